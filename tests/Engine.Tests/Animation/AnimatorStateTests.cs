/*
 * Checks how an Animator moves between its controller's states: by Play, by cross-fade, by
 * triggers and at the end of a clip, and how it treats parameters, layers and mistakes. Hero
 * builds the controller that many of the tests share in shape; the others define their own. Each
 * test gets a fresh fixture, so no state or trigger carries over. Animation time passes only
 * through fixture.Step, which makes the expected times exact sums: Play and CrossFade show their
 * effect at once, while triggers and exit times are acted on in the next step.
 */
namespace HeroBrawl.Engine.Tests.Animation;

public class AnimatorStateTests
{
    /// <summary>
    /// Move is added first, so it is the starting state. Attack1 returns to Move by itself at its
    /// end, Hit1 only on BackIdle, and Dodge can be entered from anywhere but has no transition
    /// leading back. The triggers need no declaration of their own: naming them in a transition is
    /// enough for SetTrigger to work.
    /// </summary>
    private static AnimatorFixture Hero()
    {
        var controller = AnimatorFixture.With(
            AnimatorFixture.Clip("Move", 1f, loop: true),
            AnimatorFixture.Clip("Attack1", 0.5f),
            AnimatorFixture.Clip("Hit1", 0.4f),
            AnimatorFixture.Clip("Dodge", 0.6f));
        controller.BaseLayer
            .AddTransition("Attack1", "Move", 0.1f, exitTime: 1f)
            .AddTransition("Hit1", "Move", 0.2f, trigger: "BackIdle")
            .AddAnyStateTransition("Dodge", 0.1f, "Dodge");
        controller.AddFloat("Speed");
        return new AnimatorFixture(controller);
    }

    [Fact]
    public void A_layer_starts_in_its_first_state()
    {
        var fixture = Hero();

        Assert.Equal("Move", fixture.Animator.GetCurrentStateName(0));
        Assert.True(fixture.Animator.IsInState(0, "Move"));
    }

    [Fact]
    public void A_cross_fade_reports_the_new_state_at_once_and_ends_after_its_fade_time()
    {
        var fixture = Hero();

        fixture.Animator.CrossFade("Attack1", 0.1f, 0);

        Assert.Equal("Attack1", fixture.Animator.GetCurrentStateName(0));
        Assert.True(fixture.Animator.IsInTransition(0));
        // Half of the 0.1 s fade. The next step brings the total to 0.11 s, just past the fade, so
        // neither check hangs on float rounding, and Attack1 is still far from its own end at 0.5
        // s.
        fixture.Step(0.05f);
        Assert.True(fixture.Animator.IsInTransition(0));
        fixture.Step(0.06f);
        Assert.False(fixture.Animator.IsInTransition(0));
        Assert.Equal("Attack1", fixture.Animator.GetCurrentStateName(0));
    }

    [Fact]
    public void Play_starts_the_state_over_from_time_0_at_once()
    {
        var fixture = Hero();
        fixture.Animator.Play("Attack1");
        fixture.Step(0.3f);
        // Normalized time is a share of the clip: 0.3 s of Attack1's 0.5 s is 0.6.
        Assert.Equal(0.6f, fixture.Animator.GetNormalizedTime(0), 3);

        fixture.Animator.Play("Attack1");

        Assert.Equal(0f, fixture.Animator.GetNormalizedTime(0));
        Assert.False(fixture.Animator.IsInTransition(0));
    }

    [Fact]
    public void Cross_fading_to_the_state_already_playing_keeps_a_loop_going_and_starts_a_one_shot_over()
    {
        var fixture = Hero();
        fixture.Step(0.4f);

        // Move loops and is already current, so the request leaves its time at 0.4 and starts no
        // fade. Walking code can thus ask for it again and again without freezing the loop on its
        // first frame.
        fixture.Animator.CrossFade("Move", 0.2f);
        Assert.Equal(0.4f, fixture.Animator.GetNormalizedTime(0), 3);
        Assert.False(fixture.Animator.IsInTransition(0));

        fixture.Animator.Play("Hit1");
        fixture.Step(0.2f);
        // Hit1 does not loop, so the same request restarts it from 0.2 s, half way through, and
        // fades into the new pass. A second hit is therefore seen.
        fixture.Animator.CrossFade("Hit1", 0.1f);
        Assert.Equal(0f, fixture.Animator.GetNormalizedTime(0));
        Assert.True(fixture.Animator.IsInTransition(0));
    }

    [Fact]
    public void A_trigger_takes_its_transition_and_is_consumed()
    {
        var fixture = Hero();
        fixture.Animator.Play("Hit1");

        // Setting a trigger only stores it; the state changes in the next step, which also clears
        // it.
        fixture.Animator.SetTrigger("BackIdle");
        Assert.True(fixture.Animator.GetTrigger("BackIdle"));
        fixture.Step(0.02f);

        Assert.Equal("Move", fixture.Animator.GetCurrentStateName(0));
        Assert.True(fixture.Animator.IsInTransition(0));
        Assert.False(fixture.Animator.GetTrigger("BackIdle"));
    }

    [Fact]
    public void A_trigger_no_transition_of_the_current_state_takes_stays_set_until_one_does_or_it_is_reset()
    {
        var fixture = Hero();

        // The current state is Move, which has no transition on BackIdle, so the step leaves the
        // trigger waiting.
        fixture.Animator.SetTrigger("BackIdle");
        fixture.Step(0.02f);
        Assert.True(fixture.Animator.GetTrigger("BackIdle"));

        // Without this reset the waiting trigger would send Hit1 to Move in the next step.
        fixture.Animator.ResetTrigger("BackIdle");
        fixture.Animator.Play("Hit1");
        fixture.Step(0.02f);
        Assert.Equal("Hit1", fixture.Animator.GetCurrentStateName(0));
    }

    /// <summary>
    /// Each case is a script, and the second value is the state it must end in. In the second,
    /// setting BackIdle twice still pays for one transition: the first step leaves Hit1, the second
    /// finds nothing set. In the last, Dodge is taken from Move while BackIdle waits, and BackIdle
    /// then takes Hit1 to Move. Resetting a trigger that is not set must leave the others alone.
    /// </summary>
    [Theory]
    [InlineData("set BackIdle, reset Dodge, reset Dodge, play Hit1, step", "Move")]
    [InlineData("set BackIdle, set BackIdle, play Hit1, step, play Hit1, step", "Hit1")]
    [InlineData("set Dodge, reset Dodge, reset Dodge, set BackIdle, play Hit1, step", "Move")]
    [InlineData("set Dodge, step, play Hit1, set BackIdle, step", "Move")]
    [InlineData("set BackIdle, step, reset BackIdle, play Hit1, step", "Hit1")]
    [InlineData("set BackIdle, set Dodge, step, play Hit1, step", "Move")]
    public void Triggers_set_reset_and_taken_in_any_order_are_taken_while_set_and_never_after(string steps, string state)
    {
        var fixture = Hero();
        foreach (var step in steps.Split(", "))
        {
            // "step" has no second word, so its name becomes empty and goes unused; any verb but
            // set, reset and play runs a step.
            var (verb, name) = (step.Split(' ')[0], step.Split(' ').ElementAtOrDefault(1) ?? "");
            switch (verb)
            {
                case "set":
                    fixture.Animator.SetTrigger(name);
                    break;
                case "reset":
                    fixture.Animator.ResetTrigger(name);
                    break;
                case "play":
                    fixture.Animator.Play(name);
                    break;
                default:
                    fixture.Step(0.02f);
                    break;
            }
        }

        Assert.Equal(state, fixture.Animator.GetCurrentStateName(0));
    }

    [Theory]
    [InlineData("Move")]
    [InlineData("Attack1")]
    [InlineData("Dodge")]
    public void A_transition_from_any_state_is_taken_from_every_state(string from)
    {
        var fixture = Hero();
        fixture.Animator.Play(from);
        fixture.Step(0.1f);

        fixture.Animator.SetTrigger("Dodge");
        fixture.Step(0.02f);

        Assert.Equal("Dodge", fixture.Animator.GetCurrentStateName(0));
        // The step that takes the transition also advances the new state by its whole 0.02 s.
        // Starting from Dodge, this proves that the state re-enters itself: had it simply played
        // on, the time would be 0.12 / 0.6 = 0.2 instead of about 0.033.
        Assert.Equal(0.02f / 0.6f, fixture.Animator.GetNormalizedTime(0), 4);
    }

    [Fact]
    public void An_exit_time_transition_is_taken_when_the_clip_reaches_its_end()
    {
        var fixture = Hero();
        fixture.Animator.CrossFade("Attack1", 0.1f);

        // 0.4 s of a 0.5 s clip is 0.8, short of the exit time of 1. The third step reaches 0.6 s
        // and passes it.
        fixture.Step(0.2f, 0.2f);
        Assert.Equal("Attack1", fixture.Animator.GetCurrentStateName(0));

        fixture.Step(0.2f);
        Assert.Equal("Move", fixture.Animator.GetCurrentStateName(0));
        // The fade into Attack1 ended in the first step, so this one is the fade back to Move.
        Assert.True(fixture.Animator.IsInTransition(0));
    }

    [Fact]
    public void A_transition_with_a_trigger_and_an_exit_time_waits_for_both()
    {
        var controller = AnimatorFixture.With(AnimatorFixture.Clip("Attack", 1f), AnimatorFixture.Clip("Move", 1f, loop: true));
        controller.BaseLayer.AddTransition("Attack", "Move", 0.1f, trigger: "Cancel", exitTime: 0.5f);
        var fixture = new AnimatorFixture(controller);

        // The trigger is set from the start but has to wait: 0.3 is below the exit time of 0.5.
        // The second step reaches 0.6, takes the transition and only then consumes the trigger.
        fixture.Animator.SetTrigger("Cancel");
        fixture.Step(0.3f);
        Assert.Equal("Attack", fixture.Animator.GetCurrentStateName(0));

        fixture.Step(0.3f);
        Assert.Equal("Move", fixture.Animator.GetCurrentStateName(0));
        Assert.False(fixture.Animator.GetTrigger("Cancel"));
    }

    [Fact]
    public void A_one_shot_without_a_way_out_holds_at_its_end_and_a_loop_counts_its_passes()
    {
        var fixture = Hero();

        fixture.Animator.Play("Hit1");
        // 0.6 s on a 0.4 s clip is held at exactly 1, not 1.5, and Hit1 stays current because
        // BackIdle was never set.
        fixture.Step(0.3f, 0.3f);
        Assert.Equal(1f, fixture.Animator.GetNormalizedTime(0));
        Assert.Equal("Hit1", fixture.Animator.GetCurrentStateName(0));

        fixture.Animator.Play("Move");
        // Fifteen steps of 0.1 s over a 1 s loop read 1.5: the time is not wrapped to 0.5, so its
        // whole part counts the finished passes.
        fixture.Step(0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f);
        Assert.Equal(1.5f, fixture.Animator.GetNormalizedTime(0), 3);
    }

    [Theory]
    [InlineData("play")]
    [InlineData("cross-fade")]
    [InlineData("play on a layer that does not exist")]
    public void An_unknown_state_logs_one_error_line_and_changes_nothing(string how)
    {
        var fixture = Hero();
        fixture.Animator.Play("Attack1");
        fixture.Step(0.1f);

        switch (how)
        {
            case "play":
                fixture.Animator.Play("Atack1");
                break;
            case "cross-fade":
                fixture.Animator.CrossFade("Atack1", 0.1f, 0);
                break;
            default:
                // Attack1 exists, but only on layer 0, the controller's one layer. Given a layer
                // number, Play must not look for the state elsewhere.
                fixture.Animator.Play("Attack1", 1);
                break;
        }

        var line = Assert.Single(fixture.Log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Equal("Attack1", fixture.Animator.GetCurrentStateName(0));
        // Still 0.1 s of 0.5 s: the failed request neither restarted nor moved the clip.
        Assert.Equal(0.2f, fixture.Animator.GetNormalizedTime(0), 4);
        Assert.False(fixture.Animator.IsInTransition(0));
    }

    [Fact]
    public void Parameters_keep_their_values_and_a_missing_or_mistyped_one_is_reported_once()
    {
        var controller = AnimatorFixture.With(AnimatorFixture.Clip("Idle", 1f, loop: true))
            .AddFloat("Speed", 0.5f).AddInteger("BlockIndex", 2).AddBool("Armed", true).AddTrigger("Shoot");
        var fixture = new AnimatorFixture(controller);
        Assert.Equal((0.5f, 2, true), (fixture.Animator.GetFloat("Speed"), fixture.Animator.GetInteger("BlockIndex"), fixture.Animator.GetBool("Armed")));

        fixture.Animator.SetFloat("Speed", 1f);
        fixture.Animator.SetInteger("BlockIndex", 0);
        fixture.Animator.SetBool("Armed", false);
        Assert.Equal((1f, 0, false), (fixture.Animator.GetFloat("Speed"), fixture.Animator.GetInteger("BlockIndex"), fixture.Animator.GetBool("Armed")));
        Assert.Empty(fixture.Log.Lines);

        // The same unknown name twice gives one line. Using Shoot as a float gives the second, and
        // reading it afterwards returns 0 without a third, hence the count of 2.
        fixture.Animator.SetFloat("Sped", 1f);
        fixture.Animator.SetFloat("Sped", 1f);
        fixture.Animator.SetFloat("Shoot", 1f);
        Assert.Equal(0f, fixture.Animator.GetFloat("Shoot"));
        Assert.Equal(2, fixture.Log.Lines.Count);
        Assert.Contains("\"Sped\" does not exist", fixture.Log.Lines[0].Text, StringComparison.Ordinal);
        Assert.Contains("\"Shoot\" is a Trigger parameter", fixture.Log.Lines[1].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_layer_plays_its_own_states_and_play_finds_the_layer_that_holds_a_state()
    {
        var controller = AnimatorFixture.With(AnimatorFixture.Clip("Move", 1f, loop: true));
        controller.AddLayer("Arms", 0f)
            .AddState("Guard", AnimatorFixture.Clip("Guard", 1f, loop: true))
            .AddState("Reload", AnimatorFixture.Clip("Reload", 1f));
        var fixture = new AnimatorFixture(controller);

        // No layer is given, so Play searches for the one holding Reload and leaves the base layer
        // in Move. Arms switches state even though its weight is still 0.
        fixture.Animator.Play("Reload");

        Assert.Equal(("Move", "Reload"), (fixture.Animator.GetCurrentStateName(0), fixture.Animator.GetCurrentStateName(1)));
        fixture.Animator.SetLayerWeight(1, 1f);
        Assert.Equal((1f, 1f), (fixture.Animator.GetLayerWeight(0), fixture.Animator.GetLayerWeight(1)));
    }

    [Fact]
    public void A_controller_in_use_cannot_change_and_a_definition_mistake_names_what_is_wrong()
    {
        var controller = AnimatorFixture.With(AnimatorFixture.Clip("Move", 1f, loop: true));
        var layer = controller.BaseLayer;

        Assert.Contains("no state Jump", Assert.Throws<ArgumentException>(() => layer.AddTransition("Move", "Jump", 0.1f, "Go")).Message, StringComparison.Ordinal);
        Assert.Contains("trigger or an exit time", Assert.Throws<ArgumentException>(() => layer.AddTransition("Move", "Move", 0.1f)).Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => layer.AddState("Move", AnimatorFixture.Clip("Other", 1f)));
        // Speed now exists as a float, so a transition cannot use the name as its trigger.
        controller.AddFloat("Speed");
        Assert.Throws<ArgumentException>(() => layer.AddAnyStateTransition("Move", 0.1f, "Speed"));

        // Giving the controller to an animator is what locks it, so the fixture itself is not
        // needed. The definition mistakes above have to be tried before this.
        _ = new AnimatorFixture(controller);

        Assert.True(controller.IsInUse);
        Assert.Throws<InvalidOperationException>(() => layer.AddState("Late", AnimatorFixture.Clip("Late", 1f)));
    }

    /// <summary>A parameter is the same one whether its name comes as the string it was declared with or as a copy.</summary>
    [Fact]
    public void A_parameter_is_found_by_its_name_whatever_string_carries_it()
    {
        var controller = new AnimatorController("Names").AddFloat("Speed").AddFloat("X").AddTrigger("Go");
        controller.BaseLayer.AddState("Idle", AnimatorFixture.Clip("Idle", 1f, loop: true));
        var fixture = new AnimatorFixture(controller);
        // A separate string object with the same characters, so a lookup that compared only
        // references would miss it.
        var copy = new string("Speed".AsSpan());

        fixture.Animator.SetFloat(copy, 0.25f);
        fixture.Animator.SetFloat("X", 0.5f);

        Assert.Equal(0.25f, fixture.Animator.GetFloat("Speed"));
        Assert.Equal(0.5f, fixture.Animator.GetFloat(new string("X".AsSpan())));
        // An undeclared parameter reads as 0 and is logged; it does not throw.
        Assert.Equal(0f, fixture.Animator.GetFloat("Missing"));
        Assert.Contains(fixture.Log.Texts, t => t.Contains("\"Missing\" does not exist", StringComparison.Ordinal));
    }
}
