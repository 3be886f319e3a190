/*
 * Checks how layout is worked out, from window size to canvas, from canvas to nested rectangles,
 * and from screen points back to local ones. The canvas takes its scale and size from the window;
 * a rectangle then takes its place from its anchors, pivot, position and size within the nearest
 * rectangle above it. Each test builds its own screen and reads the results straight after setting
 * the inputs. Limits are covered too: a window or reference without area, a missing or inactive
 * canvas, and a canvas below the root.
 */
using System.Numerics;

namespace HeroBrawl.Engine.Tests.Ui;

public sealed class UiLayoutTests
{
    /// <summary>
    /// The smaller of the two window-to-reference ratios is the scale, so the whole 1920x1080 area
    /// stays visible. For 1440x1080 that is min(0.75, 1) = 0.75, and the canvas becomes 1440 / 0.75
    /// = 1920 by 1080 / 0.75 = 1440.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 1f, 1920f, 1080f)]
    [InlineData(3840f, 2160f, 2f, 1920f, 1080f)]
    [InlineData(960f, 540f, 0.5f, 1920f, 1080f)]
    [InlineData(2560f, 1080f, 1f, 2560f, 1080f)] // wider window: the canvas grows sideways
    [InlineData(1440f, 1080f, 0.75f, 1920f, 1440f)] // taller window: the canvas grows upwards
    public void Canvas_scales_the_reference_area_to_fit_the_window(float width, float height, float scale, float canvasWidth, float canvasHeight)
    {
        var screen = new UiScreen(width, height);

        Assert.Equal(scale, screen.Canvas.ScaleFactor, 4);
        Assert.Equal(new UiBounds(Vector2.Zero, new Vector2(canvasWidth, canvasHeight)), screen.Canvas.Rect);
    }

    [Fact]
    public void Canvas_of_a_window_without_area_has_no_scale_and_takes_no_pointers()
    {
        var screen = new UiScreen(0f, 0f);
        // The panel covers the whole reference area, so a null hit comes from the missing scale
        // and not from an empty spot.
        screen.Panel("Full", new Vector2(960f, 540f), new Vector2(1920f, 1080f));

        Assert.Equal(0f, screen.Canvas.ScaleFactor);
        Assert.Null(screen.Ui.Raycast(Vector2.Zero));
    }

    [Fact]
    public void Reference_resolution_must_have_an_area()
    {
        var screen = new UiScreen();

        Assert.Throws<ArgumentOutOfRangeException>(() => screen.Canvas.ReferenceResolution = new Vector2(1920f, 0f));
    }

    /// <summary>
    /// Size is the anchor span plus the size delta, and the anchored position moves the pivot from
    /// the anchors. In the third row the pivot is the top-right corner, at (1920 - 40, 1080 - 40) =
    /// (1880, 1040), and the rectangle reaches 160 down and left. In the fourth, a delta of -20
    /// leaves a margin of 10 on each side.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiBounds> Rects => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta → rectangle in a 1920x1080 canvas
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200f, 100f), new(new(860f, 490f), new(1060f, 590f)) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10f, 20f), new(200f, 100f), new(new(10f, 20f), new(210f, 120f)) },
        { Vector2.One, Vector2.One, Vector2.One, new(-40f, -40f), new(160f, 160f), new(new(1720f, 880f), new(1880f, 1040f)) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-20f, -20f), new(new(10f, 10f), new(1910f, 1070f)) },
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0f, 120f), new(new(0f, 1080f - 120f), new(1920f, 1080f)) },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void Rect_follows_anchors_pivot_position_and_size(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, UiBounds expected)
    {
        var screen = new UiScreen();
        var rect = screen.World.CreateObject("Rect", screen.Canvas.Transform).AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;

        Assert.Equal(expected, rect.Rect);
    }

    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(2560f, 1080f)]
    [InlineData(1440f, 1080f)]
    public void Stretched_and_corner_anchored_rects_follow_the_window(float width, float height)
    {
        var screen = new UiScreen(width, height);
        var bar = screen.World.CreateObject("TopBar", screen.Canvas.Transform).AddComponent<UiRect>();
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1f);
        // The anchors span the full width, so -40 makes the bar 40 narrower than the canvas, 20 on
        // each side; its height is the plain 100 because both anchors are at the top.
        bar.SizeDelta = new Vector2(-40f, 100f);
        var corner = screen.World.CreateObject("Corner", screen.Canvas.Transform).AddComponent<UiRect>();
        corner.AnchorMin = corner.AnchorMax = new Vector2(1f, 0f);
        corner.Pivot = new Vector2(1f, 0f);
        corner.SizeDelta = new Vector2(200f, 200f);

        // The canvas is 1920x1080, 2560x1080 or 1920x1440 in these cases, so the expected edges
        // are derived from it.
        var canvas = screen.Canvas.Rect.Size;
        Assert.Equal(new UiBounds(new Vector2(20f, canvas.Y - 100f), new Vector2(canvas.X - 20f, canvas.Y)), bar.Rect);
        Assert.Equal(new UiBounds(new Vector2(canvas.X - 200f, 0f), new Vector2(canvas.X, 200f)), corner.Rect);
    }

    [Fact]
    public void Children_are_laid_out_in_the_nearest_parent_rect_through_plain_objects()
    {
        var screen = new UiScreen();
        var panel = screen.Rect("Panel", new Vector2(500f, 500f), new Vector2(400f, 200f));
        // The group has no UiRect, so the child must look past it to the panel, which spans (300,
        // 400) to (700, 600). The child takes its left half.
        var group = screen.World.CreateObject("Group", panel.Transform);
        var child = screen.World.CreateObject("Fill", group.Transform).AddComponent<UiRect>();
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = new Vector2(0.5f, 1f);
        child.SizeDelta = Vector2.Zero;

        Assert.Equal(new UiBounds(new Vector2(300f, 400f), new Vector2(500f, 600f)), child.Rect);
    }

    [Fact]
    public void Screen_points_map_to_local_points_from_the_pivot()
    {
        var screen = new UiScreen(3840f, 2160f);
        var rect = screen.Rect("Box", new Vector2(500f, 500f), new Vector2(200f, 100f));
        // The anchored position places the pivot, so this change moves the box: its bottom-left
        // corner is now at (500, 500).
        rect.Pivot = Vector2.Zero;

        // These points count y upwards from the bottom, unlike the pixels given to Raycast. At
        // scale 2, (1000, 1000) is (500, 500) in the canvas, exactly the pivot.
        Assert.True(rect.TryScreenToLocalPoint(new Vector2(1000f, 1000f), out var atPivot));
        Assert.Equal(Vector2.Zero, atPivot);
        // A point outside the rectangle still maps: (0, 1200) becomes (0, 600), which is (-500,
        // 100) from the pivot.
        Assert.True(rect.TryScreenToLocalPoint(new Vector2(0f, 1200f), out var outside));
        Assert.Equal(new Vector2(-500f, 100f), outside);
    }

    [Fact]
    public void Screen_points_do_not_map_without_an_active_canvas()
    {
        var screen = new UiScreen();
        var loose = screen.World.CreateObject("Loose").AddComponent<UiRect>();
        var onCanvas = screen.Rect("Box", new Vector2(500f, 500f), new Vector2(200f, 100f));
        // One rectangle has no canvas above it and the other has an inactive one; both must report
        // failure.
        screen.Canvas.GameObject.SetActive(false);

        Assert.False(loose.TryScreenToLocalPoint(Vector2.Zero, out _));
        Assert.False(onCanvas.TryScreenToLocalPoint(Vector2.Zero, out _));
    }

    [Fact]
    public void Canvas_below_the_root_is_ignored_with_a_message()
    {
        var screen = new UiScreen();
        var parent = screen.World.CreateObject("Holder");
        var nested = screen.World.CreateObject("Nested", parent.Transform).AddComponent<Canvas>();

        // The message goes through the world's log, where the screen's memory sink collects it,
        // and the nested canvas stays unregistered.
        Assert.Contains("Canvas on Nested is ignored: a canvas belongs on a root object.", screen.Log.Texts);
        Assert.False(nested.IsRegistered);
    }
}
