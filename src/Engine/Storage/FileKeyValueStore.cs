using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace HeroBrawl.Engine;

/// <summary>
/// The device key-value store kept in one JSON file of the data folder. Changes are collected in memory and handed
/// over together by <see cref="Flush"/>, which the world calls at the end of a frame, on a scene load and on exit, to
/// the saves given (the background writer in the game, written at once by default), which replace the file durably
/// (<see cref="DurableFile"/>): a crash or a power cut leaves either the old file or the new one, never half of one.
/// Nothing here throws into the game: content that does not parse is kept aside and only what cannot be read takes
/// its default; a file that exists but cannot be opened is left alone and this session saves nothing; a write that
/// fails is retried at the next flush after its failure is known.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string TextType = "text";

    // A file held by another program is usually let go of within moments (a backup, a sync tool).
    private const int OpenAttempts = 5;
    private static readonly TimeSpan OpenRetryPause = TimeSpan.FromMilliseconds(100);

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly MemoryKeyValueStore _values = new();
    private readonly Log _log;
    private readonly IFileSaves _saves;
    private bool _changed;
    private bool _lastWriteFailed;

    // The newest save handed over whose outcome is not yet taken.
    private PendingSave? _awaited;

    /// <summary>Opens the store of a folder. With <paramref name="whyNotSaving"/> given, the values are read but
    /// nothing is ever written, for that reason. <paramref name="saves"/> writes the file: at once when not given.</summary>
    public FileKeyValueStore(string folder, Log log, string? whyNotSaving = null, IFileSaves? saves = null)
    {
        _log = log;
        _saves = saves ?? ImmediateSaves.Instance;
        FilePath = Path.Combine(folder, DataFolder.StoreFileName);
        Notice = Load() ?? whyNotSaving;

        // A first launch writes the empty store at once, so a folder that cannot hold progress shows at start-up.
        if (Notice == null && !File.Exists(FilePath) && _saves.Pending(FilePath) == null)
        {
            _changed = true;
            Flush();
        }
    }

    public string FilePath { get; }

    /// <summary>Why progress is not saved this session, in words for the player; null while saving works.</summary>
    public string? Notice { get; }

    public DamagedFile? Damage { get; private set; }

    /// <summary>Whether changes wait for the next flush.</summary>
    public bool HasUnsavedChanges => _changed;

    /// <summary>The newest save handed to the disk, which tells when it is written; null before the first.</summary>
    public PendingSave? LatestSave { get; private set; }

    /// <summary>Runs after the temporary file is flushed and before it replaces the store file; tests use it to
    /// stop a write half-way, as a crash would.</summary>
    internal Action? AfterTemporaryWritten { get; set; }

    public int GetInt(string key, int defaultValue) => _values.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => _values.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) => _values.GetString(key, defaultValue);

    public bool HasKey(string key) => _values.HasKey(key);

    public void SetInt(string key, int value) => Put(key, value);

    public void SetFloat(string key, float value) => Put(key, value);

    public void SetString(string key, string value) => Put(key, value);

    public void DeleteKey(string key)
    {
        if (_values.HasKey(key))
        {
            _values.DeleteKey(key);
            _changed = true;
        }
    }

    /// <summary>Hands over the changes made since the last save, if any, after taking how the save before ended: a
    /// failed one makes the values in memory wait for the next flush again.</summary>
    public void Flush()
    {
        TakeOutcome();
        if (_changed && Notice == null && HandOver())
        {
            _changed = false;

            // Saves written at once are known at once.
            TakeOutcome();
        }
    }

    private void Put(string key, object value)
    {
        if (_values.Put(key, value))
        {
            _changed = true;
        }
    }

    /// <summary>Reads the store file; returns why saving must stay off this session, or null.</summary>
    private string? Load()
    {
        // Bytes still on their way to the disk are newer than the file.
        if (_saves.Pending(FilePath) is { } pending)
        {
            using var written = JsonDocument.Parse(pending);
            return ReadEntries(written.RootElement);
        }

        // A leftover temporary file is a write that never finished: it is never read, the store file is the truth.
        if (Directory.Exists(FilePath))
        {
            return MoveAside("a folder stands in its place");
        }

        if (!File.Exists(FilePath))
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = ReadWhenFree();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may be whole and only out of reach: moving it aside or writing over it could lose it.
            var why = e is UnauthorizedAccessException ? "permission denied" : FileErrors.IsHeldByAnother(e) ? "another program holds it" : e.Message;
            _log.Error($"Saved progress {FilePath} cannot be read ({why}); the file is left as it is and progress will not be saved until the game is restarted.");
            return $"Progress cannot be read ({why}); progress will not be saved until the game is restarted";
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            return MoveAside("not valid JSON: " + e.Message);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return MoveAside("the file does not hold a JSON object");
            }

            return ReadEntries(document.RootElement);
        }
    }

    private byte[] ReadWhenFree()
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return File.ReadAllBytes(FilePath);
            }
            catch (IOException e) when (attempt < OpenAttempts && FileErrors.IsHeldByAnother(e))
            {
                Thread.Sleep(OpenRetryPause);
            }
        }
    }

    /// <summary>Keeps every entry that reads well; the others take their defaults, each with a log line, and the
    /// file as it was is copied aside before anything is written over it.</summary>
    private string? ReadEntries(JsonElement root)
    {
        var unreadable = new List<(string Key, string Why)>();
        foreach (var entry in root.EnumerateObject())
        {
            if (!TryReadName(entry, out var key))
            {
                unreadable.Add(("(a name that is not valid text)", "its name is not valid text"));
            }
            else if (TryReadValue(entry.Value, out var value, out var why))
            {
                _values.Put(key, value);
            }
            else
            {
                unreadable.Add((key, why));
            }
        }

        if (unreadable.Count == 0)
        {
            return null;
        }

        DamagedFile kept;
        try
        {
            kept = DamagedFile.KeepAside(FilePath, move: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Saved progress {FilePath} has entries that cannot be read and cannot be copied aside ({e.Message}); progress will not be saved this session.");
            return "Progress could not be kept safe; progress will not be saved until the game is restarted";
        }

        foreach (var (key, why) in unreadable)
        {
            _log.Error($"The saved entry \"{key}\" in {FilePath} cannot be read ({why}); it takes its default. The file as it was is kept as {kept.KeptAs}.");
        }

        // The mended file is written at the first flush, so the next start reads it cleanly.
        Damage = kept;
        _changed = true;
        return null;
    }

    private static bool TryReadName(JsonProperty entry, out string name)
    {
        try
        {
            name = entry.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            // Invalid UTF-8 or a lone surrogate escape: legal in the file's bytes, not a text.
            name = string.Empty;
            return false;
        }
    }

    // Each entry is an object with one member naming its type: {"int": 2}, {"float": 0.6} or {"text": "..."}.
    private static bool TryReadValue(JsonElement entry, out object value, out string why)
    {
        value = 0;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            why = "it is not an object naming its type";
            return false;
        }

        var members = entry.EnumerateObject().Take(2).ToList();
        if (members.Count != 1)
        {
            why = "it does not hold exactly one typed value";
            return false;
        }

        var member = members[0];
        if (!TryReadName(member, out var type))
        {
            why = "its type is not valid text";
            return false;
        }

        var raw = member.Value;
        (bool Read, object Value) read = type switch
        {
            IntType when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out var i) => (true, i),
            FloatType when raw.ValueKind == JsonValueKind.Number && raw.TryGetSingle(out var f) && float.IsFinite(f) => (true, f),

            // NaN and the infinities have no JSON number form and are written as texts.
            FloatType when raw.ValueKind == JsonValueKind.String && TryReadText(raw, out var text)
                && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && !float.IsFinite(f) => (true, f),
            TextType when raw.ValueKind == JsonValueKind.String && TryReadText(raw, out var text) => (true, text),
            _ => (false, 0),
        };
        (value, why) = (read.Value, read.Read ? string.Empty : "it is not a 32-bit int, a float or a valid text");
        return read.Read;
    }

    private static bool TryReadText(JsonElement element, out string text)
    {
        try
        {
            text = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = string.Empty;
            return false;
        }
    }

    private string? MoveAside(string reason)
    {
        var aside = DamagedFile.NextAsidePath(FilePath);
        try
        {
            if (Directory.Exists(FilePath))
            {
                Directory.Move(FilePath, aside);
            }
            else
            {
                File.Move(FilePath, aside);
            }

            _log.Error($"Saved progress {FilePath} cannot be read ({reason}); it is kept as {aside} and progress starts from defaults.");
            Damage = new DamagedFile(aside, NothingRead: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing would destroy the damaged file, which may still be mended by hand.
            _log.Error($"Saved progress {FilePath} cannot be read ({reason}) nor moved aside ({e.Message}); progress starts from defaults and is not saved this session.");
            return "Progress could not be kept safe; progress will not be saved until the game is restarted";
        }
    }

    /// <summary>The values in memory as the file's bytes, keys in ordinal order.</summary>
    private byte[] Snapshot()
    {
        var bytes = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(bytes, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values.Entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (value)
                {
                    case int i:
                        writer.WriteNumber(IntType, i);
                        break;
                    case float f when float.IsFinite(f):
                        writer.WriteNumber(FloatType, f);
                        break;
                    case float f:
                        writer.WriteString(FloatType, f.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString(TextType, (string)value);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return bytes.WrittenSpan.ToArray();
    }

    /// <summary>Hands the values in memory to the saves; false when they cannot be made into the file's bytes.</summary>
    private bool HandOver()
    {
        byte[] bytes;
        try
        {
            bytes = Snapshot();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // A text that is not valid Unicode cannot be written; it fails like a full disk would.
            ReportFailure(e.Message);
            return false;
        }

        LatestSave = _awaited = _saves.Save(FilePath, bytes, afterTemporaryWritten: AfterTemporaryWritten);
        return true;
    }

    private void TakeOutcome()
    {
        if (_awaited is not { IsFinished: true } finished)
        {
            return;
        }

        _awaited = null;
        if (finished.State == SaveState.Failed)
        {
            ReportFailure(finished.Failure!);
            _changed = true;
        }
        else if (_lastWriteFailed)
        {
            _lastWriteFailed = false;
            _log.Info($"Saved progress is written to {FilePath} again.");
        }
    }

    private void ReportFailure(string why)
    {
        // One line per run of failures, not one per frame: a read-only disk would otherwise flood the log.
        if (!_lastWriteFailed)
        {
            _lastWriteFailed = true;
            _log.Error($"Saved progress cannot be written to {FilePath} ({why}); changes are kept in memory and saving is tried again.");
        }
    }
}
