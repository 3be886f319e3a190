/*
 * Pins how Data keeps integer lists in its key-value store: as a compact JSON object with one
 * array, read back with a default that the caller supplies. Data is static, so it is reset before
 * and after each test, and a log sink records what reading reports. An absent key or a readable
 * list leaves no line, while a text that is not a list leaves exactly one.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Flow;

public sealed class DataIntListTests : IDisposable
{
    private readonly MemoryLogSink _lines = new();

    public DataIntListTests()
    {
        Data.ResetToInitial();
        // Added after the reset, so the lines it holds come from the test itself.
        Data.Log.AddSink(_lines);
    }

    public void Dispose() => Data.ResetToInitial();

    [Fact]
    public void A_skin_list_is_stored_as_compact_json_and_read_back()
    {
        Data.SkinsBrannok = [0, 1, 0];

        Data.SaveSkins();
        // Without this overwrite the last check would pass even if LoadSkins did nothing.
        Data.SkinsBrannok = [0, 0, 0];
        Data.LoadSkins();

        Assert.Equal("{\"list\":[0,1,0]}", Data.Store.GetString("SkinsBrannok", ""));
        Assert.Equal([0, 1, 0], Data.SkinsBrannok);
    }

    [Fact]
    public void An_empty_list_is_stored_as_an_empty_array()
    {
        Data.SetIntList("CombosGorrumList", []);

        Assert.Equal("{\"list\":[]}", Data.Store.GetString("CombosGorrumList", ""));
        // The default has two entries, so an empty result can only come from the stored text.
        Assert.Empty(Data.GetIntList("CombosGorrumList", [1, 1]));
    }

    /// <summary>
    /// The default has three entries; stored lengths of 2 and 4 would expose a reader that cut or
    /// padded to it.
    /// </summary>
    [Theory]
    [InlineData("{\"list\":[1,0]}", new[] { 1, 0 })]
    [InlineData("{\"list\":[1,1,0,1]}", new[] { 1, 1, 0, 1 })]
    [InlineData("{ \"list\" : [ 2, 3, 4 ] }", new[] { 2, 3, 4 })]
    public void A_stored_list_keeps_its_stored_length_whatever_the_default(string stored, int[] expected)
    {
        Data.Store.SetString("ComboZeltorMan", stored);

        Assert.Equal(expected, Data.GetIntList("ComboZeltorMan", [0, 0, 0]));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void An_absent_key_gives_a_fresh_copy_of_the_default()
    {
        List<int> fallback = [1, 0, 0];

        var list = Data.GetIntList("SkinsZeltor", fallback);
        // Were the default itself handed out, this write would turn it into [9, 0, 0].
        list[0] = 9;

        Assert.Equal([1, 0, 0], fallback);
        Assert.Empty(_lines.Lines);
    }

    /// <summary>
    /// The default replaces the whole list: [1,"a"] does not give a partial [1].
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("null")]
    [InlineData("[1,0,0]")]
    [InlineData("{}")]
    [InlineData("{\"list\":null}")]
    [InlineData("{\"list\":[1,\"a\"]}")]
    [InlineData("{\"list\":[1.5]}")]
    [InlineData("{\"list\":[1,0]")]
    [InlineData("{\"list\":[1,0],\"more\":1}")]
    [InlineData("{\"List\":[1,0]}")]
    public void A_stored_text_that_is_not_a_list_gives_the_default_and_one_line_naming_the_key(string stored)
    {
        Data.Store.SetString("CombosBrannokManList", stored);
        List<int> fallback = [1, 0, 0];

        var list = Data.GetIntList("CombosBrannokManList", fallback);

        Assert.Equal([1, 0, 0], list);
        Assert.NotSame(fallback, list);
        var line = Assert.Single(_lines.Lines);
        Assert.Contains("\"CombosBrannokManList\"", line.Text, StringComparison.Ordinal);
    }
}
