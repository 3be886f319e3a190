using Raylib_cs;

namespace HeroBrawl.Desktop;

/// <summary>
/// The keys the window takes for itself: F11 and Alt+Enter, which switch fullscreen on every desktop, and F3, which
/// shows the frame statistics. They are read from the window's queue of presses, drained once a frame before
/// anything else reads keys, so a tap that came and went between two frames counts. The Enter of Alt+Enter belongs
/// to the window, so the game never also reads it as pressing the focused button; every other press is handed on to
/// the game's input in the order it came.
/// </summary>
internal sealed class WindowKeys
{
    // raylib's own queue holds 16 presses; what the game has not taken yet waits here in order.
    private const int MostWaiting = 64;

    private readonly Queue<KeyboardKey> _forGame = new(MostWaiting);
    private int _fullscreenPresses;
    private int _frameRatePresses;
    private bool _altPressed;
    private KeyboardKey _windowsEnter;

    /// <summary>Takes every press the window queued since the last frame. Alt held when the last frame looked and
    /// let go since counts as held for them: Enter and the release of Alt can come between the same two frames.</summary>
    public void Drain()
    {
        BeginPresses();
        var altHeld = AltDown() || Raylib.IsKeyReleased(KeyboardKey.LeftAlt) || Raylib.IsKeyReleased(KeyboardKey.RightAlt);
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            Saw((KeyboardKey)pressed, altHeld);
        }
    }

    /// <summary>A new frame's presses follow: an Alt pressed in an earlier frame and let go is not held for them.</summary>
    internal void BeginPresses() => _altPressed = false;

    /// <summary>One press from the queue, with whether Alt was held among this frame's presses. An Alt pressed
    /// earlier among them counts as held too: a quick Alt+Enter can come and go whole between two frames.</summary>
    internal void Saw(KeyboardKey key, bool altHeld)
    {
        switch (key)
        {
            case KeyboardKey.F11:
                _fullscreenPresses++;
                break;
            case KeyboardKey.F3:
                _frameRatePresses++;
                break;
            case KeyboardKey.Enter or KeyboardKey.KpEnter when altHeld || _altPressed:
                _fullscreenPresses++;
                _windowsEnter = key;
                return;
            case KeyboardKey.Enter or KeyboardKey.KpEnter:
                _windowsEnter = KeyboardKey.Null;
                break;
            case KeyboardKey.LeftAlt or KeyboardKey.RightAlt:
                _altPressed = true;
                break;
        }

        if (_forGame.Count < MostWaiting)
        {
            _forGame.Enqueue(key);
        }
    }

    /// <summary>Whether fullscreen is to switch: an odd number of presses since the last call.</summary>
    public bool TakeFullscreenSwitch() => TakeSwitch(ref _fullscreenPresses);

    /// <summary>Whether the frame statistics are to switch: an odd number of F3 presses since the last call.</summary>
    public bool TakeFrameRateSwitch() => TakeSwitch(ref _frameRatePresses);

    /// <summary>The next press for the game, oldest first; false when none waits.</summary>
    public bool TryTakeForGame(out KeyboardKey key) => _forGame.TryDequeue(out key);

    /// <summary>Whether a key held down goes to the window rather than to the game this frame: Enter while Alt is
    /// down, or while it is still held from an Alt+Enter.</summary>
    public bool Takes(KeyboardKey key, bool down, bool altDown)
    {
        if (key is not (KeyboardKey.Enter or KeyboardKey.KpEnter))
        {
            return false;
        }

        if (key == _windowsEnter && !down)
        {
            _windowsEnter = KeyboardKey.Null;
        }

        return altDown || key == _windowsEnter;
    }

    public static bool AltDown() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    private static bool TakeSwitch(ref int presses)
    {
        var odd = presses % 2 == 1;
        presses = 0;
        return odd;
    }
}
