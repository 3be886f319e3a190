using System.Numerics;
using CsCheck;
using HeroBrawl.Engine;
using HeroBrawl.Tests;

namespace HeroBrawl.Engine.Tests.Cameras;

/// <summary>
/// A rig kept inside the walls of an arena 20 by 20: the picture is taken from inside, the followed object stays in
/// view, and the world's own camera pose (which the game plays from) is the rig's, as if there were no walls.
/// </summary>
public class CameraBoundsTests
{
    private static readonly CameraBounds Walls = new(-10f, -10f, 10f, 10f);
    private static readonly Vector3 Chest = new(0f, 1.4f, 0f);

    private readonly CameraScene _scene = new();

    private OrbitCamera AddBoundedOrbit(float heading, float height = 0.5f)
    {
        var rig = _scene.AddOrbit();
        rig.MiddleRing = new OrbitRing(5f, 7.5f);
        rig.LookAtOffset = Chest;
        rig.FieldOfView = 55f;
        rig.XAxis.Value = heading;
        rig.YAxis.Value = height;
        rig.StayInside = Walls;
        return rig;
    }

    [Fact]
    public void Inside_the_walls_the_view_is_the_rigs_own_pose_exactly()
    {
        _scene.Hero.Position = new Vector3(1f, 0f, 2f);
        AddBoundedOrbit(heading: 30f);

        _scene.RunFrames(1);

        Assert.Equal(_scene.Cameras.MainPosition, _scene.Cameras.ViewPosition);
        Assert.Equal(_scene.Cameras.MainRotation, _scene.Cameras.ViewRotation);
    }

    [Fact]
    public void Behind_a_wall_the_view_cranes_up_inside_it_as_far_from_the_hero_on_the_same_heading()
    {
        // Looking north from 7.5 behind a hero 5 from the south wall: the rig stands 2.5 beyond the wall.
        _scene.Hero.Position = new Vector3(0f, 0f, -5f);
        var rig = AddBoundedOrbit(heading: 0f);

        _scene.RunFrames(1);

        var cameras = _scene.Cameras;
        var look = _scene.Hero.Position + Chest;
        CameraScene.AssertNear(new Vector3(0f, 5f, -12.5f), cameras.MainPosition);
        Assert.Equal(0f, rig.XAxis.Value);
        Assert.True(Walls.Contains(cameras.ViewPosition.X, cameras.ViewPosition.Z), $"the view stands at {cameras.ViewPosition}");
        Assert.Equal(Vector3.Distance(cameras.MainPosition, look), Vector3.Distance(cameras.ViewPosition, look), 3);
        Assert.True(cameras.ViewPosition.Y > cameras.MainPosition.Y, "the view did not crane up");
        CameraScene.AssertSameHeading(cameras.MainYaw, MathG.Yaw(cameras.ViewRotation));
        AssertInView(cameras, look);
    }

    [Fact]
    public void Against_a_wall_the_orbit_swings_round_by_the_least_turn_and_stays_turned()
    {
        // The hero against the south wall, a little west of the middle, the camera behind him beyond the wall.
        _scene.Hero.Position = new Vector3(-2f, 0f, -9.5f);
        var rig = AddBoundedOrbit(heading: 0f);

        _scene.RunFrames(1);

        var turned = rig.XAxis.Value;
        Assert.InRange(MathF.Abs(turned), 20f, 100f);
        AssertInsideAndFraming(_scene.Cameras, _scene.Hero.Position + Chest);

        _scene.Hero.Position = new Vector3(0f, 0f, 0f);
        _scene.RunFrames(30);
        Assert.Equal(turned, rig.XAxis.Value);
    }

    [Fact]
    public void Anywhere_in_the_arena_at_any_heading_and_height_the_view_stays_inside_and_frames_the_hero()
    {
        SeededCases.Check(
            Gen.Select(Gen.Int[-95, 95], Gen.Int[-95, 95], Gen.Int[-180, 179], Gen.Int[0, 10]),
            "0N0XIzNsQ0O2",
            300,
            c => AssertOrbitKeptInsideFraming(c.Item1, c.Item2, c.Item3, c.Item4),
            c => $"hero at x {c.Item1 / 10f}, z {c.Item2 / 10f}, heading {c.Item3}, height {c.Item4 / 10f}");
    }

    /// <summary>
    /// Places a long run met: the view craned in, worked out to lie on a wall, rounded a hair beyond it; the rig's
    /// own place fell on the wall's very face.
    /// </summary>
    [Theory]
    [InlineData(-69, 37, -159, 5)]
    [InlineData(-45, -2, 90, 9)]
    public void Where_the_view_once_rounded_beyond_a_wall_it_stays_inside_and_frames_the_hero(int x, int z, int heading, int height) =>
        AssertOrbitKeptInsideFraming(x, z, heading, height);

    /// <summary>A three-ring orbit round a hero at (x, z) tenths of a metre, at a heading in degrees and a height in tenths of the way up.</summary>
    private static void AssertOrbitKeptInsideFraming(int x, int z, int heading, int height)
    {
        var scene = new CameraScene();
        scene.Hero.Position = new Vector3(x / 10f, 0f, z / 10f);
        var rig = scene.AddOrbit();
        rig.BottomRing = new OrbitRing(3.4f, 7f);
        rig.MiddleRing = new OrbitRing(5f, 7.5f);
        rig.TopRing = new OrbitRing(8f, 5f);
        rig.LookAtOffset = Chest;
        rig.FieldOfView = 55f;
        rig.XAxis.Value = heading;
        rig.YAxis.Value = height / 10f;
        rig.StayInside = Walls;

        scene.RunFrames(1);

        AssertInsideAndFraming(scene.Cameras, scene.Hero.Position + Chest);
    }

    [Fact]
    public void The_level_camera_which_cannot_swing_still_takes_its_picture_from_inside()
    {
        _scene.Hero.Position = new Vector3(0f, 0f, -8f);
        var rig = _scene.AddFollow();
        rig.Offset = new Vector3(2f, 2.7f, -4.2f);
        rig.LookAtOffset = new Vector3(0f, 1.9f, 0f);
        rig.StayInside = Walls;

        _scene.RunFrames(1);

        var view = _scene.Cameras.ViewPosition;
        Assert.True(Walls.Contains(view.X, view.Z), $"the view stands at {view}");
        CameraScene.AssertSameHeading(_scene.Cameras.MainYaw, MathG.Yaw(_scene.Cameras.ViewRotation));
    }

    private static void AssertInsideAndFraming(CameraSystem cameras, Vector3 look)
    {
        var view = cameras.ViewPosition;
        // Strictly inside: a view on a wall's very face shows the wall from within.
        Assert.True(view.X > Walls.MinX && view.X < Walls.MaxX && view.Z > Walls.MinZ && view.Z < Walls.MaxZ, $"the view stands at {view:R}, not inside the walls");
        AssertInView(cameras, look);

        // The lower edge of the picture looks ahead of the camera, never back over the wall behind it.
        var forward = Vector3.Transform(Vector3.UnitZ, cameras.ViewRotation);
        var pitch = MathF.Asin(-forward.Y) * MathG.Rad2Deg;
        Assert.True(pitch + (cameras.FieldOfView / 2f) < 90f, $"the view looks {pitch}° down: its lower edge looks behind it");
    }

    private static void AssertInView(CameraSystem cameras, Vector3 look)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, cameras.ViewRotation);
        var toLook = Vector3.Normalize(look - cameras.ViewPosition);
        var off = MathF.Acos(Math.Clamp(Vector3.Dot(forward, toLook), -1f, 1f)) * MathG.Rad2Deg;
        Assert.True(off < cameras.FieldOfView / 2f, $"the hero is {off}° off the middle of the view, out of the picture");
    }
}
