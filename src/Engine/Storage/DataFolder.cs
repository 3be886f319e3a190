namespace HeroBrawl.Engine;

/// <summary>
/// The folder where saved progress, logs and caches live: the folder given on the command line, else the system's
/// own place for an application's data: %APPDATA%\HeroBrawl on Windows, ~/Library/Application Support/HeroBrawl on
/// macOS, and $XDG_DATA_HOME/herobrawl or ~/.local/share/herobrawl on Linux and the other Unixes.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "herobrawl";

    /// <summary>The folder's name where names are shown to players with capitals: Windows and macOS.</summary>
    public const string ShownAppFolderName = "HeroBrawl";

    /// <summary>The one file that holds the key-value store.</summary>
    public const string StoreFileName = "progress.json";

    /// <summary>Finds the data folder and creates it; a folder that cannot be created is logged and still returned,
    /// so the game plays on with its progress kept in memory.</summary>
    public static string Resolve(string? explicitFolder, Log log)
    {
        var folder = Locate(explicitFolder, HostSystems.Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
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

    /// <summary>Clears away what saves that never finished left in a folder this process has locked, with a line
    /// saying what went.</summary>
    public static void RemoveUnfinishedSaves(string folder, Log log)
    {
        var removed = DurableFile.RemoveLeftovers(folder);
        if (removed.Count > 0)
        {
            log.Info($"Removed what unfinished saves left in {folder}: {string.Join(", ", removed)}.");
        }
    }

    /// <summary>The folder on the given system, from its environment and the player's home folder; the paths are
    /// that system's, whatever system works them out.</summary>
    internal static string Locate(string? explicitFolder, HostSystem system, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder))
        {
            return Path.GetFullPath(explicitFolder);
        }

        switch (system)
        {
            case HostSystem.Windows:
                // APPDATA is the roaming folder every Windows session sets; without it, its usual place in the profile.
                var appData = environment("APPDATA");
                return string.IsNullOrWhiteSpace(appData)
                    ? Join('\\', home, "AppData", "Roaming", ShownAppFolderName)
                    : Join('\\', appData, ShownAppFolderName);
            case HostSystem.MacOS:
                return Join('/', home, "Library", "Application Support", ShownAppFolderName);
            default:
                // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
                var xdg = environment("XDG_DATA_HOME");
                return !string.IsNullOrEmpty(xdg) && xdg.StartsWith('/')
                    ? Join('/', xdg, AppFolderName)
                    : Join('/', home, ".local", "share", AppFolderName);
        }
    }

    private static string Join(char separator, string first, params string[] rest) =>
        string.Join(separator, [first.TrimEnd(separator), .. rest]);
}
