namespace HeroBrawl.Desktop.Failure;

/// <summary>
/// A program that shows a message in a box of its own, with the arguments it is started with. It is started directly
/// (never through a shell), and the message is always one argument of its own, so no character of it can become an
/// option, a command or part of a script.
/// </summary>
internal sealed record DialogCommand(string Program, IReadOnlyList<string> Arguments)
{
    public const string Title = "HeroBrawl";

    /// <summary>The X11 message programs tried in turn: the desktops' own first, the one every X server has last.</summary>
    public static readonly IReadOnlyList<string> LinuxPrograms = ["zenity", "kdialog", "xmessage"];

    // The message is item 1 of the script's argument list: the script itself is fixed text.
    private static readonly string[] MacScript =
    [
        "on run argv",
        "display dialog (item 1 of argv) with title \"" + Title + "\" buttons {\"OK\"} default button \"OK\" with icon stop",
        "end run",
    ];

    /// <summary>
    /// The command that shows the message on macOS, or on Linux with the first program that <paramref name="isInstalled"/>
    /// finds; null where no program shows it (Windows has its own call, see <see cref="WindowsMessageBox"/>).
    /// </summary>
    public static DialogCommand? For(DesktopSystem system, string message, Func<string, bool> isInstalled)
    {
        var text = Safe(message);
        if (system == DesktopSystem.MacOs)
        {
            var arguments = new List<string>();
            foreach (var line in MacScript)
            {
                arguments.Add("-e");
                arguments.Add(line);
            }

            arguments.Add(text);
            return new DialogCommand("osascript", arguments);
        }

        if (system != DesktopSystem.Linux)
        {
            return null;
        }

        return LinuxPrograms.FirstOrDefault(isInstalled) switch
        {
            // zenity reads its text as markup unless told not to; the text is the value of the one option.
            "zenity" => new DialogCommand("zenity", ["--error", "--no-markup", "--title=" + Title, "--text=" + text]),
            "kdialog" => new DialogCommand("kdialog", ["--title", Title, "--error", text]),
            "xmessage" => new DialogCommand("xmessage", ["-center", "-title", Title, "-buttons", "OK:0", "-default", "OK", text]),
            _ => null,
        };
    }

    /// <summary>A message that cannot be read as an option: the programs take an argument that starts with a dash
    /// for one of theirs, wherever it stands.</summary>
    private static string Safe(string message) => message.StartsWith('-') ? Title + ": " + message : message;
}
