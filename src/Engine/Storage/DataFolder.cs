namespace HeroBrawl.Engine;

/// <summary>
/// The folder where saved progress, logs and caches live: the folder given on the command line, else
/// $XDG_DATA_HOME/herobrawl, else ~/.local/share/herobrawl.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "herobrawl";

    /// <summary>The one file that holds the key-value store.</summary>
    public const string StoreFileName = "progress.json";

    /// <summary>Finds the data folder and creates it; a folder that cannot be created is logged and still returned,
    /// so the game plays on with its progress kept in memory.</summary>
    public static string Resolve(string? explicitFolder, Log log)
    {
        var folder = Locate(explicitFolder, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The data folder {folder} cannot be created ({e.Message}); progress will not be saved.");
        }

        return folder;
    }

    internal static string Locate(string? explicitFolder, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder))
        {
            return Path.GetFullPath(explicitFolder);
        }

        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
