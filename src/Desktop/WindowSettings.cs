using HeroBrawl.Engine;
using HeroBrawl.Game;
using Raylib_cs;

namespace HeroBrawl.Desktop;

/// <summary>
/// Puts the player's window settings into effect whenever they change: fullscreen or windowed, vsync, the frame-rate
/// cap and the overlay, and gives the world the new volumes and bindings. F11 and Alt+Enter switch fullscreen, kept
/// in the settings like the panel's switch. A run that takes a screenshot keeps the window the command line asked
/// for, so its picture has the asked size.
/// </summary>
internal sealed class WindowSettings(DesktopOptions options, WindowMemory memory, WindowKeys windowKeys)
{
    private int _applied = -1;
    private bool _first = true;

    public void Update(World world, StatsOverlay overlay)
    {
        if (windowKeys.TakeFrameRateSwitch())
        {
            GameSettings.ShowFrameRate = !GameSettings.ShowFrameRate;
            GameSettings.Changed();
        }

        if (windowKeys.TakeFullscreenSwitch() && options.Screenshot == null)
        {
            GameSettings.Fullscreen = !Raylib.IsWindowFullscreen();
            GameSettings.Changed();
        }

        if (GameSettings.Version == _applied)
        {
            return;
        }

        _applied = GameSettings.Version;
        GameSettings.ApplyTo(world);
        overlay.Visible = GameSettings.ShowFrameRate;
        if (GameSettings.VSync != Raylib.IsWindowState(ConfigFlags.VSyncHint))
        {
            SetVSync(GameSettings.VSync);
        }

        Raylib.SetTargetFPS(options.Screenshot != null ? 0 : GameSettings.FrameCap);
        var fullscreen = options.Screenshot != null ? options.Fullscreen : GameSettings.Fullscreen || (_first && options.Fullscreen);
        _first = false;
        if (fullscreen != Raylib.IsWindowFullscreen())
        {
            SetFullscreen(fullscreen);
        }
    }

    // raylib's SetWindowState toggles fullscreen whenever the flags it is given differ from the window's in that
    // mode, so the fullscreen flag goes along as the window has it, or setting vsync would leave fullscreen.
    private static void SetVSync(bool on)
    {
        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint | (Raylib.IsWindowFullscreen() ? ConfigFlags.FullscreenMode : 0));
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    private void SetFullscreen(bool fullscreen)
    {
        if (fullscreen)
        {
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            memory.ReturnToWindow();
        }
    }
}
