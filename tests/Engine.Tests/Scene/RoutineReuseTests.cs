/*
 * Starts, stops and restarts routines on a probe in a headless host, then reads the journal, the
 * call counts and the handles to see that no run disturbs another. The first tests use plain
 * routines, with Parent, Child and Restarter as bodies; the later ones use DelayedCall,
 * RepeatingCall and KeptRoutine, whose steps are delegates. Time moves only through RunFrames, so
 * what is logged before the first frame comes from the start itself. Countdown is the step shared
 * by two of the KeptRoutine tests, and Steps filters the journal for them.
 */
using System.Collections;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Scene;

/// <summary>Routines are kept and started again once they end: what an earlier run left behind never reaches a later one.</summary>
public class RoutineReuseTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each case, so journal and host
    /// start fresh every time.
    /// </summary>
    private readonly List<string> _journal = [];
    private readonly HeadlessHost _host = new(seed: 7);

    private Probe NewProbe() => _host.World.CreateObject("p").AddComponent(new Probe { Journal = _journal, Label = "p" });

    [Fact]
    public void The_handle_of_an_ended_routine_neither_sees_nor_stops_the_routine_started_after_it()
    {
        var probe = NewProbe();
        var ended = probe.StartRoutine(probe.Repeat("first", () => null, times: 1));
        _host.RunFrames(2);
        // Started only after the first has ended, so that it can take over whatever that one left.
        // Both ways of stopping are then tried with the old handle, and must leave this one
        // running.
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
        // The wait of one second must still be on after 30 frames and over after 70. A resume by
        // the wait left behind, which is much shorter, would log "patient" before the first check.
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
        // Stopping the parent leaves its child running. When the child ends after its two waits it
        // would resume whatever stands in the parent's place, so neither the parent nor "next" may
        // move on.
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

        // After 35 frames the first wait is over and the second, begun 15 frames later, is only 20
        // frames old. Another 15 bring it to 35 and the count to 2.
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
        // Declared before it is assigned because the action refers to the call it belongs to; it
        // is set by the time the action first runs.
        DelayedCall? call = null;
        call = new DelayedCall(() =>
        {
            calls++;
            // This ends the very run that is calling the action, so the start below happens while
            // that run is still on its way out. Starts follow calls 1 and 2 but not 3, which makes
            // three in all.
            probe.StopAllRoutines();
            if (calls < 3)
            {
                call!.Start(probe, Wait.PhysicsStep);
            }
        });

        call.Start(probe, Wait.PhysicsStep);
        _host.RunFrames(1);
        // However many physics steps the frame holds, the restarted call may not fire again within
        // it.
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
        // Set before the start, because Start takes the first step itself. The first run made 2
        // steps, one in Start and one in the frame; the second returns null nine times and Done on
        // the tenth.
        left = 10;
        var second = repeat.Start(probe);

        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        _host.RunFrames(20);
        Assert.False(second.IsRunning);
        Assert.Equal(2 + 10, steps);
    }

    [Fact]
    public void A_kept_routine_started_again_behaves_as_a_new_one_with_the_new_state_and_makes_no_body_beyond_its_first_two()
    {
        var probe = NewProbe();
        var kept = new KeptRoutine<(string Label, int Left)>(Countdown);

        for (var start = 0; start < 3; start++)
        {
            kept.Start(probe, ($"run {start}", 2));
            _host.RunFrames(5);
        }

        Assert.Equal(["run 0:2", "run 0:1", "run 1:2", "run 1:1", "run 2:2", "run 2:1"], Steps());
        // Three runs one after another with only two bodies shows that an ended run's body is used
        // again.
        Assert.Equal(2, kept.BodyCount);
    }

    [Fact]
    public void Kept_starts_that_overlap_each_run_with_their_own_state_and_a_stopped_one_frees_its_body()
    {
        var probe = NewProbe();
        var kept = new KeptRoutine<(string Label, int Left)>(Countdown);

        var first = kept.Start(probe, ("a", 3));
        kept.Start(probe, ("b", 2));
        first.Stop();
        kept.Start(probe, ("c", 2));
        _host.RunFrames(5);

        // "a:3" is there because the first step runs inside Start, before the stop. The body a
        // gives up serves c, so three starts need two bodies.
        Assert.Equal(["a:3", "b:2", "c:2", "b:1", "c:1"], Steps());
        Assert.Equal(2, kept.BodyCount);
    }

    [Fact]
    public void A_kept_step_that_stops_its_routine_and_starts_it_again_keeps_working_on_its_own_state()
    {
        var probe = NewProbe();
        KeptRoutine<int>? kept = null;
        var restarted = false;
        kept = new KeptRoutine<int>((ref int calls) =>
        {
            calls++;
            if (calls == 2 && !restarted)
            {
                restarted = true;
                probe.StopAllRoutines();
                // The new run takes its first step inside this call, so "calls 101" is logged
                // before "calls 2". The outer step must still see its own 2 afterwards; its
                // NextFrame then leads nowhere, as its routine was stopped.
                kept!.Start(probe, 100);
            }

            _journal.Add($"calls {calls}");
            return calls < 3 || (calls > 100 && calls < 102) ? Wait.NextFrame : RepeatingCall.Done;
        });

        kept.Start(probe, 0);
        _host.RunFrames(5);

        Assert.Equal(["calls 1", "calls 101", "calls 2", "calls 102"], Steps());
        Assert.Equal(2, kept.BodyCount);
    }

    /// <summary>The journal without the probe's own steps ("p.Awake", "p.Update"…).</summary>
    private IEnumerable<string> Steps() => _journal.Where(e => !e.Contains('.'));

    /// <summary>
    /// The state comes by reference, so the decrement lasts until the next step. The value is
    /// logged before it drops: from 2 it logs 2, then 1, and the third call finds 0 and ends
    /// without an entry.
    /// </summary>
    private object? Countdown(ref (string Label, int Left) run)
    {
        if (run.Left == 0)
        {
            return RepeatingCall.Done;
        }

        _journal.Add($"{run.Label}:{run.Left--}");
        return Wait.NextFrame;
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
        // Stops the routine this body belongs to, yet the body runs on to its next yield. So both
        // routines below are started, and the line after the yield is not reached.
        probe.StopAllRoutines();
        probe.StartRoutine(probe.Repeat("a", () => null, times: 2));
        probe.StartRoutine(probe.Repeat("b", () => null, times: 2));
        yield return null;
        _journal.Add("never");
    }
}
