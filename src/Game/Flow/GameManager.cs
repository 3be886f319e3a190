using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// Runs a fight scene: spawns the selected hero and points the cameras at it, keeps the registry of living enemies,
/// and decides the end of the fight — a win once the spawner is done and no enemy is left, a loss when the hero dies.
/// </summary>
public sealed class GameManager : Component
{
    public enum Platform
    {
        Phone = 0,
        Pc = 1,
    }

    /// <summary>The fight scene's manager; written when it is created, never cleared.</summary>
    public static GameManager? Instance { get; internal set; }

    public List<Transform> Enemies { get; private set; } = [];

    /// <summary>Registries a death left behind in the frame given, and those free to be filled again.</summary>
    private readonly List<(List<Transform> Registry, int Frame)> _registriesLeft = [];
    private readonly Stack<List<Transform>> _spareRegistries = new();

    public Transform[] PosesR0 { get; set; } = [];

    public Transform[] PosesR1 { get; set; } = [];

    public Transform[] PosesR2 { get; set; } = [];

    /// <summary>The physics layers that hold enemy colliders.</summary>
    public LayerMask EnemiesMask { get; set; }

    public OrbitCamera? CamThirdPerson { get; set; }

    public Platform Platform_ { get; set; }

    public bool IsStartGamePlay { get; private set; }

    public GameObject? LevelCam { get; set; }

    /// <summary>Hero templates: 0 "ZeltorMan", 1 "BrannokMan", 2 "Gorrum".</summary>
    public Prefab[] Players { get; set; } = [];

    protected override void Awake()
    {
        Instance = this;
        if (!RemoteConfigManager.CharactersOffered && !ChosenHero.IsChosenIn(World))
        {
            Data.TypeCharacter = "ZeltorMan";
            Data.IndexCharacter = 0;
            Data.SaveSkins();
        }

        Data.Load();
        addPlayer();
    }

    /// <summary>Replaces the hero on screen with the saved hero type and skin, and focuses both cameras on it.</summary>
    public void addPlayer()
    {
        if (PlayerManager.Instance is { IsAlive: true } previous)
        {
            World.Destroy(previous.GameObject);
        }

        var index = Data.TypeCharacter switch
        {
            "BrannokMan" => 1,
            "Gorrum" => 2,
            _ => 0,
        };
        World.Instantiate(Players[index]);
        LevelCam?.GetComponent<Camera_>()?.FocusToPlayer();
        CamThirdPerson?.GameObject.GetComponent<Camera_>()?.FocusToPlayer();
    }

    public void StartGame()
    {
        IsStartGamePlay = true;
        FightRecord.Instance?.LevelPlayed(Data.Level);
        LevelCam?.SetActive(false);
    }

    /// <summary>
    /// A fighter came into the arena: a blow that kills several at once writes the registry anew at each death, so
    /// the copies it writes are made now, as many as one blow can strike fighters, each with room for the registry.
    /// </summary>
    public void FighterCame()
    {
        var wanted = Math.Min(Enemies.Count, EffectManager.MostStruckAtOnce) + 1;
        _registriesLeft.EnsureCapacity(wanted);
        _spareRegistries.EnsureCapacity(wanted);
        foreach (var spare in _spareRegistries)
        {
            spare.EnsureCapacity(Enemies.Count);
        }

        foreach (var (left, _) in _registriesLeft)
        {
            left.EnsureCapacity(Enemies.Count);
        }

        while (_spareRegistries.Count + _registriesLeft.Count < wanted)
        {
            _spareRegistries.Push(new List<Transform>(Enemies.Count));
        }

        if (PlayerManager.Instance is { IsAlive: true } hero)
        {
            hero.GetComponent<AnimationEvent>()?.FighterCame(Enemies.Count);
        }
    }

    /// <summary>
    /// Drops the dead from the registry, keeping the order, then tests for a win. The registry is written anew into
    /// another list rather than changed in place: a death can come inside a loop over the registry (a blast on
    /// every enemy close by), and that loop goes on over the list it began with. The list left behind is filled
    /// again at a later death, once a frame has passed and no loop can still be on it.
    /// </summary>
    public void RemoveThisFromList()
    {
        var frame = Time.FrameCount;
        for (var i = _registriesLeft.Count - 1; i >= 0; i--)
        {
            if (_registriesLeft[i].Frame != frame)
            {
                _spareRegistries.Push(_registriesLeft[i].Registry);
                _registriesLeft.RemoveAt(i);
            }
        }

        var living = _spareRegistries.Count > 0 ? _spareRegistries.Pop() : new List<Transform>(Enemies.Count);
        living.Clear();
        foreach (var enemy in Enemies)
        {
            if (enemy.GameObject.GetComponent<EnemyManager>() is { IsDie: false })
            {
                living.Add(enemy);
            }
        }

        _registriesLeft.Add((Enemies, frame));
        Enemies = living;
        CheckIsWin();
    }

    /// <summary>A fresh copy of the waypoints of the round being played, the caller's to keep or change.</summary>
    public List<Transform> PosesOnlevel() => [.. RoundWaypoints()];

    /// <summary>
    /// The waypoints of the round being played, read in place: the enemies that walk between waypoints look them up
    /// every physics step, and a copy each time would cost the crowd more than its walking does.
    /// </summary>
    public ReadOnlySpan<Transform> RoundWaypoints() => LevelData.Instance?.Round switch
    {
        0 => PosesR0,
        1 => PosesR1,
        _ => PosesR2,
    };

    /// <summary>Whether an enemy of the registry aims; gunmen ask at each choice of situation.</summary>
    public bool IsOtherEnemyAim() => EnemyStances.Of(World).AnyAiming(Enemies, besides: null);

    public void CheckIsWin()
    {
        if (LevelData.Instance is { SpawningEnd: true } && Enemies.Count == 0)
        {
            Win();
        }
    }

    public void Win()
    {
        World.Log.Info("WIN");
        FightRecord.Instance?.RoundEnded(this, won: true);
        UiManager.instance?.ShowWinScreen(3);
    }

    public void Die()
    {
        World.Log.Info("Die");
        FightRecord.Instance?.RoundEnded(this, won: false);
        UiManager.instance?.ShowLoseScreen(3);
    }
}
