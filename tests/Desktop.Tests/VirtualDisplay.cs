using System.Diagnostics;

namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// The display the window tests draw on: an Xvfb server of the test's own, started on a free display number and
/// stopped when the test is done; the machine's own (DISPLAY) only where Xvfb is missing. A display of its own keeps
/// a test from what else shows on a desktop (a window manager placing windows, another screen size, a focus taken).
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
        if (XvfbPath is not { } xvfb)
        {
            return MachineHasDisplay
                ? new VirtualDisplay(Environment.GetEnvironmentVariable("DISPLAY")!, null)
                : throw new InvalidOperationException("neither Xvfb nor a display is available");
        }

        // A display number of its own, far from the low numbers where every server started with -displayfd begins
        // its search: on a machine where several test runs start servers at once, those contend and one run's
        // window was seen failing to reach its own display.
        var complaints = new List<string>();
        for (var attempt = 0; attempt < 10; attempt++)
        {
            var number = Random.Shared.Next(1000, 30000);
            if (File.Exists($"/tmp/.X{number}-lock"))
            {
                continue;
            }

            var server = Start(xvfb, number);
            if (WaitUntilListening(server, number))
            {
                return new VirtualDisplay(":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture), server);
            }

            complaints.Add(server.HasExited ? $":{number} exited with {server.ExitCode}" : $":{number} never listened");
            Stop(server);
        }

        throw new InvalidOperationException("Xvfb could not be started: " + string.Join(" / ", complaints));
    }

    private static Process Start(string xvfb, int number)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { ":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture), "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" })
        {
            start.ArgumentList.Add(arg);
        }

        var server = Process.Start(start)!;
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        return server;
    }

    /// <summary>Waits until the server accepts connections on its socket, or has given up. The server runs with
    /// -noreset, so this probe leaving does not send it through a reset just as the game connects.</summary>
    private static bool WaitUntilListening(Process server, int number)
    {
        var socket = $"/tmp/.X11-unix/X{number}";
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline && !server.HasExited)
        {
            try
            {
                using var probe = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
                probe.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(socket));
                return true;
            }
            catch (System.Net.Sockets.SocketException)
            {
                Thread.Sleep(50);
            }
        }

        return false;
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
