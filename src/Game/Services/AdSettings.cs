namespace HeroBrawl.Game;

/// <summary>The ad networks the settings can name; no operation reads the choice.</summary>
public enum AdvertisersHandler
{
    None = 0,
    AdMob = 1,
    AppLovin = 2,
    IronSource = 3,
    Meta = 4,
}

/// <summary>One placement: the name the game passes and the network's unit id.</summary>
public sealed class AdEntry
{
    public string name { get; set; } = "";

    public string id { get; set; } = "";
}

/// <summary>
/// The ad and notification settings, authored as the bundled record "NewAdSettings": the ad units of every placement,
/// the app-open unit, and the notification messages. Unit ids live only here, never in the game's code.
/// </summary>
public sealed class AdSettings
{
    public const string ResourceName = "NewAdSettings";

    public bool ShowIos { get; set; }

    public AdvertisersHandler selectediOSAdvertiser { get; set; }

    /// <summary>Interstitial units, used on every platform.</summary>
    public List<AdEntry> iOSInterstitialAds { get; set; } = [];

    /// <summary>Rewarded-interstitial units, used on every platform.</summary>
    public List<AdEntry> iOSRewardAds { get; set; } = [];

    public List<AdEntry> iOSMetaInterstitialAds { get; set; } = [];

    public List<AdEntry> iOSMetaRewardAds { get; set; } = [];

    public string AppOpenId { get; set; } = "";

    public string PushServiceKey { get; set; } = "";

    /// <summary>Use PushNotifications: enables the notification channel.</summary>
    public bool usePushNotifications { get; set; }

    public RandomNotification randomNotification { get; set; } = new();

    public DailyNotification[] dailyNotification { get; set; } = [];

    /// <summary>The id of the first entry named adName; null when none is, or its id is empty.</summary>
    public static string? FindAdIdByName(List<AdEntry> entries, string adName) =>
        entries.Find(e => e.name == adName) is { id.Length: > 0 } entry ? entry.id : null;
}
