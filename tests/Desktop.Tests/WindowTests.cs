/*
 * Runs the built program as a separate process and judges it from outside, by its exit code, error
 * output, log and saved picture. The two tests that need a window open a display and pass its name
 * in DISPLAY. The third passes none, or one that cannot be reached, so it is a plain theory that
 * needs no X server. All work in a temporary folder that Dispose deletes.
 */
namespace HeroBrawl.Desktop.Tests;

/// <summary>The real window, opened by the built program on a (virtual) display, photographed while the game plays.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("herobrawl-window-").FullName;

    [WindowFact]
    public void AnAutoplayedLevelIsDrawnInTheWindow()
    {
        using var display = VirtualDisplay.Open();
        var shot = Path.Combine(_dataDir, "frame.png");

        var run = DesktopProgram.Run(
            ["--autoplay", "--seed", "3", "--screenshot", shot, "--frames", "240", "--data-dir", _dataDir, "--size", "960x540"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        var picture = PngPicture.Read(shot);
        Assert.Equal((960, 540), (picture.Width, picture.Height));
        var counts = new Dictionary<(int, int, int), int>();
        // Every second pixel of every second row gives 480 x 270 = 129,600 samples, so the last
        // check fails once one colour holds 64,800 of them.
        for (var y = 0; y < picture.Height; y += 2)
        {
            for (var x = 0; x < picture.Width; x += 2)
            {
                var (r, g, b) = picture[x, y];
                // Dropping the low three bits counts near-equal shades as one colour: (200, 101,
                // 7) becomes (25, 12, 0). Without it, slight gradients alone could reach the 60
                // colours asked for.
                var key = (r >> 3, g >> 3, b >> 3);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        }

        // A lit arena shades its floor, walls and figures in many tones; a blank or flat frame has a handful.
        var samples = counts.Values.Sum();
        Assert.True(counts.Count >= 60, $"only {counts.Count} colours in the picture");
        Assert.True(counts.Values.Max() < samples / 2, "half of the picture is one colour");
    }

    [WindowFact]
    public void AScreenshotThatCannotBeWrittenIsReportedAndFailsTheRun()
    {
        using var display = VirtualDisplay.Open();
        // A path below a regular file cannot be created whatever rights the user has, so the write
        // fails even when the tests run as root.
        var blocked = Path.Combine(_dataDir, "file");
        File.WriteAllText(blocked, "a file where the folder should be");

        var run = DesktopProgram.Run(
            ["--screenshot", Path.Combine(blocked, "frame.png"), "--frames", "3", "--data-dir", _dataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("The screenshot could not be written to", run.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, "No display to open a window on (DISPLAY is not set)")]
    [InlineData(":4242", "The display :4242 cannot be reached")]
    public void WithoutAUsableDisplayTheProgramSaysSoAndFails(string? display, string message)
    {
        var run = DesktopProgram.Run(["--data-dir", _dataDir], new Dictionary<string, string?> { ["DISPLAY"] = display });

        Assert.Equal(1, run.ExitCode);
        // The message must be the first thing on the error stream, while the log may hold other
        // lines around it.
        Assert.StartsWith("ERROR " + message, run.Errors, StringComparison.Ordinal);
        Assert.Contains(message, File.ReadAllText(Path.Combine(_dataDir, GameSession.LogFileName)), StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
