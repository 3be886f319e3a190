/*
 * Searches the test sources for calls that make a game world and requires the collection attribute
 * in the same file. The check is by text and by file, not by class.
 */
namespace HeroBrawl.Desktop.Tests;

public class GameWorldCollectionTests
{
    [Fact]
    public void Every_test_that_makes_a_game_world_in_the_process_runs_in_the_game_world_collection()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the build output to the folder holding the solution; folder becomes null if
        // the root is passed.
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "HeroBrawl.sln")))
        {
            folder = folder.Parent;
        }

        Assert.NotNull(folder);
        var tests = Path.Combine(folder.FullName, "tests", "Desktop.Tests");
        var making = Directory.EnumerateFiles(tests, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Where(file => File.ReadAllText(file).Contains("GameApp.CreateWorld(", StringComparison.Ordinal))
            .ToList();

        Assert.NotEmpty(making);
        Assert.All(making, file => Assert.Contains("[Collection(GameWorldCollection.Name)]", File.ReadAllText(file), StringComparison.Ordinal));
    }
}
