// Samples are only heard, never part of the world's state: the C library's quick functions serve them well.
#pragma warning disable RS0030

namespace HeroBrawl.Engine;

/// <summary>
/// Renders layers into mono samples: each layer's wave or noise through its filter and envelope, summed, then the
/// whole scaled so its loudest sample sits at the asked peak. The same layers and seed always give the same samples.
/// </summary>
public static class Synthesizer
{
    private const float FormantResonance = 9f;
    private const int ControlBlock = 16;

    /// <summary>A clip of the given seconds whose samples are rendered from the layers when first needed.</summary>
    public static AudioClip Clip(string name, int sampleRate, float seconds, float peak, Func<IEnumerable<SynthLayer>> layers) =>
        new(name, sampleRate, SampleCount(sampleRate, seconds), () => Render(sampleRate, seconds, layers(), peak, StableSeed(name)));

    public static int SampleCount(int sampleRate, float seconds) => (int)MathF.Ceiling(seconds * sampleRate);

    public static float[] Render(int sampleRate, float seconds, IEnumerable<SynthLayer> layers, float peak, int seed)
    {
        var buffer = new float[SampleCount(sampleRate, seconds)];
        var index = 0;
        foreach (var layer in layers)
        {
            AddLayer(buffer, sampleRate, layer, unchecked(((uint)seed * 2654435761u) + (uint)(index++ * 40503)));
        }

        Normalize(buffer, peak);
        return buffer;
    }

    /// <summary>Scales the samples so the loudest sits at the peak; silence stays silence.</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        var loudest = 0f;
        foreach (var s in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }

        if (loudest < 1e-9f)
        {
            return;
        }

        var scale = peak / loudest;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }

    // Built-in string hashes change from run to run; a clip must sound the same every time the game starts.
    private static int StableSeed(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = unchecked((hash ^ c) * 16777619u);
        }

        return unchecked((int)hash);
    }

    private static void AddLayer(float[] buffer, int sampleRate, SynthLayer layer, uint seed)
    {
        var first = Math.Max(0, (int)(layer.Start * sampleRate));
        var count = Math.Min(buffer.Length - first, (int)(layer.Length * sampleRate));
        if (count <= 0)
        {
            return;
        }

        var dt = 1f / sampleRate;
        var noise = new NoiseSource(seed);
        var filter = new ResonantFilter();
        var formants = new ResonantFilter[layer.Formants.Count];
        for (var f = 0; f < formants.Length; f++)
        {
            formants[f].Tune(layer.Formants[f], FormantResonance, sampleRate);
        }

        var phase = 0f;
        var drive = layer.Drive > 0f ? 1f + layer.Drive : 0f;
        var driveNorm = drive > 0f ? 1f / MathF.Tanh(drive) : 1f;
        var levelAtStart = Level(layer, 0f);

        // Pitch, filter corner and loudness move slowly next to the wave itself: they are worked out once per
        // short block (the loudness blended across it), which keeps a long piece of music quick to make.
        for (var block = 0; block < count; block += ControlBlock)
        {
            var length = Math.Min(ControlBlock, count - block);
            var t = block * dt;
            var pitch = layer.Pitch.At(t, layer.Length);
            if (layer.VibratoDepth > 0f)
            {
                pitch *= 1f + (layer.VibratoDepth * MathF.Sin(2f * MathF.PI * layer.VibratoRate * t));
            }

            var step = Math.Clamp(pitch * dt, 0f, 0.5f);
            if (formants.Length == 0 && layer.Filter != FilterKind.None)
            {
                filter.Tune(layer.Cutoff.At(t, layer.Length), layer.Resonance, sampleRate);
            }

            var levelAtEnd = Level(layer, t + (length * dt));
            var levelStep = (levelAtEnd - levelAtStart) / length;
            for (var i = 0; i < length; i++)
            {
                var sample = layer.Wave == Waveform.Noise ? noise.Next() : Oscillate(layer.Wave, phase, step);
                phase += step;
                phase -= MathF.Floor(phase);

                if (formants.Length > 0)
                {
                    var shaped = 0f;
                    for (var f = 0; f < formants.Length; f++)
                    {
                        // Higher formants of a voice are weaker.
                        shaped += formants[f].Process(sample, FilterKind.BandPass) / (f + 1);
                    }

                    sample = shaped;
                }
                else if (layer.Filter != FilterKind.None)
                {
                    sample = filter.Process(sample, layer.Filter);
                }

                if (drive > 0f)
                {
                    sample = MathF.Tanh(sample * drive) * driveNorm;
                }

                buffer[first + block + i] += sample * (levelAtStart + (levelStep * i));
            }

            levelAtStart = levelAtEnd;
        }
    }

    private static float Level(SynthLayer layer, float t)
    {
        var level = layer.Envelope.At(t, layer.Length) * layer.Gain;
        if (layer.TremoloDepth > 0f)
        {
            level *= 1f - (layer.TremoloDepth * 0.5f * (1f + MathF.Sin(2f * MathF.PI * layer.TremoloRate * t)));
        }

        return level;
    }

    private static float Oscillate(Waveform wave, float phase, float step) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Triangle => 1f - (4f * MathF.Abs(phase - 0.5f)),
        Waveform.Saw => (2f * phase) - 1f - PolyBlep(phase, step),
        Waveform.Square => (phase < 0.5f ? 1f : -1f) + PolyBlep(phase, step) - PolyBlep((phase + 0.5f) % 1f, step),
        _ => 0f,
    };

    // Rounds off the jump of a saw or square wave over one sample, so high notes do not alias into hiss.
    private static float PolyBlep(float phase, float step)
    {
        if (step <= 0f)
        {
            return 0f;
        }

        if (phase < step)
        {
            var x = phase / step;
            return x + x - (x * x) - 1f;
        }

        if (phase > 1f - step)
        {
            var x = (phase - 1f) / step;
            return (x * x) + x + x + 1f;
        }

        return 0f;
    }

    /// <summary>A small fast random source of white noise between −1 and 1.</summary>
    private struct NoiseSource(uint seed)
    {
        private uint _state = seed == 0 ? 0x9E3779B9u : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state / (float)uint.MaxValue * 2f) - 1f;
        }
    }

    /// <summary>A state-variable filter (trapezoidal form), stable while its corner moves from block to block.</summary>
    private struct ResonantFilter
    {
        private float _ic1;
        private float _ic2;
        private float _k;
        private float _a1;
        private float _a2;
        private float _a3;

        public void Tune(float cutoff, float resonance, int sampleRate)
        {
            var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, sampleRate * 0.45f) / sampleRate);
            _k = 1f / MathF.Max(0.05f, resonance);
            _a1 = 1f / (1f + (g * (g + _k)));
            _a2 = g * _a1;
            _a3 = g * _a2;
        }

        public float Process(float input, FilterKind kind)
        {
            var v3 = input - _ic2;
            var v1 = (_a1 * _ic1) + (_a2 * v3);
            var v2 = _ic2 + (_a2 * _ic1) + (_a3 * v3);
            _ic1 = (2f * v1) - _ic1;
            _ic2 = (2f * v2) - _ic2;
            return kind switch
            {
                FilterKind.LowPass => v2,
                FilterKind.HighPass => input - (_k * v1) - v2,
                FilterKind.BandPass => v1,
                _ => input,
            };
        }
    }
}
