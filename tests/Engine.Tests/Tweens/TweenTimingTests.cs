/*
 * Checks when tweens advance, complete and call back, for tweens driven by frames and by physics
 * steps. Each test starts tweens in its own world, feeds it chosen frame lengths, and reads
 * elapsed times, positions and callback counts. Frame length matters: physics steps are 0.02 s, so
 * a frame may hold none or several of them.
 */
using System.Numerics;

namespace HeroBrawl.Engine.Tests.Tweens;

public class TweenTimingTests
{
    private readonly World _world = new();
    private readonly Transform _mover;

    public TweenTimingTests() => _mover = _world.CreateObject("Mover").Transform;

    /// <summary>
    /// Out-quad at half time gives 1 - 0.5 * 0.5 = 0.75, so x is 6 of 8; linear gives 4. The null
    /// row leaves SetEase uncalled and so pins out-quad as the default.
    /// </summary>
    [Theory]
    [InlineData(null, 0.75f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.Linear, 0.5f)]
    public void Halfway_through_the_duration_the_ease_sets_the_share_of_the_way(Ease? ease, float expectedShare)
    {
        var tween = _world.Tweens.Move(_mover, new Vector3(8f, 0f, 0f), 1f);
        if (ease is { } chosen)
        {
            tween.SetEase(chosen);
        }

        Frames(10, 0.05f);

        Assert.Equal(8f * expectedShare, _mover.Position.X, 1e-4f);
    }

    [Fact]
    public void A_physics_tween_advances_only_in_physics_steps_and_a_frame_tween_every_frame()
    {
        var stepped = _world.CreateObject("Stepped").Transform;
        var physics = _world.Tweens.Move(stepped, new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear).SetPhysicsUpdate();
        var frame = _world.Tweens.Move(_mover, new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear);

        // Half a physics step: the frame tween moves on while the physics tween has nothing to
        // advance it.
        _world.Frame(0.01f);
        Assert.Equal(0L, _world.Time.PhysicsStepCount);
        Assert.Equal(0f, physics.Elapsed);
        Assert.Equal(0.01f, frame.Elapsed, 1e-6f);

        _world.Frame(0.01f);
        Assert.Equal(1L, _world.Time.PhysicsStepCount);
        Assert.Equal(0.02f, physics.Elapsed, 1e-6f);
        Assert.Equal(0.02f, stepped.Position.X, 1e-5f);
        Assert.Equal(0.02f, frame.Elapsed, 1e-6f);

        // The 0.05 s frame completes two more steps and leaves 0.01 s over, so the physics tween
        // stands at 0.06 while 0.07 s have passed.
        _world.Frame(0.05f);
        Assert.Equal(3L, _world.Time.PhysicsStepCount);
        Assert.Equal(0.06f, physics.Elapsed, 1e-6f);
    }

    [Fact]
    public void A_physics_tween_of_a_whole_number_of_steps_completes_on_its_last_step()
    {
        // 0.3 s is 15 steps of 0.02 s, though fifteen float steps add up to a hair under 0.3.
        var completedAtStep = -1L;
        _world.Tweens.Move(_mover, Vector3.One, 0.3f).SetPhysicsUpdate()
            .OnComplete(() => completedAtStep = _world.Time.PhysicsStepCount);

        // Five steps more than needed, so a late completion would show up as 16 or higher instead
        // of as a missing one.
        Frames(20, 0.02f);

        Assert.Equal(15L, completedAtStep);
    }

    [Fact]
    public void Time_scale_zero_freezes_frame_and_physics_tweens_until_time_runs_again()
    {
        var stepped = _world.CreateObject("Stepped").Transform;
        var frame = _world.Tweens.Move(_mover, new Vector3(1f, 0f, 0f), 1f);
        var physics = _world.Tweens.Move(stepped, new Vector3(1f, 0f, 0f), 1f).SetPhysicsUpdate();
        var updates = 0;
        frame.OnUpdate(() => updates++);
        // Gets both tweens under way first, so the freeze is tested on tweens in mid-flight.
        Frames(2, 0.05f);
        var (frameAt, physicsAt, updatesBefore) = (_mover.Position, stepped.Position, updates);

        _world.Time.TimeScale = 0f;
        Frames(30, 0.05f);

        Assert.Equal(frameAt, _mover.Position);
        Assert.Equal(physicsAt, stepped.Position);
        // Frozen frames must not call OnUpdate either, even with an unchanged position.
        Assert.Equal(updatesBefore, updates);

        _world.Time.TimeScale = 1f;
        Frames(1, 0.05f);
        // Two frames before the freeze and one after make 0.15 s; the 30 frozen frames add
        // nothing.
        Assert.Equal(0.15f, frame.Elapsed, 1e-5f);
        // Only the direction is checked, as the number of steps in this frame depends on the time
        // left over from earlier ones.
        Assert.True(stepped.Position.X > physicsAt.X);
    }

    [Fact]
    public void A_tween_started_by_a_callback_during_a_step_begins_at_the_next_step()
    {
        Tween? second = null;
        // The duration equals one frame, so completion, and with it the start of the second tween,
        // happens inside the first Frame call.
        _world.Tweens.Float(0f, 1f, 0.05f, _ => { })
            .OnComplete(() => second = _world.Tweens.Move(_mover, Vector3.One, 1f));

        _world.Frame(0.05f);
        Assert.NotNull(second);
        // The new tween must not be advanced by the pass that is still running, or it would
        // already read 0.05.
        Assert.Equal(0f, second.Elapsed);
        Assert.Equal(Vector3.Zero, _mover.Position);

        _world.Frame(0.05f);
        Assert.Equal(0.05f, second.Elapsed, 1e-6f);
    }

    [Fact]
    public void A_move_starts_from_where_the_transform_is_at_its_first_advance()
    {
        _world.Tweens.Move(_mover, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        // Moved after the tween was created but before it advances. Halfway from 6 to 10 is 8; a
        // start point taken at creation would give 5.
        _mover.Position = new Vector3(6f, 0f, 0f);

        Frames(10, 0.05f);

        Assert.Equal(8f, _mover.Position.X, 1e-4f);
    }

    [Fact]
    public void Completion_fires_once_with_the_transform_exactly_on_the_point()
    {
        var to = new Vector3(1.3f, -0.7f, 2.9f);
        var completions = 0;
        var tween = _world.Tweens.Move(_mover, to, 0.1f).OnComplete(() => completions++);

        // The tween needs about 6 of these frames. The rest would expose a repeated completion or
        // a tween that stays active.
        Frames(30, 1f / 60f);

        Assert.Equal(1, completions);
        // Compared without tolerance: the last write has to be the end point itself, not an
        // interpolated value near it.
        Assert.Equal(to, _mover.Position);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_zero_duration_tween_lands_at_its_first_advance()
    {
        // Elapsed time divided by this duration would be a division by zero, so the case is pinned
        // separately: one frame gives the end point and one completion.
        var completions = 0;
        _world.Tweens.Move(_mover, Vector3.One, 0f).OnComplete(() => completions++);

        _world.Frame(1f / 60f);

        Assert.Equal(Vector3.One, _mover.Position);
        Assert.Equal(1, completions);
    }

    private void Frames(int count, float dt)
    {
        for (var i = 0; i < count; i++)
        {
            _world.Frame(dt);
        }
    }
}
