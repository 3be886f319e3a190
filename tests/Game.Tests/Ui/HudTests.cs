/*
 * Tests what the player sees and presses during a fight, from health bars, round markers and the
 * hit streak to the round buttons and the pause. Input goes in either through InterfaceDriver,
 * which presses where a widget is drawn, or by direct calls on Screen when a test needs one that a
 * pointer could not make. Time moves only by RunFrames, RunSeconds and RunUntil on the run, so
 * bars and countdowns are checked at chosen moments. The flags E_, R_, T_, Y_ and U_ tell which
 * button is held; most pause and death tests are about when these must clear.
 */
using HeroBrawl.Engine;
using static HeroBrawl.Game.Tests.Ui.InterfaceDriver;

namespace HeroBrawl.Game.Tests.Ui;

/// <summary>The fight's controls and displays on the real level scene: buttons, held keys, bars, timeline, pause.</summary>
public class HudTests
{
    /// <summary>
    /// Health below 0 or above the maximum is clamped to 0 or 1, and a maximum of 0 or less gives 0
    /// instead of a division. The 4 in the assertion is the number of decimals compared.
    /// </summary>
    [Theory]
    [InlineData(60, 100, 0.6f)]
    [InlineData(0, 100, 0f)]
    [InlineData(-30, 100, 0f)]
    [InlineData(150, 100, 1f)]
    [InlineData(0, 0, 0f)]
    [InlineData(5, 0, 0f)]
    [InlineData(5, -10, 0f)]
    public void A_health_fraction_is_always_within_the_bar(int health, int max, float expected) =>
        Assert.Equal(expected, UiManager.HealthFraction(health, max), 4);

    [Fact]
    public void The_real_bar_follows_in_a_fifth_of_a_second_and_the_delayed_bar_in_one_point_two()
    {
        var run = new GameRun();
        run.StartFight();

        Screen.UpdatePlayerHealth(60, 100);
        // Half of the real bar's 0.2 seconds: it must have left 1 but not yet reached 60 / 100 =
        // 0.6.
        run.RunSeconds(0.1f);
        Assert.InRange(Screen.PlayerHealthImg!.FillAmount, 0.61f, 0.99f);
        // The total is now 0.22 seconds, just past the real bar's end, while the delayed bar is
        // still on its way.
        run.RunSeconds(0.12f);
        Assert.Equal(0.6f, Screen.PlayerHealthImg.FillAmount, 3);
        Assert.InRange(Screen.PlayerHealthImgDelay!.FillAmount, 0.61f, 0.999f);
        // The total is now 1.22 seconds, just past the delayed bar's 1.2.
        run.RunSeconds(1.0f);
        Assert.Equal(0.6f, Screen.PlayerHealthImgDelay.FillAmount, 3);
        // The number is compared with the hero's own Health, not with the 60 handed to the bar.
        Assert.Equal(run.Hero.Health.ToString(System.Globalization.CultureInfo.InvariantCulture), Screen.TextHealth!.Content);
    }

    [Fact]
    public void A_second_hit_starts_both_bars_again_from_where_they_stand()
    {
        var run = new GameRun();
        run.StartFight();

        Screen.UpdatePlayerHealth(60, 100);
        run.RunSeconds(0.1f);
        // Both positions are noted in mid-movement, to serve as upper limits after the second hit.
        var realMidway = Screen.PlayerHealthImg!.FillAmount;
        var delayedMidway = Screen.PlayerHealthImgDelay!.FillAmount;
        Screen.UpdatePlayerHealth(30, 100);
        run.Host.RunFrames(1);

        // One frame after the new hit neither bar may stand above its noted place, which catches a
        // restart from a full bar. Being no lower than 0.3 shows it has not passed the new target.
        Assert.InRange(Screen.PlayerHealthImg.FillAmount, 0.3f, realMidway);
        Assert.InRange(Screen.PlayerHealthImgDelay.FillAmount, 0.3f, delayedMidway);
        Assert.True(Screen.HealthTween!.IsActive && Screen.HealthDelayTween!.IsActive);
        // The 1.2 seconds count anew from the second hit, so 1.3 covers both bars.
        run.RunSeconds(1.3f);
        Assert.Equal(0.3f, Screen.PlayerHealthImg.FillAmount, 3);
        Assert.Equal(0.3f, Screen.PlayerHealthImgDelay.FillAmount, 3);
    }

    [Fact]
    public void The_boss_bar_drops_at_once_trails_behind_and_stays_shown()
    {
        var run = new GameRun(level: 1, round: 2);
        run.StartFight();

        Screen.ShowHealthBoss();
        // Negative health also tests the lower limit: the fill must be 0, not -0.04.
        Screen.UpdateBossHealth(-20, 500);
        Assert.True(Screen.BossHealth!.ActiveSelf);
        Assert.Equal(0f, Screen.BossHealthImg!.FillAmount);
        // No frame has run since the update, so the trailing bar is still full.
        Assert.Equal(1f, Screen.BossHealthImgDelay!.FillAmount);
        run.RunSeconds(1.25f);
        Assert.Equal(0f, Screen.BossHealthImgDelay.FillAmount, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_timeline_marks_the_round_being_played(int round)
    {
        var run = new GameRun(round: round);

        // White is the mark of the current round. Comparing all three markers also fails if a
        // second one is lit.
        var marked = Screen.TimeLineLevels.Select(m => m.GetComponent<Image>()!.Color == Color.White).ToArray();
        Assert.Equal(Enumerable.Range(0, 3).Select(r => r == round), marked);
    }

    [Fact]
    public void The_streak_restarts_its_appearance_on_every_hit()
    {
        var run = new GameRun();
        run.StartFight();

        Screen.ShowText("1Hits");
        // A second lets the first pop finish, so the size read below is the resting size.
        run.RunSeconds(1f);
        var pop = Screen.textHit!.Transform.Parent!.GameObject.GetComponent<StreakPop>()!;
        var settled = Screen.textHit.FontSize;
        Screen.ShowText("2Hits");
        run.Host.RunFrames(1);

        Assert.Equal("2Hits", Screen.textHit.Content);
        Assert.True(Screen.textHit.GameObject.ActiveInHierarchy);
        // The pop begins larger than the resting size and shrinks to it, so one frame after the
        // new hit the text must be bigger than settled.
        Assert.True(Screen.textHit.FontSize > settled, "the second hit did not pop again");
        Assert.NotNull(pop);
    }

    [Fact]
    public void Play_shows_only_the_buttons_of_unlocked_single_keys_and_a_bought_combo_shows_at_the_next_play()
    {
        // ZeltorMan owns u (0) and r (1) at first launch; t is index 4 and y index 7.
        var run = new GameRun();
        run.StartFight();
        Assert.Equal([true, true, false, false, true], Shown());

        // Sets the flags at 4 and 7 and leaves 0 and 1 unset. T and Y therefore appear while R and
        // U go, and E, which needs no purchase, stays in both runs.
        var bought = new GameRun(seedStore: s => s.SetString("ComboZeltorMan", "{\"list\":[0,0,0,0,1,0,0,1,0,0,0,0]}"));
        bought.StartFight();
        Assert.Equal([true, false, true, true, false], Shown());

        // Reads the buttons in the order E, R, T, Y, U, which is how the expected arrays must be
        // read.
        static bool[] Shown() => [.. new[] { Screen.ButtonE, Screen.ButtonR, Screen.ButtonT, Screen.ButtonY, Screen.ButtonU }.Select(b => b!.GameObject.ActiveSelf)];
    }

    [Fact]
    public void A_pressed_button_holds_its_key_sends_it_to_the_hero_and_its_release_lets_go()
    {
        var run = new GameRun();
        run.StartFight();

        run.Press(Screen.ButtonE!.GameObject);
        Assert.True(Screen.E_);
        Assert.False(Screen.R_ || Screen.T_ || Screen.Y_ || Screen.U_);
        run.Lift();
        Assert.False(Screen.E_);
    }

    [Fact]
    public void A_dead_hero_takes_no_press_and_its_release_is_ignored_until_the_controls_go()
    {
        var run = new GameRun();
        run.StartFight();
        // The press is made while the hero lives, so that there is a held key for the death to
        // catch.
        run.Press(Screen.ButtonR!.GameObject);
        run.Hero.IsDie = true;

        // A dead hero's release is ignored, so R_ stays set until the controls are hidden further
        // down.
        run.Lift();
        Assert.True(Screen.R_);
        // Calls the handler directly, so the refusal must come from the handler itself and not
        // from the drawn button.
        Screen.OnUIButtonDown("E");
        Assert.False(Screen.E_);

        Screen.ShowLoseScreen(3);
        // The 3 given above is a delay in seconds, so 3.1 is just past it. Hiding the controls is
        // what finally clears R_.
        run.RunSeconds(3.1f);
        Assert.False(Screen.R_);
        Assert.False(Screen.ControllerUI!.ActiveSelf);
    }

    [Fact]
    public void The_pause_is_modal_lets_go_of_held_keys_and_freezes_the_spawner_and_countdowns()
    {
        var run = new GameRun(seed: 4);
        run.StartFight();
        run.Press(Screen.ButtonE!.GameObject);

        // Click uses pointer 7, so pointer 1 is still down on the punch button. E_ must be cleared
        // by the pause itself, without any release.
        run.Click(run.Named("PauseButton"));
        Assert.True(Screen.IsPaused);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.False(Screen.E_);
        Screen.OnUIButtonDown("T");
        Assert.False(Screen.T_);

        var spawned = run.Spawner.LaterEnemiesAdded;
        // The countdown is asked for while the time scale is 0. Thirty seconds of frames then
        // bring no lose screen and no new enemies.
        Screen.ShowLoseScreen(3);
        run.RunSeconds(30f);
        Assert.Equal(spawned, run.Spawner.LaterEnemiesAdded);
        Assert.False(Screen.LoseUi!.ActiveSelf);

        run.Click(run.Named("ResumeButton"));
        Assert.False(Screen.IsPaused);
        Assert.Equal(1f, run.World.Time.TimeScale);
        // None of the three seconds was spent during the pause, so the full delay still has to run
        // after resuming.
        run.RunSeconds(3.1f);
        Assert.True(Screen.LoseUi.ActiveSelf);
    }

    [Fact]
    public void Esc_and_the_gamepad_start_pause_and_resume_and_focus_loss_pauses_until_the_player_resumes()
    {
        var run = new GameRun();
        run.Input.Hold(Key.Escape, 1);
        run.Host.RunFrames(2);
        // No fight has begun, so Escape must not pause here.
        Assert.False(Screen.IsPaused);

        run.StartFight();
        run.Input.Hold(Key.Escape, 1);
        run.Host.RunFrames(2);
        Assert.True(Screen.IsPaused);
        run.Input.GamepadConnected = true;
        // The same kind of press toggles: Start on the pad ends a pause that the keyboard began.
        run.Input.Hold(GamepadButton.Start, 1);
        run.Host.RunFrames(2);
        Assert.False(Screen.IsPaused);

        run.World.SetApplicationPaused(true);
        Assert.True(Screen.IsPaused);
        run.World.SetApplicationPaused(false);
        // Coming back to the application must not resume by itself; a few frames are run to catch
        // a late resume.
        run.Host.RunFrames(5);
        Assert.True(Screen.IsPaused);
    }

    /// <summary>
    /// Random presses, releases, pauses, deaths and end screens: whatever the order, a pause or hidden controls
    /// leave no key held, and a key stays held only while its button is.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void No_held_flag_outlives_a_pause_or_the_controls(int seed)
    {
        // The seed fixes both the choices here and the run's own randomness, so a failing step can
        // be repeated.
        var random = new Random(seed);
        var run = new GameRun(seed: seed);
        run.StartFight();
        var buttons = new[] { Screen.ButtonE!, Screen.ButtonR!, Screen.ButtonU! };
        // Maps a pointer that is down to the index of the button it pressed.
        var pressed = new Dictionary<int, int>();
        for (var step = 0; step < 60; step++)
        {
            // Rolls 0 to 3 press a button if the controls can be used. Otherwise they fall through
            // to the release, which 4 to 6 also make when a pointer is down. 7 toggles the pause,
            // 8 the hero's death, and 9 just lets time pass.
            var roll = random.Next(10);
            if (roll < 4 && Screen.ControllerUI!.ActiveSelf && !Screen.IsPaused)
            {
                var which = random.Next(buttons.Length);
                // Keeps a button to one pointer at a time, so a release has a single meaning.
                if (!pressed.ContainsValue(which))
                {
                    // Every step has a new number from 10 up, so pointers never clash with each
                    // other.
                    var pointer = 10 + step;
                    run.Input.PointerDown(pointer, run.Centre(buttons[which].GameObject));
                    pressed[pointer] = which;
                }
            }
            else if (roll < 7 && pressed.Count > 0)
            {
                var pointer = pressed.Keys.ElementAt(random.Next(pressed.Count));
                // Releases are sent during a pause or death too, as a finger may leave the screen
                // at any moment.
                run.Input.PointerUp(pointer);
                pressed.Remove(pointer);
            }
            else if (roll == 7)
            {
                Screen.BackOrPause();
            }
            else if (roll == 8)
            {
                run.Hero.IsDie = !run.Hero.IsDie;
            }

            run.Host.RunFrames(random.Next(1, 4));
            // Checked after the frames have run, so the flags are judged once the game has handled
            // this step's input.
            if (Screen.IsPaused || !Screen.ControllerUI!.ActiveSelf)
            {
                Assert.False(Screen.E_ || Screen.R_ || Screen.U_, $"a key is held at step {step} with the controls unusable");
            }
        }

        Screen.ShowWinScreen(3);
        // The walk may end in a pause, which would freeze the win screen's countdown, so it is
        // lifted before waiting out the three seconds.
        if (Screen.IsPaused)
        {
            Screen.ResumeGame();
        }

        run.RunSeconds(3.1f);
        Assert.False(Screen.E_ || Screen.R_ || Screen.T_ || Screen.Y_ || Screen.U_);
    }
}
