/*
 * Checks the order in which the engine runs creation, start, per-frame, physics, drawing and
 * destruction steps, and when routines resume between them. The tests build probes whose callbacks
 * write labelled entries into one shared journal, advance a headless host by whole frames of 1/60
 * s, and then compare the journal or the object states. Because the probes of a test share that
 * list, the position of an entry tells its order across objects. Several tests run a frame first
 * and then clear the journal, so that start-up entries do not mix with the steps under test.
 */
using System.Collections;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Scene;

public class FrameOrderTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory case, so the journal
    /// begins empty and the world begins at frame zero without any clean-up.
    /// </summary>
    private readonly List<string> _journal = [];
    private readonly HeadlessHost _host = new(seed: 7);

    private World World => _host.World;

    /// <summary>
    /// Without a given object the probe gets its own, named after the label. The scene tests depend
    /// on this when they look objects up by label with World.Find.
    /// </summary>
    private Probe AddProbe(string label, GameObject? on = null)
    {
        // Journal and Label are set before the probe is attached, because Awake writes through
        // them and would otherwise use the default list and the name "probe".
        var probe = new Probe { Journal = _journal, Label = label };
        (on ?? World.CreateObject(label)).AddComponent(probe);
        return probe;
    }

    [Fact]
    public void A_scene_runs_every_creation_step_before_any_scene_start_step()
    {
        World.Scenes.Register(new SceneDefinition(1, "Arena", w =>
        {
            AddProbe("a");
            AddProbe("b");
            AddProbe("c");
        }));
        World.Scenes.LoadScene(1);

        _host.RunFrames(1);

        // FindIndex gives -1 when no Start was written. The comparison below then fails, since no
        // index is under -1, so missing starts cannot pass as correct order.
        var firstStart = _journal.FindIndex(e => e.EndsWith(".Start", StringComparison.Ordinal));
        var lastAwake = _journal.FindLastIndex(e => e.EndsWith(".Awake", StringComparison.Ordinal));
        Assert.Equal(3, _journal.Count(e => e.EndsWith(".Awake", StringComparison.Ordinal)));
        Assert.True(lastAwake < firstStart, string.Join(", ", _journal));
        Assert.Equal("Arena", World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_template_copy_is_configured_before_its_creation_step_runs()
    {
        var template = new Prefab("Hero", w =>
        {
            var hero = w.CreateObject("Hero");
            hero.AddComponent(new Probe { Journal = _journal, Label = "configured" });
            return hero;
        });

        // No frame is run before the asserts, so the single entry shows that Awake ran inside
        // Instantiate, with the label already set, and that Start is still to come.
        var copy = World.Instantiate(template, new System.Numerics.Vector3(1, 0, 2), System.Numerics.Quaternion.Identity);

        Assert.Equal(["configured.Awake"], _journal);
        Assert.Equal(new System.Numerics.Vector3(1, 0, 2), copy.Transform.Position);
    }

    [Fact]
    public void A_component_created_during_a_frame_starts_before_its_first_per_frame_step()
    {
        var spawner = AddProbe("spawner");
        spawner.OnUpdate = p =>
        {
            // The condition holds in one frame, so one late probe is made, in the middle of the
            // second frame's update pass. The third frame is then the one that gives it a physics
            // step: game time goes from 2/60 to 3/60 s and crosses 0.04 s.
            if (World.Time.FrameCount == 2)
            {
                AddProbe("late");
            }
        };

        _host.RunFrames(3);

        var lateEvents = _journal.Where(e => e.StartsWith("late.", StringComparison.Ordinal)).ToList();
        Assert.Equal(["late.Awake", "late.Start"], lateEvents.Take(2));
        Assert.Contains("late.Update", lateEvents);
        Assert.Contains("late.FixedUpdate", lateEvents);
    }

    [Fact]
    public void Waits_resume_in_their_phases_of_the_frame()
    {
        World.Renderer = new JournalRenderer(_journal);
        var probe = AddProbe("p");
        // Lets the probe wake and start before the journal is cleared. At 1/60 s no physics step
        // is due yet, so the first one falls into the frame compared below.
        _host.RunFrames(1);
        _journal.Clear();

        // The three routines are started between frames and write once each, after their wait.
        // Their labels therefore mark the phase in which each kind of wait resumes within the next
        // frame.
        probe.StartRoutine(probe.Repeat("physics-wait", () => Wait.PhysicsStep, 1));
        probe.StartRoutine(probe.Repeat("next-frame-wait", () => null, 1));
        probe.StartRoutine(probe.Repeat("end-of-frame-wait", () => Wait.EndOfFrame, 1));
        _host.RunFrames(1);

        // This frame holds exactly one physics step: 2/60 s of game time crosses the first 0.02 s step.
        Assert.Equal(
            ["p.FixedUpdate", "physics-wait", "p.Update", "next-frame-wait", "p.LateUpdate", "Render", "end-of-frame-wait"],
            _journal);
    }

    [Fact]
    public void A_wait_never_resumes_in_the_frame_it_was_yielded()
    {
        var probe = AddProbe("p");
        probe.OnUpdate = p =>
        {
            // Starting the routine from inside Update is what matters here: its null wait is
            // yielded while the frame is still running, and must not be satisfied by the rest of
            // that same frame.
            if (World.Time.FrameCount == 1)
            {
                p.StartRoutine(p.Repeat("resumed", () => null, 1));
            }
        };

        _host.RunFrames(1);
        Assert.DoesNotContain("resumed", _journal);

        _host.RunFrames(1);
        Assert.Single(_journal, "resumed");
    }

    [Fact]
    public void Seconds_waits_count_game_time()
    {
        var probe = AddProbe("p");
        probe.StartRoutine(probe.Repeat("one-second", () => Wait.Seconds(1f), 1));

        // 59 frames are about 0.983 s, just short of the wait, and 61 are about 1.017 s, just past
        // it. Frame 60 is not checked, as rounding of the summed frame times could decide it
        // either way.
        _host.RunFrames(59);
        Assert.DoesNotContain("one-second", _journal);

        _host.RunFrames(2);
        Assert.Contains("one-second", _journal);
    }

    [Fact]
    public void Time_scale_zero_freezes_seconds_waits_and_physics_steps_but_not_next_frame_waits()
    {
        var probe = AddProbe("p");
        _host.RunFrames(1);
        World.Time.TimeScale = 0f;
        var stepsBefore = World.Time.PhysicsStepCount;
        // These three repeat without end, so the counts show how often each wait was met. With
        // time frozen the null wait should resume once per frame, 120 times, and the other two not
        // at all.
        probe.StartRoutine(probe.Repeat("seconds", () => Wait.Seconds(0.1f)));
        probe.StartRoutine(probe.Repeat("frame", () => null));
        probe.StartRoutine(probe.Repeat("physics", () => Wait.PhysicsStep));
        _journal.Clear();

        _host.RunFrames(120);

        Assert.Equal(stepsBefore, World.Time.PhysicsStepCount);
        Assert.DoesNotContain("seconds", _journal);
        Assert.DoesNotContain("physics", _journal);
        Assert.DoesNotContain("p.FixedUpdate", _journal);
        Assert.Equal(120, _journal.Count(e => e == "frame"));

        World.Time.TimeScale = 1f;
        // Ten frames at normal scale add about 0.167 s, enough for the 0.1 s wait and for several
        // 0.02 s physics steps. This shows the waits were held and not dropped.
        _host.RunFrames(10);
        Assert.Contains("seconds", _journal);
        Assert.Contains("physics", _journal);
    }

    [Fact]
    public void Physics_steps_follow_game_time_at_fifty_per_second()
    {
        AddProbe("p");

        _host.RunFrames(60);

        // 60 frames make one second, or 50 steps of 0.02 s. The sum of the frame times may round
        // to just under a second, which leaves the last step for the next frame, so 49 is accepted
        // too.
        Assert.InRange(World.Time.PhysicsStepCount, 49, 50);
        Assert.InRange(_journal.Count(e => e == "p.FixedUpdate"), 49, 50);
    }

    [Theory]
    [InlineData("stop-all")]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    public void Stop_all_destruction_and_deactivation_end_a_components_routines(string how)
    {
        var probe = AddProbe("p");
        var routine = probe.StartRoutine(probe.Repeat("tick", () => null));
        // The routine has to be seen ticking first. Otherwise the missing ticks at the end would
        // prove nothing about the way it was stopped.
        _host.RunFrames(2);
        Assert.Contains("tick", _journal);

        switch (how)
        {
            case "stop-all":
                probe.StopAllRoutines();
                break;
            case "destroy":
                World.Destroy(probe.GameObject);
                break;
            default:
                probe.GameObject.SetActive(false);
                break;
        }

        _journal.Clear();
        _host.RunFrames(3);

        Assert.False(routine.IsRunning);
        Assert.DoesNotContain("tick", _journal);
    }

    [Fact]
    public void A_routine_that_stops_every_routine_of_its_component_ends_there_and_its_replacement_runs()
    {
        var probe = AddProbe("p");
        probe.StartRoutine(HandsOver(probe));
        _host.RunFrames(4);

        // Callback entries have the form "p.Update", while the routines' own labels hold no dot,
        // so the filter leaves just what the routines wrote.
        Assert.Equal(["handing over", "replacement"], _journal.Where(e => !e.Contains('.')));
    }

    /// <summary>
    /// Stops all routines of the component, itself included, while it is being run. The body still
    /// goes on to its next yield, so the replacement is started after the stop and must survive it,
    /// while the line after that yield must not be reached.
    /// </summary>
    private IEnumerator HandsOver(Probe probe)
    {
        yield return null;
        _journal.Add("handing over");
        probe.StopAllRoutines();
        probe.StartRoutine(probe.Repeat("replacement", () => null, times: 1));
        yield return null;
        _journal.Add("never");
    }

    [Fact]
    public void A_routine_waits_for_a_routine_it_yields()
    {
        var probe = AddProbe("p");
        probe.StartRoutine(Outer());
        _host.RunFrames(5);

        Assert.Equal(["inner-done", "outer-done"], _journal.Where(e => e.EndsWith("-done", StringComparison.Ordinal)));

        System.Collections.IEnumerator Outer()
        {
            // Yielding the started routine makes the outer one wait for its end. The inner one
            // needs two resumes before it writes, so an outer routine that went on after a single
            // frame would write first and break the expected order.
            yield return probe.StartRoutine(Inner());
            _journal.Add("outer-done");
        }

        System.Collections.IEnumerator Inner()
        {
            yield return null;
            yield return null;
            _journal.Add("inner-done");
        }
    }

    [Fact]
    public void A_scene_load_keeps_persistent_objects_and_ends_everything_else()
    {
        World.Scenes.Register(new SceneDefinition(1, "One", w => AddProbe("scene-one")));
        World.Scenes.Register(new SceneDefinition(2, "Two", w => AddProbe("scene-two")));
        var keeper = AddProbe("keeper");
        // Marked before the first load, so the keeper and its routine have to outlive two scene
        // changes, not just one.
        keeper.GameObject.DontDestroyOnLoad();
        var keeperRoutine = keeper.StartRoutine(keeper.Repeat("keeper-tick", () => null));
        World.Scenes.LoadScene(1);
        _host.RunFrames(2);
        // The lookup comes after frames have run, when the scene's object exists. The probe is
        // held in a local so that its routine can still be examined once the object is gone.
        var doomed = World.Find("scene-one")!.GetComponent<Probe>()!;
        var doomedRoutine = doomed.StartRoutine(doomed.Repeat("doomed-tick", () => null));

        World.Scenes.LoadScene(2);
        _host.RunFrames(2);

        Assert.Contains("scene-one.OnDestroy", _journal);
        Assert.False(doomedRoutine.IsRunning);
        Assert.True(keeperRoutine.IsRunning);
        Assert.Null(World.Find("scene-one"));
        Assert.NotNull(World.Find("keeper"));
        Assert.NotNull(World.Find("scene-two"));
        Assert.Equal("Two", World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Objects_ended_by_a_scene_load_see_the_unloading_flag_and_objects_destroyed_in_play_do_not()
    {
        var seen = new List<(string Label, bool Unloading)>();
        World.Scenes.Register(new SceneDefinition(1, "One", w => w.CreateObject("leaving").AddComponent(new UnloadWitness { Seen = seen, Label = "leaving" })));
        World.Scenes.Register(new SceneDefinition(2, "Two", w => { }));
        World.Scenes.LoadScene(1);
        _host.RunFrames(1);
        var inPlay = World.CreateObject("in play").AddComponent(new UnloadWitness { Seen = seen, Label = "in play" });
        // Destroyed with no load under way, and given a frame to finish, so its entry comes first
        // in the list with the flag down. The object of scene one follows when scene two is
        // loaded.
        World.Destroy(inPlay.GameObject);
        _host.RunFrames(1);

        World.Scenes.LoadScene(2);
        _host.RunFrames(1);

        Assert.Equal([("in play", false), ("leaving", true)], seen);
        Assert.False(World.Scenes.IsUnloading);
    }

    [Fact]
    public void A_destroyed_object_gets_no_more_callbacks_and_leaves_at_the_end_of_the_frame()
    {
        var victim = AddProbe("victim");
        var killer = AddProbe("killer");
        _host.RunFrames(1);
        // The victim was made first and so has its Update before the killer's. Its LateUpdate is
        // the next callback it would get, and its absence shows that destruction takes effect
        // within the frame.
        killer.OnUpdate = _ => World.Destroy(victim.GameObject);
        _journal.Clear();

        _host.RunFrames(1);

        Assert.True(victim.GameObject.IsDestroyed);
        Assert.DoesNotContain("victim.LateUpdate", _journal);
        Assert.DoesNotContain(victim.GameObject, World.Objects);
    }

    [Fact]
    public void A_delayed_destruction_waits_its_game_time()
    {
        var probe = AddProbe("p");
        World.Destroy(probe.GameObject, 0.5f);

        // 25 frames are about 0.417 s, short of the half second, and the ten after them bring the
        // total to about 0.583 s.
        _host.RunFrames(25);
        Assert.False(probe.GameObject.IsDestroyed);

        _host.RunFrames(10);
        Assert.True(probe.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_inactive_object_wakes_when_first_activated()
    {
        var holder = World.CreateObject("holder");
        holder.SetActive(false);
        // Attached to an object that is already inactive, so even Awake is held back. The empty
        // journal after two frames confirms it, and the later activation has to give Awake and
        // then Start before anything else.
        AddProbe("sleeper", holder);
        _host.RunFrames(2);
        Assert.Empty(_journal);

        holder.SetActive(true);
        _host.RunFrames(1);

        Assert.Equal(["sleeper.Awake", "sleeper.Start"], _journal.Take(2));
        Assert.Contains("sleeper.Update", _journal);
    }
}

/// <summary>Notes whether its object was destroyed while a scene was being left.</summary>
internal sealed class UnloadWitness : Component
{
    public List<(string Label, bool Unloading)> Seen { get; set; } = [];

    public string Label { get; set; } = "";

    /// <summary>
    /// The flag is read at the moment of the callback because it is down again after the load, as
    /// the test's last assert shows.
    /// </summary>
    protected override void OnDestroy() => Seen.Add((Label, World.Scenes.IsUnloading));
}
