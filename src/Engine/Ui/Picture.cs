namespace HeroBrawl.Engine;

/// <summary>
/// What an image shows: a texture made in code, or a named picture that the host draws itself (icons, portraits).
/// </summary>
public sealed class Picture
{
    public Picture(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
    }

    public Picture(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Name = texture.Name;
        Texture = texture;
    }

    public string Name { get; }

    /// <summary>The pixels to draw; null for a picture the host draws by its name.</summary>
    public Texture? Texture { get; }

    public override string ToString() => Name;
}
