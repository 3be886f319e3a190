using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// A closed outline on the ground: its corners are ground points (world X, world Z), in either winding.
/// Used both for walkable ground and for the obstacles cut out of it.
/// </summary>
public sealed class NavPolygon
{
    private readonly Vector2[] _corners;

    public NavPolygon(params Vector2[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 3)
        {
            throw new ArgumentException($"A walkable outline needs at least 3 corners, got {corners.Length}.", nameof(corners));
        }

        foreach (var corner in corners)
        {
            if (!float.IsFinite(corner.X) || !float.IsFinite(corner.Y))
            {
                throw new ArgumentException($"A walkable outline has a corner that is not a finite point: {corner}.", nameof(corners));
            }
        }

        var doubleArea = PlanarGeometry.SignedDoubleArea(corners);
        if (MathF.Abs(doubleArea) < 1e-8f)
        {
            throw new ArgumentException("A walkable outline encloses no area (its corners lie on one line).", nameof(corners));
        }

        _corners = (Vector2[])corners.Clone();
        if (doubleArea < 0f)
        {
            Array.Reverse(_corners);
        }
    }

    /// <summary>The corners, counter-clockwise (from +X towards +Z).</summary>
    public IReadOnlyList<Vector2> Corners => _corners;

    internal Vector2[] CornerArray => _corners;

    /// <summary>A rectangle of the given size (along X and Z before turning) centred on a ground point, turned by yaw degrees.</summary>
    public static NavPolygon Rectangle(Vector2 center, Vector2 size, float yawDegrees = 0f)
    {
        var half = size / 2f;
        return new NavPolygon(
            Place(new Vector2(-half.X, -half.Y)),
            Place(new Vector2(half.X, -half.Y)),
            Place(new Vector2(half.X, half.Y)),
            Place(new Vector2(-half.X, half.Y)));

        Vector2 Place(Vector2 local) => center + PlanarGeometry.TurnClockwise(local, yawDegrees * MathG.Deg2Rad);
    }

    /// <summary>A regular polygon with its corners on a circle, for round pillars and round arenas.</summary>
    public static NavPolygon Circle(Vector2 center, float radius, int corners = 16)
    {
        if (corners < 3)
        {
            throw new ArgumentException($"A round outline needs at least 3 corners, got {corners}.", nameof(corners));
        }

        var points = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            var (sin, cos) = Portable.SinCos(2f * MathF.PI * i / corners);
            points[i] = center + new Vector2(cos * radius, sin * radius);
        }

        return new NavPolygon(points);
    }
}
