using System.Numerics;
using HeroBrawl.Engine;
using Rectangle = Raylib_cs.Rectangle;

namespace HeroBrawl.Desktop.Rendering;

/// <summary>Where parts of a widget go in window pixels (y down): the shown part of a fill, a text's corner.</summary>
internal static class UiLayout
{
    /// <summary>The part a fill shows: horizontal fills grow from the left edge, vertical ones from the bottom.</summary>
    public static Rectangle FilledPart(Rectangle area, float fill, ImageFillMethod method) => method switch
    {
        ImageFillMethod.Vertical => new Rectangle(area.X, area.Y + (area.Height * (1f - fill)), area.Width, area.Height * fill),
        _ => new Rectangle(area.X, area.Y, area.Width * fill, area.Height),
    };

    /// <summary>The top-left corner of a text of the given extent aligned in an area, on whole pixels.</summary>
    public static Vector2 TextCorner(Rectangle area, Vector2 extent, TextAlignment alignment)
    {
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var x = area.X + (column * (area.Width - extent.X) / 2f);
        var y = area.Y + (row * (area.Height - extent.Y) / 2f);
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }
}
