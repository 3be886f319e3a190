using System.Text;

namespace HeroBrawl.Desktop;

/// <summary>One command-line option as --help shows it: what it takes, what holds without it, and a use of it.</summary>
internal sealed record DesktopOption(string Name, string? Value, string Default, string Description, string Example);

/// <summary>
/// Every option the desktop program reads, in the order --help lists them, and the nearest of them to a mistyped name.
/// </summary>
internal static class DesktopOptionList
{
    public static IReadOnlyList<DesktopOption> All { get; } =
    [
        new("--data-dir", "DIR", "the system's data folder (see below)", "where progress, settings and the log are kept", "--data-dir ~/herobrawl-test"),
        new("--headless", null, "off: a window opens", "no window and no sound; the game steps at a fixed 1/60 s and ends with a one-line JSON summary", "--headless --autoplay --seconds 30"),
        new("--autoplay", null, "off", "a built-in player presses play, walks, punches, uses abilities and dodges", "--autoplay --hero Gorrum"),
        new("--showcase", null, "off", "every hit effect in turn in front of the hero, with a damage number and its sound", "--showcase"),
        new("--seconds", "S", $"in a window: until it closes; headless: {DesktopOptions.DefaultHeadlessSeconds:0}", "stop after S seconds of game time (at most 10000000) and print the JSON summary", "--seconds 2.5"),
        new("--seed", "N", "a new seed each run", "a fixed random seed, so a run can be repeated", "--seed 7"),
        new("--screenshot", "FILE", "none", "save frame N (given by --frames) as a PNG and exit; needs a window", "--screenshot menu.png --frames 120"),
        new("--frames", "N", "none", "with --screenshot: the frame to save, stepped at a fixed 1/60 s", "--screenshot fight.png --frames 600"),
        new("--fullscreen", null, "the mode kept in the settings", "start in fullscreen (F11 or Alt+Enter switches while playing)", "--fullscreen"),
        new("--size", "WxH", "1280x720, or the size kept in the settings", "the window's size in pixels", "--size 1920x1080"),
        new("--remote-config", "URL|FILE", "the published configuration", "where the remote configuration comes from: an http(s) address or a file", "--remote-config remote.json"),
        new("--hero", "NAME", "the hero saved in the progress", $"play {string.Join(", ", Game.ChosenHero.Names)}, as if chosen in the shop", "--hero BrannokMan"),
        new("--services", "FILE", "every service answers as a store would", "a tester's script for the simulated services: ad outcomes, the network, prompt answers, the clock", "--services services.json"),
        new("--record", "FILE", "none", "write the run's replay to FILE: its seed, starting progress and settings, and every frame's input and time step", "--record bug.hbreplay"),
        new("--replay", "FILE", "none", "play a recorded run back, in the window or with --headless, ending with its summary; a replay that drifts from the recording stops naming the frame (exit code 3)", "--replay bug.hbreplay --headless"),
        new("--help", null, "off", "print this help and exit", "--help"),
    ];

    /// <summary>The text --help prints: the usage line, then each option with its default and an example.</summary>
    public static string Help()
    {
        var text = new StringBuilder();
        text.AppendLine(DesktopOptions.Usage);
        text.AppendLine();
        text.AppendLine("Options:");
        foreach (var option in All)
        {
            text.AppendLine(option.Value == null ? $"  {option.Name}" : $"  {option.Name} {option.Value}");
            text.AppendLine($"      {option.Description}");
            text.AppendLine($"      default: {option.Default}");
            text.AppendLine($"      example: HeroBrawl.Desktop {option.Example}");
        }

        text.AppendLine();
        text.AppendLine("The data folder: %APPDATA%\\HeroBrawl on Windows, ~/Library/Application Support/HeroBrawl on macOS,");
        text.Append("$XDG_DATA_HOME/herobrawl (else ~/.local/share/herobrawl) on Linux.");
        return text.ToString();
    }

    /// <summary>The known option closest to a mistyped one, when it is close enough to be what was meant.</summary>
    public static string? Nearest(string typed)
    {
        // A word without dashes is compared as if it had them: "hero" means "--hero".
        var name = typed.StartsWith("--", StringComparison.Ordinal) ? typed : "--" + typed.TrimStart('-');
        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var option in All)
        {
            var distance = EditDistance(name.ToLowerInvariant(), option.Name);
            if (distance < bestDistance)
            {
                (best, bestDistance) = (option.Name, distance);
            }
        }

        // Beyond a third of the name's letters the guess is more likely wrong than helpful.
        var letters = name.Length - 2;
        return bestDistance <= Math.Max(1, letters / 3) ? best : null;
    }

    /// <summary>The fewest insertions, deletions, substitutions and swaps of neighbours that turn one word into the other.</summary>
    private static int EditDistance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++)
        {
            d[i, 0] = i;
        }

        for (var j = 0; j <= b.Length; j++)
        {
            d[0, j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                {
                    d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
                }
            }
        }

        return d[a.Length, b.Length];
    }
}
