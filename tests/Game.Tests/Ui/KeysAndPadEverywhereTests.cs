/*
 * Plays through the menu, settings, shop, pause card, end screens and quit button with simulated
 * key or pad presses. Start prepares a run for one device, Press and Pause turn an intent into
 * that device's key or button, and Reach finds a route to a widget and presses it out step by
 * step. Reach asserts that it arrived, so a Submit after it lands on the intended widget. Screen
 * is shared through a static import and shows the state of the running game, so Start has to come
 * before it is used.
 */
using System.Numerics;
using HeroBrawl.Engine;
using static HeroBrawl.Game.Tests.Ui.InterfaceDriver;

namespace HeroBrawl.Game.Tests.Ui;

/// <summary>
/// Every screen around a fight worked from the keyboard alone and from the gamepad alone, on the real level scene:
/// the focus is moved with the arrows or the D-pad only, toward the widget a player looks at next.
/// </summary>
public class KeysAndPadEverywhereTests
{
    /// <summary>
    /// The device a test case is worked with. It picks the mapping in Press and Pause and decides
    /// whether Start reports a connected gamepad.
    /// </summary>
    public enum Device
    {
        Keys,
        Pad,
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void The_settings_are_opened_an_action_rebound_and_the_panel_left(Device device)
    {
        var run = Start(device);
        Reach(run, device, run.Named("SettingsButton"));
        Press(run, device, NavigationPress.Submit);
        Assert.True(Screen.SettingsPanel!.ActiveSelf);

        // The two devices have rebinding buttons of their own, so the row to reach depends on the
        // device under test.
        Reach(run, device, run.Named(device == Device.Keys ? "Key1" : "Pad1"));
        Press(run, device, NavigationPress.Submit);
        // While the panel is capturing, the next tap is taken as the new binding. The tap below
        // must therefore come before any other navigation.
        Assert.True(Screen.DesktopSettings!.IsCapturing);
        if (device == Device.Keys)
        {
            run.Tap(Key.K);
            // The action is looked up by Key.R, while the value returned is the key now bound to
            // it.
            Assert.Equal(Key.K, GameSettings.Bindings.KeyOf(Key.R));
        }
        else
        {
            run.Tap(GamepadButton.LeftShoulder);
            Assert.Equal(GamepadButton.LeftShoulder, GameSettings.Bindings.ButtonOf(Key.R));
        }

        // The capture ended with the tap above, so this one Cancel closes the panel and leaves the
        // menu showing.
        Press(run, device, NavigationPress.Cancel);
        Assert.False(Screen.IsPanelOpen);
        Assert.True(Screen.MenuUI!.ActiveSelf);
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void A_slider_takes_left_and_right_until_its_end_and_then_lets_the_focus_move_on(Device device)
    {
        var run = Start(device);
        Screen.OpenSettings();
        run.Host.RunFrames(1);
        var volume = Screen.DesktopSettings!.MasterVolume!;
        Reach(run, device, volume.GameObject);
        // The volume has to start at its upper end, because the rest of the test counts on a
        // single step down and a single step back up.
        Assert.Equal(1f, volume.NormalizedValue);

        Press(run, device, NavigationPress.Left);
        Assert.Same(volume, Screen.Focus!.Focused);
        Assert.True(volume.NormalizedValue < 1f);
        Press(run, device, NavigationPress.Right);
        Assert.Equal(1f, volume.NormalizedValue);
        // The slider is full again, so this Right has no value left to change and moves the focus
        // instead. The checks below want the new widget to lie to the right and the volume to stay
        // at 1.
        Press(run, device, NavigationPress.Right);

        Assert.NotSame(volume, Screen.Focus.Focused);
        Assert.True(run.Centre(Screen.Focus.Focused!.GameObject).X > run.Centre(volume.GameObject).X);
        Assert.Equal(1f, volume.NormalizedValue);
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void The_shop_sells_an_entry_scrolls_to_the_deepest_shows_the_skins_and_is_left(Device device)
    {
        // The purse of 300 pays for the one entry bought below and leaves 100, so that entry costs
        // 200.
        var run = Start(device, money: 300);
        Reach(run, device, run.Named("ShopButton"));
        Press(run, device, NavigationPress.Submit);
        Assert.True(Screen.ShopPanel!.ActiveSelf);

        // Submit on the entry selects it, and the purchase is made only by the second Submit, on
        // the buy button.
        Reach(run, device, Screen.GetComboObj("ZeltorMan", 2)!.GameObject);
        Press(run, device, NavigationPress.Submit);
        Reach(run, device, Screen.BuyButtonRef!);
        Press(run, device, NavigationPress.Submit);
        Assert.Equal(100, Data.Money);
        Assert.Equal(1, CombosData.Instance!.CombosZeltorManList[2]);

        // The deepest entry lies below the tree's viewport until the focus reaches it.
        var deepest = Screen.GetComboObj("ZeltorMan", CombosData.Instance.CombosZeltorManList.Count - 1)!.GameObject;
        Reach(run, device, deepest);
        // One more frame lets the scrolling that follows the focus show in the draw list.
        run.Host.RunFrames(1);
        // Single also checks that the entry is drawn exactly once. Its whole rectangle must lie
        // within the clip, so an entry cut at the viewport's edge fails.
        var shown = run.World.Ui.DrawList.Single(i => i.Graphic.GameObject == deepest);
        Assert.True(shown.Clip.Contains(shown.Rect), $"{shown.Rect} is not inside {shown.Clip}");

        Reach(run, device, run.Named("SkinsTab"));
        Press(run, device, NavigationPress.Submit);
        Reach(run, device, Screen.SkinsButtonsZeltor[0].GameObject);
        Press(run, device, NavigationPress.Submit);
        Press(run, device, NavigationPress.Cancel);
        Assert.False(Screen.ShopPanel.ActiveSelf);
        // None of the Submit presses in the shop may have reached the menu's play action behind
        // it.
        Assert.False(Screen.PlayPressed);
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void A_fight_is_started_paused_its_settings_visited_and_resumed(Device device)
    {
        var run = Start(device);
        // No direction is pressed first: Submit on the fresh menu has to start the fight by
        // itself.
        Press(run, device, NavigationPress.Submit);
        Assert.True(Screen.PlayPressed);
        Assert.True(run.Host.RunUntil(() => run.Manager.IsStartGamePlay, 200), "the fight never started");

        // Only the pad is tried here, because Cancel on the keyboard is Escape, the same key that
        // Pause taps.
        if (device == Device.Pad)
        {
            // In the fight the pad's East dodges; it pauses nothing.
            Press(run, device, NavigationPress.Cancel);
            Assert.False(Screen.IsPaused);
        }

        Pause(run, device);
        Assert.True(Screen.IsPaused);
        Reach(run, device, run.Named("SettingsButton"));
        Press(run, device, NavigationPress.Submit);
        Assert.True(Screen.SettingsPanel!.ActiveSelf);
        // Cancel goes back one level at a time: this one leaves the settings with the game still
        // paused, and the next one resumes.
        Press(run, device, NavigationPress.Cancel);
        Assert.True(Screen.IsPaused);
        Press(run, device, NavigationPress.Cancel);
        Assert.False(Screen.IsPaused);
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void The_pause_card_comes_up_with_resume_focused_so_one_press_resumes(Device device)
    {
        var run = Start(device);
        run.StartFight();

        Pause(run, device);
        // The focused widget and its visible frame are checked apart, since the focus can rest on
        // a widget with the frame hidden, as after the click further down.
        Assert.Same(Screen.ResumeButton, Screen.Focus!.Focused);
        Assert.True(Screen.Focus.FocusFrame!.ActiveSelf, "the focus shows on RESUME");
        Press(run, device, NavigationPress.Submit);
        Assert.False(Screen.IsPaused);

        // Back on the card from its settings, the focus is where the player left it, not sent back to RESUME.
        Pause(run, device);
        Reach(run, device, run.Named("SettingsButton"));
        Press(run, device, NavigationPress.Submit);
        Press(run, device, NavigationPress.Cancel);
        Assert.True(Screen.IsPaused);
        Assert.NotSame(Screen.ResumeButton, Screen.Focus.Focused);

        // Paused by a click, the focus waits on RESUME unseen: the first direction press shows it there.
        Press(run, device, NavigationPress.Cancel);
        Assert.False(Screen.IsPaused);
        run.Click(run.Named("PauseButton"));
        Assert.Same(Screen.ResumeButton, Screen.Focus.Focused);
        Assert.False(Screen.Focus.FocusFrame!.ActiveSelf, "no frame after a click");
        // This press only brings the frame up and must not move the focus, so the Submit that
        // follows still resumes.
        Press(run, device, NavigationPress.Down);
        Assert.Same(Screen.ResumeButton, Screen.Focus.Focused);
        Press(run, device, NavigationPress.Submit);
        Assert.False(Screen.IsPaused);
    }

    [Theory]
    [InlineData(Device.Keys, true)]
    [InlineData(Device.Keys, false)]
    [InlineData(Device.Pad, true)]
    [InlineData(Device.Pad, false)]
    public void An_end_screen_of_one_button_goes_on_with_one_press(Device device, bool won)
    {
        var run = Start(device);
        run.StartFight();
        if (won)
        {
            run.Manager.Win();
            // Winning does not show NEXT at once, so the test waits for the button itself to be
            // active in the hierarchy before it presses.
            Assert.True(run.Host.RunUntil(() => Screen.WinUi!.GetComponent<Win>()!.ButtonNext!.ActiveInHierarchy, 60 * 10), "NEXT never showed");
        }
        else
        {
            run.Manager.Die();
            Assert.True(run.Host.RunUntil(() => Screen.LoseUi!.ActiveInHierarchy, 60 * 5), "the lose screen never showed");
        }

        // The count is taken before the press, because loading the first scene has already raised
        // it. Only a further load proves that the round went on.
        var loads = run.World.Scenes.LoadCount;
        Press(run, device, NavigationPress.Submit);
        Assert.True(run.Host.RunUntil(() => run.World.Scenes.LoadCount > loads, 60 * 5), "the round did not go on");
        // A win moves from round 0 to round 1, while a loss replays round 0.
        Assert.Equal(won ? 1 : 0, Data.Round);
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void Quit_asks_again_on_its_button_lapses_unanswered_and_a_second_press_leaves(Device device)
    {
        var run = Start(device);
        var quit = run.Named("QuitButton");
        var label = quit.GetComponentInChildren<Text>()!;
        Reach(run, device, quit);

        Press(run, device, NavigationPress.Submit);
        Assert.Equal(QuitButton.Asking, label.Content);
        // Waits half a second past the time allowed for an answer, so the question has lapsed and
        // the next press counts as a first one again.
        run.RunSeconds((float)QuitButton.AskSeconds + 0.5f);
        Assert.Equal(QuitButton.Idle, label.Content);
        Assert.False(run.World.QuitRequested);

        // Two presses with no wait between them: the first asks and the second confirms.
        Press(run, device, NavigationPress.Submit);
        Press(run, device, NavigationPress.Submit);
        Assert.True(run.World.QuitRequested);
        Assert.False(Screen.PlayPressed);
    }

    /// <summary>
    /// Starts a game with the given coins on the menu, ready for navigation. The controls guide is
    /// closed first, as it would otherwise lie over the menu, and one frame then runs so that the
    /// change takes effect before the first press.
    /// </summary>
    private static GameRun Start(Device device, int money = 0)
    {
        var run = new GameRun(seedStore: store => store.SetInt("Money", money));
        run.Input.GamepadConnected = device == Device.Pad;
        Screen.CloseControlsGuide();
        run.Host.RunFrames(1);
        return run;
    }

    /// <summary>
    /// Pausing is kept apart from Press because the pad has its own button for it: Cancel maps to
    /// East, which does not pause a fight.
    /// </summary>
    private static void Pause(GameRun run, Device device)
    {
        if (device == Device.Keys)
        {
            run.Tap(Key.Escape);
        }
        else
        {
            run.Tap(GamepadButton.Start);
        }
    }

    /// <summary>
    /// Taps the key or button that stands for a navigation press. Cancel has no arm of its own and
    /// falls to the last one, Escape or East.
    /// </summary>
    private static void Press(GameRun run, Device device, NavigationPress press)
    {
        if (device == Device.Keys)
        {
            run.Tap(press switch
            {
                NavigationPress.Up => Key.Up,
                NavigationPress.Down => Key.Down,
                NavigationPress.Left => Key.Left,
                NavigationPress.Right => Key.Right,
                NavigationPress.Submit => Key.Enter,
                _ => Key.Escape,
            });
        }
        else
        {
            run.Tap(press switch
            {
                NavigationPress.Up => GamepadButton.DPadUp,
                NavigationPress.Down => GamepadButton.DPadDown,
                NavigationPress.Left => GamepadButton.DPadLeft,
                NavigationPress.Right => GamepadButton.DPadRight,
                NavigationPress.Submit => GamepadButton.South,
                _ => GamepadButton.East,
            });
        }
    }

    /// <summary>
    /// Moves the focus to a widget with direction presses alone: the shortest way there over the moves the screen
    /// offers (a slider keeps left and right for its value), then pressed one by one.
    /// </summary>
    private static void Reach(GameRun run, Device device, GameObject target)
    {
        // With nothing focused there is no widget to search from, so one direction press first
        // gives the screen a focus.
        if (Screen.Focus!.Focused == null)
        {
            Press(run, device, NavigationPress.Down);
        }

        var choices = new List<Selectable>();
        // Only widgets of the first active layer are candidates, so the order of the layers
        // decides which screen is searched when several are open.
        FocusNavigation.CollectChoices(Array.Find(Screen.Focus.Layers, l => l.ActiveInHierarchy), [], choices);
        var start = Screen.Focus.Focused!;
        // Maps each widget found to the one it was reached from and the press that led there. The
        // start is kept out, which is what ends the walk back.
        var way = new Dictionary<Selectable, (Selectable From, NavigationPress Press)>();
        var queue = new Queue<Selectable>([start]);
        // A breadth-first search, so the first route found to a widget has the fewest presses. If
        // the target already has the focus it never enters the map, the search runs out and no
        // press is made.
        while (queue.Count > 0 && !way.Keys.Any(c => c.GameObject == target))
        {
            var at = queue.Dequeue();
            foreach (var press in (NavigationPress[])[NavigationPress.Up, NavigationPress.Down, NavigationPress.Left, NavigationPress.Right])
            {
                if (at is Slider && press is NavigationPress.Left or NavigationPress.Right)
                {
                    continue;
                }

                // Uses the game's own choice of neighbour, so the route has only moves the focus
                // can make. A direction without a neighbour gives null, and TryAdd refuses a
                // widget already reached, which keeps its shorter route and stops endless loops.
                if (FocusNavigation.Nearest(run.World.Ui, choices, at, FocusNavigation.DirectionOf(press)) is { } next && next != start && way.TryAdd(next, (at, press)))
                {
                    queue.Enqueue(next);
                }
            }
        }

        var presses = new List<NavigationPress>();
        // Walks from the target back to the start and puts each press in front. For a route of
        // Down then Right it inserts Right, then Down before it. An unreached target gives null
        // and an empty list.
        for (var at = way.Keys.FirstOrDefault(c => c.GameObject == target); at != null && at != start; at = way[at].From)
        {
            presses.Insert(0, way[at].Press);
        }

        foreach (var press in presses)
        {
            Press(run, device, press);
        }

        // The route was planned before the first press, so this also catches a focus that went
        // elsewhere on the way.
        Assert.True(Screen.Focus.Focused?.GameObject == target, $"{target.Name} not reached from {start.GameObject.Name}: {string.Join(" ", presses)}");
    }
}
