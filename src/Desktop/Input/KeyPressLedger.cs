namespace HeroBrawl.Desktop.Input;

/// <summary>
/// Turns what the window saw of each key (or mouse button) since the last frame (down now or not, and how many times it went down)
/// into the key's state for this frame, so that no press is lost when presses come faster than frames: on a busy
/// machine one frame can last longer than the gap between two taps. A press shows as one frame held at least; a
/// press that comes while the key still shows held from the one before waits behind one frame of release, so the
/// game sees it go down again. Presses waiting are bounded, as the window's own queue of them is.
/// </summary>
internal sealed class KeyPressLedger(int keyCount)
{
    private const int MaxWaiting = 16;

    private readonly bool[] _shown = new bool[keyCount];
    private readonly int[] _waiting = new int[keyCount];

    /// <summary>True when this frame shows some key released so that a press waiting behind it goes down next frame.</summary>
    public bool MakingRoom { get; private set; }

    /// <summary>True when this frame shows some key go down.</summary>
    public bool ShowsPress { get; private set; }

    /// <summary>Starts a frame; the presses and states that follow belong to it.</summary>
    public void BeginFrame() => (MakingRoom, ShowsPress) = (false, false);

    /// <summary>The window saw the key go down since the last frame (once per time it did).</summary>
    public void Pressed(int key)
    {
        if (_waiting[key] < MaxWaiting)
        {
            _waiting[key]++;
        }
    }

    /// <summary>Whether the key shows held this frame, given whether it is down now; asked once a frame for every key.</summary>
    public bool Held(int key, bool down)
    {
        bool held;
        if (_waiting[key] > 0 && _shown[key])
        {
            held = false;
            MakingRoom = true;
        }
        else if (_waiting[key] > 0)
        {
            held = true;
            _waiting[key]--;
        }
        else
        {
            held = down;
        }

        ShowsPress |= held && !_shown[key];
        _shown[key] = held;
        return held;
    }
}
