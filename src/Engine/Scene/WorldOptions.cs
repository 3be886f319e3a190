namespace HeroBrawl.Engine;

/// <summary>What a world is made with: its random seed, its clock, its log, its key-value store and its services.</summary>
public sealed class WorldOptions
{
    /// <summary>The seed of the game random; the host picks one when the player gives none.</summary>
    public int Seed { get; init; } = 1;

    public IClock Clock { get; init; } = new SystemClock();

    public Log Log { get; init; } = new();

    public IKeyValueStore Store { get; init; } = new MemoryKeyValueStore();

    /// <summary>The queue that completions of other threads are posted to; made first so services can be given it.</summary>
    public MainThreadQueue MainThread { get; init; } = new();

    public GameServices Services { get; init; } = new();
}
