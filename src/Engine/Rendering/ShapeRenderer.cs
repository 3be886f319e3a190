using System.Numerics;

namespace HeroBrawl.Engine;

public enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Cone,
    Plane,
}

/// <summary>
/// Draws one primitive on its object: a shape of a size, offset and turned relative to the object, with a colour and
/// an optional shared material (whose texture a skin may swap).
/// </summary>
public sealed class ShapeRenderer : Component
{
    public ShapeKind Shape { get; set; } = ShapeKind.Box;

    /// <summary>Full extents: width, height and depth (for a sphere, capsule or cylinder: diameter, height, diameter).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 Offset { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Color Color { get; set; } = Color.White;

    public Material? Material { get; set; }

    public bool CastShadow { get; set; } = true;

    /// <summary>
    /// The floor everything else stands on, its outline out of sight below the walls: a window may draw it after the
    /// rest and without smoothing its edges, since the edges that show on it are those of what stands on it.
    /// </summary>
    public bool Ground { get; set; }
}
