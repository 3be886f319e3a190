using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests;

/// <summary>
/// A whole game world, headless and seeded, started on a level scene the way the splash would open it.
/// Game state such as the saved progress is static, so every run starts from a fresh store.
/// </summary>
internal sealed class GameRun
{
    public GameRun(int seed = 1, int level = 1, int round = 0, Action<MemoryKeyValueStore>? seedStore = null, bool charactersOffered = false,
        Func<MainThreadQueue, GameServices>? services = null, bool fromSplash = false, bool autoplay = false, bool testerKeys = false,
        string? hero = null, Func<World, GameServices>? worldServices = null)
    {
        Data.ResetToInitial();
        Store = new MemoryKeyValueStore();
        Store.SetInt("Level", level);
        Store.SetInt("Round", round);
        seedStore?.Invoke(Store);
        Log.AddSink(Lines);
        var mainThread = new MainThreadQueue();
        World = GameApp.CreateWorld(new GameAppOptions
        {
            Seed = seed,
            Store = Store,
            Log = Log,
            Clock = Clock,
            MainThread = mainThread,
            Services = services?.Invoke(mainThread) ?? new GameServices(),
            Autoplay = autoplay,
            TesterKeys = testerKeys,
            Hero = hero,
        });
        if (worldServices != null)
        {
            // Services drawn in the world (the simulated ads and prompts) need it made first, as the desktop's do.
            World.Services = worldServices(World);
        }

        Input = new ScriptedInputBackend();
        World.Input.Backend = Input;
        Host = new HeadlessHost(World);
        if (charactersOffered)
        {
            var config = World.CreateObject("RemoteConfig");
            config.DontDestroyOnLoad();
            config.AddComponent<RemoteConfigManager>().CanShowCharactersOnShop = true;
        }

        if (!fromSplash)
        {
            World.Scenes.LoadScene(level);
        }

        Host.RunFrames(1);
    }

    public ManualClock Clock { get; } = new(new DateTime(2026, 6, 1, 12, 0, 0));

    public World World { get; }

    public HeadlessHost Host { get; }

    public MemoryKeyValueStore Store { get; }

    public ScriptedInputBackend Input { get; }

    public Log Log { get; } = new();

    public MemoryLogSink Lines { get; } = new();

    public GameManager Manager => GameManager.Instance!;

    public LevelData Spawner => LevelData.Instance!;

    public PlayerManager Hero => PlayerManager.Instance!;

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Holds a key for one frame, then lets a frame pass so the screen has answered it.</summary>
    public void Tap(Key key)
    {
        Input.Hold(key, 1);
        Host.RunFrames(2);
    }

    /// <summary>Holds a pad button for one frame, then lets a frame pass so the screen has answered it.</summary>
    public void Tap(GamepadButton button)
    {
        Input.Hold(button, 1);
        Host.RunFrames(2);
    }

    /// <summary>Presses play and waits until the fight has begun.</summary>
    public void StartFight()
    {
        UiManager.instance!.PlayButton();
        Assert.True(Host.RunUntil(() => Manager.IsStartGamePlay, 200), "the fight never started");
    }

    /// <summary>Brings a crowd into the fight as the spawner brings its later enemies: the simple templates and the
    /// spawn points taken in turn, each entered in the registry.</summary>
    public void AddCrowd(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var template = Spawner.EnemySimple[i % Spawner.EnemySimple.Length];
            var point = Spawner.RoundPoses.PosEnemies[i % Spawner.RoundPoses.PosEnemies.Length];
            Manager.Enemies.Add(World.Instantiate(template, point.Position, System.Numerics.Quaternion.Identity).Transform);
        }
    }

    public IEnumerable<EnemyManager> LivingEnemies => Manager.Enemies.Select(e => e.GameObject.GetComponent<EnemyManager>()!);
}
