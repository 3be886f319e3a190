/*
 * These tests launch the game from the splash and check how the remote configuration manager
 * follows the results it is given. Launch builds the run around a scripted service and returns
 * both. A test then runs frames until the manager has asked for a fetch, calls Report, which swaps
 * in the values and raises the completion event, and reads the switches from the manager's static
 * members. The last test uses the real RemoteConfigService instead, with a filled cache and a
 * source that does not answer.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Services;

/// <summary>The two remote switches from launch: defaults until a result arrives, then whatever each result carries.</summary>
public class RemoteConfigManagerTests
{
    [Theory]
    [InlineData(ConfigOrigin.Remote, "New settings loaded this session; update values accordingly.")]
    [InlineData(ConfigOrigin.Cached, "No settings loaded this session; using cached values from a previous session.")]
    [InlineData(ConfigOrigin.Default, "No settings loaded this session and no local cache file exists; using default values.")]
    public void Each_origin_writes_its_line_and_applies_the_values_it_carries(ConfigOrigin origin, string line)
    {
        var (run, config) = Launch();
        // The scripted service posts its start-up and sign-in answers to the main thread queue, so
        // frames have to run before the fetch is asked for.
        Assert.True(run.Host.RunUntil(() => config.Fetches == 1, 10));
        var manager = RemoteConfigManager.init!;
        Assert.False(manager.ConfigAsyncIsComplete);

        // The Default result carries an empty dictionary, so GetBool hands back whatever default
        // the manager passes in.
        config.Report(origin, origin == ConfigOrigin.Default ? [] : new() { ["Ads"] = true });

        Assert.Contains(line, run.Lines.Texts);
        Assert.Equal(origin != ConfigOrigin.Default, manager.CanShowAds);
        // No case carries this key, so the switch has to come out off even when Ads is on.
        Assert.False(manager.CanShowCharactersOnShop);
        Assert.True(manager.ConfigAsyncIsComplete);
    }

    [Fact]
    public void A_later_result_overwrites_the_switches()
    {
        var (run, config) = Launch();
        run.Host.RunUntil(() => config.Fetches == 1, 10);

        config.Report(ConfigOrigin.Cached, new() { ["Ads"] = true, ["CanShowCharactersOnShop"] = true });
        // Report replaces the whole dictionary, so Ads is now missing and must fall back to off
        // instead of keeping the true of the cached result.
        config.Report(ConfigOrigin.Remote, new() { ["CanShowCharactersOnShop"] = true });

        Assert.False(RemoteConfigManager.init!.CanShowAds);
        Assert.True(RemoteConfigManager.CharactersOffered);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false, 0, 0)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, false, 1, 1)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true, 1, 0)]
    public void The_service_starts_up_and_signs_in_only_when_the_network_is_reachable(NetworkReachability reachability, bool signedIn, int startUps, int signIns)
    {
        var (run, config) = Launch(reachability, signedIn);

        // A fetch is expected in all three cases: unreachable skips start-up and sign-in (0, 0),
        // and a player already signed in skips only the sign-in (1, 0).
        Assert.True(run.Host.RunUntil(() => config.Fetches == 1, 10));
        Assert.Equal((startUps, signIns), (config.StartUps, config.SignIns));
    }

    [Fact]
    public void A_service_that_fails_to_start_fetches_nothing_and_the_switches_stay_off()
    {
        ScriptedRemoteConfig? config = null;
        var run = new GameRun(fromSplash: true, services: q => new GameServices { RemoteConfig = config = new ScriptedRemoteConfig(q) { StartsUp = false } });

        run.RunSeconds(1f);

        Assert.Equal(0, config!.Fetches);
        Assert.False(RemoteConfigManager.init!.ConfigAsyncIsComplete);
        Assert.False(RemoteConfigManager.AdsOffered);
    }

    [Fact]
    public void The_switches_outlive_the_splash_and_stay_readable_in_the_level()
    {
        var (run, config) = Launch();
        run.Host.RunUntil(() => config.Fetches == 1, 10);

        // By 2.2 seconds the splash has given way to Level1, so the result arrives after the scene
        // change and reaches only a manager that survived it.
        run.RunSeconds(2.2f);
        config.Report(ConfigOrigin.Remote, new() { ["Ads"] = true });

        Assert.Equal("Level1", run.World.Scenes.ActiveSceneName);
        Assert.True(RemoteConfigManager.init is { IsAlive: true, CanShowAds: true });
    }

    [Fact]
    public void A_level_opened_before_a_late_fetch_keeps_the_chosen_hero_when_a_cache_exists()
    {
        var cache = new MemoryRemoteConfigCache { Document = """{"Ads": true, "CanShowCharactersOnShop": true}""" };
        var run = new GameRun(
            fromSplash: true,
            seedStore: s => s.SetString("TypeCharacter", "Gorrum"),
            services: q => new GameServices { RemoteConfig = new RemoteConfigService(new SilentSource(), cache, q, new Log()) });

        // The source stays silent, so the cached values must be applied without its answer, and
        // the stored hero must survive that.
        run.RunSeconds(2.3f);

        Assert.Equal("Level1", run.World.Scenes.ActiveSceneName);
        Assert.Equal("Gorrum", Data.TypeCharacter);
        Assert.Equal("Gorrum", run.Store.GetString("TypeCharacter", ""));
        Assert.Contains("No settings loaded this session; using cached values from a previous session.", run.Lines.Texts);
    }

    private static (GameRun Run, ScriptedRemoteConfig Config) Launch(NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork, bool signedIn = false)
    {
        // The main thread queue exists only inside the services callback, so the service is
        // created there and carried out through this local. GameRun has to call back before its
        // constructor returns.
        ScriptedRemoteConfig? config = null;
        var run = new GameRun(fromSplash: true, services: q => new GameServices
        {
            RemoteConfig = config = new ScriptedRemoteConfig(q) { IsSignedIn = signedIn },
            Network = new FixedReachability(reachability),
        });
        return (run, config!);
    }

    /// <summary>A server that never answers within the run.</summary>
    private sealed class SilentSource : IRemoteConfigSource
    {
        public string Name => "a silent server";

        /// <summary>
        /// The infinite delay ends only by cancellation. The continuation gives the task its string
        /// type and throws, so awaiting it after cancellation raises OperationCanceledException.
        /// </summary>
        public Task<string> FetchAsync(CancellationToken cancellation) => Task.Delay(Timeout.Infinite, cancellation).ContinueWith<string>(_ => throw new OperationCanceledException(), TaskScheduler.Default);
    }
}
