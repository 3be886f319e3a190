using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// A free-look rig that circles the object it follows. The horizontal axis is the heading in degrees from which
/// the camera looks at the target (0 looks along +Z, 90 along +X); the vertical axis, 0..1, slides it from the
/// bottom ring through the middle ring (0.5) to the top ring.
/// </summary>
public sealed class OrbitCamera : VirtualCamera
{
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

    private protected override Vector3 OffsetFromTarget(Transform follow)
    {
        var ring = RingAt(YAxis.NormalizedValue);
        return Portable.Rotate(new Vector3(0f, ring.Height, -ring.Radius), MathG.FromYaw(XAxis.Value));
    }
}
