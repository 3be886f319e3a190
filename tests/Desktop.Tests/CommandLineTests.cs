/*
 * Starts the built desktop program as a process of its own through DesktopProgram and judges it by
 * its exit code, its output and error text, and the files it leaves in the data folder. Tests
 * about saved or damaged state first put files, or a lock, into that folder, then start the
 * program and look at what became of them. The tests of bad options and of the help need no folder
 * and pass none.
 */
using System.Text.Json;
using HeroBrawl.Desktop.Services;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Tests;

/// <summary>The program as a script runs it: headless runs that sum themselves up, and bad options refused.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own empty
    /// folder and no saved progress or lock carries over to the next.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("herobrawl-cli-").FullName;

    [Fact]
    public void AHeadlessRunPrintsOneLineOfJsonAndKeepsItsFilesInTheDataFolder()
    {
        // Three seconds take the run past the splash into the first level, which saves progress.
        var run = DesktopProgram.Run(["--headless", "--seconds", "3", "--seed", "5", "--data-dir", _dataDir]);

        // The exit code is checked before the output is parsed, so a failed start shows the
        // program's own errors instead of a JSON exception.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        // Dropping empty entries keeps the line break at the end of the output from counting as a
        // second line.
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        using var summary = JsonDocument.Parse(lines[0]);
        Assert.Equal(JsonValueKind.Object, summary.RootElement.ValueKind);
        Assert.Equal("Level1", summary.RootElement.GetProperty("scene").GetString());
        Assert.True(File.Exists(Path.Combine(_dataDir, GameSession.LogFileName)), "the log file is in the data folder");
        Assert.True(File.Exists(Path.Combine(_dataDir, DataFolder.StoreFileName)), "the saved progress is in the data folder");
    }

    [Fact]
    public void TheProgressARunEndsWithIsOnTheDiskWhenTheProgramHasEnded()
    {
        // Two minutes of autoplay win rounds and spend coins; the disk is written off the game's thread, and the
        // program waits for it before it ends.
        var run = DesktopProgram.Run(["--headless", "--autoplay", "--hero", "Gorrum", "--seconds", "120", "--seed", "3", "--data-dir", _dataDir]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        // The whole output is parsed, not just its first line: the parser throws on anything after
        // the first JSON value except white space, so a stray message on the output fails the
        // test.
        var summary = JsonDocument.Parse(run.Output).RootElement;
        // Without a won round the comparison below could hold on starting values alone.
        Assert.True(summary.GetProperty("roundsWon").GetInt32() > 0, "the run saved won rounds");
        using var progress = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_dataDir, DataFolder.StoreFileName)));
        // The store keeps each value under its key in an object named by type, as in
        // {"Level":{"int":3}}. GetProperty throws on a missing key, so progress that was not
        // written fails here too.
        int Saved(string key) => progress.RootElement.GetProperty(key).GetProperty("int").GetInt32();
        Assert.Equal(
            (summary.GetProperty("level").GetInt32(), summary.GetProperty("round").GetInt32(), summary.GetProperty("coins").GetInt32()),
            (Saved("Level"), Saved("Round"), Saved("Money")));
        // A write still unfinished when the process ended could leave its temporary file behind.
        Assert.Empty(Directory.GetFiles(_dataDir, "*.tmp"));
    }

    /// <summary>
    /// Each message is only the start of the expected line, since the program may add to it: the
    /// --size error goes on with an example size. The strings after the message are gathered into
    /// args.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'; --help lists the options", "--bogus")]
    [InlineData("unknown option '--hro'; did you mean --hero? --help lists the options", "--hro")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "big")]
    public void ABadOptionIsRefusedInOneLine(string message, params string[] args)
    {
        var run = DesktopProgram.Run(args);

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith("HeroBrawl: " + message, run.Errors, StringComparison.Ordinal);
        Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(string.Empty, run.Output);
    }

    [Fact]
    public void HelpPrintsEveryOptionWithItsDefaultAndAnExample()
    {
        var run = DesktopProgram.Run(["--help"]);

        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith(DesktopOptions.Usage, run.Output, StringComparison.Ordinal);
        foreach (var option in DesktopOptionList.All)
        {
            // The two spaces tie the match to the indented list of options, so a name that appears
            // only inside other text, after a single space, does not count.
            Assert.Contains($"  {option.Name}", run.Output, StringComparison.Ordinal);
            Assert.Contains($"default: {option.Default}", run.Output, StringComparison.Ordinal);
            Assert.Contains($"example: HeroBrawl.Desktop {option.Example}", run.Output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ASecondGameOnTheSameDataFolderIsRefusedBeforeItTouchesAnything()
    {
        // The test process holds the lock itself, which makes the program started below the second
        // user of the folder. The lock is released at the end of the using block.
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(_dataDir, out var held, out _));
        using (held)
        {
            var run = DesktopProgram.Run(["--headless", "--seconds", "1", "--data-dir", _dataDir]);

            Assert.Equal(1, run.ExitCode);
            Assert.Equal($"HeroBrawl is already running with the data folder {_dataDir}", run.Errors.Trim());
            Assert.Equal(string.Empty, run.Output);
        }

        // The lock file outlives its release and is the only entry, so the refused run left
        // neither a log nor a store.
        Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(_dataDir).Select(Path.GetFileName));
    }

    [Fact]
    public void SavedProgressHoldingInvalidTextDoesNotStopTheGame()
    {
        var store = Path.Combine(_dataDir, DataFolder.StoreFileName);
        byte[] contents = [.. "{\"Lev"u8, 0xFF, .. "\":{\"int\":3},\"Money\":{\"text\":\"\\ud800\"},\"Round\":{\"int\":1}}"u8];
        File.WriteAllBytes(store, contents);

        var run = DesktopProgram.Run(["--headless", "--seconds", "3", "--seed", "2", "--data-dir", _dataDir]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        Assert.Equal(contents, File.ReadAllBytes(store + ".damaged"));
        Assert.Equal(1, JsonDocument.Parse(run.Output).RootElement.GetProperty("round").GetInt32());
        Assert.Contains(store + ".damaged", File.ReadAllText(Path.Combine(_dataDir, GameSession.LogFileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void TheServicesDamagedFilesAreKeptAsideBesideEarlierOnesAndTheRunGoesOnWithDefaults()
    {
        // A first launch that answers the prompts writes the services' state again: the damaged one must be kept.
        string[] names = [ServiceStateFile.FileName, DesktopServices.ConfigCacheFileName, DesktopNotificationScheduler.FileName];
        // Each text breaks off inside its array, so it is not complete JSON, and it contains its
        // own file's name, so copies swapped between files would be noticed.
        var damage = names.ToDictionary(name => name, name => $"{{\"{name}\": [1, 2");
        foreach (var (name, text) in damage)
        {
            File.WriteAllText(Path.Combine(_dataDir, name), text);
        }

        // This takes the plain ".damaged" name for one of the three files, so its new copy has to
        // go to ".damaged-2" while the other two still get ".damaged".
        var earlier = Path.Combine(_dataDir, ServiceStateFile.FileName + ".damaged");
        File.WriteAllText(earlier, "kept by an earlier run");

        var run = DesktopProgram.Run(["--headless", "--seconds", "3", "--seed", "2", "--data-dir", _dataDir]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        Assert.Equal("kept by an earlier run", File.ReadAllText(earlier));
        var log = File.ReadAllText(Path.Combine(_dataDir, GameSession.LogFileName));
        foreach (var (name, text) in damage)
        {
            var kept = Path.Combine(_dataDir, name + (name == ServiceStateFile.FileName ? ".damaged-2" : ".damaged"));
            Assert.Equal(text, File.ReadAllText(kept));
            Assert.Contains($"it is kept as {kept}", log, StringComparison.Ordinal);
            var now = Path.Combine(_dataDir, name);
            // The run may write a file anew or leave it absent; either is accepted as long as the
            // damaged text is gone from the original name.
            Assert.True(!File.Exists(now) || File.ReadAllText(now) != text, $"{name} still holds the damaged text");
        }
    }

    [Fact]
    public void SavedProgressThePlayerCannotReadIsLeftAsItIsAndTheRunSavesNothing()
    {
        // Root reads any file, so the player is played by the unprivileged user "nobody".
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !File.Exists("/usr/bin/setpriv"))
        {
            return;
        }

        // 0x1FF is octal 777. The temporary folder is created for its owner alone, so without this
        // the other user could not write there, and the run would fail for a different reason than
        // the unreadable store.
        File.SetUnixFileMode(_dataDir, (UnixFileMode)0x1FF);
        var store = Path.Combine(_dataDir, DataFolder.StoreFileName);
        File.WriteAllText(store, "{\"Level\":{\"int\":3}}");
        // With no permission bits set, the other user cannot open the store, while root, who runs
        // the test, can still read it back below.
        File.SetUnixFileMode(store, UnixFileMode.None);

        // Clearing the groups keeps the process from holding on to root's. HOME would otherwise be
        // inherited from root's environment, so it is pointed at a folder the new user can write.
        var run = DesktopProgram.RunAs("/usr/bin/setpriv", ["--reuid=65534", "--regid=65534", "--clear-groups"], ["--headless", "--seconds", "3", "--data-dir", _dataDir], new Dictionary<string, string?> { ["HOME"] = _dataDir });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        Assert.Contains("cannot be read (permission denied)", run.Errors, StringComparison.Ordinal);
        Assert.Equal("{\"Level\":{\"int\":3}}", File.ReadAllText(store));
        // The pattern also catches numbered copies such as ".damaged-2".
        Assert.Empty(Directory.GetFiles(_dataDir, "*.damaged*"));
        Assert.False(File.Exists(store + ".tmp"));
    }

    /// <summary>
    /// The runs leave files behind, and deleting a folder that is not empty throws unless it is
    /// recursive.
    /// </summary>
    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
