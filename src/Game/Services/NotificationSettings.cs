using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The game's side of the device's local notification scheduler: the channel all notifications go out on, and the
/// scheduling of one notification at a time. The first copy takes the slot and persists across scene loads.
/// </summary>
public sealed class NotificationSettings : Component
{
    public const string ChannelId = "channel_id";

    public static NotificationSettings? Init { get; private set; }

    public AdSettings? adSettings { get; private set; }

    private static INotificationScheduler? Scheduler => Init is { IsAlive: true } init ? init.World.Services.Notifications : null;

    protected override void Awake()
    {
        if (Init is { IsAlive: true } other && other.World == World)
        {
            return;
        }

        Init = this;
        adSettings = Content.SettingsRecords.Load<AdSettings>(AdSettings.ResourceName, World.Log);
        if (adSettings == null)
        {
            World.Log.Error("AdSettings not found in Resources folder. Please create one.");
        }

        GameObject.DontDestroyOnLoad();
    }

    /// <summary>Forgets the slot, as a new launch of the game would; tests start each run this way.</summary>
    internal static void Forget() => Init = null;

    /// <summary>
    /// With push notifications enabled: registers the channel, marks the push service initialised, reads the
    /// notification the app was opened with, and rebuilds the schedule now that the channel exists.
    /// </summary>
    public void InitializeNotification()
    {
        if (adSettings is not { usePushNotifications: true })
        {
            return;
        }

        World.Log.Info("Initialize Notification");
        SetChannel(ChannelId, "Default Channel", "Generic notifications", 3);
        PushServiceManager.InitializePushService();
        if (GetNotifUserOpenAppWith() is { } openedWith)
        {
            World.Log.Info("Opened with notification: " + openedWith.Title);
        }

        OfflineNotification.OnSDKStart();
    }

    public static void SetChannel(string a_ChannelId, string a_Name, string a_Description, int a_Importance) =>
        Scheduler?.RegisterChannel(new NotificationChannel(a_ChannelId, a_Name, a_Description, a_Importance));

    /// <summary>Schedules one notification to fire the given time from now.</summary>
    public static void CreateTimeIntervalNotifs(string a_Title, string a_Text, string a_ChannelId, int a_hours, int a_minutes, int a_seconds)
    {
        if (Init is not { IsAlive: true } init)
        {
            return;
        }

        var fireTime = init.World.Clock.Now + new TimeSpan(a_hours, a_minutes, a_seconds);
        CreateTimeIntervalNotifs(new ScheduledNotification(a_Title, a_Text, a_ChannelId, fireTime), a_ChannelId);
    }

    public static void CreateTimeIntervalNotifs(ScheduledNotification notification, string a_ChannelId) =>
        Scheduler?.Send(notification with { ChannelId = a_ChannelId });

    public static void RemoveAllNotifs() => Scheduler?.CancelAll();

    public ScheduledNotification? GetNotifUserOpenAppWith() => World.Services.Notifications.LastNotificationOpenedWith;
}
