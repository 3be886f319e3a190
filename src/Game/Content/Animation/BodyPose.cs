using System.Numerics;
using HeroBrawl.Engine;
using J = HeroBrawl.Engine.HumanoidJoint;

namespace HeroBrawl.Game.Content;

/// <summary>
/// A whole-body pose for authoring fight clips: every joint's pitch, yaw and roll in degrees and the hips' offset.
/// Poses are built from the guard stance by changing a few joints, and a clip keys every joint at each pose, so a
/// limb a pose leaves alone holds the guard rather than drifting.
/// </summary>
public sealed class BodyPose
{
    private static readonly J[] Joints = Enum.GetValues<J>();
    private readonly Vector3[] _angles = new Vector3[Joints.Length];

    private BodyPose()
    {
    }

    /// <summary>Fists up, knees soft, weight low: where every blow starts and ends.</summary>
    public static BodyPose Guard { get; } = new BodyPose()
        .Set(J.LeftUpperArm, -35f, 0f, -12f).Set(J.RightUpperArm, -35f, 0f, 12f)
        .Set(J.LeftLowerArm, -95f).Set(J.RightLowerArm, -95f)
        .Set(J.Chest, 4f).Set(J.Head, -4f)
        .Set(J.LeftUpperLeg, -12f, 0f, -4f).Set(J.RightUpperLeg, 8f, 0f, 4f)
        .Set(J.LeftLowerLeg, 16f).Set(J.RightLowerLeg, 10f)
        .Lift(-0.03f);

    public Vector3 HipsOffset { get; private set; }

    /// <summary>This pose with one joint turned to the given angles.</summary>
    public BodyPose With(J joint, float pitch, float yaw = 0f, float roll = 0f) => Copy().Set(joint, pitch, yaw, roll);

    /// <summary>This pose with the hips moved (down is negative Y, back is negative Z).</summary>
    public BodyPose Hips(float up, float forward = 0f) => Copy().Lift(up, forward);

    /// <summary>Keys every joint of this pose, and the hips' offset, at a time of the clip.</summary>
    public ClipBuilder KeyInto(ClipBuilder clip, float time)
    {
        for (var i = 0; i < Joints.Length; i++)
        {
            var angles = _angles[i];
            clip.Key(time, Joints[i], angles.X, angles.Y, angles.Z);
        }

        return clip.Offset(time, J.Hips, HipsOffset);
    }

    private BodyPose Copy()
    {
        var copy = new BodyPose { HipsOffset = HipsOffset };
        _angles.CopyTo(copy._angles, 0);
        return copy;
    }

    private BodyPose Set(J joint, float pitch, float yaw = 0f, float roll = 0f)
    {
        _angles[(int)joint] = new Vector3(pitch, yaw, roll);
        return this;
    }

    private BodyPose Lift(float up, float forward = 0f)
    {
        HipsOffset = new Vector3(0f, up, forward);
        return this;
    }
}

/// <summary>Keys whole-body poses into a clip being authored.</summary>
public static class BodyPoseKeys
{
    public static ClipBuilder At(this ClipBuilder clip, float time, BodyPose pose) => pose.KeyInto(clip, time);
}
