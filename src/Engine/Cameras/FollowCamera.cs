using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>A rig that keeps a fixed offset from the object it follows.</summary>
public sealed class FollowCamera : VirtualCamera
{
    public Vector3 Offset { get; set; } = new(0f, 5f, -10f);

    public FollowOffsetSpace OffsetSpace { get; set; } = FollowOffsetSpace.World;

    private protected override Quaternion UnaimedRotation => Transform.Rotation;

    private protected override Vector3 OffsetFromTarget(Transform follow) =>
        OffsetSpace == FollowOffsetSpace.World ? Offset : Portable.Rotate(Offset, MathG.FromYaw(follow.Yaw));
}
