/*
 * Checks how DataFolder chooses the folder for saved files and what it does when that folder has
 * to be made. Locate is handed the system, the variable lookup and the home folder, so the rules
 * of all three systems are tried without running on them. Resolve works on real paths inside a
 * TempFolder, which is removed when the test ends.
 */
namespace HeroBrawl.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// An explicit folder comes back with nothing added, while one found by rule gets the game's
    /// name at its end. An empty explicit folder counts as none, an empty or blank variable as
    /// unset, and on Linux a relative one too. A trailing separator is not doubled: "/xdg/" gives
    /// "/xdg/herobrawl".
    /// </summary>
    [Theory]
    [InlineData(HostSystem.Linux, "/games/saves", "/xdg", "/games/saves")]
    [InlineData(HostSystem.Linux, null, "/xdg", "/xdg/herobrawl")]
    [InlineData(HostSystem.Linux, "", "/xdg/", "/xdg/herobrawl")]
    [InlineData(HostSystem.Linux, null, null, "/home/player/.local/share/herobrawl")]
    [InlineData(HostSystem.Linux, null, "", "/home/player/.local/share/herobrawl")]
    [InlineData(HostSystem.Linux, null, "relative/xdg", "/home/player/.local/share/herobrawl")]
    [InlineData(HostSystem.Windows, "/games/saves", null, "/games/saves")]
    [InlineData(HostSystem.Windows, null, @"C:\Users\ana\AppData\Roaming", @"C:\Users\ana\AppData\Roaming\HeroBrawl")]
    [InlineData(HostSystem.Windows, null, @"D:\Roaming\", @"D:\Roaming\HeroBrawl")]
    [InlineData(HostSystem.Windows, null, null, @"C:\Users\ana\AppData\Roaming\HeroBrawl")]
    [InlineData(HostSystem.Windows, null, " ", @"C:\Users\ana\AppData\Roaming\HeroBrawl")]
    [InlineData(HostSystem.MacOS, null, null, "/Users/ana/Library/Application Support/HeroBrawl")]
    [InlineData(HostSystem.MacOS, null, "/xdg", "/Users/ana/Library/Application Support/HeroBrawl")]
    [InlineData(HostSystem.MacOS, "/games/saves", null, "/games/saves")]
    public void The_folder_is_the_explicit_one_else_the_systems_own_place(HostSystem system, string? explicitFolder, string? variable, string expected)
    {
        // The one variable each system's rule reads: XDG_DATA_HOME on Linux, APPDATA on Windows, none on macOS.
        var home = system switch { HostSystem.Windows => @"C:\Users\ana", HostSystem.MacOS => "/Users/ana", _ => Home };
        var folder = DataFolder.Locate(explicitFolder, system, name => name is "XDG_DATA_HOME" or "APPDATA" ? variable : null, home);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void A_relative_explicit_folder_is_made_absolute()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Locate("saves", HostSystem.Linux, _ => "/xdg", Home));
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
        // A plain file stands where the parent folder would have to be, so creating the folder
        // fails whatever the user's permissions.
        var wanted = Path.Combine(temp.File("file"), "data");
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);

        Assert.Equal(wanted, DataFolder.Resolve(wanted, log));
        Assert.Equal(LogLevel.Error, Assert.Single(lines.Lines).Level);
    }
}
