namespace HeroBrawl.Engine;

/// <summary>The device key-value store: integers, floats and texts by case-sensitive key.</summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    string GetString(string key, string defaultValue);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>The store's file as it was when it opened damaged, kept aside; null when it read cleanly (and for a
    /// store with no file).</summary>
    DamagedFile? Damage => null;

    void DeleteKey(string key);

    /// <summary>Keeps the changes made since the last flush; the world calls it at the end of every frame, on a
    /// scene load and on exit, so a frame's changes are written together.</summary>
    void Flush();
}
