using CsCheck;
using HeroBrawl.Game.Content;
using HeroBrawl.Tests;

namespace HeroBrawl.Game.Tests.Enemy;

/// <summary>
/// Random blows, area strikes, freezes, executions and interruptions against the enemies of real level scenes, the
/// living and the dead, as the hero's events deliver them: whatever the order and timing, every enemy is free of its reactions a few seconds after the
/// last of them, on its feet on the floor, and the dead stay dead and out of the registry.
/// </summary>
public class EnemyNoStuckTests
{
    /// <summary>Longer than the longest reaction and its getting up, well past the bounds that free a cut one.</summary>
    private const float QuietSeconds = 6f;

    private static readonly string[] AttackNames =
        ["Attack1", "Attack2", "Attack3", "Attack4", "Attack5", "Attack6", "Attack7", "Attack8", "Attack9", "Attack10", "Attack11", "GunAttack"];

    private static readonly string[] FreezingSequences = ["T", "t", "r", "rr", "E", "y"];

    private static readonly Gen<Step> GenStep = Gen.Select(
        Gen.Int[0, 5], Gen.Int[0, 9], Gen.Int[0, 99], Gen.Int[0, 30], Gen.Int[0, 40], (kind, enemy, choice, amount, frames) => new Step((StepKind)kind, enemy, choice, amount, frames));

    private static readonly Gen<Round> GenRound = Gen.Select(Gen.Int[1, 4], Gen.Int[0, 2], Gen.Int[1, 1000], GenStep.Array[8, 30], (level, round, seed, steps) => new Round(level, round, seed, steps));

    private enum StepKind
    {
        Blow,
        AreaStrike,
        Freeze,
        Execution,
        DamageInsideExecution,

        /// <summary>A new situation asked for in the middle of it all, as the enemy's own finish events and a dash at it do.</summary>
        Interrupt,
    }

    /// <summary>
    /// Rounds of a seed, and two that long searches met, played alone: a gunman's shot at the hero's held target in
    /// the quiet seconds left a Sniper hit (level 4 round 0, game seed 561) and a Brawler killed too late to vanish
    /// (level 1 round 0, game seed 329).
    /// </summary>
    [Theory]
    [InlineData("0N0XIzNsQ0O2", 48, 0)]
    [InlineData("2zVQaC6kPhl1", 1, 0)]
    [InlineData("0N0XIzNsQ0O7", 3297, 3296)]
    public void Random_blows_freezes_and_executions_never_leave_an_enemy_stuck_and_the_dead_stay_dead(string seed, int rounds, int first)
    {
        SeededCases.Check(GenRound, seed, rounds, Play, r => r.ToString(), first);
    }

    private static void Play(Round round)
    {
        var run = new GameRun(seed: round.Seed, level: round.Level, round: round.RoundIndex);
        run.StartFight();
        var hero = run.Hero;
        var heroBridge = hero.GetComponent<AnimationEvent>()!;
        var seen = new HashSet<EnemyManager>();
        var struck = new List<EnemyManager>();
        foreach (var step in round.Steps)
        {
            // The dead stay targets too: a target may die between its choice and the blow.
            struck.AddRange(run.LivingEnemies.Where(seen.Add));
            if (struck.Count > 0 && !hero.IsDie)
            {
                Apply(step, struck[step.Enemy % struck.Count], hero, heroBridge);
            }

            run.Host.RunFrames(step.Frames + 1);
            AssertTheDeadStayDead(run, seen);
        }

        // The hero lets go of the target the steps gave him, as the end of his blow would: while he holds it, another
        // enemy's shot that meets it strikes it for him, and that is a fresh blow rather than a reaction left on.
        hero.MyTarget = null;
        run.RunSeconds(QuietSeconds);
        seen.UnionWith(run.LivingEnemies);
        AssertTheDeadStayDead(run, seen);
        Assert.All(seen.Where(e => e.IsDie), dead => Assert.False(dead.GameObject.ActiveSelf, $"{dead.GameObject.Name} died and never vanished"));
        foreach (var enemy in seen.Where(e => !e.IsDie))
        {
            var what = $"{enemy.GameObject.Name} in {enemy.GetComponent<Engine.Animator>()!.GetCurrentStateName(0)}";
            Assert.False(enemy.IsHitting, $"{what} is still hit");
            Assert.False(enemy.IsFreezing, $"{what} is still frozen");
            Assert.False(enemy.IsExecution, $"{what} is still held in an execution");
            Assert.False(enemy.IsOnAir, $"{what} is still in the air");
            Assert.Null(enemy.Transform.Parent);
            if (!enemy.IsLeaping)
            {
                // The Gangster may be in the middle of his own leap; its landing is bounded by the boss tests.
                Assert.InRange(enemy.Transform.Position.Y, -0.05f, 0.05f);
            }
        }
    }

    /// <summary>Delivers one step the way the hero's clips and the laser deliver it.</summary>
    private static void Apply(Step step, EnemyManager enemy, PlayerManager hero, AnimationEvent heroBridge)
    {
        hero.MyTarget = enemy.Transform;
        switch (step.Kind)
        {
            case StepKind.Blow:
                hero.IndexPunch = 1 + (step.Choice % 11);
                enemy.Hit(AttackNames[step.Choice % AttackNames.Length], false, step.Amount);
                break;
            case StepKind.AreaStrike:
                hero.Combo_!.comboList = "R";
                heroBridge.HitCloseEnemies(1f + (step.Amount / 5f));
                break;
            case StepKind.Freeze:
                hero.CharacterType = PlayerManager.TypeCharacter.BrannokMann;
                hero.Combo_!.comboList = FreezingSequences[step.Choice % FreezingSequences.Length];
                enemy.Freeze();
                break;
            case StepKind.Execution:
                var execution = ExecutionTexts.All[step.Choice % ExecutionTexts.All.Count];
                hero.CharacterType = execution.Hero;
                hero.Combo_!.comboList = execution.Sequence;
                heroBridge.DamageExecution(execution.Bonus);
                break;
            case StepKind.DamageInsideExecution:
                heroBridge.DamageInsideExecution();
                break;
            case StepKind.Interrupt:
                enemy.GeneretSituation();
                break;
        }
    }

    private static void AssertTheDeadStayDead(GameRun run, IEnumerable<EnemyManager> seen)
    {
        foreach (var enemy in seen.Where(e => e.IsDie))
        {
            Assert.DoesNotContain(enemy.Transform, run.Manager.Enemies);
            Assert.Equal(0, enemy.Health);
            if (enemy.GameObject.ActiveSelf)
            {
                Assert.Contains(enemy.Animator_!.GetCurrentStateName(0), new[] { AnimatorNames.EnemyStates.Hit4, AnimatorNames.EnemyStates.DeathFall });
            }
        }
    }

    private readonly record struct Step(StepKind Kind, int Enemy, int Choice, int Amount, int Frames);

    private sealed record Round(int Level, int RoundIndex, int Seed, Step[] Steps)
    {
        public override string ToString() => $"level {Level} round {RoundIndex} seed {Seed}: {string.Join(", ", Steps)}";
    }
}
