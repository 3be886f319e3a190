namespace HeroBrawl.Engine;

/// <summary>
/// Follows which device the player last used, from the samples as the backend gave them (before the bindings turn
/// pad buttons into keys). A key, a click or a touch means the keyboard and mouse; a pad button, or a stick pushed
/// well past its rest (<see cref="StickPush"/>), means the gamepad, so a pad's noise never takes the hints away from
/// the keyboard.
/// </summary>
internal sealed class InputDeviceTracker
{
    private readonly bool[] _keys = new bool[InputSample.KeyCount];
    private readonly bool[] _buttons = new bool[InputSample.ButtonCount];
    private StickPush _left;
    private StickPush _right;

    public InputDevice Last { get; private set; } = InputDevice.KeyboardMouse;

    /// <summary>The device after a frame: the one pressed in it (the pad if both were), else the one before, and the
    /// keyboard once no pad is connected.</summary>
    public static InputDevice Next(InputDevice last, bool keyboardOrMouse, bool gamepad, bool gamepadConnected) =>
        gamepad && gamepadConnected ? InputDevice.Gamepad
        : keyboardOrMouse || !gamepadConnected ? InputDevice.KeyboardMouse
        : last;

    public void Observe(InputSample raw)
    {
        var keyboardOrMouse = raw.AnyKeyWentDownSince(_keys) || AnyPointerPressed(raw);
        var gamepad = raw.AnyButtonWentDownSince(_buttons);
        gamepad |= _left.Update(Portable.Length(raw.LeftStick));
        gamepad |= _right.Update(Portable.Length(raw.RightStick));
        raw.CopyHeldTo(_keys, _buttons);
        Last = Next(Last, keyboardOrMouse, gamepad, raw.GamepadConnected);
    }

    private static bool AnyPointerPressed(InputSample raw)
    {
        // Indexed, so looking costs no enumerator each frame.
        var pointers = raw.PointerEvents;
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Phase == PointerPhase.Down && pointers[i].PointerId < PointerEvent.FirstGamepadPointer)
            {
                return true;
            }
        }

        return false;
    }
}
