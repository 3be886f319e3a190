using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HeroBrawl.Engine;
using Raylib_cs;

namespace HeroBrawl.Desktop;

/// <summary>
/// raylib's own messages, warnings and worse, sent to the game's log instead of standard output, which holds only
/// the run's summary. raylib may report from its audio thread, so a line written there waits in a queue until the
/// main thread hands it on.
/// </summary>
internal static unsafe class RaylibLog
{
    private static readonly ConcurrentQueue<LogLine> Waiting = new();
    private static Log? _log;
    private static int _mainThread;

    public static void RouteTo(Log log)
    {
        _log = log;
        _mainThread = Environment.CurrentManagedThreadId;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Receive);
    }

    /// <summary>Hands the lines written on other threads to the log; called once a frame on the main thread.</summary>
    public static void Drain()
    {
        while (_log != null && Waiting.TryDequeue(out var line))
        {
            _log.Write(line);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Receive(int level, sbyte* format, sbyte* arguments)
    {
        // Nothing may unwind into raylib's C code: a line that cannot be formatted is dropped.
        try
        {
            var text = $"raylib: {((TraceLogLevel)level).ToString().ToUpperInvariant()}: {Logging.GetLogMessage((IntPtr)format, (IntPtr)arguments)}";
            Waiting.Enqueue(new LogLine(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Info, text));
            if (Environment.CurrentManagedThreadId == _mainThread)
            {
                Drain();
            }
        }
        catch (Exception)
        {
        }
    }
}
