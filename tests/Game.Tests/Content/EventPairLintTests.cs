/*
 * Runs the event pair and execution reaction lints over the real content, then tries the pair lint
 * itself on small hand-made clips. The first class shares one ContentWalk through its class
 * fixture. The second needs no content: its Lint helper puts a clip into a new world, controller
 * and model, and returns the findings for the test to inspect.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Content;

/// <summary>Every clip of every model closes what it opens before it is left, and every execution has its reaction.</summary>
public class EventPairLintTests(ContentWalk content) : IClassFixture<ContentWalk>
{
    [Fact]
    public void Every_clip_closes_each_pair_of_events_it_opens_before_it_is_left()
    {
        var findings = new LintFindings();
        foreach (var model in content.Models)
        {
            EventPairLint.Check(model, findings);
        }

        findings.AssertNone("Clips that leave a pair of events open");
    }

    [Fact]
    public void Every_execution_a_hero_clip_sends_has_its_reaction_on_every_enemy()
    {
        var findings = new LintFindings();
        // Takes all models at once, since each hero's executions are compared with every enemy's
        // controller.
        ExecutionReactionLint.Check(content.Models, findings);
        findings.AssertNone("Executions without an enemy reaction");
    }
}

/// <summary>The pair lint on small faulty clips of an enemy-like model.</summary>
public class EventPairLintFixtureTests
{
    /// <summary>
    /// In the second case StartRope fires at 0.1, FinishAttack at 0.5 and EndRope at 0.9. The lint
    /// reads events only up to and including FinishAttack, so EndRope comes too late and the rope
    /// counts as open.
    /// </summary>
    [Theory]
    [InlineData("OnAir", null, "fires OnAir and does not fire BackToGround after it")]
    [InlineData("StartRope", "FinishAttack", "fires StartRope or StartRopeUp and does not fire EndRope after it by its FinishAttack")]
    [InlineData("DisableRootMotion", null, "switches root motion off and leaves it so")]
    [InlineData("StartCustomReact", "BackToGround", "fires StartCustomReact and does not fire EndCustomReact after it by its BackToGround")]
    public void A_pair_left_open_or_closed_only_after_the_clip_is_left_is_reported(string opens, string? cut, string expected)
    {
        var clip = new ClipBuilder("Hit_x", 1f).Event(0.1f, opens);
        if (cut != null)
        {
            clip.Event(0.5f, cut);
        }

        clip.Event(0.9f, Closer(opens));
        // Single also demands that the cut and the closing event cause no fault of their own.
        var fault = Assert.Single(Lint(clip.Build()).Faults);

        Assert.Contains(expected, fault);
        Assert.Contains("state \"Hit_x\"", fault);
    }

    [Fact]
    public void Pairs_closed_in_time_and_a_fall_without_a_jump_are_fine()
    {
        // BackToGround takes an enemy out of the clip, yet still closes OnAir because the cutting
        // event itself is read. The second Down closes a pair that is already closed, which
        // changes nothing, and root motion goes off and then on, so its last value differs from
        // its first.
        var clip = new ClipBuilder("Hit_x", 1f)
            .Event(0.05f, "OnAir").Event(0.05f, "Jump").Event(0.1f, "DisableRootMotion").Event(0.4f, "Down")
            .Event(0.5f, "EnableRootMotion").Event(0.6f, "Down").Event(0.9f, "BackToGround")
            .Build();

        Assert.Empty(Lint(clip).Faults);
    }

    /// <summary>
    /// "OnAir" and "DisableRootMotion" get an event that does not close them; the other openers get
    /// their real closer, which is late because a cut comes before it.
    /// </summary>
    private static string Closer(string opens) => opens switch
    {
        "OnAir" => "HideStones",
        "StartRope" => "EndRope",
        "DisableRootMotion" => "Hide",
        _ => "EndCustomReact",
    };

    private static LintFindings Lint(AnimationClip clip)
    {
        var world = new World();
        var gameObject = world.CreateObject("Fixture");
        var controller = new AnimatorController("Fixture");
        controller.BaseLayer.AddState("Hit_x", clip).StartIn("Hit_x");
        gameObject.AddComponent<Animator>().Controller = controller;
        var findings = new LintFindings();
        // The kind is given by hand, as the object has no EnemyManager to read it from. "Enemy" is
        // what makes BackToGround a cut in the StartCustomReact case.
        EventPairLint.Check(new ContentModel("fixture enemy", gameObject, controller, new HashSet<string> { "Enemy" }), findings);
        return findings;
    }
}
