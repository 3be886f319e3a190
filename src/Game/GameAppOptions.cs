using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>How the game is started: by the window, by the headless program or by a test.</summary>
public sealed class GameAppOptions
{
    public int Seed { get; init; } = 1;

    public IKeyValueStore Store { get; init; } = new MemoryKeyValueStore();

    public Log Log { get; init; } = new();

    public IClock Clock { get; init; } = new SystemClock();

    /// <summary>A built-in player presses play, walks, punches and dodges.</summary>
    public bool Autoplay { get; init; }
}
