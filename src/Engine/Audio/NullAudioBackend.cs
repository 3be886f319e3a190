namespace HeroBrawl.Engine;

/// <summary>
/// Plays nothing and keeps a record of every voice, for tests and runs without an audio device. Voices end as they
/// would on a device: after the clip's length divided by the pitch, by the clock it is given, unless they loop.
/// </summary>
public sealed class NullAudioBackend(Func<double> clock) : IAudioBackend
{
    private readonly List<PlayedVoice> _played = [];

    /// <summary>Every voice played, in the order started.</summary>
    public IReadOnlyList<PlayedVoice> Played => _played;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new PlayedVoice(_played.Count + 1, clip, volume, pitch, loop, clock());
        _played.Add(voice);
        return voice.Id;
    }

    public void SetVolumeAndPitch(int voice, float volume, float pitch) =>
        Find(voice)?.Change(volume, pitch, clock());

    public void Stop(int voice) => Find(voice)?.Stop();

    public bool IsPlaying(int voice) => Find(voice)?.IsPlayingAt(clock()) ?? false;

    private PlayedVoice? Find(int voice) => voice >= 1 && voice <= _played.Count ? _played[voice - 1] : null;
}
