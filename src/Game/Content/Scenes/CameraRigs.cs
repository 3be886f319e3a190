using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The two rigs of a level: the menu camera that looks over the hero's shoulder at the enemies waiting in the arena,
/// and the fight camera that orbits behind it (switched on when play is pressed, taking over with a short blend).
/// Both stay inside the arena's walls: near a wall the camera cranes up over the hero rather than stand on the
/// wall or beyond it, where the wall would cross the bottom of the view.
/// </summary>
public static class CameraRigs
{
    // How far inside the walls' inner faces a camera keeps, so the wall's top never comes into the lens.
    private const float WallClearance = 0.5f;

    public static (GameObject LevelCam, OrbitCamera FightCam) Build(World world, ArenaLayout layout)
    {
        world.Cameras.BlendDuration = 0.9f;
        var inside = new CameraBounds(
            -layout.HalfWidth + WallClearance,
            -layout.HalfDepth + WallClearance,
            layout.HalfWidth - WallClearance,
            layout.HalfDepth - WallClearance);

        var levelCam = world.CreateObject("LevelCam");
        var follow = levelCam.AddComponent<FollowCamera>();
        follow.Priority = 10;
        follow.Offset = new System.Numerics.Vector3(2f, 2.7f, -4.2f);
        follow.OffsetSpace = FollowOffsetSpace.TargetHeading;
        follow.Damping = 0.25f;
        follow.LookAtOffset = new System.Numerics.Vector3(0f, 1.9f, 0f);
        follow.FieldOfView = 42f;
        follow.StayInside = inside;
        levelCam.AddComponent(new Camera_ { VirtualCam = follow });

        var fightCamObject = world.CreateObject("CamThirdPerson");
        fightCamObject.SetActive(false);
        var orbit = fightCamObject.AddComponent<OrbitCamera>();
        orbit.Priority = 20;
        orbit.Damping = 0.12f;
        orbit.LookAtOffset = new System.Numerics.Vector3(0f, 1.4f, 0f);
        orbit.FieldOfView = 55f;
        orbit.StayInside = inside;
        orbit.BottomRing = new OrbitRing(3.4f, 7f);
        orbit.MiddleRing = new OrbitRing(5f, 7.5f);
        orbit.TopRing = new OrbitRing(8f, 5f);
        orbit.XAxis.InputAxisName = string.Empty;
        orbit.YAxis.InputAxisName = string.Empty;
        fightCamObject.AddComponent(new Camera_ { FreeCam = orbit });
        CameraShakeRig.Attach(fightCamObject);
        return (levelCam, orbit);
    }
}
