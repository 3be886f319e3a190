namespace HeroBrawl.Engine;

/// <summary>One voice the silent backend was asked to play, with its settings as they are now.</summary>
public sealed class PlayedVoice
{
    private double _clipSecondsAtChange;
    private double _changedAt;

    internal PlayedVoice(int id, AudioClip clip, float volume, float pitch, bool loop, double now) =>
        Restart(id, clip, volume, pitch, loop, now);

    /// <summary>An entry of the silent backend's record not yet given to a voice.</summary>
    internal PlayedVoice()
    {
    }

    public int Id { get; private set; }

    public AudioClip Clip { get; private set; } = null!;

    public float Volume { get; private set; }

    public float Pitch { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>Unscaled world time at which the voice started.</summary>
    public double StartedAt { get; private set; }

    public bool IsStopped { get; private set; }

    /// <summary>Makes this record a new voice's, as the silent backend reuses the entries of ended voices.</summary>
    internal void Restart(int id, AudioClip clip, float volume, float pitch, bool loop, double now)
    {
        (Id, Clip, Volume, Pitch, Loop, StartedAt) = (id, clip, volume, pitch, loop, now);
        (_clipSecondsAtChange, _changedAt, IsStopped) = (0d, now, false);
    }

    internal void Change(float volume, float pitch, double now)
    {
        _clipSecondsAtChange = ClipSecondsAt(now);
        _changedAt = now;
        Volume = volume;
        Pitch = pitch;
    }

    internal void Stop() => IsStopped = true;

    internal bool IsPlayingAt(double now) => !IsStopped && (Loop || ClipSecondsAt(now) < Clip.Length);

    // A voice runs through its clip at the speed of its pitch; a pitch change takes effect from that moment.
    private double ClipSecondsAt(double now) => _clipSecondsAtChange + ((now - _changedAt) * Math.Abs(Pitch));
}
