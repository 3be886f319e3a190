using System.Text.Json;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Tests;

/// <summary>The program as a script runs it: headless runs that sum themselves up, and bad options refused.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("herobrawl-cli-").FullName;

    [Fact]
    public void AHeadlessRunPrintsOneLineOfJsonAndKeepsItsFilesInTheDataFolder()
    {
        // Three seconds take the run past the splash into the first level, which saves progress.
        var run = DesktopProgram.Run(["--headless", "--seconds", "3", "--seed", "5", "--data-dir", _dataDir]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        using var summary = JsonDocument.Parse(lines[0]);
        Assert.Equal(JsonValueKind.Object, summary.RootElement.ValueKind);
        Assert.Equal("Level1", summary.RootElement.GetProperty("scene").GetString());
        Assert.True(File.Exists(Path.Combine(_dataDir, GameSession.LogFileName)), "the log file is in the data folder");
        Assert.True(File.Exists(Path.Combine(_dataDir, DataFolder.StoreFileName)), "the saved progress is in the data folder");
    }

    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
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
    public void HelpPrintsTheUsage()
    {
        var run = DesktopProgram.Run(["--help"]);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(DesktopOptions.Usage, run.Output.Trim());
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
