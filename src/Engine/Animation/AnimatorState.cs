namespace HeroBrawl.Engine;

/// <summary>A named state of an animator layer: it plays one clip or a blend of clips.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorState(string name, int index, AnimationClip? clip, BlendTree? blend)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Index = index;
        Blend = blend;
        ClipArray = blend?.ClipArray ?? [clip ?? throw new ArgumentNullException(nameof(clip), $"The state {name} needs a clip.")];
    }

    public string Name { get; }

    /// <summary>The blend this state plays, or null when it plays one clip.</summary>
    public BlendTree? Blend { get; }

    /// <summary>A looping state plays on until something moves the layer on; a one-shot state holds its end.</summary>
    public bool Loop => ClipArray[0].Loop;

    /// <summary>The clips it plays: one, or those of its blend.</summary>
    public IReadOnlyList<AnimationClip> Clips => ClipArray;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal int Index { get; }

    internal AnimationClip[] ClipArray { get; }

    /// <summary>For each clip, the controller's track index of each of its joint curves.</summary>
    internal int[][] TrackMaps { get; set; } = [];

    internal int ParameterX { get; set; } = -1;

    internal int ParameterY { get; set; } = -1;

    internal AnimatorTransition[] TransitionArray { get; private set; } = [];

    /// <summary>Whether a transition leaves the state once its time passes an exit time.</summary>
    internal bool LeavesOnTime { get; private set; }

    internal void AddTransition(AnimatorTransition transition)
    {
        _transitions.Add(transition);
        TransitionArray = [.. _transitions];
        LeavesOnTime |= transition.ExitTime != null;
    }

    public override string ToString() => Name;
}
