using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// Points, segments and polygons on the ground plane. A ground point is (world X, world Z) held in a Vector2.
/// </summary>
internal static class PlanarGeometry
{
    public static Vector2 Ground(Vector3 point) => new(point.X, point.Z);

    public static Vector3 World(Vector2 ground, float height) => new(ground.X, height, ground.Y);

    public static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>The normal on the left of a direction: (x, y) turned a quarter to (-y, x).</summary>
    public static Vector2 LeftNormal(Vector2 direction) => new(-direction.Y, direction.X);

    /// <summary>A vector turned clockwise (from +X towards -Y) by an angle in radians.</summary>
    public static Vector2 TurnClockwise(Vector2 v, float radians)
    {
        var (sin, cos) = Portable.SinCos(radians);
        return new Vector2((v.X * cos) + (v.Y * sin), (-v.X * sin) + (v.Y * cos));
    }

    public static Vector2 ClosestOnSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = Portable.LengthSquared(ab);
        if (lengthSquared <= 0f)
        {
            return a;
        }

        var t = Math.Clamp(Portable.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    public static float PointSegmentDistance(Vector2 point, Vector2 a, Vector2 b) =>
        Portable.Distance(point, ClosestOnSegment(point, a, b));

    /// <summary>The shortest distance between two segments; 0 when they touch or cross.</summary>
    public static float SegmentDistance(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (SegmentsCross(a, b, c, d))
        {
            return 0f;
        }

        return MathF.Min(
            MathF.Min(PointSegmentDistance(a, c, d), PointSegmentDistance(b, c, d)),
            MathF.Min(PointSegmentDistance(c, a, b), PointSegmentDistance(d, a, b)));
    }

    /// <summary>Even-odd test; a point exactly on an edge may fall either way.</summary>
    public static bool InsidePolygon(Vector2 point, Vector2[] corners)
    {
        var inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) &&
                point.X < a.X + ((point.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)))
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>Twice the signed area: positive when the corners run counter-clockwise (from +X towards +Y).</summary>
    public static float SignedDoubleArea(IReadOnlyList<Vector2> corners)
    {
        var sum = 0f;
        for (int i = 0, j = corners.Count - 1; i < corners.Count; j = i++)
        {
            sum += Cross(corners[j], corners[i]);
        }

        return sum;
    }

    /// <summary>
    /// Where along segment a→b (as a fraction strictly between 0 and 1) the segment c→d crosses or touches it,
    /// collinear overlaps giving the ends of the overlap.
    /// </summary>
    public static void AddSplitPoints(Vector2 a, Vector2 b, Vector2 c, Vector2 d, List<float> fractions)
    {
        var r = b - a;
        var s = d - c;
        var lengths = Portable.Length(r) * Portable.Length(s);
        var denominator = Cross(r, s);
        if (MathF.Abs(denominator) > 1e-7f * lengths)
        {
            var t = Cross(c - a, s) / denominator;
            var u = Cross(c - a, r) / denominator;
            if (t > 0f && t < 1f && u >= -1e-6f && u <= 1f + 1e-6f)
            {
                fractions.Add(t);
            }

            return;
        }

        if (MathF.Abs(Cross(c - a, r)) > 1e-5f * Portable.Length(r))
        {
            return;
        }

        var lengthSquared = Portable.LengthSquared(r);
        AddIfInside(Portable.Dot(c - a, r) / lengthSquared, fractions);
        AddIfInside(Portable.Dot(d - a, r) / lengthSquared, fractions);

        static void AddIfInside(float t, List<float> fractions)
        {
            if (t > 0f && t < 1f)
            {
                fractions.Add(t);
            }
        }
    }

    private static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(b - a, c - a);
        var d2 = Cross(b - a, d - a);
        var d3 = Cross(d - c, a - c);
        var d4 = Cross(d - c, b - c);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }
}
