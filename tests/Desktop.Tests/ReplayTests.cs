/*
 * Runs the game in child processes and judges it by exit code, standard output and error lines.
 * Record makes a recording from an autoplay run; a test may then open it with ReplayFile, change
 * its start, its blocks or its raw bytes, and save it to the same path before a second process
 * replays it. Rewrite saves through ReplayWriter, so its files are well formed and differ only in
 * content, while the damage test edits bytes directly. Recording exists only once Record or a
 * started game has written it.
 */
using System.Globalization;
using System.Security.Cryptography;
using HeroBrawl.Desktop.Replay;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// Runs recorded and played back by the program itself: a replay ends with the recorded summary byte for byte and
/// leaves the player's folder alone; one that drifts stops at the first mismatch naming the frame; a damaged or
/// foreign file is refused in one line.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets a folder of its own and
    /// Dispose removes it with the recording and the player's data.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("herobrawl-replay-test-").FullName;

    private string DataDir => Path.Combine(_folder, "data");

    private string Recording => Path.Combine(_folder, "run.hbreplay");

    [Fact]
    public void AReplayEndsWithTheRecordedSummaryByteForByteAndLeavesThePlayersFolderAlone()
    {
        // A first run leaves progress and settings behind, so the recorded run starts from a played folder.
        Assert.Equal(0, DesktopProgram.Run(["--headless", "--autoplay", "--seconds", "40", "--seed", "2", "--data-dir", DataDir]).ExitCode);
        var recorded = Record(seconds: 30, "--seed", "8", "--hero", "Gorrum");
        // Taken after the recorded run, which may itself save progress, so that a difference below
        // can only come from the time of the replay.
        var folderAfterRecording = FolderDigest(DataDir);

        var replayed = DesktopProgram.Run(["--headless", "--replay", Recording]);

        Assert.True(replayed.ExitCode == 0, $"exit code {replayed.ExitCode}: {replayed.Errors}");
        Assert.Equal(recorded.Output, replayed.Output);
        // The replay's command line names no hero, so Gorrum can only have come from the
        // recording.
        Assert.Contains("\"hero\":\"Gorrum\"", replayed.Output, StringComparison.Ordinal);
        Assert.Equal(folderAfterRecording, FolderDigest(DataDir));
    }

    [Theory]
    [InlineData("a block's hash", 5)]
    [InlineData("the starting coins", 1)]
    public void AReplayThatDriftsStopsAtTheFirstMismatchAndNamesTheFrame(string change, int driftingBlock)
    {
        Record(seconds: 8, "--seed", "4");
        var file = ReplayFile.Load(Recording, out var reason) ?? throw new InvalidOperationException(reason);
        var start = file.Start;
        // A list of its own, in which one block can be swapped while the loaded file keeps its
        // blocks.
        var blocks = file.Blocks.ToList();
        if (change == "a block's hash")
        {
            var block = blocks[driftingBlock - 1];
            // Flipping the lowest bit is sure to give a different hash. The frames stay as they
            // were, so the four blocks before this one still match and the drift shows at block 5.
            blocks[driftingBlock - 1] = block with { Hash = block.Hash ^ 1 };
        }
        else
        {
            // Only the store file gets other contents; the rest pass through unchanged. The world
            // then differs from its first frame on, so the very first block fails.
            start = start with { Files = [.. start.Files.Select(f => f.Name == DataFolder.StoreFileName ? (f.Name, WithMoney(f.Bytes, 777)) : f)] };
        }

        Rewrite(Recording, start, blocks, file.Summary);
        var replayed = DesktopProgram.Run(["--headless", "--replay", Recording]);

        // A block's hash belongs to its last frame, so that is the frame the message names: a
        // block that begins at frame 241 and holds 60 frames would end at 241 + 60 - 1 = 300.
        var frame = blocks[driftingBlock - 1].FirstFrame + blocks[driftingBlock - 1].FrameCount - 1;
        Assert.Equal(ReplayTape.DriftExitCode, replayed.ExitCode);
        Assert.Equal(string.Empty, replayed.Output);
        Assert.Contains($"HeroBrawl: the replay {Recording} drifted at frame {frame} of {file.FrameCount}: the world's state differs", replayed.Errors, StringComparison.Ordinal);
        // The same build recorded and replayed this file, and the message speaks of the recording
        // build only when it is another one.
        Assert.DoesNotContain("recorded by", replayed.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void ADriftNamesTheBuildAndSystemThatRecordedTheReplayWhenThoseAreOthers()
    {
        Record(seconds: 3, "--seed", "4");
        var file = ReplayFile.Load(Recording, out var reason) ?? throw new InvalidOperationException(reason);
        Assert.Equal(ReplayStart.ThisGame, file.Start.RecordedBy);
        Assert.Matches(@"^HeroBrawl \S+ \([a-z0-9.-]+-(x64|arm64|x86|arm), \.NET \d+\.\d+\.\d+\)$", file.Start.RecordedBy);
        const string other = "HeroBrawl 0.9.0+0a1b2c3 (win-arm64, .NET 10.0.0)";
        var blocks = file.Blocks.ToList();
        // Changing the last block leaves the one before it as the last match, and its final frame
        // is the number expected in the message. The recording therefore needs at least two
        // blocks.
        blocks[^1] = blocks[^1] with { Hash = blocks[^1].Hash ^ 1 };
        Rewrite(Recording, file.Start with { RecordedBy = other }, blocks, file.Summary);

        var replayed = DesktopProgram.Run(["--headless", "--replay", Recording]);

        Assert.Equal(ReplayTape.DriftExitCode, replayed.ExitCode);
        Assert.Contains($"(it last matched at frame {blocks[^2].FirstFrame + blocks[^2].FrameCount - 1}); it was recorded by {other} and played by HeroBrawl ", replayed.Errors, StringComparison.Ordinal);

        // A line break in the build's name would split the one-line error message, so loading
        // refuses the file before anything is played.
        Rewrite(Recording, file.Start with { RecordedBy = "HeroBrawl\n1.0" }, file.Blocks, file.Summary);
        Assert.Null(ReplayFile.Load(Recording, out reason));
        Assert.Equal("is damaged: the build that recorded it is not named in words", reason);
    }

    [Theory]
    [InlineData("empty", "is empty")]
    [InlineData("text", "is not a HeroBrawl replay (it does not begin with HBREPLAY)")]
    [InlineData("magic", "is not a HeroBrawl replay (it does not begin with HBREPLAY)")]
    [InlineData("version", "is a replay of format version 9; this game plays version 2")]
    [InlineData("header only", "is cut short before its first block (truncated)")]
    [InlineData("half", "(truncated)")]
    [InlineData("no end", "(truncated: the recording did not finish)")]
    [InlineData("bit flip", "fails its checksum")]
    [InlineData("trailing", "it goes on after its end")]
    [InlineData("missing", "cannot be read (")]
    public void ADamagedOrForeignReplayIsRefusedInOneLine(string damage, string reason)
    {
        Record(seconds: 3, "--seed", "1");
        var bytes = File.ReadAllBytes(Recording);
        var file = ReplayFile.Load(Recording, out _)!;
        // The file begins with eight bytes of magic and two of version, low byte first: 9, 0 reads
        // as version 9, and the first ten bytes alone are a header without blocks. The "missing"
        // case falls through to null, which below means a path where no file exists.
        byte[]? damaged = damage switch
        {
            "empty" => [],
            "text" => "{\"scene\":\"Level1\"}\n"u8.ToArray(),
            "magic" => [.. "HBREPLAX"u8, .. bytes[8..]],
            "version" => [.. bytes[..8], 9, 0, .. bytes[10..]],
            "header only" => bytes[..10],
            "half" => bytes[..(bytes.Length / 2)],
            // The end block: its kind and length, the frame count, the summary after its two-byte length, the checksum.
            "no end" => bytes[..^(5 + 4 + 2 + System.Text.Encoding.UTF8.GetByteCount(file.Summary) + 4)],
            "bit flip" => Flipped(bytes, bytes.Length / 2),
            "trailing" => [.. bytes, 0],
            _ => null,
        };
        var path = damaged == null ? Path.Combine(_folder, "none.hbreplay") : Recording;
        if (damaged != null)
        {
            File.WriteAllBytes(path, damaged);
        }

        var replayed = DesktopProgram.Run(["--replay", path, "--headless"]);

        Assert.Equal(1, replayed.ExitCode);
        Assert.Equal(string.Empty, replayed.Output);
        // Assert.Single fails on a second line of errors, so a stack trace after the message would
        // not pass.
        var line = Assert.Single(replayed.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"HeroBrawl: the replay {path} ", line, StringComparison.Ordinal);
        // Some expected reasons are just the telling part of a longer message, such as
        // "(truncated)", hence a search within the line and not a comparison of the whole.
        Assert.Contains(reason, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first string is the expected message and the others become the command line. None of the
    /// named files is created, so the refusal has to come from the options and not from a failed
    /// read.
    /// </summary>
    [Theory]
    [InlineData("--seed cannot go with --replay", "--replay", "x.hbreplay", "--seed", "3")]
    [InlineData("--record cannot go with --replay", "--record", "y.hbreplay", "--replay", "x.hbreplay")]
    [InlineData("--replay needs a replay file", "--replay")]
    [InlineData("--record cannot go with --screenshot", "--record", "y.hbreplay", "--screenshot", "a.png", "--frames", "3")]
    public void OptionsThatWouldMakeAnotherRunAreRefused(string message, params string[] args)
    {
        var run = DesktopProgram.Run(args);

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith("HeroBrawl: " + message, run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void AReplayThatCannotBeWrittenIsRefusedBeforeTheRunStarts()
    {
        // The path given to --record is an existing folder, which cannot be opened as a file.
        // Empty output then shows that no summary was printed.
        var run = DesktopProgram.Run(["--headless", "--seconds", "1", "--data-dir", DataDir, "--record", _folder]);

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith($"HeroBrawl: the replay {_folder} cannot be written (", run.Errors, StringComparison.Ordinal);
        Assert.Equal(string.Empty, run.Output);
    }

    /// <summary>
    /// The exit codes follow the shell's custom of 128 plus the signal's number: 128 + 15 = 143 for
    /// TERM and 128 + 2 = 130 for INT.
    /// </summary>
    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    public async Task ARecordingStoppedByASignalIsWholeUpToItsLastFrameAndReplays(string signal, int exitCode)
    {
        // The run is asked to last far longer than the test waits, so that the signal is what ends
        // it.
        using var game = DesktopProgram.Start("dotnet", [], ["--headless", "--autoplay", "--seconds", "100000", "--seed", "6", "--data-dir", DataDir, "--record", Recording]);
        // Both streams are read from the start, because a child whose output pipe fills up stops
        // until someone empties it.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            // A few blocks of frames on the disk: the run is well under way.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(Recording) && new FileInfo(Recording).Length > 4096, TimeSpan.FromSeconds(60)), "the recording never grew");
            // .NET's own Process.Kill cannot choose a signal, so the system's kill command sends
            // it.
            using (var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, game.Id.ToString(CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            Assert.True(game.WaitForExit(60_000), "the game did not stop on the signal");
        }
        finally
        {
            // When an assertion above fails, the game may still be running; it is ended here so
            // that it does not outlive the test and go on writing into the folder.
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        game.WaitForExit();
        var (printed, told) = (await output, await errors);
        Assert.True(game.ExitCode == exitCode, $"exit code {game.ExitCode}: {told}");
        // Loading succeeds only for a file with its end block, so the game must have finished the
        // recording after the signal came.
        var file = ReplayFile.Load(Recording, out var damage);
        Assert.True(file != null, damage);
        Assert.Equal(file.Summary + "\n", printed);
        using (var progress = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(DataDir, DataFolder.StoreFileName))))
        using (var summary = System.Text.Json.JsonDocument.Parse(file.Summary))
        {
            // The coins saved in the player's folder must equal those in the summary, which shows
            // that progress was also stored on the way out.
            Assert.Equal(summary.RootElement.GetProperty("coins").GetInt32(), progress.RootElement.GetProperty("Money").GetProperty("int").GetInt32());
        }

        var replayed = DesktopProgram.Run(["--headless", "--replay", Recording]);
        Assert.True(replayed.ExitCode == 0, $"exit code {replayed.ExitCode}: {replayed.Errors}");
        Assert.Equal(printed, replayed.Output);
    }

    /// <summary>
    /// The given arguments come after the common ones. A failed run is reported here with its
    /// errors, before a test can stumble over a missing or partial recording.
    /// </summary>
    private DesktopProgram.Result Record(int seconds, params string[] args)
    {
        var run = DesktopProgram.Run(["--headless", "--autoplay", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", DataDir, "--record", Recording, .. args]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        return run;
    }

    /// <summary>
    /// Hashes are written as given and not computed again, which lets a caller plant a wrong one.
    /// The total for the end block is summed from the blocks, so it agrees with them whatever list
    /// is passed.
    /// </summary>
    private static void Rewrite(string path, ReplayStart start, IEnumerable<FrameBlock> blocks, string summary)
    {
        using var writer = ReplayWriter.Create(path, start, out var reason) ?? throw new InvalidOperationException(reason);
        var frames = 0;
        foreach (var block in blocks)
        {
            writer.WriteFrames(block.FirstFrame, block.FrameCount, block.Hash, block.Frames);
            frames += block.FrameCount;
        }

        writer.WriteEnd(frames, summary);
    }

    /// <summary>
    /// Sets the coins and keeps the other entries; without earlier progress it starts from an empty
    /// object. With 777 the entry reads {"Money":{"int":777}}, the same shape the signal test looks
    /// up.
    /// </summary>
    private static byte[] WithMoney(byte[]? progress, int money)
    {
        var json = progress == null ? new System.Text.Json.Nodes.JsonObject() : System.Text.Json.Nodes.JsonNode.Parse(progress)!;
        json["Money"] = new System.Text.Json.Nodes.JsonObject { ["int"] = money };
        return System.Text.Encoding.UTF8.GetBytes(json.ToJsonString());
    }

    /// <summary>
    /// Works on a copy, so the caller's bytes stay whole. XOR with 0x10 turns over exactly one bit,
    /// so the byte is sure to change whatever it held.
    /// </summary>
    private static byte[] Flipped(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0x10;
        return copy;
    }

    /// <summary>Every file of a folder with a digest of its bytes, the log apart (a replay writes none there).</summary>
    private static string FolderDigest(string folder) => string.Join('\n', Directory.GetFiles(folder).Order(StringComparer.Ordinal)
        .Select(f => $"{Path.GetFileName(f)} {Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))}"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
