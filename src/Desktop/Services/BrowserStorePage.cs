using System.ComponentModel;
using System.Diagnostics;
using System.Text.RegularExpressions;
using HeroBrawl.Desktop.Failure;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Services;

/// <summary>
/// The app's store page opened in the desktop's browser by the system's own opener (<c>xdg-open</c>, macOS's
/// <c>open</c>, Windows' <c>explorer.exe</c>), run directly (no shell) with the address as its one argument. Only an
/// identifier of letters, digits, dots and underscores is ever put in the address.
/// </summary>
internal sealed partial class BrowserStorePage(string appIdentifier, Log log) : IStorePage
{
    public const string DefaultAppIdentifier = "com.quorvalstudio.herobrawl";

    public string AppIdentifier => appIdentifier;

    /// <summary>The started opener, for tests; null when none was started.</summary>
    internal Func<ProcessStartInfo, Process?> Start { get; init; } = Process.Start;

    /// <summary>The system whose opener is used; the running one but in tests.</summary>
    internal DesktopSystem System { get; init; } = RunningDesktop.System;

    /// <summary>The program that opens an address in the default browser on that system.</summary>
    public static string Opener(DesktopSystem system) => system switch
    {
        DesktopSystem.Windows => "explorer.exe",
        DesktopSystem.MacOs => "open",
        _ => "xdg-open",
    };

    public static bool IsValid(string identifier) => identifier.Length is > 0 and <= 255 && Identifier().IsMatch(identifier);

    public static string PageAddress(string identifier) => "https://play.google.com/store/apps/details?id=" + identifier;

    public void OpenDetailsPage(string appIdentifier)
    {
        if (!IsValid(appIdentifier))
        {
            log.Error($"The app identifier \"{appIdentifier}\" is not letters, digits, dots and underscores; the store page is not opened.");
            return;
        }

        var opener = Opener(System);
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(PageAddress(appIdentifier));
        try
        {
            using var started = Start(start);
        }
        catch (Win32Exception)
        {
            log.Error($"{opener} is not installed; the store page of {appIdentifier} cannot be opened.");
        }
    }

    [GeneratedRegex("^[A-Za-z0-9._]+$")]
    private static partial Regex Identifier();
}
