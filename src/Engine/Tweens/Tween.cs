using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// A value carried from a start to an end over a duration of game time. It advances once per frame, or once per
/// physics step after <see cref="SetPhysicsUpdate"/>, and ends when it reaches its end, is killed, or its linked
/// object is destroyed (quietly: no callback; paused or not). Settings return the tween so they chain.
/// </summary>
public abstract class Tween
{
    // Steps of game time add up with rounding error; a tween this close to its end has arrived.
    private const float EndTolerance = 1e-5f;

    private Action? _onUpdate;
    private Action? _onComplete;
    private bool _begun;

    // Counts the starts, so an advance whose update callback started the tween over leaves the new start alone.
    private int _starts;

    private protected Tween(float duration, GameObject? link) => Restart(duration, link);

    public float Duration { get; private set; }

    /// <summary>Seconds of game time this tween has advanced.</summary>
    public float Elapsed { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public bool UpdatesInPhysics { get; private set; }

    /// <summary>The object whose destruction ends this tween quietly.</summary>
    public GameObject? Link { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Whether the tween system holds this tween in its lists (until a step after it ends).</summary>
    internal bool Listed { get; set; }

    /// <summary>Among the tweens started since the last step, which begin to advance at the next one.</summary>
    internal bool Waiting { get; set; }

    /// <summary>Started over within a step: its old place among the live tweens is left, empty, until the step ends.</summary>
    internal bool LeftBehind { get; set; }

    public bool IsPaused { get; private set; }

    public bool IsPlaying => IsActive && !IsPaused;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Advance in physics steps instead of frames.</summary>
    public Tween SetPhysicsUpdate(bool inPhysics = true)
    {
        UpdatesInPhysics = inPhysics;
        return this;
    }

    public Tween SetLink(GameObject? link)
    {
        Link = link;
        return this;
    }

    /// <summary>Called after every advance, once the new value is applied.</summary>
    public Tween OnUpdate(Action? callback)
    {
        _onUpdate = callback;
        return this;
    }

    /// <summary>Called once, when the tween reaches its end (or is killed with completion).</summary>
    public Tween OnComplete(Action? callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>
    /// Ends a tween just made, to be kept and handed back at its first real use: made with its owner (a shot, a
    /// leaper) rather than at that use, it spares a fight the making. It never advances, as a killed tween.
    /// </summary>
    public Tween KeptForLater()
    {
        Kill();
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Ends the tween where it is; with completion it first jumps to its end and calls the completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        if (!complete || LinkIsGone)
        {
            return;
        }

        BeginOnce();
        Elapsed = Duration;
        Apply(1f);
        _onComplete?.Invoke();
    }

    private bool LinkIsGone => Link is { IsDestroyed: true };

    /// <summary>Sets the tween back to a new one's state: its settings and callbacks at their defaults.</summary>
    private protected void Restart(float duration, GameObject? link)
    {
        if (float.IsNaN(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts zero or more seconds.");
        }

        (Duration, Link, Elapsed, Ease, UpdatesInPhysics) = (duration, link, 0f, Ease.OutQuad, false);
        (IsActive, IsPaused, _begun, _onUpdate, _onComplete) = (true, false, false, null, null);
        _starts++;
    }

    internal void Advance(float delta)
    {
        if (!IsActive)
        {
            return;
        }

        // Paused or not: a tween whose object is gone can never matter again, and would hold the object for good.
        if (LinkIsGone)
        {
            IsActive = false;
            return;
        }

        if (IsPaused)
        {
            return;
        }

        if (delta <= 0f)
        {
            return;
        }

        BeginOnce();
        Elapsed = Math.Min(Elapsed + delta, Duration);
        var arrived = Elapsed >= Duration - EndTolerance;
        var t = arrived ? 1f : Elapsed / Duration;
        Apply(EaseCurve.Evaluate(Ease, t));
        var start = _starts;
        _onUpdate?.Invoke();

        // A tween paused by its own last update has still arrived and completes; a killed or started over one does not.
        if (!arrived || !IsActive || start != _starts)
        {
            return;
        }

        IsActive = false;
        if (!LinkIsGone)
        {
            _onComplete?.Invoke();
        }
    }

    /// <summary>Reads the start value, at the tween's first advance.</summary>
    private protected virtual void Begin()
    {
    }

    /// <summary>Applies the value at this share of the way (0 at the start, exactly 1 at the end).</summary>
    private protected abstract void Apply(float progress);

    private protected static float Interpolate(float from, float to, float progress) =>
        progress >= 1f ? to : from + ((to - from) * progress);

    private protected static Vector3 Interpolate(Vector3 from, Vector3 to, float progress) =>
        progress >= 1f ? to : from + ((to - from) * progress);

    private void BeginOnce()
    {
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
    }
}
