using System.Globalization;

namespace HeroBrawl.Desktop;

/// <summary>What the command line asks of the desktop program.</summary>
public sealed record DesktopOptions
{
    public const float DefaultHeadlessSeconds = 60f;

    /// <summary>The longest run asked for by --seconds: about four months of game time, and still a finite run.</summary>
    public const float MaxSeconds = 10_000_000f;

    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Plays every effect, a damage number and their sounds in turn in front of the hero.</summary>
    public bool Showcase { get; init; }

    /// <summary>Seconds of game time after which the program ends; none means play until the window closes.</summary>
    public float? Seconds { get; init; }

    public int? Seed { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>With a screenshot: the frame whose image is saved.</summary>
    public int? Frames { get; init; }

    public bool Fullscreen { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Whether --size was given, which wins over the size the window had when it last closed.</summary>
    public bool SizeChosen { get; init; }

    /// <summary>Where the remote configuration comes from: an http(s) address or a file; none means the published one.</summary>
    public string? RemoteConfig { get; init; }

    /// <summary>The hero played as if chosen in the shop: "ZeltorMan", "BrannokMan" or "Gorrum"; none keeps the saved one.</summary>
    public string? Hero { get; init; }

    /// <summary>A tester's settings for the simulated services: ad outcomes, the network, prompt answers, the clock.</summary>
    public string? Services { get; init; }

    /// <summary>A run that nobody may be watching: headless, autoplayed, or one that ends by itself after its
    /// seconds or its screenshot. Nothing in it waits for a click that will not come.</summary>
    public bool Unattended => Headless || Autoplay || Seconds != null || Screenshot != null;

    /// <summary>The file the run's replay is written to.</summary>
    public string? Record { get; init; }

    /// <summary>The replay file played back instead of a new run.</summary>
    public string? Replay { get; init; }

    /// <summary>Only print the usage.</summary>
    public bool Help { get; init; }

    public const string Usage =
        "usage: HeroBrawl.Desktop [--data-dir DIR] [--headless] [--autoplay] [--showcase] [--seconds S] [--seed N] " +
        "[--screenshot FILE --frames N] [--fullscreen] [--size WxH] [--remote-config URL|FILE] [--hero NAME] [--services FILE] [--record FILE | --replay FILE] [--help]";

    /// <summary>Reads the arguments; on a bad one returns null and a one-line message saying what is wrong.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new DesktopOptions();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }

                i++;
                return args[i];
            }

            switch (name)
            {
                case "--help":
                    options = options with { Help = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--showcase":
                    options = options with { Showcase = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--data-dir":
                    // A blank folder name would fall back to the player's own data folder, so it is refused like a missing one.
                    if (Value() is not { } dir || string.IsNullOrWhiteSpace(dir))
                    {
                        error = "--data-dir needs a folder";
                        return null;
                    }

                    options = options with { DataDir = dir };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } file)
                    {
                        error = "--screenshot needs a file name";
                        return null;
                    }

                    options = options with { Screenshot = file };
                    break;
                case "--seconds":
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) ||
                        !(seconds > 0f) || seconds > MaxSeconds)
                    {
                        error = "--seconds needs a positive number of seconds, at most 10000000";
                        return null;
                    }

                    options = options with { Seconds = seconds };
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = "--seed needs a whole number";
                        return null;
                    }

                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = "--frames needs a frame number of 1 or more";
                        return null;
                    }

                    options = options with { Frames = frames };
                    break;
                case "--size":
                    if (!TryParseSize(Value(), out var width, out var height))
                    {
                        error = "--size needs WIDTHxHEIGHT, such as 1280x720";
                        return null;
                    }

                    options = options with { Width = width, Height = height, SizeChosen = true };
                    break;
                case "--remote-config":
                    if (Value() is not { Length: > 0 } source)
                    {
                        error = "--remote-config needs an http or https address or a file";
                        return null;
                    }

                    if (!HeroBrawl.Desktop.Services.RemoteConfigAddress.TryParse(source, out _, out error))
                    {
                        return null;
                    }

                    options = options with { RemoteConfig = source };
                    break;
                case "--hero":
                    if (Value() is not { } hero || Array.IndexOf(Game.ChosenHero.Names, hero) < 0)
                    {
                        error = $"--hero needs one of {string.Join(", ", Game.ChosenHero.Names)}";
                        return null;
                    }

                    options = options with { Hero = hero };
                    break;
                case "--services":
                    if (Value() is not { Length: > 0 } services)
                    {
                        error = "--services needs a file";
                        return null;
                    }

                    options = options with { Services = services };
                    break;
                case "--record":
                    if (Value() is not { Length: > 0 } record)
                    {
                        error = "--record needs a file to write the replay to";
                        return null;
                    }

                    options = options with { Record = record };
                    break;
                case "--replay":
                    if (Value() is not { Length: > 0 } replay)
                    {
                        error = "--replay needs a replay file";
                        return null;
                    }

                    options = options with { Replay = replay };
                    break;
                default:
                    error = DesktopOptionList.Nearest(name) is { } nearest
                        ? $"unknown option '{name}'; did you mean {nearest}?"
                        : $"unknown option '{name}'";
                    return null;
            }
        }

        if ((options.Screenshot == null) != (options.Frames == null))
        {
            error = "--screenshot and --frames go together";
            return null;
        }

        if (options.Headless && options.Screenshot != null)
        {
            error = "--screenshot needs a window; it cannot go with --headless";
            return null;
        }

        if (options.Replay != null && ReplayConflict(args) is { } conflict)
        {
            error = $"{conflict} cannot go with --replay: the replay plays the recorded run as it was";
            return null;
        }

        if (options.Record != null && options.Screenshot != null)
        {
            error = "--record cannot go with --screenshot";
            return null;
        }

        return options;
    }

    /// <summary>An option that would make a replay another run than the recorded one (the replay carries its own
    /// seed, hero, folder and services), or that plays the frames otherwise.</summary>
    private static string? ReplayConflict(IReadOnlyList<string> args) =>
        args.FirstOrDefault(a => a is "--record" or "--seed" or "--hero" or "--autoplay" or "--showcase" or "--data-dir"
            or "--services" or "--remote-config" or "--seconds" or "--screenshot" or "--frames");

    /// <summary>The one line a refused command line prints, pointing at --help.</summary>
    public static string Complaint(string error) =>
        error.EndsWith('?') ? $"HeroBrawl: {error} --help lists the options" : $"HeroBrawl: {error}; --help lists the options";

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        var parts = text?.Split('x', 'X');
        return parts is { Length: 2 } &&
               int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width is >= Game.WindowPlacement.MinWidth and <= Game.WindowPlacement.MaxSide &&
               height is >= Game.WindowPlacement.MinHeight and <= Game.WindowPlacement.MaxSide;
    }
}
