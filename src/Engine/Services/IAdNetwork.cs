namespace HeroBrawl.Engine;

public enum AdFormat
{
    Interstitial,
    RewardedInterstitial,
    AppOpen,
}

/// <summary>An ad network's error: its code, its message and a full text form.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}

/// <summary>The answer to the network's start-up: a text form and each adapter's state (0 not ready, 1 ready).</summary>
public sealed record AdInitializationStatus(string Text, IReadOnlyDictionary<string, int> Adapters)
{
    public override string ToString() => Text;
}

/// <summary>
/// The advertising network. Loads answer through their completion, ads through their events; all of them on the main
/// thread.
/// </summary>
public interface IAdNetwork
{
    void Initialize(Action<AdInitializationStatus?> completed);

    /// <summary>Loads one ad of a unit; the completion gets the ad, or an error, or (rarely) neither.</summary>
    void Load(AdFormat format, string unitId, Action<IAd?, AdError?> completed);
}

/// <summary>One loaded ad of a network.</summary>
public interface IAd
{
    event Action? Opened;

    event Action? Closed;

    event Action<AdError>? FailedToShow;

    event Action? ImpressionRecorded;

    event Action? Clicked;

    /// <summary>Revenue: the value in millionths of the currency, and the currency code.</summary>
    event Action<long, string>? Paid;

    AdFormat Format { get; }

    string ResponseInfo { get; }

    bool CanShowAd();

    /// <summary>Shows the ad full screen; a rewarded ad calls onReward with the amount once the reward is earned.</summary>
    void Show(Action<double>? onReward = null);

    void Destroy();
}

/// <summary>No network at all: nothing initialises and nothing loads, so no ad is ever shown.</summary>
public sealed class AbsentAdNetwork : IAdNetwork
{
    public void Initialize(Action<AdInitializationStatus?> completed)
    {
    }

    public void Load(AdFormat format, string unitId, Action<IAd?, AdError?> completed)
    {
    }
}
