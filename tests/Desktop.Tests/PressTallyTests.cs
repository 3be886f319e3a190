using HeroBrawl.Desktop.Input;

namespace HeroBrawl.Desktop.Tests;

/// <summary>Each press of the mouse counts once, whichever of the window and the display reports it first.</summary>
public sealed class PressTallyTests
{
    /// <summary>Frames as "window,display" reports, the presses expected in each.</summary>
    [Theory]
    [InlineData("0,1", "1")] // a click that came and went between two frames: only the display saw it
    [InlineData("1,1", "1")] // a held click both saw in the same frame
    [InlineData("0,2", "2")] // two quick clicks within one frame
    [InlineData("1,0 0,1", "1 0")] // the display's report a frame late
    [InlineData("1,0 0,0 0,1", "1 0 0")] // … or two
    [InlineData("0,1 1,0", "1 0")] // the display's report first, the window's a frame later
    [InlineData("0,1 1,0 0,1", "1 0 1")] // and the quick click after it still counts
    [InlineData("1,0 0,0 0,0 0,1", "1 0 0 1")] // a report the display never gave is not owed for good
    [InlineData("0,1 0,0 0,0 1,0", "1 0 0 1")] // nor one the window never gave
    [InlineData("0,1 1,1 1,0", "1 1 0")] // a quick click, then a held one the window saw a frame after the display
    [InlineData("0,5 1,0 1,0 1,0", "5 0 0 1")] // a burst of quick clicks: the window owes at most two
    public void EachPressCountsOnceWhicheverWitnessReportsItFirst(string frames, string expected)
    {
        var tally = new PressTally();

        var presses = frames.Split(' ').Select(frame => frame.Split(',')).Select(seen => tally.Take(int.Parse(seen[0]), int.Parse(seen[1])));

        Assert.Equal(expected, string.Join(' ', presses));
    }
}
