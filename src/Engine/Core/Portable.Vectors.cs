using System.Numerics;

namespace HeroBrawl.Engine;

// Sums of products in one written order, blends without a fused multiply-add.
public static partial class Portable
{
    public static float Dot(Vector2 a, Vector2 b) => (a.X * b.X) + (a.Y * b.Y);

    public static float Dot(Vector3 a, Vector3 b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z);

    public static float LengthSquared(Vector2 v) => Dot(v, v);

    public static float LengthSquared(Vector3 v) => Dot(v, v);

    public static float Length(Vector2 v) => MathF.Sqrt(Dot(v, v));

    public static float Length(Vector3 v) => MathF.Sqrt(Dot(v, v));

    public static float DistanceSquared(Vector2 a, Vector2 b) => LengthSquared(a - b);

    public static float DistanceSquared(Vector3 a, Vector3 b) => LengthSquared(a - b);

    public static float Distance(Vector2 a, Vector2 b) => Length(a - b);

    public static float Distance(Vector3 a, Vector3 b) => Length(a - b);

    /// <summary>v scaled to length 1 (each part divided by the length; a zero vector gives NaNs, as it always did).</summary>
    public static Vector2 Normalize(Vector2 v)
    {
        var length = Length(v);
        return new Vector2(v.X / length, v.Y / length);
    }

    /// <inheritdoc cref="Normalize(Vector2)"/>
    public static Vector3 Normalize(Vector3 v)
    {
        var length = Length(v);
        return new Vector3(v.X / length, v.Y / length, v.Z / length);
    }

    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new((a.Y * b.Z) - (a.Z * b.Y), (a.Z * b.X) - (a.X * b.Z), (a.X * b.Y) - (a.Y * b.X));

    /// <summary>a·(1 − t) + b·t, each product rounded on its own: exactly a at t = 0 and b at t = 1.</summary>
    public static float Lerp(float a, float b, float t) => (a * (1f - t)) + (b * t);

    /// <inheritdoc cref="Lerp(float, float, float)"/>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t));

    /// <summary>Each part blended by its own share.</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, Vector2 t) => new(Lerp(a.X, b.X, t.X), Lerp(a.Y, b.Y, t.Y));

    /// <inheritdoc cref="Lerp(float, float, float)"/>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t), Lerp(a.Z, b.Z, t));
}
