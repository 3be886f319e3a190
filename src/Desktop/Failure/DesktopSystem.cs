namespace HeroBrawl.Desktop.Failure;

/// <summary>The systems the game is built for, as far as showing a message box goes.</summary>
internal enum DesktopSystem
{
    Linux,
    Windows,
    MacOs,
    Other,
}
