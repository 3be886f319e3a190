using System.Numerics;
using HeroBrawl.Engine;
using Raylib_cs;
using GamepadButton = HeroBrawl.Engine.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace HeroBrawl.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse, touch screen and first gamepad as the engine's input. The mouse is pointer 0 and
/// touch points are pointers 1 and up; a pointer reports moves only while it is pressed. Which gamepad buttons press
/// the action keys is the player's bindings' business; the right stick drags across the screen like a finger turning
/// the camera (pointer 100). A key or the left button pressed and released between two frames still counts: held for
/// that frame, released at the next.
/// </summary>
internal sealed class RaylibInputBackend(RawButtonPresses? rawPresses = null) : IInputBackend
{
    private const int Gamepad = 0;
    private const int MousePointer = 0;
    private const int FirstTouchPointer = 1;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();
    private static readonly Dictionary<KeyboardKey, Key> KeyOfRaylib = Keys.ToDictionary(k => k.Raylib, k => k.Key);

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

    private readonly PointerTracker _pointers = new();
    private readonly StickPointer _stickPointer = new();

    public void Sample(InputSample sample)
    {
        sample.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        foreach (var (key, raylib) in Keys)
        {
            if (Raylib.IsKeyDown(raylib) && !FullscreenKeys.Takes(raylib))
            {
                sample.HoldKey(key);
            }
        }

        // raylib queues every press, so a tap that came and went since the last frame is found here.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            if (KeyOfRaylib.TryGetValue((KeyboardKey)pressed, out var key) && !FullscreenKeys.Takes((KeyboardKey)pressed))
            {
                sample.HoldKey(key);
            }
        }

        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            if (codepoint <= char.MaxValue)
            {
                sample.AddText((char)codepoint);
            }
            else
            {
                sample.AddText(char.ConvertFromUtf32(codepoint));
            }
        }

        SamplePointers(sample);
        SampleGamepad(sample);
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
        // A click that came and went since the last frame counts where the pointer is, if it is over the window.
        var clicked = rawPresses?.TakeLeftPresses() > 0 && Raylib.IsCursorOnScreen();
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left) || clicked;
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
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            _stickPointer.Update(Vector2.Zero, 0f, sample.ScreenSize, sample);
            return;
        }

        sample.GamepadConnected = true;

        // Raylib's stick Y grows downward; the engine's grows upward.
        sample.LeftStick = new Vector2(
            Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        sample.RightStick = new Vector2(
            Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightX),
            -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightY));
        _stickPointer.Update(sample.RightStick, Raylib.GetFrameTime(), sample.ScreenSize, sample);
        foreach (var (button, raylib) in Buttons)
        {
            if (Raylib.IsGamepadButtonDown(Gamepad, raylib))
            {
                sample.HoldButton(button);
            }
        }
    }
}
