using System.Text.Json;

namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// A first start with a player at the keyboard and nothing else: the launch ad, the tracking prompt and (once tracking
/// is allowed) the consent form answered with real key events, then the fight started from the menu.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FirstStartKeysTests : IDisposable
{
    private static readonly TimeSpan ScreenLimit = TimeSpan.FromSeconds(30);

    private readonly string _dataDir = Directory.CreateTempSubdirectory("herobrawl-keys-").FullName;

    [XdotoolFact]
    public void AFirstStartIsPlayedThroughWithTheKeyboardAlone()
    {
        // Somebody is watching: the ad waits for its close and the prompts for their answers.
        var services = Path.Combine(_dataDir, "services.json");
        File.WriteAllText(services, """{ "ads": { "watch": "player" }, "tracking": "ask", "consent": { "answer": "ask" } }""");
        var summary = XdotoolPlay.Run(_dataDir, 12, (960, 540), "Ad", (xdotool, window) =>
        {
            void Answer(string screen, params string[] keys)
            {
                xdotool.WaitForScreen(window, screen, ScreenLimit);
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
            xdotool.WaitForScreen(window, "Fight", ScreenLimit);
        }, "--services", services);

        Assert.True(summary.GetProperty("fightStarted").GetBoolean(), summary.ToString());
        using var state = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, "services-state.json")));
        Assert.Equal("authorized", state.RootElement.GetProperty("tracking").GetString());
        Assert.Equal("refused", state.RootElement.GetProperty("consent").GetString());
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
