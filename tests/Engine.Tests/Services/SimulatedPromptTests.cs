/*
 * Answers the tracking prompt, the consent form and the review dialog by clicking their buttons,
 * and checks what is kept for later. The services share the screen's State, so building a second
 * service on it acts as a later launch that must find the earlier answer. The review tests also
 * move a ManualClock, because the dialog depends on days passed as well as on the number of
 * requests.
 */
namespace HeroBrawl.Engine.Tests.Services;

/// <summary>The tracking prompt, the consent form and the review dialog drawn in the window.</summary>
public class SimulatedPromptTests
{
    private readonly CoverScreen _screen = new();

    [Theory]
    [InlineData("Answer1", true)]
    [InlineData("Answer0", false)]
    public void The_tracking_prompt_asks_once_and_later_launches_hear_the_kept_answer(string button, bool authorized)
    {
        var heard = new List<string>();
        new SimulatedTrackingPrompt(_screen.Modal, _screen.State).RequestAuthorization(() => heard.Add("finished"), () => heard.Add("authorized"));
        Assert.Equal(1, _screen.Modal.OpenCount);

        _screen.Click(button);
        // "finished" is heard for both answers and comes first; "authorized" follows only when it
        // was granted.
        Assert.Equal(authorized ? ["finished", "authorized"] : ["finished"], heard);
        Assert.Equal(0, _screen.Modal.OpenCount);

        heard.Clear();
        // A new prompt over the same State answers from what was kept, with the same callbacks and
        // no cover.
        new SimulatedTrackingPrompt(_screen.Modal, _screen.State).RequestAuthorization(() => heard.Add("finished"), () => heard.Add("authorized"));
        _screen.RunSeconds(0.05f);
        Assert.Equal(0, _screen.Modal.OpenCount);
        Assert.Equal(authorized ? ["finished", "authorized"] : ["finished"], heard);
    }

    [Theory]
    [InlineData("Answer0")]
    [InlineData("Answer1")]
    public void Every_answer_of_the_consent_form_resolves_consent_and_is_kept(string button)
    {
        var consent = new SimulatedConsentService(_screen.Modal, _screen.State, new ConsentScript());
        Assert.Equal(ConsentStatus.Required, consent.ConsentStatus);
        IConsentForm? form = null;
        consent.LoadForm((f, _) => form = f);
        _screen.RunSeconds(0.05f);
        // Starts as an error, so that null afterwards proves the callback ran and brought no
        // error. Starting from null would pass even if it never ran.
        ConsentError? dismissed = new(0, "not yet");

        form!.Show(e => dismissed = e);
        _screen.Click(button);

        Assert.Null(dismissed);
        // Both buttons lead to Obtained: the status says that the question was answered, not which
        // way.
        Assert.Equal(ConsentStatus.Obtained, consent.ConsentStatus);
        Assert.Equal(ConsentStatus.Obtained, new SimulatedConsentService(_screen.Modal, _screen.State, new ConsentScript()).ConsentStatus);
    }

    [Fact]
    public void Scripted_consent_failures_answer_with_errors()
    {
        var consent = new SimulatedConsentService(_screen.Modal, _screen.State, new ConsentScript { UpdateFails = true, LoadFails = true });
        ConsentError? update = null;
        ConsentError? load = null;

        consent.Update(new ConsentRequestParameters(false, 1, []), e => update = e);
        consent.LoadForm((_, e) => load = e);
        _screen.RunSeconds(0.05f);

        Assert.NotNull(update);
        Assert.NotNull(load);
    }

    [Fact]
    public void The_review_dialog_waits_for_the_third_request_and_never_returns_after_a_rating()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 1, 10, 0, 0));
        var review = new SimulatedReviewService(_screen.Modal, _screen.State, clock);
        var shown = new List<int>();
        for (var request = 1; request <= 3; request++)
        {
            Launch(review);
            // The first two requests complete with nothing open, and the third leaves its dialog
            // up for the click below.
            shown.Add(_screen.Modal.OpenCount);
        }

        Assert.Equal([0, 0, 1], shown);
        _screen.Click("Stars5");
        // Thirty days are well past the week a dismissed dialog waits, so only the rating can be
        // keeping it away.
        clock.Advance(TimeSpan.FromDays(30));
        Launch(review);

        Assert.Equal(0, _screen.Modal.OpenCount);
    }

    [Fact]
    public void A_dismissed_review_dialog_comes_back_after_a_week_at_the_soonest()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 1, 10, 0, 0));
        var review = new SimulatedReviewService(_screen.Modal, _screen.State, clock);
        for (var request = 1; request <= 3; request++)
        {
            Launch(review);
        }

        _screen.Click("Answer0");
        // Six days are too few, and one more makes exactly seven, which is enough. The refused
        // request in between does not start the week again.
        clock.Advance(TimeSpan.FromDays(6));
        Launch(review);
        Assert.Equal(0, _screen.Modal.OpenCount);

        clock.Advance(TimeSpan.FromDays(1));
        Launch(review);
        Assert.Equal(1, _screen.Modal.OpenCount);
    }

    [Fact]
    public void With_the_quota_off_every_request_shows_the_dialog()
    {
        var review = new SimulatedReviewService(_screen.Modal, _screen.State, new ManualClock(DateTime.UnixEpoch), quotaOff: true);

        Launch(review);

        Assert.Equal(1, _screen.Modal.OpenCount);
    }

    /// <summary>
    /// Asks for a review and launches it, then checks that the flow either completed without a
    /// dialog or left one open. An open dialog stays up for the caller to answer, so completed may
    /// still be false on return.
    /// </summary>
    private void Launch(SimulatedReviewService review)
    {
        var completed = false;
        review.RequestReviewFlow((_, info) => review.LaunchReviewFlow(info!, _ => completed = true));
        _screen.RunSeconds(0.05f);
        Assert.True(completed || _screen.Modal.OpenCount > 0);
    }
}
