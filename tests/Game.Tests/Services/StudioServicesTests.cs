/*
 * These tests launch the game through StudioRun and drive the studio services by answering their
 * scripted doubles, changing the reachability, pressing a key or calling a manager directly.
 * Frames or seconds are then run, and the outcome is read from the log lines, the doubles'
 * counters and the state of the panels. The timing tests sample just before and just after a
 * limit, because time advances in whole frames.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Services;

/// <summary>The tracking prompt, the consent flow, the no-connection overlay, the no-ad notice, the store page and the review.</summary>
public class StudioServicesTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_tracking_answer_registers_the_channel_and_a_yes_starts_the_consent_flow(bool authorized, bool consentStarts)
    {
        var studio = new StudioRun();
        // Launching alone brings up the prompt, before any frame is run by the test.
        Assert.Equal(1, studio.Tracking.Requests);

        studio.Tracking.Answer(authorized);
        studio.RunFrames(2);

        Assert.Contains("Tracking Start", studio.Lines);
        Assert.Contains("Initialize Notification", studio.Lines);
        Assert.Equal("channel_id", Assert.Single(studio.Notifications.Channels).Id);
        Assert.True(PushServiceManager.isInitialized);
        // A refusal still sets up notifications, but no consent form may be shown.
        Assert.Equal(consentStarts ? 1 : 0, studio.Consent.Shown.Count);
    }

    [Fact]
    public void The_consent_form_comes_back_while_consent_is_still_required_and_every_answer_resolves_it()
    {
        var studio = new StudioRun();
        studio.Tracking.Answer(true);
        studio.RunFrames(2);

        // Dismissed without an error while the status is still Required, so a second form must
        // follow.
        studio.Consent.Shown[0](null);
        Assert.Equal(2, studio.Consent.Shown.Count);

        studio.Consent.ConsentStatus = ConsentStatus.Obtained;
        studio.Consent.Shown[1](null);
        Assert.Equal(2, studio.Consent.Shown.Count);
        // One load at the start and one after each of the two dismissals. The third form is loaded
        // but not shown, because consent is now Obtained.
        Assert.Equal(3, studio.Consent.Loads);
    }

    [Theory]
    [InlineData("update", "Consent Info Update Error: 2 - Network down")]
    [InlineData("load", "Load Consent Form Error: 2 - Network down")]
    [InlineData("show", "Show Consent Form Error: 2 - Network down")]
    [InlineData("no form", null)]
    public void Consent_failures_are_error_lines_and_the_game_goes_on(string where, string? line)
    {
        var studio = new StudioRun();
        var error = new ConsentError(2, "Network down");
        switch (where)
        {
            case "update":
                studio.Consent.UpdateError = error;
                break;
            case "load":
                studio.Consent.LoadError = error;
                break;
            case "show":
                studio.Consent.ShowError = error;
                break;
            case "no form":
                studio.Consent.IsConsentFormAvailable = false;
                break;
        }

        studio.Tracking.Answer(true);
        studio.RunFrames(2);
        // An error while showing reaches the game only through the form's dismissed callback, so
        // the form must be up before it can be reported.
        if (where == "show")
        {
            studio.Consent.Shown[0](error);
        }

        var errors = studio.Run.Lines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // The whole list is compared, so a second error line fails the test, and a missing form
        // must log no error.
        Assert.Equal(line == null ? [] : [line], errors);
    }

    [Fact]
    public void The_no_connection_overlay_follows_the_network_within_a_frame()
    {
        var studio = new StudioRun();
        var overlay = studio.Studio.NoConnection!;
        // The states alternate so that each step is a real change, and both kinds of connection
        // must hide the overlay.
        foreach (var (reachability, shown) in new[]
        {
            (NetworkReachability.NotReachable, true), (NetworkReachability.ReachableViaCarrierDataNetwork, false),
            (NetworkReachability.NotReachable, true), (NetworkReachability.ReachableViaLocalAreaNetwork, false),
        })
        {
            studio.Reachability.Reachability = reachability;
            studio.RunFrames(1);
            Assert.Equal(shown, overlay.ActiveSelf);
        }
    }

    [Fact]
    public void The_notice_shows_a_second_then_slides_away_quickly_and_a_second_press_restarts_it()
    {
        var studio = new StudioRun(testerKeys: true);
        var panel = studio.Studio.targetRectTransform!;

        studio.Run.Input.Hold(Key.K, 1);
        studio.RunFrames(1);
        Assert.True(panel.GameObject.ActiveSelf);
        // Just short of the one-second hold, so the panel must not have moved.
        studio.Run.RunSeconds(0.95f);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);

        // About 1.05 seconds in, the hold is over and the slide has begun.
        studio.Run.RunSeconds(0.1f);
        Assert.NotEqual(Vector2.Zero, panel.AnchoredPosition);
        studio.Studio.ShowNoAdNotification();
        // Taken after the second call, in the middle of the slide. The panel must then stand still
        // at this spot for 0.9 seconds, which shows that the hold began afresh and the old slide
        // stopped.
        var restartedFrom = panel.AnchoredPosition;
        studio.Run.RunSeconds(0.9f);
        Assert.Equal(restartedFrom, panel.AnchoredPosition);

        // Now 1.5 seconds after the restart: the hold and the slide are both over, and the panel
        // is hidden and back at its resting place for the next notice.
        studio.Run.RunSeconds(0.6f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void K_shows_the_notice_only_in_a_tester_run(bool testerKeys)
    {
        var studio = new StudioRun(testerKeys: testerKeys);
        var panel = studio.Studio.targetRectTransform!;

        studio.Run.Input.Hold(Key.K, 1);
        studio.RunFrames(1);
        Assert.Equal(testerKeys, panel.GameObject.ActiveSelf);
        // The key must also be harmless when tester keys are off, not just without effect on the
        // panel.
        Assert.DoesNotContain(studio.Run.Lines.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_notice_whose_panel_already_stands_at_its_target_shows_one_second()
    {
        var studio = new StudioRun();
        // The target equals the resting position, so there is no distance to slide. The notice
        // must still last its second, visible at 0.95 and gone at about 1.05.
        studio.Studio.targetPosition = Vector3.Zero;

        studio.Studio.ShowNoAdNotification();
        studio.Run.RunSeconds(0.95f);
        Assert.True(studio.Studio.targetRectTransform!.GameObject.ActiveSelf);
        studio.Run.RunSeconds(0.1f);

        Assert.False(studio.Studio.targetRectTransform.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("com.quorval.herobrawl", 1)]
    [InlineData("", 0)]
    public void The_store_page_opens_for_the_app_identifier_when_there_is_one(string identifier, int opened)
    {
        var studio = new StudioRun(appIdentifier: identifier);

        studio.Studio.RequestReview();

        Assert.Equal(opened, studio.StorePage.Opened.Count);
    }

    [Theory]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.NoError, "In-app review completed successfully.", 1)]
    [InlineData(ReviewErrorCode.PlayStoreNotFound, ReviewErrorCode.NoError, "Failed to request review flow: PlayStoreNotFound", 0)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.ErrorLaunchingFlow, "Failed to launch review flow: ErrorLaunchingFlow", 1)]
    public void The_review_routine_writes_how_far_it_got(ReviewErrorCode request, ReviewErrorCode launch, string line, int launches)
    {
        var studio = new StudioRun();
        studio.Review.RequestResult = request;
        studio.Review.LaunchResult = launch;

        // The review double answers at once, so the routine gets to its end without any frames
        // being run.
        InAppReviewManager.Instance!.RequestReview();

        Assert.Contains(line, studio.Lines);
        // A failed request never gets to the launch, giving 0, while a launch that fails still
        // counts as 1.
        Assert.Equal(launches, studio.Review.Launches);
        // The review info is dropped on every path, failed ones included.
        Assert.Null(InAppReviewManager.Instance._reviewInfo);
    }

    [Fact]
    public void The_studio_services_outlive_the_splash_so_the_notice_works_in_the_level()
    {
        var studio = new StudioRun();
        studio.Run.RunSeconds(2.3f);
        Assert.Equal("Level1", studio.Run.World.Scenes.ActiveSceneName);

        studio.Studio.ShowNoAdNotification();

        Assert.True(studio.Studio.IsAlive);
        // ActiveInHierarchy also requires every parent to be active, so this fails if the panel's
        // parents were switched off with the splash.
        Assert.True(studio.Studio.targetRectTransform!.GameObject.ActiveInHierarchy);
        Assert.True(InAppReviewManager.Instance!.IsAlive);
    }
}
