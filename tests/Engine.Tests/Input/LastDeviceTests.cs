using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Input;

/// <summary>Which device the hints follow: the one last pressed, never the pad's resting noise.</summary>
public class LastDeviceTests
{
    private readonly HeadlessHost _host = new(seed: 3);
    private readonly ScriptedInputBackend _script = new() { GamepadConnected = true };

    public LastDeviceTests()
    {
        Input.Backend = _script;

        // With the player's bindings a pad button holds a game key: the press is still the pad's.
        var bindings = new InputBindings();
        bindings.Add(Key.E, Key.E, GamepadButton.South);
        Input.Bindings = bindings;
    }

    private InputSystem Input => _host.World.Input;

    private InputDevice Step(Action act)
    {
        act();
        _host.RunFrames(1);
        return Input.LastDevice;
    }

    [Fact]
    public void EachPressTurnsTheHintsToItsDevice()
    {
        Assert.Equal(InputDevice.KeyboardMouse, Step(() => { }));
        Assert.Equal(InputDevice.Gamepad, Step(() => _script.Hold(GamepadButton.South, 3)));
        Assert.Equal(InputDevice.Gamepad, Step(() => { }));
        Assert.Equal(InputDevice.KeyboardMouse, Step(() => _script.Hold(Key.E, 1)));
        Assert.Equal(InputDevice.Gamepad, Step(() => _script.LeftStick = new Vector2(0.9f, 0f)));
        Assert.Equal(InputDevice.KeyboardMouse, Step(() => _script.PointerDown(0, new Vector2(10f, 10f))));

        // The stick still pushed is no new press; letting it rest and pushing again is.
        Assert.Equal(InputDevice.KeyboardMouse, Step(() => { }));
        Assert.Equal(InputDevice.KeyboardMouse, Step(() => _script.LeftStick = Vector2.Zero));
        Assert.Equal(InputDevice.Gamepad, Step(() => _script.LeftStick = new Vector2(0f, -0.7f)));
    }

    [Fact]
    public void StickNoiseAndTheStickDrivenPointerLeaveTheKeyboardsHints()
    {
        var rng = new Random(7);
        Vector2 Wobble(float from, float to) => new(from + ((to - from) * (float)rng.NextDouble()), 0f);

        // A worn pad at rest, while the player walks with the keyboard.
        _script.Hold(Key.W, 2);
        for (var frame = 0; frame < 300; frame++)
        {
            Assert.Equal(InputDevice.KeyboardMouse, Step(() => (_script.LeftStick, _script.RightStick) = (Wobble(-0.2f, 0.2f), Wobble(-0.2f, 0.2f))));
        }

        // A stick pushed once, then left wobbling round the edge of a press without coming back to rest.
        Assert.Equal(InputDevice.Gamepad, Step(() => _script.RightStick = new Vector2(0.8f, 0f)));
        Assert.Equal(InputDevice.KeyboardMouse, Step(() => _script.Hold(Key.W, 1)));
        for (var frame = 0; frame < 300; frame++)
        {
            Assert.Equal(InputDevice.KeyboardMouse, Step(() => _script.RightStick = Wobble(0.3f, 0.7f)));
        }

        Assert.Equal(InputDevice.KeyboardMouse, Step(() => _script.PointerDown(PointerEvent.FirstGamepadPointer, new Vector2(600f, 300f))));
    }

    [Fact]
    public void UnpluggingThePadGivesTheHintsBackToTheKeyboard()
    {
        Assert.Equal(InputDevice.Gamepad, Step(() => _script.Press(GamepadButton.North)));
        Assert.Equal(InputDevice.KeyboardMouse, Step(() => _script.GamepadConnected = false));

        // A pad plugged back in with a button held is pressed again.
        Assert.Equal(InputDevice.Gamepad, Step(() => _script.GamepadConnected = true));
    }

    [Theory]
    [InlineData(InputDevice.KeyboardMouse, false, false, true, InputDevice.KeyboardMouse)]
    [InlineData(InputDevice.Gamepad, false, false, true, InputDevice.Gamepad)]
    [InlineData(InputDevice.Gamepad, true, false, true, InputDevice.KeyboardMouse)]
    [InlineData(InputDevice.KeyboardMouse, false, true, true, InputDevice.Gamepad)]
    [InlineData(InputDevice.KeyboardMouse, true, true, true, InputDevice.Gamepad)]
    [InlineData(InputDevice.Gamepad, false, false, false, InputDevice.KeyboardMouse)]
    [InlineData(InputDevice.KeyboardMouse, false, true, false, InputDevice.KeyboardMouse)]
    public void TheDeviceAfterAFrame(InputDevice last, bool keyboard, bool gamepad, bool connected, InputDevice next) =>
        Assert.Equal(next, InputDeviceTracker.Next(last, keyboard, gamepad, connected));
}
