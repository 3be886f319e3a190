/*
 * Checks that the end of a hit reaction clears IsHitting and the target, on hero and enemy models.
 * Two tests play a reaction state and let the clip fire its own event, while the dead-hero test
 * calls FinishHit directly. Each sets the hit flag by hand first, so no real blow is needed.
 */
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game.Tests.Player;

/// <summary>The end of a hit reaction, fired by the reaction clips on hero and enemy models.</summary>
public class FinishHitTests
{
    [Theory]
    [InlineData("Hit1")]
    [InlineData("Hit2")]
    [InlineData("Hit3")]
    [InlineData("Hit4")]
    public void A_hero_reaction_clip_ends_the_hit_and_hands_control_back(string reaction)
    {
        var run = new GameRun();
        run.StartFight();
        var hero = run.Hero;
        hero.IsHitting = true;
        // A target is set so that its clearing can be seen.
        hero.MyTarget = run.Manager.Enemies[0];
        hero.anim!.Play(reaction);

        Assert.True(run.Host.RunUntil(() => !hero.IsHitting, 120), $"{reaction} never ended the hit");

        Assert.Null(hero.MyTarget);
        // The return to Move gets 30 more frames, because the hit may end before the animator has
        // left the reaction.
        Assert.True(run.Host.RunUntil(() => hero.anim.IsInState(0, "Move"), 30), $"the hero stayed in {hero.anim.GetCurrentStateName(0)}");
    }

    [Fact]
    public void A_dead_hero_is_freed_of_the_hit_but_not_sent_back_to_idle()
    {
        var run = new GameRun();
        run.StartFight();
        var hero = run.Hero;
        var bridge = hero.GetComponent<AnimationEvent>()!;
        // Death is only flagged here, so FinishHit alone decides whether the BackIdle trigger is
        // set.
        hero.IsDie = true;
        hero.IsHitting = true;
        hero.MyTarget = run.Manager.Enemies[0];

        bridge.FinishHit();

        Assert.False(hero.IsHitting);
        Assert.Null(hero.MyTarget);
        Assert.False(hero.anim!.GetTrigger(AnimatorNames.HeroTriggers.BackIdle));
    }

    [Fact]
    public void An_enemy_reaction_clip_ends_the_hit_and_the_enemy_chooses_again()
    {
        var run = new GameRun(seed: 3);
        run.StartFight();
        var enemy = run.LivingEnemies.First();
        var bridge = enemy.GetComponent<AnimationEvent>()!;
        // The same component serves both models; on an enemy its Enemy reference is filled and
        // Player stays null.
        Assert.Same(enemy, bridge.Enemy);
        Assert.Null(bridge.Player);
        enemy.IsHitting = true;
        enemy.Animator_!.Play("Hit3");

        Assert.True(run.Host.RunUntil(() => !enemy.IsHitting, 120), "Hit3 never ended the enemy's hit");

        Assert.Equal("Move", enemy.Animator_.GetCurrentStateName(0));
    }
}
