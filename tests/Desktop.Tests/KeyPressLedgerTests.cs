using HeroBrawl.Desktop.Input;

namespace HeroBrawl.Desktop.Tests;

/// <summary>Every press of a key shows as a frame held, however many come between two frames.</summary>
public class KeyPressLedgerTests
{
    /// <summary>
    /// Frames of what the window saw of one key, comma-separated: a "+" for each time it went down since the last
    /// frame, "D" when it is down now; and what each frame shows: "x" held, "." released, "r" released to make room
    /// for a press waiting behind.
    /// </summary>
    [Theory]
    [InlineData("+,_,_", "x..")]
    [InlineData("+D,D,D,_", "xxx.")]
    [InlineData("++,_,_,_", "xrx.")]
    [InlineData("+,+,_,_", "xrx.")]
    [InlineData("+++,_,_,_,_,_,_", "xrxrx..")]
    [InlineData("+D,D,+D,D,_", "xxrx.")]
    [InlineData("+,+D,D,_", "xrx.")]
    public void Each_press_shows_held_for_a_frame_and_one_that_comes_while_the_key_shows_held_waits_behind_a_release(string frames, string shown)
    {
        var ledger = new KeyPressLedger(1);
        var seen = "";
        foreach (var frame in frames.Split(','))
        {
            ledger.BeginFrame();
            for (var i = 0; i < frame.Count(c => c == '+'); i++)
            {
                ledger.Pressed(0);
            }

            var held = ledger.Held(0, frame.Contains('D'));
            seen += held ? "x" : ledger.MakingRoom ? "r" : ".";
            Assert.Equal(held && (seen.Length == 1 || seen[^2] != 'x'), ledger.ShowsPress);
        }

        Assert.Equal(shown, seen);
        Assert.Equal(frames.Count(c => c == '+'), WentDown(seen));
    }

    [Fact]
    public void A_flood_of_presses_is_bounded_and_ends_released()
    {
        var ledger = new KeyPressLedger(2);
        ledger.BeginFrame();
        for (var i = 0; i < 1000; i++)
        {
            ledger.Pressed(1);
        }

        var seen = "";
        for (var frame = 0; frame < 100; frame++)
        {
            ledger.BeginFrame();
            Assert.False(ledger.Held(0, false));
            seen += ledger.Held(1, false) ? "x" : ".";
        }

        Assert.InRange(WentDown(seen), 8, 32);
        Assert.EndsWith("..........", seen, StringComparison.Ordinal);
    }

    private static int WentDown(string shown) => shown.Where((c, i) => c == 'x' && (i == 0 || shown[i - 1] != 'x')).Count();
}
