using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>How the game is started: by the window, by the headless program or by a test.</summary>
public sealed class GameAppOptions
{
    public int Seed { get; init; } = 1;

    public IKeyValueStore Store { get; init; } = new MemoryKeyValueStore();

    public Log Log { get; init; } = new();

    public IClock Clock { get; init; } = new SystemClock();

    /// <summary>The queue the services post their completions to; the world drains it every frame.</summary>
    public MainThreadQueue MainThread { get; init; } = new();

    /// <summary>The services around the game; all absent unless the host or a test gives its own.</summary>
    public GameServices Services { get; init; } = new();

    /// <summary>The desktop settings file; none starts from the default settings and writes nothing.</summary>
    public SettingsFile? Settings { get; init; }

    /// <summary>A built-in player presses play, walks, punches and dodges.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Every effect, a damage number and a sound in turn in front of the hero, for testers.</summary>
    public bool Showcase { get; init; }

    /// <summary>A tester's run: K shows the no-ad notice on demand. For a player K is an ordinary key, free to bind,
    /// since telling them out of the blue that no ad is available would mean nothing.</summary>
    public bool TesterKeys { get; init; }

    /// <summary>The hero played as if chosen in the shop with the hero switch on ("ZeltorMan", "BrannokMan" or "Gorrum"); none keeps the saved one.</summary>
    public string? Hero { get; init; }
}
