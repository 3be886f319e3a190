/*
 * Holds IntListText, the hand-written reader and writer of saved integer lists, to
 * System.Text.Json working on the private Record type. Expected results are computed by the
 * serializer instead of being written out, so a new case needs only its input. Serializer turns
 * both a refused text and a missing list into null, the form in which TryRead is compared.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace HeroBrawl.Game.Tests.Flow;

/// <summary>The saved integer lists read and written by hand, held to what the general serializer makes of the same
/// texts: saves written before keep reading the same, and damaged ones are refused the same.</summary>
public sealed class IntListTextTests
{
    /// <summary>
    /// The serializer skips unknown properties by default; Disallow makes it throw on "other", and
    /// on "List" too, since names are matched by case.
    /// </summary>
    private static readonly JsonSerializerOptions Strict = new() { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };

    /// <summary>
    /// When "list" occurs twice the last one counts: [1] then [2,3] reads as [2,3], and [1] then
    /// null as no list. 2147483648 is one more than an int can hold.
    /// </summary>
    [Theory]
    [InlineData("{\"list\":[1,0,0]}")]
    [InlineData("{\"list\":[]}")]
    [InlineData(" { \"list\" : [ -2147483648 , 2147483647 ] }\n")]
    [InlineData("\uFEFF{\"list\":[3]}")]
    [InlineData("{\"list\":[1],\"list\":[2,3]}")]
    [InlineData("{\"list\":[1],\"list\":null}")]
    [InlineData("{\"list\":null}")]
    [InlineData("{}")]
    [InlineData("null")]
    [InlineData("[1,0,0]")]
    [InlineData("")]
    [InlineData("{\"List\":[1]}")]
    [InlineData("{\"list\":[1],\"other\":2}")]
    [InlineData("{\"list\":[1.0]}")]
    [InlineData("{\"list\":[1e2]}")]
    [InlineData("{\"list\":[2147483648]}")]
    [InlineData("{\"list\":[\"1\"]}")]
    [InlineData("{\"list\":[null]}")]
    [InlineData("{\"list\":[[1]]}")]
    [InlineData("{\"list\":{}}")]
    [InlineData("{\"list\":7}")]
    [InlineData("{\"list\":[1,]}")]
    [InlineData("{\"list\":[1]} /* seen */")]
    [InlineData("{\"list\":[1]}{}")]
    [InlineData("{\"list\":[1]")]
    [InlineData("{\"list\":[1]} x")]
    public void A_text_reads_as_the_serializer_reads_it(string text)
    {
        var expected = Serializer(text);

        var read = IntListText.TryRead(text, out var list);

        // A refusal must show in both results: false is returned and the list handed out is null.
        Assert.Equal(expected != null, read);
        Assert.Equal(expected, list);
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 1, 0, 0 })]
    [InlineData(new[] { -5, int.MinValue, int.MaxValue, 12 })]
    public void A_list_is_written_as_the_serializer_writes_it_and_reads_back(int[] numbers)
    {
        var text = IntListText.Write([.. numbers]);

        // Comparing with the serializer's text pins the exact form, spacing included, which
        // reading back alone would not.
        Assert.Equal(JsonSerializer.Serialize(new Record([.. numbers])), text);
        Assert.True(IntListText.TryRead(text, out var list));
        Assert.Equal(numbers, list);
    }

    private static List<int>? Serializer(string text)
    {
        try
        {
            // The text null gives no Record at all, and {} gives one whose List is null; both end
            // as null here.
            return JsonSerializer.Deserialize<Record>(text, Strict)?.List;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private sealed record Record([property: JsonPropertyName("list")] List<int>? List);
}
