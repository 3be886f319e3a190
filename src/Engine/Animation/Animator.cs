using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on a model. Every frame it moves each layer's state on, takes
/// transitions, fires the clip events that playback passed, works out the root motion and poses the joint objects.
/// </summary>
/// <remarks>
/// Events fire once each time playback passes them, in order, also when one frame passes several or wraps a loop;
/// a one-shot clip held at its end fires nothing more. Only the state being faded to fires events: those of a
/// state being faded out are dropped. A blend fires the events of its clip with the largest share. Once an event
/// sends the layer to another state, the rest of the old state's events for that frame are dropped.
/// Events reach every component of the model that has a public method of the event's name, enabled or not.
/// An event that no component answers is skipped with one error line per event name.
/// Asking for a state by a name the controller does not have writes one error line and changes nothing.
/// </remarks>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private LayerPlayback[] _layers = [];
    private AnimatorParameter[] _parameters = [];

    // Every numeric parameter as the blends read it: a float as set, an integer as its float.
    private float[] _floats = [];
    private int[] _integers = [];
    private bool[] _flags = [];

    // How many triggers are set and waiting for a transition.
    private int _triggersSet;
    private PoseBuffer _pose = new(0);
    private Transform?[]? _joints;
    private Quaternion[] _restRotations = [];
    private Vector3[] _restPositions = [];
    private HashSet<string>? _reported;
    private bool _posePending;
    private HashSet<string>? _unanswered;
    private Vector3 _rootPosition;
    private float _rootYaw;

    // Whether every joint still stands under the model, as last looked at for this version of the world's hierarchy.
    private int _jointsCheckedAt = -1;
    private bool _jointsUnderModel;

    // A joint's world pose is worked out only after its pose source is asked to write the pose, so joints can have
    // been read (and their marks cleared) only if this animator was asked since it last marked them; unless another
    // animator took one of them over, whose reads then ask that animator instead.
    private bool _jointsMayBeClean = true;
    private bool _jointsShared;

    // Where in the model's component list the components that take the root motion stand, a bit each, found again only
    // when a component comes or goes (a model with more components than bits walks its list).
    private ulong _movers;
    private int _moversVersion = -1;

    // The one component that takes the root motion, when there is exactly one: a crowd's models are called without
    // their component list being read.
    private Component? _onlyMover;

    /// <summary>What this model plays; setting it starts every layer in its first state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Reset();
        }
    }

    /// <summary>
    /// Whether the clips' root motion moves the model. Off, the deltas read zero; a component that overrides
    /// <c>OnAnimatorMove</c> is still called every frame.
    /// </summary>
    public bool ApplyRootMotion { get; set; } = true;

    /// <summary>How fast playback runs: 1 is as authored.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>How far the clips moved the model this frame, in world space.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>How the clips turned the model this frame (apply as rotation × delta).</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    public int LayerCount => _layers.Length;

    /// <summary>Plays a state at once from a normalized time (0 is its start), cutting any fade short.</summary>
    /// <param name="layer">−1 for the first layer that has the state.</param>
    public void Play(string state, int layer = -1, float normalizedTime = 0f)
    {
        if (Resolve(state, layer, nameof(Play)) is (var playback, var found))
        {
            playback.Jump(found, normalizedTime);
        }
    }

    /// <summary>
    /// Fades from what the layer plays to a state over a fixed number of seconds; the layer reports the new state
    /// at once. A looping state that is already the layer's state plays on undisturbed; a one-shot state starts over.
    /// </summary>
    /// <param name="layer">−1 for the first layer that has the state.</param>
    public void CrossFade(string state, float fadeSeconds, int layer = -1)
    {
        if (Resolve(state, layer, nameof(CrossFade)) is not (var playback, var found))
        {
            return;
        }

        if (found != playback.Current.State || !found.Loop)
        {
            FadeLayer(playback, found, fadeSeconds);
        }
    }

    public void SetFloat(string name, float value)
    {
        if (Parameter(name, AnimatorParameterKind.Float) is var i and >= 0)
        {
            _floats[i] = value;
        }
    }

    public float GetFloat(string name) => Parameter(name, AnimatorParameterKind.Float) is var i and >= 0 ? _floats[i] : 0f;

    public void SetInteger(string name, int value)
    {
        if (Parameter(name, AnimatorParameterKind.Integer) is var i and >= 0)
        {
            _integers[i] = value;
            _floats[i] = value;
        }
    }

    public int GetInteger(string name) => Parameter(name, AnimatorParameterKind.Integer) is var i and >= 0 ? _integers[i] : 0;

    public void SetBool(string name, bool value)
    {
        if (Parameter(name, AnimatorParameterKind.Bool) is var i and >= 0)
        {
            _flags[i] = value;
        }
    }

    public bool GetBool(string name) => Parameter(name, AnimatorParameterKind.Bool) is var i and >= 0 && _flags[i];

    /// <summary>Sets a trigger; it stays set until a transition takes it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (Parameter(name, AnimatorParameterKind.Trigger) is var i and >= 0 && !_flags[i])
        {
            _flags[i] = true;
            _triggersSet++;
        }
    }

    public void ResetTrigger(string name)
    {
        if (Parameter(name, AnimatorParameterKind.Trigger) is var i and >= 0 && _flags[i])
        {
            _flags[i] = false;
            _triggersSet--;
        }
    }

    /// <summary>Whether a trigger is set and waiting for a transition.</summary>
    public bool GetTrigger(string name) => Parameter(name, AnimatorParameterKind.Trigger) is var i and >= 0 && _flags[i];

    /// <summary>Sets how strongly a layer above the base layer overrides the layers below it (0..1).</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (Layer(layer, nameof(SetLayerWeight)) is { } playback)
        {
            playback.Weight = MathG.Clamp01(weight);
        }
    }

    public float GetLayerWeight(int layer) =>
        Layer(layer, nameof(GetLayerWeight)) is { } playback ? (layer == 0 ? 1f : playback.Weight) : 0f;

    /// <summary>The layer's state; during a cross-fade, the state being faded to. Empty for a layer that does not exist.</summary>
    public string GetCurrentStateName(int layer) =>
        Layer(layer, nameof(GetCurrentStateName)) is { HasState: true } playback ? playback.Current.State.Name : "";

    public bool IsInState(int layer, string name) => GetCurrentStateName(layer) == name;

    public bool IsInTransition(int layer) => Layer(layer, nameof(IsInTransition))?.Fading ?? false;

    /// <summary>Passes of the layer's state played so far plus the fraction of the current pass (a one-shot holds at 1).</summary>
    public float GetNormalizedTime(int layer) =>
        Layer(layer, nameof(GetNormalizedTime)) is { HasState: true } playback ? playback.Current.NormalizedTime : 0f;

    public bool HasState(int layer, string name) =>
        layer >= 0 && layer < _layers.Length && _layers[layer].Definition.GetState(name) != null;

    /// <summary>Finds the joint objects again (after the model's hierarchy changed) and takes their pose as the rest pose.</summary>
    public void Rebind() => Unbind();

    /// <summary>The model's components learn which of the clips' events they take as it comes, not at each event's first firing in a fight.</summary>
    protected override void Start()
    {
        if (_controller != null)
        {
            ClipEventDispatcher.Prepare(GameObject, _controller);
        }
    }

    protected override void OnEnable() => World.Animation.Add(this);

    protected override void OnDisable() => World.Animation.Remove(this);

    internal void Step(float delta)
    {
        if (_controller == null)
        {
            return;
        }

        Bind();
        delta *= MathF.Max(0f, Speed);
        _rootPosition = Vector3.Zero;
        _rootYaw = 0f;
        for (var i = 0; i < _layers.Length; i++)
        {
            if (!StepLayer(_layers[i], i == 0, delta))
            {
                return;
            }
        }

        KeepPosed();
        if (MoveRoot())
        {
            // The joints take the pose when something reads them (the renderer, a hand's position): a world that
            // nobody draws never pays for posing.
            _posePending = true;

            // Joints nobody read since they were last marked are marked still, and so are those under a model that
            // moved since it was last read.
            if (_jointsMayBeClean && (!Transform.IsWhollyDirty || !JointsUnderModel()))
            {
                foreach (var joint in _joints!)
                {
                    joint?.Invalidate();
                }
            }

            _jointsMayBeClean = _jointsShared;
        }
    }

    private bool JointsUnderModel()
    {
        if (_jointsCheckedAt != World.HierarchyVersion)
        {
            _jointsCheckedAt = World.HierarchyVersion;
            _jointsUnderModel = true;
            foreach (var joint in _joints!)
            {
                _jointsUnderModel &= IsUnderModel(joint);
            }
        }

        return _jointsUnderModel;
    }

    private bool IsUnderModel(Transform? joint)
    {
        for (var t = joint; t != null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }
        }

        return joint == null;
    }

    /// <summary>Writes the latest pose into the joints if it is not written yet.</summary>
    internal void ApplyPose()
    {
        _jointsMayBeClean = true;
        if (_posePending)
        {
            _posePending = false;
            WritePose();
        }
    }

    /// <summary>Moves one layer on; false when an event switched the model off or gave it another controller.</summary>
    private bool StepLayer(LayerPlayback layer, bool isBase, float delta)
    {
        if (!layer.HasState)
        {
            return true;
        }

        // Most steps of a crowd's animators come with no trigger set, and then no transition on a trigger is taken.
        if (_triggersSet != 0)
        {
            TakeTriggeredTransition(layer);
        }

        Weigh(layer.Current.State, ref layer.CurrentShares);
        if (!layer.Fading && layer.CurrentShares.Quiet)
        {
            layer.Current.Advance(delta, layer.CurrentShares.Length);
            return true;
        }

        var before = layer.Current;
        var sourceBefore = layer.Source;
        var version = layer.Version;
        layer.Current.Advance(delta, layer.CurrentShares.Length);
        var fading = layer.Fading && !layer.FadingFromSnapshot;
        if (fading)
        {
            Weigh(layer.Source.State, ref layer.SourceShares);
            layer.Source.Advance(delta, layer.SourceShares.Length);
        }

        var shareBefore = layer.FadeWeight;
        layer.AdvanceFade(delta);
        if (isBase)
        {
            // The fade moves on steadily through the frame, so each state's share of it is the mean of both ends.
            var share = (shareBefore + layer.FadeWeight) / 2f;
            AddRootMotion(before, layer.Current, layer.CurrentShares, share);
            if (fading)
            {
                AddRootMotion(sourceBefore, layer.Source, layer.SourceShares, 1f - share);
            }
        }

        var controller = _controller;
        if (!FireEvents(layer, before, layer.CurrentShares.Largest) ||
            _controller != controller)
        {
            return false;
        }

        if (layer.Version == version)
        {
            TakeExitTransition(layer, before.NormalizedTime);
        }

        return true;
    }

    private void TakeTriggeredTransition(LayerPlayback layer)
    {
        foreach (var transition in layer.Definition.AnyStateArray)
        {
            if (TakeTrigger(transition))
            {
                FadeLayer(layer, transition.To, transition.FadeSeconds);
                return;
            }
        }

        foreach (var transition in layer.Current.State.TransitionArray)
        {
            if (transition.ExitTime == null && TakeTrigger(transition))
            {
                FadeLayer(layer, transition.To, transition.FadeSeconds);
                return;
            }
        }
    }

    private void TakeExitTransition(LayerPlayback layer, float before)
    {
        var now = layer.Current.NormalizedTime;
        foreach (var transition in layer.Current.State.TransitionArray)
        {
            if (transition.ExitTime is not { } exit)
            {
                continue;
            }

            var due = transition.Trigger == null ? before < exit && now >= exit : now >= exit && TakeTrigger(transition);
            if (due)
            {
                FadeLayer(layer, transition.To, transition.FadeSeconds);
                return;
            }
        }
    }

    private bool TakeTrigger(AnimatorTransition transition)
    {
        if (!_flags[transition.TriggerIndex])
        {
            return false;
        }

        _flags[transition.TriggerIndex] = false;
        _triggersSet--;
        return true;
    }

    /// <summary>Fires the events of one clip that playback passed this frame; false when the model was switched off.</summary>
    private bool FireEvents(LayerPlayback layer, StatePlayback before, int clipIndex)
    {
        var clip = before.State.ClipArray[clipIndex];
        if (clip.EventArray.Length == 0 || before.Ended)
        {
            return true;
        }

        var version = layer.Version;
        var after = layer.Current;
        if (!clip.Loop)
        {
            return Fire(layer, version, clip, before.Phase, after.Phase, includeEnd: after.Phase >= 1f);
        }

        var from = before.Phase;
        for (var pass = before.Loops; pass < after.Loops; pass++)
        {
            if (!Fire(layer, version, clip, from, 1f, includeEnd: false))
            {
                return false;
            }

            from = 0f;
        }

        return Fire(layer, version, clip, from, after.Phase, includeEnd: false);
    }

    /// <summary>Fires the events from one phase up to (not including) another.</summary>
    private bool Fire(LayerPlayback layer, int version, AnimationClip clip, float from, float to, bool includeEnd)
    {
        var phases = clip.EventPhases;
        var events = clip.EventArray;
        for (var i = 0; i < phases.Length; i++)
        {
            var phase = phases[i];
            if (phase < from || phase > to || (phase == to && !includeEnd))
            {
                continue;
            }

            if (layer.Version != version)
            {
                return true;
            }

            var alive = ClipEventDispatcher.Dispatch(GameObject, events[i], out var answered);
            if (!answered)
            {
                ReportUnanswered(clip, events[i]);
            }

            if (!alive || !IsActiveAndEnabled)
            {
                return false;
            }
        }

        return true;
    }

    private void AddRootMotion(in StatePlayback before, in StatePlayback after, in BlendShares shares, float share)
    {
        if (!shares.Moves)
        {
            return;
        }

        var weights = shares.Values;
        var clips = after.State.ClipArray;
        for (var i = 0; i < clips.Length; i++)
        {
            var weight = weights[i] * share;
            if (weight > 0f && clips[i].RootMotion != null)
            {
                after.RootMotionSince(before, clips[i], out var position, out var yaw);
                _rootPosition += position * weight;
                _rootYaw += yaw * weight;
            }
        }
    }

    /// <summary>
    /// Hands this frame's root motion to the components that take it, or applies it; false when one of them
    /// switched the model off.
    /// </summary>
    private bool MoveRoot()
    {
        if (ApplyRootMotion)
        {
            DeltaPosition = Portable.Rotate(_rootPosition * Transform.LossyScale, Transform.Rotation);
            // No turn is the identity bit for bit, without its sine and cosine.
            DeltaRotation = BitConverter.SingleToUInt32Bits(_rootYaw) == 0 ? Quaternion.Identity : MathG.FromYaw(_rootYaw);
        }
        else
        {
            DeltaPosition = Vector3.Zero;
            DeltaRotation = Quaternion.Identity;
        }

        var handled = false;
        var gameObject = GameObject;
        var components = gameObject.Components;
        var version = gameObject.ComponentsVersion;
        if (version != _moversVersion)
        {
            FindMovers(components, version);
        }

        if (_onlyMover == null && components.Count > 64)
        {
            return MoveWalkingFrom(0, handled) is { } walked && CompleteMove(walked);
        }

        for (var movers = _movers; movers != 0; movers &= movers - 1)
        {
            var index = BitOperations.TrailingZeroCount(movers);
            var component = _onlyMover ?? components[index];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            handled = true;
            component.InvokeOnAnimatorMove();
            if (!IsActiveAndEnabled)
            {
                return false;
            }

            if (gameObject.ComponentsVersion != version)
            {
                // A component came or went: the rest of the list is walked as it now stands.
                return MoveWalkingFrom(index + 1, handled) is { } walked && CompleteMove(walked);
            }
        }

        return CompleteMove(handled);
    }

    /// <summary>Calls the receivers of the root motion from a place in the model's list on; null when one switched the model off.</summary>
    private bool? MoveWalkingFrom(int first, bool handled)
    {
        var components = GameObject.Components;
        for (var i = first; i < components.Count; i++)
        {
            var component = components[i];
            if (component.Callbacks.OnAnimatorMove && component.IsActiveAndEnabled)
            {
                handled = true;
                component.InvokeOnAnimatorMove();
                if (!IsActiveAndEnabled)
                {
                    return null;
                }
            }
        }

        return handled;
    }

    /// <summary>Applies the root motion itself when no component took it.</summary>
    private bool CompleteMove(bool handled)
    {
        if (!handled && ApplyRootMotion && (_rootPosition != Vector3.Zero || _rootYaw != 0f))
        {
            Transform.Position += DeltaPosition;
            Transform.Rotation *= DeltaRotation;
        }

        return true;
    }

    private void FindMovers(IReadOnlyList<Component> components, int version)
    {
        _movers = 0;
        for (var i = 0; i < components.Count && i < 64; i++)
        {
            if (components[i].Callbacks.OnAnimatorMove)
            {
                _movers |= 1UL << i;
            }
        }

        _onlyMover = components.Count <= 64 && BitOperations.PopCount(_movers) == 1 ? components[BitOperations.TrailingZeroCount(_movers)] : null;
        _moversVersion = version;
    }

    /// <summary>
    /// What each layer plays as this step ends, with its blend inputs as they stand now; the clips' shares are worked
    /// out from them only when the pose is made.
    /// </summary>
    private void KeepPosed()
    {
        foreach (var layer in _layers)
        {
            if (!layer.HasState)
            {
                continue;
            }

            layer.KeepPosed();
            layer.PosedCurrentInputs = BlendInputs(layer.Current.State);
            if (layer.Fading && !layer.FadingFromSnapshot)
            {
                layer.PosedSourceInputs = BlendInputs(layer.Source.State);
            }
        }
    }

    /// <summary>The pose of the last step, made from what <see cref="KeepPosed"/> kept then, whenever it is made.</summary>
    private void WritePose()
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            var layer = _layers[i];
            var pose = layer.Pose;
            pose.Clear();
            if (layer.HasState)
            {
                var share = layer.PosedShare;
                var (x, y) = layer.PosedCurrentInputs;
                layer.PosedCurrentShares.For(layer.PosedCurrent.State, x, y);
                AddState(pose, layer.PosedCurrent, layer.PosedCurrentShares.Values, share);
                if (layer.PosedFromSnapshot)
                {
                    pose.Add(layer.Snapshot, 1f - share);
                }
                else if (layer.PosedFading)
                {
                    (x, y) = layer.PosedSourceInputs;
                    layer.PosedSourceShares.For(layer.PosedSource.State, x, y);
                    AddState(pose, layer.PosedSource, layer.PosedSourceShares.Values, 1f - share);
                }
            }

            pose.Finish(fillWithRest: i == 0);
            if (i == 0)
            {
                _pose.CopyFrom(pose);
            }
            else
            {
                _pose.Overlay(pose, layer.PosedWeight);
            }
        }

        var joints = _joints!;
        for (var track = 0; track < joints.Length; track++)
        {
            if (joints[track] is { } joint)
            {
                joint.LocalRotation = Portable.Multiply(_restRotations[track], _pose.Rotations[track]);
                joint.LocalPosition = _restPositions[track] + _pose.Offsets[track];
            }
        }
    }

    private static void AddState(PoseBuffer pose, in StatePlayback playback, float[] weights, float share)
    {
        var state = playback.State;
        for (var i = 0; i < state.ClipArray.Length; i++)
        {
            var weight = weights[i] * share;
            if (weight > 0f)
            {
                pose.Add(state.ClipArray[i], state.TrackMaps[i], playback.Phase, weight);
            }
        }
    }

    /// <summary>The share of each clip of a state from the blend parameters as they stand.</summary>
    private void Weigh(AnimatorState state, ref BlendShares shares)
    {
        var (x, y) = BlendInputs(state);
        shares.For(state, x, y);
    }

    /// <summary>The values of the parameters a state blends by; zeros for a state that plays one clip.</summary>
    private (float X, float Y) BlendInputs(AnimatorState state) =>
        state.Blend == null ? (0f, 0f) : (Numeric(state.ParameterX), state.ParameterY < 0 ? 0f : Numeric(state.ParameterY));

    private float Numeric(int parameter) => _floats[parameter];

    private void Bind()
    {
        if (_joints != null)
        {
            return;
        }

        var names = _controller!.TrackNames;
        _jointsMayBeClean = true;
        _joints = new Transform?[names.Length];
        _restRotations = new Quaternion[names.Length];
        _restPositions = new Vector3[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var joint = Transform.Find(names[i]);
            _joints[i] = joint;
            if (joint != null)
            {
                if (joint.PoseSource is { } other && other != this)
                {
                    other._jointsShared = true;
                }

                joint.PoseSource = this;
            }

            _restRotations[i] = joint?.LocalRotation ?? Quaternion.Identity;
            _restPositions[i] = joint?.LocalPosition ?? Vector3.Zero;
        }
    }

    private void Reset()
    {
        _posePending = false;
        if (_joints != null)
        {
            RestoreRestPose();
        }

        Unbind();
        _reported = null;
        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
        if (_controller == null)
        {
            _layers = [];
            _parameters = [];
            return;
        }

        _controller.Seal();
        var tracks = _controller.TrackNames.Length;
        _layers = _controller.Layers.Select(l => new LayerPlayback(l, tracks)).ToArray();
        _pose = new PoseBuffer(tracks);
        _parameters = _controller.Parameters.ToArray();
        _floats = new float[_parameters.Length];
        _integers = new int[_parameters.Length];
        _flags = new bool[_parameters.Length];
        _triggersSet = 0;
        for (var i = 0; i < _parameters.Length; i++)
        {
            var value = _parameters[i].DefaultValue;
            _integers[i] = (int)value;
            _floats[i] = _parameters[i].Kind == AnimatorParameterKind.Integer ? _integers[i] : value;
            _flags[i] = value != 0f;
            _triggersSet += _flags[i] && _parameters[i].Kind == AnimatorParameterKind.Trigger ? 1 : 0;
        }
    }

    /// <summary>Lets go of the joints, their pose left as last written.</summary>
    private void Unbind()
    {
        _posePending = false;
        foreach (var joint in _joints ?? [])
        {
            if (joint?.PoseSource == this)
            {
                joint.PoseSource = null;
            }
        }

        _joints = null;
    }

    /// <summary>A fade that starts during another fade starts from the pose shown, so that pose is written first.</summary>
    private void FadeLayer(LayerPlayback layer, AnimatorState to, float seconds)
    {
        if (layer.Fading)
        {
            ApplyPose();
        }

        layer.FadeTo(to, seconds);
    }

    private void RestoreRestPose()
    {
        for (var i = 0; i < _joints!.Length; i++)
        {
            if (_joints[i] is { } joint)
            {
                joint.LocalRotation = _restRotations[i];
                joint.LocalPosition = _restPositions[i];
            }
        }
    }

    private (LayerPlayback Layer, AnimatorState State)? Resolve(string state, int layer, string operation)
    {
        if (layer >= 0)
        {
            if (Layer(layer, operation) is { } playback && playback.Definition.GetState(state) is { } found)
            {
                return (playback, found);
            }
        }
        else
        {
            foreach (var playback in _layers)
            {
                if (playback.Definition.GetState(state) is { } found)
                {
                    return (playback, found);
                }
            }
        }

        if (layer < _layers.Length)
        {
            var where = layer >= 0 ? $" layer {layer}" : "";
            World.Log.Error($"Animator of {GameObject.Name}: {operation} found no state \"{state}\" in {_controller?.Name ?? "no controller"}{where}.");
        }

        return null;
    }

    private LayerPlayback? Layer(int layer, string operation)
    {
        if (layer >= 0 && layer < _layers.Length)
        {
            return _layers[layer];
        }

        World.Log.Error($"Animator of {GameObject.Name}: {operation} found no layer {layer} in {_controller?.Name ?? "no controller"}.");
        return null;
    }

    /// <summary>Says once per event name that no component of the model answers a clip's event.</summary>
    private void ReportUnanswered(AnimationClip clip, ClipEvent clipEvent)
    {
        _unanswered ??= [];
        if (_unanswered.Add(clipEvent.FunctionName))
        {
            World.Log.Error($"Animator of {GameObject.Name}: no component answers the event {clipEvent} of the clip \"{clip.Name}\".");
        }
    }

    /// <summary>The index of a parameter of the expected kind; a missing or mistyped one is reported once and gives −1.</summary>
    private int Parameter(string name, AnimatorParameterKind kind)
    {
        var index = _controller?.ParameterIndex(name) ?? -1;
        if (index >= 0 && _parameters[index].Kind == kind)
        {
            return index;
        }

        _reported ??= [];
        if (_reported.Add(name))
        {
            var problem = index < 0 ? "does not exist" : $"is a {_parameters[index].Kind} parameter, not a {kind}";
            World.Log.Error($"Animator of {GameObject.Name}: the parameter \"{name}\" {problem} in {_controller?.Name ?? "no controller"}.");
        }

        return -1;
    }
}
