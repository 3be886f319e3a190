/*
 * Feeds literal texts to RemoteConfigDocument.Parse and checks the switches that come out and the
 * lines logged on the way.
 */
namespace HeroBrawl.Engine.Tests.Services;

public class RemoteConfigDocumentTests
{
    [Theory]
    [InlineData("""{"Ads": true, "CanShowCharactersOnShop": false}""", true, false, 0)]
    [InlineData("""{"Ads": "true", "CanShowCharactersOnShop": 1}""", null, null, 2)]
    [InlineData("""{"CanShowCharactersOnShop": true, "Other": {"x": 1}}""", null, true, 1)]
    [InlineData("{}", null, null, 0)]
    public void Only_boolean_members_are_switches(string text, bool? ads, bool? characters, int errorLines)
    {
        var (log, lines) = Logs();

        // In the second row neither the quoted "true" nor the 1 becomes a switch, and each costs
        // an error line. In the third the object under Other costs one, while the good switch
        // beside it survives.
        var document = RemoteConfigDocument.Parse(text, log, "test");

        Assert.NotNull(document);
        // A failed lookup is turned into null, which tells a missing switch from one that is set
        // to false.
        Assert.Equal(ads, document.Switches.TryGetValue("Ads", out var a) ? a : null);
        Assert.Equal(characters, document.Switches.TryGetValue("CanShowCharactersOnShop", out var c) ? c : null);
        Assert.False(document.GetBool("Missing", false));
        Assert.Equal(errorLines, lines.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Theory]
    [InlineData("<html>down for maintenance</html>", "is not JSON")]
    [InlineData("[true, false]", "is not a JSON object")]
    [InlineData("", "is not JSON")]
    public void A_document_that_is_not_a_json_object_is_refused_with_a_line(string text, string reason)
    {
        var (log, lines) = Logs();

        Assert.Null(RemoteConfigDocument.Parse(text, log, "the server"));
        // Reason and source name must stand in the same line, so a reader of the log knows which
        // document was refused.
        Assert.Contains(lines.Texts, t => t.Contains(reason, StringComparison.Ordinal) && t.Contains("the server", StringComparison.Ordinal));
    }

    private static (Log Log, MemoryLogSink Lines) Logs()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        return (log, lines);
    }
}
