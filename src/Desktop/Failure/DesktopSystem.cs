namespace HeroBrawl.Desktop.Failure;

/// <summary>The systems the game is built for, as far as showing a message box or opening a page goes.</summary>
internal enum DesktopSystem
{
    Linux,
    Windows,
    MacOs,
    Other,
}

/// <summary>The system this process runs on.</summary>
internal static class RunningDesktop
{
    public static DesktopSystem System =>
        OperatingSystem.IsMacOS() ? DesktopSystem.MacOs
        : OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? DesktopSystem.Linux
        : DesktopSystem.Other;
}
