/*
 * Checks the draw list of the UI: which graphics it holds, in what order, and with which pixel
 * rectangles. Each test builds its own screen, adds panels to one or more canvases and reads the
 * list, with no frame step in between. Order and visibility are compared through names, geometry
 * through the items themselves.
 */
using System.Drawing;
using System.Numerics;

namespace HeroBrawl.Engine.Tests.Ui;

public sealed class UiDrawListTests
{
    /// <summary>
    /// Gives one "object component" string per item in list order, so an object with two graphics
    /// shows up twice and can be told apart.
    /// </summary>
    private static string[] Names(UiScreen screen) =>
        screen.Ui.DrawList.Select(item => $"{item.Graphic.GameObject.Name} {item.Graphic.GetType().Name}").ToArray();

    [Fact]
    public void Graphics_are_listed_bottom_first_in_canvas_and_hierarchy_order()
    {
        var screen = new UiScreen();
        var overlay = screen.AddCanvas("Overlay", sortOrder: 1);
        // The popup is created before the other panels but expected last, because its canvas has
        // the higher sort order. The icon has two graphics, listed in the order they were added.
        screen.Panel("Popup", new Vector2(500f, 500f), new Vector2(100f, 100f), overlay.GameObject);
        var panel = screen.Panel("Panel", new Vector2(500f, 500f), new Vector2(400f, 400f));
        screen.Panel("Icon", new Vector2(50f, 50f), new Vector2(40f, 40f), panel).AddComponent<Text>();
        screen.Panel("After", new Vector2(900f, 500f), new Vector2(100f, 100f));

        Assert.Equal(["Panel Image", "Icon Image", "Icon Text", "After Image", "Popup Image"], Names(screen));
    }

    [Fact]
    public void Canvases_draw_by_sort_order_then_creation()
    {
        var screen = new UiScreen();
        var overlay = screen.AddCanvas("Overlay", sortOrder: 10);
        var later = screen.AddCanvas("Later");
        var back = screen.AddCanvas("Back", sortOrder: -1);
        foreach (var canvas in new[] { screen.Canvas, overlay, later, back })
        {
            screen.Panel(canvas.GameObject.Name, Vector2.Zero, new Vector2(10f, 10f), canvas.GameObject);
        }

        // Canvas and Later share sort order 0, so the one created first draws first.
        Assert.Equal(["Back Image", "Canvas Image", "Later Image", "Overlay Image"], Names(screen));

        // The list must follow a changed sort order and a destroyed canvas at the very next read.
        overlay.SortOrder = -5;
        screen.World.Destroy(later.GameObject);
        Assert.Equal(["Overlay Image", "Back Image", "Canvas Image"], Names(screen));
    }

    [Fact]
    public void Hidden_and_disabled_graphics_are_not_listed()
    {
        var screen = new UiScreen();
        var hiddenParent = screen.Rect("HiddenGroup", new Vector2(500f, 500f), new Vector2(400f, 400f)).GameObject;
        screen.Panel("InHiddenGroup", Vector2.Zero, new Vector2(10f, 10f), hiddenParent);
        hiddenParent.SetActive(false);
        screen.Panel("Off", Vector2.Zero, new Vector2(10f, 10f)).GetComponent<Image>()!.Enabled = false;
        // An image on an object without a UiRect has no area to draw in, so it must be left out.
        screen.World.CreateObject("NoRect", screen.Canvas.Transform).AddComponent<Image>();
        screen.Panel("Shown", Vector2.Zero, new Vector2(10f, 10f));
        var offCanvas = screen.AddCanvas("OffCanvas");
        screen.Panel("OnOffCanvas", Vector2.Zero, new Vector2(10f, 10f), offCanvas.GameObject);
        offCanvas.Enabled = false;

        Assert.Equal(["Shown Image"], Names(screen));
    }

    [Fact]
    public void Rects_and_clips_are_in_window_pixels_from_the_top_left()
    {
        var screen = new UiScreen(3840f, 2160f);
        var viewport = screen.Panel("Viewport", new Vector2(300f, 300f), new Vector2(400f, 400f)).GetComponent<UiRect>()!;
        viewport.ClipsChildren = true;
        screen.Panel("Entry", new Vector2(400f, 200f), new Vector2(200f, 100f), viewport.GameObject);

        var items = screen.Ui.DrawList;

        // The scale is 2. The viewport spans 100 to 500 in both directions, so its left is 200 and
        // its top, measured downwards, is 2160 - 500 * 2 = 1160.
        Assert.Equal(new RectangleF(200f, 1160f, 800f, 800f), items[0].Rect);
        Assert.Equal(new RectangleF(0f, 0f, 3840f, 2160f), items[0].Clip);
        // The entry spans x 400 to 600, past the viewport's edge at 500. Its rectangle stays
        // whole; the cut is carried by the clip, which is the viewport's rectangle.
        Assert.Equal(new RectangleF(800f, 1460f, 400f, 200f), items[1].Rect);
        Assert.Equal(new RectangleF(200f, 1160f, 800f, 800f), items[1].Clip);
        Assert.All(items, item => Assert.Equal(2f, item.Scale));
    }
}
