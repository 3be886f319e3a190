namespace HeroBrawl.Engine;

/// <summary>What becomes of one ad request of the simulated network.</summary>
public enum AdOutcome
{
    /// <summary>The ad loads and shows.</summary>
    Fill,

    /// <summary>The network has no ad to give.</summary>
    NoFill,

    /// <summary>The load fails with an error.</summary>
    LoadError,

    /// <summary>The ad loads but fails when shown.</summary>
    ShowError,

    /// <summary>The load answers with neither an ad nor an error.</summary>
    Nothing,
}

/// <summary>How the simulated network treats one ad format: the outcomes of its requests in turn, and their latency.</summary>
public sealed class AdFormatScript
{
    /// <summary>Outcomes taken in turn, one per load request, starting again after the last.</summary>
    public IReadOnlyList<AdOutcome> Outcomes { get; init; } = [AdOutcome.Fill];

    public float LatencySeconds { get; init; } = 0.5f;
}

/// <summary>A tester's settings for the simulated ad network.</summary>
public sealed class AdNetworkScript
{
    public AdFormatScript Interstitial { get; init; } = new();

    public AdFormatScript Rewarded { get; init; } = new();

    public AdFormatScript AppOpen { get; init; } = new();

    /// <summary>Ads play to their end and close by themselves, as for a run without a player (headless, scripts).</summary>
    public bool WatchesItself { get; init; }

    public AdFormatScript For(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.RewardedInterstitial => Rewarded,
        _ => AppOpen,
    };
}
