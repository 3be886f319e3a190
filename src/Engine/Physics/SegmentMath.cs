using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>Closest points between segments, and between a segment and a box, for the shape tests.</summary>
internal static class SegmentMath
{
    private const float Epsilon = 1e-12f;

    // The distance from a segment to a box is convex along the segment, so a ternary search finds its low point;
    // 40 rounds narrow it to well under a micrometre on an arena-sized segment.
    private const int SearchRounds = 40;

    public static Vector3 ClosestPointOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = Portable.LengthSquared(ab);
        if (lengthSquared < Epsilon)
        {
            return a;
        }

        var t = Math.Clamp(Portable.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>The closest pair of points between segment p1-q1 and segment p2-q2.</summary>
    public static void ClosestPoints(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 onFirst, out Vector3 onSecond)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Portable.Dot(d1, d1);
        var e = Portable.Dot(d2, d2);
        var f = Portable.Dot(d2, r);
        float s;
        float t;
        if (a < Epsilon && e < Epsilon)
        {
            s = 0f;
            t = 0f;
        }
        else if (a < Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Portable.Dot(d1, r);
            if (e < Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Portable.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                s = denominator > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        onFirst = p1 + (d1 * s);
        onSecond = p2 + (d2 * t);
    }

    /// <summary>The closest pair of points between segment a-b and a box centred at the origin, all in the box's frame.</summary>
    public static void ClosestToBox(Vector3 a, Vector3 b, Vector3 halfSize, out Vector3 onSegment, out Vector3 onBox)
    {
        var low = 0f;
        var high = 1f;
        if (Portable.DistanceSquared(a, b) > Epsilon)
        {
            for (var round = 0; round < SearchRounds; round++)
            {
                var third = (high - low) / 3f;
                if (DistanceSquaredToBox(Portable.Lerp(a, b, low + third), halfSize) <=
                    DistanceSquaredToBox(Portable.Lerp(a, b, high - third), halfSize))
                {
                    high -= third;
                }
                else
                {
                    low += third;
                }
            }
        }

        onSegment = Portable.Lerp(a, b, (low + high) * 0.5f);
        onBox = Vector3.Clamp(onSegment, -halfSize, halfSize);
    }

    private static float DistanceSquaredToBox(Vector3 point, Vector3 halfSize) =>
        Portable.DistanceSquared(point, Vector3.Clamp(point, -halfSize, halfSize));
}
