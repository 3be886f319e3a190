using System.Collections;
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// Populates a level's arena: the opening enemies and the boss when the scene starts, then, once the fight is on,
/// one later enemy every 3 to 5 seconds until the round's count is reached.
/// </summary>
public sealed class LevelData : Component
{
    private int _lenghOfEnemies;

    public static LevelData? Instance { get; internal set; }

    public Poses[] DragonsInLevel { get; set; } = [];

    public Prefab[] EnemySimple { get; set; } = [];

    public Prefab? BossVarn { get; set; }

    public Prefab? BossNinjaWoman { get; set; }

    public Prefab? BossGangsta { get; set; }

    public Prefab? BossRhino { get; set; }

    public Transform? BossPos { get; set; }

    public int NumberEnemies { get; set; }

    /// <summary>The colour of the discs on the floor that show an enemy winding up, chosen to stand out of this arena's floor.</summary>
    public Color WindUpColour { get; set; } = Content.ArenaLook.WindUpYellow;

    public int Round { get; private set; }

    public bool SpawningEnd { get; private set; }

    /// <summary>
    /// The spawn points of the round being played. A round outside the level's rounds (a damaged save) is played
    /// on the last round's points, as the wander points are, so the arena is never left without points.
    /// </summary>
    public Poses RoundPoses => DragonsInLevel[Round >= 0 && Round < DragonsInLevel.Length ? Round : DragonsInLevel.Length - 1];

    /// <summary>How many opening enemies, later enemies and bosses this round has brought so far.</summary>
    public int OpeningEnemiesAdded { get; private set; }

    public int LaterEnemiesAdded { get; private set; }

    public int BossesAdded { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        Round = Data.Round;
    }

    protected override void Start()
    {
        AddStartEnemies();
        AddingEnemies();
    }

    private void AddStartEnemies()
    {
        var count = World.Random.RandomInt(3, 5);
        for (var i = 0; i < count; i++)
        {
            AddStartEnemy();
        }
    }

    private void AddStartEnemy()
    {
        var points = RoundPoses.PosStartEnemy;
        if (points.Length == 0)
        {
            return;
        }

        var template = EnemySimple[World.Random.RandomInt(2, EnemySimple.Length)];
        AddEnemy(template, points[World.Random.RandomInt(0, points.Length)].Position);
        OpeningEnemiesAdded++;
    }

    private void AddingEnemies()
    {
        _lenghOfEnemies = Round switch
        {
            0 => World.Random.RandomInt(3, NumberEnemies),
            1 => World.Random.RandomInt(4, NumberEnemies + 1),
            _ => World.Random.RandomInt(4, NumberEnemies + 2),
        };

        if (Round is not (0 or 1))
        {
            // A level outside 1..4 has no boss of its own; the round is then fought without one.
            var boss = Data.Level switch
            {
                1 => BossVarn,
                2 => BossGangsta,
                3 => BossRhino,
                4 => BossNinjaWoman,
                _ => null,
            };
            if (boss != null && BossPos != null)
            {
                AddEnemy(boss, BossPos.Position);
                BossesAdded++;
            }
        }

        StartRoutine(AddLaterEnemies());
    }

    private IEnumerator AddLaterEnemies()
    {
        yield return Wait.Until(() => GameManager.Instance is { IsStartGamePlay: true });
        var delay = World.Random.RandomFloat(3f, 5f);
        var remaining = _lenghOfEnemies;
        while (remaining > 0)
        {
            yield return Wait.Seconds(delay);
            AddRandomEnemy();
            delay = World.Random.RandomFloat(3f, 5f);
            remaining--;
            yield return Wait.PhysicsStep;
        }

        SpawningEnd = true;

        // The last enemy may already be down: a blow in its first physics step came before this one, and its death
        // asked for the win while enemies were still to come. No death is left to ask again.
        GameManager.Instance?.CheckIsWin();
    }

    private void AddRandomEnemy()
    {
        var template = EnemySimple[World.Random.RandomInt(0, EnemySimple.Length)];
        var points = RoundPoses.PosEnemies;
        AddEnemy(template, points[World.Random.RandomInt(0, points.Length)].Position);
        LaterEnemiesAdded++;
    }

    private void AddEnemy(Prefab template, Vector3 position)
    {
        var enemy = World.Instantiate(template, position, Quaternion.Identity);
        GameManager.Instance?.Enemies.Add(enemy.Transform);
    }
}
