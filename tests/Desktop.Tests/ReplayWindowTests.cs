namespace HeroBrawl.Desktop.Tests;

/// <summary>A run recorded in the real window, with its varying frame times and real X events, replayed without a
/// window to the same summary, byte for byte.</summary>
[Collection(WindowCollection.Name)]
public sealed class ReplayWindowTests : IDisposable
{
    // The menu's PLAY button in a 960x540 window.
    private static readonly (int X, int Y) PlayButton = (785, 437);

    private readonly string _folder = Directory.CreateTempSubdirectory("herobrawl-replay-window-").FullName;

    [XdotoolFact]
    public void ARunRecordedInTheWindowReplaysHeadlessToTheSameSummary()
    {
        var recording = Path.Combine(_folder, "window.hbreplay");
        var summary = XdotoolPlay.Run(Path.Combine(_folder, "data"), 12, (960, 540), (xdotool, window) =>
        {
            xdotool.PointAt(window, PlayButton.X, PlayButton.Y);
            xdotool.Click();
            xdotool.Hold("w", TimeSpan.FromSeconds(1));
            for (var i = 0; i < 6; i++)
            {
                xdotool.Tap("e");
                Thread.Sleep(250);
            }
        }, "--record", recording);

        var replayed = DesktopProgram.Run(["--headless", "--replay", recording]);

        Assert.True(replayed.ExitCode == 0, $"exit code {replayed.ExitCode}: {replayed.Errors}");
        Assert.True(summary.GetProperty("fightStarted").GetBoolean(), summary.ToString());
        Assert.True(summary.GetProperty("keyPresses").GetInt32() >= 7, summary.ToString());
        Assert.Equal(summary.GetRawText() + Environment.NewLine, replayed.Output);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
