/*
 * Checks an orbit rig's two axes and the calls that move it outright. XAxis holds the heading in
 * degrees and YAxis the height from 0 to 1 across the three rings; each frame the rig turns them
 * into a place round the target, which the main camera takes. Tests write the axes directly or
 * drive them with held keys, then run frames at 1/60 s each. Expected places come from the rings:
 * unless a test sets its own, the middle one is 2.5 high with a radius of 3.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Cameras;

public class OrbitCameraTests
{
    private readonly CameraScene _scene = new();

    /// <summary>
    /// Headings a full turn apart are the same place: -540 ends as 180. The frame also brings the
    /// stored value back within -180 to 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(-90f, 270f)]
    [InlineData(45f, 45f)]
    [InlineData(180f, 180f)]
    [InlineData(200f, 200f)]
    [InlineData(-540f, 180f)]
    public void The_horizontal_axis_turns_the_camera_round_the_target_by_its_degrees(float heading, float expectedYaw)
    {
        _scene.Hero.Position = new Vector3(3f, 0f, -2f);
        var rig = _scene.AddOrbit();
        rig.YAxis.Value = 0.5f;
        rig.XAxis.Value = heading;

        _scene.RunFrames(1);

        CameraScene.AssertSameHeading(expectedYaw, _scene.Cameras.MainYaw);
        var facing = MathG.FromYaw(expectedYaw);
        // The camera stands behind the way it looks. At heading 90 it looks along +X, so from a
        // hero at (3, 0, -2) it stands at (0, 2.5, -2).
        var expected = _scene.Hero.Position + new Vector3(0f, 2.5f, 0f) - (Vector3.Transform(Vector3.UnitZ, facing) * 3f);
        CameraScene.AssertNear(expected, _scene.Cameras.MainPosition);
        Assert.InRange(rig.XAxis.Value, -180f, 180f);
    }

    /// <summary>
    /// With these rings the height is 1 + 4v and the radius 2 + 2v, so v = 0.25 gives 2 and 2.5.
    /// Values written outside the range are clamped first: 1.7 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f, 1f, 2f)]
    [InlineData(0f, 0f, 1f, 2f)]
    [InlineData(0.25f, 0.25f, 2f, 2.5f)]
    [InlineData(0.5f, 0.5f, 3f, 3f)]
    [InlineData(0.75f, 0.75f, 4f, 3.5f)]
    [InlineData(1.7f, 1f, 5f, 4f)]
    public void The_vertical_axis_is_kept_in_0_to_1_and_slides_between_the_rings(
        float written, float kept, float height, float radius)
    {
        var rig = _scene.AddOrbit();
        rig.BottomRing = new OrbitRing(1f, 2f);
        rig.MiddleRing = new OrbitRing(3f, 3f);
        rig.TopRing = new OrbitRing(5f, 4f);
        rig.XAxis.Value = 0f;
        rig.YAxis.Value = written;

        _scene.RunFrames(1);

        Assert.Equal(kept, rig.YAxis.Value, 1e-5f);
        CameraScene.AssertNear(new Vector3(0f, height, -radius), _scene.Cameras.MainPosition);
    }

    /// <summary>
    /// The D key is held for 60 frames, one second, so the turn in degrees equals the speed. It
    /// moves the horizontal axis only, and a rig reading another axis stays at 0.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", 90f, 90f)]
    [InlineData("Horizontal", 0f, 0f)]
    [InlineData("", 90f, 0f)]
    [InlineData("Vertical", 90f, 0f)]
    public void A_named_input_axis_turns_the_heading_at_its_maximum_speed(string inputAxis, float maxSpeed, float expected)
    {
        var rig = _scene.AddOrbit();
        rig.XAxis.InputAxisName = inputAxis;
        rig.XAxis.MaxSpeed = maxSpeed;
        _scene.Keys.Press(Key.D);

        _scene.RunFrames(60);

        Assert.Equal(expected, rig.XAxis.Value, 1e-3f);
    }

    [Fact]
    public void The_vertical_axis_follows_its_input_axis_until_it_reaches_the_top()
    {
        var rig = _scene.AddOrbit();
        rig.YAxis.Value = 0f;
        rig.YAxis.InputAxisName = "Vertical";
        rig.YAxis.MaxSpeed = 1f;
        _scene.Keys.Press(Key.W);

        _scene.RunFrames(30);
        Assert.Equal(0.5f, rig.YAxis.Value, 1e-3f);
        // Another second would bring the axis to 1.5, but it stops at exactly 1.
        _scene.RunFrames(60);
        Assert.Equal(1f, rig.YAxis.Value);
    }

    [Fact]
    public void A_warp_puts_the_camera_where_asked_and_the_rig_carries_on_from_that_side_of_the_target()
    {
        var rig = _scene.AddOrbit();
        rig.Damping = 1f;
        rig.XAxis.Value = 0f;
        _scene.RunFrames(1);

        // The new place is on the +X side of the hero, from where the camera must look along -X to
        // see him: a heading of -90.
        rig.Warp(new Vector3(5f, 1f, 0f), Quaternion.Identity);
        Assert.Equal(new Vector3(5f, 1f, 0f), rig.Transform.Position);
        Assert.Equal(Quaternion.Identity, rig.Transform.Rotation);
        // Picks the bottom ring, 0.4 high with a radius of 1.3, so that the expected place is
        // known. Damping of 1 must not make the camera lag on its way there from the warped pose.
        rig.YAxis.Value = 0f;
        _scene.RunFrames(1);

        Assert.Equal(-90f, rig.XAxis.Value, 1e-3f);
        CameraScene.AssertSameHeading(270f, _scene.Cameras.MainYaw);
        CameraScene.AssertNear(new Vector3(1.3f, 0.4f, 0f), _scene.Cameras.MainPosition);
    }

    [Fact]
    public void Resetting_behind_the_target_looks_the_way_it_faces_at_once_despite_damping()
    {
        var rig = _scene.AddOrbit();
        rig.Damping = 2f;
        _scene.RunFrames(1);
        _scene.Hero.Position = new Vector3(10f, 0f, 4f);
        _scene.Hero.Yaw = 30f;

        // Called after the hero has moved and turned, since it is his present facing that the
        // heading is taken from.
        rig.ResetBehindTarget();
        _scene.RunFrames(1);

        Assert.Equal(30f, rig.XAxis.Value, 1e-3f);
        CameraScene.AssertSameHeading(30f, _scene.Cameras.MainYaw);
        var behind = _scene.Hero.Position + new Vector3(0f, 2.5f, 0f) - (_scene.Hero.Forward * 3f);
        CameraScene.AssertNear(behind, _scene.Cameras.MainPosition);
    }

    [Fact]
    public void With_damping_the_camera_catches_up_with_a_moving_target_and_holds_still_while_paused()
    {
        var rig = _scene.AddOrbit();
        rig.Damping = 0.3f;
        // Only the position is compared here, so the aim is left out.
        rig.LookAt = null;
        _scene.RunFrames(1);
        var start = _scene.Cameras.MainPosition;

        _scene.Hero.Position = new Vector3(0f, 0f, 10f);
        _scene.RunFrames(1);
        var afterOne = _scene.Cameras.MainPosition;
        _scene.World.Time.TimeScale = 0f;
        // With time frozen the damping must not advance at all, hence the exact comparison with
        // the frame before.
        _scene.RunFrames(10);
        var paused = _scene.Cameras.MainPosition;
        _scene.World.Time.TimeScale = 1f;
        // Five seconds against a damping of 0.3 leaves a gap too small for the tolerance to
        // notice.
        _scene.RunFrames(300);

        Assert.InRange(afterOne.Z - start.Z, 0.01f, 9f);
        Assert.Equal(afterOne, paused);
        CameraScene.AssertNear(start + new Vector3(0f, 0f, 10f), _scene.Cameras.MainPosition);
    }

    [Fact]
    public void A_rig_whose_target_is_destroyed_stays_where_it_was()
    {
        var rig = _scene.AddOrbit();
        _scene.RunFrames(1);
        var before = _scene.Cameras.MainPosition;

        _scene.World.Destroy(_scene.Hero.GameObject);
        // A new heading would swing the camera round a living target; with the target gone it must
        // have no effect.
        rig.XAxis.Value = 90f;
        _scene.RunFrames(2);

        Assert.Equal(before, _scene.Cameras.MainPosition);
    }
}
