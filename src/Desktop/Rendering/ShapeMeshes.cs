using System.Numerics;
using HeroBrawl.Engine;
using Raylib_cs;

namespace HeroBrawl.Desktop.Rendering;

/// <summary>
/// One unit mesh per primitive, centred on the origin with full extents of 1, scaled to each shape's size when drawn.
/// A capsule is drawn as an open tube with a dome at each end, so it keeps round ends at any length. Shadows, and
/// shapes small on screen, use a coarser set, since a flattened silhouette or a few pixels show no detail.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    private static readonly Matrix4x4 Flip = Matrix4x4.CreateRotationX(MathF.PI);

    // Raylib builds cylinders and cones upward from their base; this puts their middle at the origin.
    private static readonly Matrix4x4 BaseToCentre = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    public ShapeMeshes(int rings, int slices)
    {
        Cube = Raylib.GenMeshCube(1f, 1f, 1f);
        Sphere = Raylib.GenMeshSphere(0.5f, rings, slices);
        Dome = Raylib.GenMeshHemiSphere(0.5f, rings / 2, slices);
        Cylinder = Raylib.GenMeshCylinder(0.5f, 1f, slices);
        Cone = Raylib.GenMeshCone(0.5f, 1f, slices);
        Plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    }

    public Mesh Cube { get; }

    public Mesh Sphere { get; }

    /// <summary>The upper half of the sphere, its flat side at the origin.</summary>
    public Mesh Dome { get; }

    public Mesh Cylinder { get; }

    public Mesh Cone { get; }

    public Mesh Plane { get; }

    /// <summary>The meshes of a shape with their model matrices in world space; a capsule yields three parts.</summary>
    public int Parts(ShapeKind kind, Vector3 size, in Matrix4x4 shapeToWorld, Span<(Mesh Mesh, Matrix4x4 Matrix)> parts)
    {
        switch (kind)
        {
            case ShapeKind.Box:
                parts[0] = (Cube, Matrix4x4.CreateScale(size) * shapeToWorld);
                return 1;
            case ShapeKind.Sphere:
                parts[0] = (Sphere, Matrix4x4.CreateScale(size) * shapeToWorld);
                return 1;
            case ShapeKind.Cylinder:
                parts[0] = (Cylinder, BaseToCentre * Matrix4x4.CreateScale(size) * shapeToWorld);
                return 1;
            case ShapeKind.Cone:
                parts[0] = (Cone, BaseToCentre * Matrix4x4.CreateScale(size) * shapeToWorld);
                return 1;
            case ShapeKind.Plane:
                parts[0] = (Plane, Matrix4x4.CreateScale(size.X, 1f, size.Z) * shapeToWorld);
                return 1;
            default:
                return CapsuleParts(size, shapeToWorld, parts);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(Cube);
        Raylib.UnloadMesh(Sphere);
        Raylib.UnloadMesh(Dome);
        Raylib.UnloadMesh(Cylinder);
        Raylib.UnloadMesh(Cone);
        Raylib.UnloadMesh(Plane);
    }

    private int CapsuleParts(Vector3 size, in Matrix4x4 shapeToWorld, Span<(Mesh Mesh, Matrix4x4 Matrix)> parts)
    {
        var diameter = MathF.Min(size.X, size.Z);
        var body = MathF.Max(0f, size.Y - diameter);
        var ends = Matrix4x4.CreateScale(size.X, diameter, size.Z);
        if (body <= 0f)
        {
            parts[0] = (Sphere, ends * shapeToWorld);
            return 1;
        }

        parts[0] = (Dome, ends * Matrix4x4.CreateTranslation(0f, body / 2f, 0f) * shapeToWorld);
        parts[1] = (Dome, ends * Flip * Matrix4x4.CreateTranslation(0f, -body / 2f, 0f) * shapeToWorld);
        parts[2] = (Cylinder, BaseToCentre * Matrix4x4.CreateScale(size.X, body, size.Z) * shapeToWorld);
        return 3;
    }
}
