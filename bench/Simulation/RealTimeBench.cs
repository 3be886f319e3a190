using System.Diagnostics;
using System.Runtime;
using HeroBrawl.Engine;
using HeroBrawl.Game;

/// <summary>
/// How many times faster than real time the game runs headless: the autoplayer plays round after round from the
/// first launch for some minutes of game time, stepped at 1/60 s and drawn by nothing, as the desktop program's headless run steps it.
/// The same campaign is played twice in the one process: the first pays for the JIT compiling and optimising the
/// code as it runs, the second runs warm, so the difference is what the warm-up costs. The JIT's own counts of each
/// run show how much of it was compiling.
/// </summary>
internal static class RealTimeBench
{
    public static void Run(string hero, float seconds)
    {
        var cold = Play(hero, seconds);
        var warm = Play(hero, seconds);
        Console.WriteLine(
            $"{hero,-10}: {seconds:F0} s of game, first in the process {cold.Seconds:F3} s ({seconds / cold.Seconds:F0} times real time), " +
            $"played again warm {warm.Seconds:F3} s ({seconds / warm.Seconds:F0} times real time): the warm-up costs {cold.Seconds - warm.Seconds:F3} s; " +
            $"{warm.Won} rounds won, {warm.Lost} lost; the JIT compiled {cold.Jit} first and {warm.Jit} again");
    }

    private static Outcome Play(string hero, float seconds)
    {
        var methodsBefore = JitInfo.GetCompiledMethodCount();
        var compilingBefore = JitInfo.GetCompilationTime();
        var clock = Stopwatch.StartNew();
        var world = GameApp.CreateWorld(new GameAppOptions
        {
            Seed = 1,
            Autoplay = true,
            Hero = hero,
            Store = new MemoryKeyValueStore(),
            Clock = new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0)),
        });
        world.NeverDrawn = true;
        new HeadlessHost(world).RunSeconds(seconds);
        var elapsed = clock.Elapsed.TotalSeconds;
        var summary = RunSummary.Of(world);
        var jit = $"{JitInfo.GetCompiledMethodCount() - methodsBefore} methods in {(JitInfo.GetCompilationTime() - compilingBefore).TotalSeconds:F3} s";
        return new Outcome(elapsed, summary.RoundsWon, summary.RoundsLost, jit);
    }

    private sealed record Outcome(double Seconds, int Won, int Lost, string Jit);
}
