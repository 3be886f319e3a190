namespace HeroBrawl.Desktop.Services;

/// <summary>A way of putting a notification on the desktop; false when this way is not available.</summary>
internal interface INotificationDelivery
{
    string Name { get; }

    Task<bool> DeliverAsync(string title, string body, CancellationToken cancellation);
}
