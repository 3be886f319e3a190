using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Enemy;

/// <summary>
/// Whether another enemy attacks or aims is asked at every choice of a crowd's members, and answered from the few
/// flagged enemies: the answers must be those of a walk over the registry, whatever happens to the registry.
/// </summary>
public class EnemyStancesTests
{
    [Theory]
    [InlineData(41)]
    [InlineData(42)]
    public void The_answers_match_a_walk_over_the_registry_all_through_a_crowded_fight(int seed)
    {
        var run = new GameRun(seed: seed);
        run.StartFight();
        run.AddCrowd(30);

        var random = new Random(seed);
        var outside = new List<Transform>();
        var (someAggressive, someAiming, someAlone) = (false, false, false);
        for (var frame = 0; frame < 900 && run.Manager.Enemies.Count > 1; frame++)
        {
            run.Host.RunFrames(1);
            Disturb(run, random, outside);
            var registry = run.Manager.Enemies;
            Assert.Equal(Walk(registry, null, e => e.IsAiming), run.Manager.IsOtherEnemyAim());
            foreach (var enemy in registry.Select(t => t.GameObject.GetComponent<EnemyManager>()).OfType<EnemyManager>())
            {
                var aggressive = Walk(registry, enemy.Transform, e => e.IsAgressiv);
                var aiming = Walk(registry, enemy.Transform, e => e.IsAiming);
                Assert.Equal(aggressive, enemy.IsOtherEnemyAgressiv());
                Assert.Equal(aiming, enemy.CheckOtherEnemiesIsAiming());
                (someAggressive, someAiming, someAlone) = (someAggressive | aggressive, someAiming | aiming, someAlone | !aggressive);
            }
        }

        Assert.True(someAggressive && someAiming && someAlone, "the fight never had both answers of each question");
    }

    /// <summary>
    /// Now and then takes a flagged enemy out of the registry (alive, or destroyed as well), puts one back, destroys
    /// a registered one without taking it out, or takes the enemy component off a registered one.
    /// </summary>
    private static void Disturb(GameRun run, Random random, List<Transform> outside)
    {
        var registry = run.Manager.Enemies;
        switch (random.Next(40))
        {
            case 0 when registry.FirstOrDefault(IsFlagged) is { } flagged:
                registry.Remove(flagged);
                outside.Add(flagged);
                break;
            case 1 when outside.Count > 0:
                // Only the living come back: a death writes the registry anew without the dead, and nothing registers a
                // destroyed object.
                if (outside[^1].GameObject.GetComponent<EnemyManager>() is { IsDie: false, IsAlive: true })
                {
                    registry.Add(outside[^1]);
                }

                outside.RemoveAt(outside.Count - 1);
                break;
            case 2 when registry.FirstOrDefault(IsFlagged) is { } flagged:
                run.World.Destroy(flagged.GameObject);
                break;
            case 3 when registry.LastOrDefault(IsFlagged) is { } flagged:
                registry.Remove(flagged);
                run.World.Destroy(flagged.GameObject);
                break;
            case 4 when registry.LastOrDefault(IsFlagged) is { } flagged:
                run.World.Destroy(flagged.GameObject.GetComponent<EnemyManager>());
                break;
        }
    }

    private static bool IsFlagged(Transform enemy) => enemy.GameObject.GetComponent<EnemyManager>() is { IsAgressiv: true } or { IsAiming: true };

    private static bool Walk(List<Transform> registry, Transform? besides, Func<EnemyManager, bool> flag) =>
        registry.Any(e => e != besides && e.GameObject.GetComponent<EnemyManager>() is { } enemy && flag(enemy));
}
