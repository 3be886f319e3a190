namespace HeroBrawl.Desktop.Tests;

public class BackgroundWatchTests
{
    /// <summary>Frames of (focused, minimised), and the background state after each.</summary>
    [Theory]
    [InlineData("--,--,--", "0,0,0")] // never focused (no window manager): not a loss of focus
    [InlineData("F-,--,F-", "0,1,0")] // focus lost, then back
    [InlineData("--,-M,--", "0,1,0")] // minimised before ever having focus
    [InlineData("F-,FM,F-", "0,1,0")] // minimised and restored
    [InlineData("F-,-M,--,F-", "0,1,1,0")] // minimised, restored without focus, then focused
    public void The_game_goes_to_the_background_on_focus_loss_or_minimise(string frames, string expected)
    {
        var watch = new BackgroundWatch();
        var states = new List<string>();
        var changes = 0;
        foreach (var frame in frames.Split(','))
        {
            changes += watch.Update(focused: frame[0] == 'F', minimized: frame[1] == 'M') ? 1 : 0;
            states.Add(watch.InBackground ? "1" : "0");
        }

        Assert.Equal(expected, string.Join(",", states));
        Assert.Equal(expected.Split(',').Zip(expected.Split(',').Prepend("0")).Count(p => p.First != p.Second), changes);
    }

    [Fact]
    public void An_autoplayed_window_plays_on_through_focus_loss_and_minimise()
    {
        var watch = new BackgroundWatch(autoplay: true);

        Assert.False(watch.Update(focused: true, minimized: false));
        Assert.False(watch.Update(focused: false, minimized: false));
        Assert.False(watch.Update(focused: false, minimized: true));
        Assert.False(watch.InBackground);
    }
}
