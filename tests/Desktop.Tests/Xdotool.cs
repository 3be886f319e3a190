using System.Diagnostics;

namespace HeroBrawl.Desktop.Tests;

/// <summary>xdotool on one display: real pointer and key events, sent the way a desktop sends them.</summary>
internal sealed class Xdotool(string display)
{
    public static string? Path =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(System.IO.Path.PathSeparator)
            .Select(dir => System.IO.Path.Combine(dir, "xdotool"))
            .FirstOrDefault(File.Exists);

    /// <summary>Runs one xdotool command and returns what it printed.</summary>
    public string Run(params string[] args)
    {
        var start = new ProcessStartInfo(Path ?? throw new InvalidOperationException("xdotool is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not end");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {errors.Result}");
        }

        return output.Result;
    }

    /// <summary>Waits for the game's window to be mapped and returns its id.</summary>
    public string WaitForWindow(string title) =>
        Run("search", "--sync", "--onlyvisible", "--name", title).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    /// <summary>Moves the pointer over the window at fractions of its size.</summary>
    public void PointAt(string window, int x, int y) => Run("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Presses and releases with no pause between, as fast clicks and touchpad taps do.</summary>
    public void Click() => Run("click", "1");

    /// <summary>Clicks twice, a millisecond apart: both clicks fall within one frame.</summary>
    public void DoubleClick() => Run("click", "--repeat", "2", "--delay", "1", "1");

    /// <summary>Presses and releases a key with no pause between.</summary>
    public void Tap(string key) => Run("keydown", key, "keyup", key);

    /// <summary>
    /// Taps a key again and again as <see cref="Tap"/> does, a gap apart, from one xdotool: the gaps are what they
    /// say even where starting a process takes a good part of them on a busy machine.
    /// </summary>
    public void Taps(string key, int taps, TimeSpan apart)
    {
        var gap = apart.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Run([.. Enumerable.Range(0, taps).SelectMany(_ => new[] { "keydown", key, "keyup", key, "sleep", gap })]);
    }

    /// <summary>Taps a key again and again, a millisecond between each press and release: faster than any frame.</summary>
    public void TapBurst(string key, int taps) => Run(["key", "--delay", "1", .. Enumerable.Repeat(key, taps)]);

    /// <summary>The window's place on the screen and its size now.</summary>
    public (int X, int Y, int Width, int Height) GeometryOf(string window)
    {
        var values = Run("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>The window's title now.</summary>
    public string TitleOf(string window) => Run("getwindowname", window).Trim();

    /// <summary>
    /// Waits until the window's title names the screen ("HeroBrawl · Menu"), doing <paramref name="meanwhile"/>
    /// between looks if given, and fails with the last title seen if it does not within the limit. Screens come in
    /// game time, which a busy machine stretches: a test waits for the screen rather than for a time.
    /// </summary>
    public void WaitForScreen(string window, string screen, TimeSpan limit, Action? meanwhile = null)
    {
        var shown = $"HeroBrawl · {screen}";
        var clock = Stopwatch.StartNew();
        var title = TitleOf(window);
        while (title != shown && clock.Elapsed < limit)
        {
            meanwhile?.Invoke();
            Thread.Sleep(100);
            title = TitleOf(window);
        }

        Assert.True(title == shown, $"waited {limit.TotalSeconds:0} s for {screen}, the window shows \"{title}\"");
    }

    public void Hold(string key, TimeSpan howLong)
    {
        Run("keydown", key);
        Thread.Sleep(howLong);
        Run("keyup", key);
    }
}
