namespace HeroBrawl.Engine;

public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);

/// <summary>A local notification: its texts, the channel it goes out on and the local time it fires at.</summary>
public sealed record ScheduledNotification(string Title, string Text, string ChannelId, DateTime FireTime);

/// <summary>The device's local notification scheduler.</summary>
public interface INotificationScheduler
{
    void RegisterChannel(NotificationChannel channel);

    void Send(ScheduledNotification notification);

    /// <summary>Cancels every scheduled notification of the app.</summary>
    void CancelAll();

    /// <summary>The notification the app was opened through, or null.</summary>
    ScheduledNotification? LastNotificationOpenedWith { get; }
}

/// <summary>Keeps notifications in memory: what was registered and scheduled, for tests and runs without a device.</summary>
public sealed class MemoryNotificationScheduler : INotificationScheduler
{
    private readonly List<NotificationChannel> _channels = [];
    private readonly List<ScheduledNotification> _scheduled = [];

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    public ScheduledNotification? LastNotificationOpenedWith { get; set; }

    public void RegisterChannel(NotificationChannel channel)
    {
        _channels.RemoveAll(c => c.Id == channel.Id);
        _channels.Add(channel);
    }

    public void Send(ScheduledNotification notification) => _scheduled.Add(notification);

    public void CancelAll() => _scheduled.Clear();
}
