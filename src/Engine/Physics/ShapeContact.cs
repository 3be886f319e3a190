using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>Whether two placed shapes touch, and how far apart a capsule and another shape are.</summary>
internal static class ShapeContact
{
    private const float Tiny = 1e-6f;

    public static bool Overlaps(in WorldShape first, in WorldShape second)
    {
        if (first.IsBox && second.IsBox)
        {
            return BoxesOverlap(first, second);
        }

        if (first.IsBox)
        {
            return CapsuleBoxDistance(second, first, out _, out _) <= second.Radius;
        }

        if (second.IsBox)
        {
            return CapsuleBoxDistance(first, second, out _, out _) <= first.Radius;
        }

        SegmentMath.ClosestPoints(first.A, first.B, second.A, second.B, out var p, out var q);
        var reach = first.Radius + second.Radius;
        return Portable.DistanceSquared(p, q) <= reach * reach;
    }

    /// <summary>
    /// The gap between a capsule's surface and another shape (negative when they overlap, by the depth of the
    /// overlap) and the direction that moves the capsule away from the shape.
    /// </summary>
    public static float Gap(in WorldShape capsule, in WorldShape other, out Vector3 awayNormal)
    {
        if (other.IsBox)
        {
            var distance = CapsuleBoxDistance(capsule, other, out var onCapsule, out var onBox);
            if (distance > Tiny)
            {
                awayNormal = (onCapsule - onBox) / distance;
                return distance - capsule.Radius;
            }

            return -BoxEscape(capsule, other, out awayNormal);
        }

        SegmentMath.ClosestPoints(capsule.A, capsule.B, other.A, other.B, out var p, out var q);
        var offset = p - q;
        var length = Portable.Length(offset);
        if (length > Tiny)
        {
            awayNormal = offset / length;
        }
        else
        {
            // The cores cross: push apart sideways from the other's centre, or along +X when even those meet.
            var sideways = capsule.Center - other.Center;
            sideways.Y = 0f;
            awayNormal = Portable.LengthSquared(sideways) > Tiny * Tiny ? Portable.Normalize(sideways) : Vector3.UnitX;
        }

        return length - capsule.Radius - other.Radius;
    }

    /// <summary>The distance from the capsule's core segment to the box, with the closest points in world space.</summary>
    private static float CapsuleBoxDistance(in WorldShape capsule, in WorldShape box, out Vector3 onCapsule, out Vector3 onBox)
    {
        SegmentMath.ClosestToBox(box.ToBoxFrame(capsule.A), box.ToBoxFrame(capsule.B), box.HalfSize, out var localSegment, out var localBox);
        onCapsule = box.A + box.FromBoxFrameDirection(localSegment);
        onBox = box.A + box.FromBoxFrameDirection(localBox);
        return Portable.Distance(localSegment, localBox);
    }

    /// <summary>
    /// For a capsule whose core is inside a box: the shortest push through one face of the box that clears the
    /// whole capsule, and that face's outward normal.
    /// </summary>
    private static float BoxEscape(in WorldShape capsule, in WorldShape box, out Vector3 awayNormal)
    {
        var a = box.ToBoxFrame(capsule.A);
        var b = box.ToBoxFrame(capsule.B);
        var best = float.MaxValue;
        var bestLocal = Vector3.UnitX;
        for (var axis = 0; axis < 3; axis++)
        {
            var half = box.HalfSize[axis];
            var low = Math.Min(a[axis], b[axis]);
            var high = Math.Max(a[axis], b[axis]);
            var unit = axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
            var towardsPositive = half + capsule.Radius - low;
            if (towardsPositive < best)
            {
                best = towardsPositive;
                bestLocal = unit;
            }

            var towardsNegative = high + half + capsule.Radius;
            if (towardsNegative < best)
            {
                best = towardsNegative;
                bestLocal = -unit;
            }
        }

        awayNormal = box.FromBoxFrameDirection(bestLocal);
        return best;
    }

    /// <summary>Separating-axis test of two oriented boxes: their 3 + 3 face axes and the 9 edge crossings.</summary>
    private static bool BoxesOverlap(in WorldShape first, in WorldShape second)
    {
        Span<Vector3> axesA = [Portable.Rotate(Vector3.UnitX, first.Rotation), Portable.Rotate(Vector3.UnitY, first.Rotation), Portable.Rotate(Vector3.UnitZ, first.Rotation)];
        Span<Vector3> axesB = [Portable.Rotate(Vector3.UnitX, second.Rotation), Portable.Rotate(Vector3.UnitY, second.Rotation), Portable.Rotate(Vector3.UnitZ, second.Rotation)];
        var between = second.A - first.A;
        for (var i = 0; i < 3; i++)
        {
            if (Separates(axesA[i], between, first, axesA, second, axesB) || Separates(axesB[i], between, first, axesA, second, axesB))
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Portable.Cross(axesA[i], axesB[j]);
                if (Portable.LengthSquared(axis) > Tiny && Separates(axis, between, first, axesA, second, axesB))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool Separates(Vector3 axis, Vector3 between, in WorldShape first, ReadOnlySpan<Vector3> axesA, in WorldShape second, ReadOnlySpan<Vector3> axesB)
    {
        var reachA = (first.HalfSize.X * MathF.Abs(Portable.Dot(axesA[0], axis))) +
                     (first.HalfSize.Y * MathF.Abs(Portable.Dot(axesA[1], axis))) +
                     (first.HalfSize.Z * MathF.Abs(Portable.Dot(axesA[2], axis)));
        var reachB = (second.HalfSize.X * MathF.Abs(Portable.Dot(axesB[0], axis))) +
                     (second.HalfSize.Y * MathF.Abs(Portable.Dot(axesB[1], axis))) +
                     (second.HalfSize.Z * MathF.Abs(Portable.Dot(axesB[2], axis)));
        return MathF.Abs(Portable.Dot(between, axis)) > reachA + reachB;
    }
}
