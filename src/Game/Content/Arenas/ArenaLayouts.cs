/*
 * Holds the level arenas as fixed data, each a shared ArenaLayout built when the class is first
 * used, and ForLevel picks one by number. Each layout has three rounds with their own start, spawn
 * and wander points, which must stay within HalfWidth and HalfDepth and clear of the blocks. Floor
 * colour also decides the wind-up colour through ArenaLook: the Ruins sand has a luma of about
 * 168, above the limit of 150, and gets red, while the Rooftop's 116 gets yellow. Mind the
 * argument order, since blocks take yaw before shape and decorations take shape before yaw.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>The four arenas, one per level: a rooftop at dusk, the night docks, desert ruins and a neon dojo.</summary>
public static class ArenaLayouts
{
    /// <summary>
    /// Only 1, 2 and 3 are matched; any other number, including 0, negatives and 5 or more, gives
    /// the Dojo instead of an error, so a new level needs its own arm here. The result is the
    /// shared static instance, not a fresh one: writing into its Blocks, Decor or Rounds arrays
    /// would change that arena for every later call with the same level.
    /// </summary>
    public static ArenaLayout ForLevel(int level) => level switch
    {
        1 => Rooftop,
        2 => Docks,
        3 => Ruins,
        _ => Dojo,
    };

    /// <summary>Level 1: a city rooftop at dusk, with air-conditioning units and a water tower.</summary>
    public static readonly ArenaLayout Rooftop = new(
        Level: 1,
        Name: "Rooftop",
        HalfWidth: 14f,
        HalfDepth: 14f,
        WallHeight: 1.1f,
        Look: new ArenaLook(
            Floor: new Color(118, 116, 112),
            FloorLines: new Color(196, 160, 60),
            Wall: new Color(150, 92, 70),
            Sky: new Color(238, 150, 96),
            Fog: new Color(214, 140, 110),
            Light: new Color(255, 214, 170),
            Ambient: new Color(96, 84, 104),
            LightDirection: new Vector3(-0.55f, -0.7f, 0.45f)),
        Blocks:
        [
            new("AirUnitWest", At(-7f, 6f, 0.8f), new Vector3(3f, 1.6f, 2f), new Color(176, 182, 188)),
            new("AirUnitEast", At(8f, -6f, 0.7f), new Vector3(2.5f, 1.4f, 2.5f), new Color(170, 176, 184)),
            new("WaterTower", At(-8.5f, -8.5f, 2f), new Vector3(3f, 4f, 3f), new Color(122, 84, 58), 0f, ShapeKind.Cylinder),
            new("Vent", At(6.5f, 8f, 0.5f), new Vector3(2f, 1f, 2f), new Color(96, 100, 108)),
            new("StairHouse", At(10.5f, 10.5f, 1.5f), new Vector3(3f, 3f, 3f), new Color(140, 104, 86)),
        ],
        Decor:
        [
            new("HelipadRing", At(0f, 0f, 0.01f), new Vector3(9f, 0.02f, 9f), new Color(196, 160, 60), ShapeKind.Cylinder),
            new("HelipadInner", At(0f, 0f, 0.02f), new Vector3(8.2f, 0.02f, 8.2f), new Color(112, 110, 106), ShapeKind.Cylinder),
            new("HelipadBarLeft", At(-1.2f, 0f, 0.03f), new Vector3(0.5f, 0.02f, 3.2f), new Color(236, 236, 228)),
            new("HelipadBarRight", At(1.2f, 0f, 0.03f), new Vector3(0.5f, 0.02f, 3.2f), new Color(236, 236, 228)),
            new("HelipadBarMiddle", At(0f, 0f, 0.03f), new Vector3(2.4f, 0.02f, 0.5f), new Color(236, 236, 228)),
            new("AntennaMast", At(-12.8f, 12.8f, 3f), new Vector3(0.2f, 6f, 0.2f), new Color(60, 60, 66), ShapeKind.Cylinder),
            new("AntennaLight", At(-12.8f, 12.8f, 6.1f), new Vector3(0.35f, 0.35f, 0.35f), new Color(255, 60, 50), ShapeKind.Sphere, 0f, 1f),
        ],
        Rounds:
        [
            new(At(0f, -7f), 0f, [At(-4f, 2f), At(4f, 2f), At(0f, 5f), At(-6f, -1f), At(6f, -1f)],
                [At(-12f, 11f), At(12f, 3f), At(-12f, -2f), At(2f, 12.5f), At(12f, -12f)],
                [At(-10f, 0f), At(10f, 1f), At(0f, 10f), At(-4f, -6f), At(4f, -10f), At(-11f, 10f), At(11f, -2f)]),
            new(At(-2f, -7.5f), 15f, [At(-3f, 3f), At(3f, 4f), At(-7f, 1f), At(7f, 2f)],
                [At(-12f, 12f), At(12f, 5f), At(-12.5f, 1f), At(0f, 12.5f), At(12f, -11f)],
                [At(-9f, 2f), At(9f, -2f), At(-2f, 9f), At(3f, -6f), At(-12f, -4f), At(12f, 4f)]),
            new(At(0f, -8f), 0f, [At(-5f, 3f), At(5f, 3f), At(-2f, 6f), At(2f, 6f)],
                [At(-12f, 11f), At(12f, 4f), At(-12f, -1f), At(1f, 12.5f)],
                [At(-10f, 3f), At(10f, -1f), At(0f, 11f), At(-5f, -4f), At(5f, -9f), At(12f, 1f)]),
        ],
        BossPoint: At(0f, 8f),
        NumberEnemies: 6);

    /// <summary>Level 2: the docks at night, between stacks of shipping containers.</summary>
    public static readonly ArenaLayout Docks = new(
        Level: 2,
        Name: "Docks",
        HalfWidth: 17f,
        HalfDepth: 12f,
        WallHeight: 1.4f,
        Look: new ArenaLook(
            Floor: new Color(70, 74, 80),
            FloorLines: new Color(230, 196, 40),
            Wall: new Color(60, 64, 72),
            Sky: new Color(22, 34, 62),
            Fog: new Color(34, 48, 78),
            Light: new Color(190, 210, 255),
            Ambient: new Color(60, 70, 100),
            LightDirection: new Vector3(0.4f, -0.8f, -0.35f)),
        Blocks:
        [
            new("ContainerRed", At(-9f, 6f, 1.3f), new Vector3(6f, 2.6f, 2.5f), new Color(178, 54, 44)),
            new("ContainerBlue", At(9f, -6f, 1.3f), new Vector3(6f, 2.6f, 2.5f), new Color(40, 92, 170), 0f),
            new("ContainerGreen", At(11.5f, 6.5f, 1.3f), new Vector3(2.5f, 2.6f, 6f), new Color(52, 128, 76)),
            new("CrateStack", At(-11f, -6f, 0.75f), new Vector3(2.2f, 1.5f, 2.2f), new Color(150, 112, 64)),
            new("Bollard", At(0f, 9f, 0.45f), new Vector3(0.8f, 0.9f, 0.8f), new Color(230, 196, 40), 0f, ShapeKind.Cylinder),
            new("Forklift", At(3.5f, 7f, 0.9f), new Vector3(1.6f, 1.8f, 2.6f), new Color(236, 170, 30)),
        ],
        Decor:
        [
            new("LaneLeft", At(-5f, 0f, 0.01f), new Vector3(0.3f, 0.02f, 20f), new Color(230, 196, 40)),
            new("LaneRight", At(5f, 0f, 0.01f), new Vector3(0.3f, 0.02f, 20f), new Color(230, 196, 40)),
            new("LampPostWest", At(-16.2f, 0f, 2.5f), new Vector3(0.25f, 5f, 0.25f), new Color(50, 54, 60), ShapeKind.Cylinder),
            new("LampWest", At(-16.2f, 0f, 5.1f), new Vector3(0.6f, 0.3f, 0.6f), new Color(255, 236, 170), ShapeKind.Sphere, 0f, 1f),
            new("LampPostEast", At(16.2f, 0f, 2.5f), new Vector3(0.25f, 5f, 0.25f), new Color(50, 54, 60), ShapeKind.Cylinder),
            new("LampEast", At(16.2f, 0f, 5.1f), new Vector3(0.6f, 0.3f, 0.6f), new Color(255, 236, 170), ShapeKind.Sphere, 0f, 1f),
            new("WaterEdge", At(0f, -12.6f, -0.4f), new Vector3(40f, 0.2f, 1.2f), new Color(30, 60, 96)),
        ],
        Rounds:
        [
            new(At(0f, -6.5f), 0f, [At(-3f, 1f), At(3f, 1f), At(0f, 4f), At(-6f, -2f), At(6f, 0f)],
                [At(-15f, 10f), At(15f, 10f), At(-15f, 0f), At(15f, 0f), At(0f, 10.5f)],
                [At(-13f, 2f), At(13f, 1f), At(-2f, 9.5f), At(-4f, -8f), At(5f, -10f), At(-6f, 9f), At(7f, 3f)]),
            new(At(-3f, -7f), 20f, [At(-2f, 2f), At(4f, 3f), At(-7f, 0f), At(7f, 1f)],
                [At(-15f, 10f), At(15f, 10f), At(-15f, -9f), At(0f, 10.5f), At(15f, -1f)],
                [At(-12f, 0f), At(12f, 2f), At(-2f, 8f), At(4f, -9f), At(-14f, -9f), At(14f, 9f)]),
            new(At(0f, -7f), 0f, [At(-4f, 2f), At(4f, 2f), At(-1f, 5f), At(1f, 5f)],
                [At(-15f, 10f), At(15f, 10f), At(-15f, -1f), At(15f, 0f)],
                [At(-13f, 1f), At(13f, 0f), At(-2f, 8.5f), At(-6f, -5f), At(6f, -2f), At(14f, -10f)]),
        ],
        BossPoint: At(0f, 7f),
        NumberEnemies: 6);

    /// <summary>Level 3: sun-baked ruins, with broken columns round an old courtyard.</summary>
    public static readonly ArenaLayout Ruins = new(
        Level: 3,
        Name: "Ruins",
        HalfWidth: 15f,
        HalfDepth: 15f,
        WallHeight: 1.8f,
        Look: new ArenaLook(
            Floor: new Color(196, 164, 116),
            FloorLines: new Color(164, 128, 84),
            Wall: new Color(176, 140, 96),
            Sky: new Color(150, 196, 232),
            Fog: new Color(226, 206, 170),
            Light: new Color(255, 240, 210),
            Ambient: new Color(120, 108, 96),
            LightDirection: new Vector3(0.3f, -0.9f, 0.3f)),
        Blocks:
        [
            new("ColumnNorthWest", At(-6f, 6f, 1.75f), new Vector3(1.6f, 3.5f, 1.6f), new Color(214, 190, 150), 0f, ShapeKind.Cylinder),
            new("ColumnNorthEast", At(6f, 6f, 1.75f), new Vector3(1.6f, 3.5f, 1.6f), new Color(214, 190, 150), 0f, ShapeKind.Cylinder),
            new("ColumnSouthWest", At(-6f, -6f, 1.2f), new Vector3(1.6f, 2.4f, 1.6f), new Color(206, 182, 142), 0f, ShapeKind.Cylinder),
            new("ColumnSouthEast", At(6f, -6f, 0.9f), new Vector3(1.6f, 1.8f, 1.6f), new Color(206, 182, 142), 0f, ShapeKind.Cylinder),
            new("FallenColumn", At(-10f, -1f, 0.6f), new Vector3(1.2f, 1.2f, 5f), new Color(200, 176, 136), 25f),
            new("Altar", At(10f, 10f, 0.7f), new Vector3(3f, 1.4f, 2f), new Color(150, 120, 90)),
            new("BrokenWall", At(11f, -8f, 1f), new Vector3(1f, 2f, 5f), new Color(176, 140, 96), -15f),
        ],
        Decor:
        [
            new("CourtyardTiles", At(0f, 0f, 0.01f), new Vector3(8f, 0.02f, 8f), new Color(176, 144, 100)),
            // A teal mosaic, so the deep red of a wind-up under an enemy is the only red on the sand.
            new("CourtyardCentre", At(0f, 0f, 0.02f), new Vector3(2.5f, 0.02f, 2.5f), new Color(60, 120, 130), ShapeKind.Cylinder),
            new("Palm", At(-13f, 13f, 2.5f), new Vector3(0.5f, 5f, 0.5f), new Color(120, 86, 52), ShapeKind.Cylinder),
            new("PalmLeaves", At(-13f, 13f, 5.2f), new Vector3(3f, 0.8f, 3f), new Color(64, 140, 60), ShapeKind.Sphere),
        ],
        Rounds:
        [
            new(At(0f, -8f), 0f, [At(-3f, 0f), At(3f, 0f), At(0f, 4f), At(-7.5f, 2.5f), At(8f, 1f)],
                [At(-13f, 12f), At(13f, 3f), At(-13f, -12f), At(0f, 13f), At(13f, -13f)],
                [At(-10f, 6f), At(10f, 3f), At(0f, 10f), At(-3f, -9f), At(4f, -11f), At(-12f, -8f), At(12f, 0f)]),
            new(At(2f, -8.5f), -15f, [At(-2f, 1f), At(3f, 3f), At(-8f, 3f), At(8f, 2f)],
                [At(-13f, 12f), At(13f, 2f), At(-13f, -12f), At(0f, 13f), At(13f, -13f)],
                [At(-9f, 9f), At(9f, 0f), At(-1f, 11f), At(2f, -9f), At(-12f, -6f), At(12f, 5f)]),
            new(At(0f, -9f), 0f, [At(-4f, 2f), At(4f, 2f), At(-1f, 5f), At(1f, 5f)],
                [At(-13f, 12f), At(13f, 3f), At(-13f, -12f), At(0f, 13f)],
                [At(-10f, 3f), At(10f, 2f), At(0f, 10f), At(-4f, -9f), At(4f, -10f), At(12f, -2f)]),
        ],
        BossPoint: At(0f, 9f),
        NumberEnemies: 7);

    /// <summary>Level 4: a neon-lit dojo at night, with lantern stands and a sparring ring.</summary>
    public static readonly ArenaLayout Dojo = new(
        Level: 4,
        Name: "Dojo",
        HalfWidth: 13f,
        HalfDepth: 15f,
        WallHeight: 2.2f,
        Look: new ArenaLook(
            Floor: new Color(96, 66, 52),
            FloorLines: new Color(255, 60, 160),
            Wall: new Color(46, 30, 62),
            Sky: new Color(26, 14, 44),
            Fog: new Color(52, 24, 70),
            Light: new Color(230, 200, 255),
            Ambient: new Color(90, 60, 120),
            LightDirection: new Vector3(-0.3f, -0.85f, -0.4f)),
        Blocks:
        [
            new("LanternWest", At(-8f, 3f, 1f), new Vector3(1.2f, 2f, 1.2f), new Color(190, 40, 40)),
            new("LanternEast", At(8f, 3f, 1f), new Vector3(1.2f, 2f, 1.2f), new Color(190, 40, 40)),
            new("DrumRack", At(-9f, -9f, 0.8f), new Vector3(3f, 1.6f, 1.6f), new Color(110, 70, 40)),
            new("WeaponRack", At(9f, -9f, 1f), new Vector3(3.5f, 2f, 0.8f), new Color(80, 50, 34), 10f),
            new("Shrine", At(0f, 13f, 1.2f), new Vector3(4f, 2.4f, 1.6f), new Color(150, 30, 40)),
        ],
        Decor:
        [
            new("RingEdge", At(0f, -1f, 0.01f), new Vector3(12f, 0.02f, 12f), new Color(255, 60, 160)),
            new("RingMat", At(0f, -1f, 0.02f), new Vector3(11.4f, 0.02f, 11.4f), new Color(150, 118, 92)),
            new("LanternGlowWest", At(-8f, 3f, 2.3f), new Vector3(0.7f, 0.7f, 0.7f), new Color(255, 170, 80), ShapeKind.Sphere, 0f, 1f),
            new("LanternGlowEast", At(8f, 3f, 2.3f), new Vector3(0.7f, 0.7f, 0.7f), new Color(255, 170, 80), ShapeKind.Sphere, 0f, 1f),
            new("NeonBarNorth", At(0f, 14.92f, 1.95f), new Vector3(14f, 0.2f, 0.12f), new Color(60, 230, 255), ShapeKind.Box, 0f, 1f),
        ],
        Rounds:
        [
            new(At(0f, -8f), 0f, [At(-3f, 0f), At(3f, 0f), At(0f, 3f), At(-5f, -4f), At(5f, -3f)],
                [At(-11f, 13f), At(11f, 13f), At(-11f, 0f), At(11f, -1f), At(0f, 9f)],
                [At(-10f, 8f), At(10f, 8f), At(0f, 6f), At(-4f, -12f), At(4f, -12f), At(-11f, -4f), At(11f, -5f)]),
            new(At(-2f, -8.5f), 10f, [At(-2f, 1f), At(3f, 2f), At(-6f, -1f), At(6f, 0f)],
                [At(-11f, 13f), At(11f, 13f), At(-11f, -13f), At(11f, -13f), At(0f, 9f)],
                [At(-10f, 9f), At(10f, 6f), At(-1f, 7f), At(3f, -12f), At(-11f, -5f), At(11f, 0f)]),
            new(At(0f, -9f), 0f, [At(-4f, 1f), At(4f, 1f), At(-1f, 4f), At(1f, 4f)],
                [At(-11f, 13f), At(11f, 13f), At(-11f, 0f), At(11f, -1f)],
                [At(-10f, 8f), At(10f, 7f), At(0f, 8f), At(-5f, -10f), At(5f, -10f), At(11f, -6f)]),
        ],
        BossPoint: At(0f, 7f),
        NumberEnemies: 7);

    /// <summary>
    /// Takes the floor position first and the height last, unlike the Vector3 constructor used for
    /// the sizes: At(-7f, 6f, 0.8f) gives x -7, y 0.8, z 6. Without a height the point lies on the
    /// floor, as the spawn and wander points do. Blocks pass half their own height so that they
    /// stand on the floor, as with the 1.6 high AirUnitWest at 0.8; change both together. Flat
    /// floor decorations step up by 0.01 per layer, so the helipad's inner disc at 0.02 covers the
    /// ring at 0.01 without their surfaces coinciding.
    /// </summary>
    private static Vector3 At(float x, float z, float y = 0f) => new(x, y, z);
}
