/*
 * Drives the notification scheduler in a headless world whose clock moves only when a test
 * advances it. Start builds a world, a scheduler and a recording delivery over the same state
 * file, so calling it twice in one test acts as closing and reopening the game. Delivery finishes
 * on another thread, so tests wait for its log line by stepping frames in real time.
 */
using HeroBrawl.Desktop.Services;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Tests.Services;

/// <summary>Scheduled notifications coming due while the game runs, kept in the data folder between runs.</summary>
public sealed class NotificationDeliveryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("herobrawl-notify-").FullName;
    private readonly ManualClock _clock = new(new DateTime(2026, 5, 1, 9, 0, 0));
    /// <summary>
    /// Shared by each world a test starts, so lines from a first and a second run end up together.
    /// </summary>
    private readonly MemoryLogSink _lines = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_due_notification_goes_to_the_desktop_service_or_shows_as_a_toast(bool serviceAnswers)
    {
        var (host, scheduler, delivery) = Start(serviceAnswers);
        scheduler.Send(new ScheduledNotification("Nice moves!", "Fifteen minutes in.", "channel_id", _clock.Now.AddSeconds(30)));

        // Frames pass but the manual clock stands still, so the notification is still 30 seconds
        // away and must not go out.
        host.RunSeconds(0.5f);
        Assert.Empty(delivery.Delivered);
        _clock.Advance(TimeSpan.FromSeconds(31));
        // Both the "sent" and the toast message begin with this word, so one condition covers both
        // cases.
        Assert.True(RunUntil(host, () => _lines.Texts.Any(t => t.StartsWith("Notification", StringComparison.Ordinal))));

        // The service is asked first in both cases; the toast is what follows when it answers no.
        Assert.Equal(["Nice moves!"], delivery.Delivered);
        Assert.Empty(scheduler.Scheduled);
        Assert.Equal(!serviceAnswers, host.World.Find("NotificationToast") != null);
        Assert.Contains(serviceAnswers ? "Notification sent to a test service: Nice moves!" : "Notification: Nice moves!: Fifteen minutes in.", _lines.Texts);
        if (!serviceAnswers)
        {
            // Runs just past the toast's lifetime, by 0.2 seconds, to see it removed.
            host.RunSeconds(DesktopNotificationScheduler.ToastSeconds + 0.2f);
            Assert.Null(host.World.Find("NotificationToast"));
        }
    }

    [Fact]
    public void The_schedule_outlives_the_game_and_what_came_due_while_it_was_closed_is_dropped()
    {
        var (_, first, _) = Start(true);
        first.Send(new ScheduledNotification("Soon", "a", "channel_id", _clock.Now.AddMinutes(5)));
        first.Send(new ScheduledNotification("Tomorrow", "b", "channel_id", _clock.Now.AddDays(1)));

        // After one hour "Soon", due at five minutes, has passed, while "Tomorrow" still has 23
        // hours left. No frame runs and nothing is shut down in between, so Send alone must have
        // got the schedule to disk.
        _clock.Advance(TimeSpan.FromHours(1));
        var (_, second, _) = Start(true);

        Assert.Equal(["Tomorrow"], second.Scheduled.Select(n => n.Title));
        Assert.Contains("1 notifications came due while the game was closed; they are dropped.", _lines.Texts);
    }

    [Fact]
    public void Waiting_for_a_notification_makes_no_garbage_a_frame()
    {
        var (host, scheduler, _) = Start(true);
        scheduler.Send(new ScheduledNotification("Later", "a", "channel_id", _clock.Now.AddHours(1)));
        // Ten frames go by first, so that one-time allocations fall before the measurement.
        host.RunFrames(10);

        // This counter covers the calling thread only, so what other threads allocate does not
        // disturb the zero expected after 600 frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The cap includes the ellipsis: ten letters with a limit of 5 become four letters and "…".
    /// </summary>
    [Theory]
    [InlineData("Win <b>big</b> & \"smile\"", 300, "Win &lt;b&gt;big&lt;/b&gt; &amp; &quot;smile&quot;")]
    [InlineData("line\nbreak", 300, "line break")]
    [InlineData("abcdefghij", 5, "abcd…")]
    public void Texts_for_the_notification_service_are_escaped_and_capped(string text, int max, string sent)
    {
        Assert.Equal(sent, NotificationText.Markup(text, max));
    }

    /// <summary>Steps frames in real time, as the delivery runs on another thread, for at most half a minute: a busy
    /// machine can leave that thread waiting for seconds.</summary>
    private static bool RunUntil(HeadlessHost host, Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!condition() && DateTime.UtcNow < until)
        {
            host.RunFrames(1);
            Thread.Sleep(2);
        }

        // Checked once more, so a condition met just as the time ran out still counts.
        return condition();
    }

    private (HeadlessHost Host, DesktopNotificationScheduler Scheduler, RecordingDelivery Delivery) Start(bool serviceAnswers)
    {
        var log = new Log();
        log.AddSink(_lines);
        var world = new World(new WorldOptions { Seed = 1, Clock = _clock, Log = log });
        var delivery = new RecordingDelivery(serviceAnswers);
        var scheduler = new DesktopNotificationScheduler(world, new StateFile(Path.Combine(_folder, DesktopNotificationScheduler.FileName), log), delivery);
        return (new HeadlessHost(world), scheduler, delivery);
    }

    private sealed class RecordingDelivery(bool answers) : INotificationDelivery
    {
        public List<string> Delivered { get; } = [];

        public string Name => "a test service";

        public Task<bool> DeliverAsync(string title, string body, CancellationToken cancellation)
        {
            // Deliveries arrive from a thread other than the test's, so adding to the list is
            // guarded.
            lock (Delivered)
            {
                Delivered.Add(title);
            }

            return Task.FromResult(answers);
        }
    }
}
