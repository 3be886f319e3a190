using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>The light of a scene: one directional light, soft ambient light, the sky and the fog colour.</summary>
public sealed class SceneLighting : Component
{
    /// <summary>The direction the light shines in (pointing down into the arena).</summary>
    public Vector3 LightDirection { get; set; } = Portable.Normalize(new Vector3(-0.4f, -1f, -0.3f));

    public Color LightColor { get; set; } = new(255, 244, 230);

    public Color AmbientColor { get; set; } = new(90, 95, 110);

    public Color SkyColor { get; set; } = new(120, 160, 210);

    public Color FogColor { get; set; } = new(150, 170, 200);

    /// <summary>
    /// The land round the scene, drawn flat to the horizon just under its floor, so a camera looking over a low wall
    /// sees ground going into the fog rather than the sky below the horizon; clear for none.
    /// </summary>
    public Color OutsideColor { get; set; } = Color.Clear;

    /// <summary>The distance from the camera where fog begins to show.</summary>
    public float FogStart { get; set; } = 30f;

    /// <summary>The distance where everything has faded into the fog colour.</summary>
    public float FogEnd { get; set; } = 90f;
}
