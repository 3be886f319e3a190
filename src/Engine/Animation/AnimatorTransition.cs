namespace HeroBrawl.Engine;

/// <summary>
/// A way from one state (or from any state) to another, cross-fading over a fixed time. It is taken when its
/// trigger is set (which clears the trigger), when the state's normalized time passes its exit time, or, with both,
/// when the exit time has passed and the trigger is set.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, float fadeSeconds, string? trigger, int triggerIndex, float? exitTime)
    {
        if (!float.IsFinite(fadeSeconds) || fadeSeconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(fadeSeconds), fadeSeconds, $"The transition to {to.Name} needs a fade time of 0 or more.");
        }

        if (trigger == null && exitTime == null)
        {
            throw new ArgumentException($"The transition to {to.Name} needs a trigger or an exit time.", nameof(trigger));
        }

        if (exitTime is { } exit && (!float.IsFinite(exit) || exit <= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(exitTime), exit, $"The transition to {to.Name} needs an exit time above 0.");
        }

        From = from;
        To = to;
        FadeSeconds = fadeSeconds;
        Trigger = trigger;
        TriggerIndex = triggerIndex;
        ExitTime = exitTime;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public float FadeSeconds { get; }

    public string? Trigger { get; }

    /// <summary>Normalized time of the state (1 is the end of its first pass) at which the transition is taken.</summary>
    public float? ExitTime { get; }

    internal int TriggerIndex { get; }
}
