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
        WorldStateHash.AddTo(ref hash, world, AddFighter);
        hash.Add(Data.Money);
        hash.Add(Data.Level);
        hash.Add(Data.Round);
        hash.Add(RunSummary.Of(world).ToJson());
        return hash.Value;
    }

    private static void AddFighter(Component component, ref StateHash hash)
    {
        switch (component)
        {
            case PlayerManager hero:
                hash.Add(hero.Health);
                break;
            case EnemyManager enemy:
                hash.Add(enemy.Health);
                break;
        }
    }
}
