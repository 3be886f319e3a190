using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// How a camera whose place falls outside its bounds gets back in without turning its heading: it comes in towards
/// the point it looks at, and the ground it gives up is taken back in height, so it cranes up as far from the point
/// as before, looking down more steeply. It cranes no steeper than the look whose lower edge still falls ahead of
/// it (steeper, and the bottom of the view would show what lies behind it, beyond the wall); past that it comes in
/// closer along that steepest look.
/// </summary>
internal static class CameraCrane
{
    // Degrees the lower edge of a craned view stays short of looking straight down.
    private const float SteepestMargin = 6f;

    /// <summary>The steepest look, in radians below the horizon, of a camera with this vertical field of view.</summary>
    public static float Steepest(float fieldOfView) => MathF.Max(0f, 90f - (fieldOfView / 2f) - SteepestMargin) * MathG.Deg2Rad;

    /// <summary>
    /// Whether a camera at this place, looking at this point, can crane inside the bounds keeping its distance:
    /// true when it is inside already or the room behind the point is enough at the steepest look.
    /// </summary>
    public static bool Fits(CameraBounds area, Vector3 look, Vector3 position, float fieldOfView)
    {
        if (area.Contains(position.X, position.Z))
        {
            return true;
        }

        var (x, z, backX, backZ, ground, height) = Measure(area, look, position);
        var distance = MathF.Sqrt((ground * ground) + (height * height));
        return area.ReachFrom(x, z, backX, backZ, ground) >= distance * Portable.Cos(Steepest(fieldOfView)) - 1e-4f;
    }

    /// <summary>The craned pose of a camera outside the bounds at this place, keeping the heading it looks along.</summary>
    public static (Vector3 Position, Quaternion Rotation) Inside(CameraBounds area, Vector3 look, Vector3 position, float yaw, float fieldOfView)
    {
        var (x, z, _, _, ground, height) = Measure(area, look, position);
        var backX = -Portable.Sin(yaw * MathG.Deg2Rad);
        var backZ = -Portable.Cos(yaw * MathG.Deg2Rad);
        var room = area.ReachFrom(x, z, backX, backZ, ground);
        var distance = MathF.Sqrt((ground * ground) + (height * height));
        var steepest = Steepest(fieldOfView);
        var pitch = MathF.Max(Portable.Atan2(height, ground), Portable.Acos(Math.Clamp(room / MathF.Max(distance, 1e-6f), 0f, 1f)));
        if (pitch > steepest)
        {
            pitch = steepest;
            distance = room / Portable.Cos(steepest);
        }

        var kept = distance * Portable.Cos(pitch);
        var (insideX, insideZ) = area.KeepInside(x + (backX * kept), z + (backZ * kept));
        return (new Vector3(insideX, look.Y + (distance * Portable.Sin(pitch)), insideZ), MathG.Euler(pitch * MathG.Rad2Deg, yaw, 0f));
    }

    /// <summary>The point looked at brought inside the bounds, the ground way from it to the camera, and the camera's ground distance and height from it.</summary>
    private static (float X, float Z, float BackX, float BackZ, float Ground, float Height) Measure(CameraBounds area, Vector3 look, Vector3 position)
    {
        var x = Math.Clamp(look.X, area.MinX, area.MaxX);
        var z = Math.Clamp(look.Z, area.MinZ, area.MaxZ);
        var away = new Vector2(position.X - x, position.Z - z);
        var ground = Portable.Length(away);
        var back = ground > 1e-6f ? away / ground : Vector2.Zero;
        return (x, z, back.X, back.Y, ground, position.Y - look.Y);
    }
}
