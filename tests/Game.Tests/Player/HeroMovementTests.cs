/*
 * Drives the hero through scripted keys and stick, steps a counted number of frames and compares
 * its position, yaw or animator values. Most tests start from RunFacing, which fixes the camera's
 * yaw so that world directions are known: at yaw 0, forward is +Z and right is +X. The expected
 * values treat 60 frames as one second. The last test leaves the camera rig enabled, because the
 * rig itself is under test.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Player;

/// <summary>Walking as the player feels it: relative to the camera, at full speed, fading out, kept on the ground.</summary>
public class HeroMovementTests
{
    /// <summary>A hero on the rooftop in a fight with no rig driving the main camera, so a test can turn the camera itself.</summary>
    private static GameRun RunFacing(float cameraYaw)
    {
        var run = new GameRun();
        run.StartFight();
        // The rig goes off before the rotation is set, or it could turn the camera again in the
        // next frame.
        run.Manager.CamThirdPerson!.Enabled = false;
        run.World.Cameras.MainRotation = MathG.FromYaw(cameraYaw);
        run.Host.RunFrames(1);
        return run;
    }

    /// <summary>
    /// At yaw 90 a forward stick walks along +X, and a deflection of 0.05 expects the same unit
    /// direction as 1, so the stick's angle matters but not how far it is pushed.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Deflections => new()
    {
        // camera yaw, stick x, stick y, expected world direction x, z
        { 0f, 0f, 1f, 0f, 1f },
        { 90f, 0f, 1f, 1f, 0f },
        { 90f, 0f, 0.05f, 1f, 0f },
        { 0f, 0.05f, 0f, 1f, 0f },
        { 180f, -1f, 0f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Deflections))]
    public void The_stick_walks_relative_to_the_camera_at_full_speed_for_any_deflection(float cameraYaw, float x, float y, float dirX, float dirZ)
    {
        var run = RunFacing(cameraYaw);
        var start = run.Hero.Transform.Position;
        run.Input.GamepadConnected = true;
        run.Input.LeftStick = new Vector2(x, y);

        run.Host.RunFrames(30);

        var moved = run.Hero.Transform.Position - start;
        // Thirty frames are half a second, hence the factor 0.5 on the speed.
        var expected = new Vector3(dirX, 0f, dirZ) * run.Hero.SpeedMovement * 0.5f;
        Assert.True(Vector3.Distance(expected, moved) < 0.15f, $"moved {moved}, expected {expected}");
    }

    [Fact]
    public void Movement_keys_take_precedence_over_the_stick()
    {
        var run = RunFacing(0f);
        var start = run.Hero.Transform.Position;
        run.Input.GamepadConnected = true;
        run.Input.LeftStick = new Vector2(0f, 1f);
        run.Input.Press(Key.D);

        run.Host.RunFrames(30);

        var moved = run.Hero.Transform.Position - start;
        // The stick alone would walk along Z, so a Z near 0 shows that it adds nothing to the key.
        Assert.True(moved.X > 3f && MathF.Abs(moved.Z) < 0.1f, $"moved {moved}");
    }

    [Fact]
    public void The_hero_turns_smoothly_towards_the_way_it_walks()
    {
        var run = RunFacing(0f);
        run.Input.Press(Key.D);

        run.Host.RunFrames(1);
        var afterOneFrame = run.Hero.Transform.Yaw;
        run.Host.RunFrames(60);

        // The first frame must start the turn without snapping to 90; the check after it compares
        // yaw rounded to a whole degree.
        Assert.InRange(afterOneFrame, 1f, 89f);
        Assert.Equal(90f, run.Hero.Transform.Yaw, 0);
    }

    [Fact]
    public void Speed_fades_from_one_to_zero_in_half_a_second_after_the_stick_is_let_go()
    {
        var run = RunFacing(0f);
        run.Input.Press(Key.W);
        run.Host.RunFrames(10);
        Assert.Equal(1f, run.Hero.anim!.GetFloat("Speed"));

        run.Input.Release(Key.W);
        // Fifteen frames are a quarter of a second, half of the fade, so Speed falls evenly from 1
        // to 0.5 and then to 0.
        run.Host.RunFrames(15);
        Assert.Equal(0.5f, run.Hero.anim.GetFloat("Speed"), 2);

        run.Host.RunFrames(15);
        Assert.Equal(0f, run.Hero.anim.GetFloat("Speed"), 3);
    }

    [Fact]
    public void A_hero_off_the_walkable_ground_is_put_back_where_it_last_stood_on_it()
    {
        var run = RunFacing(0f);
        run.Host.RunFrames(2);
        var lastOnGround = run.Hero.LastPosOnNaveMesh;

        run.Hero.Transform.Position = new Vector3(0f, 0f, -40f);
        run.Host.RunFrames(1);

        // Guards against a position that was never recorded and so is still the zero vector.
        Assert.NotEqual(Vector3.Zero, lastOnGround);
        Assert.True(Vector3.Distance(lastOnGround, run.Hero.Transform.Position) < 0.05f);
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, 3f)]
    [InlineData(false, true, 3f)]
    public void The_physics_step_keeps_the_hero_on_the_floor_unless_it_attacks_or_executes(bool attacking, bool executing, float expectedHeight)
    {
        var run = RunFacing(0f);
        run.Hero.IsAttacking = attacking;
        run.Hero.IsExecution = executing;
        // With neither flag set, this height of 3 must drop to 0; either flag alone keeps it.
        run.Hero.Transform.Position = run.Hero.Transform.Position with { Y = 3f };

        run.Host.RunFrames(3);

        Assert.Equal(expectedHeight, run.Hero.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_hit_reaction_stops_walking_even_after_the_hit_flag_was_cleared()
    {
        var run = RunFacing(0f);
        var start = run.Hero.Transform.Position;
        // The state is played directly, without a call to Hit, so the animator's state has to stop
        // the walk; A would otherwise move the hero towards -X.
        run.Hero.anim!.Play("Hit2");
        run.Input.Press(Key.A);

        run.Host.RunFrames(10);

        Assert.Equal("Hit2", run.Hero.anim.GetCurrentStateName(0));
        Assert.True(run.Hero.Transform.Position.X > start.X - 0.05f, "the hero walked during a hit reaction");
    }

    [Fact]
    public void Play_hands_the_camera_to_the_fight_rig_and_B_puts_it_back_behind_the_hero()
    {
        var run = new GameRun();
        run.StartFight();
        var orbit = run.Manager.CamThirdPerson!;
        Assert.True(orbit.GameObject.ActiveSelf);
        Assert.False(run.Manager.LevelCam!.ActiveSelf);
        Assert.Same(orbit, run.World.Cameras.ActiveRig);

        // The axis is moved off 0 first, so that the reset by B is visible.
        orbit.YAxis.Value = 0.9f;
        run.Input.Press(Key.B);
        run.Host.RunFrames(1);

        Assert.Equal(0f, orbit.YAxis.Value);
    }
}
