/*
 * Drives the tracking prompt, the consent form, the review dialog and the ads with key and pad
 * presses alone, and checks the focused button, the kept answer and whether the cover closed. Each
 * test opens a cover on the shared CoverScreen, runs frames until the focus can be read, sends a
 * string of presses, then looks at OpenCount and at what the callbacks recorded. Two further tests
 * set a PressProbe beside a cover, to show that one press is never heard both by the cover and by
 * the game under it.
 */
namespace HeroBrawl.Engine.Tests.Services;

/// <summary>The covers of the simulated services answered from the keyboard or a gamepad alone.</summary>
public class CoverKeysTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every row starts with no open
    /// cover and no kept answer. A shared static screen would let one row's answer settle the next.
    /// </summary>
    private readonly CoverScreen _screen = new();

    [Theory]
    [InlineData("Enter", "denied")]
    [InlineData("Space", "denied")]
    [InlineData("Escape", "denied")]
    [InlineData("Tab Enter", "authorized")]
    [InlineData("Right Enter", "authorized")]
    [InlineData("Tab Tab Shift+Tab Space", "authorized")]
    [InlineData("Right Left Enter", "denied")]
    [InlineData("pad.South", "denied")]
    [InlineData("pad.East", "denied")]
    [InlineData("pad.DPadRight pad.South", "authorized")]
    [InlineData("stick.Right pad.South", "authorized")]
    [InlineData("stick.Right stick.Left pad.South", "denied")]
    public void The_tracking_prompt_opens_on_its_refusal_and_answers_the_keys_and_the_pad(string presses, string answer)
    {
        string? heard = null;
        // The ??= keeps "authorized" if it was heard first, and the second callback overwrites
        // "finished", so heard ends as "authorized" in either order.
        new SimulatedTrackingPrompt(_screen.Modal, _screen.State).RequestAuthorization(() => heard ??= "finished", () => heard = "authorized");
        _screen.Host.RunFrames(1);
        Assert.Equal("Answer0", _screen.Focused());

        // The third Tab row relies on the focus wrapping round two buttons: Answer0, Tab to
        // Answer1, Tab back to Answer0, Shift+Tab to Answer1, and Space grants.
        _screen.Press(presses);

        Assert.Equal(0, _screen.Modal.OpenCount);
        Assert.Equal(answer, _screen.State.Get(SimulatedTrackingPrompt.StateKey));
        Assert.Equal(answer == "authorized" ? "authorized" : "finished", heard);
    }

    [Theory]
    [InlineData("Enter", "refused")]
    [InlineData("Escape", "refused")]
    [InlineData("pad.East", "refused")]
    [InlineData("Tab Space", "consented")]
    [InlineData("pad.DPadRight pad.South", "consented")]
    public void The_consent_form_opens_on_its_refusal_and_answers_the_keys_and_the_pad(string presses, string answer)
    {
        var consent = new SimulatedConsentService(_screen.Modal, _screen.State, new ConsentScript());
        IConsentForm? form = null;
        consent.LoadForm((f, _) => form = f);
        // These frames give LoadForm time to answer, since form must be set before Show is called
        // on it.
        _screen.RunSeconds(0.05f);
        var dismissed = false;
        form!.Show(_ => dismissed = true);
        _screen.Host.RunFrames(1);
        Assert.Equal("Answer0", _screen.Focused());

        _screen.Press(presses);

        Assert.True(dismissed);
        Assert.Equal(answer, _screen.State.Get(SimulatedConsentService.StateKey));
    }

    [Theory]
    [InlineData("Enter", null)]
    [InlineData("Escape", null)]
    [InlineData("pad.East", null)]
    [InlineData("Up Enter", "3")]
    [InlineData("Up Right Right Enter", "5")]
    [InlineData("Tab Tab Enter", "2")]
    [InlineData("pad.DPadUp pad.DPadLeft pad.South", "2")]
    public void The_review_dialog_opens_on_not_now_and_rates_with_the_keys_and_the_pad(string presses, string? stars)
    {
        // With the quota on, the dialog waits for a third request; quotaOff lets this single one
        // open it.
        var review = new SimulatedReviewService(_screen.Modal, _screen.State, new ManualClock(DateTime.UnixEpoch), quotaOff: true);
        var completed = false;
        review.RequestReviewFlow((_, info) => review.LaunchReviewFlow(info!, _ => completed = true));
        _screen.RunSeconds(0.05f);
        Assert.Equal("Answer0", _screen.Focused());

        // Up from Answer0 lands on the third star and Right moves one star on, so "Up Right Right
        // Enter" rates 5. Tab goes through the stars from the first, so two Tabs rate 2.
        _screen.Press(presses);

        Assert.True(completed);
        Assert.Equal(0, _screen.Modal.OpenCount);
        // A refusal keeps no rating at all, which reads back as null and not as "0".
        Assert.Equal(stars, _screen.State.Get("review.rated"));
    }

    [Theory]
    [InlineData(AdFormat.AppOpen, "Enter")]
    [InlineData(AdFormat.AppOpen, "Escape")]
    [InlineData(AdFormat.AppOpen, "pad.East")]
    [InlineData(AdFormat.Interstitial, "Escape")]
    [InlineData(AdFormat.Interstitial, "pad.South")]
    public void An_ad_opens_with_its_close_focused_and_the_keys_close_it_once_it_may_close(AdFormat format, string presses)
    {
        var ad = Loaded(format);
        var closed = false;
        ad.Closed += () => closed = true;
        ad.Show();
        _screen.Host.RunFrames(1);
        Assert.Equal("Close", _screen.Focused());

        if (format == AdFormat.Interstitial)
        {
            // The same press comes first while the lock still runs and must leave the ad open,
            // then again once the lock is over. An app open ad has no lock and gets only the later
            // press.
            _screen.Press(presses);
            Assert.False(closed);
            _screen.RunSeconds(SimulatedAd.InterstitialLockSeconds);
        }

        _screen.Press(presses);

        Assert.True(closed);
        Assert.Equal(0, _screen.Modal.OpenCount);
    }

    [Fact]
    public void Esc_on_a_rewarded_ad_asks_first_staying_is_the_default_and_only_the_question_hears_its_keys()
    {
        var ad = Loaded(AdFormat.RewardedInterstitial);
        var rewards = 0;
        var closed = false;
        ad.Closed += () => closed = true;
        ad.Show(_ => rewards++);
        _screen.Host.RunFrames(1);

        _screen.Press("Escape");
        // The count is two because the question is a cover of its own above the ad. Its focus
        // starts on Answer1, which stays with the ad.
        Assert.Equal(2, _screen.Modal.OpenCount);
        Assert.Equal("Answer1", _screen.Focused());
        _screen.Press("Escape");
        Assert.Equal(1, _screen.Modal.OpenCount);

        // East asks to close and South presses the focused Answer1, so the ad is alone again. If
        // the ad also heard South, its focused Close would open another question and the count
        // would be 2.
        _screen.Press("pad.East pad.South");
        Assert.Equal(1, _screen.Modal.OpenCount);
        // Escape asks again, Left moves from Answer1 to Answer0, and Enter leaves, which closes
        // the question and the ad together.
        _screen.Press("Escape Left Enter");

        Assert.True(closed);
        Assert.Equal(0, rewards);
        Assert.Equal(0, _screen.Modal.OpenCount);
    }

    [Fact]
    public void Tab_reaches_the_ads_other_button_and_enter_presses_it()
    {
        var ad = Loaded(AdFormat.AppOpen);
        var clicks = 0;
        ad.Clicked += () => clicks++;
        ad.Show();
        _screen.Host.RunFrames(1);

        _screen.Press("Tab");
        Assert.Equal("Install", _screen.Focused());
        // Enter counts a click without closing the ad, so the Tab after it still has a cover to
        // move in and wraps from Install to Close.
        _screen.Press("Enter Tab");

        Assert.Equal(1, clicks);
        Assert.Equal("Close", _screen.Focused());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_press_that_opened_a_cover_does_not_answer_it(bool openedBeforeTheKeysAreRead)
    {
        var probe = _screen.World.CreateObject("Probe").AddComponent<PressProbe>();
        void Ask() => new SimulatedTrackingPrompt(_screen.Modal, _screen.State).RequestAuthorization(() => { }, () => { });
        if (openedBeforeTheKeysAreRead)
        {
            // A service's answer that comes in the frame of a press opens its cover before anything reads the keys.
            _screen.World.MainThread.Post(Ask);
        }
        else
        {
            // Here the probe hears the press first and opens the cover from its own Update, while
            // Enter is still newly down in that frame.
            probe.OnEnter = Ask;
        }

        _screen.Press("Enter");
        // More frames give a cover that took the opening press late the time to close, which the
        // open count would then show.
        _screen.Host.RunFrames(5);

        Assert.Equal(openedBeforeTheKeysAreRead ? 0 : 1, probe.Presses);
        Assert.Equal(1, _screen.Modal.OpenCount);
    }

    [Fact]
    public void The_press_that_closes_a_cover_reaches_nothing_under_it()
    {
        new SimulatedTrackingPrompt(_screen.Modal, _screen.State).RequestAuthorization(() => { }, () => { });
        _screen.Host.RunFrames(1);

        // Made after the cover, the probe reads the keys after the cover has read them, in the frame it closed.
        var probe = _screen.World.CreateObject("Probe").AddComponent<PressProbe>();
        _screen.Press("Enter");
        Assert.Equal(0, _screen.Modal.OpenCount);
        Assert.Equal(0, probe.Presses);

        // A fresh press does reach the probe, so the zero above came from the cover and not from a
        // probe that hears nothing.
        _screen.Press("Enter");
        Assert.Equal(1, probe.Presses);
    }

    /// <summary>
    /// Gives all three script slots the same outcome, so the format asked for is filled whichever
    /// slot it uses. The short run lets the network answer; the result is only usable because the
    /// script says Fill.
    /// </summary>
    private IAd Loaded(AdFormat format)
    {
        var only = new AdFormatScript { Outcomes = [AdOutcome.Fill], LatencySeconds = 0f };
        var network = new SimulatedAdNetwork(_screen.Modal, new AdNetworkScript { Interstitial = only, Rewarded = only, AppOpen = only });
        IAd? loaded = null;
        network.Load(format, "unit", (ad, _) => loaded = ad);
        _screen.RunSeconds(0.05f);
        return loaded!;
    }

    /// <summary>A game component that counts the presses of Enter it hears.</summary>
    private sealed class PressProbe : Component
    {
        public Action? OnEnter { get; set; }

        public int Presses { get; private set; }

        protected override void Update()
        {
            // GetKeyDown holds for the frame the key goes down, so a held key counts once, and a
            // press made under an open cover is not counted.
            if (World.Input.GetKeyDown(Key.Enter))
            {
                Presses++;
                OnEnter?.Invoke();
            }
        }
    }
}
