namespace HeroBrawl.Desktop.Audio;

/// <summary>
/// Where a streamed voice stands in its clip: it hands out the samples a chunk at a time, going round again from
/// the start when the voice loops and giving silence after the end when it does not. The device keeps two chunks
/// queued, so the chunk that holds the end has played once two more have been asked for since.
/// </summary>
internal sealed class StreamCursor(ReadOnlyMemory<short> samples, bool loop)
{
    private int _position;
    private bool _endWritten;
    private int _askedAfterEnd;

    /// <summary>True once the clip's last sample has played (never for a loop, unless its clip is empty).</summary>
    public bool PlayedOut => _askedAfterEnd >= 2;

    /// <summary>Fills the next chunk the device asks for.</summary>
    public void Fill(Span<short> chunk)
    {
        if (_endWritten)
        {
            chunk.Clear();
            _askedAfterEnd++;
            return;
        }

        var source = samples.Span;
        var written = 0;
        while (written < chunk.Length)
        {
            if (_position == source.Length)
            {
                if (!loop || source.Length == 0)
                {
                    break;
                }

                _position = 0;
            }

            var count = Math.Min(chunk.Length - written, source.Length - _position);
            source.Slice(_position, count).CopyTo(chunk[written..]);
            written += count;
            _position += count;
        }

        chunk[written..].Clear();
        _endWritten = (!loop || source.Length == 0) && _position == source.Length;
    }
}
