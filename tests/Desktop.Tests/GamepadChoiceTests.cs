/*
 * Runs GamepadChoice.Choose over a table of slots, where -1 means no pad.
 */
using HeroBrawl.Desktop.Input;

namespace HeroBrawl.Desktop.Tests;

/// <summary>Which pad is read, from the four slots: "1" for a connected pad (or a pressed one), "." for none.</summary>
public class GamepadChoiceTests
{
    /// <summary>
    /// A pad in use that is itself pressed stays, even when another is pressed too. A press on an
    /// unconnected slot is ignored, and a current index outside the slots, such as 7, falls back to
    /// the first connected pad.
    /// </summary>
    [Theory]
    [InlineData(-1, "....", "....", -1)]
    [InlineData(-1, "1...", "....", 0)]
    [InlineData(-1, ".1..", "....", 1)]
    [InlineData(-1, "..11", "....", 2)]
    [InlineData(3, ".1.1", "....", 3)]
    [InlineData(3, ".1.1", ".1..", 1)]
    [InlineData(1, ".1.1", ".1.1", 1)]
    [InlineData(0, "11..", ".1..", 1)]
    [InlineData(1, "1...", "....", 0)]
    [InlineData(1, "....", "....", -1)]
    [InlineData(2, "1..1", "...1", 3)]
    [InlineData(0, ".1..", "1...", 1)]
    [InlineData(7, "..1.", "....", 2)]
    public void TheLastPressedPadWinsTheOneInUseStaysAndAGoneOneFallsBack(int current, string connected, string pressed, int chosen)
    {
        static bool[] Slots(string text) => [.. text.Select(c => c == '1')];

        Assert.Equal(chosen, GamepadChoice.Choose(current, Slots(connected), Slots(pressed)));
    }
}
