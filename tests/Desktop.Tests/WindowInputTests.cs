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

    // The menu's PLAY button in a 960x540 window.
    private static readonly (int X, int Y) PlayButton = (785, 437);

    private readonly string _dataDir = Directory.CreateTempSubdirectory("herobrawl-input-").FullName;

    [XdotoolFact]
    public void AZeroLengthClickOnPlayStartsTheFightAndNoTapOrHoldIsLost()
    {
        const int taps = 20;

        // Nothing but the player's own presses comes between the menu and the fight: no launch ad, whose showing hangs
        // on when the configuration, fetched off the main thread, lands during the splash, and no NO CONNECTION cover
        // from the system's network, probed off the main thread too.
        var services = Path.Combine(_dataDir, "services.json");
        File.WriteAllText(services, """{ "ads": { "appOpen": { "outcomes": ["no-fill"] } }, "network": "online" }""");
        var summary = XdotoolPlay.Run(_dataDir, 16, (Width, Height), (xdotool, window) =>
        {
            xdotool.PointAt(window, PlayButton.X, PlayButton.Y);
            xdotool.Click();

            // The walk comes in the 1.4 s before the fight begins, while the enemies still wait: once they fight
            // back, a blow can hold the hero where he stands.
            xdotool.Hold("w", TimeSpan.FromSeconds(1));
            Thread.Sleep(TimeSpan.FromSeconds(0.5));

            // B only turns the camera behind the hero, so every tap can be counted and none changes the fight.
            xdotool.Taps("b", taps, TimeSpan.FromMilliseconds(200));
        }, "--services", services);

        Assert.True(summary.GetProperty("fightStarted").GetBoolean(), summary.ToString());
        Assert.Equal(0, summary.GetProperty("ads").GetProperty("shown").GetInt32());
        Assert.Equal(taps + 1, summary.GetProperty("keyPresses").GetInt32());
        Assert.True(summary.GetProperty("heroTravel").GetDouble() > 1.0, summary.ToString());
    }

    /// <summary>Taps a millisecond apart, many to a frame: each is a press the game sees.</summary>
    [XdotoolFact]
    public void ABurstOfTapsFasterThanTheFramesLosesNone()
    {
        const int taps = 12;
        var summary = Play(8, (xdotool, _) => xdotool.TapBurst("b", taps));

        Assert.Equal(taps, summary.GetProperty("keyPresses").GetInt32());
    }

    /// <summary>Two clicks a millisecond apart, within one frame: the second is a click of its own, not lost.</summary>
    [XdotoolFact]
    public void TwoClicksInOneFrameAreTwoClicks()
    {
        const int pairs = 5;
        var summary = Play(8, (xdotool, window) =>
        {
            // Over the arena, clear of every button of the menu.
            xdotool.PointAt(window, Width / 2, Height / 2);
            for (var i = 0; i < pairs; i++)
            {
                xdotool.DoubleClick();
                Thread.Sleep(300);
            }
        });

        Assert.Equal(2 * pairs, summary.GetProperty("clicks").GetInt32());
        Assert.False(summary.GetProperty("fightStarted").GetBoolean(), summary.ToString());
    }

    [XdotoolFact]
    public void AZeroLengthTapOfEnterStartsTheFight()
    {
        var summary = Play(9, (xdotool, _) => xdotool.Tap("Return"));

        Assert.True(summary.GetProperty("fightStarted").GetBoolean(), summary.ToString());
        Assert.Equal(1, summary.GetProperty("keyPresses").GetInt32());
    }

    private JsonElement Play(int seconds, Action<Xdotool, string> drive) => XdotoolPlay.Run(_dataDir, seconds, (Width, Height), drive);

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
