namespace HeroBrawl.Engine;

/// <summary>What a routine yields to say how long it waits. Yielding null waits for the next frame.</summary>
public abstract class Wait
{
    /// <summary>Resume in the next frame, after the per-frame step.</summary>
    public static readonly Wait NextFrame = new WaitKindOnly(WaitKind.NextFrame);

    /// <summary>Resume after this frame was drawn.</summary>
    public static readonly Wait EndOfFrame = new WaitKindOnly(WaitKind.EndOfFrame);

    /// <summary>Resume at the next physics step.</summary>
    public static readonly Wait PhysicsStep = new WaitKindOnly(WaitKind.PhysicsStep);

    internal abstract WaitKind Kind { get; }

    /// <summary>Waits the given seconds of game time. A routine may keep one and yield it again.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    private sealed class WaitKindOnly(WaitKind kind) : Wait
    {
        internal override WaitKind Kind => kind;
    }
}

internal enum WaitKind
{
    NextFrame,
    Seconds,
    Until,
    EndOfFrame,
    PhysicsStep,
    Routine,
}

/// <summary>Waits seconds of game time; frozen while the time scale is 0.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; set; } = seconds;

    internal override WaitKind Kind => WaitKind.Seconds;
}

/// <summary>Waits until the condition holds; tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;

    internal override WaitKind Kind => WaitKind.Until;
}
