using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// An axis-aligned rectangle in interface space, where y grows upwards: <see cref="Min"/> is the bottom-left corner.
/// </summary>
public readonly record struct UiBounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;

    public float Width => Max.X - Min.X;

    public float Height => Max.Y - Min.Y;

    public Vector2 Center => (Min + Max) * 0.5f;

    /// <summary>The overlap of both rectangles; empty (max below min) when they do not meet.</summary>
    public UiBounds Intersect(UiBounds other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));
}
