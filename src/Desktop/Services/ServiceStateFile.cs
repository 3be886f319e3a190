/*
 * Holds string pairs in memory, loaded once by the constructor, so Get never touches the disk
 * while Set rewrites the whole map as JSON.
 */
using System.Text.Json;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Services;

/// <summary>The simulated services' memory between runs (answered prompts, the review quota): one small JSON file.</summary>
internal sealed class ServiceStateFile : IServiceState
{
    public const string FileName = "services-state.json";

    private readonly StateFile _file;
    private readonly Dictionary<string, string> _values;

    public ServiceStateFile(StateFile file, Log log)
    {
        _file = file;
        _values = Read(file, log);
    }

    public string? Get(string key) => _values.GetValueOrDefault(key);

    public void Set(string key, string value)
    {
        // A missing key reads as null here, so a first value is stored even when it is empty, and
        // only a repeated one skips the write.
        if (_values.GetValueOrDefault(key) == value)
        {
            return;
        }

        _values[key] = value;
        _file.Write(JsonSerializer.Serialize(_values, DesktopJson.Default.DictionaryStringString));
    }

    private static Dictionary<string, string> Read(StateFile file, Log log)
    {
        if (file.Read() is not { } text)
        {
            return [];
        }

        try
        {
            // The JSON text null deserializes to null without an exception, so it gives an empty
            // map and the file stays in place.
            return JsonSerializer.Deserialize(text, DesktopJson.Default.DictionaryStringString) ?? [];
        }
        catch (JsonException e)
        {
            file.KeepAside(e.Message, "the services start as on a first launch");
            return [];
        }
    }
}
