namespace HeroBrawl.Engine;

/// <summary>How a surface looks: a tint and an optional main texture, swapped at run time for skins.</summary>
public sealed class Material(string name)
{
    public string Name { get; } = name;

    public Color Tint { get; set; } = Color.White;

    public Texture? MainTexture { get; set; }

    /// <summary>Light the surface gives off by itself, 0..1 (glowing eyes, lasers, effects).</summary>
    public float Emission { get; set; }

    /// <summary>
    /// A colour laid over the surface, as strongly as its alpha says: a flash or a glow that reads on any colour,
    /// where the tint can only darken. Clear lays nothing.
    /// </summary>
    public Color Overlay { get; set; } = Color.Clear;

    /// <summary>How many times the texture repeats across each face (floor tiles, brick walls).</summary>
    public System.Numerics.Vector2 Tiling { get; set; } = System.Numerics.Vector2.One;
}
