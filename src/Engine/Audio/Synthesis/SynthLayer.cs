namespace HeroBrawl.Engine;

/// <summary>
/// One voice of a synthesized sound: a wave or noise, bent in pitch, coloured by a resonant filter, shaped by an
/// envelope, placed at <see cref="Start"/> seconds for <see cref="Length"/> seconds.
/// </summary>
public sealed record SynthLayer
{
    public float Start { get; init; }

    public required float Length { get; init; }

    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Pitch in hertz.</summary>
    public Sweep Pitch { get; init; } = 440f;

    /// <summary>A wobble of the pitch: how many times a second, and by what fraction of the pitch.</summary>
    public float VibratoRate { get; init; }

    public float VibratoDepth { get; init; }

    /// <summary>A tremble of loudness (a rattle, a growl): how many times a second, and how deep from 0 to 1.</summary>
    public float TremoloRate { get; init; }

    public float TremoloDepth { get; init; }

    public FilterKind Filter { get; init; }

    /// <summary>The filter's corner (or centre, for a band) in hertz.</summary>
    public Sweep Cutoff { get; init; } = 1000f;

    /// <summary>How sharp the filter's peak is; 0.7 is flat, higher rings.</summary>
    public float Resonance { get; init; } = 0.7f;

    /// <summary>
    /// Centres in hertz of bands that shape the wave like a mouth shapes a voice; a layer with formants sounds
    /// through them instead of its filter.
    /// </summary>
    public IReadOnlyList<float> Formants { get; init; } = [];

    public Envelope Envelope { get; init; } = Envelope.Strike(0.1f);

    public float Gain { get; init; } = 1f;

    /// <summary>Soft clipping of this layer alone, for grit: 0 leaves it clean.</summary>
    public float Drive { get; init; }
}
