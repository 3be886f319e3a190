using System.Numerics;
using HeroBrawl.Engine;
using static HeroBrawl.Game.Content.UiBuilder;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The objects that outlive every scene load and carry the services around the game: the remote configuration, the
/// ads with their placements and countdown, the studio services with the review prompt, and the notifications; and
/// above every scene's interface, their canvas: the ad cover, the countdown, the no-connection overlay and the notice.
/// </summary>
public static class PersistentServices
{
    public const string ObjectName = "Services";

    public const int CanvasSortOrder = 500;

    private static readonly Color Scrim = new(8, 10, 20, 235);
    private static readonly Color Gold = new(255, 196, 40);
    private static readonly Color Paper = new(236, 238, 246);

    public static GameObject Build(World world)
    {
        var canvas = Canvas(world, "ServicesCanvas", CanvasSortOrder);
        canvas.DontDestroyOnLoad();
        var blackout = Cover(canvas, "Blackout", new Color(0, 0, 0, 255));
        // Opaque: the countdown stands over the win or lose screen, whose titles would show through between its words.
        var loading = Cover(canvas, "LoadingAdsScreen", Scrim with { A = 255 });
        Label(loading, "Heading", "AN AD IS COMING", 64f, Paper, bold: true).GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 140f);
        var timer = Label(loading, "Timer", "5", 220f, Gold, bold: true);
        var noConnection = Cover(canvas, "NoConnection", Scrim);
        Label(noConnection, "Message", "NO CONNECTION", 84f, Gold, bold: true).GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 60f);
        Label(noConnection, "Hint", "Check your network. The game goes on as soon as you are back online.", 40f, Paper).GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -40f);
        var notice = Rect(canvas, "NoAdNotice", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900f, 130f), new Vector2(0.5f, 1f));
        Image(notice, null, new Color(30, 34, 56, 245));
        Label(notice, "Message", "No ad available right now. Try again in a moment.", 40f, Paper);
        notice.SetActive(false);

        var services = world.CreateObject(ObjectName);
        services.DontDestroyOnLoad();
        services.AddComponent<RemoteConfigManager>();
        services.AddComponent<AdsController>().blackout = blackout;
        services.AddComponent<AdsManager>();
        var screen = services.AddComponent<LoadingAdsScreen>();
        screen.LoadingScreenObj = loading;
        screen.TimerText = timer;
        var consent = services.AddComponent<GDPRScript>();
        consent.Enabled = false;
        var studio = services.AddComponent<QuorvalStudioManager>();
        studio.NoConnection = noConnection;
        studio.targetRectTransform = notice.GetComponent<UiRect>();
        studio.targetPosition = new Vector3(0f, 260f, 0f);
        studio.GDPRscript = consent;
        services.AddComponent<InAppReviewManager>();
        services.AddComponent<NotificationSettings>();
        services.AddComponent<OfflineNotification>();
        return services;
    }

    /// <summary>A window-filling panel that takes every press, hidden until its service shows it.</summary>
    private static GameObject Cover(GameObject canvas, string name, Color color)
    {
        var cover = Fill(canvas, name);
        Image(cover, null, color, raycastTarget: true);
        cover.SetActive(false);
        return cover;
    }
}
