/*
 * Drives a replayed run from decoded frames. The caller alternates BeginFrame and EndFrame until
 * BeginFrame returns null, then ends the run through Finish. BeginFrame decodes one frame into the
 * reused _frame and deals its contents out to the world, input, network, remote configuration and
 * clock; EndFrame checks that the game consumed what it was dealt. Hashes are compared only where
 * a block ends, so a state difference surfaces at the end of its block, not in the frame that
 * caused it.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Replay;

/// <summary>
/// Plays a replay file back: each frame with its recorded step, input and outside news, the world's state compared
/// with the recording's after every block, and the summary at the end compared with the recorded one. The first
/// difference stops the replay, naming the frame.
/// </summary>
internal sealed class ReplayPlayer(string path, ReplayFile file, Func<World, ulong>? stateHash = null)
    : ReplayTape(path, file.Start.ClockStart, stateHash)
{
    private readonly TapeFrame _frame = new();
    private readonly ReplayedInput _input = new();
    private readonly TapedReachability _network = new(null);
    private ReplayedRemoteConfig? _config;
    private FrameReader? _reader;
    /// <summary>
    /// Starts at -1 because BeginFrame increments it before indexing, so the first block opened is
    /// 0.
    /// </summary>
    private int _block = -1;
    /// <summary>
    /// Counts ended frames. EndFrame raises it before checking, so a failure message names the
    /// frame just played, counted from 1.
    /// </summary>
    private int _played;
    private int _matched;

    public ReplayFile File { get; } = file;

    public override IInputBackend Input(IInputBackend? window) => _input;

    public override INetworkReachability Network(Func<INetworkReachability> live) => _network;

    public override IRemoteConfigService RemoteConfig(MainThreadQueue mainThread, Func<IRemoteConfigService> live) =>
        _config = new ReplayedRemoteConfig(mainThread);

    /// <summary>A replay opens no browser.</summary>
    public override IStorePage StorePage(Func<IStorePage> live) => new QuietStorePage(live().AppIdentifier);

    /// <summary>
    /// Ignores the measured time and the window's background state; both come from the recording.
    /// </summary>
    public override float? BeginFrame(World world, float measured, bool inBackground)
    {
        if (_played == File.FrameCount)
        {
            return null;
        }

        if (_reader == null || _reader.AtEnd)
        {
            _reader = new FrameReader(File.Blocks[++_block].Frames);
        }

        _reader.Read(_frame);
        if (_frame.Background is { } background)
        {
            world.SetApplicationPaused(background);
        }

        if (_frame.WindowSettings is { } switches)
        {
            WindowSwitchSettings.Apply(switches);
        }

        if (_frame.Network is { } network)
        {
            _network.Reachability = network;
        }

        // Reports are queued on the world's main thread rather than raised here, so listeners run
        // when that queue does.
        foreach (var origin in _frame.ConfigReports)
        {
            var config = _config;
            world.MainThread.Post(() => config?.Report(origin));
        }

        _input.Next = _frame.Input;
        if (_config != null)
        {
            // GetBool dequeues from this same queue, which is how EndFrame can see values left
            // unread.
            _config.Values = _frame.ConfigValues;
        }

        Clock.Advance(_frame.Step);
        return _frame.Step;
    }

    public override bool EndFrame(World world)
    {
        _played++;
        // Drift goes both ways: the game asked for something unrecorded, or left recorded input or
        // values unused.
        if (_input.SampledUnrecorded || _input.Next != null || _config is { ReadUnrecorded: true } || _frame.ConfigValues.Count > 0)
        {
            return Drifted("the game read its input or remote configuration otherwise than the recorded run");
        }

        // With blocks of 60 frames, a state that diverges in frame 70 is reported at frame 120,
        // last matched at 60.
        if (_reader!.AtEnd)
        {
            if (StateHash(world) != File.Blocks[_block].Hash)
            {
                return Drifted("the world's state differs from the recording's");
            }

            _matched = _played;
        }

        return true;
    }

    public override int Finish(World world, string summary)
    {
        if (summary == File.Summary)
        {
            return 0;
        }

        // Getting here means the run ended normally, so a recording that stopped on an error was
        // not reproduced.
        if (File.Summary == StoppedOnAnError)
        {
            Failure = $"HeroBrawl: the replay {Path} played to its end without the error its recording stopped on";
            return DriftExitCode;
        }

        Failure = $"HeroBrawl: the replay {Path} ended with another summary than the recorded run's{Elsewhere}; the recording's was {File.Summary}";
        return DriftExitCode;
    }

    private bool Drifted(string what)
    {
        Failure = $"HeroBrawl: the replay {Path} drifted at frame {_played} of {File.FrameCount}: {what} (it last matched at frame {_matched}){Elsewhere}";
        return false;
    }

    /// <summary>Who recorded the replay, when another build or system did: a replay plays the same on every machine,
    /// but another build of the game may well play otherwise.</summary>
    private string Elsewhere => File.Start.RecordedBy == ReplayStart.ThisGame
        ? string.Empty
        : $"; it was recorded by {File.Start.RecordedBy} and played by {ReplayStart.ThisGame}";

    /// <summary>
    /// Keeps the live page's identifier but does nothing when asked to open details.
    /// </summary>
    private sealed class QuietStorePage(string appIdentifier) : IStorePage
    {
        public string AppIdentifier { get; } = appIdentifier;

        public void OpenDetailsPage(string appIdentifier)
        {
        }
    }
}
