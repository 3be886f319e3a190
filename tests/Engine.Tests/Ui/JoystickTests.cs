/*
 * Checks how an on-screen joystick turns a held pointer, or a gamepad stick, into a deflection
 * within the unit circle. The constructor places a 400x200 stick, so its radius is 100 and a press
 * 50 units from the centre reads 0.5. Tests send pointer events relative to that centre and read
 * the deflection straight away; a world frame is run where gamepad input or the handle's position
 * is involved.
 */
using System.Numerics;

namespace HeroBrawl.Engine.Tests.Ui;

public sealed class JoystickTests
{
    private static readonly Vector2 Centre = new(300f, 300f);

    private readonly UiScreen _screen = new();
    private readonly Joystick _stick;

    public JoystickTests() => _stick = _screen.Widget<Joystick>("Joystick", Centre, new Vector2(400f, 200f));

    /// <summary>
    /// Longer offsets keep their direction and are cut to length 1: (180, 0) is inside the wide
    /// area but beyond the radius, and (90, 90) is about 127 long, giving 0.7071 on both axes. The
    /// press at (0, -100) lies right on the lower edge and still counts.
    /// </summary>
    public static TheoryData<Vector2, Vector2> Presses => new()
    {
        // offset from the centre (radius 100, the half of the smaller side) → deflection
        { Vector2.Zero, Vector2.Zero },
        { new(50f, 0f), new(0.5f, 0f) },
        { new(0f, -100f), new(0f, -1f) },
        { new(180f, 0f), new(1f, 0f) },
        { new(90f, 90f), Vector2.Normalize(Vector2.One) },
        { new(-30f, 40f), new(-0.3f, 0.4f) },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Press_deflects_towards_the_pointer_within_the_unit_circle(Vector2 offset, Vector2 expected)
    {
        _screen.Down(0, Centre + offset);

        AssertDeflection(expected);
        Assert.Equal(expected.X, _stick.Horizontal, 4);
        Assert.Equal(expected.Y, _stick.Vertical, 4);
    }

    [Fact]
    public void Drag_follows_the_pointer_even_outside_the_area_and_release_recentres()
    {
        _screen.Down(0, Centre);
        _screen.Move(0, Centre + new Vector2(0f, 60f));
        AssertDeflection(new Vector2(0f, 0.6f));

        // This point has a negative x, outside both the stick and the screen. The pointer keeps
        // the stick until its release, so the deflection stays at full left.
        _screen.Move(0, Centre + new Vector2(-800f, 0f));
        AssertDeflection(new Vector2(-1f, 0f));
        Assert.True(_stick.IsHeld);

        _screen.Up(0, Centre + new Vector2(-800f, 0f));
        Assert.Equal(Vector2.Zero, _stick.Deflection);
        Assert.False(_stick.IsHeld);
    }

    [Fact]
    public void Stick_without_an_image_takes_pointers_itself()
    {
        // Built from a bare rect rather than through Widget, so there is no graphic for the
        // pointer to hit. The press is 50 units right of the centre with a radius of 100, hence
        // 0.5.
        var bare = _screen.Rect("BareStick", new Vector2(1000f, 300f), new Vector2(200f, 200f)).GameObject.AddComponent<Joystick>();

        _screen.Down(0, new Vector2(1050f, 300f));

        Assert.Equal(0.5f, bare.Horizontal, 4);
    }

    [Fact]
    public void Second_pointer_cannot_take_a_held_stick()
    {
        _screen.Down(1, Centre + new Vector2(50f, 0f));
        _screen.Down(2, Centre + new Vector2(-50f, 0f));
        _screen.Move(2, Centre + new Vector2(0f, 50f));
        // The down, move and up of pointer 2 all have to be ignored. If its up were accepted, the
        // stick would recentre and read zero.
        _screen.Up(2, Centre + new Vector2(0f, 50f));

        AssertDeflection(new Vector2(0.5f, 0f));
    }

    [Fact]
    public void Stick_and_a_button_work_with_two_fingers_at_once()
    {
        var presses = 0;
        var button = _screen.Widget<Button>("Punch", new Vector2(1700f, 300f), new Vector2(200f, 200f));
        button.PointerDown += _ => presses++;

        _screen.Down(1, Centre + new Vector2(0f, 100f));
        _screen.Down(2, new Vector2(1700f, 300f));
        // Sent while pointer 2 holds the button, so the two holds must be tracked by pointer id
        // for the stick to follow.
        _screen.Move(1, Centre + new Vector2(100f, 0f));
        _screen.Up(2, new Vector2(1700f, 300f));

        AssertDeflection(new Vector2(1f, 0f));
        Assert.Equal(1, presses);
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// The first pair is inside the unit circle and passes unchanged. The second has length 1.414
    /// and is scaled down to 1, as a pointer offset would be.
    /// </summary>
    [Theory]
    [InlineData(0.25f, -0.5f, 0.25f, -0.5f)]
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)]
    public void Gamepad_drives_the_stick_while_no_pointer_holds_it(float x, float y, float expectedX, float expectedY)
    {
        _screen.World.Input.Backend = new ScriptedInputBackend { GamepadConnected = true, LeftStick = new Vector2(x, y) };
        // The gamepad is read through the input system, which needs a frame to pick up the new
        // backend's values.
        _screen.World.Frame(1f / 60f);
        AssertDeflection(new Vector2(expectedX, expectedY));

        _screen.Down(0, Centre + new Vector2(-100f, 0f));
        AssertDeflection(new Vector2(-1f, 0f));

        // Control returns to the gamepad at the release itself, without another frame and without
        // passing through zero.
        _screen.Up(0, Centre);
        AssertDeflection(new Vector2(expectedX, expectedY));
    }

    [Fact]
    public void Hidden_stick_lets_go_and_reads_zero()
    {
        _screen.World.Input.Backend = new ScriptedInputBackend { GamepadConnected = true, LeftStick = new Vector2(1f, 0f) };
        _screen.World.Frame(1f / 60f);
        _screen.Down(0, Centre + new Vector2(0f, 100f));

        // Both sources are still deflected here, the gamepad to the right and the pointer upwards.
        // Hiding has to silence both at once, before any frame runs.
        _stick.GameObject.SetActive(false);

        Assert.False(_stick.IsHeld);
        Assert.Equal(Vector2.Zero, _stick.Deflection);
    }

    [Fact]
    public void Handle_shows_the_deflection_after_the_frame()
    {
        var handle = _screen.Rect("Handle", Vector2.Zero, new Vector2(80f, 80f), _stick.GameObject);
        // Anchored to the middle of the stick, the handle's position is its offset from the centre
        // and can be compared with the pointer's offset directly.
        handle.AnchorMin = handle.AnchorMax = new Vector2(0.5f);
        _stick.Handle = handle;

        _screen.Down(0, Centre + new Vector2(30f, -40f));
        _screen.World.Frame(1f / 60f);

        // The deflection (0.3, -0.4) times the radius 100 gives (30, -40). The second check
        // confirms the same place in screen coordinates, (330, 260).
        Assert.True(MathG.SamePoint(new Vector3(30f, -40f, 0f), new Vector3(handle.AnchoredPosition, 0f)));
        Assert.True(MathG.SamePoint(new Vector3(Centre + new Vector2(30f, -40f), 0f), new Vector3(handle.Rect.Center, 0f)));
    }

    /// <summary>
    /// Compares to four decimals, since normalising and dividing by the radius leave rounding
    /// errors.
    /// </summary>
    private void AssertDeflection(Vector2 expected)
    {
        Assert.Equal(expected.X, _stick.Deflection.X, 4);
        Assert.Equal(expected.Y, _stick.Deflection.Y, 4);
    }
}
