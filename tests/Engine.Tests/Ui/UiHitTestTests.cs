/*
 * Checks which object a pointer hits when widgets overlap, are hidden or are clipped, and what the
 * UI remembers per pointer. Each test lays out panels on a fresh screen and probes points chosen
 * to lie in a known set of them. Most probes go through the screen helper in reference units; the
 * last test passes window pixels straight to the raycast to check the conversion itself.
 */
using System.Numerics;

namespace HeroBrawl.Engine.Tests.Ui;

public sealed class UiHitTestTests
{
    private static readonly Vector2 Centre = new(500f, 500f);
    private static readonly Vector2 Size = new(200f, 200f);

    [Fact]
    public void Later_sibling_is_on_top_of_earlier_one()
    {
        var screen = new UiScreen();
        screen.Panel("Below", Centre, Size);
        var above = screen.Panel("Above", Centre + new Vector2(50f, 0f), Size);

        Assert.Equal(above, screen.HitAt(Centre));
        // x = 410 lies in Below (400 to 600) but left of Above, which starts at 450.
        Assert.Equal("Below", screen.HitAt(Centre - new Vector2(90f, 0f))?.Name);
    }

    [Fact]
    public void Child_is_on_top_of_its_parent_and_under_the_parents_later_siblings()
    {
        var screen = new UiScreen();
        var parent = screen.Panel("Parent", Centre, Size);
        // A child's position counts from its parent's bottom-left corner at (400, 400), so this
        // one is centred on (500, 500) and spans 475 to 525.
        var child = screen.Panel("Child", new Vector2(100f, 100f), new Vector2(50f, 50f), parent);
        var cover = screen.Panel("Cover", new Vector2(480f, 480f), new Vector2(50f, 50f));

        // The cover spans 455 to 505. At 520 only child and parent overlap, at 490 all three do,
        // and at 580 the parent is alone.
        Assert.Equal(child, screen.HitAt(new Vector2(520f, 520f)));
        Assert.Equal(cover, screen.HitAt(new Vector2(490f, 490f)));
        Assert.Equal(parent, screen.HitAt(new Vector2(580f, 580f)));
    }

    [Fact]
    public void Higher_sort_order_wins_over_creation_order()
    {
        var screen = new UiScreen();
        var overlay = screen.AddCanvas("Overlay", sortOrder: 5);
        var front = screen.Panel("Front", Centre, Size, overlay.GameObject);
        var late = screen.AddCanvas("Late");
        screen.Panel("Back", Centre, Size, late.GameObject);

        Assert.Equal(front, screen.HitAt(Centre));

        // Lowering the sort order below the other canvas's 0 must turn the result round, so the
        // order may not be fixed at creation.
        overlay.SortOrder = -1;
        Assert.Equal("Back", screen.HitAt(Centre)?.Name);
    }

    /// <summary>
    /// Each name selects one way, in the switch below, to make the top panel unhittable.
    /// </summary>
    public static TheoryData<string> HiddenTops => ["inactive", "inactive parent", "image disabled", "not a raycast target", "text", "no rect", "canvas disabled"];

    [Theory]
    [MemberData(nameof(HiddenTops))]
    public void Pointers_pass_through_what_cannot_be_hit(string hidden)
    {
        var screen = new UiScreen();
        var below = screen.Panel("Below", Centre, Size);
        var overlay = screen.AddCanvas("Overlay", sortOrder: 1);
        // The holder fills the whole canvas, so Top keeps the same coordinates as Below. It has no
        // graphic, so it cannot take the hit itself.
        var holder = screen.Rect("Holder", new Vector2(960f, 540f), new Vector2(1920f, 1080f), overlay.GameObject).GameObject;
        var top = screen.Panel("Top", Centre, Size, holder);
        switch (hidden)
        {
            case "inactive":
                top.SetActive(false);
                break;
            case "inactive parent":
                holder.SetActive(false);
                break;
            case "image disabled":
                top.GetComponent<Image>()!.Enabled = false;
                break;
            case "not a raycast target":
                top.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case "text":
                // The image has to go first, or it would still take the pointer and the text would
                // not be tested.
                screen.World.Destroy(top.GetComponent<Image>());
                top.AddComponent<Text>().Content = "Label";
                break;
            case "no rect":
                screen.World.Destroy(top.GetComponent<UiRect>());
                break;
            case "canvas disabled":
                overlay.Enabled = false;
                break;
        }

        Assert.Equal(below, screen.HitAt(Centre));
    }

    [Fact]
    public void Clipping_parent_hides_the_parts_of_children_outside_it()
    {
        var screen = new UiScreen();
        var below = screen.Panel("Below", new Vector2(500f, 800f), Size);
        var viewport = screen.Rect("Viewport", Centre, Size);
        viewport.ClipsChildren = true;
        // The content spans y 400 to 1000, while the viewport ends at 600. At y = 750 the content
        // is clipped away and Below, spanning 700 to 900, is hit instead.
        var content = screen.Panel("Content", new Vector2(100f, 300f), new Vector2(200f, 600f), viewport.GameObject);

        Assert.Equal(content, screen.HitAt(Centre));
        Assert.Equal(below, screen.HitAt(new Vector2(500f, 750f)));

        // Without clipping the content counts at its full size again, and it lies above Below
        // because its viewport is the later sibling.
        viewport.ClipsChildren = false;
        Assert.Equal(content, screen.HitAt(new Vector2(500f, 750f)));
    }

    [Fact]
    public void Nothing_is_hit_outside_every_widget()
    {
        var screen = new UiScreen();
        screen.Panel("Panel", Centre, Size);

        Assert.Null(screen.HitAt(new Vector2(1500f, 100f)));
    }

    [Fact]
    public void Pointer_is_over_ui_where_its_last_event_hit_a_widget()
    {
        var screen = new UiScreen();
        screen.Panel("Panel", Centre, Size);

        // A pointer that has sent no event yet is over nothing.
        Assert.False(screen.Ui.IsPointerOverUi(0));
        screen.Move(0, Centre);
        Assert.True(screen.Ui.IsPointerOverUi(0));
        screen.Down(1, new Vector2(1500f, 100f));
        Assert.False(screen.Ui.IsPointerOverUi(1));
        screen.Move(1, Centre);
        Assert.True(screen.Ui.IsPointerOverUi(1));
        // The state is kept per pointer: the events of pointer 1 leave pointer 0 where it was.
        Assert.True(screen.Ui.IsPointerOverUi(0));
    }

    [Fact]
    public void Window_positions_are_scaled_and_flipped_into_the_canvas()
    {
        var screen = new UiScreen(3840f, 2160f);
        var corner = screen.Panel("TopLeft", new Vector2(50f, 1030f), new Vector2(100f, 100f));

        // At scale 2 the panel covers window pixels 0 to 200 from the top-left. Pixel (10, 10)
        // becomes (5, 1075) in the canvas, inside the panel, while x = 210 becomes 105, just past
        // its right edge at 100.
        Assert.Equal(corner, screen.Ui.Raycast(new Vector2(10f, 10f)));
        Assert.Equal(corner, screen.Ui.Raycast(new Vector2(190f, 190f)));
        Assert.Null(screen.Ui.Raycast(new Vector2(210f, 10f)));
    }
}
