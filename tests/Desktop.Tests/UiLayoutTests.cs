/*
 * Checks the layout arithmetic for partly filled images and aligned text against one 400x100
 * rectangle whose corner is at (100, 200), with y growing downwards.
 */
using System.Numerics;
using HeroBrawl.Desktop.Rendering;
using HeroBrawl.Engine;
using Rectangle = Raylib_cs.Rectangle;

namespace HeroBrawl.Desktop.Tests;

public class UiLayoutTests
{
    private static readonly Rectangle Area = new(100f, 200f, 400f, 100f);

    /// <summary>
    /// A vertical fill keeps its bottom edge at 300: a quarter of the height is 25, so the top
    /// moves to 275.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, 0.25f, 100f, 200f, 100f, 100f)]
    [InlineData(ImageFillMethod.Horizontal, 1f, 100f, 200f, 400f, 100f)]
    [InlineData(ImageFillMethod.Vertical, 0.25f, 100f, 275f, 400f, 25f)]
    [InlineData(ImageFillMethod.Vertical, 0f, 100f, 300f, 400f, 0f)]
    public void FillsGrowFromTheLeftOrFromTheBottom(ImageFillMethod method, float fill, float x, float y, float width, float height)
    {
        var part = UiLayout.FilledPart(Area, fill, method);

        Assert.Equal((x, y, width, height), (part.X, part.Y, part.Width, part.Height));
    }

    /// <summary>
    /// The text measures 100x40, leaving 300 by 60 spare. Centring adds half of each, giving (250,
    /// 230); lower right adds all, giving (400, 260).
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 100f, 200f)]
    [InlineData(TextAlignment.MiddleCenter, 250f, 230f)]
    [InlineData(TextAlignment.LowerRight, 400f, 260f)]
    [InlineData(TextAlignment.MiddleRight, 400f, 230f)]
    [InlineData(TextAlignment.LowerLeft, 100f, 260f)]
    public void TextsSitWhereTheirAlignmentSays(TextAlignment alignment, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), UiLayout.TextCorner(Area, new Vector2(100f, 40f), alignment));
    }
}
