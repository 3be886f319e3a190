using HeroBrawl.Engine;
using HeroBrawl.Game;
using Raylib_cs;

namespace HeroBrawl.Desktop;

/// <summary>
/// The window's title names the screen the player is on ("HeroBrawl · Menu", "HeroBrawl · Fight", …), so the task
/// bar tells a paused game from a running one and a script can wait for a screen by the title. An ad or a prompt
/// covering the window is what the player looks at, so it names the title while it is up.
/// </summary>
internal sealed class WindowTitle
{
    private static readonly (string Cover, string Screen)[] Covers =
    [
        ("SimulatedAd", "Ad"),
        ("SimulatedAdQuestion", "Ad"),
        ("ReviewDialog", "Review"),
        ("ConsentForm", "Consent"),
        ("TrackingPrompt", "Tracking"),
    ];

    private string _shown = string.Empty;

    public void Update(World world)
    {
        var screen = ScreenOf(world);
        if (screen == _shown)
        {
            return;
        }

        _shown = screen;
        Raylib.SetWindowTitle(screen.Length == 0 ? "HeroBrawl" : $"HeroBrawl · {screen}");
    }

    /// <summary>The topmost cover of the simulated services if one is up, else the interface's screen, else the scene.</summary>
    public static string ScreenOf(World world)
    {
        var canvases = world.Ui.Canvases;
        for (var i = canvases.Count - 1; i >= 0 && canvases[i].SortOrder >= ModalLayer.SortOrder; i--)
        {
            if (canvases[i].IsActiveAndEnabled)
            {
                return CoverScreen(canvases[i].GameObject.Name);
            }
        }

        return UiManager.instance is { IsAlive: true } ui ? ui.ScreenName : world.Scenes.ActiveSceneName;
    }

    private static string CoverScreen(string cover)
    {
        foreach (var (name, screen) in Covers)
        {
            if (name == cover)
            {
                return screen;
            }
        }

        return cover;
    }
}
