using HeroBrawl.Engine;
using HeroBrawl.Game;
using Raylib_cs;

namespace HeroBrawl.Desktop;

/// <summary>
/// The window's title names the screen the player is on ("HeroBrawl · Menu", "HeroBrawl · Fight", …), so the task
/// bar tells a paused game from a running one and a script can wait for a screen by the title.
/// </summary>
internal sealed class WindowTitle
{
    private string _shown = string.Empty;

    public void Update(World world)
    {
        var screen = UiManager.instance is { IsAlive: true } ui ? ui.ScreenName : world.Scenes.ActiveSceneName;
        if (screen == _shown)
        {
            return;
        }

        _shown = screen;
        Raylib.SetWindowTitle(screen.Length == 0 ? "HeroBrawl" : $"HeroBrawl · {screen}");
    }
}
