/*
 * Checks the ground-plane helpers: the offset (3, -7, 4) must measure 5, its height being left
 * out.
 */
using System.Numerics;

namespace HeroBrawl.Game.Tests.Flow;

public class TheKingTests
{
    [Fact]
    public void Ground_distance_ignores_height_and_reset_keeps_the_ground_point()
    {
        Assert.Equal(5f, TheKing.DistanceWithoutY(new Vector3(0, 5, 0), new Vector3(3, -2, 4)));
        Assert.Equal(new Vector3(1, 0, 3), TheKing.ResetYPos(new Vector3(1, 2, 3), 0f));
    }
}
