using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// The main camera and the virtual camera rigs that drive it. In the late phase of each frame every enabled rig
/// follows its targets, and the live rig (highest priority, the last enabled among equals) takes the input of its
/// axes and gives the main camera its pose, blending over <see cref="BlendDuration"/> when the live rig changes.
/// </summary>
public sealed class CameraSystem
{
    private readonly World _world;
    private readonly List<VirtualCamera> _rigs = [];
    private int _activations;
    private bool _blending;
    private float _blendElapsed;
    private Vector3 _blendFromPosition;
    private Quaternion _blendFromRotation;
    private Vector3 _blendFromViewPosition;
    private Quaternion _blendFromViewRotation;
    private Vector3 _mainPosition = new(0f, 6f, -10f);
    private Quaternion _mainRotation = Quaternion.Identity;
    private float _blendFromFieldOfView;

    internal CameraSystem(World world) => _world = world;

    /// <summary>Where the main camera stands this frame, after the active rig moved it; a place written here is also the view's.</summary>
    public Vector3 MainPosition
    {
        get => _mainPosition;
        set => (_mainPosition, ViewPosition) = (value, value);
    }

    /// <summary>Which way the main camera looks this frame; a turn written here is also the view's.</summary>
    public Quaternion MainRotation
    {
        get => _mainRotation;
        set => (_mainRotation, ViewRotation) = (value, value);
    }

    /// <summary>
    /// Where the window shows the scene from this frame: the main camera's place, or the one the live rig's bounds
    /// brought it to (see <see cref="VirtualCamera.StayInside"/>). Only the picture is drawn from it.
    /// </summary>
    public Vector3 ViewPosition { get; private set; } = new(0f, 6f, -10f);

    /// <summary>Which way the window's view looks this frame: the main camera's turn, or the one its rig's bounds tilted it to.</summary>
    public Quaternion ViewRotation { get; private set; } = Quaternion.Identity;

    /// <summary>The vertical field of view of the main camera, in degrees.</summary>
    public float FieldOfView { get; set; } = 50f;

    /// <summary>The main camera's heading in degrees, 0..360: 0 looks along +Z, 90 along +X.</summary>
    public float MainYaw => MathG.Yaw(MainRotation);

    /// <summary>The rig that drove the main camera at the last late step; null when no rig is enabled.</summary>
    public VirtualCamera? ActiveRig { get; private set; }

    /// <summary>Seconds of game time over which the main camera moves from one live rig to the next; 0 cuts.</summary>
    public float BlendDuration { get; set; }

    public bool IsBlending => _blending;

    internal void Register(VirtualCamera rig)
    {
        rig.ActivationOrder = ++_activations;
        if (!_rigs.Contains(rig))
        {
            _rigs.Add(rig);
        }
    }

    internal void Unregister(VirtualCamera rig) => _rigs.Remove(rig);

    internal void LateStep(float delta)
    {
        var live = PickLiveRig();
        if (live != ActiveRig)
        {
            StartBlend(from: ActiveRig, to: live);
            ActiveRig = live;
        }

        foreach (var rig in _rigs)
        {
            rig.Step(delta, readsInput: rig == live);
        }

        if (live == null)
        {
            return;
        }

        var position = live.OutputPosition;
        var rotation = live.OutputRotation;
        var viewPosition = live.ViewPosition;
        var viewRotation = live.ViewRotation;
        var fieldOfView = live.FieldOfView;
        if (_blending)
        {
            _blendElapsed += delta;
            // A blend of whole frames ends on its last frame, whatever the rounding of the summed frame times.
            var t = _blendElapsed >= BlendDuration - 1e-5f ? 1f : _blendElapsed / BlendDuration;
            var eased = t * t * (3f - (2f * t));
            position = Portable.Lerp(_blendFromPosition, position, eased);
            rotation = Portable.Slerp(_blendFromRotation, rotation, eased);
            viewPosition = Portable.Lerp(_blendFromViewPosition, viewPosition, eased);
            viewRotation = Portable.Slerp(_blendFromViewRotation, viewRotation, eased);
            fieldOfView = _blendFromFieldOfView + ((fieldOfView - _blendFromFieldOfView) * eased);
            _blending = t < 1f;
        }

        (_mainPosition, _mainRotation) = (position, rotation);
        (ViewPosition, ViewRotation) = (viewPosition, viewRotation);
        FieldOfView = fieldOfView;
    }

    private VirtualCamera? PickLiveRig()
    {
        VirtualCamera? best = null;
        foreach (var rig in _rigs)
        {
            if (best == null || rig.Priority > best.Priority ||
                (rig.Priority == best.Priority && rig.ActivationOrder > best.ActivationOrder))
            {
                best = rig;
            }
        }

        return best;
    }

    /// <summary>A change between two rigs blends from wherever the main camera is now; the first rig cuts in.</summary>
    private void StartBlend(VirtualCamera? from, VirtualCamera? to)
    {
        _blending = from != null && to != null && BlendDuration > 0f;
        _blendElapsed = 0f;
        _blendFromPosition = MainPosition;
        _blendFromRotation = MainRotation;
        _blendFromViewPosition = ViewPosition;
        _blendFromViewRotation = ViewRotation;
        _blendFromFieldOfView = FieldOfView;
    }
}
