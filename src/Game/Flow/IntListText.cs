using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace HeroBrawl.Game;

/// <summary>How an integer list is kept in a text entry of the store: compact JSON of a record with one member,
/// "list", as in {"list":[1,0,0]}.</summary>
internal static class IntListText
{
    private static readonly GameJson Json = new(new JsonSerializerOptions { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow });

    public static string Write(List<int> list) => JsonSerializer.Serialize(new IntListRecord(list), Json.IntListRecord);

    public static bool TryRead(string text, [NotNullWhen(true)] out List<int>? list)
    {
        try
        {
            list = JsonSerializer.Deserialize(text, Json.IntListRecord)?.List;
        }
        catch (JsonException)
        {
            list = null;
        }

        return list != null;
    }

    internal sealed record IntListRecord([property: JsonPropertyName("list")] List<int>? List);
}
