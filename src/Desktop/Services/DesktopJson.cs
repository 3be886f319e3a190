using System.Text.Json.Serialization;

namespace HeroBrawl.Desktop.Services;

/// <summary>The desktop services' small files, described when the program is built rather than inspected by
/// reflection when the first of them is read at start-up.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(List<DesktopNotificationScheduler.StoredNotification>))]
internal sealed partial class DesktopJson : JsonSerializerContext;
