using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The settings records authored for the game and bundled with it, loaded by resource name. A record that is missing
/// or does not read is null, with a line saying why.
/// </summary>
public static class SettingsRecords
{
    private static readonly GameJson Json = new(new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });

    /// <summary>Records that replace the bundled ones, as a differently authored build would have; tests set them.</summary>
    internal static Dictionary<string, object?> Replacements { get; } = [];

    public static T? Load<T>(string resourceName, Log log)
        where T : class
    {
        if (Replacements.TryGetValue(resourceName, out var replacement))
        {
            return replacement as T;
        }

        using var stream = typeof(SettingsRecords).Assembly.GetManifestResourceStream($"HeroBrawl.Game.Content.Settings.{resourceName}.json");
        if (stream == null)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(stream, TypeInfo<T>());
        }
        catch (JsonException e)
        {
            log.Error($"The settings record {resourceName} does not read ({e.Message}).");
            return null;
        }
    }

    private static JsonTypeInfo<T> TypeInfo<T>() => Json.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
        ?? throw new InvalidOperationException($"{typeof(T).Name} is not among the records the game's JSON describes.");
}
