/*
 * Checks how scripted pointer, window and gamepad state comes out of the world's input system. The
 * constructor swaps the host's backend for a scripted one before any frame runs. A test then sets
 * state on the script, runs a frame and reads the result from Input, because what the script holds
 * reaches Input as frames run. Edges and pointer events belong to a single frame, so they have to
 * be read before the next one.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Input;

public class PointerAndGamepadInputTests
{
    private readonly HeadlessHost _host = new(seed: 3);
    private readonly ScriptedInputBackend _script = new();

    public PointerAndGamepadInputTests() => Input.Backend = _script;

    private InputSystem Input => _host.World.Input;

    [Fact]
    public void Pointer_events_come_in_order_with_their_ids_and_last_one_frame()
    {
        _script.PointerDown(0, new Vector2(100, 200));
        _script.PointerDown(1, new Vector2(900, 500));
        _script.PointerMove(0, new Vector2(130, 190));
        _host.RunFrames(1);
        // Copied to a list at once, since the next frame replaces the events.
        var first = Input.PointerEvents.ToList();
        // Lifted with no position given, so the Up event carries the last one known, (130, 190)
        // from the move. Pointer 1 gives its own.
        _script.PointerUp(0);
        _script.PointerUp(1, new Vector2(910, 480));
        _host.RunFrames(1);
        var second = Input.PointerEvents.ToList();
        _host.RunFrames(1);

        Assert.Equal(
            [
                new PointerEvent(0, PointerPhase.Down, new Vector3(100, 200, 0)),
                new PointerEvent(1, PointerPhase.Down, new Vector3(900, 500, 0)),
                new PointerEvent(0, PointerPhase.Move, new Vector3(130, 190, 0)),
            ],
            first);
        Assert.Equal(
            [
                new PointerEvent(0, PointerPhase.Up, new Vector3(130, 190, 0)),
                new PointerEvent(1, PointerPhase.Up, new Vector3(910, 480, 0)),
            ],
            second);
        Assert.Empty(Input.PointerEvents);
    }

    [Fact]
    public void The_window_size_is_what_the_backend_reports_and_stays_when_it_reports_none()
    {
        _host.RunFrames(1);
        Assert.Equal(new Vector2(1920, 1080), Input.ScreenSize);

        _script.ScreenSize = new Vector2(1280, 720);
        _host.RunFrames(1);
        // Null means no size is reported, and the 1280 by 720 of the frame before must stand.
        _script.ScreenSize = null;
        _host.RunFrames(1);

        Assert.Equal(new Vector2(1280, 720), Input.ScreenSize);
    }

    [Fact]
    public void A_gamepad_reports_its_sticks_clamped_and_its_buttons_with_edges()
    {
        _script.GamepadConnected = true;
        // Y lies out of range and comes back as -1 while X keeps its 0.5: each axis is clamped
        // alone. Shortening the whole vector to length 1 would change X too.
        _script.LeftStick = new Vector2(0.5f, -2f);
        _script.RightStick = new Vector2(-0.25f, 0.75f);
        _script.Press(GamepadButton.South);
        _host.RunFrames(1);

        Assert.True(Input.IsGamepadConnected);
        Assert.Equal(new Vector2(0.5f, -1f), Input.LeftStick);
        Assert.Equal((0.5f, -1f, -0.25f, 0.75f), (Input.GetAxisRaw("LeftStickX"), Input.GetAxisRaw("LeftStickY"), Input.GetAxisRaw("RightStickX"), Input.GetAxisRaw("RightStickY")));
        Assert.True(Input.GetButtonDown(GamepadButton.South) && Input.GetButton(GamepadButton.South));

        // South is still held here, so only its down edge may go.
        _host.RunFrames(1);
        Assert.False(Input.GetButtonDown(GamepadButton.South));
        _script.Release(GamepadButton.South);
        _script.Hold(GamepadButton.North, 1);
        _host.RunFrames(1);

        Assert.True(Input.GetButtonUp(GamepadButton.South));
        Assert.True(Input.GetButtonDown(GamepadButton.North));
    }

    [Fact]
    public void A_gamepad_that_disconnects_reads_zero_and_lets_go_of_its_buttons()
    {
        _script.GamepadConnected = true;
        _script.LeftStick = Vector2.One;
        _script.Press(GamepadButton.East);
        _host.RunFrames(1);
        // The script never releases East or centres the stick; the lost connection alone must zero
        // the stick and raise the button's up edge.
        _script.GamepadConnected = false;
        _host.RunFrames(1);

        Assert.False(Input.IsGamepadConnected);
        Assert.Equal(Vector2.Zero, Input.LeftStick);
        Assert.False(Input.GetButton(GamepadButton.East));
        Assert.True(Input.GetButtonUp(GamepadButton.East));
    }
}
