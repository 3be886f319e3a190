/*
 * Covers control over running tweens: pausing, killing, losing the target object, refused
 * arguments, and handing a finished or stopped tween back for reuse. Tweens are started through
 * the world's TweenSystem and move on only when Frames steps the world. Expected positions follow
 * from the step of 0.05 seconds and, in most cases, a linear ease. StartsATween gives the tests a
 * tween that belongs to a component rather than to the test.
 */
using System.Numerics;

namespace HeroBrawl.Engine.Tests.Tweens;

public class TweenControlTests
{
    private readonly World _world = new();
    private readonly MemoryLogSink _log = new();
    private readonly Transform _mover;

    public TweenControlTests()
    {
        _world.Log.AddSink(_log);
        _mover = _world.CreateObject("Mover").Transform;
    }

    [Fact]
    public void Pausing_one_tween_holds_it_while_others_run_and_play_resumes_from_where_it_stood()
    {
        var other = _world.CreateObject("Other").Transform;
        var paused = _world.Tweens.Move(_mover, new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear);
        var running = _world.Tweens.Move(other, new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Frames(4);

        paused.Pause();
        Frames(4);

        // Four frames of 0.05 s are 0.2 of a one-second linear tween. The other tween has had
        // eight frames and stands at 0.4.
        Assert.Equal(0.2f, _mover.Position.X, 1e-5f);
        Assert.Equal(0.4f, other.Position.X, 1e-5f);
        Assert.True(paused.IsActive);
        Assert.False(paused.IsPlaying);

        paused.Play();
        Frames(2);
        // Two more frames add 0.1 to the 0.2 where it stopped: the time spent paused is not caught
        // up.
        Assert.Equal(0.3f, _mover.Position.X, 1e-5f);
        Assert.True(running.IsPlaying);
    }

    [Fact]
    public void Pause_all_holds_tweens_someone_else_started_and_play_all_lets_them_finish()
    {
        var owner = _world.CreateObject("Owner").AddComponent<StartsATween>();
        owner.To = new Vector3(0f, 0f, 3f);
        Frames(2);
        var tween = owner.Tween!;
        var stoppedAt = owner.Transform.Position;

        _world.Tweens.PauseAll();
        // PauseAll holds the tweens that exist when it is called. This one starts afterwards, so
        // it runs and ends within the ten frames, 0.1 s of the 0.5 s that pass.
        var startedAfter = _world.Tweens.Float(0f, 1f, 0.1f, _ => { });
        Frames(10);

        Assert.Equal(stoppedAt, owner.Transform.Position);
        Assert.False(startedAfter.IsActive);

        _world.Tweens.PlayAll();
        Frames(40);

        Assert.False(tween.IsActive);
        Assert.Equal(owner.To, owner.Transform.Position);
    }

    [Fact]
    public void A_per_update_check_may_pause_every_tween_including_its_own()
    {
        var other = _world.Tweens.Float(0f, 1f, 1f, _ => { });
        var own = _world.Tweens.Move(_mover, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);
        // At 4 units a second the mover gains 0.2 a frame and reaches 1 on the fifth. The callback
        // sees the position already set for that step, so the tween stops at 1 and not at 1.2.
        own.OnUpdate(() =>
        {
            if (_mover.Position.X >= 1f)
            {
                _world.Tweens.PauseAll();
            }
        });

        Frames(20);

        Assert.Equal(1f, _mover.Position.X, 1e-4f);
        Assert.False(own.IsPlaying);
        Assert.False(other.IsPlaying);
    }

    [Theory]
    [InlineData(false, 0.2f, 0)]
    [InlineData(true, 1f, 1)]
    public void Kill_ends_a_tween_where_it_is_or_completes_it(bool complete, float expectedX, int expectedCompletions)
    {
        var completions = 0;
        var tween = _world.Tweens.Move(_mover, new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear)
            .OnComplete(() => completions++);
        Frames(4);

        tween.Kill(complete);
        // Killing a tween that has ended does nothing, so the completion callback has run once and
        // not twice.
        tween.Kill(complete);
        Frames(10);

        Assert.Equal(expectedX, _mover.Position.X, 1e-5f);
        Assert.Equal(expectedCompletions, completions);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_tween_paused_by_its_own_last_update_completes_and_one_killed_there_does_not(
        bool kill, int expectedCompletions)
    {
        var completions = 0;
        Tween tween = null!;
        // The duration is exactly one frame, so the first update is also the last. A pause at that
        // point comes too late to hold back the completion, while a kill without completion still
        // prevents it.
        tween = _world.Tweens.Move(_mover, Vector3.One, 0.05f)
            .OnUpdate(() =>
            {
                if (kill)
                {
                    tween.Kill();
                }
                else
                {
                    _world.Tweens.PauseAll();
                }
            })
            .OnComplete(() => completions++);

        Frames(3);

        Assert.Equal(expectedCompletions, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_with_completion_before_the_first_advance_lands_on_the_point()
    {
        var tween = _world.Tweens.Move(_mover, new Vector3(2f, 3f, 4f), 1f);

        // No frame has passed, so the tween has never set a position. Completing it must still put
        // the object on the end point.
        tween.Kill(complete: true);

        Assert.Equal(new Vector3(2f, 3f, 4f), _mover.Position);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_tween_whose_object_is_destroyed_ends_quietly_paused_or_not(bool linkedFloat, bool paused)
    {
        var target = _world.CreateObject("Target");
        var (updates, completions) = (0, 0);
        // Move is tied to its object through the transform. Float has no target of its own, so the
        // object is passed along as the one whose life it follows.
        var tween = linkedFloat
            ? _world.Tweens.Float(0f, 1f, 0.5f, _ => { }, target)
            : _world.Tweens.Move(target.Transform, Vector3.One, 0.5f);
        tween.OnUpdate(() => updates++).OnComplete(() => completions++);
        Frames(2);
        if (paused)
        {
            // A paused tween is never resumed once its object is gone: it must not hold the object for good.
            tween.Pause();
        }

        _world.Destroy(target);
        Frames(20);

        // The two updates are those of the frames before the destruction. Afterwards the tween
        // neither updates nor completes, and it leaves the system's count of active tweens.
        Assert.Equal(2, updates);
        Assert.Equal(0, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _world.Tweens.ActiveCount);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_tween_whose_update_destroys_its_object_does_not_complete()
    {
        var completions = 0;
        var target = _world.CreateObject("Target");
        _world.Tweens.Move(target.Transform, Vector3.One, 0.05f)
            .OnUpdate(() => _world.Destroy(target))
            .OnComplete(() => completions++);

        Frames(3);

        Assert.Equal(0, completions);
    }

    [Fact]
    public void Stopping_the_routines_of_the_component_that_started_a_tween_leaves_the_tween_running()
    {
        var owner = _world.CreateObject("Owner").AddComponent<StartsATween>();
        owner.To = new Vector3(1f, 0f, 0f);
        // One frame lets the component's Start run, which creates the tween; To has to be set
        // before that.
        Frames(1);

        // The tween is run by the world's TweenSystem and is not one of the component's routines,
        // so it goes on to its end.
        owner.StopAllRoutines();
        Frames(30);

        Assert.Equal(owner.To, owner.Transform.Position);
    }

    /// <summary>
    /// Each start has one bad argument and is otherwise valid, so the refusal can only be about
    /// that one.
    /// </summary>
    public static TheoryData<string, Action<TweenSystem, Transform>> BadArguments => new()
    {
        { "negative duration", (tweens, t) => tweens.Move(t, Vector3.One, -1f) },
        { "duration not a number", (tweens, t) => tweens.MoveY(t, 1f, float.NaN) },
        { "no jumps", (tweens, t) => tweens.Jump(t, Vector3.One, 1f, 0, 1f) },
        { "no target", (tweens, _) => tweens.Move(null!, Vector3.One, 1f) },
        { "no setter", (tweens, _) => tweens.Float(0f, 1f, 1f, null!) },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_arguments_are_refused_with_the_argument_named(string why, Action<TweenSystem, Transform> start)
    {
        var error = Assert.ThrowsAny<ArgumentException>(() => start(_world.Tweens, _mover));

        Assert.False(string.IsNullOrEmpty(error.ParamName), why);
        // The check must come before the tween is registered, or a refused call would leave a
        // tween behind.
        Assert.Equal(0, _world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_kept_tween_handed_back_starts_over_as_a_new_one_its_settings_and_callbacks_cleared()
    {
        var completions = 0;
        var values = new List<float>();
        var first = _world.Tweens.Float(0f, 1f, 0.2f, values.Add).SetEase(Ease.Linear).SetPhysicsUpdate().OnComplete(() => completions++);
        Frames(2);
        // Handed back paused and half done, so the test also shows that reuse sets the tween
        // playing and puts its time back to the start.
        first.Pause();

        var again = _world.Tweens.Float(10f, 20f, 1f, values.Add, reuse: first);
        // Drops the values reported by the first run, so the two counted below belong to the new
        // one.
        values.Clear();
        Frames(2);

        Assert.Same(first, again);
        Assert.True(again.IsPlaying);
        Assert.Equal(Ease.OutQuad, again.Ease);
        Assert.False(again.UpdatesInPhysics);
        Assert.Equal(2, values.Count);
        // Two frames are 0.1 of the new one-second duration. The value follows Ease.OutQuad, the
        // ease a tween has when none is set, and not the linear one given before.
        Assert.Equal(10f + (10f * EaseCurve.Evaluate(Ease.OutQuad, 0.1f)), values[^1], 1e-4f);
        Frames(20);
        Assert.Equal(20f, values[^1]);
        Assert.Equal(0, completions);
        Assert.Equal(0, _world.Tweens.ActiveCount);
    }

    public static TheoryData<string, Func<TweenSystem, Transform, Tween?, Tween>> KeptMoves => new()
    {
        { "move", (tweens, t, kept) => tweens.Move(t, new Vector3(2f, 1f, -3f), 0.5f, reuse: kept) },
        { "move x", (tweens, t, kept) => tweens.MoveX(t, 2f, 0.5f, reuse: kept) },
        { "move y", (tweens, t, kept) => tweens.MoveY(t, -1.5f, 0.5f, reuse: kept) },
        { "move z", (tweens, t, kept) => tweens.MoveZ(t, 4f, 0.5f, reuse: kept) },
        { "jump", (tweens, t, kept) => tweens.Jump(t, new Vector3(3f, 0f, 1f), 1.5f, 2, 0.5f, reuse: kept) },
    };

    [Theory]
    [MemberData(nameof(KeptMoves))]
    public void A_kept_move_handed_back_takes_the_path_a_new_one_takes_from_where_the_object_stands(
        string kind, Func<TweenSystem, Transform, Tween?, Tween> start)
    {
        var other = _world.CreateObject("Other").Transform;
        // The settings are chosen to show if they linger: a leftover ease or physics step would
        // change the path, and a leftover completion would send the object to zero.
        var kept = start(_world.Tweens, other, null).SetEase(Ease.Linear).SetPhysicsUpdate().OnComplete(() => other.Position = Vector3.Zero);
        Frames(20);
        // Set after the first run has ended, so both objects start from the same place and a kept
        // tween that reused its old start point would stray.
        _mover.Position = other.Position = new Vector3(1f, 2f, 3f);

        var again = start(_world.Tweens, other, kept);
        var fresh = start(_world.Tweens, _mover, null);
        // Twelve frames are 0.6 s against a duration of 0.5 s, so the comparison goes past the
        // end. It is exact, without a tolerance, as both tweens must do the same sums.
        for (var frame = 0; frame < 12; frame++)
        {
            Frames(1);
            Assert.True(_mover.Position == other.Position, $"{kind}, frame {frame}: {other.Position} against {_mover.Position}");
        }

        // Ended where a new one ends: the kept one's ease, physics steps and completion were cleared.
        Assert.Same(kept, again);
        Assert.NotSame(fresh, again);
        Assert.False(again.IsActive);
        Assert.NotEqual(Vector3.Zero, other.Position);
        Assert.Equal(0, _world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_kept_tween_handed_back_advances_after_the_tweens_started_before_it_as_a_new_one_would()
    {
        var first = _world.Tweens.MoveX(_mover, 10f, 1f).SetEase(Ease.Linear);
        // Both tweens write X of the same object in every frame, so the one that advances last
        // decides where it stands. Started second, this one wins and X goes below zero.
        _world.Tweens.MoveX(_mover, -10f, 1f).SetEase(Ease.Linear);
        Frames(2);
        Assert.True(_mover.Position.X < 0f);

        // The later tween's value is the one left each frame: handed back, the first one is now the later.
        first.Kill();
        _world.Tweens.MoveX(_mover, 10f, 1f, reuse: first).SetEase(Ease.Linear);
        Frames(2);

        Assert.True(_mover.Position.X > 0f);
    }

    [Fact]
    public void A_tween_handed_back_from_inside_a_step_starts_over_at_the_next_step()
    {
        Tween? kept = null;
        Tween? again = null;
        var moves = 0;
        // The tween lasts one frame, so its completion runs inside the first step and hands the
        // tween back while the system is still advancing. The new run must wait: no move in that
        // step, one in the next.
        kept = _world.Tweens.Float(0f, 1f, 0.05f, _ => { }).OnComplete(() =>
            again = _world.Tweens.Float(0f, 1f, 1f, _ => moves++, reuse: kept));

        Frames(1);
        Assert.Same(kept, again);
        Assert.True(again!.IsActive);
        Assert.Equal(0, moves);
        Frames(1);
        Assert.Equal(1, moves);
        Assert.Equal(1, _world.Tweens.ActiveCount);
    }

    /// <summary>
    /// Steps the world by 0.05 s a frame, so 20 frames make one second of game time.
    /// </summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _world.Frame(0.05f);
        }
    }

    private sealed class StartsATween : Component
    {
        public Vector3 To { get; set; }

        public Tween? Tween { get; private set; }

        protected override void Start() => Tween = World.Tweens.Move(Transform, To, 1f);
    }
}
