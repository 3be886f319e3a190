using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// The directions between two cones around an axis that an emitter sends its particles along, worked out once for
/// a whole burst: the cosines of the two cone angles and the turn from +Y onto the axis.
/// </summary>
internal readonly record struct DirectionCone(float Inner, float Outer, Quaternion Turn)
{
    /// <summary>Every direction, as a particle starting anywhere in a ball is placed.</summary>
    public static readonly DirectionCone Everywhere = Of(Vector3.UnitY, 0f, 180f);

    /// <summary>The cone between minAngle and maxAngle degrees from the unit axis.</summary>
    public static DirectionCone Of(Vector3 axis, float minAngle, float maxAngle) => new(
        Portable.Cos(MathF.PI / 180f * Math.Clamp(minAngle, 0f, maxAngle)),
        Portable.Cos(MathF.PI / 180f * Math.Clamp(maxAngle, 0f, 180f)),
        TurnUpTo(axis));

    private static Quaternion TurnUpTo(Vector3 axis)
    {
        var cos = Portable.Dot(Vector3.UnitY, axis);
        if (cos > 0.9999f)
        {
            return Quaternion.Identity;
        }

        if (cos < -0.9999f)
        {
            return Portable.FromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Portable.FromAxisAngle(Portable.Normalize(Portable.Cross(Vector3.UnitY, axis)), Portable.Acos(cos));
    }
}
