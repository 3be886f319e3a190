using HeroBrawl.Engine;

namespace HeroBrawl.Game.Invariants;

/// <summary>
/// One seeded round of random input on the whole game, from its splash on, in a data folder of its own: the saved
/// progress of the seed's setup, the services around the game simulated as on a computer (ads, prompts, review, the
/// network), the settings file, and a <see cref="RandomPlayer"/> at the controls. After every frame the invariants
/// are looked at and every write of the progress is read back; the round stops at the first that breaks.
/// </summary>
public static class RandomRound
{
    /// <param name="afterFrame">Told each frame's number and the world once the frame is done, to trace a round.</param>
    public static RoundReport Play(int seed, float seconds, string workFolder, Action<int, Engine.World>? afterFrame = null)
    {
        var setup = RoundSetup.From(seed);
        var folder = Path.Combine(workFolder, $"round-{seed}");
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        try
        {
            return Play(setup, seconds, folder, afterFrame);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
            if (!Directory.EnumerateFileSystemEntries(workFolder).Any())
            {
                Directory.Delete(workFolder);
            }
        }
    }

    private static RoundReport Play(RoundSetup setup, float seconds, string folder, Action<int, World>? afterFrame)
    {
        Data.ResetToInitial();
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        var store = new CheckedStore(folder, log);
        setup.WriteProgress(store);
        var mainThread = new MainThreadQueue();
        var clock = new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0));
        var settingsPath = Path.Combine(folder, SettingsFile.FileName);
        var world = GameApp.CreateWorld(new GameAppOptions
        {
            Seed = setup.Seed,
            Store = store,
            Log = log,
            Clock = clock,
            MainThread = mainThread,
            Settings = new SettingsFile(settingsPath, log),
            Autoplay = setup.WithAutoplayer,
        });
        var network = new FixedReachability();
        world.Services = Services(world, setup, mainThread, clock, network);
        var input = new ScriptedInputBackend();
        world.Input.Backend = input;
        var player = new RandomPlayer(world, input, network, setup.Seed);
        var watch = new InvariantWatch(world);

        var frames = (int)MathF.Ceiling(seconds / HeadlessHost.FrameStep);
        string? fault = null;
        var frame = 0;
        while (fault == null && frame < frames)
        {
            player.BeforeFrame();
            frame++;
            try
            {
                world.Frame(HeadlessHost.FrameStep);
            }
            catch (Exception e)
            {
                fault = $"the game threw {e}";
                break;
            }

            afterFrame?.Invoke(frame, world);
            fault = watch.Observe() ?? store.Faults.FirstOrDefault();
        }

        fault ??= SettingsFault(settingsPath);
        var fights = FightRecord.Instance;
        return new RoundReport(setup, seconds, frame, world.Time.TimeAsDouble, fights?.RoundsWon ?? 0, fights?.RoundsLost ?? 0, world.Scenes.LoadCount,
            player.ActsDone, store.WritesChecked, fault, [.. lines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text)], player.WidgetsPressed);
    }

    /// <summary>The services as a computer gives them, simulated in the world: what the seed says of ads and prompts.</summary>
    private static GameServices Services(World world, RoundSetup setup, MainThreadQueue mainThread, IClock clock, FixedReachability network)
    {
        var modal = new ModalLayer(world);
        var state = new MemoryServiceState();
        var ads = new AdFormatScript { Outcomes = setup.AdOutcomes };
        return new GameServices
        {
            RemoteConfig = new FixedRemoteConfig(mainThread, setup.AdsOn, setup.CharactersOffered),
            Ads = new SimulatedAdNetwork(modal, new AdNetworkScript { Interstitial = ads, Rewarded = ads, AppOpen = ads, WatchesItself = setup.AdsWatchThemselves }),
            Tracking = new SimulatedTrackingPrompt(modal, state, setup.TrackingAnswer),
            Consent = new SimulatedConsentService(modal, state, new ConsentScript { Answer = setup.ConsentAnswer }),
            Review = new SimulatedReviewService(modal, state, clock, quotaOff: setup.Seed % 2 == 0, answersItself: setup.AdsWatchThemselves),
            Network = network,
        };
    }

    /// <summary>The settings file the round left, read as the next start reads it: any line it logs is a fault.</summary>
    private static string? SettingsFault(string path)
    {
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        new SettingsFile(path, log, writable: false).Load();
        return lines.Lines.Count > 0 ? $"the settings file does not read back: {lines.Lines[0].Text}" : null;
    }
}
