using System.Text.Json;

namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// The real window driven by real X events, as fast as a player's desktop sends them: a click and key taps whose
/// press and release come with no pause between, which a look at the buttons once a frame would miss. The game's
/// own summary, printed when its seconds are up, says what it made of them.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowInputTests : IDisposable
{
    private const int Width = 960;
    private const int Height = 540;

    // The menu's PLAY button in a 960x540 window, and time enough for the splash to open the level.
    private static readonly (int X, int Y) PlayButton = (785, 437);
    private static readonly TimeSpan MenuShown = TimeSpan.FromSeconds(5);

    private readonly string _dataDir = Directory.CreateTempSubdirectory("herobrawl-input-").FullName;

    [XdotoolFact]
    public void AZeroLengthClickOnPlayStartsTheFightAndNoTapOrHoldIsLost()
    {
        const int taps = 20;
        var summary = Play(16, (xdotool, window) =>
        {
            xdotool.PointAt(window, PlayButton.X, PlayButton.Y);
            xdotool.Click();
            Thread.Sleep(TimeSpan.FromSeconds(1.5));

            // B only turns the camera behind the hero, so every tap can be counted and none changes the fight.
            for (var i = 0; i < taps; i++)
            {
                xdotool.Tap("b");
                Thread.Sleep(200);
            }

            xdotool.Hold("w", TimeSpan.FromSeconds(1));
        });

        Assert.True(summary.GetProperty("fightStarted").GetBoolean(), summary.ToString());
        Assert.Equal(taps + 1, summary.GetProperty("keyPresses").GetInt32());
        Assert.True(summary.GetProperty("heroTravel").GetDouble() > 1.0, summary.ToString());
    }

    [XdotoolFact]
    public void AZeroLengthTapOfEnterStartsTheFight()
    {
        var summary = Play(9, (xdotool, _) => xdotool.Tap("Return"));

        Assert.True(summary.GetProperty("fightStarted").GetBoolean(), summary.ToString());
        Assert.Equal(1, summary.GetProperty("keyPresses").GetInt32());
    }

    /// <summary>Runs the game in a window for its seconds, drives it once the menu is up, and reads its summary,
    /// the only thing it may print on standard output.</summary>
    private JsonElement Play(int seconds, Action<Xdotool, string> drive)
    {
        using var display = VirtualDisplay.Open();
        var xdotool = new Xdotool(display.Name);
        using var game = DesktopProgram.Start(
            "dotnet",
            [],
            ["--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "3", "--data-dir", _dataDir, "--size", $"{Width}x{Height}"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            var window = xdotool.WaitForWindow("HeroBrawl");
            Thread.Sleep(MenuShown);
            drive(xdotool, window);
            Assert.True(game.WaitForExit(120_000), "the game did not end after its seconds");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {errors.Result}");
        var line = Assert.Single(output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        return JsonDocument.Parse(line).RootElement.Clone();
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
