/*
 * Records a small world through a ReplayRecorder, plays the file into a second world through a
 * ReplayPlayer, and compares the notes a Witness component took in each. Both sides are wired
 * alike: clock in the world's options, network and configuration in its services, input as its
 * backend. The services must be set before the Witness starts, because its Start subscribes to the
 * configuration. A frame is then BeginFrame, World.Frame with the step that call returned, and
 * EndFrame. Replay reads what Record wrote, so Record has to run first.
 */
using HeroBrawl.Desktop.Replay;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// The tape between a world and its replay, on a bare world whose one component notes what it is told each frame:
/// varying steps, keys, the window going to the background and back, the network coming and going, a remote
/// configuration report landing among the frame's own queued work, and an error that stops the run come back in the
/// same frames and the same order.
/// </summary>
public sealed class ReplayTapeTests : IDisposable
{
    private const int Frames = 150;

    private readonly string _folder = Directory.CreateTempSubdirectory("herobrawl-tape-").FullName;

    private string Recording => Path.Combine(_folder, "tape.hbreplay");

    [Fact]
    public void StepsKeysFocusAndNetworkComeBackInTheFramesTheyWereRecordedIn()
    {
        var recorded = Record(stopWithAnError: false);

        var replayed = Replay(out var player, out var world);

        Assert.Equal(recorded, replayed);
        // Two lists without a pause, a lost network or a configuration report would also be equal,
        // so these three lines make sure that such events were recorded at all.
        Assert.Contains(recorded, n => n.Contains("paused", StringComparison.Ordinal));
        Assert.Contains(recorded, n => n.Contains("NotReachable", StringComparison.Ordinal));
        Assert.Contains(recorded, n => n.Contains("configuration", StringComparison.Ordinal));
        Assert.Equal(0, player.Finish(world, "the summary"));
        // The summary is checked as well as the frames: the same player, asked again with other
        // words, answers with the drift code.
        Assert.Equal(ReplayTape.DriftExitCode, player.Finish(world, "another summary"));
    }

    [Fact]
    public void ARunThatStoppedOnAnErrorReplaysUpToTheSameErrorInTheSameFrame()
    {
        var recorded = Record(stopWithAnError: true);

        var error = Assert.Throws<InvalidOperationException>(() => Replay(out _, out _));

        // The last recorded note is the error's message, which contains the frame count, so equal
        // messages mean that the replay stopped in the same frame.
        Assert.Equal(recorded[^1], error.Message);
        Assert.Equal(ReplayTape.StoppedOnAnError, ReplayFile.Load(Recording, out _)!.Summary);
    }

    private List<string> Record(bool stopWithAnError)
    {
        var start = new ReplayStart { Seed = 3, ClockStart = new DateTime(2026, 3, 1, 9, 0, 0) };
        var recorder = ReplayRecorder.Create(Recording, start, new Log(), out var reason, StateOf) ?? throw new InvalidOperationException(reason);
        using (recorder)
        {
            var window = new ScriptedInputBackend();
            var network = new FixedReachability();
            var config = new LandingRemoteConfig();
            var world = new World(new WorldOptions { Seed = start.Seed, Clock = recorder.Clock });
            world.Services = new GameServices { Network = recorder.Network(() => network), RemoteConfig = recorder.RemoteConfig(world.MainThread, () => config) };
            world.Input.Backend = recorder.Input(window);
            var witness = world.CreateObject("Witness").AddComponent<Witness>();
            // Only the recorded run sets this. In the replay it stays null, so a configuration
            // note there can only come from the tape.
            witness.ConfigLands = config.Land;
            for (var frame = 1; frame <= Frames; frame++)
            {
                if (frame == 20)
                {
                    window.Hold(Key.E, 5);
                }

                if (frame == 90 && stopWithAnError)
                {
                    window.Press(Key.F9);
                }

                // The events overlap: the window is in the background for frames 30 to 59 and the
                // network is gone for frames 50 to 79, so frames 50 to 59 have both.
                network.Reachability = frame is >= 50 and < 80 ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
                // Steps run from 0.01 to 0.028 in a cycle of seven: frame 8 gives 0.01 + 1 * 0.003
                // = 0.013.
                var step = recorder.BeginFrame(world, 0.01f + (frame % 7 * 0.003f), inBackground: frame is >= 30 and < 60)!.Value;
                try
                {
                    world.Frame(step);
                }
                catch (InvalidOperationException e)
                {
                    // The message becomes the last note, and Abandon takes the place of EndFrame
                    // and Finish, because this frame did not complete.
                    witness.Notes.Add(e.Message);
                    recorder.Abandon(world);
                    return witness.Notes;
                }

                Assert.True(recorder.EndFrame(world));
            }

            recorder.Finish(world, "the summary");
            return witness.Notes;
        }
    }

    private List<string> Replay(out ReplayPlayer player, out World world)
    {
        var file = ReplayFile.Load(Recording, out var reason) ?? throw new InvalidOperationException(reason);
        player = new ReplayPlayer(Recording, file, StateOf);
        world = new World(new WorldOptions { Seed = file.Start.Seed, Clock = player.Clock });
        // The factories throw, so a player that turned to a live service instead of the tape would
        // fail the test at once.
        world.Services = new GameServices
        {
            Network = player.Network(() => throw new InvalidOperationException("a replay asks no network")),
            RemoteConfig = player.RemoteConfig(world.MainThread, () => throw new InvalidOperationException("a replay fetches no configuration")),
        };
        world.Input.Backend = player.Input(null);
        var witness = world.CreateObject("Witness").AddComponent<Witness>();
        // The step of 1 and the foreground flag match nothing that was recorded in the background
        // frames or in any step; the real values have to come from the tape. BeginFrame returns
        // null when the recording is over, which ends the loop.
        while (player.BeginFrame(world, 1f, inBackground: false) is { } step)
        {
            world.Frame(step);
            Assert.True(player.EndFrame(world), player.Failure);
        }

        return witness.Notes;
    }

    /// <summary>
    /// Recorder and player are both given this function, since their hashes can only agree when
    /// they are taken the same way.
    /// </summary>
    private static ulong StateOf(World world)
    {
        var hash = new StateHash();
        WorldStateHash.AddTo(ref hash, world);
        return hash.Value;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A live remote configuration whose fetch lands when the test says.</summary>
    private sealed class LandingRemoteConfig : IRemoteConfigService
    {
        public event Action<RemoteConfigResponse>? FetchCompleted;

        public bool IsSignedIn => true;

        public void Land() => FetchCompleted?.Invoke(new RemoteConfigResponse(ConfigOrigin.Remote));

        public void InitializeServices(Action<bool> completed) => completed(true);

        public void SignInAnonymously(Action<bool> completed) => completed(true);

        /// <summary>
        /// Asking for a fetch brings no answer here; the report comes only through Land.
        /// </summary>
        public void FetchConfigs(RemoteConfigAttributes userAttributes, RemoteConfigAttributes appAttributes)
        {
        }

        public bool GetBool(string key, bool defaultValue) => defaultValue;
    }

    private sealed class Witness : Component
    {
        public List<string> Notes { get; } = [];

        /// <summary>Lands the recorded run's fetch: on its own thread it comes whenever, here between two of the frame's own items.</summary>
        public Action? ConfigLands { get; set; }

        protected override void Start() =>
            World.Services.RemoteConfig.FetchCompleted += response => Notes.Add($"{Time.FrameCount} configuration {response.RequestOrigin} {World.Random.Value()}");

        protected override void Update()
        {
            if (World.Input.GetKeyDown(Key.F9))
            {
                throw new InvalidOperationException($"F9 stopped frame {Time.FrameCount}");
            }

            Notes.Add($"{Time.FrameCount} {Time.UnscaledDeltaTime} {World.Clock.Now:O} {World.Input.GetKey(Key.E)} {World.Services.Network.Reachability} {World.Random.Value()}");
            // The count is copied now because the queued note is written later, when the main
            // thread's queue runs.
            var frame = Time.FrameCount;
            World.MainThread.Post(() => Notes.Add($"{frame} queued first {World.Random.Value()}"));
            // The report is queued after this frame's first note and before the one from
            // LateUpdate. All three draw from the world's random numbers, so a report replayed at
            // another place in the queue would change the values in the notes, not just their
            // order.
            if (frame == 40 && ConfigLands is { } lands)
            {
                World.MainThread.Post(lands);
            }
        }

        protected override void LateUpdate()
        {
            var frame = Time.FrameCount;
            World.MainThread.Post(() => Notes.Add($"{frame} queued last {World.Random.Value()}"));
        }

        protected override void OnApplicationPause(bool pauseStatus) => Notes.Add($"{Time.FrameCount} paused {pauseStatus}");
    }
}
