using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// Input played from a script, for tests: what is pressed, typed or pointed now shows in the next frame's sample.
/// Keys pressed and released again before a frame samples them are never seen, as with a real keyboard;
/// <see cref="Hold(Key, int)"/> gives a press of an exact number of frames.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private const int UntilReleased = -1;

    private readonly int[] _keyFrames = new int[Enum.GetValues<Key>().Length];
    private readonly int[] _buttonFrames = new int[Enum.GetValues<GamepadButton>().Length];
    private readonly List<PointerEvent> _pendingPointers = [];
    private readonly Dictionary<int, Vector2> _pointerPositions = [];
    private string _pendingText = string.Empty;

    public bool GamepadConnected { get; set; }

    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    /// <summary>The window size reported to the game; null leaves the input system's size as it is.</summary>
    public Vector2? ScreenSize { get; set; }

    /// <summary>
    /// Presses a key until <see cref="Release(Key)"/>. Like a keyboard, a letter, digit or space also types its
    /// character in the frame it goes down (a letter in upper case while a shift key is held).
    /// </summary>
    public void Press(Key key) => Start(key, UntilReleased);

    /// <summary>Presses a key for exactly that many frames, typing as <see cref="Press(Key)"/> does.</summary>
    public void Hold(Key key, int frames) => Start(key, Math.Max(1, frames));

    public void Release(Key key)
    {
        if (IsKnown(key))
        {
            _keyFrames[(int)key] = 0;
        }
    }

    /// <summary>Text typed in the next frame, on its own, without pressing any key.</summary>
    public void Type(string text) => _pendingText += text;

    public void Press(GamepadButton button) => StartButton(button, UntilReleased);

    public void Hold(GamepadButton button, int frames) => StartButton(button, Math.Max(1, frames));

    public void Release(GamepadButton button)
    {
        if (IsKnown(button))
        {
            _buttonFrames[(int)button] = 0;
        }
    }

    public void PointerDown(int pointerId, Vector2 position) => AddPointer(pointerId, PointerPhase.Down, position);

    public void PointerMove(int pointerId, Vector2 position) => AddPointer(pointerId, PointerPhase.Move, position);

    /// <summary>Lifts a pointer, where it was last put unless a position is given.</summary>
    public void PointerUp(int pointerId, Vector2? position = null) =>
        AddPointer(pointerId, PointerPhase.Up, position ?? _pointerPositions.GetValueOrDefault(pointerId));

    public void Sample(InputSample sample)
    {
        for (var i = 0; i < _keyFrames.Length; i++)
        {
            if (TakeFrame(ref _keyFrames[i]))
            {
                sample.HoldKey((Key)i);
            }
        }

        for (var i = 0; i < _buttonFrames.Length; i++)
        {
            if (TakeFrame(ref _buttonFrames[i]))
            {
                sample.HoldButton((GamepadButton)i);
            }
        }

        sample.AddText(_pendingText);
        _pendingText = string.Empty;
        foreach (var pointer in _pendingPointers)
        {
            sample.AddPointer(pointer.PointerId, pointer.Phase, pointer.ScreenPosition);
        }

        _pendingPointers.Clear();
        sample.GamepadConnected = GamepadConnected;
        sample.LeftStick = LeftStick;
        sample.RightStick = RightStick;
        if (ScreenSize is { } size)
        {
            sample.ScreenSize = size;
        }
    }

    private void Start(Key key, int frames)
    {
        if (!IsKnown(key))
        {
            return;
        }

        if (_keyFrames[(int)key] == 0 && TypedCharacter(key) is { } character)
        {
            _pendingText += character;
        }

        _keyFrames[(int)key] = frames;
    }

    private void StartButton(GamepadButton button, int frames)
    {
        if (IsKnown(button))
        {
            _buttonFrames[(int)button] = frames;
        }
    }

    private void AddPointer(int pointerId, PointerPhase phase, Vector2 position)
    {
        _pointerPositions[pointerId] = position;
        _pendingPointers.Add(new PointerEvent(pointerId, phase, new Vector3(position, 0f)));
    }

    /// <summary>Whether a held key shows in this sample, counting down a press of a fixed number of frames.</summary>
    private static bool TakeFrame(ref int frames)
    {
        if (frames == 0)
        {
            return false;
        }

        if (frames > 0)
        {
            frames--;
        }

        return true;
    }

    private char? TypedCharacter(Key key)
    {
        var shifted = _keyFrames[(int)Key.LeftShift] != 0 || _keyFrames[(int)Key.RightShift] != 0;
        return key switch
        {
            >= Key.A and <= Key.Z => (char)((shifted ? 'A' : 'a') + (key - Key.A)),
            >= Key.Digit0 and <= Key.Digit9 => (char)('0' + (key - Key.Digit0)),
            Key.Space => ' ',
            _ => null,
        };
    }

    private bool IsKnown(Key key) => key > Key.None && (int)key < _keyFrames.Length;

    private bool IsKnown(GamepadButton button) => button >= 0 && (int)button < _buttonFrames.Length;
}
