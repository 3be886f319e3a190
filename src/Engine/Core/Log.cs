namespace HeroBrawl.Engine;

public enum LogLevel
{
    Info,
    Error,
}

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The engine log: information and error lines, handed to every sink in the order written.
/// Sinks are the console, the log file in the data folder, and memory for tests.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string text) => Write(new LogLine(LogLevel.Info, text));

    public void Error(string text) => Write(new LogLine(LogLevel.Error, text));

    public void Write(LogLine line)
    {
        foreach (var sink in _sinks)
        {
            sink.Write(line);
        }
    }
}

public interface ILogSink
{
    void Write(LogLine line);
}

/// <summary>Keeps every line in memory; tests read them back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogLine> _lines = [];

    public IReadOnlyList<LogLine> Lines => _lines;

    public IEnumerable<string> Texts => _lines.Select(l => l.Text);

    public void Write(LogLine line) => _lines.Add(line);

    public void Clear() => _lines.Clear();
}

/// <summary>Writes lines to a text writer, errors prefixed so they stand out.</summary>
public sealed class TextLogSink(TextWriter writer) : ILogSink
{
    public void Write(LogLine line)
    {
        writer.WriteLine(line.Level == LogLevel.Error ? "ERROR " + line.Text : line.Text);
        writer.Flush();
    }
}

/// <summary>Appends lines to a file with a timestamp; a file that cannot be opened leaves the log without it.
/// A link in place of the file is not followed: whatever it points at is not the game's to append to.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (new FileInfo(path).LinkTarget is { } target)
            {
                Console.Error.WriteLine($"The log file {path} is a link to {target}; it is not followed, logging to the console only.");
                return;
            }

            _writer = new StreamWriter(path, append: true) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file {path} cannot be opened ({e.Message}); logging to the console only.");
        }
    }

    public void Write(LogLine line) =>
        _writer?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {(line.Level == LogLevel.Error ? "ERROR" : "INFO ")} {line.Text}");

    public void Dispose() => _writer?.Dispose();
}
