using System.Numerics;

namespace HeroBrawl.Game;

/// <summary>Distances and positions on the arena's ground plane.</summary>
public static class TheKing
{
    /// <summary>The distance between two points seen from above: their heights play no part.</summary>
    public static float DistanceWithoutY(Vector3 Pos1, Vector3 Pos2)
    {
        var dx = Pos1.X - Pos2.X;
        var dz = Pos1.Z - Pos2.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    /// <summary>The same point moved to height Y.</summary>
    public static Vector3 ResetYPos(Vector3 Pos, float Y) => new(Pos.X, Y, Pos.Z);
}
