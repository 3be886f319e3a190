using System.Numerics;
using HeroBrawl.Engine;
using Raylib_cs;
using GamepadButton = HeroBrawl.Engine.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace HeroBrawl.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse, touch screen and a gamepad as the engine's input: of the pads connected, the one
/// <see cref="GamepadChoice"/> picks, so a pad plugged in during play, in any slot, is read from its first press. The mouse is pointer 0 and
/// touch points are pointers 1 and up; a pointer reports moves only while it is pressed. Which gamepad buttons press
/// the action keys is the player's bindings' business; the right stick drags across the screen like a finger turning
/// the camera (pointer 100). A key or the left button pressed and released between two frames still counts: held for
/// that frame, released at the next; and every press of a key or of the left button counts, however slow the frames
/// (see <see cref="KeyPressLedger"/>), the text typed with a key shown in the frame it goes down. Two clicks within one
/// slow frame are two clicks, the second shown two frames after the first, where the pointer is then.
/// </summary>
internal sealed class RaylibInputBackend(RawButtonPresses? rawPresses = null, Log? log = null, WindowKeys? windowKeys = null) : IInputBackend
{
    private const int MousePointer = 0;
    private const int FirstTouchPointer = 1;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();
    private static readonly Dictionary<KeyboardKey, int> IndexOfRaylib = Keys.Select((k, i) => (k.Raylib, i)).ToDictionary(k => k.Raylib, k => k.i);

    private static readonly (GamepadButton Button, RaylibButton Raylib)[] Buttons =
    [
        (GamepadButton.South, RaylibButton.RightFaceDown),
        (GamepadButton.East, RaylibButton.RightFaceRight),
        (GamepadButton.West, RaylibButton.RightFaceLeft),
        (GamepadButton.North, RaylibButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RaylibButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RaylibButton.RightTrigger1),
        (GamepadButton.LeftTrigger, RaylibButton.LeftTrigger2),
        (GamepadButton.RightTrigger, RaylibButton.RightTrigger2),
        (GamepadButton.Select, RaylibButton.MiddleLeft),
        (GamepadButton.Start, RaylibButton.MiddleRight),
        (GamepadButton.LeftStickPress, RaylibButton.LeftThumb),
        (GamepadButton.RightStickPress, RaylibButton.RightThumb),
        (GamepadButton.DPadUp, RaylibButton.LeftFaceUp),
        (GamepadButton.DPadDown, RaylibButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RaylibButton.LeftFaceLeft),
        (GamepadButton.DPadRight, RaylibButton.LeftFaceRight),
    ];

    // The window's keys are drained by the host before the frame; without a host this reads the queue itself.
    private readonly WindowKeys _windowKeys = windowKeys ?? new WindowKeys();
    private readonly bool _drainsWindowKeys = windowKeys == null;
    private readonly KeyPressLedger _presses = new(Keys.Length);
    private readonly KeyPressLedger _clicks = new(1);
    private readonly PressTally _pressTally = new();
    private readonly System.Text.StringBuilder _textWaiting = new();
    private bool _textHeldBack;
    private readonly PointerTracker _pointers = new();
    private readonly StickPointer _stickPointer = new();
    private readonly bool[] _connected = new bool[GamepadChoice.Slots];
    private readonly bool[] _pressed = new bool[GamepadChoice.Slots];
    private readonly StickPush[] _leftPushes = new StickPush[GamepadChoice.Slots];
    private readonly StickPush[] _rightPushes = new StickPush[GamepadChoice.Slots];
    private int _pad = GamepadChoice.None;

    public void Sample(InputSample sample)
    {
        sample.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        SampleKeys(sample);
        SamplePointers(sample);
        SampleGamepad(sample);
    }

    private void SampleKeys(InputSample sample)
    {
        // raylib queues every press, so a tap that came and went since the last frame is found here; the window's
        // own presses have been taken out of the queue.
        _presses.BeginFrame();
        if (_drainsWindowKeys)
        {
            _windowKeys.Drain();
        }

        while (_windowKeys.TryTakeForGame(out var pressed))
        {
            if (IndexOfRaylib.TryGetValue(pressed, out var index))
            {
                _presses.Pressed(index);
            }
        }

        var altDown = WindowKeys.AltDown();
        for (var i = 0; i < Keys.Length; i++)
        {
            var (key, raylib) = Keys[i];
            var down = Raylib.IsKeyDown(raylib);
            if (_presses.Held(i, down && !_windowKeys.Takes(raylib, down, altDown)))
            {
                sample.HoldKey(key);
            }
        }

        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            if (codepoint <= char.MaxValue)
            {
                _textWaiting.Append((char)codepoint);
            }
            else
            {
                _textWaiting.Append(char.ConvertFromUtf32(codepoint));
            }
        }

        // What was typed goes with the press that shows next frame, not with the release shown to make room for
        // it; it waits one frame at most, and never past a press shown now.
        if (_textWaiting.Length == 0)
        {
            return;
        }

        if (_presses.MakingRoom && !_presses.ShowsPress && !_textHeldBack)
        {
            _textHeldBack = true;
            return;
        }

        foreach (var chunk in _textWaiting.GetChunks())
        {
            sample.AddText(chunk.Span);
        }

        _textWaiting.Clear();
        _textHeldBack = false;
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        for (var letter = 0; letter < 26; letter++)
        {
            table.Add((Key.A + letter, KeyboardKey.A + letter));
        }

        for (var digit = 0; digit < 10; digit++)
        {
            table.Add((Key.Digit0 + digit, KeyboardKey.Zero + digit));
        }

        for (var f = 0; f < 12; f++)
        {
            table.Add((Key.F1 + f, KeyboardKey.F1 + f));
        }

        table.AddRange(
        [
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Minus, KeyboardKey.Minus),
            (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash), (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return [.. table];
    }

    private void SamplePointers(InputSample sample)
    {
        // Every press counts once: those the window saw, and those the display saw that the window missed (a click
        // that came and went since the last frame, a second click in the same frame), where the pointer is, if it is
        // over the window.
        _clicks.BeginFrame();
        var presses = Raylib.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0;
        if (rawPresses != null)
        {
            var byDisplay = rawPresses.TakeLeftPresses();
            presses = _pressTally.Take(presses, Raylib.IsCursorOnScreen() ? byDisplay : 0);
        }

        for (; presses > 0; presses--)
        {
            _clicks.Pressed(0);
        }

        var mouseDown = _clicks.Held(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        if (mouseDown)
        {
            _pointers.Pressed(MousePointer, Raylib.GetMousePosition(), sample);
        }
        else
        {
            // On a desktop the windowing layer also reports the pressed mouse as a touch point; that is pointer 0.
            for (var i = 0; i < Raylib.GetTouchPointCount(); i++)
            {
                _pointers.Pressed(FirstTouchPointer + Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i), sample);
            }
        }

        _pointers.EndFrame(sample);
    }

    private void SampleGamepad(InputSample sample)
    {
        for (var slot = 0; slot < GamepadChoice.Slots; slot++)
        {
            _connected[slot] = Raylib.IsGamepadAvailable(slot);
            _pressed[slot] = _connected[slot] && PressedOn(slot);
            if (!_connected[slot])
            {
                (_leftPushes[slot], _rightPushes[slot]) = (default, default);
            }
        }

        var chosen = GamepadChoice.Choose(_pad, _connected, _pressed);
        if (chosen != _pad)
        {
            log?.Info(chosen == GamepadChoice.None
                ? "No gamepad is connected any more; the keyboard and mouse play on."
                : $"The gamepad \"{Raylib.GetGamepadName_(chosen)}\" in slot {chosen} is the one read.");
            _pad = chosen;
        }

        if (_pad == GamepadChoice.None)
        {
            _stickPointer.Update(Vector2.Zero, 0f, sample.ScreenSize, sample);
            return;
        }

        sample.GamepadConnected = true;
        sample.LeftStick = Stick(_pad, GamepadAxis.LeftX, GamepadAxis.LeftY);
        sample.RightStick = Stick(_pad, GamepadAxis.RightX, GamepadAxis.RightY);
        _stickPointer.Update(sample.RightStick, Raylib.GetFrameTime(), sample.ScreenSize, sample);
        foreach (var (button, raylib) in Buttons)
        {
            if (Raylib.IsGamepadButtonDown(_pad, raylib))
            {
                sample.HoldButton(button);
            }
        }
    }

    /// <summary>Whether a button of the pad went down, or one of its sticks was pushed, since the last frame.</summary>
    private bool PressedOn(int slot)
    {
        var pressed = _leftPushes[slot].Update(Stick(slot, GamepadAxis.LeftX, GamepadAxis.LeftY).Length());
        pressed |= _rightPushes[slot].Update(Stick(slot, GamepadAxis.RightX, GamepadAxis.RightY).Length());
        foreach (var (_, raylib) in Buttons)
        {
            pressed |= Raylib.IsGamepadButtonPressed(slot, raylib);
        }

        return pressed;
    }

    /// <summary>A stick with the engine's axes: raylib's y grows downward, the engine's upward.</summary>
    private static Vector2 Stick(int slot, GamepadAxis x, GamepadAxis y) =>
        new(Raylib.GetGamepadAxisMovement(slot, x), -Raylib.GetGamepadAxisMovement(slot, y));
}
