namespace HeroBrawl.Game;

/// <summary>A fixed message, timed by its offset from the first opening of the app.</summary>
public sealed class DailyNotification
{
    public string id { get; set; } = "";

    public string identifier => "Daily_" + id;

    public NotificationMessage notificationInfos { get; set; } = new();

    public bool ShowWhenAppIsOpen { get; set; }

    public int hours { get; set; }

    public int minutes { get; set; }

    public int seconds { get; set; }

    public bool repeats => false;
}
