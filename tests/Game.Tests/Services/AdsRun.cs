/*
 * Builds one launch for the ad tests and keeps its scripted parts at hand. The constructor clears
 * static leftovers, puts settings in place, starts the game from the splash and answers the
 * configuration once it has been fetched.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Services;

/// <summary>A launch with the services object of the splash, a scripted ad network and a scripted remote configuration.</summary>
internal sealed class AdsRun
{
    /// <summary>
    /// A null adsSwitch leaves the configuration unanswered, for tests that report it themselves.
    /// withoutSettings replaces the record with null, while null settings alone keep the normal
    /// record.
    /// </summary>
    public AdsRun(bool? adsSwitch = true, AdSettings? settings = null, bool withoutSettings = false, int level = 1)
    {
        AdsController.Forget();
        QuorvalStudioManager.Forget();
        NotificationSettings.Forget();
        HeroBrawl.Game.Content.SettingsRecords.Replacements.Clear();
        if (settings != null || withoutSettings)
        {
            HeroBrawl.Game.Content.SettingsRecords.Replacements[AdSettings.ResourceName] = settings;
        }

        // The fake needs the queue that GameRun passes in, so it is created inside the factory and
        // caught here.
        ScriptedRemoteConfig? config = null;
        Run = new GameRun(level: level, fromSplash: true, services: q => new GameServices
        {
            RemoteConfig = config = new ScriptedRemoteConfig(q),
            Ads = Network,
            Network = Reachability,
        });
        Config = config!;
        // The replacements are static, so they are removed at once to keep them out of later
        // launches.
        HeroBrawl.Game.Content.SettingsRecords.Replacements.Clear();
        Run.Host.RunUntil(() => Config.Fetches == 1, 10);
        if (adsSwitch is { } on)
        {
            Config.Report(ConfigOrigin.Remote, new() { ["Ads"] = on, ["CanShowCharactersOnShop"] = true });
        }
    }

    public GameRun Run { get; }

    public ScriptedRemoteConfig Config { get; }

    /// <summary>
    /// Set by an initialiser, which runs before the constructor body, so the services factory can
    /// already use it.
    /// </summary>
    public ScriptedAdNetwork Network { get; } = new();

    public FixedReachability Reachability { get; } = new();

    public AdsController Controller => AdsController.Instance!;

    public GameObject Blackout => Controller.blackout!;

    public IEnumerable<string> Lines => Run.Lines.Texts;

    /// <summary>
    /// Counts whole lines that match exactly, not lines that contain the text.
    /// </summary>
    public int Count(string line) => Run.Lines.Texts.Count(t => t == line);

    public void RunSeconds(float seconds) => Run.RunSeconds(seconds);

    /// <summary>Leaves the splash for the level, as two seconds of the splash do.</summary>
    public void OpenLevel() => Assert.True(Run.Host.RunUntil(() => Run.World.Scenes.ActiveSceneName.StartsWith("Level", StringComparison.Ordinal), 200));

    public void Background() => Run.World.SetApplicationPaused(true);

    public void Return() => Run.World.SetApplicationPaused(false);
}
