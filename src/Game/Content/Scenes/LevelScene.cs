/*
 * Turns a level number into a scene that the engine can build on demand. Define wraps Build in a
 * callback, and Build fills the given world from one arena layout: ground first, then spawn
 * points, level data, cameras and interface. The spawn points are empty objects whose transforms
 * are handed to the game manager and the level data, so both refer to places in the scene rather
 * than to raw coordinates.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>
/// Builds a level's scene: the arena and its walkable ground, the spawn points of the three rounds, the game
/// manager with the hero templates, the spawner with the enemy templates, the combo lists, the interface and
/// the two camera rigs.
/// </summary>
public static class LevelScene
{
    /// <summary>
    /// The layout is looked up when the callback runs, not when the scene is defined.
    /// </summary>
    public static SceneDefinition Define(int level) =>
        new(level, $"Level{level}", world => Build(world, ArenaLayouts.ForLevel(level)));

    private static void Build(World world, ArenaLayout layout)
    {
        // The game manager comes first: its creation step loads the progress that the others read.
        var managers = world.CreateObject("GameManager");
        var gameManager = new GameManager { Platform_ = GameManager.Platform.Pc, EnemiesMask = LayerMask.FromLayers(GameLayers.Enemy) };
        // The waypoints, players and cameras are assigned further down, so they are still unset
        // while this call runs.
        managers.AddComponent(gameManager);

        ArenaBuilder.Build(world, layout);
        // The mesh is kept per world and per layout instance, so a reload reuses it only if the
        // lookup returns the same layout object.
        world.Navigation.Mesh = ArenaBuilder.WalkableArea(world, layout);

        var points = world.CreateObject("SpawnPoints");
        // ToArray runs the lazy Select once, here; enumerating it again would create a second set
        // of point objects.
        var rounds = layout.Rounds.Select((round, r) => new Poses
        {
            PosPlayer = Point(world, points, $"R{r} Hero", round.PlayerStart, round.PlayerYaw),
            PosStartEnemy = Points(world, points, $"R{r} Opening", round.OpeningSpawns),
            PosEnemies = Points(world, points, $"R{r} Later", round.LaterSpawns),
        }).ToArray();
        // Rounds 0 to 2 are indexed directly, so a layout with fewer than three rounds throws
        // here.
        gameManager.PosesR0 = Points(world, points, "R0 Waypoint", layout.Rounds[0].Waypoints);
        gameManager.PosesR1 = Points(world, points, "R1 Waypoint", layout.Rounds[1].Waypoints);
        gameManager.PosesR2 = Points(world, points, "R2 Waypoint", layout.Rounds[2].Waypoints);

        managers.AddComponent(new LevelData
        {
            DragonsInLevel = rounds,
            EnemySimple = EnemyTemplates.Ordinary,
            BossVarn = EnemyTemplates.BossVarn,
            BossGangsta = EnemyTemplates.BossGangsta,
            BossRhino = EnemyTemplates.BossRhino,
            BossNinjaWoman = EnemyTemplates.BossNinjaWoman,
            BossPos = Point(world, points, "Boss", layout.BossPoint, 180f),
            NumberEnemies = layout.NumberEnemies,
            WindUpColour = layout.Look.WindUp,
        });
        managers.AddComponent(ComboLists.Create());
        gameManager.Players = [HeroTemplates.ZeltorMan, HeroTemplates.BrannokMan, HeroTemplates.Gorrum];

        var (levelCam, fightCam) = CameraRigs.Build(world, layout);
        gameManager.LevelCam = levelCam;
        gameManager.CamThirdPerson = fightCam;

        FightInterface.Build(world);
        PresentationObjects.Build(world);
    }

    /// <summary>
    /// Numbers the points from zero, as in "R0 Opening 0", all with yaw 0.
    /// </summary>
    private static Transform[] Points(World world, GameObject parent, string name, Vector3[] positions) =>
        [.. positions.Select((p, i) => Point(world, parent, $"{name} {i}", p, 0f))];

    private static Transform Point(World world, GameObject parent, string name, Vector3 position, float yaw)
    {
        var point = world.CreateObject(name, parent.Transform);
        point.Transform.SetPositionAndRotation(position, MathG.FromYaw(yaw));
        return point.Transform;
    }
}
