using HeroBrawl.Game;

namespace HeroBrawl.Desktop.Replay;

/// <summary>The window's switches as the settings hold them, read for a recording and put back by a replay.</summary>
internal static class WindowSwitchSettings
{
    public static WindowSwitches Now =>
        (GameSettings.Fullscreen ? WindowSwitches.Fullscreen : WindowSwitches.None) |
        (GameSettings.ShowFrameRate ? WindowSwitches.FrameRate : WindowSwitches.None);

    public static void Apply(WindowSwitches switches)
    {
        GameSettings.Fullscreen = switches.HasFlag(WindowSwitches.Fullscreen);
        GameSettings.ShowFrameRate = switches.HasFlag(WindowSwitches.FrameRate);
        GameSettings.Changed();
    }
}
