using HeroBrawl.Desktop.Replay;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Services;

/// <summary>
/// The services of the game on a computer: the remote configuration from its source with a cache in the data folder,
/// the network from the operating system, the store page through the system's opener, notifications through the desktop's
/// notification service, and simulated ads, prompts and review drawn in the window, as the tester's file sets them.
/// </summary>
internal static class DesktopServices
{
    public const string ConfigCacheFileName = "remote-config-cache.json";

    /// <summary>The tester's settings, over the defaults of this kind of run: a run that nobody may be watching
    /// (headless, autoplayed, or one that ends by itself after its seconds or its screenshot) answers every prompt and
    /// watches every ad by itself, so nothing waits for a click that will not come.
    /// A replay gives the recorded run's answer to whether anybody was watching.</summary>
    public static ServicesScript Script(DesktopOptions options, Log log, bool? unattended = null)
    {
        var defaults = (unattended ?? options.Unattended) ? ServicesScript.Unattended : new ServicesScript();
        return options.Services is { } path ? ServicesScript.Read(path, defaults, log) : defaults;
    }

    /// <summary>The services; a replay's tape stands in for what comes from outside the game (the fetch, the network,
    /// the browser) and notifications show in the window, so a recorded run and its replay see the same.</summary>
    public static GameServices Create(DesktopOptions options, ServicesScript script, string dataDir, World world, Log log, ReplayTape? tape, IFileSaves saves)
    {
        var modal = new ModalLayer(world);
        StateFile File(string name) => new(Path.Combine(dataDir, name), log, saves);
        var state = new ServiceStateFile(File(ServiceStateFile.FileName), log);
        var unattended = script.Ads.WatchesItself;
        IRemoteConfigService RemoteConfig() => new RemoteConfigService(ConfigSource(options.RemoteConfig), File(ConfigCacheFileName), world.MainThread, log);
        INetworkReachability Network() => script.Online is { } online
            ? new FixedReachability(online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable)
            : new OsNetworkReachability();
        IStorePage StorePage() => new BrowserStorePage(script.AppIdentifier ?? BrowserStorePage.DefaultAppIdentifier, log);
        return new GameServices
        {
            RemoteConfig = tape?.RemoteConfig(world.MainThread, RemoteConfig) ?? RemoteConfig(),
            Ads = new SimulatedAdNetwork(modal, script.Ads),
            Tracking = new SimulatedTrackingPrompt(modal, state, script.Tracking),
            Consent = new SimulatedConsentService(modal, state, script.Consent),
            Review = new SimulatedReviewService(modal, state, world.Clock, quotaOff: !script.ReviewQuota, answersItself: unattended),
            StorePage = tape?.StorePage(StorePage) ?? StorePage(),
            Network = tape?.Network(Network) ?? Network(),
            Notifications = new DesktopNotificationScheduler(world, File(DesktopNotificationScheduler.FileName),
                tape != null ? null : new DBusNotifications(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"))),
        };
    }

    private static IRemoteConfigSource ConfigSource(string? option)
    {
        if (option == null)
        {
            return new PublishedConfigSource();
        }

        RemoteConfigAddress.TryParse(option, out var address, out _);
        return address != null ? new HttpConfigSource(address) : new FileConfigSource(Path.GetFullPath(option));
    }
}
