/*
 * Checks a scroll view: dragging its content, the limits of that movement, its effect on buttons
 * inside, and scrolling an entry into view. Build returns a fresh screen with a viewport and
 * content, Entry adds a button to the content, and Drag plays a full press, move and release with
 * pointer 0. Positions are the content's offset from the viewport's top-left corner, so scrolling
 * right makes x negative and scrolling down makes y positive.
 */
using System.Numerics;

namespace HeroBrawl.Engine.Tests.Ui;

public sealed class ScrollViewTests
{
    // A 400x400 viewport from (100, 100) to (500, 500), content anchored at its top-left corner.
    private static readonly Vector2 ViewCentre = new(300f, 300f);

    private static (UiScreen Screen, ScrollView Scroll, UiRect Content) Build(Vector2 contentSize, float windowWidth = 1920f, float windowHeight = 1080f)
    {
        var screen = new UiScreen(windowWidth, windowHeight);
        var scroll = screen.Widget<ScrollView>("Scroll", ViewCentre, new Vector2(400f, 400f));
        var viewport = scroll.GetComponent<UiRect>()!;
        viewport.ClipsChildren = true;
        var content = screen.Rect("Content", Vector2.Zero, contentSize, scroll.GameObject);
        // With anchors and pivot all at the top left, position zero means the corners coincide.
        // For 1200x1200 content in the 400x400 view, x then runs from -800 to 0 and y from 0 to
        // 800.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 1f);
        scroll.Viewport = viewport;
        scroll.Content = content;
        return (screen, scroll, content);
    }

    /// <summary>A 300x300 button centred at a point from the content's top-left corner.</summary>
    private static Button Entry(UiScreen screen, UiRect content, Vector2 fromTopLeft)
    {
        var entry = screen.Widget<Button>("Entry", fromTopLeft, new Vector2(300f, 300f), content.GameObject);
        var rect = entry.GetComponent<UiRect>()!;
        // Replaces the anchors the widget was created with, so its position counts from the
        // content's top-left corner; points further down have a negative y.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        return entry;
    }

    /// <summary>
    /// Moves are steps relative to the previous point, not absolute positions, and the release
    /// happens where the last step ended.
    /// </summary>
    private static void Drag(UiScreen screen, Vector2 from, params Vector2[] moves)
    {
        screen.Down(0, from);
        var at = from;
        foreach (var move in moves)
        {
            at += move;
            screen.Move(0, at);
        }

        screen.Up(0, at);
    }

    /// <summary>
    /// Content narrower than the viewport may move within the free space instead: 200 wide in 400
    /// leaves x between 0 and 200, so a drag of 400 stops at 200 and one of -50 stays at 0.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2> Drags => new()
    {
        // content size, drag → content position
        { new(1200f, 1200f), new(-300f, 200f), new(-300f, 200f) },
        { new(1200f, 1200f), new(-2000f, 2000f), new(-800f, 800f) },
        { new(1200f, 1200f), new(500f, -500f), Vector2.Zero },
        { new(200f, 1200f), new(150f, 0f), new(150f, 0f) },
        { new(200f, 1200f), new(400f, 0f), new(200f, 0f) },
        { new(200f, 1200f), new(-50f, 0f), Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void Drag_moves_the_content_and_stops_at_the_viewport_edges(Vector2 contentSize, Vector2 drag, Vector2 expected)
    {
        var (screen, scroll, _) = Build(contentSize);

        Drag(screen, ViewCentre, drag / 2f, drag / 2f);

        Assert.Equal(expected, scroll.ContentPosition);
    }

    [Fact]
    public void Content_kept_at_the_edge_moves_back_at_once()
    {
        var (screen, scroll, _) = Build(new Vector2(1200f, 1200f));

        // The first step is held at 0 and the second counts from there, giving -100. Were the
        // overshoot remembered, the sum would be +200 and the content would still sit at the edge.
        Drag(screen, ViewCentre, new Vector2(300f, 0f), new Vector2(-100f, 0f));

        Assert.Equal(new Vector2(-100f, 0f), scroll.ContentPosition);
    }

    [Fact]
    public void Drag_in_a_scaled_window_moves_by_reference_units()
    {
        var (screen, scroll, _) = Build(new Vector2(1200f, 1200f), 3840f, 2160f);

        // The window is twice the 1920x1080 reference size. A missed or doubled conversion would
        // show as 50 or 200 instead of 100.
        Drag(screen, ViewCentre, new Vector2(-100f, 100f));

        Assert.Equal(new Vector2(-100f, 100f), scroll.ContentPosition);
    }

    [Fact]
    public void Vertical_only_view_ignores_sideways_drags()
    {
        var (screen, scroll, _) = Build(new Vector2(1200f, 1200f));
        scroll.Horizontal = false;

        Drag(screen, ViewCentre, new Vector2(-100f, 100f));

        Assert.Equal(new Vector2(0f, 100f), scroll.ContentPosition);
    }

    [Fact]
    public void Content_position_can_be_read_and_restored()
    {
        var (screen, scroll, content) = Build(new Vector2(1200f, 1200f));
        var start = scroll.ContentPosition;
        Drag(screen, ViewCentre, new Vector2(-250f, 50f));

        scroll.ContentPosition = start;

        // Read from the content's rect rather than from the scroll view, to prove that the setter
        // really moved it.
        Assert.Equal(start, content.AnchoredPosition);
    }

    [Fact]
    public void Drag_that_starts_on_an_entry_scrolls_and_cancels_its_click()
    {
        var (screen, scroll, content) = Build(new Vector2(1200f, 1200f));
        var clicks = 0;
        // The content's corner is at (100, 500), so this entry is centred on (300, 300), exactly
        // where the drags begin.
        var entry = Entry(screen, content, new Vector2(200f, -200f));
        entry.Clicked += () => clicks++;

        // Small enough to remain a click, yet the content already follows it: y becomes 4, while x
        // is held at 0 by the edge.
        Drag(screen, ViewCentre, new Vector2(4f, 4f));
        Assert.Equal(1, clicks);
        Assert.Equal(entry.GameObject, screen.Ui.Selected);

        Drag(screen, ViewCentre, new Vector2(-30f, 30f));
        Assert.Equal(1, clicks);
        // The second drag adds to the first, so y is 4 + 30 = 34, and x goes from 0 to -30.
        Assert.Equal(new Vector2(-30f, 34f), scroll.ContentPosition);
    }

    [Fact]
    public void Entry_scrolled_out_of_the_viewport_cannot_be_pressed()
    {
        var (screen, _, content) = Build(new Vector2(1200f, 1200f));
        var presses = 0;
        // Centred at x = 700 on the screen, the entry spans 550 to 850, wholly past the viewport's
        // right edge at 500.
        var entry = Entry(screen, content, new Vector2(600f, -200f));
        entry.PointerDown += _ => presses++;

        // This point is on the entry but outside the viewport, so clipping must reject the press.
        screen.Tap(0, new Vector2(580f, 300f));
        // Brings the entry to 250 to 550, so the next tap hits its visible part and makes the one
        // expected press.
        Drag(screen, ViewCentre, new Vector2(-300f, 0f));
        screen.Tap(0, new Vector2(400f, 300f));

        Assert.Equal(1, presses);
    }

    /// <summary>
    /// An entry centred 800 down ends at 950, and 950 - 400 = 550; a margin of 40 makes it 590. For
    /// the entry at (1050, -1100) the bottom edge would ask for 850, but the content stops at 800,
    /// with or without the margin. In the last row the entry lies above and to the left of the
    /// view, so its near edges at 50 are aligned instead.
    /// </summary>
    public static TheoryData<Vector2, Vector2, float, Vector2> Reveals => new()
    {
        // content already moved to, entry centre from the content's top-left, margin → content position after revealing it
        { Vector2.Zero, new(200f, -200f), 0f, Vector2.Zero },
        { Vector2.Zero, new(200f, -800f), 0f, new(0f, 550f) },
        { Vector2.Zero, new(200f, -800f), 40f, new(0f, 590f) },
        { Vector2.Zero, new(800f, -200f), 0f, new(-550f, 0f) },
        { Vector2.Zero, new(1050f, -1100f), 0f, new(-800f, 800f) },
        { Vector2.Zero, new(1050f, -1100f), 40f, new(-800f, 800f) },
        { new(-600f, 600f), new(200f, -200f), 0f, new(-50f, 50f) },
    };

    [Theory]
    [MemberData(nameof(Reveals))]
    public void Reveal_scrolls_the_least_that_shows_an_entry_and_no_further_than_the_content_goes(Vector2 start, Vector2 entryAt, float margin, Vector2 expected)
    {
        var (screen, scroll, content) = Build(new Vector2(1200f, 1200f));
        var entry = Entry(screen, content, entryAt);
        // Set before Reveal because the least movement depends on what is visible at that moment.
        scroll.ContentPosition = start;

        scroll.Reveal(entry.GetComponent<UiRect>()!, margin);

        Assert.Equal(expected, scroll.ContentPosition);
    }
}
