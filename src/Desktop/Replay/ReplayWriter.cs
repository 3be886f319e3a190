/*
 * Builds each block in memory and appends it to the file in one write. Create must come first,
 * since it puts down the header and the start block; WriteFrames then follows for each block of
 * frames, and WriteEnd closes the sequence. Only Create turns file errors into a reason; the later
 * calls let them reach the caller.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace HeroBrawl.Desktop.Replay;

/// <summary>Writes a replay file block by block as the run goes (the layout is in <see cref="ReplayFormat"/>); each
/// block reaches the file as soon as it is whole.</summary>
internal sealed class ReplayWriter : IDisposable
{
    private readonly FileStream _file;

    private ReplayWriter(FileStream file) => _file = file;

    public string Path => _file.Name;

    /// <summary>Creates the file and writes its start; null with the reason when the file cannot be made.</summary>
    public static ReplayWriter? Create(string path, ReplayStart start, out string reason)
    {
        reason = string.Empty;
        try
        {
            var full = System.IO.Path.GetFullPath(path);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
            // Replaces an existing file of that name and lets other processes read it while the
            // run is being recorded.
            var writer = new ReplayWriter(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read));
            Span<byte> header = stackalloc byte[ReplayFormat.HeaderLength];
            ReplayFormat.Magic.CopyTo(header);
            // The version takes the two header bytes after the magic, so the first block starts at
            // byte 10.
            BinaryPrimitives.WriteUInt16LittleEndian(header[ReplayFormat.Magic.Length..], ReplayFormat.Version);
            writer._file.Write(header);
            writer.WriteBlock(ReplayFormat.StartBlock, Packed(start.Write));
            return writer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            reason = e.Message;
            return null;
        }
    }

    /// <summary>
    /// The first 16 payload bytes (4 + 4 + 8) stay outside the compression, so the frame numbers
    /// and hash can be read without unpacking the frames.
    /// </summary>
    public void WriteFrames(int firstFrame, int frameCount, ulong hash, byte[] frames)
    {
        var packed = Packed(output => output.Write(frames));
        var payload = new byte[16 + packed.Length];
        BinaryPrimitives.WriteInt32LittleEndian(payload, firstFrame);
        BinaryPrimitives.WriteInt32LittleEndian(payload.AsSpan(4), frameCount);
        BinaryPrimitives.WriteUInt64LittleEndian(payload.AsSpan(8), hash);
        packed.CopyTo(payload, 16);
        WriteBlock(ReplayFormat.FramesBlock, payload);
    }

    public void WriteEnd(int frameCount, string summary)
    {
        using var bytes = new MemoryStream();
        using (var output = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            output.Write(frameCount);
            output.Write(summary);
        }

        WriteBlock(ReplayFormat.EndBlock, bytes.ToArray());
    }

    public void Dispose() => _file.Dispose();

    private void WriteBlock(byte kind, byte[] payload)
    {
        // Five bytes of kind and length precede the payload and four of checksum follow it: a
        // 20-byte payload makes a 29-byte block whose checksum covers the first 25.
        var block = new byte[5 + payload.Length + 4];
        block[0] = kind;
        BinaryPrimitives.WriteUInt32LittleEndian(block.AsSpan(1), (uint)payload.Length);
        payload.CopyTo(block, 5);
        BinaryPrimitives.WriteUInt32LittleEndian(block.AsSpan(5 + payload.Length), Crc32.Of(block.AsSpan(0, 5 + payload.Length)));
        _file.Write(block);
        // Hands the block to the operating system now, so it does not wait in the stream's buffer
        // for later ones.
        _file.Flush();
    }

    private static byte[] Packed(Action<BinaryWriter> write)
    {
        using var bytes = new MemoryStream();
        // Deflate emits its last bytes only when disposed, so both streams must close before the
        // array is taken.
        using (var deflate = new DeflateStream(bytes, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var output = new BinaryWriter(deflate))
        {
            write(output);
        }

        return bytes.ToArray();
    }
}
