using System.Drawing;

namespace HeroBrawl.Engine;

/// <summary>
/// One graphic to draw, as the host draws it: its rectangle and the clip of the masks above it, both in window pixels
/// from the top-left corner, and the canvas scale in window pixels per reference unit (for font sizes).
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, RectangleF Rect, RectangleF Clip, float Scale);
