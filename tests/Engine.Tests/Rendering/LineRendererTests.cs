/*
 * Checks what a line renderer works out from its settings without drawing: width and colour
 * blended by a point's place in the line, points resolved to world space, and which points survive
 * a smaller count.
 */
using System.Numerics;

namespace HeroBrawl.Engine.Tests.Rendering;

public class LineRendererTests
{
    [Fact]
    public void WidthAndColourBlendAlongTheLine()
    {
        var line = new World().CreateObject("Beam").AddComponent<LineRenderer>();
        line.SetPointCount(3);
        line.StartWidth = 0.2f;
        line.EndWidth = 0f;
        line.StartColor = Color.White;
        line.EndColor = Color.Black;

        // Three points sit at fractions 0, 0.5 and 1. The middle one gets half of 0.2 as its
        // width, and half of 255, 127.5, rounded to 128 per channel.
        Assert.Equal((0.2f, Color.White), line.StyleAt(0));
        Assert.Equal(0.1f, line.StyleAt(1).Width, 4);
        Assert.Equal(new Color(128, 128, 128), line.StyleAt(1).Color);
        Assert.Equal((0f, Color.Black), line.StyleAt(2));
    }

    [Theory]
    [InlineData(true, 1f, 2f, 3f)]
    [InlineData(false, 6f, 2f, 3f)]
    public void PointsAreInWorldOrLocalSpace(bool worldSpace, float x, float y, float z)
    {
        var gameObject = new World().CreateObject("Rope");
        gameObject.Transform.Position = new Vector3(5f, 0f, 0f);
        var line = gameObject.AddComponent<LineRenderer>();
        // In local space the object's offset is added: 1 + 5 = 6 on X.
        line.UseWorldSpace = worldSpace;
        line.SetPoints([new Vector3(1f, 2f, 3f)]);

        Assert.Equal(new Vector3(x, y, z), line.WorldPoint(0));
    }

    [Fact]
    public void ShorteningKeepsTheFirstPoints()
    {
        var line = new World().CreateObject("Rope").AddComponent<LineRenderer>();
        line.SetPoints([Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ]);

        line.SetPointCount(2);

        Assert.Equal([Vector3.UnitX, Vector3.UnitY], line.Points);
    }
}
