using Tmds.DBus.Protocol;

namespace HeroBrawl.Desktop.Services;

/// <summary>
/// Notifications through the desktop's notification service, org.freedesktop.Notifications on the session bus. The
/// texts go out escaped for the service's markup and capped in length.
/// </summary>
internal sealed class DBusNotifications(string? busAddress) : INotificationDelivery
{
    public const int MaxTitle = 80;
    public const int MaxBody = 300;

    public string Name => "the desktop's notification service";

    public async Task<bool> DeliverAsync(string title, string body, CancellationToken cancellation)
    {
        if (string.IsNullOrEmpty(busAddress))
        {
            return false;
        }

        try
        {
            using var connection = new DBusConnection(busAddress);
            await connection.ConnectAsync().AsTask().WaitAsync(cancellation).ConfigureAwait(false);
            MessageBuffer message;
            using (var writer = connection.GetMessageWriter())
            {
                writer.WriteMethodCallHeader("org.freedesktop.Notifications", "/org/freedesktop/Notifications", "org.freedesktop.Notifications", "Notify", "susssasa{sv}i", MessageFlags.None);
                writer.WriteString("HeroBrawl");
                writer.WriteUInt32(0);
                writer.WriteString(string.Empty);
                writer.WriteString(NotificationText.Plain(title, MaxTitle));
                writer.WriteString(NotificationText.Markup(body, MaxBody));
                writer.WriteArray(Array.Empty<string>());
                var hints = writer.WriteDictionaryStart();
                writer.WriteDictionaryEnd(hints);
                writer.WriteInt32(-1);
                message = writer.CreateMessage();
            }

            await connection.CallMethodAsync(message, static (Message reply, object? _) => reply.GetBodyReader().ReadUInt32(), null).WaitAsync(cancellation).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // No service on the bus, a bus that went away, an error reply: the game falls back on its own toast.
            return false;
        }
    }
}
