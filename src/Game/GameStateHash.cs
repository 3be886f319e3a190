using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// What a replay compares, once a second, with the run it was recorded from: the engine's state (clock, random
/// draws, every object's place and animation), each fighter's health, and the progress and figures the run summary
/// reads (money, level, round, the fights' counts, the ads).
/// </summary>
public static class GameStateHash
{
    public static ulong Of(World world)
    {
        var hash = new StateHash();
        WorldStateHash.AddTo(ref hash, world);
        foreach (var gameObject in world.Objects)
        {
            if (gameObject.IsDestroyed)
            {
                continue;
            }

            if (gameObject.GetComponent<PlayerManager>() is { } hero)
            {
                hash.Add(hero.Health);
            }

            if (gameObject.GetComponent<EnemyManager>() is { } enemy)
            {
                hash.Add(enemy.Health);
            }
        }

        hash.Add(Data.Money);
        hash.Add(Data.Level);
        hash.Add(Data.Round);
        hash.Add(RunSummary.Of(world).ToJson());
        return hash.Value;
    }
}
