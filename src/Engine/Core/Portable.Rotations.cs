using System.Numerics;

namespace HeroBrawl.Engine;

// Rotations built, combined and applied in one written order, with the sines and cosines above.
public static partial class Portable
{
    public static float Dot(Quaternion a, Quaternion b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z) + (a.W * b.W);

    public static Quaternion Normalize(Quaternion q)
    {
        var length = MathF.Sqrt(Dot(q, q));
        return new Quaternion(q.X / length, q.Y / length, q.Z / length, q.W / length);
    }

    /// <summary>The rotation undoing q (for a unit q, its conjugate).</summary>
    public static Quaternion Inverse(Quaternion q)
    {
        var inverseLength = 1f / Dot(q, q);
        return new Quaternion(-q.X * inverseLength, -q.Y * inverseLength, -q.Z * inverseLength, q.W * inverseLength);
    }

    /// <summary>The rotation b, then a (as a * b).</summary>
    public static Quaternion Multiply(Quaternion a, Quaternion b) => new(
        (a.W * b.X) + (a.X * b.W) + (a.Y * b.Z) - (a.Z * b.Y),
        (a.W * b.Y) - (a.X * b.Z) + (a.Y * b.W) + (a.Z * b.X),
        (a.W * b.Z) + (a.X * b.Y) - (a.Y * b.X) + (a.Z * b.W),
        (a.W * b.W) - (a.X * b.X) - (a.Y * b.Y) - (a.Z * b.Z));

    /// <summary>v turned by the rotation q.</summary>
    public static Vector3 Rotate(Vector3 v, Quaternion q)
    {
        // v + 2w(u × v) + 2u × (u × v), with u the rotation's axis part.
        var u = new Vector3(q.X, q.Y, q.Z);
        var twice = Cross(u, v) * 2f;
        return v + (twice * q.W) + Cross(u, twice);
    }

    /// <summary>A turn of angle radians about a unit axis.</summary>
    public static Quaternion FromAxisAngle(Vector3 axis, float angle)
    {
        var (sin, cos) = SinCos(angle * 0.5f);
        return new Quaternion(axis.X * sin, axis.Y * sin, axis.Z * sin, cos);
    }

    /// <summary>Roll about Z, then pitch about X, then yaw about Y, in radians.</summary>
    public static Quaternion FromYawPitchRoll(float yaw, float pitch, float roll)
    {
        var (sr, cr) = SinCos(roll * 0.5f);
        var (sp, cp) = SinCos(pitch * 0.5f);
        var (sy, cy) = SinCos(yaw * 0.5f);
        return new Quaternion(
            (cy * sp * cr) + (sy * cp * sr),
            (sy * cp * cr) - (cy * sp * sr),
            (cy * cp * sr) - (sy * sp * cr),
            (cy * cp * cr) + (sy * sp * sr));
    }

    /// <summary>The rotation taking +X, +Y and +Z to the unit, mutually square axes right, up and forward.</summary>
    public static Quaternion FromAxes(Vector3 right, Vector3 up, Vector3 forward)
    {
        var trace = right.X + up.Y + forward.Z;
        if (trace > 0f)
        {
            var s = MathF.Sqrt(trace + 1f);
            var half = 0.5f / s;
            return new Quaternion((up.Z - forward.Y) * half, (forward.X - right.Z) * half, (right.Y - up.X) * half, s * 0.5f);
        }

        if (right.X >= up.Y && right.X >= forward.Z)
        {
            var s = MathF.Sqrt(1f + right.X - up.Y - forward.Z);
            var half = 0.5f / s;
            return new Quaternion(0.5f * s, (right.Y + up.X) * half, (right.Z + forward.X) * half, (up.Z - forward.Y) * half);
        }

        if (up.Y > forward.Z)
        {
            var s = MathF.Sqrt(1f + up.Y - right.X - forward.Z);
            var half = 0.5f / s;
            return new Quaternion((up.X + right.Y) * half, 0.5f * s, (forward.Y + up.Z) * half, (forward.X - right.Z) * half);
        }

        var sz = MathF.Sqrt(1f + forward.Z - right.X - up.Y);
        var halfZ = 0.5f / sz;
        return new Quaternion((forward.X + right.Z) * halfZ, (forward.Y + up.Z) * halfZ, 0.5f * sz, (right.Y - up.X) * halfZ);
    }

    /// <summary>The spherical blend from a to b (the short way round), straight blending where they nearly agree.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        var cos = Dot(a, b);
        var sign = 1f;
        if (cos < 0f)
        {
            cos = -cos;
            sign = -1f;
        }

        float shareA, shareB;
        if (cos > 1f - 1e-6f)
        {
            shareA = 1f - t;
            shareB = t * sign;
        }
        else
        {
            var omega = Acos(cos);
            var inverseSin = 1f / Sin(omega);
            shareA = Sin((1f - t) * omega) * inverseSin;
            shareB = Sin(t * omega) * inverseSin * sign;
        }

        return new Quaternion(
            (a.X * shareA) + (b.X * shareB),
            (a.Y * shareA) + (b.Y * shareB),
            (a.Z * shareA) + (b.Z * shareB),
            (a.W * shareA) + (b.W * shareB));
    }
}
