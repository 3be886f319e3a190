using HeroBrawl.Game;
using Raylib_cs;

namespace HeroBrawl.Desktop;

/// <summary>
/// Opens the window where the player left it, at the size it had, and notes its place while it is windowed so the
/// desktop settings keep it for the next run. A size asked on the command line, and any screenshot run, win over
/// what was kept, and a screenshot run keeps nothing, so a scripted picture never moves the player's window.
/// </summary>
internal sealed class WindowMemory(DesktopOptions options)
{
    private WindowPlacement? _windowed;

    private WindowPlacement? Kept => options.Screenshot == null && !options.SizeChosen ? GameSettings.Window : null;

    /// <summary>The size the window opens at.</summary>
    public (int Width, int Height) OpeningSize => Kept is { } kept ? (kept.Width, kept.Height) : (options.Width, options.Height);

    /// <summary>The size and place to return to when fullscreen ends.</summary>
    public (int Width, int Height) WindowedSize => _windowed is { } w ? (w.Width, w.Height) : OpeningSize;

    /// <summary>Moves the new window to its kept place, when that place is still on one of the monitors.</summary>
    public void Restore()
    {
        if (options.Screenshot == null && GameSettings.Window is { } kept && OnAMonitor(kept))
        {
            Raylib.SetWindowPosition(kept.X, kept.Y);
        }
    }

    /// <summary>Notes the window's place and size each frame it is an ordinary window.</summary>
    public void Update()
    {
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowMinimized() || Raylib.IsWindowMaximized())
        {
            return;
        }

        var position = Raylib.GetWindowPosition();
        var (x, y, width, height) = ((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (WindowPlacement.IsSensible(x, y, width, height))
        {
            _windowed = new WindowPlacement(x, y, width, height);
        }
    }

    /// <summary>Writes the last windowed place into the settings as the window closes.</summary>
    public void Keep()
    {
        if (options.Screenshot == null && _windowed is { } windowed && windowed != GameSettings.Window)
        {
            GameSettings.Window = windowed;
            GameSettings.Changed();
        }
    }

    /// <summary>Back to the windowed size and place, once fullscreen has ended.</summary>
    public void ReturnToWindow()
    {
        var (width, height) = WindowedSize;
        Raylib.SetWindowSize(width, height);
        if (_windowed is { } w)
        {
            Raylib.SetWindowPosition(w.X, w.Y);
        }
    }

    // A monitor unplugged since the last run would leave the window out of sight; its title bar must be reachable.
    private static bool OnAMonitor(WindowPlacement placement)
    {
        for (var monitor = 0; monitor < Raylib.GetMonitorCount(); monitor++)
        {
            var corner = Raylib.GetMonitorPosition(monitor);
            var (left, top) = ((int)corner.X, (int)corner.Y);
            var (right, bottom) = (left + Raylib.GetMonitorWidth(monitor), top + Raylib.GetMonitorHeight(monitor));
            if (placement.X + 64 > left && placement.X < right - 64 && placement.Y >= top && placement.Y < bottom - 32)
            {
                return true;
            }
        }

        return false;
    }
}
