namespace HeroBrawl.Engine;

/// <summary>A rectangle of the ground (world X and Z) that a camera rig keeps inside, such as the inner faces of an arena's walls.</summary>
public readonly record struct CameraBounds(float MinX, float MinZ, float MaxX, float MaxZ)
{
    // How far short of every wall a view brought inside stands: worked out in floats, a place computed to lie on a
    // wall can round a hair beyond it, and a view exactly on a wall's face shows the wall's own inside.
    private const float WallMargin = 1e-3f;

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    /// <summary>Whether a ground point lies inside and at least a millimetre short of every wall, where a view may stand as it is.</summary>
    public bool IsClearOfWalls(float x, float z) =>
        x >= MinX + WallMargin && x <= MaxX - WallMargin && z >= MinZ + WallMargin && z <= MaxZ - WallMargin;

    /// <summary>A ground point brought strictly inside, at least a millimetre short of every wall (to the middle where the bounds are narrower).</summary>
    public (float X, float Z) KeepInside(float x, float z) => (Inward(x, MinX, MaxX), Inward(z, MinZ, MaxZ));

    /// <summary>
    /// How far one may go from a point inside along a ground direction before leaving, up to a limit: the largest
    /// k ≤ limit with (x, z) + k·(dx, dz) inside.
    /// </summary>
    public float ReachFrom(float x, float z, float dx, float dz, float limit)
    {
        var reach = limit;
        reach = MathF.Min(reach, AlongAxis(x, dx, MinX, MaxX));
        reach = MathF.Min(reach, AlongAxis(z, dz, MinZ, MaxZ));
        return MathF.Max(0f, reach);
    }

    private static float Inward(float value, float min, float max) =>
        max - min > 2f * WallMargin ? Math.Clamp(value, min + WallMargin, max - WallMargin) : (min + max) / 2f;

    private static float AlongAxis(float from, float step, float min, float max) =>
        step > 0f ? (max - from) / step : step < 0f ? (min - from) / step : float.PositiveInfinity;
}
