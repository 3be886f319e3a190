namespace HeroBrawl.Desktop;

/// <summary>
/// Decides from the window's focus and minimised state whether the game is in the background. Focus counts only once
/// the window has had it: a window that was never focused (a display with no window manager hands focus to nobody)
/// is not a window that lost it.
/// </summary>
internal sealed class BackgroundWatch
{
    private bool _hadFocus;

    public bool InBackground { get; private set; }

    /// <summary>Takes this frame's window state; true when the background state changed.</summary>
    public bool Update(bool focused, bool minimized)
    {
        _hadFocus |= focused;
        var background = minimized || (_hadFocus && !focused);
        if (background == InBackground)
        {
            return false;
        }

        InBackground = background;
        return true;
    }
}
