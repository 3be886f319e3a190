namespace HeroBrawl.Desktop.Replay;

/// <summary>The settings the window's own keys switch between frames (F11 or Alt+Enter, F3), which the settings
/// panel shows and turns from where they stand.</summary>
[Flags]
internal enum WindowSwitches : byte
{
    None = 0,
    Fullscreen = 1,
    FrameRate = 2,
}
