using HeroBrawl.Engine;

namespace HeroBrawl.Game.Invariants;

/// <summary>
/// The saved-progress file of a data folder, read back after every write as the next start of the game would read
/// it: a copy of the file is opened by the store's own reader, which must find every entry readable, and the values
/// play keeps must be in their ranges.
/// </summary>
public sealed class CheckedStore : IKeyValueStore
{
    private readonly FileKeyValueStore _file;
    private readonly string _readBackFolder;

    public CheckedStore(string dataFolder, Log log)
    {
        _file = new FileKeyValueStore(dataFolder, log);
        _readBackFolder = Path.Combine(dataFolder, "read-back");
        Directory.CreateDirectory(_readBackFolder);
    }

    /// <summary>What was wrong with the file after a write; empty while every write read back well.</summary>
    public List<string> Faults { get; } = [];

    public int WritesChecked { get; private set; }

    public int GetInt(string key, int defaultValue) => _file.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => _file.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) => _file.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _file.SetInt(key, value);

    public void SetFloat(string key, float value) => _file.SetFloat(key, value);

    public void SetString(string key, string value) => _file.SetString(key, value);

    public bool HasKey(string key) => _file.HasKey(key);

    public void DeleteKey(string key) => _file.DeleteKey(key);

    public void Flush()
    {
        var pending = _file.HasUnsavedChanges;
        _file.Flush();
        if (pending && !_file.HasUnsavedChanges)
        {
            ReadBack();
        }
    }

    private void ReadBack()
    {
        WritesChecked++;
        File.Copy(_file.FilePath, Path.Combine(_readBackFolder, DataFolder.StoreFileName), overwrite: true);
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        var read = new FileKeyValueStore(_readBackFolder, log, whyNotSaving: "only read back to check it");
        Faults.AddRange(lines.Texts.Select(line => $"the saved progress does not read back: {line}"));
        Faults.AddRange(SavedProgressRules.Broken(read).Select(broken => $"the saved progress holds {broken}"));
    }
}
