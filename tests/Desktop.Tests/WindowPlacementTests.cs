using System.Text.Json;
using HeroBrawl.Game;

namespace HeroBrawl.Desktop.Tests;

/// <summary>The window opens where the player left it, F11 and Alt+Enter switch fullscreen, and the settings keep both.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("herobrawl-placement-").FullName;

    private string SettingsPath => Path.Combine(_dataDir, SettingsFile.FileName);

    [XdotoolFact]
    public void TheWindowOpensWhereItWasLeftAndTheFullscreenKeysSwitchAndComeBack()
    {
        File.WriteAllText(SettingsPath, """{"window": {"x": 100, "y": 80, "width": 800, "height": 500}}""");
        var seen = new List<(int X, int Y, int Width, int Height)>();

        var summary = XdotoolPlay.Run(_dataDir, 14, null, (xdotool, window) =>
        {
            seen.Add(xdotool.GeometryOf(window));
            xdotool.Run("windowmove", window, "50", "40", "windowsize", window, "900", "560");

            // Once the display has moved the window, the game notes the place in the frame that reads the next key,
            // before it acts on it; fullscreen must come back to it.
            seen.Add(GeometryOnceSettled(xdotool, window, (50, 40, 900, 560)));

            // Each switch is held until the window has switched: the window reads these keys as they stand when a
            // frame looks, and a busy machine's frame can outlast a quick tap.
            xdotool.Run("keydown", "F11");
            seen.Add(GeometryOnceSettled(xdotool, window, (0, 0, 1280, 720)));
            xdotool.Run("keyup", "F11");
            xdotool.Run("keydown", "alt", "keydown", "Return");
            seen.Add(GeometryOnceSettled(xdotool, window, (50, 40, 900, 560)));
            xdotool.Run("keyup", "Return", "keyup", "alt");
        });

        Assert.Equal([(100, 80, 800, 500), (50, 40, 900, 560), (0, 0, 1280, 720), (50, 40, 900, 560)], seen);
        Assert.False(summary.GetProperty("fightStarted").GetBoolean(), "the Enter of Alt+Enter also pressed PLAY");
        using var settings = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        var kept = settings.RootElement.GetProperty("window");
        Assert.Equal((50, 40, 900, 560), (kept.GetProperty("x").GetInt32(), kept.GetProperty("y").GetInt32(), kept.GetProperty("width").GetInt32(), kept.GetProperty("height").GetInt32()));
        Assert.False(settings.RootElement.GetProperty("fullscreen").GetBoolean());
    }

    [XdotoolFact]
    public void FullscreenKeysTappedFasterThanAFrameStillSwitchAndTheirEnterPressesNothing()
    {
        var seen = new List<(int X, int Y, int Width, int Height)>();

        var summary = XdotoolPlay.Run(_dataDir, 20, (800, 500), (xdotool, window) =>
        {
            var windowed = xdotool.GeometryOf(window);

            // Down and up at once, from one xdotool: both reach the window between two of its frames.
            xdotool.Tap("F11");
            seen.Add(GeometryOnceSettled(xdotool, window, (0, 0, 1280, 720)));
            xdotool.Run("keydown", "alt", "keydown", "Return", "keyup", "Return", "keyup", "alt");
            seen.Add(GeometryOnceSettled(xdotool, window, windowed));
            seen.Add(windowed);
        });

        Assert.Equal([(0, 0, 1280, 720), seen[2], seen[2]], seen);
        Assert.False(summary.GetProperty("fightStarted").GetBoolean(), "the Enter of Alt+Enter also pressed PLAY");
    }

    /// <summary>The window's geometry once it is the one expected, or the last seen after a while: the game switches
    /// in its next frame, which a busy machine can hold back.</summary>
    private static (int X, int Y, int Width, int Height) GeometryOnceSettled(Xdotool xdotool, string window, (int X, int Y, int Width, int Height) expected)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var geometry = xdotool.GeometryOf(window);
        while (geometry != expected && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(100);
            geometry = xdotool.GeometryOf(window);
        }

        return geometry;
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
