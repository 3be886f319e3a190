/*
 * Exercises FileLogSink against real files: a line goes after what an earlier run left, a symbolic
 * link is not written through, a full disk costs the other sinks no line, and a file past its
 * limit becomes the previous file. The file tests work in a TempFolder and read back once the sink
 * is disposed; the test of many runs also reads while its sink is open. `Limit` is shared by the
 * two tests of rolling.
 */
using HeroBrawl.Engine.Tests.Storage;

namespace HeroBrawl.Engine.Tests.Core;

public sealed class FileLogSinkTests
{
    [Fact]
    public void Lines_are_appended_to_the_file()
    {
        using var temp = new TempFolder();
        var path = temp.File("herobrawl.log");
        File.WriteAllText(path, "an earlier run\n");

        using (var sink = new FileLogSink(path))
        {
            sink.Write(new LogLine(LogLevel.Error, "it broke"));
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal("an earlier run", lines[0]);
        Assert.EndsWith("ERROR it broke", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_in_place_of_the_log_is_not_appended_through()
    {
        using var temp = new TempFolder();
        var victim = temp.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        var path = temp.File("herobrawl.log");
        File.CreateSymbolicLink(path, victim);

        using (var sink = new FileLogSink(path))
        {
            sink.Write(new LogLine(LogLevel.Info, "a line"));
        }

        Assert.Equal("keep me", File.ReadAllText(victim));
    }

    [FullDeviceFact]
    public void A_log_file_on_a_full_disk_is_given_up_and_the_other_sinks_keep_every_line()
    {
        // Linux's full device refuses every write as a full disk does; a throw here would end the game from the
        // save writer's thread, which logs its failures.
        var log = new Log();
        var kept = new MemoryLogSink();
        using var full = new FileLogSink(FullDeviceFactAttribute.Path);
        // The failing sink goes in ahead of `kept`, so a throw from it that cut the round of sinks
        // short would leave `kept` without the line; the second line shows that logging goes on
        // afterwards.
        log.AddSink(full);
        log.AddSink(kept);

        log.Error("a save failed");
        log.Info("the game goes on");

        Assert.Equal(["a save failed", "the game goes on"], kept.Texts);
    }

    [Theory]
    [InlineData(10, "the file is appended to")]
    [InlineData(600, "the file outgrew its limit: it becomes the previous file whole")]
    public void A_run_appends_to_the_log_until_it_outgrows_its_limit_then_the_old_lines_move_aside(int earlierLines, string why)
    {
        using var temp = new TempFolder();
        var path = temp.File("herobrawl.log");
        var earlier = Enumerable.Range(0, earlierLines).Select(i => $"earlier line {i}").ToArray();
        File.WriteAllLines(path, earlier);
        // One is added per line for its newline: 10 lines come to 150 and stay, 600 come to
        // 10,090, past 4096, and move.
        var rolled = earlier.Sum(l => l.Length + 1) >= Limit;

        using (var sink = new FileLogSink(path, Limit))
        {
            sink.Write(new LogLine(LogLevel.Info, "this run"));
        }

        var current = File.ReadAllLines(path);
        Assert.True(rolled == File.Exists(FileLogSink.PreviousOf(path)), why);
        // After a roll the previous file holds the earlier lines and nothing else; without one
        // they stand in the current file ahead of its last line, which is this run's.
        Assert.Equal(earlier, rolled ? File.ReadAllLines(FileLogSink.PreviousOf(path)) : current[..^1]);
        Assert.EndsWith("INFO  this run", current[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Many_long_runs_keep_the_log_bounded_and_each_run_starts_with_the_last_lines_of_the_run_before_kept()
    {
        using var temp = new TempFolder();
        var path = temp.File("herobrawl.log");
        var previous = FileLogSink.PreviousOf(path);
        // Oldest lines first; until a first roll there is no previous file, which counts as empty.
        string[] Kept() => [.. File.Exists(previous) ? File.ReadAllLines(previous) : [], .. File.ReadAllLines(path)];
        string[] lastRun = [];

        // Runs of every length: shorter than the limit, around it, and several times past it within one run.
        foreach (var (run, lines) in new[] { (0, 30), (1, 90), (2, 5), (3, 400), (4, 1), (5, 130), (6, 60) })
        {
            using (var sink = new FileLogSink(path, Limit))
            {
                sink.Write(new LogLine(LogLevel.Info, $"run {run} line 0"));
                var kept = Kept();
                var at = kept.Length - 1 - lastRun.Length;
                Assert.True(at >= 0 && kept.Skip(at).Take(lastRun.Length).SequenceEqual(lastRun), $"run {run} lost the last lines of the run before");
                for (var i = 1; i < lines; i++)
                {
                    sink.Write(new LogLine(LogLevel.Info, $"run {run} line {i}"));
                }
            }

            var size = new FileInfo(path).Length + (File.Exists(previous) ? new FileInfo(previous).Length : 0);
            Assert.True(size <= (2 * Limit) + 100, $"after run {run} the log takes {size} bytes");
            Assert.EndsWith($"run {run} line {lines - 1}", Kept()[^1], StringComparison.Ordinal);
            // Read from the current file alone, so when no roll came in between it also holds
            // lines of older runs.
            lastRun = File.ReadAllLines(path);
        }
    }

    private const long Limit = 4096;
}
