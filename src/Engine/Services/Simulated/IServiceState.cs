namespace HeroBrawl.Engine;

/// <summary>What the simulated services remember between runs: the answered prompts, the review quota.</summary>
public interface IServiceState
{
    string? Get(string key);

    void Set(string key, string value);
}

public sealed class MemoryServiceState : IServiceState
{
    private readonly Dictionary<string, string> _values = [];

    public string? Get(string key) => _values.GetValueOrDefault(key);

    public void Set(string key, string value) => _values[key] = value;
}
