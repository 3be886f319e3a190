namespace HeroBrawl.Engine;

/// <summary>What a world is made with: its random seed, its clock, its log and its key-value store.</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; } = Environment.TickCount;

    public IClock Clock { get; init; } = new SystemClock();

    public Log Log { get; init; } = new();

    public IKeyValueStore Store { get; init; } = new MemoryKeyValueStore();
}
