/*
 * Drives the settings panel and the menu focus through a new GameRun in each test, then reads the
 * outcome from the screen's widgets and from the static GameSettings. Presses go in by Tap, while
 * some steps call the panel directly, such as CaptureBinding, which makes it wait for the next
 * press. The binding tests expect a new run to begin with the default keys and buttons, since they
 * compare against those after a swap or a cancelled capture. A panel must be opened and a frame
 * run before its texts or focus are read.
 */
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;
using static HeroBrawl.Game.Tests.Ui.InterfaceDriver;

namespace HeroBrawl.Game.Tests.Ui;

/// <summary>The settings panel and the keyboard and gamepad focus of the menus, on the real level scene.</summary>
public class SettingsAndFocusTests
{
    [Fact]
    public void Tab_and_the_arrows_move_a_visible_focus_and_enter_presses_the_focused_button()
    {
        var run = new GameRun();
        var focus = Screen.Focus!;
        Assert.Null(focus.Focused);
        Assert.DoesNotContain(run.World.Objects, o => o.Name == "FocusFrame" && o.ActiveInHierarchy);

        run.Tap(Key.Tab);
        Assert.NotNull(focus.Focused);
        var frame = run.World.Objects.Single(o => o.Name == "FocusFrame");
        Assert.True(frame.ActiveInHierarchy);
        // The frame becomes a child of the focused widget, so it is found by its parent and not by
        // its position.
        Assert.Same(focus.Focused!.Transform, frame.Transform.Parent);

        var play = run.Named("PlayButton").GetComponent<Button>()!;
        // Five presses at most: a focus order that never reaches PLAY then fails at the assertion
        // below and does not loop for ever.
        for (var i = 0; i < 5 && focus.Focused != play; i++)
        {
            run.Tap(Key.Tab);
        }

        Assert.Same(play, focus.Focused);
        run.Tap(Key.Enter);
        Assert.True(Screen.PlayPressed);
    }

    [Fact]
    public void The_gamepad_opens_the_settings_and_moves_a_slider_with_the_d_pad()
    {
        var run = new GameRun();
        run.Input.GamepadConnected = true;
        Screen.OpenSettings();
        run.Host.RunFrames(1);
        var focus = Screen.Focus!;

        run.Tap(GamepadButton.DPadDown);
        Assert.NotNull(focus.Focused);
        var visited = new List<string> { focus.Focused!.GameObject.Name };
        // The names passed on the way are kept so that a failure prints the path the focus took,
        // joined by " > ".
        for (var i = 0; i < 12 && focus.Focused is not Slider; i++)
        {
            run.Tap(GamepadButton.DPadDown);
            visited.Add(focus.Focused!.GameObject.Name);
        }

        Assert.True(focus.Focused is Slider, string.Join(" > ", visited));

        var slider = Assert.IsType<Slider>(focus.Focused);
        var before = slider.Value;
        // The check is strict, so the slider reached must start below its maximum.
        run.Tap(GamepadButton.DPadRight);
        Assert.True(slider.Value > before);

        run.Tap(GamepadButton.Start);
        Assert.False(Screen.IsPanelOpen);
    }

    [Theory]
    [InlineData("ZeltorMan", "PUNCH,WEB SHOT,SPINNING KICK,WALL BOUNCE,DODGE")]
    [InlineData("BrannokMan", "PUNCH,REPULSOR BLAST,SHOULDER CHARGE,ARMOUR CRUSH,DODGE")]
    [InlineData("Gorrum", "PUNCH,GROUND PUNCH,STOMP,CRUSHER GRAB,DODGE")]
    public void The_binding_captions_say_what_each_action_does_for_the_hero_and_fit_beside_their_keys(string hero, string actions)
    {
        var run = new GameRun();
        Data.TypeCharacter = hero;
        // The second call takes E from the action that had it, and that action receives U in
        // exchange. The five keys, in the order E, R, T, Y, U, therefore read U, K, T, Y, E below.
        GameSettings.Bindings.BindKey(Key.R, Key.K);
        GameSettings.Bindings.BindKey(Key.U, Key.E);
        GameSettings.Changed();
        Screen.OpenSettings();
        run.Host.RunFrames(1);
        var panel = Screen.DesktopSettings!;

        // No caption names a letter of its own: the key beside it is the one that presses the action.
        string[] walks = ["WALK UP", "WALK DOWN", "WALK LEFT", "WALK RIGHT"];
        // Order counts here: the five hero actions come first, then the four walks, nine captions
        // in all.
        Assert.Equal([.. actions.Split(','), .. walks], panel.CaptionTexts.Select(t => t.Content));
        Assert.Equal(["U", "K", "T", "Y", "E"], panel.KeyTexts.Take(5).Select(t => t.Content));
        foreach (var caption in panel.CaptionTexts)
        {
            // Width is estimated at 0.62 of the font size per character. SHOULDER CHARGE has 15
            // characters, so at a font size of 20 it would need 186 units.
            Assert.True(caption.FontSize * caption.Content.Length * 0.62f <= DesktopSettingsPanel.CaptionWidth, $"{caption.Content} runs into its key");
        }
    }

    [Fact]
    public void A_binding_takes_the_next_key_swapping_with_the_action_that_had_it_and_the_button_shows_it()
    {
        var run = new GameRun();
        Screen.OpenSettings();
        run.Host.RunFrames(1);
        var panel = Screen.DesktopSettings!;

        // Row 0 is the E action. R belongs to row 1, so taking it must hand E to that row, and
        // both rows are checked.
        panel.CaptureBinding(0, pad: false);
        Assert.Equal(("PRESS A KEY", DesktopSettingsPanel.WaitingMark), (panel.CaptionTexts[0].Content, panel.KeyTexts[0].Content));
        Assert.Equal(InterfaceLook.Accent, panel.CaptionTexts[0].Color);
        run.Tap(Key.R);

        Assert.False(panel.IsCapturing);
        Assert.Equal(Key.R, GameSettings.Bindings.KeyOf(Key.E));
        Assert.Equal(Key.E, GameSettings.Bindings.KeyOf(Key.R));
        Assert.Equal(("PUNCH", "R"), (panel.CaptionTexts[0].Content, panel.KeyTexts[0].Content));
        Assert.Equal(InterfaceLook.Ink, panel.CaptionTexts[0].Color);
        Assert.Equal("E", panel.KeyTexts[1].Content);
        // The fight's own button is checked too, as it shows the key separately from the panel.
        // Inactive children are searched because the label may be hidden while the panel is open.
        Assert.Equal("R", Screen.ButtonE!.GetComponentInChildren<Text>(includeInactive: true)!.Content);
    }

    /// <summary>
    /// Each row uses one device and leaves the other's arguments null. The first must end with K
    /// and the untouched South, the second with the untouched E and North.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, null, Key.K, null)]
    [InlineData(null, GamepadButton.South, null, GamepadButton.North)]
    public void A_binding_started_from_the_keys_or_the_pad_waits_for_the_next_press_not_the_one_that_started_it(Key? start, GamepadButton? startButton, Key? next, GamepadButton? nextButton)
    {
        var run = new GameRun();
        run.Input.GamepadConnected = true;
        Screen.OpenSettings();
        run.Host.RunFrames(1);
        var panel = Screen.DesktopSettings!;
        var target = start != null ? "Key0" : "Pad0";
        for (var i = 0; i < 40 && Screen.Focus!.Focused?.GameObject.Name != target; i++)
        {
            run.Tap(Key.Tab);
        }

        Assert.Equal(target, Screen.Focus!.Focused?.GameObject.Name);
        if (start is { } key)
        {
            run.Tap(key);
        }
        else
        {
            run.Tap(startButton!.Value);
        }

        // Capture must still be on here. Had the starting press been taken as the answer, the
        // Space row would already have bound the action to Space and stopped waiting.
        Assert.True(panel.IsCapturing);
        if (next is { } nextKey)
        {
            run.Tap(nextKey);
        }
        else
        {
            run.Tap(nextButton!.Value);
        }

        Assert.False(panel.IsCapturing);
        Assert.Equal(next ?? Key.E, GameSettings.Bindings.KeyOf(Key.E));
        Assert.Equal(nextButton ?? GamepadButton.South, GameSettings.Bindings.ButtonOf(Key.E));
    }

    [Fact]
    public void Esc_closing_the_panel_or_five_quiet_seconds_give_up_a_binding_and_bind_nothing()
    {
        var run = new GameRun();
        Screen.OpenSettings();
        run.Host.RunFrames(1);
        var panel = Screen.DesktopSettings!;

        // Row 4 is the U action, whose key and button are read at the end. Escape must end the
        // capture alone: the panel stays open, and the bindings are no longer suspended.
        panel.CaptureBinding(4, pad: false);
        run.Tap(Key.Escape);
        Assert.False(panel.IsCapturing);
        Assert.True(Screen.IsPanelOpen);
        Assert.False(GameSettings.Bindings.Suspended);

        panel.CaptureBinding(4, pad: true);
        // Slightly more than the five seconds allowed, so the time-out has passed whatever the
        // rounding of frames.
        run.RunSeconds(5.2f);
        Assert.False(panel.IsCapturing);

        panel.CaptureBinding(2, pad: false);
        Screen.CloseSettings();
        Assert.False(panel.IsCapturing);
        Assert.False(GameSettings.Bindings.Suspended);
        Assert.Equal(Key.U, GameSettings.Bindings.KeyOf(Key.U));
        Assert.Equal(GamepadButton.East, GameSettings.Bindings.ButtonOf(Key.U));
    }

    [Fact]
    public void The_desktop_toggles_change_their_settings_and_volumes_reach_the_world()
    {
        var run = new GameRun();
        Screen.OpenSettings();
        run.Host.RunFrames(1);
        var panel = Screen.DesktopSettings!;
        // Taken before the changes, because the last assertion only asks that the version has
        // grown, not by how much.
        var version = GameSettings.Version;

        // The three calls step from the current values, so the results below depend on a run that
        // starts windowed, with shake on and a frame cap whose next step is 30.
        panel.ToggleFullscreen();
        panel.ToggleShake();
        panel.NextFrameCap();
        panel.MasterVolume!.Value = 0.4f;

        Assert.True(GameSettings.Fullscreen);
        Assert.False(GameSettings.CameraShake);
        Assert.Equal(30, GameSettings.FrameCap);
        Assert.Equal(0.4f, run.World.Audio.MasterVolume, 3);
        Assert.Equal("FULLSCREEN: ON", panel.FullscreenText!.Content);
        Assert.True(GameSettings.Version > version);
    }
}
