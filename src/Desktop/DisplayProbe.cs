namespace HeroBrawl.Desktop;

/// <summary>Whether a window can be opened at all, asked before raylib tries (it may abort without a display).</summary>
public static class DisplayProbe
{
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
