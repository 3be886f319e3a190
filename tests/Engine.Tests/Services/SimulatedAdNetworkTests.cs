/*
 * Plays scripted ads through SimulatedAdNetwork on a headless screen and checks load answers,
 * event order, rewards, and the time and input held while an ad is open. Loaded makes a network
 * with one outcome and returns its ad, Listen records the ad's events as words, and the tests then
 * show it, run seconds and click by button name. Listen has to come before Show, because Show
 * raises its first events before it returns.
 */
namespace HeroBrawl.Engine.Tests.Services;

/// <summary>The simulated ad network: scripted outcomes and latency, and the covers of its three kinds of ad.</summary>
public class SimulatedAdNetworkTests
{
    private readonly CoverScreen _screen = new();

    [Fact]
    public void Loads_take_the_scripted_outcomes_in_turn_after_their_latency()
    {
        var network = Network(new AdNetworkScript
        {
            Interstitial = new AdFormatScript { Outcomes = [AdOutcome.Fill, AdOutcome.NoFill, AdOutcome.LoadError, AdOutcome.Nothing], LatencySeconds = 1f },
        });
        var answers = new List<string>();
        // Five loads against four outcomes make the script start over, so the fifth answer is an
        // ad again. All share the latency of 1 second: none has come at 0.9 and all have at 1.1.
        for (var i = 0; i < 5; i++)
        {
            // "nothing" stands for a callback that got neither an ad nor an error.
            network.Load(AdFormat.Interstitial, "unit", (ad, error) => answers.Add(ad != null ? "ad" : error?.ToString() ?? "nothing"));
        }

        _screen.RunSeconds(0.9f);
        Assert.Empty(answers);
        _screen.RunSeconds(0.2f);

        Assert.Equal(["ad", "Code: 3, Message: No fill.", "Code: 0, Message: Internal error.", "nothing", "ad"], answers);
    }

    [Fact]
    public void Loads_waiting_on_their_latency_make_no_garbage_a_frame()
    {
        var network = Network(new AdNetworkScript { Interstitial = new AdFormatScript { Outcomes = [AdOutcome.Fill], LatencySeconds = 30f } });
        network.Load(AdFormat.Interstitial, "unit", (_, _) => { });
        network.Load(AdFormat.Interstitial, "unit", (_, _) => { });
        // Running some frames first leaves the costs of starting up outside the measured span.
        _screen.RunSeconds(0.2f);

        // The counter covers this thread only, which is where the frames run. The latency of 30
        // seconds outlasts the measured 10, so both loads are still waiting at the end.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _screen.RunSeconds(10f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void An_interstitial_covers_the_window_freezes_time_and_can_be_closed_after_a_few_seconds()
    {
        // Neither 0 nor 1, so the last check can tell a restored scale from a frozen or a default
        // one.
        _screen.World.Time.TimeScale = 0.5f;
        var ad = Loaded(AdFormat.Interstitial);
        var events = Listen(ad);

        ad.Show();
        Assert.Equal(["opened", "impression", "paid"], events);
        Assert.Equal(0f, _screen.World.Time.TimeScale);
        Assert.True(_screen.World.Input.IsBlocked);
        Assert.False(ad.CanShowAd());

        // Clicked while locked, this must do nothing. The button is still locked after 2.5 seconds
        // and works after 3.1.
        _screen.Click("Close");
        _screen.RunSeconds(2.5f);
        Assert.False(_screen.Find("Close")!.Interactable);
        _screen.RunSeconds(0.6f);
        _screen.Click("Close");
        _screen.RunSeconds(0.1f);

        Assert.Equal("closed", events[^1]);
        Assert.Null(_screen.Find("Close"));
        Assert.Equal(0.5f, _screen.World.Time.TimeScale);
        Assert.False(_screen.World.Input.IsBlocked);
    }

    [Fact]
    public void A_rewarded_ad_pays_once_when_its_countdown_ends()
    {
        var ad = Loaded(AdFormat.RewardedInterstitial);
        var rewards = new List<double>();
        var events = Listen(ad);

        ad.Show(rewards.Add);
        // Nothing is paid at 4.9 seconds; by 6.9 the countdown has ended, and the single entry
        // shows that the extra time paid no second reward.
        _screen.RunSeconds(4.9f);
        Assert.Empty(rewards);
        _screen.RunSeconds(2f);
        _screen.Click("Close");
        _screen.RunSeconds(0.1f);

        Assert.Equal([SimulatedAd.RewardAmount], rewards);
        Assert.Equal("closed", events[^1]);
    }

    [Fact]
    public void An_early_close_of_a_rewarded_ad_asks_first_and_pays_nothing()
    {
        var ad = Loaded(AdFormat.RewardedInterstitial);
        var rewards = 0;
        var events = Listen(ad);
        ad.Show(_ => rewards++);
        _screen.RunSeconds(1f);

        _screen.Click("Close");
        Assert.NotNull(_screen.Find("Answer1"));
        // Ten seconds would outlast the countdown, so a reward of zero shows that it stands still
        // while the question is open.
        _screen.RunSeconds(10f);
        Assert.Equal(0, rewards);
        // Answer1 goes back to the ad for one more second, about two watched in all, before Close
        // asks again and Answer0 leaves.
        _screen.Click("Answer1");
        _screen.RunSeconds(1f);
        _screen.Click("Close");
        _screen.Click("Answer0");
        // Long enough for a countdown that outlived its ad to pay, which the next check would
        // catch.
        _screen.RunSeconds(6f);

        Assert.Equal(0, rewards);
        Assert.Equal("closed", events[^1]);
        Assert.Equal(1f, _screen.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(AdFormat.AppOpen, 0f)]
    [InlineData(AdFormat.Interstitial, SimulatedAd.InterstitialLockSeconds)]
    public void An_app_open_ad_closes_at_once_and_an_interstitial_after_its_lock(AdFormat format, float lockSeconds)
    {
        var ad = Loaded(format);
        var events = Listen(ad);
        ad.Show();
        // The small margin puts the click just past the lock, which for an app open ad is zero.
        _screen.RunSeconds(lockSeconds + 0.05f);

        _screen.Click("Close");

        Assert.Equal("closed", events[^1]);
    }

    [Fact]
    public void An_ad_that_fails_to_show_reports_it_without_covering_anything()
    {
        var ad = Loaded(AdFormat.RewardedInterstitial, AdOutcome.ShowError);
        var events = Listen(ad);

        ad.Show(_ => events.Add("reward"));
        _screen.RunSeconds(0.1f);

        // The whole list is compared, so a failed show must raise no opened, no closed and no
        // reward.
        Assert.Equal(["failed"], events);
        Assert.Equal(0, _screen.Modal.OpenCount);
    }

    [Fact]
    public void Ads_of_a_run_without_a_player_play_out_by_themselves()
    {
        var ad = Loaded(AdFormat.RewardedInterstitial, watchesItself: true);
        var rewards = 0;
        var events = Listen(ad);

        ad.Show(_ => rewards++);
        // Nothing is clicked: the ad has to pay and then close itself within a second of the
        // reward.
        _screen.RunSeconds(SimulatedAd.RewardSeconds + 1f);

        Assert.Equal(1, rewards);
        Assert.Equal("closed", events[^1]);
    }

    private SimulatedAdNetwork Network(AdNetworkScript script) => new(_screen.Modal, script);

    /// <summary>
    /// An ad scripted with ShowError still loads and fails only at Show, so a caller gets an ad for
    /// that outcome as well as for Fill.
    /// </summary>
    private IAd Loaded(AdFormat format, AdOutcome outcome = AdOutcome.Fill, bool watchesItself = false)
    {
        var only = new AdFormatScript { Outcomes = [outcome], LatencySeconds = 0f };
        var network = Network(new AdNetworkScript { Interstitial = only, Rewarded = only, AppOpen = only, WatchesItself = watchesItself });
        IAd? loaded = null;
        network.Load(format, "unit", (ad, _) => loaded = ad);
        _screen.RunSeconds(0.05f);
        return loaded!;
    }

    private static List<string> Listen(IAd ad)
    {
        var events = new List<string>();
        ad.Opened += () => events.Add("opened");
        ad.ImpressionRecorded += () => events.Add("impression");
        ad.Paid += (_, _) => events.Add("paid");
        ad.Closed += () => events.Add("closed");
        ad.FailedToShow += _ => events.Add("failed");
        return events;
    }
}
