using HeroBrawl.Desktop.Services;
using HeroBrawl.Engine;
using HeroBrawl.Game;

namespace HeroBrawl.Desktop;

/// <summary>
/// The game's world as the desktop program runs it: the data folder locked for this process, the log to the console
/// and to a file in the folder, and the saved progress in the folder, kept once more when the session ends.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly DataFolderLock? _folderLock;
    private readonly FileLogSink _logFile;

    private GameSession(DesktopOptions options, Log log, string dataDir, DataFolderLock? folderLock, string? whyNotSaving)
    {
        Log = log;
        DataDir = dataDir;
        _folderLock = folderLock;
        _logFile = new FileLogSink(LogPath);
        Log.AddSink(_logFile);
        if (whyNotSaving != null)
        {
            Log.Error($"The data folder {DataDir} cannot be locked ({whyNotSaving}); progress will not be saved this session.");
        }

        Store = new FileKeyValueStore(DataDir, Log, whyNotSaving == null ? null : "Progress cannot be kept safe; progress will not be saved until the game is restarted");
        var services = DesktopServices.Script(options, Log);
        World = GameApp.CreateWorld(new GameAppOptions
        {
            Seed = options.Seed ?? Environment.TickCount,
            Log = Log,
            Store = Store,
            Clock = services.ClockOffset == TimeSpan.Zero ? new SystemClock() : new OffsetClock(new SystemClock(), services.ClockOffset),
            Autoplay = options.Autoplay,
            Settings = new SettingsFile(Path.Combine(DataDir, SettingsFile.FileName), Log, writable: whyNotSaving == null),
            Showcase = options.Showcase,
            Hero = options.Hero,
        });

        // The simulated services draw in this world; they are in place before its first frame builds the splash.
        World.Services = DesktopServices.Create(options, services, DataDir, World, Log);
    }

    public const string LogFileName = "herobrawl.log";

    public string DataDir { get; }

    public string LogPath => Path.Combine(DataDir, LogFileName);

    public Log Log { get; }

    public FileKeyValueStore Store { get; }

    public World World { get; }

    /// <summary>Opens the session in its data folder, locking the folder before anything in it is touched; null,
    /// with the message to print, when another game already plays on that folder.</summary>
    public static GameSession? Start(DesktopOptions options, Log log, out string refusal)
    {
        refusal = string.Empty;
        var dataDir = DataFolder.Resolve(options.DataDir, log);
        switch (DataFolderLock.TryTake(dataDir, out var folderLock, out var why))
        {
            case DataFolderLock.Outcome.HeldByAnother:
                refusal = $"HeroBrawl is already running with the data folder {dataDir}";
                return null;
            case DataFolderLock.Outcome.Unavailable:
                // Without the lock another game could write the same file, so this one only reads it.
                return new GameSession(options, log, dataDir, null, why);
            default:
                return new GameSession(options, log, dataDir, folderLock, null);
        }
    }

    public void Dispose()
    {
        Store.Flush();
        _logFile.Dispose();
        _folderLock?.Dispose();
    }
}
