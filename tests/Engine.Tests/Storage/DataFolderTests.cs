namespace HeroBrawl.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    private const string Home = "/home/player";

    [Theory]
    [InlineData("/games/saves", "/xdg", "/games/saves")]
    [InlineData(null, "/xdg", "/xdg/herobrawl")]
    [InlineData("", "/xdg", "/xdg/herobrawl")]
    [InlineData(null, null, "/home/player/.local/share/herobrawl")]
    [InlineData(null, "", "/home/player/.local/share/herobrawl")]
    [InlineData(null, "relative/xdg", "/home/player/.local/share/herobrawl")]
    public void The_folder_is_the_explicit_one_else_under_xdg_data_home_else_under_home(string? explicitFolder, string? xdg, string expected)
    {
        var folder = DataFolder.Locate(explicitFolder, name => name == "XDG_DATA_HOME" ? xdg : null, Home);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void A_relative_explicit_folder_is_made_absolute()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Locate("saves", _ => "/xdg", Home));
    }

    [Fact]
    public void Resolve_creates_the_folder()
    {
        using var temp = new TempFolder();
        var wanted = Path.Combine(temp.Path, "a", "b");

        Assert.Equal(wanted, DataFolder.Resolve(wanted, new Log()));
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_logged_and_still_returned()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("file"), "");
        var wanted = Path.Combine(temp.File("file"), "data");
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);

        Assert.Equal(wanted, DataFolder.Resolve(wanted, log));
        Assert.Equal(LogLevel.Error, Assert.Single(lines.Lines).Level);
    }
}
