/*
 * Covers the follow camera and the orbiting fight camera: where they stand, whom they watch, how
 * they shake and how a drag turns them. The tests start a GameRun, change the hero, the pointer or
 * a camera, run a few frames and read the result. Drag tests begin with DragReady, which fixes the
 * window size that the pointer positions are measured in. A pointer event is followed by a frame
 * before its result is read.
 */
using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game.Tests.Presentation;

/// <summary>The two rigs pointed at the hero, the shake, and turning the fight camera by dragging.</summary>
public class CameraTests
{
    /// <summary>
    /// A point in the right half of the 1920 by 1080 window set up by DragReady; with another
    /// window size it could miss the area that accepts drags.
    /// </summary>
    private static readonly Vector2 InDragArea = new(1500f, 600f);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_fight_is_filmed_from_inside_the_walls_from_the_start_and_with_the_hero_backed_against_one(int level)
    {
        var run = new GameRun(level: level, round: 0);
        var arena = ArenaLayouts.ForLevel(level);
        run.StartFight();
        run.Host.RunFrames(90);
        AssertViewInside(run, arena, "at the start");

        // Half a unit from the south wall leaves no room for a camera behind the hero inside the
        // arena. The 30 frames give the rig time to adjust before it is checked.
        run.Hero.Transform.Position = new Vector3(1f, 0f, -arena.HalfDepth + 0.5f);
        run.Host.RunFrames(30);
        AssertViewInside(run, arena, "against the south wall");

        static void AssertViewInside(GameRun run, ArenaLayout arena, string when)
        {
            var view = run.World.Cameras.ViewPosition;
            // The comparison is strict, so a camera standing exactly on a wall fails too.
            Assert.True(MathF.Abs(view.X) < arena.HalfWidth && MathF.Abs(view.Z) < arena.HalfDepth, $"{when}, the camera stands at {view}, on or past the walls of {arena.Name}");
        }
    }

    [Fact]
    public void Both_rigs_follow_and_look_at_the_hero_and_a_new_hero_takes_them_over()
    {
        var run = new GameRun();
        var follow = run.Manager.LevelCam!.GetComponent<FollowCamera>()!;
        var orbit = run.Manager.CamThirdPerson!;
        Assert.Same(run.Hero.Transform, follow.Follow);
        Assert.Same(run.Hero.Transform, orbit.LookAt);

        var first = run.Hero;
        // Adding a player replaces the hero: the old object is destroyed and Instance points to
        // the new one. A rig still holding the old transform would be watching a destroyed object,
        // so both must be pointed anew.
        run.Manager.addPlayer();

        Assert.NotSame(first, PlayerManager.Instance);
        Assert.True(first.GameObject.IsDestroyed);
        Assert.Same(PlayerManager.Instance!.Transform, follow.LookAt);
        Assert.Same(PlayerManager.Instance.Transform, orbit.Follow);
    }

    [Fact]
    public void The_fight_rig_is_the_camera_instance_and_a_punch_shakes_it()
    {
        var run = new GameRun();
        run.StartFight();
        Assert.Same(run.Manager.CamThirdPerson!.GetComponent<Camera_>(), Camera_.Instance);

        Camera_.Instance!.Shake();
        run.Host.RunFrames(2);

        Assert.True(run.Manager.CamThirdPerson.IsShaking);
    }

    [Fact]
    public void Shake_without_an_animator_and_focus_without_rigs_do_nothing()
    {
        // An empty world has neither rigs nor an animator, and the test passes when both calls
        // return without throwing.
        var world = new World();
        var bare = world.CreateObject("Bare").AddComponent<Camera_>();
        bare.Shake();
        bare.FocusToPlayer();
        Assert.Null(bare.Anim);
    }

    /// <summary>
    /// For 0.6 the changes work out at 12 across and 0.36 up; for -0.5 they are -10 and -0.3, so a
    /// negative sensitivity reverses both directions.
    /// </summary>
    public static TheoryData<float, float, float> Sensitivities => new()
    {
        // sensitivity, expected horizontal and vertical change for a drag 100 pixels right and 34 down the window
        // (the interface counts y upwards, so that is a delta of (+100, -34) and the camera rises)
        { 0.6f, 0.6f * 100f * 0.2f, 0.6f / -17f * -34f * 0.3f },
        { 0f, 0f, 0f },
        { -0.5f, -0.5f * 100f * 0.2f, -0.5f / -17f * -34f * 0.3f },
    };

    [Theory]
    [MemberData(nameof(Sensitivities))]
    public void A_drag_turns_the_orbit_axes_by_the_saved_sensitivity(float sensitivity, float dx, float dy)
    {
        var (run, orbit) = DragReady();
        Data.Sensitivity = sensitivity;
        var x = orbit.XAxis.Value;
        // Starting the vertical axis at 0.5 makes the expected ends 0.86 and 0.2, on either side
        // of the start.
        var y = orbit.YAxis.Value = 0.5f;

        // A frame runs between press and move, so the drag has begun before the pointer travels
        // and the whole 100 by 34 pixels count.
        run.Input.PointerDown(0, InDragArea);
        run.Host.RunFrames(1);
        run.Input.PointerMove(0, InDragArea + new Vector2(100f, 34f));
        run.Host.RunFrames(1);

        Assert.Equal(x + dx, orbit.XAxis.Value, 2);
        Assert.Equal(y + dy, orbit.YAxis.Value, 3);
    }

    /// <summary>
    /// Finger 1 moves 200 pixels and lifts while finger 0 is still down; neither may turn the
    /// camera or end the drag. Only after finger 0 lifts can another, here 2, become the active
    /// pointer.
    /// </summary>
    [Fact]
    public void A_second_finger_cannot_take_over_the_drag_until_the_first_lifts()
    {
        var (run, orbit) = DragReady();
        var drag = run.World.FindObjectOfType<MovCamera>()!;
        run.Input.PointerDown(0, InDragArea);
        run.Host.RunFrames(1);
        run.Input.PointerDown(1, InDragArea + new Vector2(50f, 0f));
        run.Host.RunFrames(1);
        var x = orbit.XAxis.Value;

        run.Input.PointerMove(1, InDragArea + new Vector2(250f, 0f));
        run.Input.PointerUp(1);
        run.Host.RunFrames(1);
        Assert.Equal(x, orbit.XAxis.Value);
        Assert.Equal(0, drag.activePointerId);

        run.Input.PointerUp(0);
        run.Host.RunFrames(1);
        run.Input.PointerDown(2, InDragArea);
        run.Host.RunFrames(1);
        Assert.Equal(2, drag.activePointerId);
    }

    [Fact]
    public void While_idle_the_orbit_axes_take_no_input_of_their_own()
    {
        var (run, orbit) = DragReady();
        // A speed other than zero is put in first, so the zero read afterwards must have been
        // written during the frame.
        orbit.XAxis.MaxSpeed = 300f;

        run.Host.RunFrames(1);

        Assert.Equal(0f, orbit.XAxis.MaxSpeed);
        Assert.Equal(0f, orbit.YAxis.MaxSpeed);
    }

    /// <summary>
    /// The window size is set before the two frames, so that they already run with it when the
    /// first pointer goes down.
    /// </summary>
    private static (GameRun Run, OrbitCamera Orbit) DragReady()
    {
        var run = new GameRun();
        run.StartFight();
        run.Input.ScreenSize = new Vector2(1920f, 1080f);
        run.Host.RunFrames(2);
        return (run, run.Manager.CamThirdPerson!);
    }
}
