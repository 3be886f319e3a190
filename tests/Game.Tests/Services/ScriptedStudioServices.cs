/*
 * Scripted doubles for the tracking prompt, consent service, review service and store page. The
 * tracking prompt and the consent form hold their callbacks until the test runs them, while
 * consent updates, form loads and review calls complete before they return. Results are set
 * through properties beforehand, and counters and lists record what the game asked for.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Services;

/// <summary>A tracking prompt the test answers.</summary>
internal sealed class ScriptedTracking : ITrackingPrompt
{
    private (Action Finished, Action Authorized)? _asked;

    public int Requests { get; private set; }

    public void RequestAuthorization(Action finished, Action authorized)
    {
        Requests++;
        _asked = (finished, authorized);
    }

    public void Answer(bool authorized)
    {
        // Throws if the game has not asked yet. The callbacks are kept, so a second answer would
        // run them again.
        var (finished, onAuthorized) = _asked!.Value;
        // A yes runs the authorized callback first and then the finished one; a no runs only the
        // latter.
        if (authorized)
        {
            onAuthorized();
        }

        finished();
    }
}

/// <summary>A consent service with a scripted status and errors; every shown form is recorded for the test to answer.</summary>
internal sealed class ScriptedConsent : IConsentService
{
    public ConsentStatus ConsentStatus { get; set; } = ConsentStatus.Required;

    public bool IsConsentFormAvailable { get; set; } = true;

    public ConsentError? UpdateError { get; set; }

    public ConsentError? LoadError { get; set; }

    public ConsentError? ShowError { get; set; }

    public int Loads { get; private set; }

    public List<Action<ConsentError?>> Shown { get; } = [];

    public void Update(ConsentRequestParameters parameters, Action<ConsentError?> completed)
    {
        // The request is checked here, so a wrong parameter fails whichever test runs the consent
        // flow.
        Assert.Equal(1, parameters.DebugGeography);
        Assert.False(parameters.TagForUnderAgeOfConsent);
        completed(UpdateError);
    }

    public void LoadForm(Action<IConsentForm?, ConsentError?> completed)
    {
        Loads++;
        // Exactly one of form and error is given.
        completed(LoadError == null ? new Form(this) : null, LoadError);
    }

    private sealed class Form(ScriptedConsent consent) : IConsentForm
    {
        /// <summary>
        /// The form stays open until the test invokes the recorded callback, with null for no
        /// error.
        /// </summary>
        public void Show(Action<ConsentError?> dismissed) => consent.Shown.Add(dismissed);
    }
}

/// <summary>A review service that answers at once with scripted error codes.</summary>
internal sealed class ScriptedReview : IReviewService
{
    public ReviewErrorCode RequestResult { get; set; }

    public ReviewErrorCode LaunchResult { get; set; }

    public int Launches { get; private set; }

    public void RequestReviewFlow(Action<ReviewErrorCode, ReviewInfo?> completed) =>
        completed(RequestResult, RequestResult == ReviewErrorCode.NoError ? new ReviewInfo(7) : null);

    public void LaunchReviewFlow(ReviewInfo info, Action<ReviewErrorCode> completed)
    {
        Launches++;
        completed(LaunchResult);
    }
}

/// <summary>A store page that records what it was asked to open.</summary>
internal sealed class ScriptedStorePage(string appIdentifier) : IStorePage
{
    public string AppIdentifier => appIdentifier;

    public List<string> Opened { get; } = [];

    public void OpenDetailsPage(string appIdentifier) => Opened.Add(appIdentifier);
}
