/*
 * Hands attack names straight to BossManager.Hit on a placed Varn and reads layer 0 of the
 * animator one frame later, then again after three seconds, when he must be back in Move.
 */
using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game.Tests.Enemy;

/// <summary>The hit reaction a boss's clips may ask for by the name of an attack.</summary>
public class BossReactionTests
{
    [Theory]
    [InlineData("Attack1", "Hit1")]
    [InlineData("Attack2", "Hit2")]
    [InlineData("Attack3", "Hit3")]
    [InlineData("Attack4", "Hit4")]
    [InlineData("Attack5", null)]
    [InlineData("", null)]
    public void Each_attack_name_plays_its_reaction_and_a_living_boss_gets_over_it(string attack, string? reaction)
    {
        var fight = new FightFixture(seed: 45, level: 1);
        var boss = fight.Place(EnemyTemplates.BossVarn, new Vector3(0f, 0f, 6f));
        fight.Run.Host.RunFrames(2);
        // Two frames have run, so this is the state he settled into. The null rows expect it
        // unchanged: "Attack5" and the empty name must start no reaction.
        var before = boss.Animator_!.GetCurrentStateName(0);

        boss.GetComponent<BossManager>()!.Hit(attack);
        fight.Run.Host.RunFrames(1);

        Assert.Equal(reaction ?? before, boss.Animator_.GetCurrentStateName(0));
        fight.RunSeconds(3f);
        Assert.Equal(AnimatorNames.EnemyStates.Move, boss.Animator_.GetCurrentStateName(0));
    }
}
