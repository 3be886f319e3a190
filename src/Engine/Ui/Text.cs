namespace HeroBrawl.Engine;

/// <summary>
/// A line of text drawn in its rectangle. Texts let pointers through by default, so a label on a button never
/// takes the press from it.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";

    /// <summary>Letter height in reference units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Bold { get; set; }
}
