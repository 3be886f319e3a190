using System.Collections;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Scene;

/// <summary>Routines are kept and started again once they end: what an earlier run left behind never reaches a later one.</summary>
public class RoutineReuseTests
{
    private readonly List<string> _journal = [];
    private readonly HeadlessHost _host = new(seed: 7);

    private Probe NewProbe() => _host.World.CreateObject("p").AddComponent(new Probe { Journal = _journal, Label = "p" });

    [Fact]
    public void The_handle_of_an_ended_routine_neither_sees_nor_stops_the_routine_started_after_it()
    {
        var probe = NewProbe();
        var ended = probe.StartRoutine(probe.Repeat("first", () => null, times: 1));
        _host.RunFrames(2);
        var later = probe.StartRoutine(probe.Repeat("later", () => null));

        ended.Stop();
        probe.StopRoutine(ended);
        _host.RunFrames(2);

        Assert.False(ended.IsRunning);
        Assert.Null(ended.Owner);
        Assert.True(later.IsRunning);
        Assert.Same(probe, later.Owner);
        Assert.Equal(2, _journal.Count(e => e == "later"));
    }

    [Theory]
    [InlineData("seconds")]
    [InlineData("physics")]
    [InlineData("end of frame")]
    [InlineData("condition")]
    public void A_wait_left_queued_by_a_stopped_routine_never_resumes_the_next_one_early(string wait)
    {
        var probe = NewProbe();
        object? Short() => wait switch
        {
            "seconds" => Wait.Seconds(0.05f),
            "physics" => Wait.PhysicsStep,
            "end of frame" => Wait.EndOfFrame,
            _ => Wait.Until(() => true),
        };

        var stopped = probe.StartRoutine(probe.Repeat("stopped", Short));
        stopped.Stop();
        probe.StartRoutine(probe.Repeat("patient", () => Wait.Seconds(1f), times: 1));
        _host.RunFrames(30);

        Assert.DoesNotContain("stopped", _journal);
        Assert.DoesNotContain("patient", _journal);
        _host.RunFrames(40);
        Assert.Single(_journal, e => e == "patient");
    }

    [Fact]
    public void A_nested_routine_that_outlives_its_stopped_parent_does_not_resume_the_routine_started_after()
    {
        var probe = NewProbe();
        var parent = probe.StartRoutine(Parent(probe));
        parent.Stop();
        probe.StartRoutine(probe.Repeat("next", () => Wait.Seconds(1f), times: 1));

        _host.RunFrames(10);

        Assert.Contains("child done", _journal);
        Assert.DoesNotContain("parent resumed", _journal);
        Assert.DoesNotContain("next", _journal);
    }

    [Fact]
    public void A_routine_that_stops_itself_and_starts_others_leaves_each_its_own_run()
    {
        var probe = NewProbe();
        probe.StartRoutine(Restarter(probe));
        _host.RunFrames(6);

        Assert.Equal(["restarting", "a", "b", "a", "b"], _journal.Where(e => !e.Contains('.')));
    }

    [Fact]
    public void A_delayed_call_started_again_while_it_waits_runs_beside_and_each_start_calls_once()
    {
        var probe = NewProbe();
        var calls = 0;
        var call = new DelayedCall(() => calls++);

        var first = call.Start(probe, Wait.Seconds(0.5f));
        _host.RunFrames(15);
        var second = call.Start(probe, Wait.Seconds(0.5f));
        _host.RunFrames(20);

        Assert.Equal(1, calls);
        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        _host.RunFrames(15);
        Assert.Equal(2, calls);

        call.Start(probe, Wait.Seconds(0.5f)).Stop();
        _host.RunFrames(40);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_delayed_call_whose_action_stops_all_and_starts_it_again_waits_once_more()
    {
        var probe = NewProbe();
        var calls = 0;
        DelayedCall? call = null;
        call = new DelayedCall(() =>
        {
            calls++;
            probe.StopAllRoutines();
            if (calls < 3)
            {
                call!.Start(probe, Wait.PhysicsStep);
            }
        });

        call.Start(probe, Wait.PhysicsStep);
        _host.RunFrames(1);
        Assert.InRange(calls, 0, 1);
        _host.RunFrames(10);

        Assert.Equal(3, calls);
    }

    [Fact]
    public void A_repeating_call_steps_until_done_and_a_new_start_ends_the_run_in_progress()
    {
        var probe = NewProbe();
        var steps = 0;
        var left = 3;
        var repeat = new RepeatingCall(() =>
        {
            steps++;
            return --left > 0 ? null : RepeatingCall.Done;
        });

        var first = repeat.Start(probe);
        Assert.Equal(1, steps);
        _host.RunFrames(1);
        left = 10;
        var second = repeat.Start(probe);

        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        _host.RunFrames(20);
        Assert.False(second.IsRunning);
        Assert.Equal(2 + 10, steps);
    }

    private IEnumerator Parent(Probe probe)
    {
        yield return Child();
        _journal.Add("parent resumed");
    }

    private IEnumerator Child()
    {
        yield return null;
        yield return null;
        _journal.Add("child done");
    }

    private IEnumerator Restarter(Probe probe)
    {
        _journal.Add("restarting");
        probe.StopAllRoutines();
        probe.StartRoutine(probe.Repeat("a", () => null, times: 2));
        probe.StartRoutine(probe.Repeat("b", () => null, times: 2));
        yield return null;
        _journal.Add("never");
    }
}
