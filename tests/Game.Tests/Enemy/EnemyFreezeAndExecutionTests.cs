/*
 * Puts real enemies of a started fight through the freeze and through executions, then checks
 * their flags, health and current animator state. Each test takes a run and its first living enemy
 * from Fight, under a seed of its own. Tests that need an execution call Execute, which prepares
 * the hero before it holds and strikes the enemy. Between calls the tests step the run by frames
 * or seconds, so the order of calls and the lengths of the waits are part of what is checked.
 */
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game.Tests.Enemy;

/// <summary>The laser's freeze and the hero's executions, on real enemies of a level scene.</summary>
public class EnemyFreezeAndExecutionTests
{
    /// <summary>
    /// Hero and text travel as plain strings, and the theory finds the execution again by both. The
    /// text alone would not do, because two heroes can send the same one and First would return the
    /// earlier.
    /// </summary>
    public static TheoryData<string, string> Executions()
    {
        var data = new TheoryData<string, string>();
        foreach (var execution in ExecutionTexts.All)
        {
            data.Add(execution.Hero.ToString(), execution.Sequence + execution.Bonus);
        }

        return data;
    }

    [Fact]
    public void A_frozen_enemy_that_is_not_struck_chooses_again_3_s_after_the_first_freeze()
    {
        var (run, enemy) = Fight(seed: 21);

        enemy.Freeze();
        Assert.True(enemy.IsFreezing);
        Assert.Equal(AnimatorNames.EnemyStates.Freeze, enemy.Animator_!.GetCurrentStateName(0));
        run.RunSeconds(1.5f);
        // The second freeze must not restart the count: 1.5 + 1.4 = 2.9 s after the first the
        // enemy is still frozen, and at 3.1 s it is free. A restarted count would hold it until
        // 4.5 s.
        enemy.Freeze();
        run.RunSeconds(1.4f);
        Assert.True(enemy.IsFreezing);

        run.RunSeconds(0.2f);
        Assert.False(enemy.IsFreezing);
        run.Host.RunFrames(2);
        Assert.Equal(AnimatorNames.EnemyStates.Move, enemy.Animator_.GetCurrentStateName(0));
        // A trigger left set here would wait for a later transition to consume it, long after the
        // freeze.
        Assert.False(enemy.Animator_.GetTrigger(AnimatorNames.EnemyTriggers.BackIdle));
    }

    [Fact]
    public void A_blow_frees_a_frozen_enemy_at_once_and_its_reaction_runs_to_its_end()
    {
        var (run, enemy) = Fight(seed: 22);
        enemy.Freeze();
        run.RunSeconds(1f);

        enemy.Hit("Attack2", false, 5);

        Assert.False(enemy.IsFreezing);
        Assert.Equal("Hit2", enemy.Animator_!.GetCurrentStateName(0));
        Assert.True(run.Host.RunUntil(() => !enemy.IsHitting, 60), "the reaction never ended");
        // With the 1 s before the blow, this wait passes the 3 s mark of the freeze, so a leftover
        // end of the freeze would show up here.
        run.RunSeconds(2.5f);
        Assert.False(enemy.IsFreezing);
        Assert.NotEqual(AnimatorNames.EnemyStates.Freeze, enemy.Animator_.GetCurrentStateName(0));
    }

    [Fact]
    public void The_freeze_deals_the_ability_damage_to_the_heros_target_not_to_the_frozen_enemy()
    {
        var (run, frozen) = Fight(seed: 23);
        var target = run.LivingEnemies.First(e => e != frozen);
        run.Hero.CharacterType = PlayerManager.TypeCharacter.BrannokMann;
        run.Hero.Combo_!.comboList = "T";
        run.Hero.MyTarget = target.Transform;
        var (frozenHealth, targetHealth) = (frozen.Health, target.Health);

        frozen.Freeze();

        Assert.Equal(frozenHealth, frozen.Health);
        // The product is cut to a whole number, not rounded: a damage of 7 gives 12.6, so the
        // target loses 12.
        Assert.Equal(targetHealth - (int)(run.Hero.Damage * 1.8f), target.Health);
    }

    [Fact]
    public void A_corpse_is_not_revived_into_the_freeze_and_an_executed_enemy_keeps_its_execution()
    {
        var (run, dead) = Fight(seed: 24);
        // One point of health makes the next blow of 5 deadly, which leaves the corpse in Hit4
        // before the freeze is tried on it.
        dead.Health = 1;
        dead.Hit("Attack1", false, 5);
        var held = run.LivingEnemies.First(e => e != dead);
        Execute(run, held, PlayerManager.TypeCharacter.ZeltirMann, "t", "");

        dead.Freeze();
        held.Freeze();

        Assert.False(dead.IsFreezing);
        Assert.Equal(AnimatorNames.EnemyStates.Hit4, dead.Animator_!.GetCurrentStateName(0));
        Assert.False(held.IsFreezing);
        Assert.True(held.IsExecution);
        Assert.Equal("Hit_t", held.Animator_!.GetCurrentStateName(0));
    }

    [Theory]
    [MemberData(nameof(Executions))]
    public void Every_execution_text_plays_its_reaction_deals_nothing_and_lets_the_enemy_go_on_its_feet(string hero, string text)
    {
        var (run, enemy) = Fight(seed: 25);
        var execution = ExecutionTexts.All.First(e => e.Hero.ToString() == hero && e.Sequence + e.Bonus == text);
        var health = enemy.Health;

        Execute(run, enemy, execution.Hero, execution.Sequence, execution.Bonus);

        Assert.Equal(execution.ReactionState, enemy.Animator_!.GetCurrentStateName(0));
        Assert.True(enemy.IsExecution);
        run.Host.RunFrames(3);

        // A text two heroes send plays the reaction of the hero that sends it: only throws and launches go up.
        Assert.Equal(execution.Look is ExecutionLook.Thrown or ExecutionLook.Launched, enemy.IsOnAir);
        // A plain blow during the hold must neither take health nor replace the execution's
        // reaction.
        enemy.Hit("Attack1", false, 10);
        Assert.Equal(health, enemy.Health);
        Assert.Equal(execution.ReactionState, enemy.Animator_.GetCurrentStateName(0));

        // The clip's own release, well before the bound that frees an enemy whose reaction was cut short. Held from
        // choosing once let go, the enemy shows the pose the release leaves it in, whatever the next draw would be.
        enemy.IsJamed = true;
        Assert.True(run.Host.RunUntil(() => !enemy.IsExecution, 200), $"{execution.ReactionState} never let the enemy go");
        run.RunSeconds(1.2f);
        Assert.False(enemy.IsOnAir);
        Assert.Null(enemy.Transform.Parent);
        Assert.InRange(enemy.Transform.Position.Y, -0.01f, 0.01f);
        Assert.Equal(AnimatorNames.EnemyStates.Move, enemy.Animator_.GetCurrentStateName(0));
        // The same blow counts again after the release, which shows that the protection ended with
        // the hold.
        enemy.Hit("Attack1", false, 10);
        Assert.Equal(health - 10, enemy.Health);
    }

    [Fact]
    public void A_release_asked_for_by_a_replaced_execution_reaction_does_not_cut_the_later_one_short()
    {
        var (run, enemy) = Fight(seed: 26);
        Execute(run, enemy, PlayerManager.TypeCharacter.ZeltirMann, "t", "");
        // The release is due in 0.3 s, but the next reaction replaces this one first. The 0.5 s
        // run passes that moment, so a release still pending from the first reaction would clear
        // IsExecution.
        enemy.GetComponent<AnimationEvent>()!.FinishExecution(0.3f);

        enemy.Hit("y", true, 0);
        run.RunSeconds(0.5f);

        Assert.True(enemy.IsExecution);
        Assert.Equal("Hit_y", enemy.Animator_!.GetCurrentStateName(0));
    }

    [Fact]
    public void An_enemy_whose_execution_reaction_was_cut_short_is_freed_within_a_few_seconds()
    {
        var (run, enemy) = Fight(seed: 27);
        Execute(run, enemy, PlayerManager.TypeCharacter.ZeltirMann, "E", "");
        // Jumping straight to Move leaves the reaction clip before its own release, so only the
        // time bound can free the enemy, here within 300 frames.
        enemy.Animator_!.Play(AnimatorNames.EnemyStates.Move, 0);

        Assert.True(run.Host.RunUntil(() => !enemy.IsExecution, 5 * 60), "the enemy stayed held");
        run.RunSeconds(1f);
        Assert.False(enemy.IsOnAir);
        Assert.InRange(enemy.Transform.Position.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void An_enemy_that_dies_in_an_execution_is_let_go_and_stays_down()
    {
        var (run, enemy) = Fight(seed: 28);
        Execute(run, enemy, PlayerManager.TypeCharacter.ZeltirMann, "E", "");
        run.RunSeconds(0.3f);

        // Damage equal to the whole health kills the enemy while it is still held. The release
        // that follows must end the hold without bringing it back to its feet.
        enemy.Damaging(enemy.Health);
        enemy.FinishExecutionn();
        run.RunSeconds(1.5f);

        Assert.False(enemy.IsExecution);
        Assert.Equal(AnimatorNames.EnemyStates.DeathFall, enemy.Animator_!.GetCurrentStateName(0));
        Assert.InRange(enemy.Transform.Position.Y, -0.01f, 0.01f);
    }

    /// <summary>
    /// Gives the tests a common start with one fixed hero type; a test that depends on another type
    /// sets it afterwards, directly or through Execute.
    /// </summary>
    private static (GameRun Run, EnemyManager Enemy) Fight(int seed)
    {
        var run = new GameRun(seed: seed);
        run.StartFight();
        run.Hero.CharacterType = PlayerManager.TypeCharacter.Gorrum;
        return (run, run.LivingEnemies.First());
    }

    /// <summary>What the hero's execution event does: the hold, then the reaction to the text.</summary>
    private static void Execute(GameRun run, EnemyManager enemy, PlayerManager.TypeCharacter hero, string sequence, string bonus)
    {
        // Hero type and combo text must be in place before the blow, since the same text can play
        // a different reaction for another hero. The combo list gets the sequence alone; the bonus
        // joins it only in the text passed to Hit.
        run.Hero.CharacterType = hero;
        run.Hero.Combo_!.comboList = sequence;
        enemy.StartExecution();
        enemy.Hit(sequence + bonus, true, 0);
    }
}
