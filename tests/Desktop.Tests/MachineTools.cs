using System.Diagnostics;
using System.Globalization;

namespace HeroBrawl.Desktop.Tests;

/// <summary>Programs of the machine the window and sound tests lean on.</summary>
internal static class MachineTools
{
    /// <summary>The full path of a program on PATH, or null when the machine lacks it.</summary>
    public static string? Find(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, tool))
            .FirstOrDefault(File.Exists);

    /// <summary>Sends a signal (such as "-TERM") to a process; true when it was delivered.</summary>
    public static bool Signal(int pid, string signal)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", [signal, pid.ToString(CultureInfo.InvariantCulture)]) { UseShellExecute = false });
        return kill != null && kill.WaitForExit(5000) && kill.ExitCode == 0;
    }
}
