using System.Numerics;
using System.Runtime.CompilerServices;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>Builds an arena's floor, walls, blocks, decoration and light from its layout.</summary>
public static class ArenaBuilder
{
    private const float WallThickness = 0.6f;

    // The ground and the path planners it builds for each agent size take longer to make than a round takes to
    // fight, and every round of a level stands on the same arena: a world keeps the ground of each arena it loaded.
    private static readonly ConditionalWeakTable<World, Dictionary<ArenaLayout, NavMesh>> Grounds = new();

    public static GameObject Build(World world, ArenaLayout layout)
    {
        var arena = world.CreateObject($"Arena {layout.Name}");
        var light = arena.AddComponent<SceneLighting>();
        light.LightDirection = Portable.Normalize(layout.Look.LightDirection);
        light.LightColor = layout.Look.Light;
        light.AmbientColor = layout.Look.Ambient;
        light.SkyColor = layout.Look.Sky;
        light.FogColor = layout.Look.Fog;
        light.OutsideColor = Color.Lerp(layout.Look.Floor, layout.Look.Fog, 0.5f);

        var width = layout.HalfWidth * 2f;
        var depth = layout.HalfDepth * 2f;
        var floor = Solid(world, arena, "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(width + (WallThickness * 2f), 0.2f, depth + (WallThickness * 2f)), layout.Look.Floor, ShapeKind.Box, 0f, castShadow: false);
        floor.Ground = true;
        FloorGrid(world, arena, layout);

        var wallY = layout.WallHeight / 2f;
        Solid(world, arena, "WallNorth", new Vector3(0f, wallY, layout.HalfDepth + (WallThickness / 2f)), new Vector3(width + (WallThickness * 2f), layout.WallHeight, WallThickness), layout.Look.Wall);
        Solid(world, arena, "WallSouth", new Vector3(0f, wallY, -layout.HalfDepth - (WallThickness / 2f)), new Vector3(width + (WallThickness * 2f), layout.WallHeight, WallThickness), layout.Look.Wall);
        Solid(world, arena, "WallEast", new Vector3(layout.HalfWidth + (WallThickness / 2f), wallY, 0f), new Vector3(WallThickness, layout.WallHeight, depth), layout.Look.Wall);
        Solid(world, arena, "WallWest", new Vector3(-layout.HalfWidth - (WallThickness / 2f), wallY, 0f), new Vector3(WallThickness, layout.WallHeight, depth), layout.Look.Wall);

        foreach (var block in layout.Blocks)
        {
            Solid(world, arena, block.Name, block.Center, block.Size, block.Color, block.Shape, block.Yaw);
        }

        foreach (var decor in layout.Decor)
        {
            var piece = world.CreateObject(decor.Name, arena.Transform);
            piece.Transform.Position = decor.Center;
            piece.Transform.Rotation = MathG.FromYaw(decor.Yaw);
            var shape = piece.AddComponent<ShapeRenderer>();
            shape.Shape = decor.Shape;
            shape.Size = decor.Size;
            shape.Color = decor.Color;
            shape.CastShadow = false;
            if (decor.Emission > 0f)
            {
                shape.Material = new Material(decor.Name) { Emission = decor.Emission };
            }
        }

        return arena;
    }

    /// <summary>The walkable ground of the arena for a world: made the first time the world loads it, then kept.</summary>
    public static NavMesh WalkableArea(World world, ArenaLayout layout)
    {
        var grounds = Grounds.GetValue(world, static _ => new Dictionary<ArenaLayout, NavMesh>(ReferenceEqualityComparer.Instance));
        if (!grounds.TryGetValue(layout, out var ground))
        {
            ground = WalkableArea(layout);
            grounds.Add(layout, ground);
        }

        return ground;
    }

    /// <summary>The walkable ground: the floor inside the walls, with every block cut out.</summary>
    public static NavMesh WalkableArea(ArenaLayout layout)
    {
        var floor = NavPolygon.Rectangle(Vector2.Zero, new Vector2(layout.HalfWidth * 2f, layout.HalfDepth * 2f));
        return new NavMesh([floor], [.. layout.Blocks.Select(Footprint)]);
    }

    /// <summary>A block's outline on the floor: its rectangle turned by its yaw, or a circle for round blocks.</summary>
    private static NavPolygon Footprint(ArenaBlock block)
    {
        var center = new Vector2(block.Center.X, block.Center.Z);
        return block.Shape is ShapeKind.Cylinder or ShapeKind.Sphere
            ? NavPolygon.Circle(center, block.Size.X / 2f, 12)
            : NavPolygon.Rectangle(center, new Vector2(block.Size.X, block.Size.Z), block.Yaw);
    }

    private static ShapeRenderer Solid(World world, GameObject arena, string name, Vector3 center, Vector3 size, Color color, ShapeKind kind = ShapeKind.Box, float yaw = 0f, bool castShadow = true)
    {
        var solid = world.CreateObject(name, arena.Transform);
        solid.Layer = GameLayers.Arena;
        solid.Transform.Position = center;
        solid.Transform.Rotation = MathG.FromYaw(yaw);
        var shape = solid.AddComponent<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = size;
        shape.Color = color;
        shape.CastShadow = castShadow;
        if (kind is ShapeKind.Cylinder or ShapeKind.Sphere)
        {
            var capsule = solid.AddComponent<CapsuleCollider>();
            capsule.Radius = size.X / 2f;
            capsule.Height = MathF.Max(size.Y, size.X);
        }
        else
        {
            solid.AddComponent<BoxCollider>().Size = size;
        }

        return shape;
    }

    /// <summary>Painted lines every four units, so speed and distance read at a glance.</summary>
    private static void FloorGrid(World world, GameObject arena, ArenaLayout layout)
    {
        var lineColor = Color.Lerp(layout.Look.Floor, layout.Look.FloorLines, 0.35f);
        for (var x = -layout.HalfWidth + 4f; x < layout.HalfWidth - 0.5f; x += 4f)
        {
            Line(new Vector3(x, 0.005f, 0f), new Vector3(0.06f, 0.01f, layout.HalfDepth * 2f));
        }

        for (var z = -layout.HalfDepth + 4f; z < layout.HalfDepth - 0.5f; z += 4f)
        {
            Line(new Vector3(0f, 0.005f, z), new Vector3(layout.HalfWidth * 2f, 0.01f, 0.06f));
        }

        void Line(Vector3 center, Vector3 size)
        {
            var line = world.CreateObject("FloorLine", arena.Transform);
            line.Transform.Position = center;
            var shape = line.AddComponent<ShapeRenderer>();
            shape.Size = size;
            shape.Color = lineColor;
            shape.CastShadow = false;
        }
    }
}
