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
public sealed record ArenaLook(Color Floor, Color FloorLines, Color Wall, Color Sky, Color Fog, Color Light, Color Ambient, Vector3 LightDirection);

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
