namespace HeroBrawl.Engine;

/// <summary>
/// A sound made in code: mono samples between −1 and 1 at a sample rate. A clip can be given its samples, or a
/// recipe that makes them on first need (on whichever thread asks first, once; every other thread waits for that
/// one result), so a bank of clips costs nothing until it is heard.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;
    private readonly float[]? _given;
    private readonly int _sampleCount;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, sampleRate, samples?.Length ?? 0, () => samples!)
    {
        ArgumentNullException.ThrowIfNull(samples);
        _given = samples;
    }

    /// <summary>A clip whose samples the recipe makes when they are first asked for; it must make exactly <paramref name="sampleCount"/>.</summary>
    public AudioClip(string name, int sampleRate, int sampleCount, Func<float[]> recipe)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(recipe);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip \"{name}\" needs a sample rate above 0.");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleRate = sampleRate;
        _sampleCount = sampleCount;
        _samples = new Lazy<float[]>(() => Fitted(recipe()), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    /// <summary>The samples, made now if they were not yet.</summary>
    public ReadOnlyMemory<float> Samples => _given ?? _samples.Value;

    /// <summary>True once the samples exist, so reading them costs nothing.</summary>
    public bool IsReady => _given != null || _samples.IsValueCreated;

    public int SampleRate { get; }

    /// <summary>Seconds the clip lasts at pitch 1, known before its samples are made.</summary>
    public float Length => _sampleCount / (float)SampleRate;

    /// <summary>Makes the samples on a worker thread unless they exist; the clip is ready when it is done.</summary>
    public Task PrepareInBackground() => IsReady ? Task.CompletedTask : Task.Run(() => Samples);

    public override string ToString() => Name;

    // A recipe that made too few or too many samples would change the clip's length after callers relied on it.
    private float[] Fitted(float[] made)
    {
        if (made.Length == _sampleCount)
        {
            return made;
        }

        var fitted = new float[_sampleCount];
        Array.Copy(made, fitted, Math.Min(made.Length, _sampleCount));
        return fitted;
    }
}
