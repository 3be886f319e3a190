using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace HeroBrawl.Engine;

/// <summary>
/// The device key-value store kept in one JSON file of the data folder. Every change is written through at once:
/// a temporary file beside the store file, flushed to the disk, then renamed over it, so a crash leaves either the
/// old file or the new one, never half of one. Nothing here throws into the game: a file that cannot be read is
/// moved aside and the store starts empty; a write that fails is logged and the values stay in memory.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string TextType = "text";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly MemoryKeyValueStore _values = new();
    private readonly Log _log;
    private readonly string _folder;
    private readonly string _temporaryPath;

    // False when a damaged file could not be moved aside: writing would destroy it, so this session saves nothing.
    private readonly bool _canWrite;
    private bool _lastWriteFailed;

    public FileKeyValueStore(string folder, Log log)
    {
        _log = log;
        _folder = folder;
        FilePath = Path.Combine(folder, DataFolder.StoreFileName);
        _temporaryPath = FilePath + ".tmp";
        _canWrite = Load();

        // A first launch writes the empty store at once, so a folder that cannot hold progress shows at start-up.
        if (_canWrite && !File.Exists(FilePath))
        {
            Write();
        }
    }

    public string FilePath { get; }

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
            Write();
        }
    }

    private void Put(string key, object value)
    {
        if (_values.Put(key, value))
        {
            Write();
        }
    }

    /// <summary>Reads the store file; returns false when the file is damaged and could not be moved aside.</summary>
    private bool Load()
    {
        // A leftover temporary file is a write that never finished: it is never read, the store file is the truth.
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath))
        {
            return true;
        }

        string reason;
        try
        {
            foreach (var (key, value) in Parse(File.ReadAllBytes(FilePath)))
            {
                _values.Put(key, value);
            }

            return true;
        }
        catch (JsonException e)
        {
            reason = "not valid JSON: " + e.Message;
        }
        catch (InvalidDataException e)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }

        return MoveAside(reason);
    }

    private bool MoveAside(string reason)
    {
        var aside = FilePath + ".damaged";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = FilePath + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
        }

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
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Saved progress {FilePath} cannot be read ({reason}) nor moved aside ({e.Message}); progress starts from defaults and is not saved this session.");
            return false;
        }
    }

    private static Dictionary<string, object> Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file does not hold a JSON object");
        }

        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            values[entry.Name] = ParseValue(entry);
        }

        return values;
    }

    // Each entry is an object with one member naming its type: {"int": 2}, {"float": 0.6} or {"text": "..."}.
    private static object ParseValue(JsonProperty entry)
    {
        var typed = entry.Value.ValueKind == JsonValueKind.Object ? entry.Value.EnumerateObject().ToList() : [];
        if (typed.Count == 1)
        {
            var (type, value) = (typed[0].Name, typed[0].Value);
            if (type == IntType && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i))
            {
                return i;
            }

            if (type == FloatType && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f))
            {
                return f;
            }

            // NaN and the infinities have no JSON number form and are written as texts.
            if (type == FloatType && value.ValueKind == JsonValueKind.String
                && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f) && !float.IsFinite(f))
            {
                return f;
            }

            if (type == TextType && value.ValueKind == JsonValueKind.String)
            {
                return value.GetString()!;
            }
        }

        throw new InvalidDataException($"the entry \"{entry.Name}\" is not an int, float or text entry");
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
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

        return buffer.ToArray();
    }

    private void Write()
    {
        if (!_canWrite)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(_folder);
            using (var stream = new FileStream(_temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }

            AfterTemporaryWritten?.Invoke();
            File.Move(_temporaryPath, FilePath, overwrite: true);
            if (_lastWriteFailed)
            {
                _lastWriteFailed = false;
                _log.Info($"Saved progress is written to {FilePath} again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures, not one per value: a read-only disk would otherwise flood the log.
            if (!_lastWriteFailed)
            {
                _lastWriteFailed = true;
                _log.Error($"Saved progress cannot be written to {FilePath} ({e.Message}); changes are kept in memory only.");
            }
        }
    }
}
