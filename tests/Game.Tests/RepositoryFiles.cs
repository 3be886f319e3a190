namespace HeroBrawl.Game.Tests;

/// <summary>The repository the tests were built from, for tests that read its sources and documents.</summary>
internal static class RepositoryFiles
{
    public static string Root()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "HeroBrawl.sln")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException($"No HeroBrawl.sln above {AppContext.BaseDirectory}");
    }
}
