using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The in-app review prompt, asked for on every press of play. Whether a dialog really appears is the review service's
/// decision (its quota); the game only hears whether the request and the launch went through.
/// </summary>
public sealed class InAppReviewManager : Component
{
    public static InAppReviewManager? Instance { get; internal set; }

    public IReviewService? _reviewManager { get; private set; }

    public ReviewInfo? _reviewInfo { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void Start() => _reviewManager = World.Services.Review;

    /// <summary>Forgets the prompt, as a new launch of the game would; tests start each run this way.</summary>
    internal static void Forget() => Instance = null;

    /// <summary>Requests a review flow and, when one is granted, launches it.</summary>
    public void RequestReview()
    {
        var review = _reviewManager ?? World.Services.Review;
        review.RequestReviewFlow((requestError, info) =>
        {
            if (requestError != ReviewErrorCode.NoError || info == null)
            {
                World.Log.Error("Failed to request review flow: " + requestError);
                return;
            }

            _reviewInfo = info;
            review.LaunchReviewFlow(info, launchError =>
            {
                _reviewInfo = null;
                if (launchError != ReviewErrorCode.NoError)
                {
                    World.Log.Error("Failed to launch review flow: " + launchError);
                }
                else
                {
                    World.Log.Info("In-app review completed successfully.");
                }
            });
        });
    }
}
