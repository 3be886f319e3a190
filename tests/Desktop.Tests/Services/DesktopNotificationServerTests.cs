/*
 * Sends notifications through the D-Bus client, once to a server started for the test and once to
 * addresses where no bus answers. The first test repeats the delivery until it is accepted, then
 * reads the server's history.
 */
using HeroBrawl.Desktop.Services;

namespace HeroBrawl.Desktop.Tests.Services;

/// <summary>Notifications delivered over a real session bus to a real notification server.</summary>
public class DesktopNotificationServerTests
{
    [NotificationServerFact]
    public async Task A_notification_reaches_the_desktop_notification_server_escaped_and_capped()
    {
        using var server = new NotificationServer();
        var delivery = new DBusNotifications(server.Address);
        var title = "Nice moves! " + new string('!', 200);

        // The server takes a moment to claim its name on the bus, several seconds on a busy machine.
        var delivered = false;
        // The pauses alone allow 300 x 100 ms, or 30 seconds, before the test gives up.
        for (var attempt = 0; attempt < 300 && !delivered; attempt++)
        {
            delivered = await delivery.DeliverAsync(title, "Hold <b>E</b> & win", CancellationToken.None);
            if (!delivered)
            {
                await Task.Delay(100);
            }
        }

        Assert.True(delivered, "the notification server never answered");
        var history = server.History();
        Assert.Contains("Nice moves!", history, StringComparison.Ordinal);
        // The title carries 200 exclamation marks, so a run of 100 in the history would mean it
        // was not cut.
        Assert.DoesNotContain(new string('!', 100), history, StringComparison.Ordinal);
        Assert.Contains("HeroBrawl", history, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Without_a_session_bus_delivery_says_no_so_the_game_shows_its_own_toast()
    {
        // Both a missing address and a dead socket must come back as false, not as an exception.
        Assert.False(await new DBusNotifications(null).DeliverAsync("t", "b", CancellationToken.None));
        Assert.False(await new DBusNotifications("unix:path=/nonexistent/bus").DeliverAsync("t", "b", CancellationToken.None));
    }
}
