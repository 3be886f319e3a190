/*
 * Starts games from seeded stores, ends fights by calling Win or Die directly and checks the
 * screens, payments, hero unlocks and scene loads that follow. Outcomes play out over game time,
 * so the tests run seconds or wait for a condition before they read a result. Many values are
 * checked both in the static Data and in the run's store, because a change has to be saved as well
 * as applied. The rest covers the sound, sensitivity and reward controls of the menu.
 */
using HeroBrawl.Engine;
using static HeroBrawl.Game.Tests.Ui.InterfaceDriver;

namespace HeroBrawl.Game.Tests.Ui;

/// <summary>The menu, its settings, the win and lose screens and the way on, on the real level scenes.</summary>
public class MenuAndEndScreenTests
{
    [Fact]
    public void Play_hides_the_menu_at_once_and_starts_the_controls_and_spawning_a_moment_later()
    {
        var run = new GameRun(seed: 2);
        run.Click(run.Named("PlayButton"));
        Assert.False(Screen.MenuUI!.ActiveSelf);
        Assert.False(run.Manager.IsStartGamePlay);

        // Together with the 0.15 seconds below, this places the start of the fight between 1.3 and
        // 1.45 seconds after the click.
        run.RunSeconds(1.3f);
        Assert.False(run.Manager.IsStartGamePlay);
        Assert.False(Screen.ControllerUI!.ActiveSelf);
        run.RunSeconds(0.15f);
        Assert.True(run.Manager.IsStartGamePlay);
        Assert.True(Screen.ControllerUI.ActiveSelf);
        Assert.True(run.Host.RunUntil(() => run.Spawner.LaterEnemiesAdded > 0, 60 * 8), "no later enemy came after the start");
    }

    [Fact]
    public void A_win_pays_exactly_one_hundred_when_the_count_up_ends_and_shows_next_then()
    {
        var run = new GameRun(seedStore: s => s.SetInt("Money", 40));
        run.StartFight();
        run.Manager.Win();
        // The win screen must still be hidden at 2.9 seconds and come up shortly after, which
        // fixes its delay from both sides.
        run.RunSeconds(2.9f);
        Assert.False(Screen.WinUi!.ActiveSelf);
        Assert.True(run.Host.RunUntil(() => Screen.WinUi.ActiveSelf, 20));
        var shownAt = run.World.Time.Time;

        var win = Screen.WinUi.GetComponent<Win>()!;
        var next = win.ButtonNext!;
        Assert.False(next.ActiveSelf);
        Assert.True(run.Host.RunUntil(() => next.ActiveSelf, 120));
        // The 40 coins seeded plus 100 for the win. Both the balance in memory and the stored one
        // must be right by the time NEXT appears.
        Assert.Equal(140, Data.Money);
        Assert.Equal(140, run.Store.GetInt("Money", 0));
        Assert.InRange(run.World.Time.Time - shownAt, 0.7f, 1.1f);

        // Running on past the count-up shows that the win is not paid a second time and that the
        // flying coins are removed.
        run.RunSeconds(3f);
        Assert.Equal(140, Data.Money);
        Assert.DoesNotContain(run.World.Objects, o => o.Name == "Coin");
    }

    [Fact]
    public void Coins_fly_into_the_box_during_the_count_up()
    {
        var run = new GameRun();
        run.StartFight();
        run.Manager.Win();
        // This moment falls within the count-up: the win screen is up by then and NEXT has yet to
        // appear.
        run.RunSeconds(3.3f);

        var coins = run.World.Objects.Where(o => o.Name == "Coin" && o.ActiveInHierarchy).ToList();
        Assert.NotEmpty(coins);
    }

    [Fact]
    public void The_unlock_progress_reads_as_a_bar_its_tip_no_taller_than_the_bar_and_nothing_on_it_takes_a_pointer()
    {
        // Starting at 30, the win brings the progress to 60, so the tip has to have left the start
        // of the bar.
        var run = new GameRun(seedStore: s => s.SetInt("PerCentCharacter", 30));
        run.StartFight();
        run.Manager.Win();
        run.RunSeconds(5f);

        var bar = run.World.Ui.DrawList.Single(i => i.Graphic.GameObject.Name == "Progress");
        // Matching the parent as well picks out this bar's tip, since the name Handle alone need
        // not be unique.
        var tip = run.World.Ui.DrawList.Single(i => i.Graphic.GameObject.Name == "Handle" && i.Graphic.Transform.Parent == bar.Graphic.Transform);
        Assert.True(tip.Rect.Height <= bar.Rect.Height + 0.01f, $"the tip {tip.Rect} stands out of the bar {bar.Rect} like a knob");
        Assert.True(tip.Rect.Left > bar.Rect.Left, "the tip stays at the start of the bar");
        var panel = bar.Graphic.Transform.Parent!;
        Assert.DoesNotContain(run.World.Ui.DrawList, i => i.Graphic.RaycastTarget && Under(i.Graphic.Transform, panel));

        // Stops at the panel or past the root. The panel is never null here, so a walk that ran
        // out gives false.
        static bool Under(Transform? t, Transform panel)
        {
            for (; t != null && t != panel; t = t.Parent)
            {
            }

            return t == panel;
        }
    }

    /// <summary>
    /// Each win adds 30. From 90 the sum is 120, which unlocks the hero, moves the index on and
    /// stores 0; from 99 the sum is 129, and the surplus is dropped just the same. From 30 it only
    /// stores 60.
    /// </summary>
    [Theory]
    [InlineData(90, 0, 0, 1, true, false)]
    [InlineData(90, 1, 0, 2, false, true)]
    [InlineData(30, 0, 60, 0, false, false)]
    [InlineData(99, 0, 0, 1, true, false)]
    public void The_unlock_progress_advances_thirty_percent_and_unlocks_the_next_hero_at_one_hundred(int percent, int index, int storedPercent, int storedIndex, bool brannok, bool gorrum)
    {
        var run = new GameRun(seedStore: s =>
        {
            s.SetInt("PerCentCharacter", percent);
            s.SetInt("CharacterIndexWin", index);
        });
        run.StartFight();
        run.Manager.Win();
        run.RunSeconds(5f);

        // The fallback of -1 cannot be taken for a stored result, so a key that was never written
        // fails the check.
        Assert.Equal(storedPercent, run.Store.GetInt("PerCentCharacter", -1));
        Assert.Equal(storedIndex, run.Store.GetInt("CharacterIndexWin", -1));
        Assert.Equal(brannok, Data.SkinsBrannok[0] == 1);
        Assert.Equal(gorrum, Data.SkinsGorrum[0] == 1);
        Assert.Equal(brannok || gorrum, run.Lines.Lines.Any(l => l.Text == "WinCharacter"));
        var win = Screen.WinUi!.GetComponent<Win>()!;
        // On an unlock the label reads 100% although the stored percentage is already back at 0.
        Assert.Equal(brannok || gorrum ? "100%" : $"{storedPercent}%", win.TextPerCent!.Content);
    }

    /// <summary>
    /// Each win is played in a new game seeded with what the last one stored, as if the game were
    /// restarted between them. The progress goes 30, 60, 90, and the fourth win passes one hundred.
    /// </summary>
    [Fact]
    public void The_fourth_win_unlocks_the_second_hero_and_stores_it()
    {
        (int Percent, int Index) carried = (0, 0);
        for (var win = 1; win <= 4; win++)
        {
            var run = new GameRun(seedStore: s =>
            {
                s.SetInt("PerCentCharacter", carried.Percent);
                s.SetInt("CharacterIndexWin", carried.Index);
            });
            run.StartFight();
            run.Manager.Win();
            run.RunSeconds(5f);
            carried = (run.Store.GetInt("PerCentCharacter", -1), run.Store.GetInt("CharacterIndexWin", -1));
            // The list is stored as text, and "[1" at its start means that the first skin is
            // owned. It must be so after the fourth win and not before.
            Assert.Equal(win == 4, run.Store.GetString("SkinsBrannok", "").Contains("[1", StringComparison.Ordinal));
        }

        Assert.Equal((0, 1), carried);
    }

    [Fact]
    public void With_no_hero_left_to_unlock_the_progress_is_hidden_and_nothing_is_stored()
    {
        // Index 0 unlocks Brannok and index 1 Gorrum, so 2 is the first value with no hero behind
        // it.
        var run = new GameRun(seedStore: s => s.SetInt("CharacterIndexWin", 2));
        run.StartFight();
        run.Manager.Win();
        run.RunSeconds(5f);

        Assert.False(Screen.WinUi!.GetComponent<Win>()!.CharacterParentObj!.ActiveSelf);
        Assert.False(run.Store.HasKey("PerCentCharacter"));
    }

    /// <summary>
    /// One index below the range and one above it. Neither may stop the payment, and the stored
    /// value must be left as it was.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_damaged_hero_to_unlock_shows_no_progress_and_the_win_still_pays(int index)
    {
        var run = new GameRun(seedStore: s => { s.SetInt("CharacterIndexWin", index); s.SetInt("Money", 0); });
        run.StartFight();
        run.Manager.Win();
        run.RunSeconds(5f);

        Assert.Equal(100, Data.Money);
        Assert.False(Screen.WinUi!.GetComponent<Win>()!.CharacterParentObj!.ActiveSelf);
        Assert.Equal(index, run.Store.GetInt("CharacterIndexWin", 0));
    }

    [Fact]
    public void The_first_outcome_of_a_scene_holds()
    {
        // Win is called twice and then Die, all before a frame runs. Only the first call may
        // count: one payment of 100, the win screen up and the lose screen hidden.
        var run = new GameRun();
        run.StartFight();
        run.Manager.Win();
        run.Manager.Win();
        run.Manager.Die();
        run.RunSeconds(5f);

        Assert.True(Screen.WinUi!.ActiveSelf);
        Assert.False(Screen.LoseUi!.ActiveSelf);
        Assert.Equal(100, Data.Money);
    }

    /// <summary>
    /// From round 0 the level stays and the round goes to 1. Round 2 is the last, so the next level
    /// starts at round 0, and after level 4 the first level comes round again.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Level1", 1)]
    [InlineData(2, 2, "Level3", 0)]
    [InlineData(4, 2, "Level1", 0)]
    public void Next_goes_on_to_the_next_round_once_however_often_it_is_pressed(int level, int round, string scene, int nextRound)
    {
        var run = new GameRun(level: level, round: round);
        run.StartFight();
        run.Manager.Win();
        run.RunSeconds(5f);
        var next = Screen.WinUi!.GetComponent<Win>()!.ButtonNext!;

        // Two presses from different pointers arrive before a frame runs, so the second one comes
        // before the new scene is up. If both counted, the first row would end at round 2.
        run.Input.PointerDown(3, run.Centre(next));
        run.Input.PointerUp(3);
        run.Input.PointerDown(4, run.Centre(next));
        run.Input.PointerUp(4);
        run.Host.RunFrames(3);

        Assert.Equal(scene, run.World.Scenes.ActiveSceneName);
        Assert.Equal(nextRound, Data.Round);
        Assert.Equal(nextRound, run.Store.GetInt("Round", -1));
        Assert.Equal(1.15f, Data.DifficultyHealth, 3);
    }

    [Fact]
    public void Restart_after_a_loss_replays_the_same_level_and_round_once()
    {
        var run = new GameRun(level: 3, round: 1);
        run.StartFight();
        run.Manager.Die();
        run.RunSeconds(3.2f);
        Assert.True(Screen.LoseUi!.ActiveSelf);
        // The button's action is called twice in a row before a frame runs, and only one reload
        // may follow.
        Screen.ShowInterstitialAds("MainMenuButton");
        Screen.ShowInterstitialAds("MainMenuButton");
        run.Host.RunFrames(2);

        Assert.Equal("Level3", run.World.Scenes.ActiveSceneName);
        Assert.Equal(1, Data.Round);
        // The first load belongs to the start of the run and is taken off, which leaves the one
        // made by the restart.
        Assert.Equal(1, run.World.Scenes.LoadCount - 1);
        Assert.True(Screen.MenuUI!.ActiveSelf);
    }

    [Fact]
    public void The_sound_toggle_flips_and_saves_and_a_damaged_value_shows_without_a_crash()
    {
        // A stored 7 is neither on nor off. It is shown with the second picture, and the first
        // toggle brings it to 0, after which the values go between 0 and 1.
        var run = new GameRun(seedStore: s => s.SetInt("Sound", 7));
        Assert.Same(Screen.SoundSp[1], Screen.SoundSource!.Picture);

        Screen.ButtonSound();
        Assert.Equal(0, run.Store.GetInt("Sound", -1));
        Assert.Same(Screen.SoundSp[0], Screen.SoundSource.Picture);
        Screen.ButtonSound();
        Assert.Equal(1, run.Store.GetInt("Sound", -1));
        Screen.ButtonMusic();
        Assert.Equal(0, run.Store.GetInt("Music", -1));
    }

    [Fact]
    public void The_sensitivity_slider_shows_and_saves_the_setting()
    {
        var run = new GameRun(seedStore: s => s.SetFloat("Sensitivity", 1.2f));
        Assert.Equal(1.2f, Screen.Sens_Slider!.Value, 3);

        // Setting the value alone has to save it, with no frame run in between.
        Screen.Sens_Slider.Value = 0.8f;
        Assert.Equal(0.8f, run.Store.GetFloat("Sensitivity", 0f), 3);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("AddMoney")]
    [InlineData("BonusButton")]
    public void Coins_earned_on_a_nearly_full_purse_stop_at_the_most_it_holds_and_never_wrap_below_zero(string earning)
    {
        // Leaves room for 50 coins, fewer than any of the three earnings pays. Unchecked, adding
        // 100 would wrap to a large negative number; the purse must stop at int.MaxValue instead.
        var run = new GameRun(seedStore: s => s.SetInt("Money", int.MaxValue - 50));
        if (earning == "win")
        {
            run.StartFight();
            run.Manager.Win();
            // Waits for the payment itself, since the coins are paid only after the win screen has
            // come up.
            Assert.True(run.Host.RunUntil(() => Screen.WinUi!.GetComponent<Win>()!.CoinsPaid, 60 * 6), "the win paid nothing");
        }
        else
        {
            Screen.SuccessReward(earning, 0);
        }

        Assert.Equal(int.MaxValue, Data.Money);
        Assert.Equal(int.MaxValue, run.Store.GetInt("Money", 0));
    }

    /// <summary>
    /// A reward name the game does not know pays nothing, and the balance of 10 is still shown.
    /// </summary>
    [Theory]
    [InlineData("AddMoney", 0, 200)]
    [InlineData("BonusButton", 0, 100)]
    [InlineData("Elsewhere", 0, 0)]
    public void Coin_rewards_pay_and_show_the_new_balance(string type, int index, int paid)
    {
        var run = new GameRun(seedStore: s => s.SetInt("Money", 10));
        Screen.SuccessReward(type, index);

        Assert.Equal(10 + paid, run.Store.GetInt("Money", 0));
        Assert.Equal((10 + paid).ToString(System.Globalization.CultureInfo.InvariantCulture), Screen.TextMoney!.Content);
    }

    /// <summary>
    /// There are two counters, so -1 and 2 are the nearest indexes outside them and 40 lies far
    /// beyond.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(40)]
    public void A_skin_reward_for_a_skin_without_a_counter_counts_nothing(int index)
    {
        var run = new GameRun();
        Screen.SuccessReward("SkinsBrannok", index);

        Assert.Equal([0, 0], Data.SkinsBrannokLenght);
        Assert.Contains(run.Lines.Lines, l => l.Text.Contains("has no counter", StringComparison.Ordinal));
        // A valid index afterwards still counts, so the refused reward did no harm to the
        // counters.
        Screen.SuccessReward("SkinsBrannok", 1);
        Assert.Equal([0, 1], Data.SkinsBrannokLenght);
    }

    [Fact]
    public void The_reward_buttons_stay_hidden_while_no_rewarded_view_can_be_watched()
    {
        // The run is created only for its effect: Screen then refers to this game's interface.
        _ = new GameRun();
        Assert.All(Screen.RewardButtons, b => Assert.False(b.ActiveSelf));
    }
}
