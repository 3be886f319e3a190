using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// A collider's shape placed in the world: either a capsule (a segment with a radius; a sphere when both ends meet)
/// or an oriented box (a centre, a rotation and half sizes).
/// </summary>
internal readonly struct WorldShape
{
    private WorldShape(bool isBox, Vector3 a, Vector3 b, float radius, Quaternion rotation, Vector3 halfSize, Bounds bounds)
    {
        IsBox = isBox;
        A = a;
        B = b;
        Radius = radius;
        Rotation = rotation;
        HalfSize = halfSize;
        Bounds = bounds;
    }

    public bool IsBox { get; }

    /// <summary>The capsule's segment ends; for a box, both are its centre.</summary>
    public Vector3 A { get; }

    public Vector3 B { get; }

    public float Radius { get; }

    public Quaternion Rotation { get; }

    public Vector3 HalfSize { get; }

    public Bounds Bounds { get; }

    public Vector3 Center => (A + B) * 0.5f;

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var margin = new Vector3(radius);
        return new WorldShape(false, a, b, radius, Quaternion.Identity, Vector3.Zero,
            new Bounds(Vector3.Min(a, b) - margin, Vector3.Max(a, b) + margin));
    }

    /// <summary>A capsule of a total height along a world axis, its radius included in the height.</summary>
    public static WorldShape Capsule(Vector3 center, Vector3 axis, float height, float radius)
    {
        var half = axis * Math.Max(0f, (height * 0.5f) - radius);
        return Capsule(center - half, center + half, radius);
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfSize)
    {
        var extent = Vector3.Abs(Portable.Rotate(Vector3.UnitX, rotation)) * halfSize.X +
                     Vector3.Abs(Portable.Rotate(Vector3.UnitY, rotation)) * halfSize.Y +
                     Vector3.Abs(Portable.Rotate(Vector3.UnitZ, rotation)) * halfSize.Z;
        return new WorldShape(true, center, center, 0f, rotation, halfSize, new Bounds(center - extent, center + extent));
    }

    public WorldShape Translated(Vector3 offset) =>
        new(IsBox, A + offset, B + offset, Radius, Rotation, HalfSize, new Bounds(Bounds.Min + offset, Bounds.Max + offset));

    /// <summary>A point given in world space, in the box's own frame (centre at the origin, unrotated).</summary>
    public Vector3 ToBoxFrame(Vector3 world) => Portable.Rotate(world - A, Quaternion.Conjugate(Rotation));

    public Vector3 FromBoxFrameDirection(Vector3 local) => Portable.Rotate(local, Rotation);
}
