using HeroBrawl.Engine;
using HeroBrawl.Game;

namespace HeroBrawl.Desktop;

/// <summary>
/// The game's world as the desktop program runs it: its log to the console and to a file in the data folder,
/// and its saved progress in the data folder.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly FileLogSink _logFile;

    public GameSession(DesktopOptions options)
    {
        DataDir = options.DataDir ?? DefaultDataDir();
        Directory.CreateDirectory(DataDir);
        Log = new Log();
        Log.AddSink(new TextLogSink(Console.Error));
        _logFile = new FileLogSink(Path.Combine(DataDir, "herobrawl.log"));
        Log.AddSink(_logFile);
        World = GameApp.CreateWorld(new GameAppOptions
        {
            Seed = options.Seed ?? Environment.TickCount,
            Log = Log,
            Autoplay = options.Autoplay,
        });
    }

    public string DataDir { get; }

    public Log Log { get; }

    public World World { get; }

    public void Dispose() => _logFile.Dispose();

    private static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "herobrawl");
    }
}
