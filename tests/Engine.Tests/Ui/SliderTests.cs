/*
 * Checks how a slider turns presses, drags and assignments into a value, and when it tells its
 * handlers. xUnit builds a new instance for each test case, so the screen, the slider and the
 * recorded changes start fresh. The constructor hooks the recorder to ValueChanged before the test
 * body acts; the test then compares the value, the recorded changes or the laid-out rects with
 * what it expects.
 */
using System.Numerics;

namespace HeroBrawl.Engine.Tests.Ui;

public sealed class SliderTests
{
    // A track from x = 100 to x = 500 at y = 300.
    private static readonly Vector2 Centre = new(300f, 300f);

    private readonly UiScreen _screen = new();
    private readonly Slider _slider;
    private readonly List<float> _changes = [];

    public SliderTests()
    {
        _slider = _screen.Widget<Slider>("Slider", Centre, new Vector2(400f, 40f));
        _slider.ValueChanged += _changes.Add;
    }

    /// <summary>
    /// The value is the pointer's share of the 400-unit track, spread over the range: x = 300 in -1
    /// to 3 is half way, so -1 + 0.5 * 4 = 1. Whole numbers round to the nearest: 214 gives 2.85
    /// and 222 gives 3.05, both 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 200f, 0.25f)]
    [InlineData(0f, 1f, false, 100f, 0f)]
    [InlineData(0f, 1f, false, 500f, 1f)]
    [InlineData(-1f, 3f, false, 300f, 1f)]
    [InlineData(0f, 10f, true, 214f, 3f)]
    [InlineData(0f, 10f, true, 218f, 3f)]
    [InlineData(0f, 10f, true, 222f, 3f)]
    [InlineData(0f, 10f, true, 290f, 5f)]
    public void Press_sets_the_value_under_the_pointer(float min, float max, bool whole, float x, float expected)
    {
        _slider.MinValue = min;
        _slider.MaxValue = max;
        _slider.WholeNumbers = whole;
        _changes.Clear();

        _screen.Down(0, new Vector2(x, 300f));

        Assert.Equal(expected, _slider.Value, 4);
    }

    [Fact]
    public void Drag_moves_the_value_and_tells_the_handlers_of_each_change_only()
    {
        _slider.MaxValue = 4f;
        _slider.WholeNumbers = true;

        // The slider already stands at 0, so pressing the left end records no change.
        _screen.Down(0, new Vector2(100f, 300f));
        // Only x counts during a drag: 110 of 400 units over a range of 4 is 1.1, so 1. The next
        // move gives 1.2, still 1, and must not call the handlers again.
        _screen.Move(0, new Vector2(210f, 900f));
        _screen.Move(0, new Vector2(220f, 300f));
        _screen.Move(0, new Vector2(900f, 300f));
        _screen.Up(0, new Vector2(900f, 300f));
        // The pointer is up by now, so this move must not drag the value back to 0.
        _screen.Move(0, new Vector2(100f, 300f));

        Assert.Equal([1f, 4f], _changes);
        Assert.Equal(4f, _slider.Value);
    }

    /// <summary>
    /// A half rounds up: 2.5 becomes 3, where rounding to even would give 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 1.5f, 1f)]
    [InlineData(0f, 1f, false, -2f, 0f)]
    [InlineData(0f, 5f, true, 2.5f, 3f)]
    [InlineData(0f, 5f, true, 2.4f, 2f)]
    [InlineData(1f, 1f, false, 0.3f, 1f)]
    public void Value_stays_within_the_range_and_whole_when_asked(float min, float max, bool whole, float set, float expected)
    {
        _slider.MinValue = min;
        _slider.MaxValue = max;
        _slider.WholeNumbers = whole;

        _slider.Value = set;

        Assert.Equal(expected, _slider.Value);
    }

    [Fact]
    public void Narrowing_the_range_moves_the_value_into_it_and_tells_the_handlers()
    {
        _slider.Value = 0.8f;
        _slider.MaxValue = 0.5f;

        Assert.Equal(0.5f, _slider.Value);
        Assert.Equal([0.8f, 0.5f], _changes);
    }

    [Fact]
    public void Setting_without_notify_changes_the_value_silently()
    {
        _slider.SetValueWithoutNotify(0.6f);

        Assert.Equal(0.6f, _slider.Value);
        Assert.Empty(_changes);
    }

    [Fact]
    public void Fill_and_handle_follow_the_value()
    {
        var fill = _screen.Rect("Fill", Vector2.Zero, Vector2.Zero, _slider.GameObject);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        var handle = _screen.Rect("Handle", Vector2.Zero, new Vector2(30f, 30f), _slider.GameObject);
        handle.AnchorMin = handle.AnchorMax = new Vector2(0f, 0.5f);
        _slider.FillRect = fill;
        _slider.HandleRect = handle;

        // The fill's right edge and the handle's centre both land at 100 + 0.75 * 400 = 400.
        _slider.Value = 0.75f;

        Assert.Equal(new UiBounds(new Vector2(100f, 280f), new Vector2(400f, 320f)), fill.Rect);
        Assert.Equal(new Vector2(400f, 300f), handle.Rect.Center);
    }

    [Fact]
    public void Slider_that_is_not_interactable_ignores_pointers()
    {
        _slider.Interactable = false;

        _screen.Down(0, new Vector2(400f, 300f));
        _screen.Move(0, new Vector2(450f, 300f));

        Assert.Equal(0f, _slider.Value);
        Assert.Empty(_changes);
    }
}
