namespace HeroBrawl.Engine;

/// <summary>
/// What a kind of model can play: parameters, and layers of states with transitions. Content builds one per
/// model kind and shares it; it is fixed once an animator uses it. Blend parameters and transition triggers that
/// were not declared are declared on first use (as float and trigger), so declare an integer blend parameter first.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorLayer> _layers = [];
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly Dictionary<string, int> _parameterIndex = [];
    private readonly Dictionary<string, int> _trackIndex = [];
    private readonly Lock _sealing = new();
    private string[] _trackNames = [];
    private ClipEvent[] _eventKinds = [];
    private bool _inUse;

    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        _layers.Add(new AnimatorLayer(this, "Base Layer", 0, 1f));
    }

    public string Name { get; }

    public AnimatorLayer BaseLayer => _layers[0];

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>True once an animator plays it; from then on it cannot change.</summary>
    public bool IsInUse => Volatile.Read(ref _inUse);

    /// <summary>The joint object names the clips of this controller key, in track order.</summary>
    internal string[] TrackNames => _trackNames;

    /// <summary>One event of each name and argument kind the clips fire, once sealed.</summary>
    internal ClipEvent[] EventKinds => _eventKinds;

    /// <summary>Adds a layer above the others, starting at the given weight.</summary>
    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        EnsureEditable();
        var layer = new AnimatorLayer(this, name, _layers.Count, weight);
        _layers.Add(layer);
        return layer;
    }

    public AnimatorController AddFloat(string name, float value = 0f) => Declare(name, AnimatorParameterKind.Float, value);

    public AnimatorController AddInteger(string name, int value = 0) => Declare(name, AnimatorParameterKind.Integer, value);

    public AnimatorController AddBool(string name, bool value = false) => Declare(name, AnimatorParameterKind.Bool, value ? 1f : 0f);

    public AnimatorController AddTrigger(string name) => Declare(name, AnimatorParameterKind.Trigger, 0f);

    public override string ToString() => Name;

    /// <summary>The index of a parameter, or −1.</summary>
    internal int ParameterIndex(string name)
    {
        // Callers hand in the same few strings again and again: the very string is found without hashing it.
        for (var i = 0; i < _parameters.Count; i++)
        {
            if (ReferenceEquals(_parameters[i].Name, name))
            {
                return i;
            }
        }

        return _parameterIndex.GetValueOrDefault(name, -1);
    }

    internal void EnsureEditable()
    {
        if (IsInUse)
        {
            throw new InvalidOperationException($"The animator controller {Name} is already in use; define it fully before an animator plays it.");
        }
    }

    /// <summary>The index of a blend parameter (float or integer) or a trigger, declaring it when missing.</summary>
    internal int Require(string name, bool numeric)
    {
        var index = ParameterIndex(name);
        if (index < 0)
        {
            Declare(name, numeric ? AnimatorParameterKind.Float : AnimatorParameterKind.Trigger, 0f);
            return _parameters.Count - 1;
        }

        var kind = _parameters[index].Kind;
        var fits = numeric ? kind is AnimatorParameterKind.Float or AnimatorParameterKind.Integer : kind == AnimatorParameterKind.Trigger;
        return fits
            ? index
            : throw new ArgumentException($"The parameter {name} of {Name} is a {kind}; it cannot be used as {(numeric ? "a blend parameter" : "a trigger")}.", nameof(name));
    }

    /// <summary>Fixes the controller and gives every joint curve of its clips a track shared by all its clips.</summary>
    /// <remarks>Content may share a controller between worlds that run side by side, so sealing takes a lock.</remarks>
    internal void Seal()
    {
        if (IsInUse)
        {
            return;
        }

        lock (_sealing)
        {
            if (!IsInUse)
            {
                Compile();
                Volatile.Write(ref _inUse, true);
            }
        }
    }

    private void Compile()
    {
        var names = new List<string>();
        foreach (var layer in _layers)
        {
            foreach (var state in layer.States)
            {
                state.TrackMaps = state.ClipArray.Select(clip => clip.JointArray.Select(curve => Track(curve.Joint)).ToArray()).ToArray();
                if (state.Blend is { } blend)
                {
                    state.ParameterX = ParameterIndex(blend.ParameterX);
                    state.ParameterY = blend.ParameterY == null ? -1 : ParameterIndex(blend.ParameterY);
                }
            }
        }

        _trackNames = names.ToArray();
        _eventKinds = _layers.SelectMany(layer => layer.States).SelectMany(state => state.ClipArray)
            .SelectMany(clip => clip.EventArray).DistinctBy(e => (e.FunctionName, e.ArgumentKind)).ToArray();

        int Track(string joint)
        {
            if (!_trackIndex.TryGetValue(joint, out var index))
            {
                index = names.Count;
                names.Add(joint);
                _trackIndex[joint] = index;
            }

            return index;
        }
    }

    private AnimatorController Declare(string name, AnimatorParameterKind kind, float value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        EnsureEditable();
        if (_parameterIndex.ContainsKey(name))
        {
            throw new ArgumentException($"The animator controller {Name} already has a parameter {name}.", nameof(name));
        }

        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, kind, value));
        return this;
    }
}
