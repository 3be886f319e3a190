/*
 * Checks where a follow rig stands and where it looks: its offset in world space or turned with
 * the target, its aim, its behaviour without a target, and damping. Each test takes a rig from
 * CameraScene, which already follows and looks at the hero, changes what it needs and runs a frame
 * before reading the main camera. Tests that leave the offset alone rely on the default of (0, 5,
 * -10).
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Cameras;

public class FollowCameraTests
{
    private readonly CameraScene _scene = new();

    /// <summary>
    /// World space ignores the target's yaw. In heading space the offset turns with it: at 90
    /// degrees the target faces +X, so 10 behind becomes x = -10.
    /// </summary>
    [Theory]
    [InlineData(FollowOffsetSpace.World, 0f, 0f, 5f, -10f)]
    [InlineData(FollowOffsetSpace.World, 90f, 0f, 5f, -10f)]
    [InlineData(FollowOffsetSpace.TargetHeading, 0f, 0f, 5f, -10f)]
    [InlineData(FollowOffsetSpace.TargetHeading, 90f, -10f, 5f, 0f)]
    [InlineData(FollowOffsetSpace.TargetHeading, 180f, 0f, 5f, 10f)]
    public void The_rig_keeps_its_offset_from_the_target_as_the_target_moves(
        FollowOffsetSpace space, float targetYaw, float x, float y, float z)
    {
        var rig = _scene.AddFollow();
        rig.OffsetSpace = space;
        _scene.Hero.Yaw = targetYaw;

        // The second place also lifts the target by 1, so the camera must rise with it, to a
        // height of 6.
        foreach (var place in new[] { new Vector3(2f, 0f, 3f), new Vector3(-7f, 1f, 12f) })
        {
            _scene.Hero.Position = place;
            _scene.RunFrames(1);
            CameraScene.AssertNear(place + new Vector3(x, y, z), _scene.Cameras.MainPosition);
        }
    }

    [Fact]
    public void The_rig_looks_at_its_look_at_target_and_otherwise_keeps_its_own_rotation()
    {
        var rig = _scene.AddFollow();
        var lookTarget = _scene.World.CreateObject("Boss").Transform;
        lookTarget.Position = new Vector3(6f, 0f, 0f);
        rig.LookAt = lookTarget;
        _scene.RunFrames(1);

        // A camera looks along its own +Z, so turning that axis by the rotation gives the
        // direction of view.
        var forward = Vector3.Transform(Vector3.UnitZ, _scene.Cameras.MainRotation);
        CameraScene.AssertNear(Vector3.Normalize(lookTarget.Position - _scene.Cameras.MainPosition), forward);

        rig.LookAt = null;
        rig.Transform.Rotation = MathG.FromYaw(45f);
        _scene.RunFrames(1);
        CameraScene.AssertSameHeading(45f, _scene.Cameras.MainYaw);
    }

    [Fact]
    public void The_look_at_offset_aims_above_the_target()
    {
        var rig = _scene.AddFollow();
        rig.LookAtOffset = new Vector3(0f, 1.5f, 0f);
        _scene.RunFrames(1);

        var forward = Vector3.Transform(Vector3.UnitZ, _scene.Cameras.MainRotation);
        var aimPoint = _scene.Hero.Position + rig.LookAtOffset;
        CameraScene.AssertNear(Vector3.Normalize(aimPoint - _scene.Cameras.MainPosition), forward);
    }

    [Fact]
    public void A_rig_without_a_target_stays_where_the_scene_put_it()
    {
        var rig = _scene.AddFollow();
        // The scene's helper sets both targets, so both are cleared before the rig is placed by
        // hand.
        rig.Follow = null;
        rig.LookAt = null;
        rig.Transform.SetPositionAndRotation(new Vector3(1f, 8f, -3f), MathG.FromYaw(120f));

        _scene.RunFrames(1);

        Assert.Equal(new Vector3(1f, 8f, -3f), _scene.Cameras.MainPosition);
        CameraScene.AssertSameHeading(120f, _scene.Cameras.MainYaw);
    }

    [Fact]
    public void A_target_given_later_is_picked_up_at_once_and_then_followed_with_damping()
    {
        var rig = _scene.AddFollow();
        rig.Follow = null;
        rig.Damping = 0.5f;
        _scene.RunFrames(1);
        _scene.Hero.Position = new Vector3(20f, 0f, 0f);

        rig.Follow = _scene.Hero;
        _scene.RunFrames(1);
        // Exact in spite of the damping: a newly given target is taken up without easing in from
        // the old place.
        CameraScene.AssertNear(new Vector3(20f, 5f, -10f), _scene.Cameras.MainPosition);

        _scene.Hero.Position = new Vector3(30f, 0f, 0f);
        _scene.RunFrames(1);
        // From x = 20 towards 30, one frame of damping covers only part of the way.
        Assert.InRange(_scene.Cameras.MainPosition.X, 20.01f, 29.9f);
    }
}
