/*
 * Checks the heroes' animator controllers against the tables the game plays them by,
 * AttackDispatch and ExecutionTexts. No scene or world is built: each test takes a controller from
 * CharacterControllers.Hero and looks at the events of its clips. Most lookups go through Clip,
 * which fails with the controller and state name when the state is missing and insists on exactly
 * one clip.
 */
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;
using Hero = HeroBrawl.Game.PlayerManager.TypeCharacter;

namespace HeroBrawl.Game.Tests.Content;

/// <summary>Every move the heroes' dispatch can play exists on that hero, and carries the events that land it and end it.</summary>
public class HeroContentTests
{
    public static TheoryData<Hero> Heroes => [Hero.ZeltirMann, Hero.BrannokMann, Hero.Gorrum];

    [Theory]
    [MemberData(nameof(Heroes))]
    public void Every_ability_the_dispatch_can_play_is_a_state_that_deals_its_blows_and_frees_the_hero(Hero hero)
    {
        var controller = CharacterControllers.Hero(hero);
        foreach (var sequence in AttackDispatch.Abilities(hero))
        {
            var clip = Clip(controller, sequence);
            Assert.Single(clip.Events, e => e.FunctionName == "FinishExecution");
            // Any one of these is enough; StartRotate counts as a blow here as well.
            Assert.Contains(clip.Events, e => e.FunctionName is "DamageExecution" or "DamageInsideExecution" or "HitCloseEnemies" or "HitCloseEnemiesForward" or "Shoot" or "StartRotate");
            var sent = clip.Events.Where(e => e.FunctionName == "DamageExecution").Select(e => e.Text);
            // Compares count, order and text, so the table must list an ability's bonuses in the
            // order its clip sends them. An ability with no entries must send no DamageExecution.
            Assert.Equal(ExecutionTexts.Of(hero, sequence).Select(e => e.Bonus), sent);
        }
    }

    [Theory]
    [InlineData(Hero.ZeltirMann, 11)]
    [InlineData(Hero.BrannokMann, 4)]
    [InlineData(Hero.Gorrum, 4)]
    public void Every_punch_of_the_chain_and_the_dash_strike_lands_once_and_ends_the_attack(Hero hero, int punches)
    {
        var controller = CharacterControllers.Hero(hero);
        // With 11 punches this gives Attack1 to Attack11 and FinishDash, 12 states in all.
        var strikes = Enumerable.Range(1, punches).Select(n => $"Attack{n}").Append("FinishDash");
        foreach (var state in strikes)
        {
            var clip = Clip(controller, state);
            var damage = Assert.Single(clip.Events, e => e.FunctionName == "Damage");
            var end = Assert.Single(clip.Events, e => e.FunctionName == "FinishAttack");
            // Strictly earlier: a blow at the same time as the end fails too.
            Assert.True(damage.Time < end.Time, $"{state} ends before it lands");
        }

        // Pins the length of the chain, so a new punch fails here until the count in the test data
        // is raised.
        Assert.Null(controller.BaseLayer.GetState($"Attack{punches + 1}"));
    }

    [Theory]
    [MemberData(nameof(Heroes))]
    public void Dodges_end_the_dodge_and_hit_reactions_end_the_hit(Hero hero)
    {
        var controller = CharacterControllers.Hero(hero);
        // Reads the state directly instead of through Clip, so Dodge may have several clips, each
        // of which must end the dodge once.
        Assert.All(controller.BaseLayer.GetState("Dodge")!.Clips, clip => Assert.Single(clip.Events, e => e.FunctionName == "FinishDodge"));
        foreach (var state in new[] { "Hit1", "Hit2", "Hit3", "Hit4" })
        {
            Assert.Single(Clip(controller, state).Events, e => e.FunctionName == "FinishHit");
        }

        Assert.True(controller.BaseLayer.GetState("StartDash")!.Loop);
    }

    /// <summary>
    /// Goes from the table to the clips, and so also checks the times, which the ability test
    /// leaves out.
    /// </summary>
    [Fact]
    public void Every_execution_text_is_sent_by_the_clip_it_names_at_the_time_it_gives()
    {
        foreach (var execution in ExecutionTexts.All)
        {
            var clip = Clip(CharacterControllers.Hero(execution.Hero), execution.Sequence);
            // The text must match exactly, while the time may differ by less than 0.0001 to allow
            // for float rounding.
            Assert.Contains(clip.Events, e => e.FunctionName == "DamageExecution" && e.Text == execution.Bonus && MathF.Abs(e.Time - execution.At) < 1e-4f);
            Assert.StartsWith("Hit_", execution.ReactionState, StringComparison.Ordinal);
        }
    }

    private static AnimationClip Clip(AnimatorController controller, string state)
    {
        var found = controller.BaseLayer.GetState(state);
        Assert.True(found != null, $"{controller.Name} has no state \"{state}\"");
        return Assert.Single(found.Clips);
    }
}
