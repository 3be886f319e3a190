using System.Diagnostics;

namespace HeroBrawl.Desktop.Tests.Services;

/// <summary>
/// A real desktop notification server of the test's own: a session bus from dbus-daemon and dunst showing on a
/// virtual display, both stopped when the test is done.
/// </summary>
internal sealed class NotificationServer : IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly Process _bus;
    private readonly Process _dunst;

    public NotificationServer()
    {
        _display = VirtualDisplay.Open();
        var bus = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "--session", "--nofork", "--print-address=1" })
        {
            bus.ArgumentList.Add(arg);
        }

        _bus = Process.Start(bus)!;
        var address = _bus.StandardOutput.ReadLineAsync();
        if (!address.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(address.Result))
        {
            throw new InvalidOperationException("dbus-daemon gave no address");
        }

        Address = address.Result.Trim();
        var dunst = new ProcessStartInfo("dunst") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        dunst.Environment["DISPLAY"] = _display.Name;
        dunst.Environment["DBUS_SESSION_BUS_ADDRESS"] = Address;
        _dunst = Process.Start(dunst)!;
        _dunst.BeginOutputReadLine();
        _dunst.BeginErrorReadLine();
    }

    public static bool Installed => OnPath("dbus-daemon") && OnPath("dunst") && OnPath("dunstctl") && VirtualDisplay.XvfbPath != null;

    public string Address { get; }

    /// <summary>What the server has shown: its history, once everything shown is closed, as dunstctl prints it.</summary>
    public string History()
    {
        Control("close-all");
        return Control("history");
    }

    public void Dispose()
    {
        foreach (var process in new[] { _dunst, _bus })
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }

            process.Dispose();
        }

        _display.Dispose();
    }

    private string Control(string command)
    {
        var start = new ProcessStartInfo("dunstctl") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(command);
        start.Environment["DBUS_SESSION_BUS_ADDRESS"] = Address;
        using var control = Process.Start(start)!;
        var output = control.StandardOutput.ReadToEnd();
        control.WaitForExit(10_000);
        return output;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, tool)));
}

/// <summary>A test that needs a real notification server; it skips, saying why, where none can run and CI is not set.</summary>
public sealed class NotificationServerFactAttribute : FactAttribute
{
    public NotificationServerFactAttribute()
    {
        var underCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!underCi && !NotificationServer.Installed)
        {
            Skip = "dbus-daemon, dunst and Xvfb are needed for the notification server (install dbus and dunst)";
        }
    }
}
