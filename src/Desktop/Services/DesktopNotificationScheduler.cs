/*
 * Holds the pending notifications in one list, loaded in the constructor and mirrored to the file
 * by Save after changes. The constructor registers Step with the ticker, and Step drives the rest:
 * it ages the toast, then passes due entries through DeliverDue to Deliver. Deliver either reports
 * to Delivered directly or awaits the delivery on a pool thread and posts the result to the
 * world's main-thread queue, so the list and the toast are touched only outside that task. A
 * result of false ends in ShowToast.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Services;

/// <summary>
/// The local notification scheduler on a computer. The schedule is kept in the data folder; while the game runs, a
/// notification that comes due goes to the desktop's notification service, or, where there is none, shows as a toast
/// in the window and a log line. Notifications that came due while the game was closed are dropped at start. Without
/// a delivery (a recorded or replayed run, which must not wait on another process) every one shows as a toast.
/// </summary>
internal sealed class DesktopNotificationScheduler : INotificationScheduler
{
    public const string FileName = "notifications.json";
    public const float ToastSeconds = 6f;
    /// <summary>
    /// Whole seconds without an offset, so a fire time of 10:00:00.7 reads back from the file as
    /// 10:00:00. Save and Read share this pattern; changing it makes Read drop entries stored in
    /// the old one.
    /// </summary>
    private const string DateFormat = "yyyy-MM-ddTHH:mm:ss";

    private readonly World _world;
    private readonly StateFile _file;
    private readonly INotificationDelivery? _delivery;
    private readonly List<NotificationChannel> _channels = [];
    private readonly List<ScheduledNotification> _scheduled;
    private GameObject? _toast;
    private float _toastLeft;

    public DesktopNotificationScheduler(World world, StateFile file, INotificationDelivery? delivery)
    {
        _world = world;
        _file = file;
        _delivery = delivery;
        _scheduled = Read();
        // Runs before the ticker starts, so Step never announces the backlog. The comparison
        // includes equality: an entry due exactly now is dropped too.
        var missed = _scheduled.RemoveAll(n => n.FireTime <= world.Clock.Now);
        if (missed > 0)
        {
            world.Log.Info($"{missed} notifications came due while the game was closed; they are dropped.");
            Save();
        }

        ServiceTicker.Start(world, "NotificationScheduler", Step);
    }

    /// <summary>
    /// The live list rather than a copy, so a caller sees it change as entries are sent, delivered
    /// or cancelled.
    /// </summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    public ScheduledNotification? LastNotificationOpenedWith => null;

    public void RegisterChannel(NotificationChannel channel)
    {
        // Registering an Id again replaces the earlier channel. Channels stay in memory and are
        // not written to the schedule file.
        _channels.RemoveAll(c => c.Id == channel.Id);
        _channels.Add(channel);
    }

    /// <summary>
    /// A fire time already past is accepted and goes out on the next Step.
    /// </summary>
    public void Send(ScheduledNotification notification)
    {
        _scheduled.Add(notification);
        Save();
    }

    /// <summary>
    /// Entries already taken out by DeliverDue are unaffected: a running delivery finishes and a
    /// visible toast stays for its time.
    /// </summary>
    public void CancelAll()
    {
        _scheduled.Clear();
        Save();
    }

    private void Step(float dt)
    {
        // The countdown runs only while a toast exists, because the null test short-circuits the
        // subtraction.
        if (_toast != null && (_toastLeft -= dt) <= 0f)
        {
            _world.Destroy(_toast);
            _toast = null;
        }

        // Looked at every frame, so the common case (nothing due) makes no garbage.
        var now = _world.Clock.Now;
        if (AnyDue(now))
        {
            DeliverDue(now);
        }
    }

    private bool AnyDue(DateTime now)
    {
        foreach (var notification in _scheduled)
        {
            if (notification.FireTime <= now)
            {
                return true;
            }
        }

        return false;
    }

    private void DeliverDue(DateTime now)
    {
        // ToList copies the due entries before the next line removes them. Removal comes before
        // delivery, which can outlast a frame; otherwise the next Step would send the same entries
        // again.
        var due = _scheduled.Where(n => n.FireTime <= now).OrderBy(n => n.FireTime).ToList();
        _scheduled.RemoveAll(n => n.FireTime <= now);
        Save();
        foreach (var notification in due)
        {
            Deliver(notification);
        }
    }

    private void Deliver(ScheduledNotification notification)
    {
        if (_delivery is not { } delivery)
        {
            Delivered(notification, false);
            return;
        }

        var queue = _world.MainThread;
        _ = Task.Run(async () =>
        {
            // Cancels the attempt after three seconds, so a delivery that honours the token and
            // returns false still leads to a toast.
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(3));
            var delivered = await delivery.DeliverAsync(notification.Title, notification.Text, limit.Token).ConfigureAwait(false);
            queue.Post(() => Delivered(notification, delivered));
        });
    }

    private void Delivered(ScheduledNotification notification, bool delivered)
    {
        if (delivered)
        {
            // Only the task in Deliver can pass true, and it runs only with a delivery present, so
            // _delivery is not null here.
            _world.Log.Info($"Notification sent to {_delivery!.Name}: {notification.Title}");
            return;
        }

        _world.Log.Info($"Notification: {notification.Title}: {notification.Text}");
        ShowToast(notification);
    }

    private void ShowToast(ScheduledNotification notification)
    {
        // One toast at a time: a newer one replaces the old and restarts the full time. When
        // several fall due together without a delivery, the latest fire time stays visible.
        if (_toast != null)
        {
            _world.Destroy(_toast);
        }

        _toast = _world.CreateObject("NotificationToast");
        _toast.DontDestroyOnLoad();
        _toast.AddComponent<Canvas>().SortOrder = ModalLayer.SortOrder - 1;
        var rect = _toast.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var card = DialogLayout.Box(_toast, "Toast", new Vector2(-30f, -30f), new Vector2(760f, 170f), new Color(30, 34, 56, 240));
        DialogLayout.PinTopRight(card);
        DialogLayout.Label(card, "Title", NotificationText.Plain(notification.Title, DBusNotifications.MaxTitle), new Vector2(0f, 35f), new Vector2(720f, 60f), 40f, new Color(255, 196, 40), bold: true);
        // Capped at 70 characters including the ellipsis: an unbroken text of 100 becomes 69
        // characters plus the mark.
        DialogLayout.Label(card, "Body", NotificationText.Plain(notification.Text, 70), new Vector2(0f, -30f), new Vector2(720f, 60f), 30f, DialogLayout.Paper);
        _toastLeft = ToastSeconds;
    }

    private List<ScheduledNotification> Read()
    {
        if (_file.Read() is not { } text)
        {
            return [];
        }

        try
        {
            // A document holding just null counts as an empty schedule. An entry whose time does
            // not parse becomes null and OfType removes it, so one bad date does not cost the
            // others; missing texts become empty strings.
            var stored = JsonSerializer.Deserialize(text, DesktopJson.Default.ListStoredNotification) ?? [];
            return stored.Select(s => DateTime.TryParseExact(s.FireTime, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at)
                    ? new ScheduledNotification(s.Title ?? "", s.Text ?? "", s.ChannelId ?? "", at)
                    : null)
                .OfType<ScheduledNotification>()
                .ToList();
        }
        catch (JsonException e)
        {
            _file.KeepAside(e.Message, "the schedule starts empty");
            return [];
        }
    }

    private void Save() => _file.Write(JsonSerializer.Serialize(
        _scheduled.ConvertAll(n => new StoredNotification(n.Title, n.Text, n.ChannelId, n.FireTime.ToString(DateFormat, CultureInfo.InvariantCulture))),
        DesktopJson.Default.ListStoredNotification));

    /// <summary>
    /// Members are nullable because the JSON may omit them. FireTime stays a string so that Read
    /// can reject a single bad date instead of failing the whole document.
    /// </summary>
    internal sealed record StoredNotification(string? Title, string? Text, string? ChannelId, string? FireTime);
}
