using HeroBrawl.Engine;
using HeroBrawl.Game;

namespace HeroBrawl.Desktop.Replay;

/// <summary>
/// A run's replay, as the host and the services meet it: the clock the run reads, what the world samples from
/// outside the game (input, network, remote configuration, the store page), and the frame steps, taken from the
/// window and written down (<see cref="ReplayRecorder"/>) or read back from a file (<see cref="ReplayPlayer"/>).
/// </summary>
internal abstract class ReplayTape(string path, DateTime clockStart, Func<World, ulong>? stateHash) : IDisposable
{
    /// <summary>The exit code of a replay that did not come out as it was recorded.</summary>
    public const int DriftExitCode = 3;

    /// <summary>The summary kept for a run that stopped on an error rather than ending.</summary>
    public const string StoppedOnAnError = "(the run stopped on an error)";

    public string Path { get; } = path;

    public FrameClock Clock { get; } = new(clockStart);

    /// <summary>The world's state as the recording and the replay compare it.</summary>
    protected Func<World, ulong> StateHash { get; } = stateHash ?? GameStateHash.Of;

    public abstract IInputBackend Input(IInputBackend? window);

    public abstract INetworkReachability Network(Func<INetworkReachability> live);

    public abstract IRemoteConfigService RemoteConfig(MainThreadQueue mainThread, Func<IRemoteConfigService> live);

    public abstract IStorePage StorePage(Func<IStorePage> live);

    /// <summary>Starts a frame: tells the world whether it is in the background and returns the time step to play,
    /// or null when a replay has played all its frames.</summary>
    public abstract float? BeginFrame(World world, float measured, bool inBackground);

    /// <summary>Ends a frame; false when a replay drifted from its recording (<see cref="Failure"/> says where).</summary>
    public abstract bool EndFrame(World world);

    /// <summary>Ends the run with its summary; returns the program's exit code.</summary>
    public abstract int Finish(World world, string summary);

    /// <summary>Ends the run: its summary printed when asked for and kept or compared; returns the exit code.</summary>
    public int End(World world, bool printSummary)
    {
        var summary = GameApp.Summary(world);
        if (printSummary)
        {
            Console.Out.WriteLine(summary);
        }

        var code = Finish(world, summary);
        if (code != 0)
        {
            Console.Error.WriteLine(Failure);
        }

        return code;
    }

    /// <summary>The one line that says why a replay stopped.</summary>
    public string? Failure { get; protected set; }

    public virtual void Dispose()
    {
    }
}
