/*
 * Follows the hint chips of the first fight from their appearance to their end. Each test starts a
 * fight in a GameRun, feeds keys, buttons or pointer presses to its Input, runs some frames and
 * reads the chips through Chip and Shown. Hints end in two ways, by every control being used or by
 * the round being decided, and both write 1 to FightHints.SeenKey. A run whose store already holds
 * that flag, or one that starts at a later round, shows none.
 */
using System.Numerics;
using HeroBrawl.Engine;
using static HeroBrawl.Game.Tests.Ui.InterfaceDriver;

namespace HeroBrawl.Game.Tests.Ui;

/// <summary>The first fight's hints on the real level scene: what they show, for which device, and when they go.</summary>
public class FightHintsTests
{
    /// <summary>
    /// Finds the chip whether or not it is visible, so a test can ask about one that has already
    /// gone. Single fails on a missing or doubled name.
    /// </summary>
    private static HintChip Chip(string name) => Screen.Hints!.Chips.Single(c => c.Root.Name == name);

    /// <summary>
    /// Lists the visible chips in their Chips order, each as its cap, a space and its label, for
    /// example "J PUNCH". Tests compare the whole array, so order counts too.
    /// </summary>
    private static string[] Shown() => [.. Screen.Hints!.Chips.Where(c => c.Root.ActiveInHierarchy).Select(c => $"{c.CapText.Content} {c.Label.Content}")];

    [Fact]
    public void The_first_fight_names_each_button_it_has_with_the_bound_key_and_the_heros_own_ability()
    {
        var run = new GameRun();
        GameSettings.Bindings.BindKey(Key.E, Key.J);
        GameSettings.Changed();
        run.StartFight();
        run.Host.RunFrames(2);

        // A new hero owns the punch, one ability and the dodge; the other two buttons and their hints are hidden.
        Assert.Equal(["J PUNCH", "R WEB SHOT", "U DODGE", "WASD MOVE", "MOUSE DRAG: TURN THE CAMERA"], Shown());
        // The cap's Text may sit on an inactive object, hence includeInactive.
        Assert.Equal("J", Screen.ButtonE!.GetComponentInChildren<Text>(includeInactive: true)!.Content);
    }

    [Fact]
    public void The_hints_and_the_buttons_caps_show_the_device_last_pressed()
    {
        var run = new GameRun();
        run.Input.GamepadConnected = true;
        run.StartFight();

        // Select uses none of the hinted controls, so this press changes the device shown while
        // all five hints stay.
        run.Input.Hold(GamepadButton.Select, 1);
        run.Host.RunFrames(2);
        Assert.Equal(["A PUNCH", "X WEB SHOT", "B DODGE", "LS MOVE", "RS TURN THE CAMERA"], Shown());
        var cap = Screen.ButtonU!.GetComponentInChildren<Text>(includeInactive: true)!;
        Assert.Equal("B", cap.Content);
        // The cap's background is the Image on the parent of the text, and it takes the face
        // colour of the pad button.
        Assert.Equal(ControlNames.ButtonColours(GamepadButton.East).Face, cap.Transform.Parent!.GameObject.GetComponent<Image>()!.Color);

        // Shift plays the same part for the keyboard: it brings the key names back without using
        // up a hint.
        run.Input.Hold(Key.LeftShift, 1);
        run.Host.RunFrames(2);
        Assert.Equal("U", cap.Content);
        Assert.Equal("E", Chip("PunchHint").CapText.Content);
    }

    [Fact]
    public void The_hints_hide_under_the_pause_panel_and_come_back_unused_on_resuming()
    {
        var run = new GameRun();
        run.StartFight();
        run.Host.RunFrames(2);
        var shown = Shown();

        Screen.PauseGame();
        run.Host.RunFrames(2);
        Assert.Empty(Shown());

        Screen.ResumeGame();
        run.Host.RunFrames(2);
        // The same chips with the same texts must return, so a pause neither uses up a hint nor
        // changes the order.
        Assert.Equal(shown, Shown());
        Assert.True(Screen.Hints!.Showing);
    }

    [Fact]
    public void Each_hint_fades_once_its_control_is_used_and_when_all_are_the_hints_are_seen_for_good()
    {
        var run = new GameRun();
        run.StartFight();
        run.Host.RunFrames(2);

        run.Input.Hold(Key.D, 10);
        // One second is long enough for a used chip to fade out and be switched off.
        run.RunSeconds(1f);
        Assert.False(Chip("MoveHint").Root.ActiveSelf);
        Assert.True(Chip("PunchHint").Root.ActiveSelf);

        // The round button pressed by a pointer counts as its key.
        run.Press(Screen.ButtonE!.GameObject);
        run.Lift();
        run.Input.Hold(Key.R, 1);
        run.Host.RunFrames(2);
        // Two frames after the last press the punch chip must be partly faded: strictly between 0
        // and 1, so it neither vanishes at once nor ignores the pointer.
        Assert.InRange(Chip("PunchHint").Opacity, 0.01f, 0.99f);
        // The dodge is used from the pad, where East is its default button. Connecting the pad
        // after Hold makes no difference, as no frame runs in between.
        run.Input.Hold(GamepadButton.East, 1);
        run.Input.GamepadConnected = true;
        run.Input.Hold(Key.B, 1);
        run.RunSeconds(1f);

        Assert.Empty(Shown());
        Assert.False(Screen.Hints!.Showing);
        Assert.Equal(1, run.Store.GetInt(FightHints.SeenKey, 0));
    }

    [Fact]
    public void A_decided_first_round_ends_the_hints_and_no_later_fight_shows_them()
    {
        var run = new GameRun();
        run.StartFight();
        run.Host.RunFrames(2);
        Assert.NotEmpty(Shown());
        run.Manager.Win();
        // The end screen comes after a delay, so the test waits up to 600 frames for the fight's
        // controls to be hidden.
        Assert.True(run.Host.RunUntil(() => !Screen.ControllerUI!.ActiveSelf, 600), "the win screen never came");
        // No control was used in this run, so the flag must come from the round's end.
        Assert.Equal(1, run.Store.GetInt(FightHints.SeenKey, 0));

        var seen = new GameRun(seedStore: s => s.SetInt(FightHints.SeenKey, 1));
        seen.StartFight();
        seen.Host.RunFrames(2);
        Assert.Empty(Shown());

        // This store has no seen flag, so the round number alone keeps the hints away.
        var laterRound = new GameRun(round: 1);
        laterRound.StartFight();
        laterRound.Host.RunFrames(2);
        Assert.Empty(Shown());
    }
}
