using System.Globalization;
using System.Text.Json;

namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// A window run of the game on its own virtual display, driven by real X events once the menu is up, ending with
/// the game's summary: the only thing it may print on standard output.
/// </summary>
internal static class XdotoolPlay
{
    // Time enough after the first frame for the splash (two seconds) to open the level and its menu. Counted from
    // the first frame rather than from the window's appearing, so a slow start on a busy machine does not send the
    // first click to the splash.
    private static readonly TimeSpan MenuShown = TimeSpan.FromSeconds(4);

    public static JsonElement Run(string dataDir, int seconds, (int Width, int Height)? size, Action<Xdotool, string> drive, params string[] extraArgs)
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
            Thread.Sleep(MenuShown);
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
