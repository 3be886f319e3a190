/*
 * Builds the fight-like widget tree that the benchmark steps and taps. Build hangs the widgets
 * under one canvas, and Add makes each child with its rectangle already set. ButtonCentre is
 * shared with the input script, so the scripted taps land where the buttons are laid out. The
 * script's joystick and list points are written out separately, so moving those widgets here means
 * moving them there too.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Bench.Ui;

/// <summary>A canvas with a drag area, a joystick, action buttons, a health bar, a slider and a scrolled list.</summary>
public static class ScreenOfWidgets
{
    public const int ButtonCount = 5;

    /// <summary>Where action button i sits, in window pixels from the top-left of a 1920x1080 window.</summary>
    public static Vector2 ButtonCentre(int i) => new(1800f - (i * 180f), 1080f - 150f - (i % 2 * 160f));

    /// <summary>
    /// The five action buttons and the twenty list entries share onClick, so a caller's count mixes
    /// both.
    /// </summary>
    public static void Build(World world, Action onClick)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>();

        // Anchors at opposite corners with a zero size stretch the rectangle over its whole
        // parent.
        Add(world, canvas, "DragArea", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Image>().Color = Color.Clear;

        var stick = Add(world, canvas, "Joystick", Vector2.Zero, Vector2.Zero, new Vector2(300f, 300f), new Vector2(300f, 300f));
        stick.AddComponent<Image>();
        var joystick = stick.AddComponent<Joystick>();
        var handle = Add(world, stick, "Handle", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
        handle.AddComponent<Image>();
        joystick.Handle = handle.GetComponent<UiRect>();

        for (var i = 0; i < ButtonCount; i++)
        {
            var centre = ButtonCentre(i);
            // Anchored positions count up from the bottom while ButtonCentre counts down from the
            // top, so y is flipped: 930 becomes 150.
            var go = Add(world, canvas, $"Button{i}", Vector2.Zero, Vector2.Zero, new Vector2(centre.X, 1080f - centre.Y), new Vector2(150f, 150f));
            go.AddComponent<Image>();
            var label = Add(world, go, "Label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Text>();
            label.Content = ((char)('E' + i)).ToString();
            var button = go.AddComponent<Button>();
            button.PointerDown += _ => { };
            button.PointerUp += _ => { };
            button.Clicked += onClick;
        }

        var bar = Add(world, canvas, "HealthBar", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(400f, -60f), new Vector2(600f, 40f));
        bar.AddComponent<Image>();
        Add(world, bar, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Image>().FillAmount = 0.7f;

        var sliderObject = Add(world, canvas, "Slider", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(500f, 40f));
        sliderObject.AddComponent<Image>();
        var slider = sliderObject.AddComponent<Slider>();
        slider.HandleRect = Add(world, sliderObject, "Handle", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(40f, 40f)).GetComponent<UiRect>();

        var list = Add(world, canvas, "List", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 500f));
        list.AddComponent<Image>();
        list.GetComponent<UiRect>()!.ClipsChildren = true;
        var scroll = list.AddComponent<ScrollView>();
        // Twenty entries at a 100-pixel pitch fill the 2000 of height; the list shows 500, which
        // leaves 1500 to scroll.
        var content = Add(world, list, "Content", new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, 2000f));
        // With the pivot on the top edge, position zero lines the content's top up with the
        // list's.
        content.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content.GetComponent<UiRect>();
        for (var i = 0; i < 20; i++)
        {
            // Centres run from -50 to -1950, and a height of 90 leaves 10 between neighbours.
            var entry = Add(world, content, $"Entry{i}", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -50f - (i * 100f)), new Vector2(-20f, 90f));
            entry.AddComponent<Image>();
            Add(world, entry, "Name", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Text>().Content = $"Entry {i}";
            entry.AddComponent<Button>().Clicked += onClick;
        }
    }

    /// <summary>
    /// The UiRect is added here, so callers fetch it with GetComponent instead of adding one.
    /// </summary>
    private static GameObject Add(World world, GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = world.CreateObject(name, parent.Transform);
        var rect = go.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }
}
