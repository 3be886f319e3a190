namespace HeroBrawl.Engine;

/// <summary>
/// One layer of an animator controller: its own states and transitions, played side by side with the other layers.
/// Layer 0 sets the whole pose; a higher layer overrides, by its weight, only the joints its clips key.
/// The first state added is where the layer starts unless <see cref="StartIn"/> says otherwise.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorState> _states = [];
    private readonly Dictionary<string, AnimatorState> _byName = [];
    private readonly List<AnimatorTransition> _anyState = [];

    internal AnimatorLayer(AnimatorController controller, string name, int index, float defaultWeight)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        _controller = controller;
        Name = name;
        Index = index;
        DefaultWeight = MathG.Clamp01(defaultWeight);
    }

    public string Name { get; }

    public int Index { get; }

    /// <summary>The weight each animator gives this layer at first (layer 0 always counts fully).</summary>
    public float DefaultWeight { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state the layer starts in; null while the layer has none.</summary>
    public AnimatorState? DefaultState { get; private set; }

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    internal AnimatorTransition[] AnyStateArray { get; private set; } = [];

    /// <summary>The largest number of clips one state of this layer blends.</summary>
    internal int MaxClipsPerState { get; private set; }

    public AnimatorLayer AddState(string name, AnimationClip clip) => Add(name, clip, null);

    public AnimatorLayer AddState(string name, BlendTree blend)
    {
        _controller.Require(blend.ParameterX, numeric: true);
        if (blend.ParameterY != null)
        {
            _controller.Require(blend.ParameterY, numeric: true);
        }

        return Add(name, null, blend);
    }

    public AnimatorLayer StartIn(string state)
    {
        DefaultState = Find(state);
        return this;
    }

    /// <summary>Adds a way from one state to another; it needs a trigger, an exit time, or both.</summary>
    public AnimatorLayer AddTransition(string from, string to, float fadeSeconds, string? trigger = null, float? exitTime = null)
    {
        _controller.EnsureEditable();
        var source = Find(from);
        source.AddTransition(Transition(source, to, fadeSeconds, trigger, exitTime));
        return this;
    }

    /// <summary>Adds a way from whatever state plays to a state, taken when the trigger is set.</summary>
    public AnimatorLayer AddAnyStateTransition(string to, float fadeSeconds, string trigger)
    {
        _controller.EnsureEditable();
        _anyState.Add(Transition(null, to, fadeSeconds, trigger, null));
        AnyStateArray = [.. _anyState];
        return this;
    }

    public AnimatorState? GetState(string name) => _byName.GetValueOrDefault(name);

    public override string ToString() => Name;

    private AnimatorTransition Transition(AnimatorState? source, string to, float fadeSeconds, string? trigger, float? exitTime)
    {
        var triggerIndex = trigger == null ? -1 : _controller.Require(trigger, numeric: false);
        return new AnimatorTransition(source, Find(to), fadeSeconds, trigger, triggerIndex, exitTime);
    }

    private AnimatorLayer Add(string name, AnimationClip? clip, BlendTree? blend)
    {
        _controller.EnsureEditable();
        if (_byName.ContainsKey(name))
        {
            throw new ArgumentException($"The layer {Name} of {_controller.Name} already has a state {name}.", nameof(name));
        }

        var state = new AnimatorState(name, _states.Count, clip, blend);
        _states.Add(state);
        _byName[name] = state;
        DefaultState ??= state;
        MaxClipsPerState = Math.Max(MaxClipsPerState, state.ClipArray.Length);
        return this;
    }

    private AnimatorState Find(string name) =>
        _byName.GetValueOrDefault(name)
        ?? throw new ArgumentException($"The layer {Name} of {_controller.Name} has no state {name}; add states before their transitions.", nameof(name));
}
