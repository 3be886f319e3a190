/*
 * Strikes enemies through direct calls to Hit and checks the animator state, health and flags,
 * often before any frame has run. Fight supplies a started run and its first living enemy, with
 * the hero set to Gorrum so that blocks cannot disturb the result. Tests about blocking change the
 * hero's type afterwards. IsHitting ties the tests together: while it is set further blows are
 * ignored, so a test must either run frames until the reaction clears it or clear it by hand.
 */
using System.Numerics;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game.Tests.Enemy;

/// <summary>Blows on real enemies of a level scene: reactions, blocks, health, death and root motion.</summary>
public class EnemyDamageTests
{
    /// <summary>
    /// Attack5 to Attack8 repeat the reactions of Attack1 to Attack4, so Attack6 plays Hit2.
    /// Attack11 and GunAttack share the heavy Hit4.
    /// </summary>
    [Theory]
    [InlineData("Attack1", "Hit1")]
    [InlineData("Attack5", "Hit1")]
    [InlineData("Attack2", "Hit2")]
    [InlineData("Attack6", "Hit2")]
    [InlineData("Attack3", "Hit3")]
    [InlineData("Attack7", "Hit3")]
    [InlineData("Attack4", "Hit4")]
    [InlineData("Attack8", "Hit4")]
    [InlineData("Attack11", "Hit4")]
    [InlineData("GunAttack", "Hit4")]
    public void A_blow_plays_its_reaction_takes_its_damage_and_the_reaction_hands_control_back(string attack, string reaction)
    {
        var (run, enemy) = Fight(seed: 2);
        var health = enemy.Health;

        enemy.Hit(attack, false, 12);

        Assert.Equal(reaction, enemy.Animator_!.GetCurrentStateName(0));
        Assert.Equal(health - 12, enemy.Health);
        Assert.True(enemy.IsHitting);
        // The flag must be cleared by the reaction itself within 90 frames; the test never touches
        // it.
        Assert.True(run.Host.RunUntil(() => !enemy.IsHitting, 90), $"{reaction} never ended the hit");
        Assert.Equal(AnimatorNames.EnemyStates.Move, enemy.Animator_.GetCurrentStateName(0));
    }

    [Fact]
    public void A_blow_during_a_reaction_dodge_or_boss_special_is_ignored_and_two_blows_in_a_frame_count_once()
    {
        var (run, enemy) = Fight(seed: 4);
        var health = enemy.Health;

        // No frame runs between the two blows, so the second meets the flag set by the first: only
        // 10 is lost and Hit1 keeps playing.
        enemy.Hit("Attack1", false, 10);
        enemy.Hit("Attack2", false, 10);
        Assert.Equal(health - 10, enemy.Health);
        Assert.Equal("Hit1", enemy.Animator_!.GetCurrentStateName(0));

        // The reaction has to be over before the other flags are tried, or IsHitting would reject
        // the blow and hide whether dodging and the special do so too.
        run.Host.RunUntil(() => !enemy.IsHitting, 90);
        foreach (var set in new Action<bool>[] { v => enemy.IsDodging = v, v => enemy.IsDoCombo = v })
        {
            set(true);
            enemy.Hit("Attack3", false, 10);
            set(false);
            Assert.Equal(health - 10, enemy.Health);
        }
    }

    [Theory]
    [InlineData(EnemyManager.Difficulty.Easy, 20)]
    [InlineData(EnemyManager.Difficulty.Normal, 13)]
    [InlineData(EnemyManager.Difficulty.Hard, 7)]
    public void About_one_punch_in_N_is_blocked_and_a_blocked_punch_costs_nothing(EnemyManager.Difficulty difficulty, int n)
    {
        var (run, enemy) = Fight(seed: 5);
        run.Hero.CharacterType = PlayerManager.TypeCharacter.ZeltirMann;
        enemy.currentDifficulty = difficulty;
        // A million health outlasts 1400 blows of 1, so death cannot interrupt the count.
        enemy.MaxHealth = enemy.Health = 1_000_000;
        const int blows = 1400;
        var blocked = 0;
        for (var i = 0; i < blows; i++)
        {
            var health = enemy.Health;
            enemy.Hit("Attack2", false, 1);
            if (enemy.Animator_!.IsInState(0, AnimatorNames.EnemyStates.Block))
            {
                blocked++;
                Assert.Equal(health, enemy.Health);
            }

            // No frames run in this loop, so nothing else would end the reaction or block, and the
            // next blow would be ignored.
            enemy.IsHitting = false;
        }

        // The tolerance is 40 per cent either way. For n = 20 the expected count is 70 and 42 to
        // 98 passes; for n = 7 it is 200 and 120 to 280 passes.
        var expected = blows / (double)n;
        Assert.InRange(blocked, expected * 0.6, expected * 1.4);
    }

    [Theory]
    [InlineData("Attack4", PlayerManager.TypeCharacter.ZeltirMann)]
    [InlineData("Attack1", PlayerManager.TypeCharacter.Gorrum)]
    public void Area_strikes_and_every_blow_of_Gorrum_are_never_blocked(string attack, PlayerManager.TypeCharacter hero)
    {
        // Hard has the highest block rate of the three difficulties, about one in seven, so 200
        // blows without a block would be very unlikely if blocking were possible here.
        var (run, enemy) = Fight(seed: 6);
        run.Hero.CharacterType = hero;
        enemy.currentDifficulty = EnemyManager.Difficulty.Hard;
        enemy.MaxHealth = enemy.Health = 1_000_000;
        for (var i = 0; i < 200; i++)
        {
            enemy.Hit(attack, false, 1);
            Assert.NotEqual(AnimatorNames.EnemyStates.Block, enemy.Animator_!.GetCurrentStateName(0));
            enemy.IsHitting = false;
        }

        // The exact total also proves that each of the 200 blows landed, since an ignored one
        // would leave health too high.
        Assert.Equal(1_000_000 - 200, enemy.Health);
    }

    [Fact]
    public void Blocks_cycle_through_their_three_clips_and_each_ends_with_the_finish_hit_event()
    {
        var (run, enemy) = Fight(seed: 7);
        run.Hero.CharacterType = PlayerManager.TypeCharacter.ZeltirMann;
        enemy.currentDifficulty = EnemyManager.Difficulty.Hard;
        var animator = enemy.Animator_!;
        var indexes = new List<int>();
        var blows = 0;
        // Blocks come by chance, so up to 400 blows are allowed for collecting four. Each deals 0,
        // so the enemy cannot be worn down meanwhile.
        while (indexes.Count < 4 && blows++ < 400)
        {
            enemy.Hit("Attack1", false, 0);
            if (!animator.IsInState(0, AnimatorNames.EnemyStates.Block))
            {
                enemy.IsHitting = false;
                continue;
            }

            indexes.Add(animator.GetInteger(AnimatorNames.EnemyIntegers.BlockIndex));
            // An unblocked blow is cleared by hand above, but a block must run its clip until that
            // ends the hit, which is what is being tested.
            Assert.True(run.Host.RunUntil(() => !enemy.IsHitting, 60), "a block never ended");
        }

        // The fourth block is needed to show the wrap: the index goes 1, 2, 0 and then starts over
        // at 1.
        Assert.Equal([1, 2, 0, 1], indexes);
    }

    [Fact]
    public void A_stale_BackIdle_trigger_does_not_cut_the_next_reaction_short()
    {
        var (run, enemy) = Fight(seed: 8);
        var animator = enemy.Animator_!;
        // The trigger is set before the blow with nothing to consume it. If it survived into Hit3
        // it would send the enemy back early, so three frames later the reaction must still be
        // playing.
        animator.SetTrigger(AnimatorNames.EnemyTriggers.BackIdle);

        enemy.Hit("Attack3", false, 5);
        run.Host.RunFrames(3);

        Assert.Equal("Hit3", animator.GetCurrentStateName(0));
        Assert.True(enemy.IsHitting);
        Assert.True(run.Host.RunUntil(() => !enemy.IsHitting, 90));
    }

    [Fact]
    public void The_killing_blow_empties_health_removes_the_enemy_and_the_dead_stay_down_until_they_vanish()
    {
        var (run, enemy) = Fight(seed: 9);
        // The blow of 12 exceeds the 7 left, so health must stop at 0 and not reach -5.
        enemy.Health = 7;

        enemy.Hit("Attack1", false, 12);

        Assert.True(enemy.IsDie);
        Assert.Equal(0, enemy.Health);
        Assert.DoesNotContain(enemy.Transform, run.Manager.Enemies);
        // Attack1 would play Hit1 on an enemy that survives; the killing blow plays Hit4 instead.
        Assert.Equal(AnimatorNames.EnemyStates.Hit4, enemy.Animator_!.GetCurrentStateName(0));

        // Each of these calls could revive, hurt or redirect a living enemy. On a dead one they
        // must change nothing, and the fall that follows must still run to DeathFall.
        enemy.Hit("Attack2", false, 12);
        enemy.Damaging(12);
        enemy.Animator_.SetTrigger(AnimatorNames.EnemyTriggers.BackIdle);
        enemy.BackIdle();
        enemy.GeneretSituation();
        Assert.Equal(0, enemy.Health);

        // The body must still be there after 1.8 s and be gone by 2.1 s, which brackets the moment
        // it vanishes.
        run.RunSeconds(1.8f);
        Assert.True(enemy.GameObject.ActiveSelf);
        Assert.Equal(AnimatorNames.EnemyStates.DeathFall, enemy.Animator_.GetCurrentStateName(0));
        run.RunSeconds(0.3f);
        Assert.False(enemy.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_boss_dies_like_any_enemy_on_its_killing_blow()
    {
        // The boss comes from the run's own spawning in round 2, not from a fixture, so the test
        // waits up to 600 frames for him.
        var run = new GameRun(seed: 10, level: 1, round: 2);
        run.StartFight();
        Assert.True(run.Host.RunUntil(() => run.LivingEnemies.Any(e => e.IsBoss), 600), "no boss came");
        var boss = run.LivingEnemies.First(e => e.IsBoss);
        boss.Health = 3;

        boss.Hit("Attack4", false, 20);

        Assert.True(boss.IsDie);
        Assert.Equal(0, boss.Health);
        Assert.DoesNotContain(boss.Transform, run.Manager.Enemies);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Root_motion_of_the_reactions_moves_the_enemy_only_while_it_is_on(bool enabled)
    {
        var (run, enemy) = Fight(seed: 11);
        // With 1000 health the blow of 1 cannot kill, so the movement measured is that of the
        // reaction, not of a death.
        enemy.MaxHealth = enemy.Health = 1000;
        enemy.IsEnableRootMotion = enabled;
        run.Hero.CharacterType = PlayerManager.TypeCharacter.Gorrum;
        var before = enemy.Transform.Position;

        enemy.Hit("Attack4", false, 1);
        run.RunSeconds(0.5f);

        var moved = Vector3.Distance(before, enemy.Transform.Position);
        if (enabled)
        {
            Assert.True(moved > 0.5f, $"the heavy blow moved the enemy {moved}");
        }
        else
        {
            Assert.True(moved < 0.01f, $"the heavy blow moved the enemy {moved} with root motion off");
        }
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    public void A_blow_that_throws_an_enemy_back_against_the_arena_edge_leaves_it_on_the_walkable_ground(float x, float z)
    {
        var (run, enemy) = Fight(seed: 12);
        var mesh = run.World.Navigation.Mesh!;
        var outward = new Vector3(x, 0f, z);
        var edge = enemy.Transform.Position with { Y = 0f };
        // Steps outward by 0.1 while the next point is still on the mesh, which leaves the edge
        // point inside it and at most one step from the boundary.
        while (mesh.Contains(edge + (0.1f * outward)))
        {
            edge += 0.1f * outward;
        }

        // The agent is switched off before the enemy is moved by hand, so that it does not steer
        // or hold the position.
        enemy.Agent!.Enabled = false;
        // The enemy stands 0.3 inside the edge point, facing inward to the hero two units away.
        // Being thrown back therefore drives it outward, and the open ground behind it is shorter
        // than the half unit such a blow covers.
        enemy.Transform.Position = edge - (0.3f * outward);
        enemy.Transform.LookAt(enemy.Transform.Position - outward);
        run.Hero.Transform.Position = enemy.Transform.Position - (2f * outward);

        enemy.Hit("Attack4", false, 1);
        Assert.True(run.Host.RunUntil(() => !enemy.IsHitting, 90));

        Assert.True(mesh.Contains(enemy.Transform.Position), $"the enemy was thrown off the ground to {enemy.Transform.Position}");
    }

    /// <summary>A fight under way, and an enemy struck by a hero whose blows are never blocked.</summary>
    private static (GameRun Run, EnemyManager Enemy) Fight(int seed)
    {
        var run = new GameRun(seed: seed);
        run.StartFight();
        run.Hero.CharacterType = PlayerManager.TypeCharacter.Gorrum;
        return (run, run.LivingEnemies.First());
    }
}
