/*
 * Gives the camera tests a hero at the origin, scripted keys and rigs already aimed at him. A test
 * adds rigs, changes them or the hero, and calls RunFrames before it reads a pose from Cameras,
 * since the rigs move the camera only as frames run.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Cameras;

/// <summary>A headless world with a hero to film and helpers to put rigs round it.</summary>
internal sealed class CameraScene
{
    public CameraScene()
    {
        // Host and Keys are set by their initializers, which run before this body.
        World.Input.Backend = Keys;
        Hero = World.CreateObject("Hero").Transform;
    }

    public HeadlessHost Host { get; } = new(seed: 5);

    public ScriptedInputBackend Keys { get; } = new();

    public World World => Host.World;

    public CameraSystem Cameras => World.Cameras;

    public Transform Hero { get; }

    public OrbitCamera AddOrbit(string name = "FreeLook", int priority = 10)
    {
        var rig = World.CreateObject(name).AddComponent<OrbitCamera>();
        rig.Priority = priority;
        rig.Follow = Hero;
        rig.LookAt = Hero;
        return rig;
    }

    /// <summary>
    /// Sets no offset, so tests that expect (0, 5, -10) rely on the rig's default.
    /// </summary>
    public FollowCamera AddFollow(string name = "LevelCam", int priority = 10)
    {
        var rig = World.CreateObject(name).AddComponent<FollowCamera>();
        rig.Priority = priority;
        rig.Follow = Hero;
        rig.LookAt = Hero;
        return rig;
    }

    public void RunFrames(int count) => Host.RunFrames(count);

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares by the shortest turn between the two, so -90 and 270 pass as the same heading.
    /// </summary>
    public static void AssertSameHeading(float expectedDegrees, float actualDegrees, float tolerance = 1e-2f) =>
        Assert.True(
            MathF.Abs(MathG.DeltaAngle(expectedDegrees, actualDegrees)) <= tolerance,
            $"expected heading {expectedDegrees}, got {actualDegrees}");
}
