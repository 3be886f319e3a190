using System.Numerics;
using System.Text;

namespace HeroBrawl.Engine;

/// <summary>
/// One frame's raw input as a backend reports it. The input system keeps two and reuses them, so sampling
/// allocates nothing once the buffers have grown.
/// </summary>
public sealed class InputSample
{
    /// <summary>Each frame's typed text is mostly one key: its text is made once, not at every press.</summary>
    private static readonly string[] SingleLetters = [.. Enumerable.Range(0, 128).Select(c => ((char)c).ToString())];

    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly StringBuilder _text = new();
    private readonly List<PointerEvent> _pointerEvents = [];
    private string? _textCache;

    /// <summary>The window size in pixels, which pointer positions refer to.</summary>
    public Vector2 ScreenSize { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>The left stick, right and up positive; each coordinate is read clamped to -1..1.</summary>
    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    public IReadOnlyList<PointerEvent> PointerEvents => _pointerEvents;

    /// <summary>The text typed since the previous sample.</summary>
    public string Text => _textCache ??= _text.Length switch
    {
        0 => string.Empty,
        1 when _text[0] < SingleLetters.Length => SingleLetters[_text[0]],
        _ => _text.ToString(),
    };

    /// <summary>Marks a key as held; <see cref="Key.None"/> and values outside the enumeration are ignored.</summary>
    public void HoldKey(Key key)
    {
        if (IsKnown(key))
        {
            _keys[(int)key] = true;
        }
    }

    internal void ReleaseKey(Key key)
    {
        if (IsKnown(key))
        {
            _keys[(int)key] = false;
        }
    }

    internal void ReplaceText(StringBuilder text)
    {
        if (SameText(text))
        {
            return;
        }

        _text.Clear();
        _text.Append(text);
        _textCache = null;
    }

    private bool SameText(StringBuilder text)
    {
        if (text.Length != _text.Length)
        {
            return false;
        }

        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != _text[i])
            {
                return false;
            }
        }

        return true;
    }

    public bool IsKeyHeld(Key key) => IsKnown(key) && _keys[(int)key];

    /// <summary>How many keys are held in this sample and were not in the one before.</summary>
    internal int KeysWentDownSince(InputSample previous) => WentDown.Count(_keys, previous._keys);

    /// <summary>Some key is held in this sample that was not in the copy taken of an earlier one.</summary>
    internal bool AnyKeyWentDownSince(bool[] earlierKeys) => WentDown.Any(_keys, earlierKeys);

    internal bool AnyButtonWentDownSince(bool[] earlierButtons) => GamepadConnected && WentDown.Any(_buttons, earlierButtons);

    /// <summary>Copies which keys and buttons are held, for a later sample to compare with.</summary>
    internal void CopyHeldTo(bool[] keys, bool[] buttons)
    {
        Array.Copy(_keys, keys, _keys.Length);
        Array.Copy(_buttons, buttons, _buttons.Length);
        if (!GamepadConnected)
        {
            Array.Clear(buttons);
        }
    }

    /// <summary>Marks a gamepad button as held; values outside the enumeration are ignored.</summary>
    public void HoldButton(GamepadButton button)
    {
        if (IsKnown(button))
        {
            _buttons[(int)button] = true;
        }
    }

    public bool IsButtonHeld(GamepadButton button) => GamepadConnected && IsKnown(button) && _buttons[(int)button];

    public void AddText(char character)
    {
        _text.Append(character);
        _textCache = null;
    }

    public void AddText(ReadOnlySpan<char> text)
    {
        _text.Append(text);
        _textCache = null;
    }

    /// <summary>Adds a pointer event; events keep the order they are added in.</summary>
    public void AddPointer(int pointerId, PointerPhase phase, Vector2 position) =>
        _pointerEvents.Add(new PointerEvent(pointerId, phase, new Vector3(position, 0f)));

    internal void Clear(Vector2 screenSize)
    {
        Array.Clear(_keys);
        Array.Clear(_buttons);
        _text.Clear();
        _textCache = null;
        _pointerEvents.Clear();
        ScreenSize = screenSize;
        GamepadConnected = false;
        LeftStick = Vector2.Zero;
        RightStick = Vector2.Zero;
    }

    private static bool IsKnown(Key key) => key > Key.None && (int)key < KeyCount;

    private static bool IsKnown(GamepadButton button) => button >= 0 && (int)button < ButtonCount;
}
