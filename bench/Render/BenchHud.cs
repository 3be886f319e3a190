/*
 * Lays out a fixed set of controls under one canvas, with constant texts and fill amounts that
 * nothing here updates afterwards. Build creates each parent before its children, because Widget
 * needs the parent's transform. Widget sets the rectangle for both plain and stretched elements,
 * and Label puts a stretched text on top of it. The caller adds the image, button or joystick to
 * the object Widget returns.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Bench.Render;

/// <summary>A fight's controls over the stand-in arena: bars, a coin counter, the stick and five action buttons.</summary>
internal static class BenchHud
{
    public static void Build(World world)
    {
        var canvas = world.CreateObject("Hud");
        canvas.AddComponent<Canvas>();

        // Anchor and pivot are both the top left corner, so the offset (60, -60) is the margin
        // from the screen's left and top edges.
        var bar = Widget(world, canvas.Transform, "HealthBack", new Vector2(0f, 1f), new Vector2(60f, -60f), new Vector2(620f, 44f), new Vector2(0f, 1f));
        bar.AddComponent<Image>().Color = new Color(20, 20, 30, 200);
        // A stretched widget with zero size takes its parent's full size, so the bar's length
        // shows through FillAmount alone, here 0.7.
        var fill = Widget(world, bar.Transform, "HealthFill", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, stretch: true);
        var health = fill.AddComponent<Image>();
        health.Color = new Color(80, 220, 90);
        health.FillAmount = 0.7f;
        Label(world, bar.Transform, "Hero", 30f, TextAlignment.MiddleLeft, new Vector2(16f, 0f));

        // Anchor and pivot share the middle of the top edge, which keeps the bar centred at any
        // screen width.
        var boss = Widget(world, canvas.Transform, "BossBack", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(800f, 36f), new Vector2(0.5f, 1f));
        boss.AddComponent<Image>().Color = new Color(20, 20, 30, 200);
        var bossFill = Widget(world, boss.Transform, "BossFill", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, stretch: true).AddComponent<Image>();
        bossFill.Color = new Color(220, 50, 60);
        bossFill.FillAmount = 0.45f;
        Label(world, boss.Transform, "BOSS", 26f, TextAlignment.MiddleCenter, Vector2.Zero);

        var coins = Widget(world, canvas.Transform, "Coins", new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(260f, 70f), new Vector2(1f, 1f));
        coins.AddComponent<Image>().Color = new Color(20, 20, 30, 160);
        var icon = Widget(world, coins.Transform, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(56f, 56f), new Vector2(0.5f));
        icon.AddComponent<Image>().Picture = new Picture("Coin");
        // The shift of -16 keeps right-aligned text off the panel's edge, as +16 does for the
        // left-aligned name on the health bar.
        Label(world, coins.Transform, "1250", 40f, TextAlignment.MiddleRight, new Vector2(-16f, 0f));

        // The coin panel starts 60 from the right and is 260 wide, so it ends at 320; an offset of
        // 340 leaves a gap of 20 between it and this button.
        var pause = Widget(world, canvas.Transform, "Pause", new Vector2(1f, 1f), new Vector2(-340f, -60f), new Vector2(70f, 70f), new Vector2(1f, 1f));
        pause.AddComponent<Image>().Color = new Color(60, 110, 200);
        pause.AddComponent<Button>();
        var pauseIcon = Widget(world, pause.Transform, "PauseIcon", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, stretch: true);
        pauseIcon.AddComponent<Image>().Picture = new Picture("Pause");

        // The pivot is the centre here, so the offset (320, 300) from the bottom left corner
        // places the middle of the stick, which reaches 170 to each side.
        var stick = Widget(world, canvas.Transform, "Joystick", Vector2.Zero, new Vector2(320f, 300f), new Vector2(340f, 340f), new Vector2(0.5f));
        stick.AddComponent<Joystick>();

        string[] letters = ["E", "R", "T", "Y", "U"];
        // Paired with the letters by index, so both arrays need the same length. Offsets run from
        // the bottom right corner to each button's centre, hence the negative x.
        Vector2[] places = [new(-200f, 200f), new(-380f, 150f), new(-330f, 340f), new(-160f, 400f), new(-520f, 120f)];
        for (var i = 0; i < letters.Length; i++)
        {
            // The first button is the large one at 180 against 130, and the only one with a
            // picture in place of its letter; the last differs in colour.
            var button = Widget(world, canvas.Transform, letters[i], new Vector2(1f, 0f), places[i], new Vector2(i == 0 ? 180f : 130f), new Vector2(0.5f));
            button.AddComponent<Image>().Color = i == 4 ? new Color(60, 160, 230) : new Color(230, 80, 60);
            button.AddComponent<Button>();
            if (i == 0)
            {
                // On a stretched widget the size is added to the parent's, so -50 makes the
                // picture 130 across in the 180 button, and the zero pivot governs where that
                // smaller box sits.
                var fist = Widget(world, button.Transform, "Punch", Vector2.Zero, Vector2.Zero, new Vector2(-50f), Vector2.Zero, stretch: true);
                fist.AddComponent<Image>().Picture = new Picture("Punch");
            }
            else
            {
                Label(world, button.Transform, letters[i], 56f, TextAlignment.MiddleCenter, Vector2.Zero);
            }
        }
    }

    private static GameObject Widget(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot, bool stretch = false)
    {
        var gameObject = world.CreateObject(name, parent);
        var rect = gameObject.AddComponent<UiRect>();
        // Stretching pins the corners to the parent's opposite corners and ignores the anchor
        // argument, which is why stretched callers pass zero for it. The size then means a
        // difference from the parent's size, not a size of its own.
        rect.AnchorMin = stretch ? Vector2.Zero : anchor;
        rect.AnchorMax = stretch ? Vector2.One : anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return gameObject;
    }

    private static void Label(World world, Transform parent, string content, float size, TextAlignment alignment, Vector2 shift)
    {
        // The text box covers the whole parent, so the alignment places the text against the
        // parent's edges and the shift moves the box as a whole.
        var label = Widget(world, parent, "Label", Vector2.Zero, shift, Vector2.Zero, new Vector2(0.5f), stretch: true);
        var text = label.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Bold = true;
    }
}
