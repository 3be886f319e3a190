using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>The in-app review prompt. Not built yet: a request shows nothing.</summary>
public sealed class InAppReviewManager : Component
{
    public static InAppReviewManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    /// <summary>Asks the store's review service for its prompt when the time is right.</summary>
    public void RequestReview()
    {
    }
}
