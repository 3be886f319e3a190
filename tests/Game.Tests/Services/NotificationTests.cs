/*
 * Checks what OfflineNotification puts on the schedule for given settings, a fixed present and an
 * optional stored date of the first opening. Most tests go through Schedule, which builds a
 * StudioRun and answers the tracking question, after which the schedule is built; the others call
 * OnSDKStart themselves. Pool messages count from now, while daily entries count from the first
 * opening, so only the daily ones can already be in the past.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Services;

/// <summary>The schedule: the random pool from now, the daily messages from the first opening.</summary>
public class NotificationTests
{
    /// <summary>
    /// Expected times are worked out from this moment, so it has to match the clock that StudioRun
    /// sets.
    /// </summary>
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0);

    [Fact]
    public void A_pool_of_three_fires_a_day_apart_in_an_order_that_changes_between_runs()
    {
        var orders = new HashSet<string>();
        for (var seed = 1; seed <= 6; seed++)
        {
            var studio = Schedule(Settings(pool: ["a", "b", "c"]), seed: seed);
            var scheduled = studio.Notifications.Scheduled;
            Assert.Equal([Now.AddHours(24), Now.AddHours(48), Now.AddHours(72)], scheduled.Select(n => n.FireTime));
            Assert.All(scheduled, n => Assert.Equal("channel_id", n.ChannelId));
            // Sorting the titles shows that each message is used once, whatever the order.
            Assert.Equal(["a", "b", "c"], scheduled.Select(n => n.Title).Order());
            orders.Add(string.Concat(scheduled.Select(n => n.Title)));
        }

        // Three messages have six possible orders. Two different ones among the six seeds are
        // enough to prove that the order depends on the seed.
        Assert.True(orders.Count > 1);
    }

    [Fact]
    public void With_nothing_in_the_settings_nothing_is_scheduled()
    {
        var studio = Schedule(Settings());

        Assert.Empty(studio.Notifications.Scheduled);
        Assert.Contains("Notif OnSDKStart()", studio.Lines);
    }

    [Fact]
    public void On_the_first_run_a_daily_entry_fires_at_its_offset_and_a_later_run_skips_a_passed_one_with_its_line()
    {
        var first = Schedule(Settings(daily: [(0, 0, 30), (1, 30, 15)]));
        // With no stored date the first opening is now, so the entries fire at 12:00:30 and
        // 13:30:15.
        Assert.Equal([Now.AddSeconds(30), Now + new TimeSpan(1, 30, 15)], first.Notifications.Scheduled.Select(n => n.FireTime));
        Assert.Equal("2026-06-01T12:00:00", first.Run.Store.GetString(OfflineNotification.FirstOpenKey, ""));

        // The first opening lies 600 seconds back. The entry at 30 seconds has passed and is
        // skipped; the one at 5415 seconds is still ahead, at 11:50:00 + 1:30:15 = 13:20:15.
        var later = Schedule(Settings(daily: [(0, 0, 30), (1, 30, 15)]), firstOpen: "2026-06-01T11:50:00");

        Assert.Contains("Days since first open: 0", later.Lines);
        Assert.Contains("TotalSeconds : 30 | pass : 600 Skipped", later.Lines);
        Assert.Equal([new DateTime(2026, 6, 1, 11, 50, 0) + new TimeSpan(1, 30, 15)], later.Notifications.Scheduled.Select(n => n.FireTime));
    }

    [Theory]
    [InlineData("06/01/2026 11:50:00")]
    [InlineData("2026-06-01 11:50:00")]
    public void A_first_open_date_written_in_the_older_general_form_still_reads(string stored)
    {
        var studio = Schedule(Settings(daily: [(1, 0, 0)]), firstOpen: stored);

        // One hour after the stored 11:50. A date that failed to read would give no daily entry,
        // and one replaced by now would give 13:00.
        Assert.Equal([new DateTime(2026, 6, 1, 12, 50, 0)], studio.Notifications.Scheduled.Select(n => n.FireTime));
    }

    [Fact]
    public void A_first_open_date_that_does_not_read_schedules_the_pool_but_no_daily_message()
    {
        // Without a first opening there is nothing to count daily entries from, so they are left
        // out, while the pool needs only the present.
        var studio = Schedule(Settings(pool: ["a"], daily: [(1, 0, 0)]), firstOpen: "the day we met");

        Assert.Equal(["a"], studio.Notifications.Scheduled.Select(n => n.Title));
        Assert.Contains(studio.Run.Lines.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("the day we met", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void An_interval_under_an_hour_is_refused_rather_than_sending_the_pool_at_once(int hours)
    {
        var settings = Settings(pool: ["a", "b"]);
        // An interval of zero or less would put every pool message at or before now, so the whole
        // pool is refused with an error line.
        settings.randomNotification.hoursInterval = hours;

        var studio = Schedule(settings);

        Assert.Empty(studio.Notifications.Scheduled);
        Assert.Contains(studio.Run.Lines.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("at least one hour", StringComparison.Ordinal));
    }

    [Fact]
    public void A_daily_entry_before_the_first_opening_is_skipped()
    {
        // An offset of -1 hour gives 11:00, before the opening at 12:00, and is dropped. The entry
        // at 2 hours still fires at 14:00.
        var studio = Schedule(Settings(daily: [(-1, 0, 0), (2, 0, 0)]));

        Assert.Equal([Now.AddHours(2)], studio.Notifications.Scheduled.Select(n => n.FireTime));
    }

    [Fact]
    public void Without_push_notifications_no_channel_is_registered_yet_the_schedule_still_goes_on_the_channel()
    {
        var settings = Settings(pool: ["a"]);
        settings.usePushNotifications = false;
        var studio = new StudioRun(settings);
        studio.Tracking.Answer(false);
        Assert.DoesNotContain("Initialize Notification", studio.Lines);
        Assert.Empty(studio.Notifications.Channels);
        Assert.False(PushServiceManager.isInitialized);

        // Called by hand, because without push notifications the start-up above never got as far
        // as setting them up.
        OfflineNotification.OnSDKStart();

        Assert.Equal("channel_id", Assert.Single(studio.Notifications.Scheduled).ChannelId);
    }

    [Fact]
    public void Every_rebuild_replaces_the_whole_schedule()
    {
        var studio = Schedule(Settings(pool: ["a", "b"], daily: [(3, 0, 0)]));

        OfflineNotification.OnSDKStart();

        // Two pool messages and one daily entry make three. Adding to the old schedule instead of
        // replacing it would give six.
        Assert.Equal(3, studio.Notifications.Scheduled.Count);
    }

    private static StudioRun Schedule(AdSettings settings, int seed = 1, string? firstOpen = null)
    {
        var studio = new StudioRun(settings, seedStore: s =>
        {
            if (firstOpen != null)
            {
                // Written through the store hook, so the date is there before scheduling reads it.
                s.SetString(OfflineNotification.FirstOpenKey, firstOpen);
            }
        }, seed: seed);
        // The answer is what lets start-up go on to the schedule, and a refusal is enough for
        // that.
        studio.Tracking.Answer(false);
        return studio;
    }

    /// <summary>
    /// Leaves hoursInterval at its default, which the pool test shows to be 24. An omitted pool or
    /// daily list becomes an empty array, not null.
    /// </summary>
    private static AdSettings Settings(string[]? pool = null, (int H, int M, int S)[]? daily = null) => new()
    {
        usePushNotifications = true,
        randomNotification = new RandomNotification
        {
            notificationInfos = (pool ?? []).Select(t => new NotificationMessage { Title = t, Body = t + " body" }).ToArray(),
        },
        dailyNotification = (daily ?? []).Select((d, i) => new DailyNotification
        {
            id = "d" + i,
            hours = d.H,
            minutes = d.M,
            seconds = d.S,
            notificationInfos = new NotificationMessage { Title = "daily " + i },
        }).ToArray(),
    };
}
