namespace HeroBrawl.Engine;

public enum ReviewErrorCode
{
    NoError = 0,
    PlayStoreNotFound = 1,
    ErrorRequestingFlow = 2,
    ErrorLaunchingFlow = 3,
}

/// <summary>The ticket of a requested review flow, handed back to launch it.</summary>
public sealed record ReviewInfo(long Ticket);

/// <summary>
/// The in-app review service. As on the phones, the game does not learn whether a dialog was shown: a launch that the
/// service's quota refuses completes without error and shows nothing.
/// </summary>
public interface IReviewService
{
    void RequestReviewFlow(Action<ReviewErrorCode, ReviewInfo?> completed);

    void LaunchReviewFlow(ReviewInfo info, Action<ReviewErrorCode> completed);
}

/// <summary>No review service: a request never answers.</summary>
public sealed class AbsentReviewService : IReviewService
{
    public void RequestReviewFlow(Action<ReviewErrorCode, ReviewInfo?> completed)
    {
    }

    public void LaunchReviewFlow(ReviewInfo info, Action<ReviewErrorCode> completed)
    {
    }
}
