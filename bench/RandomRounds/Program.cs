/*
 * Runs in one of three modes: a given seed plays a single round in this process, a worker number
 * plays that worker's share of the seeds, and otherwise Parent starts copies of this program as
 * workers. Workers and parent talk over standard output, where each finished round is a RoundLine
 * written as one line of JSON. Parent reads the workers side by side into one locked list and
 * reports once their output has ended and they have exited. A broken round reaches the exit code
 * in the single-seed and parent modes, while a worker passes it on only in its lines.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using HeroBrawl.Game.Invariants;

// Seeded rounds of random input on the whole game, each in a world and a data folder of its own, spread over worker
// processes (the game's state is per process): every invariant is checked after every frame and every save is read
// back. Prints the rounds that broke, each with the command that plays it again.
// Usage: dotnet run -c Release --project bench/RandomRounds [-- --rounds 10000 --first 1 --seconds 90 --workers 6]
//        dotnet run -c Release --project bench/RandomRounds -- --seed N [--seconds 90] [--trace FRAME]
//        (one round, told in full; with --trace, the hero's and the enemies' state every frame from that frame on)
var options = Options.Parse(args);
if (options.Seed is { } single)
{
    // The trace callback is passed only when a starting frame was given; otherwise the round gets
    // null and nothing is printed per frame.
    var report = RandomRound.Play(single, options.Seconds, WorkFolder(), options.Trace is { } from ? (frame, world) => Trace.Frame(frame, from, world) : null);
    Console.WriteLine(report);
    foreach (var line in report.ErrorLines.Distinct())
    {
        Console.WriteLine($"  log error: {line}");
    }

    return report.Held ? 0 : 1;
}

if (options.Worker is { } worker)
{
    // Workers deal out the seeds by stride, so no two share one and none is left over: with first
    // 1, 10 rounds and 3 workers, worker 1 plays 2, 5 and 8 and worker 0 plays 1, 4, 7 and 10. A
    // worker numbered at or past the round count plays nothing and still exits with 0.
    for (var seed = options.First + worker; seed < options.First + options.Rounds; seed += options.Workers)
    {
        var report = RandomRound.Play(seed, options.Seconds, WorkFolder());
        Console.WriteLine(JsonSerializer.Serialize(RoundLine.Of(report)));
    }

    return 0;
}

return Parent.Run(options);

// The process id keeps workers running at the same time out of each other's files; rounds played
// one after another in the same process get the same path.
static string WorkFolder() => Path.Combine(Path.GetTempPath(), $"herobrawl-rounds-{Environment.ProcessId}");

/// <summary>The command line of the bench.</summary>
internal sealed record Options(int Rounds, int First, float Seconds, int Workers, int? Seed, int? Worker, int? Trace)
{
    public static Options Parse(string[] args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // Arguments are read strictly in name and value pairs, so a last name without a value is
        // dropped, a repeated name keeps its last value and an unknown name is ignored.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            values[args[i]] = args[i + 1];
        }

        // Null means the option was not given, which selects the mode for seed and worker and
        // brings in a default for the counts; text that is not a whole number throws.
        int? Int(string name) => values.TryGetValue(name, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : null;
        return new Options(
            Int("--rounds") ?? 10_000,
            Int("--first") ?? 1,
            values.TryGetValue("--seconds", out var s) ? float.Parse(s, CultureInfo.InvariantCulture) : 90f,
            Int("--workers") ?? Math.Max(1, Math.Min(6, Environment.ProcessorCount / 2)),
            Int("--seed"),
            Int("--worker"),
            Int("--trace"));
    }
}

/// <summary>One round as a worker tells it to the parent.</summary>
internal sealed record RoundLine(int Seed, bool Held, string? Fault, string Told, int Frames, double GameSeconds, int Won, int Lost, int Scenes, int Writes, string[] Errors,
    Dictionary<string, int> Widgets)
{
    /// <summary>
    /// Error lines are reduced to distinct ones here, so a line that repeats within a round counts
    /// once in the parent's sums.
    /// </summary>
    public static RoundLine Of(RoundReport report) => new(report.Setup.Seed, report.Held, report.Fault, report.ToString(), report.Frames,
        report.GameSeconds, report.RoundsWon, report.RoundsLost, report.ScenesLoaded, report.WritesChecked, [.. report.ErrorLines.Distinct()],
        new Dictionary<string, int>(report.WidgetsPressed, StringComparer.Ordinal));
}

/// <summary>Starts the workers, gathers their lines and sums them up.</summary>
internal static class Parent
{
    public static int Run(Options options)
    {
        var clock = Stopwatch.StartNew();
        var lines = new List<RoundLine>();
        var workers = Enumerable.Range(0, options.Workers).Select(w => Start(options, w)).ToList();
        // One task per worker drains its output while it runs, because a worker blocks once a
        // redirected pipe nobody reads is full.
        var readers = workers.Select(worker => Task.Run(() =>
        {
            while (worker.StandardOutput.ReadLine() is { } text)
            {
                // Only lines that open a JSON object are results; anything else a worker prints is
                // skipped before it reaches the parser.
                if (!text.StartsWith('{'))
                {
                    continue;
                }

                var line = JsonSerializer.Deserialize<RoundLine>(text)!;
                // The readers share this list, so the lock covers adding to it as well as the
                // count and the scan for the progress line.
                lock (lines)
                {
                    lines.Add(line);
                    if (lines.Count % 500 == 0)
                    {
                        Console.WriteLine($"{lines.Count} rounds in {clock.Elapsed.TotalSeconds:0} s, {lines.Count(l => !l.Held)} broken");
                    }
                }
            }

            // The end of the output can come before the process is gone, and ExitCode, read
            // further down, throws until it has exited.
            worker.WaitForExit();
        })).ToArray();
        Task.WaitAll(readers);
        clock.Stop();

        // Lines arrive in whatever order the workers finish, so sorting by seed makes the report
        // read the same from run to run.
        var broken = lines.Where(l => !l.Held).OrderBy(l => l.Seed).ToList();
        // Widened to long because Sum over int throws on overflow, which 5,400 frames a round
        // would reach at about 398,000 rounds.
        var frames = lines.Sum(l => (long)l.Frames);
        Console.WriteLine();
        Console.WriteLine($"{lines.Count} of {options.Rounds} rounds (seeds {options.First}..{options.First + options.Rounds - 1}), up to {options.Seconds:0.#} s each, "
            + $"on {options.Workers} workers of {Environment.ProcessorCount} cores: {clock.Elapsed.TotalSeconds:0} s of wall time");
        // Hours of play count 60 frames to the second, so 216,000 frames make 1.0 h; game time is
        // summed apart from the rounds' own clocks.
        Console.WriteLine($"frames {frames:N0} ({frames / 60.0 / 3600.0:0.0} h of play, {lines.Sum(l => l.GameSeconds) / 3600.0:0.0} h of game time), "
            + $"rounds won {lines.Sum(l => l.Won)}, lost {lines.Sum(l => l.Lost)}, scenes loaded {lines.Sum(l => l.Scenes)}, saves read back {lines.Sum(l => l.Writes)}");
        Console.WriteLine($"held every invariant: {lines.Count - broken.Count}; broken: {broken.Count}");
        foreach (var line in broken)
        {
            Console.WriteLine($"  seed {line.Seed}: {line.Told}");
        }

        // A round's dictionary holds a widget once, so the group's size is the number of rounds
        // that pressed it: 3 presses in one round and 5 in another give 8 presses and 2 rounds.
        var widgets = lines.SelectMany(l => l.Widgets).GroupBy(w => w.Key).Select(g => (Name: g.Key, Presses: g.Sum(w => w.Value), Rounds: g.Count()))
            .OrderByDescending(w => w.Rounds).ToList();
        Console.WriteLine($"widgets pressed: {widgets.Count} distinct, {widgets.Sum(w => w.Presses)} presses; the most reached (rounds: name):");
        Console.WriteLine("  " + string.Join(", ", widgets.Take(60).Select(w => $"{w.Rounds}: {w.Name}")));

        var errors = lines.SelectMany(l => l.Errors).GroupBy(e => e).OrderByDescending(g => g.Count()).ToList();
        Console.WriteLine($"error lines in the logs: {errors.Count} distinct");
        foreach (var group in errors.Take(20))
        {
            Console.WriteLine($"  {group.Count(),6} rounds: {group.Key}");
        }

        var exited = workers.All(w => w.ExitCode == 0);
        // The line count is checked besides the exit codes, so a run that delivered too few
        // results fails even if no delivered round broke.
        if (!exited || lines.Count != options.Rounds)
        {
            Console.WriteLine("a worker stopped before its rounds were done");
        }

        return broken.Count == 0 && exited && lines.Count == options.Rounds ? 0 : 1;
    }

    private static Process Start(Options options, int worker)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path is the host itself, which needs the assembly as
        // its first argument; a program started by its own executable must not get it.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Parent).Assembly.Location);
        }

        // The workers need the same first seed, round count and worker count for their strides to
        // fit together, and the invariant culture matches how Parse reads the numbers back.
        foreach (var argument in new[] { "--worker", worker.ToString(CultureInfo.InvariantCulture), "--workers", options.Workers.ToString(CultureInfo.InvariantCulture),
            "--first", options.First.ToString(CultureInfo.InvariantCulture), "--rounds", options.Rounds.ToString(CultureInfo.InvariantCulture),
            "--seconds", options.Seconds.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start)!;
    }
}
