using System.Runtime.InteropServices;
using HeroBrawl.Desktop.Replay;
using HeroBrawl.Desktop.Services;
using HeroBrawl.Engine;
using HeroBrawl.Game;

namespace HeroBrawl.Desktop;

/// <summary>
/// The game's world as the desktop program runs it: the data folder locked for this process, the log to the console
/// and to a file in the folder, and the saved progress in the folder, kept once more when the session ends. A
/// recorded session writes its replay as it goes; a replayed one plays in a folder of its own, made from the files
/// the recording started with, so the player's own folder is never touched.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly DataFolderLock? _folderLock;
    private readonly FileLogSink _logFile;
    private readonly string? _temporaryFolder;

    // Progress, the settings and the services' files are written by one background thread, so a frame never waits
    // for the disk.
    private readonly SaveWriter _saves = new();

    // A log-out, a closed terminal, Ctrl+C or a kill ends the session as closing the window does: the run stops
    // after the frame under way, a recording is finished with it, and the disk takes every save.
    private readonly PosixSignalRegistration[] _endingSignals;
    private readonly ManualResetEventSlim _ended = new();
    private volatile int _endSignal;

    private GameSession(DesktopOptions options, Log log, string dataDir, DataFolderLock? folderLock, string? whyNotSaving, SessionTape tape)
    {
        Log = log;
        DataDir = dataDir;
        _folderLock = folderLock;
        _endingSignals = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT }.Select(signal => PosixSignalRegistration.Create(signal, EndOnSignal))];
        _temporaryFolder = tape.TemporaryFolder;
        Tape = tape.Tape;
        _logFile = new FileLogSink(LogPath);
        Log.AddSink(_logFile);
        if (whyNotSaving != null)
        {
            Log.Error($"The data folder {DataDir} cannot be locked ({whyNotSaving}); progress will not be saved this session.");
        }
        else
        {
            DataFolder.RemoveUnfinishedSaves(DataDir, Log);
        }

        Store = new FileKeyValueStore(DataDir, Log, whyNotSaving == null ? null : "Progress cannot be kept safe; progress will not be saved until the game is restarted", _saves);
        var services = DesktopServices.Script(options, Log, tape.Unattended);
        var clock = Tape?.Clock as IClock ?? new SystemClock();
        World = GameApp.CreateWorld(new GameAppOptions
        {
            Seed = tape.Seed,
            Log = Log,
            Store = Store,
            Clock = services.ClockOffset == TimeSpan.Zero ? clock : new OffsetClock(clock, services.ClockOffset),
            Autoplay = options.Autoplay,
            Settings = new SettingsFile(Path.Combine(DataDir, SettingsFile.FileName), Log, writable: whyNotSaving == null, _saves),
            Showcase = options.Showcase,
            Hero = options.Hero,
            TesterKeys = options.Services != null,
        });

        // The simulated services draw in this world; they are in place before its first frame builds the splash.
        World.Services = DesktopServices.Create(options, services, DataDir, World, Log, Tape, _saves);
    }

    public const string LogFileName = "herobrawl.log";

    public string DataDir { get; }

    public string LogPath => Path.Combine(DataDir, LogFileName);

    public Log Log { get; }

    public FileKeyValueStore Store { get; }

    /// <summary>The writer of the session's files, which the end of the session waits for.</summary>
    internal IFileSaves Saves => _saves;

    public World World { get; }

    /// <summary>How long a signal waits for the session to end by itself before the process is let go as the signal
    /// says: the frame under way, then the session's end, which waits for the disk.</summary>
    internal static readonly TimeSpan SignalEndWait = SaveWriter.ExitWait + TimeSpan.FromSeconds(5);

    /// <summary>A signal asked the session to end: the run stops after the frame under way.</summary>
    public bool EndRequested => _endSignal != 0;

    /// <summary>The exit code of a session a signal ended, 128 and the signal's number as shells give it; null
    /// while none did.</summary>
    public int? SignalExitCode => _endSignal == 0 ? null : 128 + _endSignal;

    /// <summary>The replay being recorded or played; none for an ordinary run.</summary>
    public ReplayTape? Tape { get; }

    /// <summary>Opens the session in its data folder, locking the folder before anything in it is touched; null,
    /// with the message to print, when another game already plays on that folder or the replay cannot be written.</summary>
    public static GameSession? Start(DesktopOptions options, Log log, out string refusal, ReplayFile? replay = null)
    {
        refusal = string.Empty;
        if (replay != null)
        {
            return Replayed(options, log, replay);
        }

        var dataDir = DataFolder.Resolve(options.DataDir, log);
        var outcome = DataFolderLock.TryTake(dataDir, out var folderLock, out var why);
        if (outcome == DataFolderLock.Outcome.HeldByAnother)
        {
            refusal = $"HeroBrawl is already running with the data folder {dataDir}";
            return null;
        }

        var tape = new SessionTape(options.Seed ?? Environment.TickCount, null, null, null);
        if (options.Record is { } record)
        {
            var start = new ReplayStart
            {
                Seed = tape.Seed,
                Autoplay = options.Autoplay,
                Showcase = options.Showcase,
                Unattended = options.Unattended,
                Hero = options.Hero,
                ClockStart = DateTime.Now,
                ServicesGiven = options.Services != null,
                Files = ReplayStart.ReadFiles(dataDir, options.Services),
            };
            if (ReplayRecorder.Create(record, start, log, out var reason) is not { } recorder)
            {
                folderLock?.Dispose();
                refusal = $"HeroBrawl: the replay {record} cannot be written ({reason})";
                return null;
            }

            tape = tape with { Tape = recorder };
        }

        // Without the lock another game could write the same file, so this one only reads it.
        return outcome == DataFolderLock.Outcome.Unavailable
            ? new GameSession(options, log, dataDir, null, why, tape)
            : new GameSession(options, log, dataDir, folderLock, null, tape);
    }

    private static GameSession Replayed(DesktopOptions options, Log log, ReplayFile replay)
    {
        var start = replay.Start;
        var folder = Directory.CreateTempSubdirectory("herobrawl-replay-").FullName;
        start.WriteFiles(folder);
        _ = DataFolderLock.TryTake(folder, out var folderLock, out _);
        var replayed = options with
        {
            DataDir = folder,
            Seed = start.Seed,
            Autoplay = start.Autoplay,
            Showcase = start.Showcase,
            Hero = start.Hero,
            Services = start.ServicesGiven ? Path.Combine(folder, ReplayStart.ServicesScriptName) : null,
        };
        var tape = new SessionTape(start.Seed, new ReplayPlayer(options.Replay!, replay), start.Unattended, folder);
        return new GameSession(replayed, log, folder, folderLock, null, tape);
    }

    public void Dispose()
    {
        (Tape as ReplayRecorder)?.Abandon(World);
        Store.Flush();
        if (!_saves.Finish(SaveWriter.ExitWait))
        {
            Log.Error($"The disk has not finished writing saved progress to {DataDir} within {SaveWriter.ExitWait.TotalSeconds:0} s; the game ends without waiting longer, and the latest changes may be lost.");
        }

        // How the last save went: a failed one is logged and tried once more, now on this thread.
        Store.Flush();
        Log.RemoveSink(_logFile);
        _logFile.Dispose();
        _folderLock?.Dispose();
        Tape?.Dispose();
        if (_temporaryFolder != null)
        {
            try
            {
                Directory.Delete(_temporaryFolder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Info($"The replay's folder {_temporaryFolder} could not be removed ({e.Message}).");
            }
        }

        // A signal that comes while the session ends waits for the end, then lets the program return.
        _ended.Set();
        foreach (var signal in _endingSignals)
        {
            signal.Dispose();
        }
    }

    /// <summary>Asks the run to stop after its frame and waits for the session's end, so the process ends as the
    /// program returns. A run that does not get there in time (a frame that never ends), or a second signal, lets
    /// the process go as the signal says, once the disk has the saves handed over.</summary>
    private void EndOnSignal(PosixSignalContext signal)
    {
        var number = signal.Signal switch
        {
            PosixSignal.SIGHUP => 1,
            PosixSignal.SIGINT => 2,
            _ => 15,
        };
        if (Interlocked.CompareExchange(ref _endSignal, number, 0) == 0)
        {
            Log.Info($"Asked to stop ({signal.Signal}): the game ends after this frame.");
            if (_ended.Wait(SignalEndWait))
            {
                signal.Cancel = true;
                return;
            }

            Log.Error($"The game did not end within {SignalEndWait.TotalSeconds:0} s of {signal.Signal}; it stops where it is.");
        }

        _saves.Finish(SaveWriter.ExitWait);
    }

    /// <summary>How the session meets its replay: the seed it plays, the tape, whether anybody watched the recorded
    /// run, and the folder made for a replay.</summary>
    private sealed record SessionTape(int Seed, ReplayTape? Tape, bool? Unattended, string? TemporaryFolder);
}
