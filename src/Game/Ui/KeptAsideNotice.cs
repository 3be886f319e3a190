using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// What the player is told, once, on the first menu of a session whose saved progress or settings were found
/// damaged: that they could not be read, and the name of the file kept aside, so a player who cares can give it to
/// whoever mends it. The log has the full paths and the reasons.
/// </summary>
public static class KeptAsideNotice
{
    private static string? _waiting;

    /// <summary>Makes the notice of the files this session opened, in short lines; none when both read cleanly.</summary>
    public static void Prepare(DamagedFile? progress, DamagedFile? settings)
    {
        var lines = new List<string>(4);
        if (progress != null)
        {
            lines.Add(progress.NothingRead ? "Saved progress could not be read." : "Some saved progress could not be read.");
            lines.Add(KeptAs(progress, progress.NothingRead ? "It is" : "The file is"));
        }

        if (settings != null)
        {
            lines.Add(settings.NothingRead ? "The settings could not be read." : "Some settings could not be read.");
            lines.Add(KeptAs(settings, settings.NothingRead ? "They are" : "The file is"));
        }

        _waiting = lines.Count == 0 ? null : string.Join('\n', lines);
    }

    private static string KeptAs(DamagedFile file, string subject) => $"{subject} kept as {Path.GetFileName(file.KeptAs)}.";

    /// <summary>The notice, given to the first menu that asks; null after that, and when there is none.</summary>
    public static string? Take()
    {
        var text = _waiting;
        _waiting = null;
        return text;
    }
}
