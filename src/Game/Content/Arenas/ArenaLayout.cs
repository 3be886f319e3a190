using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>A solid block standing in the arena: the enemies walk round it and the hero cannot pass through.</summary>
public sealed record ArenaBlock(string Name, Vector3 Center, Vector3 Size, Color Color, float Yaw = 0f, ShapeKind Shape = ShapeKind.Box);

/// <summary>A decoration without collision: stripes on the floor, lamps, banners.</summary>
public sealed record ArenaDecor(string Name, Vector3 Center, Vector3 Size, Color Color, ShapeKind Shape = ShapeKind.Box, float Yaw = 0f, float Emission = 0f);

/// <summary>The points of one round: the hero's start, where opening and later enemies appear, and the enemies' wander points.</summary>
public sealed record RoundPoints(Vector3 PlayerStart, float PlayerYaw, Vector3[] OpeningSpawns, Vector3[] LaterSpawns, Vector3[] Waypoints);

/// <summary>The light and colours of an arena.</summary>
public sealed record ArenaLook(Color Floor, Color FloorLines, Color Wall, Color Sky, Color Fog, Color Light, Color Ambient, Vector3 LightDirection)
{
    /// <summary>The wind-up discs' yellow, the colour of the body's warning glow, where it stands out of the floor.</summary>
    public static readonly Color WindUpYellow = new(255, 226, 40);

    /// <summary>A deep red for the wind-up discs on a light floor (the desert's sand), where the yellow melts in.</summary>
    public static readonly Color WindUpRed = new(200, 40, 10);

    /// <summary>The colour of the discs that show an enemy's wind-up on this floor.</summary>
    public Color WindUp => Luma(Floor) >= 150f ? WindUpRed : WindUpYellow;

    /// <summary>A colour's brightness as the eye sees it, 0 to 255.</summary>
    public static float Luma(Color c) => (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B);
}

/// <summary>Everything that makes one level's arena: its size, walls, blocks, colours, spawn points and enemy count.</summary>
public sealed record ArenaLayout(
    int Level,
    string Name,
    float HalfWidth,
    float HalfDepth,
    float WallHeight,
    ArenaLook Look,
    ArenaBlock[] Blocks,
    ArenaDecor[] Decor,
    RoundPoints[] Rounds,
    Vector3 BossPoint,
    int NumberEnemies);
