/*
 * Finds where a ray first meets one placed shape, choosing the box or the capsule test by the
 * shape's kind. The box test turns the ray into the box's frame and narrows a stretch of it axis
 * by axis; the capsule test takes the nearest entry into its two end spheres and its straight
 * side. Distances are measured along the direction, so they are world distances only while that is
 * a unit vector. Nothing is kept between casts.
 */
using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// Where a ray first meets a placed shape. A ray that starts inside a shape meets it at once, at distance 0, with
/// its normal facing back along the ray.
/// </summary>
internal static class ShapeRaycast
{
    private const float Tiny = 1e-8f;

    /// <param name="direction">A unit vector.</param>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.IsBox
            ? CastBox(shape, origin, direction, maxDistance, out distance, out normal)
            : CastCapsule(shape, origin, direction, maxDistance, out distance, out normal);

    private static bool CastBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var start = box.ToBoxFrame(origin);
        var heading = Portable.Rotate(direction, Quaternion.Conjugate(box.Rotation));
        // The ray lies in the box between enter and leave. Starting at 0 and maxDistance drops
        // whatever is behind the origin or out of reach, and an origin inside keeps distance 0 and
        // the backward normal.
        var enter = 0f;
        var leave = maxDistance;
        var enterNormal = -heading;
        for (var axis = 0; axis < 3; axis++)
        {
            var half = box.HalfSize[axis];
            var from = start[axis];
            var step = heading[axis];
            // A ray parallel to this pair of faces never crosses them, and dividing by its step
            // would blow up. It misses if it starts outside them; otherwise this axis sets no
            // limit.
            if (MathF.Abs(step) < Tiny)
            {
                if (MathF.Abs(from) > half)
                {
                    return Miss(out distance, out normal);
                }

                continue;
            }

            // Taking the sign of the step makes near the face crossed first, whichever way the ray
            // runs. With half 1, from -3 and step 1, near is 2 and far is 4; from 3 with step -1
            // gives the same.
            var near = (-MathF.CopySign(half, step) - from) / step;
            var far = (MathF.CopySign(half, step) - from) / step;
            if (near > enter)
            {
                enter = near;
                enterNormal = Vector3.Zero;
                enterNormal[axis] = -MathF.Sign(step);
            }

            leave = Math.Min(leave, far);
            // The ray leaves one pair of faces before it has entered another, or the box is behind
            // it or beyond maxDistance.
            if (enter > leave)
            {
                return Miss(out distance, out normal);
            }
        }

        distance = enter;
        normal = box.FromBoxFrameDirection(enterNormal);
        return true;
    }

    private static bool CastCapsule(in WorldShape capsule, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var radiusSquared = capsule.Radius * capsule.Radius;
        // Must come first: the entry methods below look only for a crossing from outside.
        if (Portable.DistanceSquared(origin, SegmentMath.ClosestPointOnSegment(origin, capsule.A, capsule.B)) <= radiusSquared)
        {
            distance = 0f;
            normal = -direction;
            return true;
        }

        var best = float.MaxValue;
        best = Math.Min(best, SphereEntry(capsule.A, radiusSquared, origin, direction));
        best = Math.Min(best, SphereEntry(capsule.B, radiusSquared, origin, direction));
        best = Math.Min(best, CylinderEntry(capsule, origin, direction));
        if (best > maxDistance)
        {
            return Miss(out distance, out normal);
        }

        distance = best;
        var point = origin + (direction * best);
        // The nearest spine point gives the outward direction for the round ends and the side
        // alike.
        normal = Portable.Normalize(point - SegmentMath.ClosestPointOnSegment(point, capsule.A, capsule.B));
        return true;
    }

    /// <summary>The distance at which a ray from outside enters a sphere, or float.MaxValue.</summary>
    private static float SphereEntry(Vector3 center, float radiusSquared, Vector3 origin, Vector3 direction)
    {
        var toOrigin = origin - center;
        var b = Portable.Dot(toOrigin, direction);
        var c = Portable.LengthSquared(toOrigin) - radiusSquared;
        var discriminant = (b * b) - c;
        // With b above 0 the ray heads away from the centre. A centre 5 ahead with radius 1 gives
        // b -5, c 24 and discriminant 1, so entry is at 4.
        if (b > 0f || discriminant < 0f)
        {
            return float.MaxValue;
        }

        return -b - MathF.Sqrt(discriminant);
    }

    /// <summary>The distance at which a ray from outside enters the capsule's straight side, or float.MaxValue.</summary>
    private static float CylinderEntry(in WorldShape capsule, Vector3 origin, Vector3 direction)
    {
        var spine = capsule.B - capsule.A;
        var length = Portable.Length(spine);
        if (length < Tiny)
        {
            return float.MaxValue;
        }

        var axis = spine / length;
        var toOrigin = origin - capsule.A;
        // Dropping the parts along the spine leaves a flat ray against a circle. The flattened
        // heading is no longer a unit vector, hence the a in the quadratic.
        var across = toOrigin - (axis * Portable.Dot(toOrigin, axis));
        var headingAcross = direction - (axis * Portable.Dot(direction, axis));
        var a = Portable.LengthSquared(headingAcross);
        // A ray along the spine can enter only through the end spheres.
        if (a < Tiny)
        {
            return float.MaxValue;
        }

        var b = Portable.Dot(across, headingAcross);
        var c = Portable.LengthSquared(across) - (capsule.Radius * capsule.Radius);
        var discriminant = (b * b) - (a * c);
        if (discriminant < 0f)
        {
            return float.MaxValue;
        }

        var t = (-b - MathF.Sqrt(discriminant)) / a;
        if (t < 0f)
        {
            return float.MaxValue;
        }

        // The quadratic treats the side as endless; an entry past either end is left to the
        // spheres.
        var along = Portable.Dot(toOrigin + (direction * t), axis);
        return along >= 0f && along <= length ? t : float.MaxValue;
    }

    private static bool Miss(out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        return false;
    }
}
