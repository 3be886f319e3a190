using System.Diagnostics;

namespace HeroBrawl.Desktop.Tests;

/// <summary>The built desktop program, started as a process of its own (raylib must own its main thread).</summary>
internal static class DesktopProgram
{
    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, "HeroBrawl.Desktop.dll");

    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 180) =>
        RunAs("dotnet", [], args, environment, timeoutSeconds);

    /// <summary>Runs the program through a launcher, such as one that starts it as another user.</summary>
    public static Result RunAs(string launcher, IEnumerable<string> launcherArgs, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 180)
    {
        using var process = Start(launcher, launcherArgs, args, environment);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the desktop program did not end within {timeoutSeconds} s; errors: {errors.Result}");
        }

        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the program with its output and errors redirected, for a test that drives it while it runs.</summary>
    public static Process Start(string launcher, IEnumerable<string> launcherArgs, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(launcher)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in launcherArgs)
        {
            start.ArgumentList.Add(arg);
        }

        if (launcher != "dotnet")
        {
            start.ArgumentList.Add("dotnet");
        }

        start.ArgumentList.Add(Path);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // A test that fails to start the game reads the reason in the errors; no message box waits for a click.
        start.Environment[HeroBrawl.Desktop.Failure.FailureNotice.SilenceVariable] = "1";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return Process.Start(start)!;
    }
}
