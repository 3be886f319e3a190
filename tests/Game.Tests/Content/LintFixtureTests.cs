/*
 * Tries the lints on a tiny enemy model with known faults, to show that each fault is caught and
 * named. Model wraps one clip in a controller with a single state "Hit1", a trigger "Speed" and an
 * AnimationEvent component, and Lint runs one check on that model. The tests compare parts of the
 * messages, so rewording a lint's message or changing the fixture means changing the expectations
 * here too.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Content;

/// <summary>The lint itself, on small faulty models: each fault is reported by name, where it is.</summary>
public class LintFixtureTests
{
    [Theory]
    [InlineData("FinishHitt", "no component of the model has a public method FinishHitt")]
    [InlineData("Shakee", "no component of the model has a public method Shakee")]
    public void A_misspelt_clip_event_is_reported_by_name(string misspelt, string expected)
    {
        var clip = new ClipBuilder("Hit1", 0.5f).Event(0.4f, misspelt).Build();
        var findings = Lint(clip, ClipEventLint.Check);

        var fault = Assert.Single(findings.Faults);
        Assert.Contains(expected, fault);
        Assert.Contains("state \"Hit1\"", fault);
        // The place is not part of the fault text; it shows only in the full report, so ToString
        // is searched instead of Faults.
        Assert.Contains("fixture enemy", findings.ToString());
    }

    [Fact]
    public void An_event_whose_argument_the_method_does_not_take_is_reported_with_both_kinds()
    {
        // The method name is right and only the argument is wrong, so the lint gets past its "no
        // component" answer to the one that compares signatures.
        var clip = new ClipBuilder("Hit1", 0.5f).Event(0.4f, nameof(AnimationEvent.FinishHit), 0.5f).Build();
        var fault = Assert.Single(Lint(clip, ClipEventLint.Check).Faults);

        Assert.Contains("FinishHit takes () returning nothing, but the clip gives a float", fault);
    }

    [Fact]
    public void A_one_shot_state_with_no_way_out_is_reported_and_a_hit_reaction_without_its_event_too()
    {
        // A clip without events in a state without transitions brings out all three faults below.
        // They are looked up one by one and not counted, so further faults would not fail the
        // test.
        var stuck = new ClipBuilder("Hit1", 0.5f).Build();
        var faults = Lint(stuck, StateEndingLint.Check).Faults;

        Assert.Contains(faults, f => f.Contains("state \"Hit1\"", StringComparison.Ordinal) && f.Contains("never left", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("never fires FinishHit", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("no state \"Hit2\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Animator_names_missing_from_a_model_or_in_a_class_no_model_matches_are_reported()
    {
        var model = Model(new ClipBuilder("Hit1", 0.5f).Event(0.4f, "FinishHit").Build());
        var findings = new LintFindings();

        AnimatorNameLint.Check(typeof(FixtureNames), [model], findings);

        // Five constants give four faults: Hit1 is found, Dash and Speed fail one each, and
        // WizardStates and EnemyThings are reported once as classes, before their constants are
        // read.
        Assert.Equal(4, findings.Faults.Count);
        Assert.Contains(findings.Faults, f => f.StartsWith("FixtureNames.EnemyStates.Dash = \"Dash\": controller \"Fixture\" has no state \"Dash\"", StringComparison.Ordinal));
        Assert.Contains(findings.Faults, f => f.StartsWith("FixtureNames.EnemyFloats.Speed = \"Speed\": controller \"Fixture\" declares \"Speed\" as a trigger, not a float", StringComparison.Ordinal));
        Assert.Contains(findings.Faults, f => f.StartsWith("FixtureNames.WizardStates is for \"Wizard\" models", StringComparison.Ordinal));
        Assert.Contains(findings.Faults, f => f.StartsWith("FixtureNames.EnemyThings does not say what kind of name it holds", StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_the_window_does_not_paint_and_an_unknown_sound_are_reported_by_name()
    {
        // "Hitt" is the only wrong name in the clip; FinishHit carries no text and must add no
        // fault.
        var model = Model(new ClipBuilder("Hit1", 0.5f).Event(0.2f, "PlaySound", "Hitt").Event(0.4f, "FinishHit").Build());
        model.Object.AddComponent<Image>().Picture = new Picture("Background");
        var findings = new LintFindings();

        NameLint.CheckPictures([(model.Where, model.Object)], findings);
        NameLint.CheckEventTexts(model, findings);

        // The exact count shows that the two checks add one fault each to the shared findings and
        // nothing more.
        Assert.Equal(2, findings.Faults.Count);
        Assert.Contains(findings.Faults, f => f.StartsWith("Image.Picture shows the picture \"Background\", which is not one of InterfaceIcons", StringComparison.Ordinal));
        Assert.Contains(findings.Faults, f => f.Contains("fires PlaySound(\"Hitt\") at 0.2: \"Hitt\" is none of Hit, FootSteps", StringComparison.Ordinal));
    }

    /// <summary>
    /// Taking the check as a delegate lets any lint with the signature of ClipEventLint.Check run
    /// on the same model.
    /// </summary>
    private static LintFindings Lint(AnimationClip clip, Action<ContentModel, LintFindings> check)
    {
        var findings = new LintFindings();
        check(Model(clip), findings);
        return findings;
    }

    /// <summary>An enemy-like model whose only state plays the clip.</summary>
    private static ContentModel Model(AnimationClip clip)
    {
        // A new world for each call keeps the tests from sharing objects.
        var world = new World();
        var gameObject = world.CreateObject("Fixture");
        // "Speed" has to stay a trigger: EnemyFloats asks for it as a float, and the wrong-kind
        // message depends on that difference.
        var controller = new AnimatorController("Fixture").AddTrigger("Speed");
        controller.BaseLayer.AddState("Hit1", clip).StartIn("Hit1");
        gameObject.AddComponent<Animator>().Controller = controller;
        // Gives FinishHit a component to answer it, so that only the misspelt or wrongly filled
        // events are faults.
        gameObject.AddComponent(new AnimationEvent { IsPlayer = false });
        // Without an EnemyManager on the object, the "Enemy" kind has to be stated here;
        // AnimatorNameLint matches the EnemyStates and EnemyFloats classes by it.
        return new ContentModel("fixture enemy", gameObject, controller, new HashSet<string> { "Enemy" });
    }

    /// <summary>
    /// Stands in for AnimatorNames and is read only by reflection, so its constants look unused.
    /// The nested class names are part of the test, as the lint takes the model kind and name kind
    /// from them.
    /// </summary>
    private static class FixtureNames
    {
        public static class EnemyStates
        {
            /// <summary>
            /// The one name that is present on the model, so it must not be reported.
            /// </summary>
            public const string Hit1 = "Hit1";
            public const string Dash = "Dash";
        }

        public static class EnemyFloats
        {
            public const string Speed = "Speed";
        }

        /// <summary>
        /// "States" is a known ending, but no model has the kind "Wizard", so the class is reported
        /// and Cast is not looked up.
        /// </summary>
        public static class WizardStates
        {
            public const string Cast = "Cast";
        }

        /// <summary>
        /// "Things" is none of the known endings, so the lint stops before it looks for models.
        /// </summary>
        public static class EnemyThings
        {
            public const string Thing = "Thing";
        }
    }
}
