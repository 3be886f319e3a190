namespace HeroBrawl.Engine;

/// <summary>A text placed in the world and always turned to the camera (floating numbers, name tags).</summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;

    /// <summary>The height of a line of text in world units.</summary>
    public float Height { get; set; } = 0.5f;

    /// <summary>A dark rim around the letters so they read on any background.</summary>
    public bool Outline { get; set; } = true;
}
