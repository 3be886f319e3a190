using Raylib_cs;

namespace HeroBrawl.Desktop;

/// <summary>F11 and Alt+Enter, the keys that switch fullscreen on every desktop. The Enter of Alt+Enter belongs
/// to the window, so the game never also reads it as pressing the focused button.</summary>
internal static class FullscreenKeys
{
    public static bool Pressed() =>
        Raylib.IsKeyPressed(KeyboardKey.F11) ||
        ((Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) && AltDown());

    /// <summary>Whether a key goes to the window rather than to the game this frame.</summary>
    public static bool Takes(KeyboardKey key) => key is KeyboardKey.Enter or KeyboardKey.KpEnter && AltDown();

    private static bool AltDown() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
}
