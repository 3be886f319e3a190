using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// An axis-aligned rectangle in interface space, where y grows upwards: <see cref="Min"/> is the bottom-left corner.
/// </summary>
public readonly record struct UiBounds(Vector2 Min, Vector2 Max)
{
    /// <summary>Contains every point; the clip of an object that no mask encloses.</summary>
    public static readonly UiBounds Everything = new(new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity));

    public Vector2 Size => Max - Min;

    public float Width => Max.X - Min.X;

    public float Height => Max.Y - Min.Y;

    public Vector2 Center => (Min + Max) * 0.5f;

    /// <summary>Edges count as inside, so neighbouring widgets leave no gap between them.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>The overlap of both rectangles; empty (max below min) when they do not meet.</summary>
    public UiBounds Intersect(UiBounds other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    public UiBounds Scaled(float factor) => new(Min * factor, Max * factor);
}
