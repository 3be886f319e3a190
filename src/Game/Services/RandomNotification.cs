using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>The pool of messages sent one every <see cref="hoursInterval"/> hours, in random order.</summary>
public sealed class RandomNotification
{
    public string identifier { get; set; } = "RandomNotification";

    public NotificationMessage[] notificationInfos { get; set; } = [];

    public bool ShowWhenAppIsOpen { get; set; }

    public int hoursInterval { get; set; } = 24;

    public bool repeats => false;

    /// <summary>The pool in a random order, as a new list: each message gets a random key, drawn in pool order, and the
    /// messages are sorted by key, equal keys keeping the pool's order.</summary>
    public List<NotificationMessage> getRandomNotificationList(GameRandom random) =>
        notificationInfos.Select(m => (Key: random.RandomInt(0, int.MaxValue), Message: m)).OrderBy(p => p.Key).Select(p => p.Message).ToList();
}
