/*
 * Builds one run from its options. CreateWorld points process-wide statics such as Data.Store and
 * SettingsFile.Current at this run, adds the objects that outlive scene loads, and asks for the
 * splash scene last. Those statics are shared, so a second world in the same process takes them
 * over from the first.
 */
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game;

/// <summary>Creates the game's world: its scenes registered and the splash scene on the way.</summary>
public static class GameApp
{
    public static World CreateWorld(GameAppOptions options)
    {
        GameSlots.Reset();
        QuorvalStudioManager.NoticeOnK = options.TesterKeys;
        var world = new World(new WorldOptions { Seed = options.Seed, Store = options.Store, Log = options.Log, Clock = options.Clock, MainThread = options.MainThread, Services = options.Services });
        Data.Store = options.Store;
        Data.Log = options.Log;
        LoadSettings(options.Settings);
        KeptAsideNotice.Prepare(options.Store.Damage, options.Settings?.Damage);
        GameSettings.ApplyTo(world);
        GameScenes.Register(world);
        FightRecord.Create(world);
        if (options.Hero != null)
        {
            // Choose saves the name through Data.Store, so that must already be this run's store;
            // an unknown name throws ArgumentException before the splash is asked for.
            ChosenHero.Choose(world, options.Hero);
        }
        if (options.Autoplay)
        {
            var player = world.CreateObject("AutoPlayer");
            player.AddComponent<AutoPlayer>();
            player.DontDestroyOnLoad();
        }

        if (options.Showcase)
        {
            var showcase = world.CreateObject("Showcase");
            showcase.AddComponent<EffectsShowcase>();
            showcase.DontDestroyOnLoad();
        }

        world.Scenes.LoadScene(GameScenes.Splash);
        return world;
    }

    private static void LoadSettings(SettingsFile? file)
    {
        // Cleared first, so neither a run without a file nor a Load that throws leaves an earlier
        // run's file current.
        SettingsFile.Current = null;
        if (file == null)
        {
            GameSettings.ResetToDefaults();
            return;
        }

        file.Load();
        SettingsFile.Current = file;
    }

    /// <summary>One line of JSON that sums up a run, printed at the end of a headless run.</summary>
    public static string Summary(World world) => RunSummary.Of(world).ToJson();
}
