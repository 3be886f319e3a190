using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Replay;

/// <summary>
/// Records a run as it is played: each frame's step, the window's input and what came from outside the game, in
/// blocks of about a second of frames, each closed with the hash of the world's state. A file that can no longer be
/// written ends the recording with a line in the log; the game goes on.
/// </summary>
internal sealed class ReplayRecorder : ReplayTape
{
    private readonly ReplayWriter _writer;
    private readonly Log _log;
    private readonly FrameWriter _frames = new();
    private TapedReachability? _network;
    private TapedRemoteConfig? _config;
    private NetworkReachability? _lastNetwork;
    private int _played;
    private int _blockFirst = 1;
    private double _sinceHash;
    private float _step;
    private bool _inFrame;
    private bool _finished;
    private bool _broken;
    private WindowSwitches? _switchesAfterFrame;

    private ReplayRecorder(ReplayWriter writer, ReplayStart start, Log log, Func<World, ulong>? stateHash)
        : base(writer.Path, start.ClockStart, stateHash)
    {
        (_writer, _log) = (writer, log);
    }

    /// <summary>Opens the file and writes the run's start; null with the reason when it cannot be written.</summary>
    public static ReplayRecorder? Create(string path, ReplayStart start, Log log, out string reason, Func<World, ulong>? stateHash = null)
    {
        var writer = ReplayWriter.Create(path, start, out reason);
        return writer == null ? null : new ReplayRecorder(writer, start, log, stateHash);
    }

    public override IInputBackend Input(IInputBackend? window) => new RecordedInput(window, _frames);

    public override INetworkReachability Network(Func<INetworkReachability> live) => _network = new TapedReachability(live());

    public override IRemoteConfigService RemoteConfig(MainThreadQueue mainThread, Func<IRemoteConfigService> live) =>
        _config = new TapedRemoteConfig(live(), _frames);

    public override IStorePage StorePage(Func<IStorePage> live) => live();

    public override float? BeginFrame(World world, float measured, bool inBackground)
    {
        if (inBackground != world.IsApplicationPaused)
        {
            _frames.Item(ReplayFormat.BackgroundItem, (byte)(inBackground ? 1 : 0));
            world.SetApplicationPaused(inBackground);
        }

        if (_network?.Live is { } live)
        {
            var now = live.Reachability;
            if (now != _lastNetwork)
            {
                _frames.Item(ReplayFormat.NetworkItem, (byte)now);
                _lastNetwork = now;
            }

            _network.Reachability = now;
        }

        _config?.DeliverLanded(world.MainThread);

        // What changed the window's switches since the last frame ended was the window's own keys.
        var switches = WindowSwitchSettings.Now;
        if (_switchesAfterFrame is { } after && switches != after)
        {
            _frames.Item(ReplayFormat.WindowSettingsItem, (byte)switches);
        }

        _step = measured;
        _inFrame = true;
        Clock.Advance(measured);
        return measured;
    }

    public override bool EndFrame(World world)
    {
        _frames.EndFrame(_step);
        _played++;
        _inFrame = false;
        _switchesAfterFrame = WindowSwitchSettings.Now;
        _sinceHash += _step;
        if (_sinceHash >= 1.0)
        {
            _sinceHash = 0.0;
            WriteBlock(world);
        }

        return true;
    }

    public override int Finish(World world, string summary)
    {
        _finished = true;
        WriteBlock(world);
        Write(() => _writer.WriteEnd(_played, summary));
        if (!_broken)
        {
            _log.Info($"The run's replay is in {Path} ({_played} frames)");
        }

        return 0;
    }

    /// <summary>Closes the block of frames played since the last, with the world's state after them.</summary>
    private void WriteBlock(World world)
    {
        if (_frames.Frames == 0)
        {
            return;
        }

        var count = _frames.Frames;
        var frames = _frames.TakeBlock();
        Write(() => _writer.WriteFrames(_blockFirst, count, StateHash(world), frames));
        _blockFirst = _played + 1;
    }

    /// <summary>
    /// Ends the file of a run that stopped on an error, with the frame it stopped in, so the replay meets the same
    /// error there: that is the replay a bug report wants.
    /// </summary>
    public void Abandon(World world)
    {
        if (_finished)
        {
            return;
        }

        _finished = true;
        if (_inFrame)
        {
            _frames.EndFrame(_step);
            _played++;
        }

        if (_frames.Frames > 0)
        {
            var count = _frames.Frames;
            var frames = _frames.TakeBlock();
            Write(() => _writer.WriteFrames(_blockFirst, count, HashOrNone(world), frames));
        }

        Write(() => _writer.WriteEnd(_played, StoppedOnAnError));
        _log.Info($"The replay of the run up to its error is in {Path} ({_played} frames)");
    }

    public override void Dispose() => _writer.Dispose();

    /// <summary>The world's hash, or none where the error left the world unable to say.</summary>
    private ulong HashOrNone(World world)
    {
        try
        {
            return StateHash(world);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return 0;
        }
    }

    private void Write(Action write)
    {
        if (_broken)
        {
            return;
        }

        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _broken = true;
            _log.Error($"The replay {Path} cannot be written any more ({e.Message}); the recording stops here.");
        }
    }
}
