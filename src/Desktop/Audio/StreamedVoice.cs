using HeroBrawl.Engine;
using Raylib_cs;

namespace HeroBrawl.Desktop.Audio;

/// <summary>
/// A voice of a long clip fed to the device a chunk at a time from the clip's own 16-bit samples, so the device never
/// holds the whole clip converted to its own stereo format and rate: for the 32 s of music, some 12 MB.
/// </summary>
internal sealed unsafe class StreamedVoice : IDisposable
{
    // A quarter of a second at 32 kHz a chunk, two queued: a frame may stall that long before the music breaks.
    // Raylib makes a stream's chunks at least one device period long; periods are far shorter than this.
    private const int ChunkFrames = 8192;

    // Filled and handed over on the main thread only: raylib copies it into the stream at once.
    private static readonly short[] Chunk = new short[ChunkFrames];

    private readonly AudioStream _stream;
    private readonly StreamCursor _cursor;

    public StreamedVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        _cursor = new StreamCursor(clip.Pcm16, loop);
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        SetVolumeAndPitch(volume, pitch);
        Feed();
        Raylib.PlayAudioStream(_stream);
    }

    public bool IsPlaying => !_cursor.PlayedOut;

    public void SetVolumeAndPitch(float volume, float pitch)
    {
        Raylib.SetAudioStreamVolume(_stream, volume);
        Raylib.SetAudioStreamPitch(_stream, pitch);
    }

    /// <summary>Once a frame: refills the chunks the device has played.</summary>
    public void Feed()
    {
        while (!_cursor.PlayedOut && Raylib.IsAudioStreamProcessed(_stream))
        {
            _cursor.Fill(Chunk);
            fixed (short* data = Chunk)
            {
                Raylib.UpdateAudioStream(_stream, data, ChunkFrames);
            }
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }
}
