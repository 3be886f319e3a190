namespace HeroBrawl.Engine;

/// <summary>
/// A sound made in code: mono samples between −1 and 1 at a sample rate. A clip can be given its samples, or a
/// recipe that makes them on first need (on whichever thread asks first, once; every other thread waits for that
/// one result), so a bank of clips costs nothing until it is heard. A backend that keeps its own copy of the sound
/// can let go of the samples a recipe made; they are made again should anyone ask for them.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]> _recipe;
    private readonly Lock _making = new();
    private readonly float[]? _given;
    private readonly int _sampleCount;
    private float[]? _made;
    private bool _released;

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
        _recipe = recipe;
    }

    public string Name { get; }

    /// <summary>The samples, made now if they were not yet.</summary>
    public ReadOnlyMemory<float> Samples => _given ?? Volatile.Read(ref _made) ?? Make();

    /// <summary>True once the samples exist, so reading them costs nothing.</summary>
    public bool IsReady => _given != null || Volatile.Read(ref _made) != null;

    public int SampleRate { get; }

    /// <summary>Seconds the clip lasts at pitch 1, known before its samples are made.</summary>
    public float Length => _sampleCount / (float)SampleRate;

    /// <summary>
    /// Makes the samples on a worker thread unless they exist, or were let go by a backend that holds the sound
    /// already; the clip is ready when it is done.
    /// </summary>
    public Task PrepareInBackground() => IsReady || Volatile.Read(ref _released) ? Task.CompletedTask : Task.Run(() => Samples);

    /// <summary>Lets go of the samples a recipe made (given samples stay), once the caller holds the sound in a form of its own.</summary>
    public void ReleaseSamples()
    {
        if (_given != null)
        {
            return;
        }

        lock (_making)
        {
            Volatile.Write(ref _released, true);
            Volatile.Write(ref _made, null);
        }
    }

    public override string ToString() => Name;

    private float[] Make()
    {
        lock (_making)
        {
            if (_made == null)
            {
                Volatile.Write(ref _made, Fitted(_recipe()));
            }

            return _made;
        }
    }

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
