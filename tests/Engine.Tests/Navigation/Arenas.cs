using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Navigation;

/// <summary>Small arenas the navigation tests walk on.</summary>
internal static class Arenas
{
    /// <summary>Half the side of the square floor, centred on the origin.</summary>
    public const float FloorHalf = 10f;

    /// <summary>Half sizes of the wall in the middle: thin along X, long along Z, so it blocks the line along X.</summary>
    public static readonly Vector2 WallHalf = new(1f, 3f);

    /// <summary>A square floor 20 wide with a wall 2 by 6 in its middle.</summary>
    public static NavMesh FloorWithWall(float height = 0f) => new(
        [NavPolygon.Rectangle(Vector2.Zero, new Vector2(2f * FloorHalf, 2f * FloorHalf))],
        [NavPolygon.Rectangle(Vector2.Zero, 2f * WallHalf)],
        height);

    /// <summary>How far a ground point is from the middle wall; negative inside it.</summary>
    public static float DistanceFromWall(Vector3 point)
    {
        var dx = MathF.Abs(point.X) - WallHalf.X;
        var dz = MathF.Abs(point.Z) - WallHalf.Y;
        return dx < 0f && dz < 0f
            ? MathF.Max(dx, dz)
            : new Vector2(MathF.Max(dx, 0f), MathF.Max(dz, 0f)).Length();
    }
}
