/*
 * Checks when enemies choose a new situation, when they refuse to, and what a choice resets. Tests
 * of a single outcome call the selector directly, while those about which situations can come up
 * collect many results through Draws. The flags a test sets beforehand decide which choices are
 * open, so they must be set before the selector is called.
 */
namespace HeroBrawl.Game.Tests.Enemy;

/// <summary>The situation selector on real enemies of a level scene.</summary>
public class EnemySituationTests
{
    [Fact]
    public void Enemies_stand_still_until_the_fight_starts_then_choose_a_situation()
    {
        var run = new GameRun(seed: 9);
        run.RunSeconds(3f);
        Assert.All(run.LivingEnemies, e => Assert.Equal(EnemySituation.None, e.CurrentSituation));

        run.StartFight();
        run.Host.RunFrames(2);

        Assert.All(run.LivingEnemies, e => Assert.NotEqual(EnemySituation.None, e.CurrentSituation));
    }

    [Fact]
    public void A_hard_gunman_starts_nothing_while_another_enemy_aims_and_aims_otherwise()
    {
        var run = new GameRun(seed: 11);
        run.StartFight();
        var enemies = run.LivingEnemies.ToList();
        var gunman = enemies[0];
        var other = enemies[1];
        gunman.currentDifficulty = EnemyManager.Difficulty.Hard;
        gunman.HasGun = true;

        // The other enemy's flag is set again before each draw, so the only intended difference
        // between the two series is whether somebody else aims. While he does, None turns up and
        // StartAiming does not; otherwise it is the reverse.
        var whileOtherAims = Draws(gunman, () => other.IsAiming = true);
        var alone = Draws(gunman, () => other.IsAiming = false);

        Assert.DoesNotContain(EnemySituation.StartAiming, whileOtherAims);
        Assert.Contains(EnemySituation.None, whileOtherAims);
        Assert.Contains(EnemySituation.StartAiming, alone);
        Assert.DoesNotContain(EnemySituation.None, alone);
    }

    [Theory]
    [InlineData("combo")]
    [InlineData("dead")]
    [InlineData("jammed")]
    [InlineData("hero dead")]
    public void The_selector_refuses_during_a_combo_after_death_while_jammed_and_after_the_heros_death(string why)
    {
        var run = new GameRun(seed: 12);
        run.StartFight();
        var enemy = run.LivingEnemies.First();
        var before = enemy.CurrentSituation;
        switch (why)
        {
            case "combo":
                enemy.IsDoCombo = true;
                break;
            case "dead":
                enemy.IsDie = true;
                break;
            case "jammed":
                enemy.IsJamed = true;
                break;
            default:
                run.Hero.IsDie = true;
                break;
        }

        // This flag is the marker: an accepted selection would clear it. An unchanged situation
        // alone would prove little, since a draw may pick the same one again.
        enemy.IsAgressiv = true;
        for (var i = 0; i < 20; i++)
        {
            enemy.GeneretSituation();
        }

        Assert.Equal(before, enemy.CurrentSituation);
        Assert.True(enemy.IsAgressiv, "the flags were reset by a refused selection");
    }

    [Fact]
    public void A_new_situation_resets_the_flags_and_the_waypoint()
    {
        var run = new GameRun(seed: 13);
        run.StartFight();
        var enemy = run.LivingEnemies.First();
        enemy.IsAgressiv = enemy.IsAiming = enemy.IsHitting = true;
        // Any index other than -1 would do here, as -1 is the value the reset must restore.
        enemy.IndexRandomPos = 3;

        enemy.RestStates();

        Assert.False(enemy.IsAgressiv || enemy.IsAiming || enemy.IsHitting);
        Assert.Equal(-1, enemy.IndexRandomPos);

        // The selector itself must take the animator out of the hit reaction, as no frame runs
        // before the check.
        enemy.Animator_!.Play("Hit1", 0);
        enemy.GeneretSituation();
        Assert.Equal("Move", enemy.Animator_!.GetCurrentStateName(0));
    }

    [Fact]
    public void A_boss_starts_with_its_own_chooser()
    {
        var run = new GameRun(seed: 14, level: 3, round: 2);
        run.StartFight();
        // Single also demands that this round has exactly one living boss once the fight starts.
        var rhino = run.LivingEnemies.Single(e => e.IsBoss);

        var draws = Draws(rhino, () => { });

        Assert.Equal(EnemyManager.BossType.Rhino, rhino.Type_Boss);
        Assert.Contains(EnemySituation.StartAiming, draws);
        Assert.DoesNotContain(EnemySituation.Relax, draws);
    }

    /// <summary>
    /// Calls the selector 200 times without running a frame and records the situation after each
    /// call. A refused call would record the earlier situation again, so callers must leave the
    /// enemy able to choose. That a situation is missing from the list is evidence from this seeded
    /// sample, not a proof.
    /// </summary>
    private static List<EnemySituation> Draws(EnemyManager enemy, Action before)
    {
        var seen = new List<EnemySituation>();
        for (var i = 0; i < 200; i++)
        {
            // A special drawn earlier would make every later draw wait for its end.
            enemy.IsDoCombo = false;
            before();
            enemy.GeneretSituation();
            seen.Add(enemy.CurrentSituation);
        }

        return seen;
    }
}
