using System.ComponentModel;
using System.Diagnostics;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Failure;

/// <summary>
/// Tells the player why the game could not start or had to stop. The log has it already; a player who started the
/// game with a double-click has no terminal to read it in, so the message is shown in the system's message box too:
/// zenity, kdialog or xmessage on Linux, MessageBoxW on Windows, osascript on macOS.
/// </summary>
internal sealed class FailureNotice(DesktopOptions options, Log log)
{
    /// <summary>Set (to anything) to keep every message in the log alone, as tests that start the game do.</summary>
    public const string SilenceVariable = "HEROBRAWL_NO_DIALOG";

    /// <summary>The longest the program waits for the player to close the box before it ends anyway.</summary>
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(10);

    /// <summary>Whether the message needs a box: a run someone watches, whose errors reach no terminal, or whose
    /// console is its own and vanishes with it (a start from Windows' Explorer).</summary>
    public static bool NeedsBox(bool unattended, bool silenced, bool errorsReachTerminal, bool ownsConsole) =>
        !unattended && !silenced && (!errorsReachTerminal || ownsConsole);

    /// <summary>What the box says: what went wrong, and where the whole story is kept.</summary>
    public static string Compose(string headline, string reason, string? logPath)
    {
        var text = $"{headline}\n\n{reason.Trim()}";
        return logPath == null ? text : $"{text}\n\nThe log is kept in {logPath}";
    }

    /// <summary>Shows the message where it is needed and waits for the player to close it.</summary>
    public void Tell(string headline, string reason, string? logPath)
    {
        var silenced = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(SilenceVariable));
        if (!NeedsBox(options.Unattended, silenced, !Console.IsErrorRedirected, OperatingSystem.IsWindows() && WindowsMessageBox.OwnsItsConsole()))
        {
            return;
        }

        var message = Compose(headline, reason, logPath);
        if (OperatingSystem.IsWindows())
        {
            WindowsMessageBox.Show(message);
            return;
        }

        if (DialogCommand.For(RunningDesktop.System, message, IsInstalled) is not { } command)
        {
            log.Info("No message box program (zenity, kdialog or xmessage) is installed; the reason is in the log alone.");
            return;
        }

        Run(command);
    }

    /// <summary>An executable file of that name in a folder of PATH.</summary>
    private static bool IsInstalled(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .Any(path => File.Exists(path) && !OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0);

    private void Run(DialogCommand command)
    {
        var start = new ProcessStartInfo(command.Program) { UseShellExecute = false };
        foreach (var argument in command.Arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var box = Process.Start(start);
            if (box != null && !box.WaitForExit(LongestWait))
            {
                log.Info($"The message box ({command.Program}) was left open; the game ends without waiting for it.");
            }
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Info($"The message box ({command.Program}) could not be shown: {e.Message}");
        }
    }
}
