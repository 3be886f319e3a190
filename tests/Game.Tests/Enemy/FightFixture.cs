using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Enemy;

/// <summary>
/// A level with the fight started and the spawned enemies held still, so a test can place its own enemies by the
/// hero and drive their behaviours one at a time.
/// </summary>
internal sealed class FightFixture
{
    public FightFixture(int seed = 1, int level = 1, int round = 0)
    {
        Run = new GameRun(seed: seed, level: level, round: round);
        Run.StartFight();
        Run.Spawner.StopAllRoutines();
        foreach (var enemy in Run.LivingEnemies.ToList())
        {
            Remove(enemy);
        }
    }

    public GameRun Run { get; }

    public World World => Run.World;

    public PlayerManager Hero => Run.Hero;

    /// <summary>Places a copy of the template at an offset from the hero, facing him, registered and held still.</summary>
    public EnemyManager Place(Prefab template, Vector3 offset, bool held = true)
    {
        var at = Hero.Transform.Position + offset;
        var enemy = World.Instantiate(template, at, MathG.LookRotation(TheKing.ResetYPos(-offset, 0f)));
        var manager = enemy.GetComponent<EnemyManager>()!;
        manager.IsJamed = held;
        Run.Manager.Enemies.Add(enemy.Transform);
        Run.Host.RunFrames(1);
        return manager;
    }

    public void Remove(EnemyManager enemy)
    {
        Run.Manager.Enemies.Remove(enemy.Transform);
        World.Destroy(enemy.GameObject);
    }

    public List<Bullet> Projectiles() => World.FindObjectsOfType<Bullet>();

    public void RunSeconds(float seconds) => Run.RunSeconds(seconds);
}
