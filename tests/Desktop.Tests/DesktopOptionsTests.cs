/*
 * Checks the command line parser and the option list inside the test process, without starting the
 * program. Parse returns the options with an empty error, or null with a message that names the
 * problem, and the tests cover both results. The rest hold the option list to its other uses: the
 * suggestion for a mistyped name, the examples in the help and the usage line. An option added in
 * one place but not the others fails here.
 */
namespace HeroBrawl.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void NoArgumentsOpenAWindowOfTheDefaultSize()
    {
        var options = DesktopOptions.Parse([], out var error);

        Assert.NotNull(options);
        Assert.Equal(string.Empty, error);
        Assert.False(options.Headless);
        Assert.False(options.Fullscreen);
        Assert.False(options.Help);
        // Null stands for an option that was not given, which keeps it apart from a given value.
        Assert.Null(options.Seconds);
        Assert.Null(options.Screenshot);
        Assert.Equal((1280, 720), (options.Width, options.Height));
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // --headless is left out because it is refused together with --screenshot, so it has its
        // own test below. The seed of -7 shows that a value may begin with a dash when it is a
        // number.
        var options = DesktopOptions.Parse(
            ["--data-dir", "/tmp/hb", "--autoplay", "--hero", "Gorrum", "--seconds", "2.5", "--seed", "-7", "--screenshot", "shot.png", "--frames", "240", "--fullscreen", "--size", "1920x1080"],
            out _);

        Assert.NotNull(options);
        Assert.Equal("/tmp/hb", options.DataDir);
        Assert.True(options.Autoplay);
        Assert.Equal("Gorrum", options.Hero);
        Assert.Equal(2.5f, options.Seconds);
        Assert.Equal(-7, options.Seed);
        Assert.Equal("shot.png", options.Screenshot);
        Assert.Equal(240, options.Frames);
        Assert.True(options.Fullscreen);
        Assert.Equal((1920, 1080), (options.Width, options.Height));
    }

    [Fact]
    public void HelpIsRead()
    {
        // If Parse refused the argument, the result would be null rather than false, and
        // Assert.True fails on null as well.
        Assert.True(DesktopOptions.Parse(["--help"], out _)?.Help);
    }

    [Fact]
    public void HeadlessTakesItsSeconds()
    {
        var options = DesktopOptions.Parse(["--headless", "--seconds", "2"], out _);

        Assert.NotNull(options);
        Assert.True(options.Headless);
        Assert.Equal(2f, options.Seconds);
    }

    /// <summary>
    /// The values sit at the edges of each rule. NaN is false in every ordered comparison, so a
    /// test for "zero or less" alone would let it through; 3e38 is still a finite float but far
    /// above the limit, and 10000001 is just one past it. A following option is not taken as a
    /// folder, hero names are case-sensitive, and 20x20 is refused although it is well formed.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option '--hro'; did you mean --hero?", "--hro")]
    [InlineData("unknown option 'play'", "play")]
    [InlineData("--data-dir needs a folder", "--data-dir")]
    [InlineData("--data-dir needs a folder", "--data-dir", "--headless")]
    [InlineData("--data-dir needs a folder", "--data-dir", "   ")]
    [InlineData("--data-dir needs a folder", "--data-dir", "\t")]
    [InlineData("--seconds needs a positive number of seconds, at most 10000000", "--seconds", "soon")]
    [InlineData("--seconds needs a positive number of seconds, at most 10000000", "--seconds", "0")]
    [InlineData("--seconds needs a positive number of seconds, at most 10000000", "--seconds", "NaN")]
    [InlineData("--seconds needs a positive number of seconds, at most 10000000", "--seconds", "3e38")]
    [InlineData("--seconds needs a positive number of seconds, at most 10000000", "--seconds", "10000001")]
    [InlineData("--seconds needs a positive number of seconds, at most 10000000", "--seconds", "Infinity")]
    [InlineData("--seed needs a whole number", "--seed", "1.5")]
    [InlineData("--hero needs one of ZeltorMan, BrannokMan, Gorrum", "--hero", "gorrum")]
    [InlineData("--hero needs one of ZeltorMan, BrannokMan, Gorrum", "--hero")]
    [InlineData("--frames needs a frame number of 1 or more", "--screenshot", "a.png", "--frames", "0")]
    [InlineData("--size needs WIDTHxHEIGHT, such as 1280x720", "--size", "1280")]
    [InlineData("--size needs WIDTHxHEIGHT, such as 1280x720", "--size", "1280x-720")]
    [InlineData("--size needs WIDTHxHEIGHT, such as 1280x720", "--size", "20x20")]
    [InlineData("--screenshot and --frames go together", "--screenshot", "a.png")]
    [InlineData("--screenshot and --frames go together", "--frames", "10")]
    [InlineData("--screenshot needs a window; it cannot go with --headless", "--headless", "--screenshot", "a.png", "--frames", "10")]
    public void BadArgumentsAreNamed(string message, params string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);

        Assert.Null(options);
        Assert.Equal(message, error);
    }

    /// <summary>
    /// The accepted slips are a missing, extra or swapped letter, wrong case, and missing dashes. A
    /// known name gives itself, and a word too far from every option gives null, so no misleading
    /// suggestion is shown.
    /// </summary>
    [Theory]
    [InlineData("--hro", "--hero")]
    [InlineData("--heor", "--hero")]
    [InlineData("--HEADLESS", "--headless")]
    [InlineData("--headles", "--headless")]
    [InlineData("-headless", "--headless")]
    [InlineData("seed", "--seed")]
    [InlineData("--datadir", "--data-dir")]
    [InlineData("--screenshots", "--screenshot")]
    [InlineData("--remote-confg", "--remote-config")]
    [InlineData("--size", "--size")]
    [InlineData("--bogus", null)]
    [InlineData("--x", null)]
    [InlineData("play", null)]
    [InlineData("--", null)]
    public void AMistypedOptionNamesTheNearestKnownOne(string typed, string? nearest)
    {
        Assert.Equal(nearest, DesktopOptionList.Nearest(typed));
    }

    /// <summary>
    /// MemberData needs a public static member. Building the cases from the list gives a new option
    /// its own case without a change here.
    /// </summary>
    public static TheoryData<string> Examples()
    {
        var examples = new TheoryData<string>();
        foreach (var option in DesktopOptionList.All)
        {
            examples.Add(option.Example);
        }

        return examples;
    }

    [Theory]
    [MemberData(nameof(Examples))]
    public void EveryExampleInTheHelpIsAcceptedAsWritten(string example)
    {
        // The split knows no quoting, so an example cannot hold a value with a space in it. Each
        // example must also be complete by itself: the one for --screenshot has to name --frames
        // too, as the parser refuses either alone.
        var options = DesktopOptions.Parse(example.Split(' '), out var error);

        Assert.True(options != null, error);
    }

    [Fact]
    public void TheHelpListsEveryOptionOfTheUsageLine()
    {
        // The pattern stops at the first character that is not a small letter or a dash, so it
        // takes the name and leaves the value after it. Distinct allows the usage line to name an
        // option twice.
        var named = System.Text.RegularExpressions.Regex.Matches(DesktopOptions.Usage, "--[a-z-]+").Select(m => m.Value).Distinct();

        // Both sides are sorted, so only the names count and not their order. An option missing
        // from either side fails, and so does one listed twice in All.
        Assert.Equal(named.Order(), DesktopOptionList.All.Select(o => o.Name).Order());
    }
}
