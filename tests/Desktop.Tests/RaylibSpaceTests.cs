using System.Numerics;
using HeroBrawl.Desktop.Rendering;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// The world is left-handed and raylib right-handed: what the game puts on its right (+X, where "D" walks the hero
/// with the camera behind it) must land on the right half of the screen. Raylib's view is a right-handed look-at,
/// the same as System.Numerics' CreateLookAt, so these checks use that.
/// </summary>
public class RaylibSpaceTests
{
    public static TheoryData<float, Vector3, bool> Sides => new()
    {
        // camera yaw, a point relative to the camera's target, true when it should show on the right
        { 0f, new Vector3(1f, 0f, 0f), true },
        { 0f, new Vector3(-1f, 0f, 0f), false },
        { 90f, new Vector3(0f, 0f, -1f), true },
        { 180f, new Vector3(1f, 0f, 0f), false },
        { 270f, new Vector3(0f, 0f, 1f), true },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void TheGamesRightIsTheScreensRight(float cameraYaw, Vector3 offset, bool onTheRight)
    {
        var rotation = MathG.FromYaw(cameraYaw);
        var eye = new Vector3(2f, 3f, -4f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var view = Matrix4x4.CreateLookAt(RaylibSpace.Point(eye), RaylibSpace.Point(eye + forward), Vector3.UnitY);

        var seen = Vector3.Transform(RaylibSpace.Point(eye + (forward * 5f) + offset), view);

        Assert.True(seen.Z < 0f, "the point is in front of the camera");
        Assert.Equal(onTheRight, seen.X > 0f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 0f, 0f)]
    [InlineData(37f, 20f, -15f)]
    [InlineData(200f, -60f, 80f)]
    public void AMatrixPlacesPointsWhereTheirMirrorImagesBelong(float yaw, float pitch, float roll)
    {
        var rotation = MathG.Euler(pitch, yaw, roll);
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var local = new Vector3(0.3f, -0.7f, 1.1f);

        var throughMatrix = Vector3.Transform(RaylibSpace.Point(local), RaylibSpace.Transform(world));

        Assert.True(Vector3.Distance(RaylibSpace.Point(Vector3.Transform(local, world)), throughMatrix) < 1e-5f);
        Assert.True(RaylibSpace.Transform(world).GetDeterminant() > 0f, "mirroring both sides keeps the winding of triangles");
    }
}
