using Raylib_cs;

namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// The window's own keys read from its queue of presses: a tap of F11, F3 or Alt+Enter that came and went between
/// two frames still switches, and the Enter of Alt+Enter never reaches the game.
/// </summary>
public class WindowKeysTests
{
    /// <summary>
    /// Frames of presses in the order the window queued them, comma-separated; a key written "alt+" came while Alt
    /// was down. What the frames switch ("F" fullscreen, "S" the statistics) and the presses the game gets.
    /// </summary>
    [Theory]
    [InlineData("F11", "F", "F11")]
    [InlineData("F11 F11", "", "F11 F11")]
    [InlineData("F11,F11", "FF", "F11 F11")]
    [InlineData("F3", "S", "F3")]
    [InlineData("LeftAlt Enter", "F", "LeftAlt")]
    [InlineData("alt+Enter", "F", "")]
    [InlineData("alt+KpEnter", "F", "")]
    [InlineData("Enter LeftAlt", "", "Enter LeftAlt")]
    [InlineData("LeftAlt,Enter", "", "LeftAlt Enter")]
    [InlineData("RightAlt E Enter", "F", "RightAlt E")]
    public void A_quick_press_of_a_window_key_switches_and_the_enter_of_alt_enter_stays_the_windows(string frames, string switches, string forGame)
    {
        var keys = new WindowKeys();
        var switched = "";
        var game = new List<KeyboardKey>();
        foreach (var frame in frames.Split(','))
        {
            keys.BeginPresses();
            foreach (var press in frame.Split(' '))
            {
                var altDown = press.StartsWith("alt+", StringComparison.Ordinal);
                keys.Saw(Enum.Parse<KeyboardKey>(altDown ? press[4..] : press), altHeld: altDown);
            }

            switched += (keys.TakeFullscreenSwitch() ? "F" : "") + (keys.TakeFrameRateSwitch() ? "S" : "");
            while (keys.TryTakeForGame(out var key))
            {
                game.Add(key);
            }
        }

        Assert.Equal(switches, switched);
        Assert.Equal(forGame, string.Join(' ', game));
    }

    [Fact]
    public void An_enter_held_on_from_alt_enter_stays_the_windows_until_it_is_let_go()
    {
        var keys = new WindowKeys();
        keys.BeginPresses();
        keys.Saw(KeyboardKey.LeftAlt, altHeld: true);
        keys.Saw(KeyboardKey.Enter, altHeld: true);

        Assert.True(keys.Takes(KeyboardKey.Enter, down: true, altDown: false), "Alt let go first, Enter still held");
        Assert.False(keys.Takes(KeyboardKey.KpEnter, down: true, altDown: false));
        Assert.False(keys.Takes(KeyboardKey.E, down: true, altDown: true));
        Assert.False(keys.Takes(KeyboardKey.Enter, down: false, altDown: false));

        keys.BeginPresses();
        keys.Saw(KeyboardKey.Enter, altHeld: false);
        Assert.False(keys.Takes(KeyboardKey.Enter, down: true, altDown: false), "a plain Enter is the game's");
        Assert.True(keys.Takes(KeyboardKey.Enter, down: true, altDown: true));
    }
}
