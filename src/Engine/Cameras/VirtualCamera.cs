using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// A camera rig: a scene object whose pose the rig works out every late step from the object it follows and the
/// one it looks at. The live rig (see <see cref="CameraSystem.ActiveRig"/>) gives the main camera its pose.
/// </summary>
public abstract class VirtualCamera : Component
{
    private Vector3 _trackedPoint;
    private Vector3 _trackingVelocity;
    private bool _snapNextStep = true;
    private CameraShake _shake;
    private bool _keptInside;
    private Vector3 _insidePosition;
    private Quaternion _insideRotation;

    private protected VirtualCamera()
    {
    }

    /// <summary>Among enabled rigs on active objects the highest priority is live; the last one enabled wins ties.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>The object whose position the rig keeps to; with none the rig stays where it stands.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The object the camera keeps in the middle of the view; with none it keeps its own heading.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Added to the look-at target's position, in world axes: aims at a character's chest, not its feet.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>About how many seconds the rig takes to catch up with a moving target; 0 keeps to it rigidly.</summary>
    public float Damping { get; set; }

    /// <summary>
    /// The ground the camera stays inside, such as the inner faces of an arena's walls; none: anywhere. A rig that
    /// can turn (an orbit) first swings round where it must (see <see cref="TurnToFit"/>); a place that still falls
    /// outside is brought in along the rig's heading, craned up as far from the point looked at as before (see
    /// <see cref="CameraCrane"/>).
    /// </summary>
    public CameraBounds? StayInside { get; set; }

    /// <summary>The vertical field of view in degrees that the main camera takes while this rig is live.</summary>
    public float FieldOfView { get; set; } = 50f;

    /// <summary>This rig drives the main camera.</summary>
    public bool IsLive => IsActiveAndEnabled && World.Cameras.ActiveRig == this;

    public bool IsShaking => _shake.IsRunning;

    /// <summary>Where the current shake puts the camera, in the camera's own axes (right, up, forward).</summary>
    public Vector3 ShakeOffset => _shake.Offset;

    /// <summary>The order in which rigs were enabled, which settles ties of priority.</summary>
    internal int ActivationOrder { get; set; }

    internal Vector3 OutputPosition => Transform.Position + Portable.Rotate(_shake.Offset, Transform.Rotation);

    internal Quaternion OutputRotation => Transform.Rotation;

    /// <summary>
    /// Where the window shows the scene from: the rig's own pose, or the one it cranes up to inside its bounds. The
    /// rig's object keeps its own pose, which the orbit, the controls' heading and everything else in the world work
    /// from, so the crane changes the picture and nothing that is played.
    /// </summary>
    internal Vector3 ViewPosition => (_keptInside ? _insidePosition : Transform.Position) + Portable.Rotate(_shake.Offset, ViewRotation);

    internal Quaternion ViewRotation => _keptInside ? _insideRotation : Transform.Rotation;

    /// <summary>Starts a shake of the camera that fades out over the duration; a new shake replaces a running one.</summary>
    public void Shake(float amplitude, float duration) => _shake = new CameraShake(amplitude, duration);

    protected override void OnEnable()
    {
        _snapNextStep = true;
        World.Cameras.Register(this);
    }

    protected override void OnDisable() => World.Cameras.Unregister(this);

    internal void Step(float delta, bool readsInput)
    {
        StepAxes(readsInput ? World.Input : null, delta);
        if (IsUsable(Follow))
        {
            var target = Follow!.Position;
            _trackedPoint = _snapNextStep || Damping <= 0f ? target : DampTowards(target, delta);
            if (_snapNextStep)
            {
                _trackingVelocity = Vector3.Zero;
                _snapNextStep = false;
            }

            if (StayInside is { } bounds && LookPoint() is { } look)
            {
                TurnToFit(bounds, _trackedPoint, look);
            }

            Transform.Position = _trackedPoint + OffsetFromTarget(Follow);
        }

        Transform.Rotation = Aim();
        _keptInside = StayInside is { } area && KeepInside(area);

        _shake.Advance(delta);
    }

    /// <summary>Puts the rig straight at its target at the next step, skipping the damping once.</summary>
    private protected void SnapNextStep() => _snapNextStep = true;

    /// <summary>Where the camera stands relative to the point it tracks.</summary>
    private protected abstract Vector3 OffsetFromTarget(Transform follow);

    /// <summary>Which way the camera looks when it has nothing to look at.</summary>
    private protected abstract Quaternion UnaimedRotation { get; }

    /// <summary>
    /// Turns the rig, where it can, so that its place at the tracked point can crane inside the bounds (see
    /// <see cref="CameraCrane"/>); a rig that cannot turn leaves it to the crane alone.
    /// </summary>
    private protected virtual void TurnToFit(CameraBounds area, Vector3 trackedPoint, Vector3 look)
    {
    }

    /// <summary>Turns the rig's axes by their input (none when the rig is not live) and keeps them in range.</summary>
    private protected virtual void StepAxes(InputSystem? input, float delta)
    {
    }

    private protected static bool IsUsable(Transform? target) => target is { GameObject.IsDestroyed: false };

    private Quaternion Aim()
    {
        if (IsUsable(LookAt))
        {
            var direction = LookAt!.Position + LookAtOffset - Transform.Position;
            return Portable.LengthSquared(direction) > 1e-12f ? MathG.LookRotation(direction) : Transform.Rotation;
        }

        return UnaimedRotation;
    }

    /// <summary>Works out the view inside the bounds when the rig's own place is outside them or on a wall; false when it is clear inside.</summary>
    private bool KeepInside(CameraBounds area)
    {
        var position = Transform.Position;
        if (area.IsClearOfWalls(position.X, position.Z))
        {
            return false;
        }

        if (LookPoint() is { } look)
        {
            (_insidePosition, _insideRotation) = CameraCrane.Inside(area, look, position, MathG.Yaw(Transform.Rotation), FieldOfView);
        }
        else
        {
            var (x, z) = area.KeepInside(position.X, position.Z);
            _insidePosition = position with { X = x, Z = z };
            _insideRotation = Transform.Rotation;
        }

        return true;
    }

    /// <summary>The point the camera keeps in the middle of its view, if it has one.</summary>
    private protected Vector3? LookPoint() => IsUsable(LookAt) ? LookAt!.Position + LookAtOffset : null;

    private Vector3 DampTowards(Vector3 target, float delta)
    {
        var velocity = _trackingVelocity;
        var x = MathG.SmoothDamp(_trackedPoint.X, target.X, ref velocity.X, Damping, delta);
        var y = MathG.SmoothDamp(_trackedPoint.Y, target.Y, ref velocity.Y, Damping, delta);
        var z = MathG.SmoothDamp(_trackedPoint.Z, target.Z, ref velocity.Z, Damping, delta);
        _trackingVelocity = velocity;
        return new Vector3(x, y, z);
    }
}
