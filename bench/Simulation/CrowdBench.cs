/*
 * Times each frame of a seeded, headless fight on its own and prints the median, the 99th
 * percentile and the managed bytes allocated per frame. Run waits for the fight to begin, has
 * AddEnemies put the crowd in, lets it settle, and only then measures. AddEnemies reads the
 * current LevelData and GameManager instances, so the level must be up before it is called.
 */
using System.Diagnostics;
using HeroBrawl.Engine;
using HeroBrawl.Game;

/// <summary>
/// Level 1 played by the autoplayer, with extra enemies added the way the spawner adds later enemies (a random
/// template at a random later spawn point, entered in the registry) once the fight has begun.
/// </summary>
internal static class CrowdBench
{
    private const int SettleFrames = 300;

    public static void Run(int extra, int frames)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Level", 1);
        store.SetInt("Round", 0);
        var world = GameApp.CreateWorld(new GameAppOptions { Seed = 7, Store = store, Autoplay = true, Clock = new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0)) });
        var host = new HeadlessHost(world);
        if (!host.RunUntil(() => GameManager.Instance is { IsStartGamePlay: true }, 1200))
        {
            Console.WriteLine("the fight never started");
            return;
        }

        AddEnemies(world, extra);
        // Stepped untimed, so creating the crowd weighs on neither the times nor the byte count.
        host.RunFrames(SettleFrames);

        // Made before the allocation counter is read, which keeps its eight bytes a frame out of
        // the figure.
        var times = new double[frames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            world.Frame(HeadlessHost.FrameStep);
            times[i] = clock.Elapsed.TotalMilliseconds;
        }

        // Read before the sorting and printing, whose own allocations would otherwise count.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var alive = GameManager.Instance?.Enemies.Count ?? 0;
        Array.Sort(times);
        // With 1000 frames, the sorted entries 500 and 990 are printed.
        Console.WriteLine(
            $"level 1 autoplayed, {extra,3} extra enemies ({alive} in the registry at the end): " +
            $"p50 {times[frames / 2]:F3} ms, p99 {times[(int)(frames * 0.99)]:F3} ms, {allocated / (double)frames:F1} bytes per frame");
    }

    private static void AddEnemies(World world, int count)
    {
        var spawner = LevelData.Instance!;
        var points = spawner.RoundPoses.PosEnemies;
        for (var i = 0; i < count; i++)
        {
            // Both picks draw from the world's seeded random, so another draw or another order
            // gives a different crowd.
            var template = spawner.EnemySimple[world.Random.RandomInt(0, spawner.EnemySimple.Length)];
            var enemy = world.Instantiate(template, points[world.Random.RandomInt(0, points.Length)].Position, System.Numerics.Quaternion.Identity);
            GameManager.Instance!.Enemies.Add(enemy.Transform);
        }
    }
}
