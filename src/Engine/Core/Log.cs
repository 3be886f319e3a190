namespace HeroBrawl.Engine;

public enum LogLevel
{
    Info,
    Error,
}

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The engine log: information and error lines, handed to every sink in the order written.
/// Sinks are the console, the log file in the data folder, and memory for tests. Lines may come from any thread (the
/// save writer reports its failures from its own); each reaches the sinks whole, one line at a time.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];

    public void AddSink(ILogSink sink)
    {
        lock (_sinks)
        {
            _sinks.Add(sink);
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_sinks)
        {
            _sinks.Remove(sink);
        }
    }

    public void Info(string text) => Write(new LogLine(LogLevel.Info, text));

    public void Error(string text) => Write(new LogLine(LogLevel.Error, text));

    public void Write(LogLine line)
    {
        lock (_sinks)
        {
            foreach (var sink in _sinks)
            {
                sink.Write(line);
            }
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
/// A link in place of the file is not followed: whatever it points at is not the game's to append to.
/// The file stays bounded across runs: once it has grown past its limit (at start or while writing) it becomes the
/// one previous file beside it (the name with ".1" added, replacing an older one) and a fresh file begins, so the
/// folder never holds much more than twice the limit and the lines of the run before are always kept.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The size past which the file is rolled over: thousands of lines, a long session's worth.</summary>
    public const long DefaultLimitBytes = 2 * 1024 * 1024;

    private readonly string _path;
    private readonly long _limitBytes;
    private StreamWriter? _writer;

    public FileLogSink(string path, long limitBytes = DefaultLimitBytes)
    {
        _path = path;
        _limitBytes = limitBytes;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (new FileInfo(path).LinkTarget is { } target)
            {
                Console.Error.WriteLine($"The log file {path} is a link to {target}; it is not followed, logging to the console only.");
                return;
            }

            _writer = Open(rollFirst: new FileInfo(path) is { Exists: true } file && file.Length >= limitBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file {path} cannot be opened ({e.Message}); logging to the console only.");
        }
    }

    /// <summary>The previous file, which the current one becomes when it outgrows its limit.</summary>
    public static string PreviousOf(string path) => path + ".1";

    public void Write(LogLine line)
    {
        if (_writer == null)
        {
            return;
        }

        try
        {
            _writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {(line.Level == LogLevel.Error ? "ERROR" : "INFO ")} {line.Text}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk must not end the game from whichever thread logs (the save writer reports its failures
            // from its own): the file is given up and the console keeps every line.
            Close();
            Console.Error.WriteLine($"The log file {_path} cannot be written ({e.Message}); logging to the console only.");
            return;
        }

        if (_writer.BaseStream.Position >= _limitBytes)
        {
            Close();
            try
            {
                _writer = Open(rollFirst: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"The log file {_path} cannot be started afresh ({e.Message}); logging to the console only.");
            }
        }
    }

    public void Dispose() => Close();

    private void Close()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The bytes a full disk refused stay unwritten; the file is closed all the same.
        }

        _writer = null;
    }

    /// <summary>Opens the file for appending; rolling first replaces the previous file by the current one. A rename
    /// replaces a link standing at the previous file's name rather than writing through it.</summary>
    private StreamWriter Open(bool rollFirst)
    {
        if (rollFirst)
        {
            File.Move(_path, PreviousOf(_path), overwrite: true);
        }

        return new StreamWriter(_path, append: true) { AutoFlush = true };
    }
}
