namespace HeroBrawl.Engine.Tests.Input;

public class WentDownTests
{
    /// <summary>Keys held now and before, by index, over as many keys as the keyboard has: within a word of eight,
    /// across a word's edge and in the last few that make no whole word.</summary>
    [Theory]
    [InlineData(new int[0], new int[0], 0)]
    [InlineData(new[] { 0 }, new int[0], 1)]
    [InlineData(new[] { 0 }, new[] { 0 }, 0)]
    [InlineData(new[] { 7, 8 }, new[] { 8 }, 1)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 9 }, new[] { 5 }, 7)]
    [InlineData(new[] { 71, 72, 74 }, new int[0], 3)]
    [InlineData(new[] { 74 }, new[] { 74 }, 0)]
    [InlineData(new int[0], new[] { 3, 40, 74 }, 0)]
    public void Counts_each_held_now_and_not_before(int[] heldNow, int[] heldBefore, int wentDown)
    {
        var now = Held(heldNow);
        var before = Held(heldBefore);

        Assert.Equal(wentDown, WentDown.Count(now, before));
        Assert.Equal(wentDown > 0, WentDown.Any(now, before));
    }

    private static bool[] Held(int[] indices)
    {
        var held = new bool[75];
        foreach (var index in indices)
        {
            held[index] = true;
        }

        return held;
    }
}
