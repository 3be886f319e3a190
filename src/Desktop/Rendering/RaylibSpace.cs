using System.Numerics;

namespace HeroBrawl.Desktop.Rendering;

/// <summary>
/// The game's world is left-handed (+X right, +Y up, +Z forward) and raylib's is right-handed, so every position,
/// direction and matrix crosses over mirrored in Z. Mirroring both sides of a transform keeps its handedness, so
/// triangle winding and the side things appear on stay as the game means them: with the camera looking along +Z,
/// +X is on the screen's right.
/// </summary>
public static class RaylibSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A world matrix (row vectors, as System.Numerics writes them) as the raylib matrix of the same placement.</summary>
    public static Matrix4x4 Transform(in Matrix4x4 world) => Mirror * world * Mirror;
}
