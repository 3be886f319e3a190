using System.Diagnostics;
using System.Globalization;

namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// A PulseAudio server of the test's own, in a fresh runtime folder, with one null sink called "game": it gives
/// raylib an audio device on a machine without a sound card, and its monitor can be recorded. Stopped when disposed.
/// </summary>
internal sealed class PulseAudioServer : IDisposable
{
    public const string SinkMonitor = "game.monitor";

    private PulseAudioServer(string runtimeDir) => RuntimeDir = runtimeDir;

    /// <summary>The XDG_RUNTIME_DIR a client must have to reach this server.</summary>
    public string RuntimeDir { get; }

    /// <summary>The tools the sound test needs, or the name of the first one missing.</summary>
    public static string? MissingTool => new[] { "pulseaudio", "parecord", "pactl" }.FirstOrDefault(tool => MachineTools.Find(tool) == null);

    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = RuntimeDir };

    public static PulseAudioServer Start()
    {
        var runtimeDir = Directory.CreateTempSubdirectory("herobrawl-pulse-").FullName;
        var server = new PulseAudioServer(runtimeDir);
        var started = server.Tool("pulseaudio", "--daemonize=yes", "--exit-idle-time=-1", "-n", "--load=module-null-sink sink_name=game", "--load=module-native-protocol-unix");
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (server.Tool("pactl", "info").ExitCode != 0)
        {
            if (DateTime.UtcNow > deadline)
            {
                server.Dispose();
                throw new InvalidOperationException($"PulseAudio did not start: {started.Errors}");
            }

            Thread.Sleep(100);
        }

        return server;
    }

    /// <summary>Starts recording what the sink plays, as a WAV file; the recording ends when the process is stopped.</summary>
    public Process Record(string wavPath)
    {
        var start = Info("parecord", "-d", SinkMonitor, "--file-format=wav", wavPath);
        return Process.Start(start)!;
    }

    /// <summary>Ends a recording, so the recorder finishes its file.</summary>
    public static void StopRecording(Process recorder)
    {
        MachineTools.Signal(recorder.Id, "-INT");
        if (!recorder.WaitForExit(5000))
        {
            recorder.Kill();
            recorder.WaitForExit(5000);
        }

        recorder.Dispose();
    }

    public void Dispose()
    {
        var pidFile = Path.Combine(RuntimeDir, "pulse", "pid");
        if (File.Exists(pidFile) && int.TryParse(File.ReadAllText(pidFile).Trim(), CultureInfo.InvariantCulture, out var pid))
        {
            MachineTools.Signal(pid, "-TERM");
            for (var i = 0; i < 50 && Directory.Exists($"/proc/{pid}"); i++)
            {
                Thread.Sleep(100);
            }
        }

        try
        {
            Directory.Delete(RuntimeDir, recursive: true);
        }
        catch (IOException)
        {
            // The server may still be removing its socket; a leftover temporary folder harms nothing.
        }
    }

    private (int ExitCode, string Errors) Tool(string tool, params string[] args)
    {
        using var process = Process.Start(Info(tool, args))!;
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(15000))
        {
            process.Kill();
            return (-1, "timed out");
        }

        return (process.ExitCode, errors.Result);
    }

    private ProcessStartInfo Info(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["XDG_RUNTIME_DIR"] = RuntimeDir;
        return start;
    }
}
