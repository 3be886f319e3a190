/*
 * Checks which store page addresses are handed to the operating system and through which program.
 * Each test builds a page object whose Start delegate is replaced, so no process is launched: it
 * either records the ProcessStartInfo it was given or throws. The log writes into a memory sink,
 * which lets the tests read a refusal or failure as log lines.
 */
using System.Diagnostics;
using HeroBrawl.Desktop.Failure;
using HeroBrawl.Desktop.Services;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Tests.Services;

public class StorePageTests
{
    /// <summary>
    /// A refused identifier must start nothing and log exactly one error: the space and semicolon,
    /// the ampersand, the leading dashes and the empty text each fall outside the accepted
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("com.quorvalstudio.herobrawl", true)]
    [InlineData("Brawl_2.app", true)]
    [InlineData("com.example; rm -rf ~", false)]
    [InlineData("com.example&x=1", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_identifiers_of_letters_digits_dots_and_underscores_are_opened_and_without_a_shell(string identifier, bool opened)
    {
        var (log, lines) = Logs();
        var started = new List<ProcessStartInfo>();
        var page = new BrowserStorePage(identifier, log) { Start = s => { started.Add(s); return null; }, System = DesktopSystem.Linux };

        page.OpenDetailsPage(identifier);

        Assert.Equal(opened ? 1 : 0, started.Count);
        if (opened)
        {
            Assert.Equal("xdg-open", started[0].FileName);
            Assert.False(started[0].UseShellExecute);
            // The whole argument list is compared, so the address has to arrive as one argument
            // with nothing added.
            Assert.Equal([BrowserStorePage.PageAddress(identifier)], started[0].ArgumentList);
        }
        else
        {
            Assert.Single(lines.Lines, l => l.Level == LogLevel.Error);
        }
    }

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("Other", "xdg-open")]
    [InlineData("MacOs", "open")]
    [InlineData("Windows", "explorer.exe")]
    public void Each_system_opens_the_page_with_its_own_opener_and_no_shell(string system, string opener)
    {
        var (log, _) = Logs();
        var started = new List<ProcessStartInfo>();
        var page = new BrowserStorePage("com.example.brawl", log) { Start = s => { started.Add(s); return null; }, System = Enum.Parse<DesktopSystem>(system) };

        page.OpenDetailsPage(page.AppIdentifier);

        var start = Assert.Single(started);
        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([BrowserStorePage.PageAddress("com.example.brawl")], start.ArgumentList);
    }

    [Fact]
    public void A_missing_xdg_open_is_one_line()
    {
        var (log, lines) = Logs();
        // Process.Start throws Win32Exception with code 2 (no such file) when the program is not
        // found; the page must turn that into a log line rather than let it escape.
        var page = new BrowserStorePage("com.example.brawl", log) { Start = _ => throw new System.ComponentModel.Win32Exception(2), System = DesktopSystem.Linux };

        page.OpenDetailsPage(page.AppIdentifier);

        Assert.Equal(["xdg-open is not installed; the store page of com.example.brawl cannot be opened."], lines.Texts);
    }

    private static (Log, MemoryLogSink) Logs()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        return (log, lines);
    }
}
