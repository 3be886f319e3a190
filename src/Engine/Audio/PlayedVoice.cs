namespace HeroBrawl.Engine;

/// <summary>One voice the silent backend was asked to play, with its settings as they are now.</summary>
public sealed class PlayedVoice
{
    private double _clipSecondsAtChange;
    private double _changedAt;

    internal PlayedVoice(int id, AudioClip clip, float volume, float pitch, bool loop, double now)
    {
        Id = id;
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
        StartedAt = now;
        _changedAt = now;
    }

    public int Id { get; }

    public AudioClip Clip { get; }

    public float Volume { get; private set; }

    public float Pitch { get; private set; }

    public bool Loop { get; }

    /// <summary>Unscaled world time at which the voice started.</summary>
    public double StartedAt { get; }

    public bool IsStopped { get; private set; }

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
