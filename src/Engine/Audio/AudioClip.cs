namespace HeroBrawl.Engine;

/// <summary>
/// A sound made in code: mono samples between −1 and 1 at a sample rate. A clip can be given its samples, or a
/// recipe that makes them on first need (on whichever thread asks first, once; every other thread waits for that
/// one result), so a bank of clips costs nothing until it is heard. A device plays 16-bit samples: once those are
/// made, a clip from a recipe keeps only them, half the memory of the full samples. A backend that keeps its own
/// copy of the sound can let go of what a recipe made; it is made again should anyone ask for it.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]> _recipe;
    private readonly Lock _making = new();
    private readonly float[]? _given;
    private readonly int _sampleCount;
    private float[]? _made;
    private short[]? _pcm;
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

    /// <summary>
    /// The samples as a device plays them, 16-bit and kept within full scale (a lost sample is silence), made now if
    /// they were not yet. A clip from a recipe lets go of its full samples once these exist.
    /// </summary>
    public ReadOnlyMemory<short> Pcm16 => Volatile.Read(ref _pcm) ?? MakePcm16();

    /// <summary>True once the samples exist in either form, so a backend reading them waits for no recipe.</summary>
    public bool IsReady => _given != null || Volatile.Read(ref _made) != null || Volatile.Read(ref _pcm) != null;

    public int SampleRate { get; }

    /// <summary>Seconds the clip lasts at pitch 1, known before its samples are made.</summary>
    public float Length => _sampleCount / (float)SampleRate;

    /// <summary>
    /// Makes the samples on a worker thread unless they exist, or were let go by a backend that holds the sound
    /// already; the clip is ready when it is done.
    /// </summary>
    public Task PrepareInBackground() => NeedsMaking ? Task.Run(() => Samples) : Task.CompletedTask;

    /// <summary>As <see cref="PrepareInBackground"/>, for a device: makes the 16-bit samples, and a clip from a recipe keeps only those.</summary>
    public Task PreparePcm16InBackground() => NeedsMaking ? Task.Run(() => Pcm16) : Task.CompletedTask;

    /// <summary>One sample as 16 bits: scaled to full scale, clipped beyond it, and silent where it is not a number.</summary>
    public static short ToPcm16(float sample) =>
        float.IsNaN(sample) ? (short)0 : (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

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
            Volatile.Write(ref _pcm, null);
        }
    }

    public override string ToString() => Name;

    private bool NeedsMaking => !IsReady && !Volatile.Read(ref _released);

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

    private short[] MakePcm16()
    {
        lock (_making)
        {
            if (_pcm == null)
            {
                var samples = (_given ?? _made ?? Fitted(_recipe())).AsSpan();
                var pcm = new short[samples.Length];
                for (var i = 0; i < pcm.Length; i++)
                {
                    pcm[i] = ToPcm16(samples[i]);
                }

                Volatile.Write(ref _pcm, pcm);
                Volatile.Write(ref _made, null);
            }

            return _pcm;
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
