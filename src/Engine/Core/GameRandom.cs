namespace HeroBrawl.Engine;

/// <summary>
/// The game's random source. One seeded instance per world, so a run with the same seed is the same run.
/// </summary>
public sealed class GameRandom(int seed)
{
    private const long FloatSteps = 1 << 24;
    private Random _random = new(seed);

    public int Seed { get; private set; } = seed;

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>Uniform integer from min inclusive to max exclusive; min itself when the range is empty.</summary>
    public int RandomInt(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Uniform float from min to max, both ends inclusive.</summary>
    public float RandomFloat(float min, float max)
    {
        var t = _random.NextInt64(0, FloatSteps + 1) / (double)FloatSteps;
        return (float)(min + ((max - min) * t));
    }

    /// <summary>Uniform float in 0..1, both inclusive.</summary>
    public float Value() => RandomFloat(0f, 1f);
}
