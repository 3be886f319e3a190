/*
 * Runs the content lints as xUnit tests over the game's real templates and scenes. The class
 * fixture builds one ContentWalk and hands it to the instance made for each test, so a change one
 * test made to it would be seen by the others. Each lint test creates its own LintFindings, lets
 * the checks fill it and ends with AssertNone, without which the faults would pass unnoticed.
 */
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game.Tests.Content;

/// <summary>
/// The content lint: every template and scene of the game, walked once, checked against the names the code and the
/// clips reach each other by. Each test fails with the list of what does not match and where.
/// </summary>
public class ContentLintTests(ContentWalk content) : IClassFixture<ContentWalk>
{
    /// <summary>
    /// Guards the tests that loop over the models, which would pass without checking anything if
    /// the walk found none. Adding or removing a hero, enemy or boss template means changing these
    /// counts.
    /// </summary>
    [Fact]
    public void The_walk_reaches_every_hero_enemy_boss_and_the_fight_camera()
    {
        int Count(string kind) => content.Models.Count(m => m.Kinds.Contains(kind) && m.Where.StartsWith("template", StringComparison.Ordinal));

        Assert.Equal(3, Count("Hero"));
        // KindsOf adds "Boss" on top of "Enemy", so these 10 include the 4 bosses counted next.
        Assert.Equal(10, Count("Enemy"));
        Assert.Equal(4, Count("Boss"));
        // The camera may come from a scene, so this check does not ask for a template as Count
        // does.
        Assert.Contains(content.Models, m => m.Kinds.Contains("Camera"));
    }

    [Fact]
    public void Every_clip_event_is_answered_by_a_component_of_its_model()
    {
        var findings = new LintFindings();
        foreach (var model in content.Models)
        {
            ClipEventLint.Check(model, findings);
        }

        findings.AssertNone("Clip events without a receiver");
    }

    [Fact]
    public void Every_animator_name_the_code_uses_exists_on_every_model_it_runs_on()
    {
        var findings = new LintFindings();
        AnimatorNameLint.Check(typeof(AnimatorNames), content.Models, findings);
        findings.AssertNone("Animator names the code uses but a model lacks");
    }

    [Fact]
    public void No_state_can_be_entered_and_never_left()
    {
        var findings = new LintFindings();
        foreach (var model in content.Models)
        {
            StateEndingLint.Check(model, findings);
        }

        findings.AssertNone("States that are never left");
    }

    [Fact]
    public void Every_combo_a_hero_sells_or_dispatches_is_a_state_that_ends_the_execution()
    {
        var findings = new LintFindings();
        foreach (var model in content.Models)
        {
            // Models without a PlayerManager return at once, so enemies and cameras can be passed
            // too.
            ComboStateLint.Check(model, findings);
        }

        findings.AssertNone("Combos without an ability state that ends them");
    }

    [Fact]
    public void Every_picture_the_interface_names_is_one_the_window_paints()
    {
        var findings = new LintFindings();
        NameLint.CheckPictures(content.Objects, findings);
        findings.AssertNone("Pictures drawn by a name the window does not know");
    }

    [Fact]
    public void Every_effect_sound_and_other_name_a_clip_event_carries_exists()
    {
        var findings = new LintFindings();
        foreach (var model in content.Models)
        {
            NameLint.CheckEventTexts(model, findings);
        }

        // Runs once, outside the loop, because it takes the whole list of models; its faults join
        // those of the loop in one report.
        NameLint.CheckExecutionReactions(content.Models, findings);
        findings.AssertNone("Names carried by clip events that nothing answers to");
    }
}
