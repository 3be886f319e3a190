namespace HeroBrawl.Engine;

/// <summary>
/// The game's random source. One seeded instance per world, so a run with the same seed is the same run.
/// It keeps count of its draws and a trail of what they gave, so a replay can tell whether it drew as the recorded
/// run did.
/// </summary>
public sealed class GameRandom(int seed)
{
    private const long FloatSteps = 1 << 24;
    private const ulong TrailPrime = 1099511628211UL;
    private Random _random = new(seed);

    public int Seed { get; private set; } = seed;

    /// <summary>How many numbers were drawn since the last seeding.</summary>
    public long Draws { get; private set; }

    /// <summary>A hash of every number drawn since the last seeding, in order.</summary>
    public ulong Trail { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
        (Draws, Trail) = (0, 0);
    }

    /// <summary>Uniform integer from min inclusive to max exclusive; min itself when the range is empty.</summary>
    public int RandomInt(int min, int max) => max <= min ? min : Drawn(_random.Next(min, max));

    /// <summary>Uniform float from min to max, both ends inclusive.</summary>
    public float RandomFloat(float min, float max)
    {
        var t = Drawn(_random.NextInt64(0, FloatSteps + 1)) / (double)FloatSteps;
        return (float)(min + ((max - min) * t));
    }

    private T Drawn<T>(T value)
        where T : System.Numerics.IBinaryInteger<T>
    {
        Draws++;
        Trail = (Trail ^ ulong.CreateTruncating(value)) * TrailPrime;
        return value;
    }

    /// <summary>Uniform float in 0..1, both inclusive.</summary>
    public float Value() => RandomFloat(0f, 1f);
}
