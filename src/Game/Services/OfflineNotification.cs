using System.Globalization;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// Builds the notification schedule: the random pool, one message every few hours from now, and the fixed messages
/// timed from the first opening of the app, those whose moment has passed dropped.
/// </summary>
public sealed class OfflineNotification : Component
{
    public const string FirstOpenKey = "FIRST_OPEN_DATE_KEY";

    /// <summary>How the first-open moment is stored: an invariant ISO 8601 local date-time, the same in every culture.</summary>
    public const string DateFormat = "yyyy-MM-ddTHH:mm:ss";

    public static OfflineNotification? Init { get; private set; }

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad();
        if (Init is not { IsAlive: true } other || other.World != World)
        {
            Init = this;
        }
    }

    /// <summary>Forgets the slot, as a new launch of the game would; tests start each run this way.</summary>
    internal static void Forget() => Init = null;

    /// <summary>Replaces the whole schedule.</summary>
    public static void OnSDKStart()
    {
        if (NotificationSettings.Init is not { IsAlive: true } settings || settings.adSettings == null)
        {
            return;
        }

        var world = settings.World;
        world.Log.Info("Notif OnSDKStart()");
        var random = settings.adSettings.randomNotification;
        var daily = settings.adSettings.dailyNotification;
        NotificationSettings.RemoveAllNotifs();

        if (random.hoursInterval < 1)
        {
            // An interval of none or less would send the whole pool at once.
            world.Log.Error($"The random notification interval of {random.hoursInterval} hours is refused: it must be at least one hour; no random message is scheduled.");
        }
        else
        {
            var shuffled = random.getRandomNotificationList(new GameRandom(world.Random.RandomInt(0, int.MaxValue)));
            for (var k = 1; k <= shuffled.Count; k++)
            {
                NotificationSettings.CreateTimeIntervalNotifs(shuffled[k - 1].Title, shuffled[k - 1].Body, NotificationSettings.ChannelId, random.hoursInterval * k, 0, 0);
            }
        }

        if (DaysPassSinceFirstOpen() is not { } elapsed)
        {
            return;
        }

        foreach (var entry in daily)
        {
            var a = (entry.hours * 3600L) + (entry.minutes * 60L) + entry.seconds;
            if (a < 0)
            {
                world.Log.Error($"The daily notification \"{entry.id}\" is set before the first opening ({a} s); it is skipped.");
                continue;
            }

            if (elapsed.TotalSeconds > a)
            {
                var pass = DaysPassSinceFirstOpen() ?? TimeSpan.Zero;
                world.Log.Info("TotalSeconds : " + a + " | pass : " + pass.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " Skipped");
                continue;
            }

            var r = a - (long)elapsed.TotalSeconds;
            NotificationSettings.CreateTimeIntervalNotifs(
                entry.notificationInfos.Title, entry.notificationInfos.Body, NotificationSettings.ChannelId,
                (int)(r / 3600), (int)((r / 60) - ((r / 3600) * 60)), (int)(r % 60));
        }
    }

    /// <summary>
    /// The time since the app was first opened; the first call stores the moment and gives zero. Null when the stored
    /// moment cannot be read.
    /// </summary>
    public static TimeSpan? DaysPassSinceFirstOpen()
    {
        if (NotificationSettings.Init is not { IsAlive: true } settings)
        {
            return null;
        }

        var world = settings.World;
        var now = world.Clock.Now;
        if (!world.Store.HasKey(FirstOpenKey))
        {
            world.Store.SetString(FirstOpenKey, now.ToString(DateFormat, CultureInfo.InvariantCulture));
            return now - now;
        }

        var stored = world.Store.GetString(FirstOpenKey, string.Empty);
        if (!TryReadDate(stored, out var firstOpen))
        {
            world.Log.Error($"The first-open date \"{stored}\" cannot be read; no daily message is scheduled.");
            return null;
        }

        var elapsed = now - firstOpen;
        world.Log.Info("Days since first open: " + (int)elapsed.TotalDays);
        return elapsed;
    }

    /// <summary>Reads the stored form, and also the general date form that earlier versions wrote.</summary>
    internal static bool TryReadDate(string text, out DateTime date) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date) ||
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date) ||
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out date);
}
