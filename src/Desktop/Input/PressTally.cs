namespace HeroBrawl.Desktop.Input;

/// <summary>
/// The left button's presses as its two witnesses report them each frame, counted once each. The window misses a
/// click whose press and release both came between two frames; the display's raw events, read on a connection of
/// their own, catch it, but they are read at another moment than the window's events, so either witness can report a
/// press a frame or two before the other. A press one witness reported is owed by the other for
/// <see cref="FramesOwed"/> frames, and the other's report within them is that same press, not a second one.
/// </summary>
internal sealed class PressTally
{
    /// <summary>How long, and for how many presses, one witness may lag the other.</summary>
    public const int FramesOwed = 2;

    // The display's presses not yet matched by the window's (negative: the window's not yet matched by the display's).
    private int _lead;
    private int _leadAge;

    /// <summary>The presses new this frame, given how many each witness reported since the last frame.</summary>
    public int Take(int byWindow, int byDisplay)
    {
        // The presses so far are the most either witness reported; a lead given up changes neither side's count.
        var unmatched = _lead + byDisplay - byWindow;
        var presses = byWindow + Math.Max(unmatched, 0) - Math.Max(_lead, 0);
        var lead = Math.Clamp(unmatched, -FramesOwed, FramesOwed);
        _leadAge = lead == _lead && lead != 0 ? _leadAge + 1 : 0;
        _lead = _leadAge >= FramesOwed ? 0 : lead;
        return presses;
    }
}
