/*
 * Drives bare-handed enemies through single behaviours in a seeded FightFixture, then steps the
 * host and checks flags, animator states and the hero's health. Calling a behaviour directly sets
 * its own flag, while CurrentSituation changes only when the enemy draws for itself; several tests
 * rely on that difference to tell that a new choice was made. Time limits are tested by looking
 * shortly before and shortly after the expected moment. One test reads only the attack clips'
 * event times.
 */
using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game.Tests.Enemy;

/// <summary>The bare-handed behaviours on a real level: approach and blow, the punch cycle, waiting, refusing.</summary>
public class MeleeBehaviourTests
{
    private static readonly Prefab Brawler = EnemyTemplates.Ordinary[2];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_aggressive_enemy_draws_again_at_the_next_physics_step_but_a_boss_joins_in(bool boss)
    {
        var fight = new FightFixture(seed: 31);
        var first = fight.Place(Brawler, new Vector3(-3f, 0f, 8f));
        var second = fight.Place(boss ? EnemyTemplates.BossVarn : Brawler, new Vector3(3f, 0f, 8f));
        // Cleared on the enemy whose next choice is being watched; the first one is only there to
        // be aggressive already.
        second.IsJamed = false;
        first.Agressiv();

        second.Agressiv();

        Assert.True(first.IsAgressiv);
        Assert.Equal(boss, second.IsAgressiv);
        // None in both cases, even for the boss who did turn aggressive, because the direct call
        // records no situation.
        Assert.Equal(EnemySituation.None, second.CurrentSituation);
        fight.Run.Host.RunFrames(2);
        // Two frames later the ordinary enemy has drawn something new, while the boss still shows
        // None because he was not turned away and had no reason to draw.
        Assert.Equal(boss, second.CurrentSituation == EnemySituation.None);
    }

    [Fact]
    public void An_enemy_in_reach_waits_while_the_hero_is_busy_and_strikes_on_the_first_step_after()
    {
        var fight = new FightFixture(seed: 32);
        var enemy = fight.Place(Brawler, new Vector3(0f, 0f, 1f));
        fight.Hero.IsAttacking = true;

        enemy.Agressiv();
        fight.RunSeconds(0.5f);
        // The enemy stands in reach for half a second, so only the hero's own attack holds the
        // blow back.
        Assert.False(enemy.IsAttacking);
        Assert.Equal(1f, enemy.Animator_!.GetFloat("Speed"));

        fight.Hero.IsAttacking = false;
        fight.Run.Host.RunFrames(2);
        Assert.True(enemy.IsAttacking);
        Assert.Equal("Attack1", enemy.Animator_.GetCurrentStateName(0));
        Assert.Same(enemy.Transform, fight.Hero.MyDamager);
    }

    /// <summary>
    /// The bound itself is not reached: with 4 the punches run 1, 2, 3 and wrap to 1, with 3 they
    /// alternate between 1 and 2, and with 2 only Attack1 is left.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { "Attack1", "Attack2", "Attack3", "Attack1", "Attack2" })]
    [InlineData(3, new[] { "Attack1", "Attack2", "Attack1", "Attack2" })]
    [InlineData(2, new[] { "Attack1", "Attack1", "Attack1" })]
    public void Punches_cycle_up_to_one_below_the_punch_bound(int maxCountAttack, string[] expected)
    {
        var fight = new FightFixture(seed: 33);
        var enemy = fight.Place(Brawler, new Vector3(0f, 0f, 1f));
        enemy.MaxCountAttack = maxCountAttack;
        var played = new List<string>();
        foreach (var _ in expected)
        {
            // Clears the punch in progress so that Agressiv can start the next one at once. The
            // place in the cycle has to survive this call, or every entry played would be Attack1.
            enemy.RestStates();
            enemy.Agressiv();
            fight.Run.Host.RunFrames(1);
            played.Add(enemy.Animator_!.GetCurrentStateName(0));
        }

        Assert.Equal(expected, played);
    }

    [Fact]
    public void A_blow_while_the_hero_executes_another_enemy_is_abandoned_and_chosen_again_a_step_later()
    {
        var fight = new FightFixture(seed: 34);
        var enemy = fight.Place(Brawler, new Vector3(0f, 0f, 1f));
        enemy.IsJamed = false;
        fight.Hero.IsExecution = true;

        enemy.Agressiv();
        fight.RunSeconds(1f);

        // The partial match covers all punches and the gun blow, whose state names share the word.
        Assert.DoesNotContain("Attack", enemy.Animator_!.GetCurrentStateName(0), StringComparison.Ordinal);
        Assert.Equal(100, fight.Hero.Health);
    }

    [Fact]
    public void Every_blow_is_drawn_back_before_it_lands_and_ends_with_its_finish_event()
    {
        foreach (var clip in new[] { EnemyAttackClips.Attack1, EnemyAttackClips.Attack2, EnemyAttackClips.Attack3, EnemyAttackClips.GunAttack })
        {
            // Single demands exactly one Damage event, so a clip that would hurt twice, or not at
            // all, fails as well.
            var impact = Assert.Single(clip.Events, e => e.FunctionName == "Damage");
            var finish = Assert.Single(clip.Events, e => e.FunctionName == "FinishAttack");
            // The 0.38 s draw-back stays above the 0.3 s of reaction time that WindUpTests
            // requires between the glow and the hurt.
            Assert.True(impact.Time >= 0.38f, $"{clip.Name} lands after only {impact.Time} s");
            Assert.True(finish.Time > impact.Time, clip.Name);
        }
    }

    [Fact]
    public void A_scared_enemy_walks_between_waypoints_and_chooses_again_within_four_seconds()
    {
        var fight = new FightFixture(seed: 35);
        var enemy = fight.Place(Brawler, new Vector3(0f, 0f, 5f));
        enemy.IsJamed = false;
        var start = enemy.Transform.Position;

        enemy.Scared();
        Assert.True(enemy.ismovingToRandomPos);
        fight.RunSeconds(1.5f);
        Assert.True(Vector3.Distance(start, enemy.Transform.Position) > 0.5f, "the scared enemy stood still");
        // An index of -1 would mean that no waypoint had been picked, so the distance covered
        // could have another cause.
        Assert.NotEqual(-1, enemy.IndexRandomPos);
        // Brings the total to 4.1 s, just past the four seconds allowed for being scared.
        fight.RunSeconds(2.6f);

        Assert.False(enemy.ismovingToRandomPos && enemy.CurrentSituation == EnemySituation.None);
        Assert.NotEqual(EnemySituation.None, enemy.CurrentSituation);
    }

    [Fact]
    public void A_hesitant_enemy_keeps_its_distance_never_strikes_and_chooses_again_within_eight_seconds()
    {
        var fight = new FightFixture(seed: 37);
        var enemy = fight.Place(Brawler, new Vector3(0f, 0f, 2f));
        enemy.IsJamed = false;

        enemy.Maza3mch();
        // Looks just before four seconds, while the hesitation must still be running; the wait at
        // the end adds about 4.2 s, which puts the limit at roughly 8.1 s in all.
        fight.RunSeconds(3.9f);
        Assert.True(enemy.IsMaza3mch);
        Assert.False(enemy.IsAttacking);
        // Starting 2 units away, the enemy must still be outside its own striking distance, so it
        // held back by position and not merely by not punching.
        Assert.True(Vector3.Distance(enemy.Transform.Position, fight.Hero.Transform.Position) > enemy.DistanceToAttack);
        Assert.Equal(100, fight.Hero.Health);
        Assert.True(fight.Run.Host.RunUntil(() => !enemy.IsMaza3mch, (int)(4.2f * 60f)), "the hesitation never ended");
    }

    [Fact]
    public void A_dodge_whose_finish_never_comes_clears_after_about_a_second()
    {
        var fight = new FightFixture(seed: 36);
        var enemy = fight.Place(Brawler, new Vector3(0f, 0f, 5f));

        enemy.Dodge();
        Assert.True(enemy.IsDodging);
        Assert.Equal("Dodge", enemy.Animator_!.GetCurrentStateName(0));
        // Leaving the Dodge state by force keeps its finish event from arriving, so the flag can
        // only be cleared by the time limit.
        enemy.Animator_.Play("Move", 0);
        // Checks at 0.9 s and again at 1.1 s enclose the limit of about a second.
        fight.RunSeconds(0.9f);
        Assert.True(enemy.IsDodging);
        fight.RunSeconds(0.2f);

        Assert.False(enemy.IsDodging);
    }
}
