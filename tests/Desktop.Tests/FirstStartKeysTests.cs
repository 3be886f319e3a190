using System.Diagnostics;
using System.Text.Json;

namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// A first start with a player at the keyboard and nothing else: the launch ad, the tracking prompt and (once tracking
/// is allowed) the consent form answered with real key events, then the fight started from the menu.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FirstStartKeysTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("herobrawl-keys-").FullName;

    [XdotoolFact]
    public void AFirstStartIsPlayedThroughWithTheKeyboardAlone()
    {
        // Somebody is watching: the ad waits for its close and the prompts for their answers.
        var services = Path.Combine(_dataDir, "services.json");
        File.WriteAllText(services, """{ "ads": { "watch": "player" }, "tracking": "ask", "consent": { "answer": "ask" } }""");
        var screens = new List<string>();
        var summary = XdotoolPlay.Run(_dataDir, 12, (960, 540), (xdotool, window) =>
        {
            void Answer(string screen, params string[] keys)
            {
                screens.Add(WaitForScreen(xdotool, window, screen));
                foreach (var key in keys)
                {
                    xdotool.Tap(key);
                    Thread.Sleep(300);
                }
            }

            Answer("Ad", "Return");
            Answer("Tracking", "Tab", "space");
            Answer("Consent", "Escape");
            Answer("Menu", "Return");
            screens.Add(WaitForScreen(xdotool, window, "Fight"));
        }, "--services", services);

        Assert.Equal(["Ad", "Tracking", "Consent", "Menu", "Fight"], screens);
        Assert.True(summary.GetProperty("fightStarted").GetBoolean(), summary.ToString());
        using var state = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, "services-state.json")));
        Assert.Equal("authorized", state.RootElement.GetProperty("tracking").GetString());
        Assert.Equal("refused", state.RootElement.GetProperty("consent").GetString());
    }

    /// <summary>Waits for the window's title to name the screen; a screen that never comes fails with the last title seen.</summary>
    private static string WaitForScreen(Xdotool xdotool, string window, string screen)
    {
        var clock = Stopwatch.StartNew();
        var title = xdotool.TitleOf(window);
        while (title != $"HeroBrawl · {screen}" && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(100);
            title = xdotool.TitleOf(window);
        }

        Assert.True(title == $"HeroBrawl · {screen}", $"waited for {screen}, the window shows \"{title}\"");
        return screen;
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
