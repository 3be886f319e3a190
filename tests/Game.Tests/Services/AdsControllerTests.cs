/*
 * Exercises AdsController on a network that stays silent until the test fills, fails or closes
 * something, so each step between request and completion can be checked alone. AdsRun launches
 * from the splash, which starts the first loads; OpenLevel is called where a test needs the splash
 * gone. Most tests then ask for an ad and check three things: how often the callback ran, whether
 * the blackout cover is down, and which lines were logged. Game time moves with RunSeconds, while
 * the age of a loaded ad follows the separate clock.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Services;

/// <summary>The ad controller on a scripted network: loads, shows, the cover, completions, expiry and the resume ad.</summary>
public class AdsControllerTests
{
    [Fact]
    public void At_start_the_network_is_initialised_and_one_ad_of_every_placement_and_the_app_open_ad_are_requested()
    {
        var ads = new AdsRun();

        Assert.Equal(1, ads.Network.Initializations);
        Assert.Equal("Initialization complete.", ads.Lines.First(l => l.StartsWith("Initialization", StringComparison.Ordinal)));
        Assert.Contains("Adapter: Sim is initialized.", ads.Lines);
        Assert.Contains("Adapter: Other not ready.", ads.Lines);
        // The comparison is ordered: both interstitials, then the three rewarded placements, then
        // the app open ad.
        Assert.Equal(
            [(AdFormat.Interstitial, "sim/interstitial/next-level"), (AdFormat.Interstitial, "sim/interstitial/main-menu"),
             (AdFormat.RewardedInterstitial, "sim/rewarded/add-money"), (AdFormat.RewardedInterstitial, "sim/rewarded/bonus"),
             (AdFormat.RewardedInterstitial, "sim/rewarded/skins"), (AdFormat.AppOpen, "sim/app-open/launch")],
            ads.Network.Requests);
        Assert.Contains("Ad Name <color=green>NextLevelButton</color>", ads.Lines);
        Assert.Contains("Ad Name <color=green>Skins</color>", ads.Lines);
    }

    [Fact]
    public void With_empty_placement_lists_only_the_app_open_ad_is_requested()
    {
        var ads = new AdsRun(settings: new AdSettings { AppOpenId = "sim/app-open/only" });

        Assert.Equal([(AdFormat.AppOpen, "sim/app-open/only")], ads.Network.Requests);
    }

    [Fact]
    public void Entries_with_empty_unit_ids_count_as_missing_placements()
    {
        // The entry has a name but no unit id, and no app open id is set either, so the network
        // must receive no request at all.
        var ads = new AdsRun(settings: new AdSettings { iOSInterstitialAds = [new AdEntry { name = "NextLevelButton" }] });
        var finished = 0;

        ads.Controller.ShowInterstitialAd("NextLevelButton", () => finished++);

        Assert.Empty(ads.Network.Requests);
        // The line is written twice, yet the completion runs only once.
        Assert.Equal(2, ads.Count("Interstitial ad with name 'NextLevelButton' not found!"));
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Without_the_settings_record_no_ad_is_requested_and_an_interstitial_request_still_lets_the_game_go_on()
    {
        // The record is replaced by null here, unlike the previous tests, where it exists but
        // holds too little.
        var missing = new AdsRun(withoutSettings: true);
        var finished = 0;

        missing.Controller.ShowInterstitialAd("NextLevelButton", () => finished++);

        Assert.Empty(missing.Network.Requests);
        Assert.Contains("AdSettings not found in Resources folder. Please create one.", missing.Lines);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Two_shows_half_a_second_apart_show_one_ad_and_a_show_after_a_second_works_again()
    {
        var ads = new AdsRun();
        ads.Network.Fill(AdFormat.Interstitial);
        var first = 0;
        var second = 0;

        ads.Controller.ShowInterstitialAd("NextLevelButton", () => first++);
        ads.RunSeconds(0.5f);
        // The line count is kept to show that the second call is dropped without even a log line.
        var lines = ads.Run.Lines.Lines.Count;
        ads.Controller.ShowInterstitialAd("NextLevelButton", () => second++);

        Assert.Equal(lines, ads.Run.Lines.Lines.Count);
        Assert.Single(ads.Network.Shown);
        Assert.True(ads.Blackout.ActiveSelf);
        ads.Network.Shown[0].Close();
        // The dropped call's completion is not kept for later: closing the ad runs the first one
        // only.
        Assert.Equal((1, 0), (first, second));
        Assert.False(ads.Blackout.ActiveSelf);
        Assert.Contains("Interstitial ad closed.", ads.Lines);

        // By now 1.6 seconds have passed since the first show, so the pause between shows is over.
        ads.RunSeconds(1.1f);
        ads.Network.Fill(AdFormat.Interstitial);
        ads.Controller.ShowInterstitialAd("MainMenuButton", () => second++);
        Assert.Equal(2, ads.Network.Shown.Count);
        ads.Network.Shown[1].Close();
        Assert.Equal(1, second);
    }

    [Fact]
    public void A_placement_missing_from_the_settings_is_an_error_line_and_the_game_goes_on()
    {
        var ads = new AdsRun();
        var finished = 0;

        ads.Controller.ShowInterstitialAd("Nowhere", () => finished++);

        Assert.Contains("Interstitial ad with name 'Nowhere' not found!", ads.Lines);
        Assert.Equal(1, finished);
        Assert.Empty(ads.Network.Shown);
        // Even a request that finds no placement starts the pause between shows, which ends about
        // a second later.
        Assert.False(ads.Controller.canShowAds);
        ads.RunSeconds(1.05f);
        Assert.True(ads.Controller.canShowAds);
    }

    /// <summary>
    /// Whatever the load does, the completion must run exactly once, or the game would stay stuck
    /// behind the button. The press itself only holds the completion back; the load's answer or the
    /// time limit releases it.
    /// </summary>
    [Theory]
    [InlineData("fill")]
    [InlineData("error")]
    [InlineData("nothing")]
    [InlineData("silence")]
    public void A_press_with_no_interstitial_ready_is_answered_by_its_load_or_goes_on_without_it(string answer)
    {
        var ads = new AdsRun();
        ads.OpenLevel();
        // Failing the load made at launch leaves the press with no ad to show.
        ads.Network.FailLoad(AdFormat.Interstitial);
        var finished = 0;

        ads.Controller.ShowInterstitialAd("NextLevelButton", () => finished++);
        Assert.Contains("Interstitial ad is not ready yet.", ads.Lines);
        Assert.Equal(0, finished);

        switch (answer)
        {
            case "fill":
                // The other placement's load still waits; this one comes back with an ad, which is shown.
                ads.Network.Fill(AdFormat.Interstitial);
                Assert.Single(ads.Network.Shown);
                Assert.Equal(0, finished);
                ads.Network.Shown[0].Close();
                break;
            case "error":
                ads.Network.FailLoad(AdFormat.Interstitial, "Network error.");
                Assert.Contains("Interstitial ad failed to load with error: Network error.", ads.Lines);
                break;
            case "nothing":
                ads.Network.AnswerWithNothing(AdFormat.Interstitial);
                Assert.Contains("Interstitial ad failed to load.", ads.Lines);
                break;
            case "silence":
                // With no answer at all, the time limit is the only thing that lets the game go
                // on.
                ads.RunSeconds(AdsController.PendingShowLimit + 0.1f);
                break;
        }

        Assert.Equal(1, finished);
        Assert.False(ads.Blackout.ActiveSelf);
        // Waiting out the limit again shows that an answered press leaves no timer that would run
        // the completion a second time.
        ads.RunSeconds(AdsController.PendingShowLimit + 0.1f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_pending_completion_is_forgotten_when_a_scene_loads()
    {
        var ads = new AdsRun();
        ads.Network.FailLoad(AdFormat.Interstitial);
        var finished = 0;
        ads.Controller.ShowInterstitialAd("NextLevelButton", () => finished++);

        ads.OpenLevel();
        // A late load failure and the time limit are the two ways a held completion gets released.
        // Neither may run it once the scene that asked is gone.
        ads.Network.FailLoad(AdFormat.Interstitial, "late");
        ads.RunSeconds(AdsController.PendingShowLimit + 0.1f);

        Assert.Equal(0, finished);
    }

    [Theory]
    [InlineData("reward then close", 1)]
    [InlineData("close early", 0)]
    [InlineData("fail to show", 0)]
    public void A_rewarded_ad_pays_once_for_a_completed_view_and_never_leaves_the_game_covered(string how, int paid)
    {
        // Ads are switched off here, so this also shows that rewarded views don't depend on the
        // switch.
        var ads = new AdsRun(adsSwitch: false);
        ads.Network.Fill(AdFormat.RewardedInterstitial);
        var rewards = 0;

        AdsManager.init!.ShowRewardVideo("AddMoney", () => rewards++);
        var ad = Assert.Single(ads.Network.Shown);
        Assert.True(ads.Blackout.ActiveSelf);
        switch (how)
        {
            case "reward then close":
                // The amount of 25 only reaches the log; the callback still runs once, not 25
                // times.
                ad.Reward(25);
                Assert.Contains("Rewarded interstitial ad rewarded : 25", ads.Lines);
                ad.Close();
                break;
            case "close early":
                ad.Close();
                break;
            case "fail to show":
                ad.FailShow("Ad expired.");
                Assert.Contains("Rewarded interstitial ad failed to open full screen content with error : Ad expired.", ads.Lines);
                break;
        }

        Assert.Equal(paid, rewards);
        Assert.False(ads.Blackout.ActiveSelf);
        // Three loads were requested at launch and one was filled, which leaves two. The used ad
        // is requested again in each of the three cases, so three are pending and 3 - 2 = 1.
        Assert.Equal(1, ads.Network.PendingLoads(AdFormat.RewardedInterstitial) - 2);
    }

    [Fact]
    public void A_rewarded_request_with_no_ad_ready_shows_the_notice_asks_for_an_ad_and_pays_nothing()
    {
        var ads = new AdsRun();
        // Only one of the three launch loads fails, so the placement asked for below has no ad.
        ads.Network.FailLoad(AdFormat.RewardedInterstitial, "No fill.");
        var rewards = 0;

        ads.Controller.ShowRewardedAd("AddMoney", () => rewards++);

        Assert.Contains("Rewarded interstitial ad failed to load an ad with error : Code: 3, Message: No fill.", ads.Lines);
        Assert.Contains("Rewarded interstitial ad is not ready yet.", ads.Lines);
        Assert.True(QuorvalStudioManager.Init!.targetRectTransform!.GameObject.ActiveSelf);
        // The failure left two loads pending, and the request adds its own.
        Assert.Equal(3, ads.Network.PendingLoads(AdFormat.RewardedInterstitial));
        // An ad that arrives later must not pay for the earlier press. Unlike an interstitial
        // request, a rewarded one is not held until its load answers.
        ads.Network.Fill(AdFormat.RewardedInterstitial);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void The_launch_ad_shows_while_the_splash_is_up_once_both_the_ad_and_the_configuration_are_ready()
    {
        // A null switch leaves the configuration unanswered, so the ad becomes ready first and has
        // to wait for it.
        var ads = new AdsRun(adsSwitch: null);
        ads.Network.Fill(AdFormat.AppOpen);
        // Half a second keeps the run inside the splash, which lasts about two.
        ads.RunSeconds(0.5f);
        Assert.Empty(ads.Network.Shown);

        ads.Config.Report(ConfigOrigin.Remote, new() { ["Ads"] = true });
        ads.RunSeconds(0.1f);

        var ad = Assert.Single(ads.Network.Shown);
        Assert.Equal(AdFormat.AppOpen, ad.Format);
        Assert.Contains("Log:Should Show Open Ad.", ads.Lines);
        Assert.Contains("blackout is True", ads.Lines);
        ad.Close();
        Assert.False(ads.Blackout.ActiveSelf);
        Assert.Contains("App open ad closed.", ads.Lines);
        // Closing the launch ad asks for the next one, which a later return to the game can use.
        Assert.Equal(1, ads.Network.PendingLoads(AdFormat.AppOpen));
    }

    /// <summary>
    /// Both the ad and the configuration are ready in the end, but the splash is the only place for
    /// the launch ad, so coming late means none is shown.
    /// </summary>
    [Fact]
    public void A_configuration_that_completes_after_the_splash_is_gone_brings_no_launch_ad()
    {
        var ads = new AdsRun(adsSwitch: null);
        ads.Network.Fill(AdFormat.AppOpen);
        ads.OpenLevel();

        ads.Config.Report(ConfigOrigin.Remote, new() { ["Ads"] = true });
        ads.RunSeconds(0.5f);

        Assert.Empty(ads.Network.Shown);
    }

    [Fact]
    public void An_app_open_ad_loaded_more_than_four_hours_ago_is_not_shown_on_return()
    {
        var ads = new AdsRun();
        ads.OpenLevel();
        ads.Network.Fill(AdFormat.AppOpen);
        // Only the clock moves, by 4 hours and 6 minutes, which puts the ad just past its
        // four-hour life without running any frames.
        ads.Run.Clock.Advance(TimeSpan.FromHours(4.1));

        ads.Background();
        ads.Return();

        // The return does try to show an ad. The missing second line shows that the attempt
        // stopped at the check of the ad itself.
        Assert.Contains("Log: Show Open Ad.", ads.Lines);
        Assert.DoesNotContain("Log:Should Show Open Ad.", ads.Lines);
        Assert.Empty(ads.Network.Shown);
    }

    [Fact]
    public void Returning_from_another_ad_shows_no_app_open_ad_and_the_next_return_does()
    {
        var ads = new AdsRun();
        ads.OpenLevel();
        ads.Network.Fill(AdFormat.AppOpen);
        ads.Network.Fill(AdFormat.Interstitial);
        ads.Controller.ShowInterstitialAd("NextLevelButton", null);

        // The pause and return happen while the interstitial is up, so they belong to that ad. The
        // controller skips this one return, and the app open ad stays ready for the next.
        ads.Background();
        ads.Return();
        ads.Network.Shown[0].Close();
        Assert.Single(ads.Network.Shown);

        ads.Background();
        ads.Return();
        Assert.Equal(AdFormat.AppOpen, ads.Network.Shown[^1].Format);
    }

    /// <summary>
    /// Showing an ad marks the next return as one to skip. If closing it didn't clear that mark, a
    /// player who really left and came back later would be skipped by mistake.
    /// </summary>
    [Fact]
    public void An_ad_closed_without_leaving_the_window_leaves_no_return_to_skip()
    {
        var ads = new AdsRun();
        ads.OpenLevel();
        ads.Network.Fill(AdFormat.AppOpen);
        ads.Network.Fill(AdFormat.RewardedInterstitial);
        ads.Controller.ShowRewardedAd("AddMoney", null);
        ads.Network.Shown[0].Close();

        ads.Background();
        ads.Return();

        Assert.Equal(AdFormat.AppOpen, ads.Network.Shown[^1].Format);
    }

    [Fact]
    public void With_ads_switched_off_no_app_open_ad_is_shown_but_the_controller_still_shows_what_it_is_asked()
    {
        var ads = new AdsRun(adsSwitch: false);
        ads.Network.Fill(AdFormat.AppOpen);
        ads.RunSeconds(0.5f);
        ads.Background();
        ads.Return();
        Assert.Empty(ads.Network.Shown);
        // With the switch off, a return doesn't get as far as trying, so even the attempt's line
        // is missing.
        Assert.DoesNotContain("Log: Show Open Ad.", ads.Lines);

        ads.Network.Fill(AdFormat.Interstitial);
        // The controller's own show method doesn't ask about the switch; a caller that should
        // respect it has to check first.
        ads.Controller.ShowInterstitialAd("NextLevelButton", null);
        Assert.Single(ads.Network.Shown);
    }

    [Fact]
    public void Ad_events_are_written_as_the_network_reports_them()
    {
        var ads = new AdsRun();
        ads.Network.Fill(AdFormat.Interstitial);
        ads.Controller.ShowInterstitialAd("NextLevelButton", null);
        ads.Network.Shown[0].Click();
        // The ad fails after it has opened and been clicked, so the cover is already up and the
        // failure has to take it down.
        ads.Network.Shown[0].FailShow("Ad failed.");

        // The test raises only the click and the failure itself; the opening, impression and
        // payment events come with the show. Each text is compared with whole lines, so it must
        // match to the last character.
        Assert.Contains("Interstitial ad opening.", ads.Lines);
        Assert.Contains("Interstitial ad recorded an impression.", ads.Lines);
        Assert.Contains("Interstitial ad recorded a click.", ads.Lines);
        Assert.Contains("Interstitial ad received a paid event. (currency: USD, value: 1500", ads.Lines);
        Assert.Contains("Interstitial ad failed to show with error: Ad failed.", ads.Lines);
        Assert.False(ads.Blackout.ActiveSelf);
    }
}
