/*
 * Drives the controls card through GameRun and checks the text ControlsGuide makes from the key
 * bindings. The card's open state is tied to UiManager.ControlsSeenKey in the store: an unseeded
 * run opens it, a run seeded with 1 does not. The text tests change bindings and read the result,
 * either from the card on screen after GameSettings.Changed and a frame, or straight from
 * ControlsGuide.Rows with no run at all. Screen reads the current UiManager, so it refers to the
 * run started last.
 */
using HeroBrawl.Engine;
using static HeroBrawl.Game.Tests.Ui.InterfaceDriver;

namespace HeroBrawl.Game.Tests.Ui;

/// <summary>The menu's controls card and the keys it names, on the real level scene.</summary>
public class ControlsGuideTests
{
    [Fact]
    public void The_card_opens_by_itself_on_the_first_launch_only_and_again_from_the_controls_button()
    {
        var first = new GameRun();
        Assert.True(Screen.IsControlsGuideOpen);
        // Searches the objects directly, because Named throws when no active object has the name.
        Assert.DoesNotContain(first.World.Objects, o => o.Name == "Banner" && o.ActiveInHierarchy);

        first.Click(first.Named("GotItButton"));
        Assert.False(Screen.IsControlsGuideOpen);
        Assert.True(first.Named("Banner").ActiveInHierarchy);
        Assert.Equal(1, first.Store.GetInt(UiManager.ControlsSeenKey, 0));

        var later = new GameRun(seedStore: s => s.SetInt(UiManager.ControlsSeenKey, 1));
        Assert.False(Screen.IsControlsGuideOpen);
        later.Click(later.Named("ControlsButton"));
        Assert.True(Screen.IsControlsGuideOpen);
        later.Tap(Key.Escape);
        Assert.False(Screen.IsControlsGuideOpen);
        // Escape also pauses during a fight, so this makes sure that the press which closed the
        // card did nothing more.
        Assert.False(Screen.IsPaused);
    }

    [Fact]
    public void Play_goes_past_the_open_card_with_enter_a_click_or_the_pads_a_and_the_card_stays_seen()
    {
        // Three separate runs with empty stores, so each of the three ways to start meets the card
        // while it is open.
        var byKey = new GameRun();
        byKey.Tap(Key.Enter);
        Assert.True(Screen.PlayPressed);
        Assert.False(Screen.IsControlsGuideOpen);
        Assert.Equal(1, byKey.Store.GetInt(UiManager.ControlsSeenKey, 0));

        var byClick = new GameRun();
        byClick.Click(byClick.Named("PlayButton"));
        Assert.True(Screen.PlayPressed);

        var byPad = new GameRun();
        byPad.Input.GamepadConnected = true;
        byPad.Input.Hold(GamepadButton.South, 1);
        byPad.Host.RunFrames(2);
        Assert.True(Screen.PlayPressed);
        // The hint's wording follows the pad, which was connected and pressed just before.
        Assert.Equal("or press A", Screen.PlayHint!.Content);
    }

    [Fact]
    public void The_card_names_the_keys_and_buttons_as_bound_and_follows_a_rebinding()
    {
        var run = new GameRun();
        var punch = CardRow("PUNCH");
        Assert.Equal(("E", "A"), (Screen.GuideKeyTexts[punch].Content, Screen.GuidePadTexts[punch].Content));

        // The first argument is the action's default key, which serves as its name; the second is
        // what now triggers it. That is why the pad button is also bound under Key.E.
        GameSettings.Bindings.BindKey(Key.E, Key.J);
        GameSettings.Bindings.BindButton(Key.E, GamepadButton.RightTrigger);
        // The card's texts are refreshed after this call and one frame; changing the bindings
        // alone is not relied on here.
        GameSettings.Changed();
        run.Host.RunFrames(1);

        Assert.Equal(("J", "RT"), (Screen.GuideKeyTexts[punch].Content, Screen.GuidePadTexts[punch].Content));
        // The neighbouring row must keep its defaults, which shows the rebinding touched the punch
        // alone.
        var abilities = CardRow("ABILITIES");
        Assert.Equal(("R T Y", "X Y RB"), (Screen.GuideKeyTexts[abilities].Content, Screen.GuidePadTexts[abilities].Content));
    }

    /// <summary>
    /// Gives the row's position in CardRows, which is also the index into GuideKeyTexts and
    /// GuidePadTexts. Single throws if the label is missing or occurs twice.
    /// </summary>
    private static int CardRow(string what) =>
        ControlsGuide.CardRows(GameSettings.Bindings).Select((row, i) => (row, i)).Single(r => r.row.What == what).i;

    [Fact]
    public void The_full_table_reads_every_binding_and_names_the_d_pad_as_one_while_it_walks_its_own_ways()
    {
        var bindings = GameSettings.DefaultBindings();
        var rows = ControlsGuide.Rows(bindings).ToDictionary(r => r.What);
        Assert.Equal(("W A S D, ARROWS", "LEFT STICK, D-PAD"), (rows["MOVE"].Keyboard, rows["MOVE"].Gamepad));
        Assert.Equal(("U", "B"), (rows["DODGE"].Keyboard, rows["DODGE"].Gamepad));
        Assert.Equal(("ESC", "START"), (rows["PAUSE"].Keyboard, rows["PAUSE"].Gamepad));
        // A row may leave some of its three columns blank, but not all of them.
        Assert.All(rows.Values, row => Assert.False(string.IsNullOrWhiteSpace(row.Keyboard + row.Mouse + row.Gamepad)));

        // Rebound walking keys and buttons are named one by one.
        bindings.BindKey(Key.W, Key.I);
        bindings.BindButton(Key.A, GamepadButton.LeftShoulder);
        // The rows are read again, as the earlier dictionary holds texts made before the
        // rebinding. With LB standing in for left, the four ways no longer form the whole D-pad,
        // so they are spelled out in the order up, left, down, right.
        rows = ControlsGuide.Rows(bindings).ToDictionary(r => r.What);
        Assert.Equal(("I A S D, ARROWS", "LEFT STICK, D-UP LB D-DOWN D-RIGHT"), (rows["MOVE"].Keyboard, rows["MOVE"].Gamepad));
    }
}
