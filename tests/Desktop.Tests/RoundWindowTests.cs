using System.Text.Json;

namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// A whole round in the real window with real X events: PLAY clicked in the menu, the fight won by tapping the punch
/// key, NEXT clicked on the win screen, and the next round's menu shown. The window's title says which screen is up.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RoundWindowTests : IDisposable
{
    // Game seconds the run may take: the fight of round 1 is won in about a minute of punching.
    private const int Seconds = 150;

    // Places in a 960x540 window (half the 1920x1080 the interface is laid out in).
    private static readonly (int X, int Y) PlayButton = (785, 437);
    private static readonly (int X, int Y) NextButton = (480, 460);
    private static readonly (int X, int Y) QuitButton = (877, 152);

    private readonly string _dataDir = Directory.CreateTempSubdirectory("herobrawl-round-").FullName;

    [XdotoolFact]
    public void MenuFightWinAndNextRoundWithRealClicksAndKeys()
    {
        // Advertisements switched off, so NEXT leads straight to the next round.
        var config = Path.Combine(_dataDir, "remote.json");
        File.WriteAllText(config, "{\"Ads\": false, \"CanShowCharactersOnShop\": false}");
        var summary = XdotoolPlay.Run(_dataDir, Seconds, (960, 540), (xdotool, window) =>
        {
            xdotool.PointAt(window, PlayButton.X, PlayButton.Y);
            xdotool.Click();
            xdotool.WaitForScreen(window, "Fight", TimeSpan.FromSeconds(20));
            xdotool.WaitForScreen(window, "Won", TimeSpan.FromSeconds(110), meanwhile: () =>
            {
                xdotool.Tap("e");
                Thread.Sleep(200);
            });

            // The count-up pays the coins and shows NEXT a second of game time after the screen opens.
            Thread.Sleep(TimeSpan.FromSeconds(3));
            xdotool.PointAt(window, NextButton.X, NextButton.Y);
            xdotool.Click();
            xdotool.WaitForScreen(window, "Menu", TimeSpan.FromSeconds(20));

            // QUIT, pressed twice, ends the run here rather than when its seconds are up; the summary is the same.
            xdotool.PointAt(window, QuitButton.X, QuitButton.Y);
            xdotool.Click();
            Thread.Sleep(700);
            xdotool.Click();
        }, "--remote-config", config);

        Assert.Equal("Level1", summary.GetProperty("scene").GetString());
        Assert.Equal(1, summary.GetProperty("round").GetInt32());
        // The next round waits in its menu, so the run reads as the round it won.
        Assert.Equal("won", summary.GetProperty("outcome").GetString());
        Assert.Equal(1, summary.GetProperty("roundsWon").GetInt32());
        Assert.Equal(0, summary.GetProperty("roundsLost").GetInt32());
        using var progress = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, "progress.json")));
        Assert.Equal(100, progress.RootElement.GetProperty("Money").GetProperty("int").GetInt32());
        Assert.Equal(1, progress.RootElement.GetProperty("Round").GetProperty("int").GetInt32());
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
