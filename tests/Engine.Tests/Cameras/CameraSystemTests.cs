/*
 * Checks which rig drives the main camera and how the picture passes from one rig to another,
 * blends and shakes. A test adds rigs through CameraScene, changes their priority, state or shake,
 * runs frames and compares the main camera with the rig's own transform. A frame lasts 1/60 s, so
 * 30 frames are half a second. Changes to a rig show in the main camera only after the next frame,
 * which is why each one is followed by RunFrames.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Cameras;

public class CameraSystemTests
{
    private readonly CameraScene _scene = new();

    private CameraSystem Cameras => _scene.Cameras;

    [Fact]
    public void The_highest_priority_enabled_rig_drives_the_main_camera_and_disabling_it_hands_over()
    {
        var level = _scene.AddFollow(priority: 10);
        var fight = _scene.AddOrbit(priority: 20);
        // Turns the orbit to the side, so that the main pose tells which of the two rigs is
        // driving.
        fight.XAxis.Value = 90f;
        _scene.RunFrames(1);
        Assert.Same(fight, Cameras.ActiveRig);
        Assert.True(fight.IsLive);
        Assert.False(level.IsLive);
        CameraScene.AssertNear(fight.Transform.Position, Cameras.MainPosition);

        fight.Enabled = false;
        _scene.RunFrames(1);
        Assert.Same(level, Cameras.ActiveRig);
        // The follow rig's default offset from a hero at the origin. No blend time is set, so the
        // handover is complete within one frame.
        CameraScene.AssertNear(new Vector3(0f, 5f, -10f), Cameras.MainPosition);

        fight.Enabled = true;
        fight.GameObject.SetActive(false);
        _scene.RunFrames(1);
        Assert.Same(level, Cameras.ActiveRig);

        fight.GameObject.SetActive(true);
        _scene.RunFrames(1);
        Assert.Same(fight, Cameras.ActiveRig);
        CameraScene.AssertSameHeading(90f, Cameras.MainYaw);

        // Destroying the live rig must hand over just as disabling it does, with no stale rig left
        // active.
        _scene.World.Destroy(fight.GameObject);
        _scene.RunFrames(1);
        Assert.Same(level, Cameras.ActiveRig);
    }

    [Fact]
    public void Among_rigs_of_equal_priority_the_last_one_activated_wins()
    {
        // Made first but switched off, so that switching it on later makes it the latest, whatever
        // the order of creation.
        var fight = _scene.AddOrbit();
        fight.GameObject.SetActive(false);
        var level = _scene.AddFollow();
        _scene.RunFrames(1);
        Assert.Same(level, Cameras.ActiveRig);

        fight.GameObject.SetActive(true);
        _scene.RunFrames(1);
        Assert.Same(fight, Cameras.ActiveRig);

        // Off and on again with no frame between still counts as a new activation.
        level.Enabled = false;
        level.Enabled = true;
        _scene.RunFrames(1);
        Assert.Same(level, Cameras.ActiveRig);
    }

    [Fact]
    public void Only_the_live_rig_turns_with_its_input_axis()
    {
        var live = _scene.AddOrbit(priority: 2);
        var standby = _scene.AddOrbit(priority: 1);
        // Both rigs get the same axis and speed, so being live is the one thing that sets them
        // apart: 60 degrees a second for 30 frames turns the live one by 30.
        foreach (var rig in new[] { live, standby })
        {
            rig.XAxis.InputAxisName = "Horizontal";
            rig.XAxis.MaxSpeed = 60f;
        }

        _scene.Keys.Press(Key.D);
        _scene.RunFrames(30);

        Assert.Equal(30f, live.XAxis.Value, 1e-3f);
        Assert.Equal(0f, standby.XAxis.Value);
    }

    [Fact]
    public void With_no_rig_the_main_camera_keeps_the_pose_it_was_given()
    {
        Cameras.MainPosition = new Vector3(4f, 4f, 4f);
        Cameras.MainRotation = MathG.FromYaw(200f);

        _scene.RunFrames(2);

        Assert.Null(Cameras.ActiveRig);
        Assert.Equal(new Vector3(4f, 4f, 4f), Cameras.MainPosition);
        CameraScene.AssertSameHeading(200f, Cameras.MainYaw);
    }

    [Fact]
    public void A_change_of_rig_blends_from_where_the_camera_was_over_the_blend_time()
    {
        // One second is 60 frames, so the checks after 30 and 60 frames fall at the middle and the
        // end of the blend.
        Cameras.BlendDuration = 1f;
        var level = _scene.AddFollow();
        level.FieldOfView = 40f;
        _scene.RunFrames(1);
        var from = Cameras.MainPosition;
        Assert.Equal(40f, Cameras.FieldOfView);
        // The first rig has nothing to blend from and takes over at once, even with a blend time
        // set.
        Assert.False(Cameras.IsBlending);

        var fight = _scene.AddOrbit(priority: 20);
        fight.FieldOfView = 60f;
        _scene.RunFrames(30);
        Assert.True(Cameras.IsBlending);
        var halfway = (from + fight.Transform.Position) / 2f;
        CameraScene.AssertNear(halfway, Cameras.MainPosition, 0.05f);
        // Halfway between 40 and 60 degrees; the field of view blends along with the position.
        Assert.Equal(50f, Cameras.FieldOfView, 0.1f);

        _scene.RunFrames(30);
        Assert.False(Cameras.IsBlending);
        CameraScene.AssertNear(fight.Transform.Position, Cameras.MainPosition);
        Assert.Equal(60f, Cameras.FieldOfView);
    }

    [Fact]
    public void A_shake_moves_the_main_camera_off_the_rig_then_dies_away_to_nothing()
    {
        var rig = _scene.AddOrbit();
        _scene.RunFrames(1);

        rig.Shake(amplitude: 0.3f, duration: 0.5f);
        var largest = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            _scene.RunFrames(1);
            // The shake is added to the main camera alone and the rig's transform stays unshaken,
            // so the distance between them is the shake itself.
            var offset = Vector3.Distance(Cameras.MainPosition, rig.Transform.Position);
            Assert.InRange(offset, 0f, 0.3f * 1.5f);
            largest = MathF.Max(largest, offset);
        }

        // Without this, a shake that never moved the camera would pass the range check above.
        Assert.True(largest > 0.1f, $"largest offset {largest}");
        Assert.False(rig.IsShaking);
        Assert.Equal(Vector3.Zero, rig.ShakeOffset);
        Assert.Equal(rig.Transform.Position, Cameras.MainPosition);
    }

    [Fact]
    public void A_shake_holds_still_while_time_is_frozen_and_resumes_after()
    {
        var rig = _scene.AddOrbit();
        rig.Shake(amplitude: 0.5f, duration: 1f);
        _scene.RunFrames(5);
        var frozen = rig.ShakeOffset;

        _scene.World.Time.TimeScale = 0f;
        // 100 frames are about 1.7 s, longer than the whole shake, so one that ran on unscaled
        // time would be over by now.
        _scene.RunFrames(100);
        Assert.Equal(frozen, rig.ShakeOffset);
        Assert.True(rig.IsShaking);

        _scene.World.Time.TimeScale = 1f;
        _scene.RunFrames(60);
        Assert.False(rig.IsShaking);
    }

    [Fact]
    public void The_shake_of_a_rig_that_is_not_live_does_not_move_the_main_camera()
    {
        var level = _scene.AddFollow(priority: 1);
        var fight = _scene.AddOrbit(priority: 2);
        // A large shake on the standby rig, which would show plainly if it leaked through.
        level.Shake(1f, 1f);

        _scene.RunFrames(10);

        Assert.Equal(fight.Transform.Position, Cameras.MainPosition);
    }
}
