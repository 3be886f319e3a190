using System.ComponentModel;
using System.Diagnostics;
using System.Text.RegularExpressions;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Services;

/// <summary>
/// The app's store page opened in the desktop's browser with <c>xdg-open</c>, run directly (no shell) with the address
/// as its one argument. Only an identifier of letters, digits, dots and underscores is ever put in the address.
/// </summary>
internal sealed partial class XdgStorePage(string appIdentifier, Log log) : IStorePage
{
    public const string DefaultAppIdentifier = "com.quorvalstudio.herobrawl";

    public string AppIdentifier => appIdentifier;

    /// <summary>The started opener, for tests; null when none was started.</summary>
    internal Func<ProcessStartInfo, Process?> Start { get; init; } = Process.Start;

    public static bool IsValid(string identifier) => identifier.Length is > 0 and <= 255 && Identifier().IsMatch(identifier);

    public static string PageAddress(string identifier) => "https://play.google.com/store/apps/details?id=" + identifier;

    public void OpenDetailsPage(string appIdentifier)
    {
        if (!IsValid(appIdentifier))
        {
            log.Error($"The app identifier \"{appIdentifier}\" is not letters, digits, dots and underscores; the store page is not opened.");
            return;
        }

        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(PageAddress(appIdentifier));
        try
        {
            using var opener = Start(start);
        }
        catch (Win32Exception)
        {
            log.Error($"xdg-open is not installed; the store page of {appIdentifier} cannot be opened.");
        }
    }

    [GeneratedRegex("^[A-Za-z0-9._]+$")]
    private static partial Regex Identifier();
}
