using HeroBrawl.Engine;
using HeroBrawl.Game;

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
    private NetworkReachability? _lastNetwork;
    private int _played;
    private int _blockFirst = 1;
    private double _sinceHash;
    private float _step;
    private bool _broken;

    private ReplayRecorder(ReplayWriter writer, ReplayStart start, Log log)
        : base(writer.Path, start.ClockStart)
    {
        (_writer, _log) = (writer, log);
    }

    /// <summary>Opens the file and writes the run's start; null with the reason when it cannot be written.</summary>
    public static ReplayRecorder? Create(string path, ReplayStart start, Log log, out string reason)
    {
        var writer = ReplayWriter.Create(path, start, out reason);
        return writer == null ? null : new ReplayRecorder(writer, start, log);
    }

    public override IInputBackend Input(IInputBackend? window) => new RecordedInput(window, _frames);

    public override INetworkReachability Network(Func<INetworkReachability> live) => _network = new TapedReachability(live());

    public override IRemoteConfigService RemoteConfig(MainThreadQueue mainThread, Func<IRemoteConfigService> live) =>
        new TapedRemoteConfig(live(), _frames);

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

        _step = measured;
        Clock.Advance(measured);
        return measured;
    }

    public override bool EndFrame(World world)
    {
        _frames.EndFrame(_step);
        _played++;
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
        Write(() => _writer.WriteFrames(_blockFirst, count, GameStateHash.Of(world), frames));
        _blockFirst = _played + 1;
    }

    public override void Dispose() => _writer.Dispose();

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
