/*
 * Drives AdsManager and LoadingAdsScreen through AdsRun, a launch whose ad network answers only
 * when a test tells it to. A test answers the waiting loads, makes the request, advances simulated
 * time and then closes, rewards or fails the shown ad by hand, counting how often the completion
 * ran. AdsRun has to be built first, because AdsManager.init, UiManager.instance and Data are
 * static and are read from the launch it makes.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Services;

/// <summary>The placements with ads switched on: the five-second countdown in front of an interstitial.</summary>
public class AdPlacementTests
{
    [Fact]
    public void The_countdown_shows_four_to_zero_a_second_apart_then_the_interstitial()
    {
        var ads = new AdsRun();
        ads.OpenLevel();
        ads.Network.Fill(AdFormat.Interstitial);
        var screen = AdsManager.init!.GetComponent<LoadingAdsScreen>()!;
        var finished = 0;

        AdsManager.init.ShowInterstitial("NextLevelButton", () => finished++, true, 5);
        // The label is read before each second is run, at 0, 1, 2, 3 and 4 seconds. A countdown of
        // 5 therefore starts at "4" and holds "0" for a full second before the ad.
        var shown = new List<string>();
        for (var second = 0; second < 5; second++)
        {
            Assert.True(screen.LoadingScreenObj!.ActiveSelf);
            Assert.True(ads.Run.World.Input.IsBlocked);
            shown.Add(screen.TimerText!.Content);
            Assert.Empty(ads.Network.Shown);
            ads.RunSeconds(1f);
        }

        Assert.Equal(["4", "3", "2", "1", "0"], shown);
        // The small extra step carries the run past the five-second mark, so the check doesn't
        // hang on the exact frame.
        ads.RunSeconds(0.05f);
        Assert.False(screen.LoadingScreenObj!.ActiveSelf);
        Assert.Single(ads.Network.Shown).Close();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_second_press_during_the_countdown_is_ignored()
    {
        var ads = new AdsRun();
        ads.OpenLevel();
        ads.Network.FillAll();
        var finished = 0;

        AdsManager.init!.ShowInterstitial("NextLevelButton", () => finished++, true, 5);
        ads.RunSeconds(0.3f);
        AdsManager.init.ShowInterstitial("NextLevelButton", () => finished++, true, 5);
        // The total is now 5.5 seconds. A second countdown started at 0.3 would have ended at 5.3,
        // so its ad would show up here too.
        ads.RunSeconds(5.2f);
        Assert.Single(ads.Network.Shown).Close();
        // Longer than a whole countdown, so a completion still queued by the second press would be
        // counted.
        ads.RunSeconds(6f);

        Assert.Equal(1, finished);
        Assert.Equal(1, ads.Count("Log: Show Interstitial."));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-2, false)]
    [InlineData(1, true)]
    public void A_short_countdown_closes_at_once_or_after_showing_zero(int seconds, bool waits)
    {
        var ads = new AdsRun();
        var screen = AdsManager.init!.GetComponent<LoadingAdsScreen>()!;
        // A marker text tells a label that was never written from one that was set to "0".
        screen.TimerText!.Content = "untouched";
        var finished = 0;

        screen.ShowLoadingAdScreen(seconds, () => finished++);

        // Zero and negative counts complete inside the call and leave the label alone. A count of
        // 1 shows 1 - 1 = 0 and completes a second later.
        Assert.Equal(waits ? 0 : 1, finished);
        Assert.Equal(waits ? "0" : "untouched", screen.TimerText.Content);
        Assert.Equal(waits, screen.LoadingScreenObj!.ActiveSelf);
        ads.RunSeconds(1.05f);
        Assert.Equal(1, finished);
        Assert.False(screen.LoadingScreenObj.ActiveSelf);
    }

    [Fact]
    public void The_countdown_stands_still_while_game_time_does()
    {
        var ads = new AdsRun();
        var screen = AdsManager.init!.GetComponent<LoadingAdsScreen>()!;
        var finished = 0;
        screen.ShowLoadingAdScreen(2, () => finished++);

        ads.Run.World.Time.TimeScale = 0f;
        ads.RunSeconds(5f);
        // A countdown of 2 writes "1" at once. Five seconds at time scale 0 must not move it, and
        // the full two seconds are still owed afterwards.
        Assert.Equal("1", screen.TimerText!.Content);

        ads.Run.World.Time.TimeScale = 1f;
        ads.RunSeconds(2.05f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void With_ads_switched_off_no_countdown_runs_but_a_rewarded_view_still_pays()
    {
        var ads = new AdsRun(adsSwitch: false);
        ads.Network.FillAll();
        var finished = 0;
        var rewards = 0;

        AdsManager.init!.ShowInterstitial("NextLevelButton", () => finished++, true, 5);
        AdsManager.init.ShowRewardVideo("BonusButton", () => rewards++);
        var ad = Assert.Single(ads.Network.Shown);
        ad.Reward();
        ad.Close();

        Assert.Equal((1, 1), (finished, rewards));
        Assert.False(AdsManager.init.GetComponent<LoadingAdsScreen>()!.LoadingScreenObj!.ActiveSelf);
        // Every format had an ad ready, so the single shown ad being the rewarded one proves that
        // the interstitial request completed without using its ad.
        Assert.Equal(AdFormat.RewardedInterstitial, ad.Format);
    }

    /// <summary>
    /// Only the reward event pays: closing alone or failing to show leaves the balance as it was.
    /// The balance is compared in Data and in the store, so a payment that isn't saved fails too.
    /// </summary>
    [Theory]
    [InlineData("watched", 200)]
    [InlineData("closed early", 0)]
    [InlineData("failed", 0)]
    public void The_menus_coin_button_is_offered_and_pays_once_for_a_completed_view_only(string how, int coins)
    {
        var ads = new AdsRun();
        ads.OpenLevel();
        ads.Network.FillAll();
        var ui = UiManager.instance!;
        Assert.All(ui.RewardButtons, b => Assert.True(b.ActiveInHierarchy));
        var before = Data.Money;

        ui.AddMoneyButton();
        var ad = Assert.Single(ads.Network.Shown);
        switch (how)
        {
            case "watched":
                ad.Reward();
                ad.Close();
                break;
            case "closed early":
                ad.Close();
                break;
            case "failed":
                ad.FailShow();
                break;
        }

        ads.RunSeconds(0.5f);
        Assert.Equal(before + coins, Data.Money);
        Assert.Equal(before + coins, ads.Run.Store.GetInt("Money", 0));
        Assert.False(ads.Blackout.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_unowned_skins_button_counts_one_view_toward_the_skin_only_when_the_view_is_completed(bool watched, int views)
    {
        var ads = new AdsRun();
        ads.OpenLevel();
        ads.Network.FillAll();
        var skin = ads.Run.World.FindObjectsOfType<WelcheSkin>(includeInactive: true).First(s => s.TypeName == "ZeltorMan" && s.Index == 1);
        // SelectThisSkin takes no argument, so the pressed button is handed over as the current UI
        // selection.
        ads.Run.World.Ui.Selected = skin.GameObject;

        UiManager.instance!.SelectThisSkin();
        var ad = Assert.Single(ads.Network.Shown);
        if (watched)
        {
            ad.Reward();
        }

        ad.Close();

        // The skin with Index 1 is counted in the first slot, so a completed view gives [1, 0] and
        // an early close [0, 0].
        Assert.Equal([views, 0], Data.SkinsZeltorLenght);
        Assert.Equal("ZeltorMan", Data.TypeCharacter);
        // One counted view doesn't put the skin on: the chosen index is 0, not 1.
        Assert.Equal(0, Data.IndexCharacter);
    }
}
