/*
 * Checks when clip events fire, which methods receive them and what stops them. Most tests build a
 * controller from clips, give it to an AnimatorFixture, step by chosen seconds and compare the
 * calls an EventProbe wrote down, in order. Some set the probe's OnCall, which runs inside the
 * event call, to change the animator or the model in the middle of a frame. The last two run a
 * HeadlessHost instead, so the world's own frames drive the animator.
 */
namespace HeroBrawl.Engine.Tests.Animation;

public class ClipEventTests
{
    /// <summary>
    /// Each row holds a description, clip length, looping, events, frame times and expected calls.
    /// A frame covers its start but not its end, so an event at 0.25 waits when the frame stops
    /// there, though a one-shot that reaches its end fires an event placed there. Events fire by
    /// time, not in the order given. For a 0.2-second loop with an event at 0.1, one 0.55-second
    /// frame passes it at 0.1, 0.3 and 0.5, hence three calls.
    /// </summary>
    public static TheoryData<string, float, bool, (float, string)[], float[], string[]> Passes => new()
    {
        { "a frame stepping over the event", 0.5f, false, [(0.3f, "hit")], [0.25f, 0.2f], ["hit"] },
        { "several events jumped over in one frame, in order", 0.5f, false, [(0.2f, "b"), (0.1f, "a")], [0.3f], ["a", "b"] },
        { "an event at 0 on the first frame", 0.5f, false, [(0f, "start")], [0.01f, 0.01f], ["start"] },
        { "an event at the end of a one-shot, held there after", 0.3f, false, [(0.3f, "end")], [0.2f, 0.2f, 0.2f], ["end"] },
        { "a one-shot played past its end in one frame", 0.3f, false, [(0.1f, "a"), (0.3f, "end")], [0.9f], ["a", "end"] },
        { "a looping clip once per pass", 0.5f, true, [(0.25f, "step")], [0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f], ["step", "step"] },
        { "one frame wrapping a loop several times", 0.2f, true, [(0.1f, "step")], [0.55f], ["step", "step", "step"] },
        { "the end of a loop is its next start", 0.2f, true, [(0.2f, "wrap")], [0.1f, 0.15f], ["wrap", "wrap"] },
        { "an event exactly where a frame ends waits for the next one", 0.5f, false, [(0.25f, "half")], [0.25f], [] },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void An_event_fires_once_each_time_playback_passes_it(
        string situation, float length, bool loop, (float, string)[] events, float[] deltas, string[] expected)
    {
        var fixture = new AnimatorFixture(AnimatorFixture.With(AnimatorFixture.Clip("Clip", length, loop, events)));

        fixture.Step(deltas);

        // The situation and the actual calls go into the message, so a failing row can be told
        // from the others.
        Assert.True(expected.Select(e => $"Mark({e})").SequenceEqual(fixture.Events.Calls), $"{situation}: {string.Join(", ", fixture.Events.Calls)}");
    }

    [Fact]
    public void The_event_fires_in_the_frame_that_passes_it()
    {
        var fixture = new AnimatorFixture(AnimatorFixture.With(AnimatorFixture.Clip("Punch", 0.5f, false, (0.3f, "impact"))));

        fixture.Step(0.25f);
        Assert.Empty(fixture.Events.Calls);

        fixture.Step(0.2f);
        Assert.Equal(["Mark(impact)"], fixture.Events.Calls);
    }

    [Theory]
    [InlineData("text", "Mark(hello)")]
    [InlineData("float", "Wait(0.5)")]
    [InlineData("int", "Count(7)")]
    [InlineData("bool", "Toggle(True)")]
    [InlineData("none", "Toggle()")]
    [InlineData("text to a method without argument", "Plain()")]
    public void An_event_calls_the_method_of_its_name_taking_its_argument(string argument, string expected)
    {
        var builder = new ClipBuilder("Clip", 1f);
        // The returned value can be discarded because Event changes the builder itself, which is
        // built below. The argument's type also picks between the two Toggle overloads, while
        // Plain takes no argument and the text is dropped.
        _ = argument switch
        {
            "text" => builder.Event(0.1f, "Mark", "hello"),
            "float" => builder.Event(0.1f, "Wait", 0.5f),
            "int" => builder.Event(0.1f, "Count", 7),
            "bool" => builder.Event(0.1f, "Toggle", true),
            "none" => builder.Event(0.1f, "Toggle"),
            _ => builder.Event(0.1f, "Plain", "ignored"),
        };
        var fixture = new AnimatorFixture(AnimatorFixture.With(builder.Build()));

        fixture.Step(0.2f);

        Assert.Equal([expected], fixture.Events.Calls);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("Returns")]
    [InlineData("Count")]
    public void An_event_without_a_fitting_receiver_is_skipped_and_reported_once(string function)
    {
        // No method is called Missing, Count wants an int rather than text, and Returns gives back
        // a value; Plain shows that unused text alone would not rule it out. Over 1.5 seconds the
        // bad event is passed at 0.1 and 1.1 but logged once, and Plain still fires both times.
        var clip = new ClipBuilder("Clip", 1f).Looping().Event(0.1f, function, "text").Event(0.2f, "Plain").Build();
        var fixture = new AnimatorFixture(AnimatorFixture.With(clip));

        fixture.Step(0.5f);
        fixture.Step(1f);

        Assert.Equal(["Plain()", "Plain()"], fixture.Events.Calls);
        var line = Assert.Single(fixture.Log.Lines);
        Assert.Contains($"no component answers the event {function}(\"text\")", line.Text);
        Assert.Contains("\"Clip\"", line.Text);
    }

    [Fact]
    public void Every_component_of_the_model_with_the_method_receives_the_event()
    {
        var clip = AnimatorFixture.Clip("Clip", 1f, false, (0.1f, "x"));
        var fixture = new AnimatorFixture(AnimatorFixture.With(clip));
        var second = fixture.Model.AddComponent<EventProbe>();
        // This probe sits on a child object, so it must hear nothing; only components on the
        // animator's own object receive events.
        var child = fixture.World.CreateObject("Child", fixture.Model.Transform).AddComponent<EventProbe>();

        fixture.Step(0.2f);

        Assert.Equal(["Mark(x)"], fixture.Events.Calls);
        Assert.Equal(["Mark(x)"], second.Calls);
        Assert.Empty(child.Calls);
    }

    [Fact]
    public void Only_the_state_being_faded_to_fires_its_events()
    {
        var fixture = new AnimatorFixture(AnimatorFixture.With(
            AnimatorFixture.Clip("Old", 1f, true, (0.3f, "old")),
            AnimatorFixture.Clip("New", 1f, true, (0.1f, "new"))));
        fixture.Step(0.2f);

        fixture.Animator.CrossFade("New", 0.5f);
        // Old moves from 0.2 to 0.4, over its event at 0.3, while New passes 0.1. The half-second
        // fade is still running, yet only the target state's event counts.
        fixture.Step(0.2f);

        Assert.Equal(["Mark(new)"], fixture.Events.Calls);
    }

    [Fact]
    public void An_event_that_sends_the_layer_elsewhere_drops_the_rest_of_the_old_clips_events()
    {
        var fixture = new AnimatorFixture(AnimatorFixture.With(
            AnimatorFixture.Clip("Attack", 1f, false, (0.1f, "finish"), (0.2f, "late")),
            AnimatorFixture.Clip("Move", 1f, true, (0.5f, "move"))));
        fixture.Events.OnCall = call =>
        {
            if (call == "Mark(finish)")
            {
                // Runs while the 0.3-second frame is still firing events, so "late" at 0.2 has
                // been passed but not yet called when the layer changes state.
                fixture.Animator.CrossFade("Move", 0.1f);
            }
        };

        fixture.Step(0.3f);
        Assert.Equal(["Mark(finish)"], fixture.Events.Calls);

        fixture.Step(0.6f);
        Assert.Equal(["Mark(finish)", "Mark(move)"], fixture.Events.Calls);
    }

    [Fact]
    public void An_event_that_switches_the_model_off_ends_its_frame()
    {
        var fixture = new AnimatorFixture(AnimatorFixture.With(
            AnimatorFixture.Clip("Die", 1f, false, (0.1f, "hide"), (0.2f, "after"))));
        fixture.Events.OnCall = _ => fixture.Model.SetActive(false);

        fixture.Step(0.5f);

        Assert.Equal(["Mark(hide)"], fixture.Events.Calls);
    }

    [Fact]
    public void A_blend_fires_the_events_of_its_clip_with_the_largest_share()
    {
        var walk = AnimatorFixture.Clip("Walk", 1f, true, (0.5f, "walk step"));
        var run = AnimatorFixture.Clip("Run", 0.5f, true, (0.5f, "run step"));
        var controller = new AnimatorController("Legs");
        controller.BaseLayer.AddState("Move", BlendTree.Linear("Speed", (0f, walk), (1f, run)));
        var fixture = new AnimatorFixture(controller);

        fixture.Animator.SetFloat("Speed", 0.8f);
        // At Speed 0.8 the blended length is 0.2 × 1 + 0.8 × 0.5 = 0.6 seconds, so this step
        // reaches 0.75 of a pass. That passes the walk event at half a pass, but Walk has the
        // smaller share. The run event lies at the loop's end, which is also its start, so it
        // fires once at 0.
        fixture.Step(0.45f);

        Assert.Equal(["Mark(run step)"], fixture.Events.Calls);
    }

    [Fact]
    public void Events_fire_as_the_world_steps_its_frames()
    {
        var host = new HeadlessHost();
        var model = host.World.CreateObject("Model");
        var probe = model.AddComponent<EventProbe>();
        model.AddComponent<Animator>().Controller = AnimatorFixture.With(AnimatorFixture.Clip("Idle", 0.5f, true, (0.25f, "beat")));

        // Four passes of the half-second loop put beats at 0.25, 0.75, 1.25 and 1.75 seconds.
        host.RunSeconds(2f);

        Assert.Equal(4, probe.Calls.Count);
    }

    [Theory]
    [InlineData("animator disabled")]
    [InlineData("model inactive")]
    public void A_switched_off_animator_stands_still_until_switched_on_again(string how)
    {
        var host = new HeadlessHost();
        var model = host.World.CreateObject("Model");
        var probe = model.AddComponent<EventProbe>();
        var animator = model.AddComponent<Animator>();
        animator.Controller = AnimatorFixture.With(AnimatorFixture.Clip("Idle", 0.5f, true, (0.25f, "beat")));
        Action<bool> switchOn = how == "model inactive" ? model.SetActive : on => animator.Enabled = on;

        switchOn(false);
        host.RunSeconds(1f);
        Assert.Empty(probe.Calls);
        Assert.Equal(0f, animator.GetNormalizedTime(0));

        switchOn(true);
        // Playback resumes from 0, so half a second holds just the beat at 0.25; time counted
        // while off would have brought more.
        host.RunSeconds(0.5f);
        Assert.Single(probe.Calls);
    }
}
