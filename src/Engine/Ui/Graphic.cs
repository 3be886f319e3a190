namespace HeroBrawl.Engine;

/// <summary>
/// A widget that is drawn in its object's rectangle. Graphics that are raycast targets take pointers: the top-most
/// one under a pointer decides which object the pointer is over.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle this graphic fills; without one it is neither drawn nor hit.</summary>
    public UiRect? Rect => GetComponent<UiRect>();
}
