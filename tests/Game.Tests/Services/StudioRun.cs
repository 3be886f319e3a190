/*
 * Launches the game from the splash with scripted services and exposes them so that tests can
 * answer and inspect them. The constructor clears static state, places any replacement ad
 * settings, and then builds the run.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Services;

/// <summary>A launch with the services object and scripted studio services.</summary>
internal sealed class StudioRun
{
    public StudioRun(AdSettings? settings = null, string appIdentifier = "com.quorval.herobrawl", Action<MemoryKeyValueStore>? seedStore = null, int seed = 1, bool testerKeys = false)
    {
        // These managers are reached through statics, so an earlier run's instances would
        // otherwise still be visible here.
        AdsController.Forget();
        QuorvalStudioManager.Forget();
        NotificationSettings.Forget();
        OfflineNotification.Forget();
        PushServiceManager.Forget();
        HeroBrawl.Game.Content.SettingsRecords.Replacements.Clear();
        if (settings != null)
        {
            HeroBrawl.Game.Content.SettingsRecords.Replacements[AdSettings.ResourceName] = settings;
        }

        // Must be set before the run is built, because the services callback reads it; the other
        // doubles are already made by their property initializers.
        StorePage = new ScriptedStorePage(appIdentifier);
        Run = new GameRun(seed: seed, fromSplash: true, seedStore: seedStore, testerKeys: testerKeys, services: q => new GameServices
        {
            Tracking = Tracking,
            Consent = Consent,
            Review = Review,
            StorePage = StorePage,
            Network = Reachability,
            Notifications = Notifications,
        });
        // The replacements are static too, so they are removed once the launch is over and cannot
        // leak into the next run.
        HeroBrawl.Game.Content.SettingsRecords.Replacements.Clear();
    }

    public GameRun Run { get; }

    public ScriptedTracking Tracking { get; } = new();

    public ScriptedConsent Consent { get; } = new();

    public ScriptedReview Review { get; } = new();

    public ScriptedStorePage StorePage { get; }

    public FixedReachability Reachability { get; } = new();

    public MemoryNotificationScheduler Notifications { get; } = new();

    public QuorvalStudioManager Studio => QuorvalStudioManager.Init!;

    public IEnumerable<string> Lines => Run.Lines.Texts;

    public void RunFrames(int frames) => Run.Host.RunFrames(frames);
}
