using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>Scalar, vector and rotation helpers shared by the engine and the game.</summary>
public static class MathG
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Two vectors are the same point when they are closer than 1e-5 (squared distance below 1e-10).</summary>
    public static bool SamePoint(Vector3 a, Vector3 b) => Portable.DistanceSquared(a, b) < 1e-10f;

    /// <summary>The very same point, bit for bit (so +0 and −0 differ, and a NaN matches its own bits).</summary>
    public static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToUInt32Bits(a.X) == BitConverter.SingleToUInt32Bits(b.X) &&
        BitConverter.SingleToUInt32Bits(a.Y) == BitConverter.SingleToUInt32Bits(b.Y) &&
        BitConverter.SingleToUInt32Bits(a.Z) == BitConverter.SingleToUInt32Bits(b.Z);

    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var length = Portable.Length(delta);
        return length <= maxDistance || length == 0f ? target : current + (delta / length * maxDistance);
    }

    /// <summary>t wrapped into 0..length.</summary>
    public static float Repeat(float t, float length) => Math.Clamp(t - (MathF.Floor(t / length) * length), 0f, length);

    /// <summary>The shortest signed difference from angle current to angle target, in degrees, in -180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        var r = Repeat(target - current, 360f);
        return r > 180f ? r - 360f : r;
    }

    /// <summary>A critically damped spring towards target with no speed limit; velocity is kept by the caller.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var k = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var originalTarget = target;
        target = current - change;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * k;
        var output = target + ((change + temp) * k);
        if (originalTarget - current > 0f == output > originalTarget)
        {
            output = originalTarget;
            velocity = 0f;
        }

        return output;
    }

    /// <summary>Smooth-damp of an angle in degrees, taking the short way round.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, current + DeltaAngle(current, target), ref velocity, smoothTime, deltaTime);

    /// <summary>The angle between two unit rotations in degrees; 0 when they are practically the same.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Portable.Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : 2f * Portable.Acos(dot) * Rad2Deg;
    }

    /// <summary>Turns a towards b by at most maxDegrees.</summary>
    public static Quaternion RotateTowards(Quaternion a, Quaternion b, float maxDegrees)
    {
        var angle = Angle(a, b);
        return angle == 0f ? b : Portable.Slerp(a, b, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>A rotation about the up axis by yaw degrees; yaw 0 faces +Z and yaw 90 faces +X.</summary>
    public static Quaternion FromYaw(float yawDegrees) => Portable.FromAxisAngle(Vector3.UnitY, yawDegrees * Deg2Rad);

    /// <summary>Rotation from pitch (about X), yaw (about Y) and roll (about Z), in degrees, applied roll, pitch, then yaw.</summary>
    public static Quaternion Euler(float pitch, float yaw, float roll) =>
        Portable.FromYawPitchRoll(yaw * Deg2Rad, pitch * Deg2Rad, roll * Deg2Rad);

    /// <summary>The heading of a rotation in degrees, 0..360, read from where it points its forward axis.</summary>
    public static float Yaw(Quaternion rotation)
    {
        var forward = Portable.Rotate(Vector3.UnitZ, rotation);
        if ((forward.X * forward.X) + (forward.Z * forward.Z) < 1e-12f)
        {
            var up = Portable.Rotate(Vector3.UnitY, rotation);
            forward = -up * MathF.Sign(forward.Y);
        }

        var yaw = Portable.Atan2(forward.X, forward.Z) * Rad2Deg;
        return yaw < 0f ? yaw + 360f : yaw;
    }

    /// <summary>A rotation whose forward axis points along direction, keeping up as close to +Y as it can.</summary>
    public static Quaternion LookRotation(Vector3 direction, Vector3 up)
    {
        if (Portable.LengthSquared(direction) < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var forward = Portable.Normalize(direction);
        var right = Portable.Cross(up, forward);
        if (Portable.LengthSquared(right) < 1e-12f)
        {
            right = Portable.Cross(Vector3.UnitZ, forward);
            if (Portable.LengthSquared(right) < 1e-12f)
            {
                right = Vector3.UnitX;
            }
        }

        right = Portable.Normalize(right);
        var trueUp = Portable.Cross(forward, right);
        return Portable.Normalize(Portable.FromAxes(right, trueUp, forward));
    }

    public static Quaternion LookRotation(Vector3 direction) => LookRotation(direction, Vector3.UnitY);
}
