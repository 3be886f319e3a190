namespace HeroBrawl.Engine;

/// <summary>
/// The services around the game, one per SDK of a phone: on a computer each is a real desktop service, a simulated
/// one drawn in the window, or a scripted fake in tests. By default every service is absent: nothing answers, the
/// network is reachable, and the game runs as a phone would without them.
/// </summary>
public sealed class GameServices
{
    public IRemoteConfigService RemoteConfig { get; init; } = new AbsentRemoteConfigService();

    public IAdNetwork Ads { get; init; } = new AbsentAdNetwork();

    public ITrackingPrompt Tracking { get; init; } = new AbsentTrackingPrompt();

    public IConsentService Consent { get; init; } = new AbsentConsentService();

    public IReviewService Review { get; init; } = new AbsentReviewService();

    public IStorePage StorePage { get; init; } = new AbsentStorePage();

    public INetworkReachability Network { get; init; } = new FixedReachability();

    public INotificationScheduler Notifications { get; init; } = new MemoryNotificationScheduler();
}
