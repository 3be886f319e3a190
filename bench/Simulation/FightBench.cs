using System.Diagnostics;
using HeroBrawl.Engine;
using HeroBrawl.Game;
using static HeroBrawl.Game.Invariants.FightStaging;

/// <summary>
/// A round played by the autoplayer, optionally with extra enemies added the way the spawner adds later enemies (a
/// random template at a random later spawn point, entered in the registry) once the fight has begun. Counts frames of
/// steady fighting: the fight on and every enemy of the round come (each later enemy is built as it comes). A round
/// that ends is followed into the next one the autoplayer starts; the frames from a round's end to the next steady
/// fight are stepped but not counted. Each steady stretch starts after a collection, so the gen-0 count is that of
/// the fighting itself, not of the scene loads between rounds.
/// </summary>
internal static class FightBench
{
    private const int SettleFrames = 300;
    private const int MaxFramesBetweenFights = 3600;

    public static void Run(FightSetup setup, int frames)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Level", setup.Level);
        store.SetInt("Round", setup.Round);
        var world = GameApp.CreateWorld(new GameAppOptions { Seed = 7, Store = store, Autoplay = true, Hero = setup.Hero, Clock = new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0)) });
        var host = new HeadlessHost(world);
        if (!host.RunUntil(IsFighting, MaxFramesBetweenFights))
        {
            Console.WriteLine($"{setup}: the fight never started");
            return;
        }

        if (setup.AllBought)
        {
            BuyEveryCombo();
        }

        AddCrowd(world, setup.Extra);

        var times = new double[frames];
        var counted = 0;
        long allocated = 0;
        var allocatingFrames = 0;
        var roundsBefore = RoundsDecided(world);
        var collections = 0;
        var clock = new Stopwatch();
        while (counted < frames)
        {
            if (!IsSteady())
            {
                if (!host.RunUntil(IsSteady, MaxFramesBetweenFights))
                {
                    Console.WriteLine($"{setup}: no steady fight came in {MaxFramesBetweenFights} frames");
                    return;
                }

                host.RunFrames(SettleFrames);
                GC.Collect();
                continue;
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            var collectionsBefore = GC.CollectionCount(0);
            clock.Restart();
            world.Frame(HeadlessHost.FrameStep);
            times[counted++] = clock.Elapsed.TotalMilliseconds;
            collections += GC.CollectionCount(0) - collectionsBefore;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            allocatingFrames += bytes > 0 ? 1 : 0;
        }

        Array.Sort(times);
        Console.WriteLine(
            $"{setup}: p50 {times[frames / 2]:F3} ms, p99 {times[(int)(frames * 0.99)]:F3} ms, " +
            $"{allocated / (double)frames:F1} bytes per frame ({allocatingFrames} frames allocated), " +
            $"{collections} gen-0 collections, {RoundsDecided(world) - roundsBefore} rounds ended on the way");
    }

    private static int RoundsDecided(World world)
    {
        var summary = RunSummary.Of(world);
        return summary.RoundsWon + summary.RoundsLost;
    }

    /// <summary>Fighting, with every enemy of the round come.</summary>
    private static bool IsSteady() => IsFighting() && LevelData.Instance is { SpawningEnd: true };
}

/// <summary>
/// Which fight a row of the bench plays: the hero, the level and round, the extra enemies added, and whether every
/// combo is bought (the autoplayer then plays every ability the hero has, not only those that need no buying).
/// </summary>
internal sealed record FightSetup(string Hero, int Level, int Round, int Extra, bool AllBought = false)
{
    public override string ToString() =>
        $"{Hero,-10} level {Level} round {Round}{(Round == 2 ? " (boss)" : "       ")}, {Extra,3} extra enemies{(AllBought ? ", every combo bought" : "")}";
}
