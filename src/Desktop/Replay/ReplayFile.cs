/*
 * Loads a recorded run into memory and accepts it only if all of it can be read. Load fetches the
 * bytes, Parse turns a failure into a reason, and Read walks the blocks: one start, then frames,
 * then one end that closes the file. Problems travel as InvalidDataException, whose message is the
 * reason shown, so each message is worded to follow the file's name, as in "is damaged". Frames
 * are decoded once as a check, but kept as unpacked bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace HeroBrawl.Desktop.Replay;

/// <summary>One block of a replay's frames: where it starts, how many frames, the world's hash after its last.</summary>
internal sealed record FrameBlock(int FirstFrame, int FrameCount, ulong Hash, byte[] Frames);

/// <summary>
/// A replay file read whole and checked before anything plays: every block whole and matching its checksum, the
/// blocks in order, every frame readable. A file that is not sound is refused with the reason in words.
/// </summary>
internal sealed class ReplayFile
{
    /// <summary>
    /// Private, so an instance comes only from Read, after its checks have passed.
    /// </summary>
    private ReplayFile(ReplayStart start, IReadOnlyList<FrameBlock> blocks, int frameCount, string summary)
    {
        Start = start;
        Blocks = blocks;
        FrameCount = frameCount;
        Summary = summary;
    }

    public ReplayStart Start { get; }

    public IReadOnlyList<FrameBlock> Blocks { get; }

    public int FrameCount { get; }

    /// <summary>The summary the recorded run ended with.</summary>
    public string Summary { get; }

    /// <summary>Reads and checks a replay; null with the reason ("is empty", "is damaged: …") when it cannot be played.</summary>
    public static ReplayFile? Load(string path, out string reason)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            reason = $"cannot be read ({e.Message})";
            return null;
        }

        return Parse(bytes, out reason);
    }

    /// <summary>
    /// Only InvalidDataException becomes a reason here, which is why the helpers below turn the end
    /// of a stream into one.
    /// </summary>
    public static ReplayFile? Parse(byte[] bytes, out string reason)
    {
        try
        {
            reason = string.Empty;
            return Read(bytes);
        }
        catch (InvalidDataException e)
        {
            reason = e.Message;
            return null;
        }
    }

    private static ReplayFile Read(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            throw new InvalidDataException("is empty");
        }

        // The length is tested first, so the slice for the magic and the version read after it
        // stay within the array.
        if (bytes.Length < ReplayFormat.HeaderLength || !bytes.AsSpan(0, ReplayFormat.Magic.Length).SequenceEqual(ReplayFormat.Magic))
        {
            // A file holding only the first few bytes of the magic is reported as cut short, not
            // as some other kind of file.
            throw new InvalidDataException(bytes.Length < ReplayFormat.HeaderLength && ReplayFormat.Magic.StartsWith(bytes)
                ? "is cut short before its first block (truncated)"
                : "is not a HeroBrawl replay (it does not begin with HBREPLAY)");
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(ReplayFormat.Magic.Length));
        // The version must match exactly; neither older nor newer formats are read.
        if (version != ReplayFormat.Version)
        {
            throw new InvalidDataException($"is a replay of format version {version}; this game plays version {ReplayFormat.Version}");
        }

        ReplayStart? start = null;
        var blocks = new List<FrameBlock>();
        // Frames accepted so far. Numbering starts at 1, so the next block must begin at this plus
        // one.
        var frames = 0;
        var at = ReplayFormat.HeaderLength;
        while (at < bytes.Length)
        {
            var (kind, payload, next) = NextBlock(bytes, at);
            switch (kind)
            {
                // The conditions on the cases keep the order: a second start, or frames before any
                // start, falls to the default case.
                case ReplayFormat.StartBlock when start == null:
                    start = Unpacked(payload, at, ReplayStart.Read);
                    break;
                case ReplayFormat.FramesBlock when start != null:
                    var block = ReadFrames(payload, at);
                    // After 600 frames the next block must say 601; a lost, repeated or swapped
                    // block shows up here even though its own checksum is right.
                    if (block.FirstFrame != frames + 1)
                    {
                        throw new InvalidDataException($"is damaged: its frames jump from {frames} to {block.FirstFrame} at byte {at}");
                    }

                    blocks.Add(block);
                    frames += block.FrameCount;
                    break;
                case ReplayFormat.EndBlock when start != null:
                    var (count, summary) = ReadEnd(payload, at);
                    // The end block repeats the total, which catches frame blocks missing just
                    // before it, where no later block would show a jump.
                    if (count != frames)
                    {
                        throw new InvalidDataException($"is damaged: it ends after {count} frames but holds {frames}");
                    }

                    if (next != bytes.Length)
                    {
                        throw new InvalidDataException($"is damaged: it goes on after its end, at byte {next}");
                    }

                    return new ReplayFile(start, blocks, frames, summary);
                default:
                    throw new InvalidDataException(start == null
                        ? "is damaged: it does not begin with the run's start"
                        : $"is damaged: a block of no known kind at byte {at}");
            }

            at = next;
        }

        // Reached when the blocks run out without an end block. Each block read was whole, so the
        // file stops exactly between two of them, or right after the header.
        throw new InvalidDataException(start == null
            ? "is cut short before its first block (truncated)"
            : $"is cut short after frame {frames} (truncated: the recording did not finish)");
    }

    /// <summary>
    /// Reads the block at the given offset: a kind byte, a four-byte little-endian length, the
    /// payload, then a four-byte checksum. Next is the offset just past the checksum. With a
    /// payload of 20 at byte 100, the checksum is at 125 and the next block at 129.
    /// </summary>
    private static (byte Kind, ArraySegment<byte> Payload, int Next) NextBlock(byte[] bytes, int at)
    {
        const int headLength = 5;
        if (bytes.Length - at < headLength)
        {
            throw Truncated(at);
        }

        var kind = bytes[at];
        var length = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 1));
        // Tested before the length is used for offsets, so a wildly wrong length is reported as
        // damage and not as a cut file.
        if (length > ReplayFormat.MaxBlockLength)
        {
            throw new InvalidDataException($"is damaged: the block at byte {at} claims {length} bytes");
        }

        // The extra 4 is the checksum, which must be present too.
        if (bytes.Length - at - headLength < length + 4)
        {
            throw Truncated(at);
        }

        var end = at + headLength + (int)length;
        var crc = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(end));
        // The checksum covers the head as well as the payload, so a changed kind or length is
        // caught too.
        if (Crc32.Of(bytes.AsSpan(at, headLength + (int)length)) != crc)
        {
            throw new InvalidDataException($"is damaged: the block at byte {at} fails its checksum");
        }

        // The segment is a view into the file's bytes, not a copy, so readers of the payload must
        // respect its offset.
        return (kind, new ArraySegment<byte>(bytes, at + headLength, (int)length), end + 4);
    }

    private static InvalidDataException Truncated(int at) => new($"is cut short in the block at byte {at} (truncated)");

    /// <summary>
    /// The payload has an unpacked head of 16 bytes: first frame number, frame count and the
    /// world's hash, then the compressed frames. The hash is only carried along here, not checked.
    /// </summary>
    private static FrameBlock ReadFrames(ArraySegment<byte> payload, int at)
    {
        const int headLength = 16;
        if (payload.Count < headLength)
        {
            throw new InvalidDataException($"is damaged: the frames at byte {at} have no head");
        }

        var first = BinaryPrimitives.ReadInt32LittleEndian(payload);
        var count = BinaryPrimitives.ReadInt32LittleEndian(payload.AsSpan(4));
        var hash = BinaryPrimitives.ReadUInt64LittleEndian(payload.AsSpan(8));
        var frames = Unpack(payload[headLength..], at);
        // This pass only proves that each frame reads; one TapeFrame is reused and its contents
        // are dropped.
        var reader = new FrameReader(frames);
        var frame = new TapeFrame();
        var read = 0;
        try
        {
            while (!reader.AtEnd)
            {
                reader.Read(frame);
                read++;
            }
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            // The counter holds the frames read whole, so the sum names the one that failed: five
            // good frames in a block starting at 601 give 606.
            throw new InvalidDataException($"is damaged: frame {first + read} does not read ({e.Message})");
        }

        // An empty block is refused, as is one whose stated count differs from what its bytes
        // hold.
        if (count < 1 || read != count)
        {
            throw new InvalidDataException($"is damaged: the block at byte {at} says {count} frames and holds {read}");
        }

        return new FrameBlock(first, count, hash, frames);
    }

    /// <summary>
    /// The end block is not compressed: a frame count, then a length-prefixed string.
    /// </summary>
    private static (int Count, string Summary) ReadEnd(ArraySegment<byte> payload, int at)
    {
        try
        {
            using var input = new BinaryReader(new MemoryStream(payload.Array!, payload.Offset, payload.Count, writable: false));
            return (input.ReadInt32(), input.ReadString());
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException($"is damaged: its end at byte {at} does not read");
        }
    }

    /// <summary>
    /// Unpacks a payload and hands it to the given reader. Unpacking happens before the try, so its
    /// errors, which already begin with "is damaged", do not get the prefix a second time.
    /// </summary>
    private static T Unpacked<T>(ArraySegment<byte> payload, int at, Func<BinaryReader, T> read)
    {
        using var input = new BinaryReader(new MemoryStream(Unpack(payload, at), writable: false));
        try
        {
            return read(input);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException($"is damaged: the block at byte {at} ends early");
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"is damaged: {e.Message}");
        }
    }

    private static byte[] Unpack(ArraySegment<byte> packed, int at)
    {
        try
        {
            using var inflate = new DeflateStream(new MemoryStream(packed.Array!, packed.Offset, packed.Count, writable: false), CompressionMode.Decompress);
            using var unpacked = new MemoryStream();
            var buffer = new byte[81920];
            for (var read = inflate.Read(buffer); read > 0; read = inflate.Read(buffer))
            {
                // Checked before the write, so a small block that inflates enormously is stopped
                // before the store passes the limit.
                if (unpacked.Length + read > ReplayFormat.MaxUnpackedBlock)
                {
                    throw new InvalidDataException($"is damaged: the block at byte {at} unpacks to more than {ReplayFormat.MaxUnpackedBlock} bytes");
                }

                unpacked.Write(buffer, 0, read);
            }

            return unpacked.ToArray();
        }
        catch (InvalidDataException e) when (!e.Message.StartsWith("is ", StringComparison.Ordinal))
        {
            // Only the decompressor's own errors arrive here. The size error above starts with "is
            // " and passes the filter untouched, so a new error thrown inside this try must start
            // the same way to keep its text.
            throw new InvalidDataException($"is damaged: the block at byte {at} does not unpack");
        }
    }
}
