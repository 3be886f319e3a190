namespace HeroBrawl.Desktop;

/// <summary>
/// Decides from the window's focus and minimised state whether the game is in the background. Focus counts only once
/// the window has had it: a window that was never focused (a display with no window manager hands focus to nobody)
/// is not a window that lost it. An autoplayed window never goes to the background: nobody there looks away, and a
/// timed autoplay (a bench, a demo) paused by a click elsewhere would wait on its pause card for good.
/// </summary>
internal sealed class BackgroundWatch(bool autoplay = false)
{
    private bool _hadFocus;

    public bool InBackground { get; private set; }

    /// <summary>Takes this frame's window state; true when the background state changed.</summary>
    public bool Update(bool focused, bool minimized)
    {
        _hadFocus |= focused;
        var background = !autoplay && (minimized || (_hadFocus && !focused));
        if (background == InBackground)
        {
            return false;
        }

        InBackground = background;
        return true;
    }
}
