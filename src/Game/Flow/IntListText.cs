using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace HeroBrawl.Game;

/// <summary>
/// How an integer list is kept in a text entry of the store: compact JSON of a record with one member, "list", as in
/// {"list":[1,0,0]}. Read and written by hand rather than by the serializer: every round reads and writes these lists,
/// and the serializer's general code for them was the largest share of what the JIT still had to optimise after a
/// campaign's first minute.
/// </summary>
internal static class IntListText
{
    private static ReadOnlySpan<byte> ListMember => "list"u8;

    public static string Write(List<int> list)
    {
        var text = new StringBuilder("{\"list\":[");
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }

            text.Append(list[i].ToString(CultureInfo.InvariantCulture));
        }

        return text.Append("]}").ToString();
    }

    /// <summary>Reads the list of such a text. Anything else is no list: a member other than "list", a list that is
    /// null or holds anything but whole numbers that fit an int, comments, trailing commas or text after the record
    /// (when "list" comes twice, the last one counts).</summary>
    public static bool TryRead(string text, [NotNullWhen(true)] out List<int>? list)
    {
        try
        {
            list = Read(Encoding.UTF8.GetBytes(text));
        }
        catch (JsonException)
        {
            list = null;
        }

        return list != null;
    }

    private static List<int>? Read(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return null;
        }

        List<int>? list = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (!reader.ValueTextEquals(ListMember) || !reader.Read())
            {
                return null;
            }

            list = reader.TokenType == JsonTokenType.Null ? null : Numbers(ref reader);
            if (list == null && reader.TokenType != JsonTokenType.Null)
            {
                return null;
            }
        }

        // The reader refuses anything but white space after the record.
        return reader.TokenType == JsonTokenType.EndObject && !reader.Read() ? list : null;
    }

    private static List<int>? Numbers(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            return null;
        }

        var numbers = new List<int>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var number))
            {
                return null;
            }

            numbers.Add(number);
        }

        return numbers;
    }
}
