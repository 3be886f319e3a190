using System.Diagnostics;

namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// The display the window tests draw on: the machine's own when DISPLAY is set, else an Xvfb server started on a
/// free display number (Xvfb picks it and reports it) and stopped when the test is done.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    public string Name { get; }

    public static bool MachineHasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbPath => MachineTools.Find("Xvfb");

    public static VirtualDisplay Open()
    {
        if (MachineHasDisplay)
        {
            return new VirtualDisplay(Environment.GetEnvironmentVariable("DISPLAY")!, null);
        }

        var xvfb = XvfbPath ?? throw new InvalidOperationException("neither a display nor Xvfb is available");
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        var server = Process.Start(start)!;
        var complaints = new System.Collections.Concurrent.ConcurrentQueue<string>();
        server.ErrorDataReceived += (_, line) =>
        {
            if (line.Data != null)
            {
                complaints.Enqueue(line.Data);
            }
        };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
        {
            Stop(server);
            throw new InvalidOperationException("Xvfb did not report a display number: " + string.Join(" / ", complaints));
        }

        return new VirtualDisplay(":" + number.Result.Trim(), server);
    }

    public void Dispose()
    {
        if (_server == null)
        {
            return;
        }

        Stop(_server);
    }

    /// <summary>Asks the server to end, so it removes its lock file and socket, and kills it if it will not.</summary>
    private static void Stop(Process server)
    {
        if (!server.HasExited && (!MachineTools.Signal(server.Id, "-TERM") || !server.WaitForExit(5000)))
        {
            server.Kill();
            server.WaitForExit(5000);
        }

        server.Dispose();
    }
}
