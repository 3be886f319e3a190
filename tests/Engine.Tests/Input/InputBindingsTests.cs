/*
 * Checks how InputBindings stands between a backend's raw input and what World.Input reports. The
 * constructor registers three actions and hooks a scripted keyboard and pad into the world's
 * input; a test then rebinds, scripts presses and calls RunFrames, after which the input shows
 * that frame's state. Game code asks by the action's key, so Key.E means the action even when
 * another key or a pad button presses it.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Input;

/// <summary>The player's keys and pad buttons standing in for the keys the game reads.</summary>
public class InputBindingsTests
{
    private readonly HeadlessHost _host = new(seed: 5);
    private readonly ScriptedInputBackend _input = new() { GamepadConnected = true };
    private readonly InputBindings _bindings = new();

    public InputBindingsTests()
    {
        _bindings.Add(Key.E, Key.E, GamepadButton.South);
        _bindings.Add(Key.R, Key.R, GamepadButton.West);
        _bindings.Add(Key.W, Key.W, GamepadButton.DPadUp);
        World.Input.Backend = _input;
        World.Input.Bindings = _bindings;
    }

    private World World => _host.World;

    [Fact]
    public void A_rebound_key_presses_its_action_types_its_letter_and_the_old_key_does_nothing()
    {
        _bindings.BindKey(Key.E, Key.J);

        _input.Hold(Key.J, 2);
        _host.RunFrames(1);
        Assert.True(World.Input.GetKeyDown(Key.E));
        Assert.Equal("e", World.Input.InputString);
        _host.RunFrames(1);
        Assert.True(World.Input.GetKey(Key.E));
        Assert.Equal("", World.Input.InputString);

        // A frame with J let go comes first, so the E action is up before the old key is tried.
        _host.RunFrames(1);
        _input.Hold(Key.E, 1);
        _host.RunFrames(1);
        Assert.False(World.Input.GetKey(Key.E));
        Assert.Equal("", World.Input.InputString);
    }

    [Fact]
    public void Binding_a_key_another_action_has_swaps_the_two()
    {
        // R's action takes E in exchange, so the key is not shared. The button swap below works
        // likewise: R's action gets South and E's gets West.
        _bindings.BindKey(Key.E, Key.R);
        Assert.Equal(Key.R, _bindings.KeyOf(Key.E));
        Assert.Equal(Key.E, _bindings.KeyOf(Key.R));

        _bindings.BindButton(Key.R, GamepadButton.South);
        Assert.Equal(GamepadButton.South, _bindings.ButtonOf(Key.R));
        Assert.Equal(GamepadButton.West, _bindings.ButtonOf(Key.E));

        _input.Hold(Key.R, 1);
        _host.RunFrames(1);
        Assert.True(World.Input.GetKey(Key.E));
        Assert.False(World.Input.GetKey(Key.R));
    }

    [Fact]
    public void A_pad_button_presses_its_action_and_types_its_letter_once_and_shift_types_it_upper_case()
    {
        _input.Hold(GamepadButton.West, 2);
        _host.RunFrames(1);
        Assert.True(World.Input.GetKeyDown(Key.R));
        Assert.Equal("r", World.Input.InputString);
        _host.RunFrames(1);
        Assert.Equal("", World.Input.InputString);
        // West's two frames are over here, so its release falls in this frame and not in the Shift
        // step below.
        _host.RunFrames(1);

        _input.Press(Key.LeftShift);
        _input.Hold(Key.E, 1);
        _host.RunFrames(1);
        Assert.Equal("E", World.Input.InputString);
    }

    [Fact]
    public void Walking_follows_its_binding_and_unbound_keys_and_letters_pass_through()
    {
        _bindings.BindKey(Key.W, Key.I);
        _input.Hold(Key.I, 1);
        _input.Type("b");
        _host.RunFrames(1);

        Assert.Equal(1f, World.Input.GetAxisRaw(InputAxes.Vertical));
        Assert.Contains("b", World.Input.InputString, StringComparison.Ordinal);
        Assert.DoesNotContain("i", World.Input.InputString, StringComparison.Ordinal);
    }

    [Fact]
    public void Suspended_bindings_leave_the_input_as_the_keyboard_gave_it()
    {
        _bindings.BindKey(Key.E, Key.J);
        _bindings.Suspended = true;
        _input.Hold(Key.J, 1);
        _host.RunFrames(1);

        Assert.True(World.Input.GetKey(Key.J));
        Assert.False(World.Input.GetKey(Key.E));
        Assert.Equal("j", World.Input.InputString);
    }
}
