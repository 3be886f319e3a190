namespace HeroBrawl.Game.Tests.Enemy;

/// <summary>
/// Whole rounds headless, seeded, as `--headless --autoplay --hero H` plays them: every round comes to a win or a
/// loss within 300 s of game time, and a hero who does nothing loses every level.
/// </summary>
public class RoundOutcomeTests
{
    private const float Limit = 300f;

    [Theory]
    [InlineData(1, 0, "ZeltorMan")]
    [InlineData(2, 0, "BrannokMan")]
    [InlineData(3, 0, "Gorrum")]
    [InlineData(4, 0, "ZeltorMan")]
    [InlineData(1, 2, "Gorrum")]
    [InlineData(2, 2, "ZeltorMan")]
    [InlineData(3, 2, "BrannokMan")]
    [InlineData(4, 2, "Gorrum")]
    public void An_autoplayed_round_is_won_or_lost_within_five_minutes(int level, int round, string hero)
    {
        var run = new GameRun(seed: 200 + (level * 10) + round, level: level, round: round, charactersOffered: true, autoplay: true, seedStore: store => store.SetString("TypeCharacter", hero));

        var outcome = PlayOut(run, () => { });

        Assert.Equal(hero, run.Hero.GameObject.Name);
        Assert.Contains(outcome, new[] { "won", "lost" });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_hero_who_does_nothing_once_the_fight_starts_loses_every_level(int level)
    {
        var run = new GameRun(seed: 300 + level, level: level);
        run.StartFight();

        var outcome = PlayOut(run, () => { });

        Assert.Equal("lost", outcome);
    }

    /// <summary>
    /// A blow can land in an enemy's first physics step (a hero fighting where the spawner brings them in), before
    /// the spawner has counted its last enemy in. Here every enemy falls in its first step, the last one too, on
    /// every level's first and boss rounds: the round is won all the same, once the spawner is done.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    public void A_round_whose_last_enemy_falls_in_its_first_step_is_won(int level, int round)
    {
        var run = new GameRun(seed: 400 + (level * 10) + round, level: level, round: round);
        run.World.CreateObject("Striker").AddComponent<FirstStepStriker>();
        run.StartFight();

        Assert.True(run.Host.RunUntil(() => run.Spawner.SpawningEnd, (int)(Limit * 60f)), "the spawner never finished");

        // The win screen follows a win three seconds later.
        Assert.True(run.Host.RunUntil(() => UiManager.instance!.WinUi is { ActiveInHierarchy: true }, 5 * 60), "every enemy fell, but the round was never won");
    }

    /// <summary>Steps the round until it is decided (or the limit passes) and returns how it stood.</summary>
    private static string PlayOut(GameRun run, Action eachFrame)
    {
        var scene = run.World.Scenes.LoadCount;
        for (var frame = 0; frame < Limit * 60f; frame++)
        {
            eachFrame();
            run.Host.RunFrames(1);
            var outcome = RunSummary.Of(run.World).Outcome;
            if (outcome is "won" or "lost" || run.World.Scenes.LoadCount != scene)
            {
                return outcome;
            }
        }

        return RunSummary.Of(run.World).Outcome;
    }
}

/// <summary>Strikes down, at each physics step, every enemy of the registry that has come into the fight.</summary>
internal sealed class FirstStepStriker : HeroBrawl.Engine.Component
{
    protected override void FixedUpdate()
    {
        if (GameManager.Instance is not { IsAlive: true } manager)
        {
            return;
        }

        foreach (var enemy in manager.Enemies.ToList())
        {
            if (enemy.GameObject.GetComponent<EnemyManager>() is { IsDie: false } fighter)
            {
                fighter.Damaging(fighter.Health);
            }
        }
    }
}
