/*
 * Runs the desktop program headless for 900 seconds with its ads scripted, then compares the JSON
 * summary it prints with the log it leaves in the data folder. The services file has to be written
 * before the run, since the program is given its path as an argument.
 */
using System.Text.Json;

namespace HeroBrawl.Desktop.Tests.Services;

/// <summary>A headless autoplayed run through many won rounds with every other ad failing.</summary>
public sealed class AdRoundsRunTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("herobrawl-rounds-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void Every_won_round_advances_while_every_other_ad_fails_and_the_summary_counts_them()
    {
        var services = Path.Combine(_dataDir, "services.json");
        // Interstitials alternate between filling and failing to load, and "auto" lets ads that do
        // show be watched with nobody present.
        File.WriteAllText(services, """
            {"ads": {"interstitial": {"outcomes": ["fill", "load-error"]}, "appOpen": {"outcomes": ["fill", "no-fill"]}, "watch": "auto"}}
            """);

        var run = DesktopProgram.Run(["--headless", "--autoplay", "--hero", "Gorrum", "--seconds", "900", "--seed", "3", "--data-dir", _dataDir, "--services", services]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        using var summary = JsonDocument.Parse(run.Output.Trim());
        var ads = summary.RootElement.GetProperty("ads");
        var log = File.ReadAllLines(Path.Combine(_dataDir, GameSession.LogFileName));
        // Only the end of each line is matched, so whatever the log puts before the message does
        // not matter.
        var nextPresses = log.Count(l => l.EndsWith("Log: Show Interstitial.", StringComparison.Ordinal));
        Assert.True(nextPresses >= 10, $"only {nextPresses} rounds were won and left: {summary.RootElement}");
        Assert.Contains(log, l => l.Contains("Interstitial ad failed to load with error: Internal error.", StringComparison.Ordinal));
        Assert.Contains(log, l => l.EndsWith("Interstitial ad closed.", StringComparison.Ordinal));
        Assert.True(ads.GetProperty("shown").GetInt32() >= 5, ads.ToString());
        Assert.True(ads.GetProperty("failed").GetInt32() >= 5, ads.ToString());
        Assert.Equal(0, ads.GetProperty("rewardsPaid").GetInt32());
    }
}
