using System.Numerics;
using HeroBrawl.Desktop.Rendering;
using HeroBrawl.Engine;
using HeroBrawl.Game;

namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// The keys that walk the hero right must move it to the right of the screen as the window draws it: the game's
/// camera-relative walking and the renderer's crossing into raylib's mirrored space have to agree.
/// </summary>
[Collection(GameWorldCollection.Name)]
public class WalkingSidesTests
{
    [Theory]
    [InlineData(Key.D, true)]
    [InlineData(Key.Right, true)]
    [InlineData(Key.A, false)]
    [InlineData(Key.Left, false)]
    public void TheHeroWalksToTheSideOfTheScreenTheKeyNames(Key key, bool toTheRight)
    {
        var world = GameApp.CreateWorld(new GameAppOptions { Seed = 2 });
        var input = new ScriptedInputBackend();
        world.Input.Backend = input;
        var host = new HeadlessHost(world);
        Assert.True(host.RunUntil(() => PlayerManager.Instance != null && world.Scenes.ActiveSceneIndex > 0, 600), "a level loads");
        host.RunFrames(10);
        input.Hold(Key.Enter, 2);
        Assert.True(host.RunUntil(() => GameManager.Instance?.IsStartGamePlay == true, 600), "the fight starts");
        host.RunFrames(30);

        var view = RaylibView(world.Cameras);
        var before = Vector3.Transform(RaylibSpace.Point(PlayerManager.Instance!.Transform.Position), view);
        input.Press(key);
        host.RunFrames(30);
        input.Release(key);
        var after = Vector3.Transform(RaylibSpace.Point(PlayerManager.Instance.Transform.Position), view);

        // Raylib looks down its -Z with +X to the right of the screen.
        var sideways = (after.X / -after.Z) - (before.X / -before.Z);
        Assert.True(toTheRight ? sideways > 0.05f : sideways < -0.05f, $"the hero moved {sideways} across the screen");
    }

    private static Matrix4x4 RaylibView(CameraSystem cameras)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, cameras.MainRotation);
        var up = Vector3.Transform(Vector3.UnitY, cameras.MainRotation);
        return Matrix4x4.CreateLookAt(
            RaylibSpace.Point(cameras.MainPosition),
            RaylibSpace.Point(cameras.MainPosition + forward),
            RaylibSpace.Direction(up));
    }
}
