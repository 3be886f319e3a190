namespace HeroBrawl.Engine;

/// <summary>A store kept in memory only, for tests and for worlds that save nothing.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>Every entry with its typed value: an int, a float or a string.</summary>
    internal IReadOnlyDictionary<string, object> Entries => _values;

    public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue) => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetFloat(string key, float value) => _values[key] = value;

    public void SetString(string key, string value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    /// <summary>Nothing to keep: the values live only in memory.</summary>
    public void Flush()
    {
    }

    /// <summary>Stores a value unless the key already holds an equal one of the same type; says whether anything changed.</summary>
    internal bool Put(string key, object value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return false;
        }

        _values[key] = value;
        return true;
    }
}
