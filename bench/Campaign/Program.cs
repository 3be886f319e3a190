using System.Diagnostics;
using System.Globalization;
using HeroBrawl.Bench.Campaign;
using HeroBrawl.Desktop;
using HeroBrawl.Engine;
using HeroBrawl.Game;
using HeroBrawl.Game.Invariants;

// A long headless campaign of one hero, played by the built-in player through the desktop program's own session
// (its data folder, log file, settings and simulated services): round after round, level after level and round the
// levels again. Reports memory over game time (flat when the peak stays within 10 % of the peak after ten minutes),
// every exception and error line of the log, every round's length in game time, rounds won and lost, the levels
// reached, and any invariant the run broke (health, level, round, coins, blocking flags).
// Usage: dotnet run -c Release --project bench/Campaign -- --hero Gorrum [--minutes 60] [--seed 1]
var hero = Argument("--hero") ?? "ZeltorMan";
var minutes = int.Parse(Argument("--minutes") ?? "60", CultureInfo.InvariantCulture);
var seed = Argument("--seed") ?? "1";
const double RoundLimitSeconds = 600;
const int FlatFromMinute = 10;

var dataDir = Path.Combine(Path.GetTempPath(), $"herobrawl-campaign-{hero}-{Environment.ProcessId}");
Directory.CreateDirectory(dataDir);
var options = DesktopOptions.Parse(["--headless", "--autoplay", "--hero", hero, "--seed", seed, "--data-dir", dataDir], out var error)
    ?? throw new ArgumentException(error);
var log = new Log();
var errors = new ErrorLines();
log.AddSink(errors);
var session = GameSession.Start(options, log, out var refusal) ?? throw new InvalidOperationException(refusal);
var world = session.World;
var rounds = new RoundClock(world);
var memory = new MemorySamples();
var watch = new InvariantWatch(world);
var faults = new List<string>();
var exceptions = new List<string>();
var neverEnding = new List<string>();

var clock = Stopwatch.StartNew();
var frames = 0L;
var nextMinute = 1;
memory.Take(0, world);
while (world.Time.TimeAsDouble < minutes * 60.0)
{
    try
    {
        world.Frame(HeadlessHost.FrameStep);
    }
    catch (Exception e)
    {
        // The desktop program stops on an error the same way, with its story in the log.
        log.Error($"The game stopped on an error: {e}");
        exceptions.Add(e.ToString());
        break;
    }

    frames++;
    rounds.Observe();
    if (watch.Observe() is { } fault && faults.Count < 20)
    {
        faults.Add($"{world.Time.TimeAsDouble:0.0} s: {fault}");
    }

    if (rounds.OpenFor > RoundLimitSeconds && neverEnding.Count == 0)
    {
        neverEnding.Add($"a round open for {rounds.OpenFor:0} s at {world.Time.TimeAsDouble:0} s: {GameApp.Summary(world)}");
    }

    if (world.Time.TimeAsDouble >= nextMinute * 60.0)
    {
        memory.Take(nextMinute++, world);
    }
}

clock.Stop();
var summary = GameApp.Summary(world);
session.Dispose();
var logFile = File.ReadAllLines(Path.Combine(dataDir, GameSession.LogFileName));
Directory.Delete(dataDir, recursive: true);

Console.WriteLine($"{hero}: {world.Time.TimeAsDouble / 60.0:0.0} minutes of game time in {frames:N0} frames ({frames / 3600.0:0.0} minutes of frames), {clock.Elapsed.TotalSeconds:0.0} s of wall time on {Environment.ProcessorCount} cores");
Console.WriteLine("memory by game minute: resident now / peak resident / managed heap / reachable after a full collection, MB; live objects");
foreach (var (minute, resident, peak, managed, reachable, objects) in memory.Samples.Where(s => s.Minute is 0 or 1 or 2 or 5 || s.Minute % 10 == 0 || s.Minute == memory.Samples[^1].Minute))
{
    Console.WriteLine($"  {minute,3} min: {resident / 1e6,6:0.0} / {peak / 1e6,6:0.0} / {managed / 1e6,6:0.0} / {reachable / 1e6,6:0.0}; {objects} objects");
}

var peakAtTen = memory.PeakAt(FlatFromMinute);
var peakAtEnd = memory.PeakAt(int.MaxValue);
var flat = peakAtEnd <= peakAtTen * 1.10;
Console.WriteLine($"peak resident after {FlatFromMinute} minutes {peakAtTen / 1e6:0.0} MB, at the end {peakAtEnd / 1e6:0.0} MB: {(peakAtEnd / (double)peakAtTen - 1) * 100:+0.0;-0.0} % ({(flat ? "flat" : "NOT flat")})");

var thrown = logFile.Count(l => l.Contains("Exception", StringComparison.Ordinal) || l.Contains("stopped on an error", StringComparison.Ordinal));
Console.WriteLine($"exceptions: {exceptions.Count} thrown, {thrown} log lines naming one");
foreach (var e in exceptions)
{
    Console.WriteLine($"  {e}");
}

Console.WriteLine($"error lines in the log: {errors.Count} ({errors.Distinct.Count} distinct)");
foreach (var (text, count) in errors.Distinct.OrderByDescending(e => e.Value).Take(10))
{
    Console.WriteLine($"  {count,5}x {text}");
}

var fights = rounds.Rounds.Select(r => r.Fight).DefaultIfEmpty(0).ToArray();
var longest = rounds.Rounds.OrderByDescending(r => r.Fight).FirstOrDefault();
var longestScene = rounds.Rounds.OrderByDescending(r => r.Scene).FirstOrDefault();
Array.Sort(fights);
Console.WriteLine($"rounds ended: {rounds.Rounds.Count}; fight from scene load to decision: median {fights[fights.Length / 2]:0.0} s, longest {longest.Fight:0.0} s ({longest.Where}); "
    + $"longest with its end screen and ads {longestScene.Scene:0.0} s ({longestScene.Where})");
Console.WriteLine(neverEnding.Count == 0 ? $"every round ended within {RoundLimitSeconds:0} s of game time" : $"NEVER ENDING: {neverEnding[0]}");
Console.WriteLine($"levels in the order played: {string.Join(" ", rounds.Levels)}");
Console.WriteLine($"invariants broken: {faults.Count}");
foreach (var fault in faults)
{
    Console.WriteLine($"  {fault}");
}

Console.WriteLine(summary);
return exceptions.Count == 0 && thrown == 0 && flat && faults.Count == 0 && neverEnding.Count == 0 ? 0 : 1;

string? Argument(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
