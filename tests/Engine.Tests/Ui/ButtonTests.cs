/*
 * Checks how pointer input becomes button events, pressed state and selection. Recorded places a
 * button on the test's own screen and logs its events to a shared list; tests then send pointer
 * downs, moves and ups by pointer id and compare the whole list, so extra, missing and misordered
 * events all fail. Most tests drive the screen helper directly, while one goes through an input
 * backend and world frames. The last test uses a plain component in place of a button to see the
 * events themselves.
 */
using System.Numerics;

namespace HeroBrawl.Engine.Tests.Ui;

public sealed class ButtonTests
{
    /// <summary>
    /// With a size of 200x200 a button here spans 400 to 600 on both axes. The second buttons at x
    /// = 900 span 800 to 1000, so the two do not overlap, and Away lies outside both.
    /// </summary>
    private static readonly Vector2 At = new(500f, 500f);
    private static readonly Vector2 Size = new(200f, 200f);
    private static readonly Vector2 Away = new(1500f, 900f);

    private readonly UiScreen _screen = new();
    private readonly List<string> _calls = [];

    /// <summary>
    /// Creates a button whose down, up and click are logged under its name. These handlers are
    /// subscribed before the test can add its own, so their entries come first. Creation order
    /// matters too: where buttons overlap, the later one is on top.
    /// </summary>
    private Button Recorded(string name, Vector2 at, GameObject? parent = null)
    {
        var button = _screen.Widget<Button>(name, at, Size, parent);
        button.PointerDown += e => _calls.Add($"{name} down {e.PointerId}");
        button.PointerUp += e => _calls.Add($"{name} up {e.PointerId}");
        button.Clicked += () => _calls.Add($"{name} click");
        return button;
    }

    [Fact]
    public void Handlers_fire_down_then_up_then_click_each_in_the_order_added()
    {
        var button = Recorded("A", At);
        button.PointerDown += _ => _calls.Add("A down second");
        button.PointerUp += _ => _calls.Add("A up second");
        button.Clicked += () => _calls.Add("A click second");

        _screen.Down(0, At);
        // Checked between down and up because the pressed state exists only during the hold.
        Assert.True(button.IsPressed);
        _screen.Up(0, At);

        Assert.Equal(["A down 0", "A down second", "A up 0", "A up second", "A click", "A click second"], _calls);
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// The last point of each row is also the release point, so a row needs at least one. In the
    /// second row the pointer leaves the button and returns to (500, 410), still within 400 to 600,
    /// and the click counts. In the last row button B logs nothing, since the press did not begin
    /// on it.
    /// </summary>
    public static TheoryData<string, Vector2[], string[]> Releases => new()
    {
        { "released where pressed", [At], ["A down 0", "A up 0", "A click"] },
        { "moved about and released over it", [At + new Vector2(90f, 0f), Away, At - new Vector2(0f, 90f)], ["A down 0", "A up 0", "A click"] },
        { "released outside", [Away], ["A down 0", "A up 0"] },
        { "released over another button", [new Vector2(900f, 500f)], ["A down 0", "A up 0"] },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void Click_needs_the_release_over_the_pressed_button(string path, Vector2[] moves, string[] expected)
    {
        Recorded("A", At);
        Recorded("B", new Vector2(900f, 500f));

        _screen.Down(0, At);
        foreach (var move in moves)
        {
            _screen.Move(0, move);
        }

        _screen.Up(0, moves[^1]);

        // Compared by hand so that the failure message can name the row.
        Assert.True(expected.SequenceEqual(_calls), path);
    }

    [Fact]
    public void Press_goes_to_the_top_button_only()
    {
        Recorded("Under", At);
        // Same place and size as the first button, so only the drawing order decides which one
        // gets the press.
        Recorded("Over", At);

        _screen.Tap(0, At);

        Assert.Equal(["Over down 0", "Over up 0", "Over click"], _calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hidden_button_gets_nothing_and_the_one_under_it_gets_the_press(bool hideParent)
    {
        Recorded("Under", At);
        // The holder is a bare rect with no graphic. In the case where it stays active it must let
        // the press through to the button below.
        var holder = _screen.Rect("Holder", At, Size).GameObject;
        var hidden = Recorded("Hidden", new Vector2(100f, 100f), holder);

        (hideParent ? holder : hidden.GameObject).SetActive(false);
        _screen.Tap(0, At);

        Assert.Equal(["Under down 0", "Under up 0", "Under click"], _calls);
    }

    [Fact]
    public void Press_on_a_child_graphic_reaches_the_button()
    {
        var button = Recorded("A", At);
        // The icon lies over the middle of the button, where the tap lands. The press must pass
        // from the icon up to its parent button, and the selection must be the button's object,
        // not the icon.
        _screen.Panel("Icon", new Vector2(100f, 100f), new Vector2(50f, 50f), button.GameObject);

        _screen.Tap(0, At);

        Assert.Equal(["A down 0", "A up 0", "A click"], _calls);
        Assert.Equal(button.GameObject, _screen.Ui.Selected);
    }

    [Fact]
    public void Button_that_is_not_interactable_ignores_pointers_but_covers_what_is_under_it()
    {
        Recorded("Under", At);
        var button = Recorded("Off", At);
        // Unlike a hidden button, a disabled one still blocks: the button below logs nothing and
        // nothing becomes selected.
        button.Interactable = false;

        _screen.Tap(0, At);

        Assert.Empty(_calls);
        Assert.Null(_screen.Ui.Selected);
        Assert.Equal(SelectableState.Disabled, button.State);
    }

    [Fact]
    public void Release_handler_fires_when_released_off_the_button()
    {
        Recorded("A", At);

        _screen.Down(0, At);
        _screen.Move(0, Away);
        // The up event goes to the button that took the press, not to what lies under the pointer.
        // Code that starts an action on down can therefore rely on it to stop, even without a
        // click.
        _screen.Up(0, Away);

        Assert.Equal(["A down 0", "A up 0"], _calls);
    }

    [Fact]
    public void Button_hidden_while_held_forgets_the_press_and_gets_no_release()
    {
        var button = Recorded("A", At);

        _screen.Down(0, At);
        // The press is dropped at once, without waiting for a frame, so the up that follows finds
        // no button to notify.
        button.GameObject.SetActive(false);
        Assert.False(button.IsPressed);
        _screen.Up(0, At);

        Assert.Equal(["A down 0"], _calls);
    }

    [Fact]
    public void Button_destroyed_by_its_own_press_gets_nothing_more()
    {
        var button = Recorded("A", At);
        // Runs after the logging handler, so the down is recorded before the button destroys
        // itself in the middle of the event.
        button.PointerDown += _ => _screen.World.Destroy(button.GameObject);

        _screen.Down(0, At);
        // This release comes before any frame has run after the destruction and the later tap
        // comes after one, so both moments are covered.
        _screen.Up(0, At);
        _screen.World.Frame(1f / 60f);
        _screen.Tap(0, At);

        Assert.Equal(["A down 0"], _calls);
        Assert.Null(_screen.Ui.Selected);
    }

    [Fact]
    public void Pressed_and_selected_states_follow_the_pointer()
    {
        var button = Recorded("A", At);
        Assert.Equal(SelectableState.Normal, button.State);

        _screen.Down(0, At);
        Assert.Equal(SelectableState.Pressed, button.State);

        _screen.Up(0, At);
        // After the release the button stays selected, so it does not return to Normal.
        Assert.Equal(SelectableState.Selected, button.State);
    }

    [Fact]
    public void Selected_is_the_last_pressed_selectable_and_cleared_by_a_press_elsewhere()
    {
        var a = Recorded("A", At);
        var b = Recorded("B", new Vector2(900f, 500f));
        var plain = _screen.Panel("Plain", new Vector2(1300f, 500f), Size);

        _screen.Tap(0, At);
        Assert.Equal(a.GameObject, _screen.Ui.Selected);
        _screen.Tap(0, new Vector2(900f, 500f));
        Assert.Equal(b.GameObject, _screen.Ui.Selected);
        // The panel is a graphic that cannot be selected; pressing it clears the selection just as
        // pressing empty space would.
        _screen.Tap(0, new Vector2(1300f, 500f));
        Assert.Null(_screen.Ui.Selected);

        _screen.Tap(0, At);
        _screen.World.Destroy(a.GameObject);
        // No frame runs in between: the selection must read null as soon as its object is
        // destroyed.
        Assert.Null(_screen.Ui.Selected);
        Assert.NotNull(plain);
    }

    [Fact]
    public void Two_pointers_press_two_buttons_independently()
    {
        var a = Recorded("A", At);
        var b = Recorded("B", new Vector2(900f, 500f));

        _screen.Down(1, At);
        _screen.Down(2, new Vector2(900f, 500f));
        Assert.True(a.IsPressed && b.IsPressed);
        _screen.Up(1, At);
        // Releasing pointer 1 must end only the press that pointer 1 started.
        Assert.True(b.IsPressed);
        _screen.Up(2, new Vector2(900f, 500f));

        Assert.Equal(["A down 1", "B down 2", "A up 1", "A click", "B up 2", "B click"], _calls);
    }

    [Fact]
    public void Second_pointer_on_a_held_button_is_ignored()
    {
        var button = Recorded("A", At);

        _screen.Down(1, At);
        _screen.Down(2, At);
        // Pointer 2 never gained the button, so its release must neither unpress it nor click. The
        // log holds entries for pointer 1 alone.
        _screen.Up(2, At);
        Assert.True(button.IsPressed);
        _screen.Up(1, At);

        Assert.Equal(["A down 1", "A up 1", "A click"], _calls);
    }

    [Fact]
    public void Down_without_an_up_ends_the_earlier_press_without_a_click()
    {
        Recorded("A", At);
        Recorded("B", new Vector2(900f, 500f));

        _screen.Down(0, At);
        // A second down from the same pointer stands in for a lost up. The first button gets its
        // up before the second gets its down, so it is not left stuck as pressed.
        _screen.Down(0, new Vector2(900f, 500f));
        _screen.Up(0, new Vector2(900f, 500f));

        Assert.Equal(["A down 0", "A up 0", "B down 0", "B up 0", "B click"], _calls);
    }

    [Fact]
    public void Presses_arrive_through_the_input_system_in_the_window_it_reports()
    {
        var input = new ScriptedInputBackend { ScreenSize = new Vector2(960f, 540f) };
        _screen.World.Input.Backend = input;
        Recorded("A", At);

        // The button spans 400..600 reference units, 200..300 window pixels at half scale; y counts from the top.
        input.PointerDown(0, new Vector2(250f, 540f - 250f));
        _screen.World.Frame(1f / 60f);
        Assert.Equal(["A down 0"], _calls);

        // Window point (290, 210 from the bottom) is (580, 420) in reference units, still over the
        // button. The up carries no position, so it uses this one, and both are handled in the
        // same frame.
        input.PointerMove(0, new Vector2(290f, 540f - 210f));
        input.PointerUp(0);
        _screen.World.Frame(1f / 60f);
        Assert.Equal(["A down 0", "A up 0", "A click"], _calls);
    }

    [Fact]
    public void Handler_added_to_a_plain_component_receives_the_pointer_stream()
    {
        // Covers the whole 1920x1080 reference area, so both points of the drag are over it.
        var area = _screen.Panel("DragArea", new Vector2(960f, 540f), new Vector2(1920f, 1080f));
        var recorder = area.AddComponent<PointerRecorder>();

        _screen.Down(3, At);
        _screen.Move(3, At + new Vector2(30f, 40f));
        _screen.Up(3, At + new Vector2(30f, 40f));

        // The pointer event holds the id, the current point, the movement since the previous event
        // and the point of the press. Movement is zero except in the drag, and the press point
        // stays at the start throughout. Up comes before click.
        Assert.Equal(
            [
                new("down", new UiPointerEvent(3, At, Vector2.Zero, At)),
                new("drag", new UiPointerEvent(3, At + new Vector2(30f, 40f), new Vector2(30f, 40f), At)),
                new("up", new UiPointerEvent(3, At + new Vector2(30f, 40f), Vector2.Zero, At)),
                new("click", new UiPointerEvent(3, At + new Vector2(30f, 40f), Vector2.Zero, At)),
            ],
            recorder.Events);
    }

    /// <summary>
    /// Has no registration code: implementing the handler interfaces on a component of the pressed
    /// object is enough to receive the events.
    /// </summary>
    private sealed class PointerRecorder : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<(string Kind, UiPointerEvent Pointer)> Events { get; } = [];

        public void OnPointerDown(UiPointerEvent pointer) => Events.Add(("down", pointer));

        public void OnDrag(UiPointerEvent pointer) => Events.Add(("drag", pointer));

        public void OnPointerUp(UiPointerEvent pointer) => Events.Add(("up", pointer));

        public void OnPointerClick(UiPointerEvent pointer) => Events.Add(("click", pointer));
    }
}
