using HeroBrawl.Engine;
using HeroBrawl.Desktop.Services;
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
        Log = new Log();
        Log.AddSink(new TextLogSink(Console.Error));
        DataDir = DataFolder.Resolve(options.DataDir, Log);
        _logFile = new FileLogSink(Path.Combine(DataDir, LogFileName));
        Log.AddSink(_logFile);
        var mainThread = new MainThreadQueue();
        World = GameApp.CreateWorld(new GameAppOptions
        {
            Seed = options.Seed ?? Environment.TickCount,
            Log = Log,
            Store = new FileKeyValueStore(DataDir, Log),
            Autoplay = options.Autoplay,
            MainThread = mainThread,
            Services = DesktopServices.Create(options, DataDir, mainThread, Log),
        });
    }

    public const string LogFileName = "herobrawl.log";

    public string DataDir { get; }

    public Log Log { get; }

    public World World { get; }

    public void Dispose() => _logFile.Dispose();
}
