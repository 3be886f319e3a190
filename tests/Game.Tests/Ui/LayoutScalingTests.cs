/*
 * Opens the game's screens at several window sizes and measures what the draw list holds after
 * layout. The tests set the window size on the input, open a screen through Screen and run a frame
 * before they read any rectangle or scale, since the draw list follows only then. CheckInside does
 * the bounds check for whole screens, while the other checks cover the height of texts and the
 * controls card's distance from the menu's buttons.
 */
using System.Numerics;
using HeroBrawl.Engine;
using static HeroBrawl.Game.Tests.Ui.InterfaceDriver;

namespace HeroBrawl.Game.Tests.Ui;

/// <summary>Every screen of the interface fits the window, from 1280×720 to 3840×2160 and at 4:3 and 21:9.</summary>
public class LayoutScalingTests
{
    /// <summary>
    /// One run passes through menu, settings, fight, pause and win in that order. Settings and
    /// pause are closed again before the next step, so each check sees the screen it names.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Each_screen_lies_inside_the_window_and_its_text_grows_with_it(int width, int height)
    {
        var run = new GameRun(level: 1, round: 2);
        run.Input.ScreenSize = new Vector2(width, height);
        run.Host.RunFrames(1);

        CheckInside(run, width, height, "menu");
        Screen.OpenSettings();
        CheckInside(run, width, height, "settings");
        Screen.CloseSettings();
        run.StartFight();
        Screen.ShowHealthBoss();
        CheckInside(run, width, height, "fight");
        Screen.PauseGame();
        CheckInside(run, width, height, "pause");
        Screen.ResumeGame();
        run.Manager.Win();
        // The win screen comes up only after a delay, so the time has to run on before its title
        // can be measured.
        run.RunSeconds(3.5f);
        CheckInside(run, width, height, "win");

        // The smaller ratio wins, so that the layout fits both ways. At 1024x768 the ratios are
        // 0.533 and 0.711, so the 120 title is drawn at 64; at 2560x1080 the height decides and it
        // stays 120.
        var scale = MathF.Min(width / 1920f, height / 1080f);
        var title = run.World.Ui.DrawList.First(i => i.Graphic is Text { Content: "VICTORY" });
        Assert.Equal(120f * scale, ((Text)title.Graphic).FontSize * title.Scale, 2);
    }

    /// <summary>
    /// The last number is a bound that must be exceeded: 20 asks for at least 21 texts. Without it
    /// a panel that is not drawn would pass, as a check over an empty list succeeds.
    /// </summary>
    [Theory]
    [InlineData("SettingsPanel", 800, 600, 20)]
    [InlineData("ControlsGuide", 800, 600, 20)]
    [InlineData("ControlsGuide", 1024, 768, 20)]
    [InlineData("ControlsGuide", 1280, 1024, 20)]
    [InlineData("MenuUI", 800, 600, 7)]
    [InlineData("PausePanel", 800, 600, 3)]
    [InlineData("ZeltorManSkins", 800, 600, 5)]
    [InlineData("ControllerUI", 800, 600, 10)]
    [InlineData("ControllerUI with the pad", 800, 600, 10)]
    [InlineData("Description", 800, 600, 4)]
    public void In_a_small_window_every_text_of_a_panel_is_at_least_14_pixels_high(string panel, int width, int height, int fewestTexts)
    {
        // The menu is seen as from the second launch on, without the controls card over it.
        var run = new GameRun(seedStore: panel == "MenuUI" ? s => s.SetInt(UiManager.ControlsSeenKey, 1) : null);
        run.Input.ScreenSize = new Vector2(width, height);
        switch (panel)
        {
            case "SettingsPanel":
                Screen.OpenSettings();
                break;
            case "PausePanel":
                run.StartFight();
                Screen.PauseGame();
                break;
            case "ZeltorManSkins":
                Screen.OpenShop();
                Screen.ShowSkinsPage();
                break;
            case "ControllerUI" or "ControllerUI with the pad":
                // The first fight, with its hints beside the buttons and over the stick.
                run.Input.GamepadConnected = panel.EndsWith("pad", StringComparison.Ordinal);
                run.StartFight();
                if (run.Input.GamepadConnected)
                {
                    run.Input.Hold(GamepadButton.Select, 1);
                }
                else
                {
                    run.Input.Hold(Key.LeftShift, 1);
                }

                run.Host.RunFrames(2);
                // The case name carries the device, but the filter below compares object names, so
                // it is set back to the name of the object.
                panel = "ControllerUI";
                break;
            case "Description":
                // A combo of two holds, so two HOLD badges stand side by side.
                Screen.OpenShop();
                run.Host.RunFrames(1);
                // The entry is looked up by name, so the case does not depend on its place in the
                // tree.
                Screen.ShowProporities("ZeltorMan", Array.FindIndex(HeroBrawl.Game.Content.ComboTrees.Of("ZeltorMan"), e => e.Name == "Web Slam"));
                break;
        }

        run.Host.RunFrames(1);

        // Takes the texts with content that are drawn at or below the named object.
        var texts = run.World.Ui.DrawList.Where(i => i.Graphic is Text { Content.Length: > 0 } && Under(i.Graphic.Transform, panel)).ToList();
        Assert.True(texts.Count > fewestTexts, $"only {texts.Count} texts of {panel} are drawn");
        // Height in pixels is the font size times the drawn scale: at a scale of 0.5 a text needs
        // a font size of 28 to reach 14.
        Assert.All(texts, i => Assert.True(
            ((Text)i.Graphic).FontSize * i.Scale >= 14f,
            $"{((Text)i.Graphic).Content} is {((Text)i.Graphic).FontSize * i.Scale:0.0} px high"));

        // Climbs from the text through its parents, starting with its own object, until the name
        // matches or the root is passed.
        static bool Under(Transform? t, string name)
        {
            for (; t != null; t = t.Parent)
            {
                if (t.GameObject.Name == name)
                {
                    return true;
                }
            }

            return false;
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1280, 800)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void The_open_controls_card_lies_inside_the_window_and_clear_of_every_button_of_the_menu(int width, int height)
    {
        var run = new GameRun();
        run.Input.ScreenSize = new Vector2(width, height);
        run.Host.RunFrames(1);
        // A run without a seeded store opens with the controls card up, which this test relies on.
        Assert.True(Screen.IsControlsGuideOpen);

        CheckInside(run, width, height, "controls card");
        var card = run.World.Ui.DrawList.Single(i => i.Graphic.GameObject.Name == "ControlsGuide").Rect;
        // GotItButton closes the card and is left out, as the check is about the menu's buttons
        // around it.
        var buttons = run.World.Ui.DrawList.Where(i => i.Graphic.GetComponent<Button>() != null && i.Graphic.GameObject.Name != "GotItButton").ToList();
        // Makes sure the list holds real menu buttons before the check over all of them, which an
        // empty list would pass.
        Assert.Contains(buttons, i => i.Graphic.GameObject.Name == "PlayButton");
        Assert.All(buttons, i => Assert.False(i.Rect.IntersectsWith(card), $"the card at {card} covers {i.Graphic.GameObject.Name} at {i.Rect}"));
    }

    /// <summary>
    /// Runs a frame first, so the draw list shows the screen just opened. The half pixel on each
    /// side allows for rounding: in a window 1280 wide, a right edge at 1280.5 still passes.
    /// </summary>
    private static void CheckInside(GameRun run, int width, int height, string screen)
    {
        run.Host.RunFrames(1);
        Assert.True(run.World.Ui.DrawList.Count > 10, $"{screen}: hardly anything is drawn");
        foreach (var item in run.World.Ui.DrawList)
        {
            // Whole-window layers stretch to the window exactly; everything else must sit within it.
            var r = item.Rect;
            Assert.True(r.Left >= -0.5f && r.Top >= -0.5f && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f,
                $"{screen}: {item.Graphic.GameObject.Name} at {r} leaves the {width}x{height} window");
        }
    }
}
