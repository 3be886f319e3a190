/*
 * Checks how a startup failure is put before a player who may see no terminal: the command line
 * that shows the message box, the program picked for it, the rule for whether a box is needed, and
 * the wording. No box is opened here. DialogCommand.For only returns a program with its arguments,
 * and the installed check is handed in as a delegate, so results do not depend on the machine
 * running the tests.
 */
using HeroBrawl.Desktop.Failure;

namespace HeroBrawl.Desktop.Tests.Failure;

/// <summary>The message boxes' command lines: the message stays one argument, whole, whatever it holds.</summary>
public sealed class DialogCommandTests
{
    /// <summary>
    /// Each row holds something a shell, an AppleScript, a markup reader or an option parser could
    /// take as its own syntax, plus line breaks and the empty message.
    /// </summary>
    public static TheoryData<string> Messages => new()
    {
        "HeroBrawl could not start.\n\nHeroBrawl is already running with the data folder /home/a b/herobrawl",
        "He said \"stop\" and 'left' \\\" \\",
        "two\nlines\r\nand a tab\tend",
        "$(rm -rf ~); `id` | cat > /tmp/x && echo $HOME * ? ~ # !",
        "\" & display dialog \"gotcha\" & \"",
        "end run\ndo shell script \"id\"",
        "<b>bold</b> &amp; <span foreground='red'>markup</span>",
        "-display :0 -xrm *font:x",
        "--text=replaced",
        "",
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void EachProgramTakesTheMessageAsOneWholeArgument(string message)
    {
        // A message that starts with a dash would read as an option; it is shown after the game's name.
        var shown = message.StartsWith('-') ? "HeroBrawl: " + message : message;
        // Keyed by program name, so a program added to LinuxPrograms without an entry here fails
        // the lookup below.
        var expected = new Dictionary<string, string[]>
        {
            ["zenity"] = ["--error", "--no-markup", "--title=HeroBrawl", "--text=" + shown],
            ["kdialog"] = ["--title", "HeroBrawl", "--error", shown],
            ["xmessage"] = ["-center", "-title", "HeroBrawl", "-buttons", "OK:0", "-default", "OK", shown],
        };
        foreach (var program in DialogCommand.LinuxPrograms)
        {
            // Only the program under test counts as installed, so each one is reached whatever its
            // place in the list.
            var command = DialogCommand.For(DesktopSystem.Linux, message, installed => installed == program)!;

            Assert.Equal(program, command.Program);
            Assert.Equal(expected[program], command.Arguments);
        }

        // The script is fixed text that reads the message from its arguments.
        var mac = DialogCommand.For(DesktopSystem.MacOs, message, _ => false)!;
        Assert.Equal("osascript", mac.Program);
        // Three "-e" and script line pairs fill indexes 0 to 5, which leaves the message alone at
        // index 6.
        Assert.Equal(7, mac.Arguments.Count);
        Assert.Equal(shown, mac.Arguments[6]);
        Assert.Equal(["-e", "-e", "-e"], [mac.Arguments[0], mac.Arguments[2], mac.Arguments[4]]);
        Assert.Equal("on run argv", mac.Arguments[1]);
        Assert.StartsWith("display dialog (item 1 of argv) ", mac.Arguments[3], StringComparison.Ordinal);
        Assert.Equal("end run", mac.Arguments[5]);
        // A second message must give the same first six arguments, which shows that no part of the
        // message reaches the script.
        var other = DialogCommand.For(DesktopSystem.MacOs, "other", _ => false)!;
        Assert.Equal(other.Arguments.Take(6), mac.Arguments.Take(6));
    }

    [Theory]
    [InlineData("zenity kdialog xmessage", "zenity")]
    [InlineData("kdialog xmessage", "kdialog")]
    [InlineData("xmessage", "xmessage")]
    [InlineData("", null)]
    public void LinuxTakesTheFirstInstalledProgram(string installed, string? expected)
    {
        // Dropping empty entries turns "" into no programs at all, the case where For returns
        // null.
        var programs = installed.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(expected, DialogCommand.For(DesktopSystem.Linux, "m", programs.Contains)?.Program);
    }

    /// <summary>
    /// Every program is reported as installed, so the null can come only from the system.
    /// </summary>
    [Theory]
    [InlineData("Windows")]
    [InlineData("Other")]
    public void SystemsWithoutAProgramGetNoCommand(string system) =>
        Assert.Null(DialogCommand.For(Enum.Parse<DesktopSystem>(system), "m", _ => true));

    /// <summary>
    /// Unattended or silenced rules the box out in every row. Otherwise it is shown when errors
    /// reach no terminal, or when they reach a console the game owns itself.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, true)]
    [InlineData(false, false, true, false, false)]
    [InlineData(false, false, true, true, true)]
    [InlineData(true, false, false, false, false)]
    [InlineData(true, false, true, true, false)]
    [InlineData(false, true, false, false, false)]
    [InlineData(false, true, true, true, false)]
    public void ABoxIsShownOnlyWhereNoTerminalWouldShowTheMessage(bool unattended, bool silenced, bool errorsReachTerminal, bool ownsConsole, bool shown) =>
        Assert.Equal(shown, FailureNotice.NeedsBox(unattended, silenced, errorsReachTerminal, ownsConsole));

    [Fact]
    public void TheMessageSaysWhatHappenedAndWhereTheLogIs()
    {
        // The reason is given with a leading space and a trailing newline to show that it is
        // trimmed before the blank lines are added.
        Assert.Equal("HeroBrawl could not start.\n\nNo display.\n\nThe log is kept in /d/herobrawl.log", FailureNotice.Compose("HeroBrawl could not start.", " No display.\n", "/d/herobrawl.log"));
        // A null log path leaves out the whole last paragraph, its blank line included.
        Assert.Equal("HeroBrawl could not start.\n\nBusy", FailureNotice.Compose("HeroBrawl could not start.", "Busy", null));
    }
}
