using System.Text.Json;

namespace HeroBrawl.Engine;

/// <summary>
/// A remote configuration document: one JSON object whose switches are booleans. A member of any other type reads
/// as missing and is reported, so a typo on the server can never turn a switch on by accident.
/// </summary>
public sealed class RemoteConfigDocument
{
    private readonly Dictionary<string, bool> _switches;

    private RemoteConfigDocument(Dictionary<string, bool> switches) => _switches = switches;

    public static RemoteConfigDocument Empty { get; } = new([]);

    public IReadOnlyDictionary<string, bool> Switches => _switches;

    public bool GetBool(string key, bool defaultValue) => _switches.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Reads a document; null with a line saying why when it is not a JSON object.</summary>
    public static RemoteConfigDocument? Parse(string text, Log log, string source)
    {
        JsonDocument json;
        try
        {
            json = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            log.Error($"The remote configuration from {source} is not JSON ({e.Message}); it is not used.");
            return null;
        }

        using (json)
        {
            if (json.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"The remote configuration from {source} is not a JSON object; it is not used.");
                return null;
            }

            var switches = new Dictionary<string, bool>(StringComparer.Ordinal);
            foreach (var member in json.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    switches[member.Name] = member.Value.GetBoolean();
                }
                else
                {
                    log.Error($"The remote configuration key \"{member.Name}\" is {member.Value.ValueKind}, not a boolean; it reads as missing.");
                }
            }

            return new RemoteConfigDocument(switches);
        }
    }
}
