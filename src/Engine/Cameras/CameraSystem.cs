namespace HeroBrawl.Engine;

/// <summary>The main camera and the virtual camera rigs that drive it.</summary>
public sealed class CameraSystem
{
    private readonly World _world;

    internal CameraSystem(World world) => _world = world;

    /// <summary>Where the main camera stands this frame, after the active rig moved it.</summary>
    public System.Numerics.Vector3 MainPosition { get; set; } = new(0f, 6f, -10f);

    /// <summary>Which way the main camera looks this frame.</summary>
    public System.Numerics.Quaternion MainRotation { get; set; } = System.Numerics.Quaternion.Identity;

    /// <summary>The vertical field of view of the main camera, in degrees.</summary>
    public float FieldOfView { get; set; } = 50f;

    internal void LateStep(float delta)
    {
    }
}
