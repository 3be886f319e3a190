namespace HeroBrawl.Engine;

/// <summary>A rectangle of the ground (world X and Z) that a camera rig keeps inside, such as the inner faces of an arena's walls.</summary>
public readonly record struct CameraBounds(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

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

    private static float AlongAxis(float from, float step, float min, float max) =>
        step > 0f ? (max - from) / step : step < 0f ? (min - from) / step : float.PositiveInfinity;
}
