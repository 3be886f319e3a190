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

    void DeleteKey(string key);
}
