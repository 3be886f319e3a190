using System.Globalization;
using System.Text.Json;

namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// A window run of the game on its own virtual display, driven by real X events once the menu is up, ending with
/// the game's summary: the only thing it may print on standard output.
/// </summary>
internal static class XdotoolPlay
{
    // The splash takes two seconds of game time, a launch ad a few more; a busy machine stretches both, and its
    // first frames (code compiled as it first runs) can come at fewer than ten a second, which slows game time.
    private static readonly TimeSpan FirstScreenLimit = TimeSpan.FromSeconds(90);

    /// <summary>Plays, driving the window once the menu is up.</summary>
    public static JsonElement Run(string dataDir, int seconds, (int Width, int Height)? size, Action<Xdotool, string> drive, params string[] extraArgs) =>
        Run(dataDir, seconds, size, "Menu", drive, extraArgs);

    /// <summary>Plays, driving the window once its title names <paramref name="firstScreen"/>: the first press
    /// goes to that screen however long the start took.</summary>
    public static JsonElement Run(string dataDir, int seconds, (int Width, int Height)? size, string firstScreen, Action<Xdotool, string> drive, params string[] extraArgs)
    {
        using var display = VirtualDisplay.Open();
        var xdotool = new Xdotool(display.Name);
        using var game = DesktopProgram.Start(
            "dotnet",
            [],
            ["--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--seed", "3", "--data-dir", dataDir, .. size is { } asked ? ["--size", $"{asked.Width}x{asked.Height}"] : Array.Empty<string>(), .. extraArgs],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = new System.Text.StringBuilder();
        using var firstFrame = new ManualResetEventSlim();
        game.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                errors.AppendLine(line.Data);
            }

            if (line.Data?.Contains("First frame drawn", StringComparison.Ordinal) == true)
            {
                firstFrame.Set();
            }
        };
        game.BeginErrorReadLine();
        try
        {
            var window = xdotool.WaitForWindow("HeroBrawl");
            Assert.True(firstFrame.Wait(TimeSpan.FromSeconds(60)), "the game never drew its first frame");
            xdotool.WaitForScreen(window, firstScreen, FirstScreenLimit);
            drive(xdotool, window);
            Assert.True(game.WaitForExit(120_000), "the game did not end after its seconds");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        game.WaitForExit();
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {errors}");
        var line = Assert.Single(output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        return JsonDocument.Parse(line).RootElement.Clone();
    }
}
