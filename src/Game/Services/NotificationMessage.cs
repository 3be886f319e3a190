namespace HeroBrawl.Game;

/// <summary>The texts of one notification; only the title and the body reach the player.</summary>
public sealed class NotificationMessage
{
    public string Title { get; set; } = "Title of the notifs";

    public string subtitile { get; set; } = "This a test";

    public string Body { get; set; } = "Body of the the notifs";
}
