using HeroBrawl.Engine.Tests.Storage;

namespace HeroBrawl.Engine.Tests.Core;

public sealed class FileLogSinkTests
{
    [Fact]
    public void Lines_are_appended_to_the_file()
    {
        using var temp = new TempFolder();
        var path = temp.File("herobrawl.log");
        File.WriteAllText(path, "an earlier run\n");

        using (var sink = new FileLogSink(path))
        {
            sink.Write(new LogLine(LogLevel.Error, "it broke"));
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal("an earlier run", lines[0]);
        Assert.EndsWith("ERROR it broke", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_in_place_of_the_log_is_not_appended_through()
    {
        using var temp = new TempFolder();
        var victim = temp.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        var path = temp.File("herobrawl.log");
        File.CreateSymbolicLink(path, victim);

        using (var sink = new FileLogSink(path))
        {
            sink.Write(new LogLine(LogLevel.Info, "a line"));
        }

        Assert.Equal("keep me", File.ReadAllText(victim));
    }
}
