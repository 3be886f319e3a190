using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// A free-look rig that circles the object it follows. The horizontal axis is the heading in degrees from which
/// the camera looks at the target (0 looks along +Z, 90 along +X); the vertical axis, 0..1, slides it from the
/// bottom ring through the middle ring (0.5) to the top ring.
/// </summary>
public sealed class OrbitCamera : VirtualCamera
{
    // Degrees between the turns tried when the orbit must swing to stay inside its bounds.
    private const float SwingStep = 3f;

    // Read from the program's own data: a static array would be made at the first swing, in the middle of a fight.
    private static ReadOnlySpan<float> Ways => [1f, -1f];

    public CameraAxis XAxis { get; } = new() { MinValue = -180f, MaxValue = 180f, Wrap = true, MaxSpeed = 300f };

    public CameraAxis YAxis { get; } = new() { MinValue = 0f, MaxValue = 1f, Value = 0.5f, MaxSpeed = 2f };

    public OrbitRing TopRing { get; set; } = new(4.5f, 1.75f);

    public OrbitRing MiddleRing { get; set; } = new(2.5f, 3f);

    public OrbitRing BottomRing { get; set; } = new(0.4f, 1.3f);

    private protected override Quaternion UnaimedRotation => MathG.FromYaw(XAxis.Value);

    /// <summary>
    /// Puts the camera at a pose at once. The heading is taken from where the camera now stands round its target,
    /// so the rig carries on from there; the vertical axis is left for the caller.
    /// </summary>
    public void Warp(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        if (IsUsable(Follow))
        {
            var toTarget = Follow!.Position - position;
            if ((toTarget.X * toTarget.X) + (toTarget.Z * toTarget.Z) > 1e-10f)
            {
                XAxis.Value = Portable.Atan2(toTarget.X, toTarget.Z) * MathG.Rad2Deg;
                XAxis.Constrain();
            }
        }

        SnapNextStep();
    }

    /// <summary>Turns the camera round behind the followed object, looking the way it faces, without damping.</summary>
    public void ResetBehindTarget()
    {
        if (IsUsable(Follow))
        {
            XAxis.Value = Follow!.Yaw;
            XAxis.Constrain();
        }

        SnapNextStep();
    }

    /// <summary>The ring at a place on the vertical axis, 0 bottom, 0.5 middle, 1 top, straight between them.</summary>
    public OrbitRing RingAt(float normalizedHeight)
    {
        var t = MathG.Clamp01(normalizedHeight);
        var (from, to, along) = t < 0.5f ? (BottomRing, MiddleRing, t * 2f) : (MiddleRing, TopRing, (t - 0.5f) * 2f);
        return new OrbitRing(
            from.Height + ((to.Height - from.Height) * along),
            from.Radius + ((to.Radius - from.Radius) * along));
    }

    private protected override void StepAxes(InputSystem? input, float delta)
    {
        XAxis.Step(input, delta);
        YAxis.Step(input, delta);
    }

    private protected override Vector3 OffsetFromTarget(Transform follow) => OffsetAt(XAxis.Value);

    /// <summary>
    /// Where the crane alone cannot keep the camera inside its bounds (the followed object close to a wall, the
    /// camera on the wall's side), the orbit swings round by the least turn that lets it, and stays there: the wall
    /// pushes the camera round, and the controls, which follow the camera's heading, turn with it.
    /// </summary>
    private protected override void TurnToFit(CameraBounds area, Vector3 trackedPoint, Vector3 look)
    {
        if (Fits(XAxis.Value))
        {
            return;
        }

        for (var turn = SwingStep; turn <= 180f; turn += SwingStep)
        {
            foreach (var way in Ways)
            {
                if (Fits(XAxis.Value + (way * turn)))
                {
                    // The least turn that fits lies within the last step: halve the step down to it.
                    var (outside, inside) = (turn - SwingStep, turn);
                    for (var i = 0; i < 8; i++)
                    {
                        var middle = (outside + inside) / 2f;
                        (outside, inside) = Fits(XAxis.Value + (way * middle)) ? (outside, middle) : (middle, inside);
                    }

                    XAxis.Value += way * inside;
                    XAxis.Constrain();
                    return;
                }
            }
        }

        bool Fits(float heading) => CameraCrane.Fits(area, look, trackedPoint + OffsetAt(heading), FieldOfView);
    }

    private Vector3 OffsetAt(float heading)
    {
        var ring = RingAt(YAxis.NormalizedValue);
        return Portable.Rotate(new Vector3(0f, ring.Height, -ring.Radius), MathG.FromYaw(heading));
    }
}
