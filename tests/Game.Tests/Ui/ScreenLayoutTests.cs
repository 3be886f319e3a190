using System.Drawing;
using System.Numerics;
using HeroBrawl.Engine;
using static HeroBrawl.Game.Tests.Ui.InterfaceDriver;

namespace HeroBrawl.Game.Tests.Ui;

/// <summary>
/// What a player presses and reads on each screen stands apart: no two buttons, sliders or first-fight hints cover
/// each other, and each keeps clear of the window's edges, at the usual window, a small one and a wide one.
/// </summary>
public class ScreenLayoutTests
{
    /// <summary>The least room, in reference units, between a widget and the window's edge: the corners' own widgets keep 40.</summary>
    private const float EdgeMargin = 24f;

    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 800, 600 }, { 2560, 1080 }, { 1024, 768 } };

    public static TheoryData<string, int, int> ScreensAndSizes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "menu", "controls card", "settings", "combo shop", "skin shop", "first fight", "first fight on the pad", "boss fight", "pause", "won", "lost" })
        {
            foreach (var (width, height) in new[] { (1280, 720), (800, 600), (2560, 1080), (1024, 768) })
            {
                data.Add(screen, width, height);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndSizes))]
    public void Each_screen_keeps_its_buttons_and_hints_apart_and_inside_the_window(string screen, int width, int height)
    {
        var run = Open(screen);
        run.Input.ScreenSize = new Vector2(width, height);
        run.Host.RunFrames(2);
        if (screen.StartsWith("first fight", StringComparison.Ordinal))
        {
            Assert.Equal(7, Screen.Hints!.Chips.Count(c => c.Root.ActiveInHierarchy));
        }

        CheckApart(run, width, height, screen);
    }

    /// <summary>A run on the screen named, every action button of the hero shown where the screen has them.</summary>
    private static GameRun Open(string screen)
    {
        var boss = screen == "boss fight";
        var run = new GameRun(round: boss ? 2 : 0, seedStore: screen == "controls card" ? null : store => store.SetInt(UiManager.ControlsSeenKey, 1));
        run.Host.RunFrames(1);
        switch (screen)
        {
            case "settings":
                Screen.OpenSettings();
                break;
            case "combo shop":
                Screen.OpenShop();
                break;
            case "skin shop":
                Screen.OpenShop();
                Screen.ShowSkinsPage();
                break;
            case "first fight" or "first fight on the pad" or "boss fight" or "pause" or "won" or "lost":
                foreach (var list in new[] { CombosData.Instance!.CombosZeltorManList, CombosData.Instance.CombosBrannokManList, CombosData.Instance.CombosGorrumList })
                {
                    for (var i = 0; i < list.Count; i++)
                    {
                        list[i] = 1;
                    }
                }

                run.Input.GamepadConnected = screen == "first fight on the pad";
                run.StartFight();
                if (run.Input.GamepadConnected)
                {
                    run.Input.Hold(GamepadButton.Select, 1);
                }

                if (boss)
                {
                    Screen.ShowHealthBoss();
                }

                break;
        }

        switch (screen)
        {
            case "pause":
                Screen.PauseGame();
                break;
            case "won":
                run.Manager.Win();
                run.RunSeconds(4.5f);
                break;
            case "lost":
                run.Manager.Die();
                run.RunSeconds(3.5f);
                break;
        }

        return run;
    }

    internal static void CheckApart(GameRun run, int width, int height, string screen)
    {
        run.Host.RunFrames(1);
        var boxes = Boxes(run, width, height);
        var margin = EdgeMargin * MathF.Min(width / 1920f, height / 1080f);
        var faults = new List<string>();
        foreach (var (name, r) in boxes)
        {
            if (r.Left < margin || r.Top < margin || r.Right > width - margin || r.Bottom > height - margin)
            {
                faults.Add($"{name} at {r} touches the edge of the {width}x{height} window");
            }
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i].Rect, boxes[j].Rect);
                if (a.IntersectsWith(b) && !a.Contains(b) && !b.Contains(a))
                {
                    faults.Add($"{boxes[i].Name} at {a} covers {boxes[j].Name} at {b}");
                }
            }
        }

        Assert.True(faults.Count == 0, $"{screen} at {width}x{height}:\n" + string.Join("\n", faults));
    }

    /// <summary>The window rectangle of each button, slider and hint the player sees, with its name: those above the
    /// topmost whole-window shade (what lies under a panel is out of play), and not clipped away by a scroll view.</summary>
    private static List<(string Name, RectangleF Rect)> Boxes(GameRun run, int width, int height)
    {
        var hints = Screen.Hints?.Chips.Select(c => c.Root).ToHashSet() ?? [];
        var items = run.World.Ui.DrawList;
        var top = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Graphic is Image { RaycastTarget: true } && items[i].Rect.Width >= width - 1f && items[i].Rect.Height >= height - 1f)
            {
                top = i;
            }
        }

        var boxes = new List<(string, RectangleF)>();
        for (var i = top; i < items.Count; i++)
        {
            var widget = items[i].Graphic.GameObject;
            var shown = RectangleF.Intersect(items[i].Rect, items[i].Clip);
            if (shown.Width > 0f && shown.Height > 0f && (widget.GetComponent<Button>() != null || widget.GetComponent<Slider>() != null || hints.Contains(widget)))
            {
                boxes.Add((widget.Name, shown));
            }
        }

        return boxes;
    }
}
