using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>The building blocks the game's sounds are made of: thumps, cracks, whooshes, tones and voices.</summary>
internal static class SoundKit
{
    public const int Rate = 32000;

    /// <summary>A clip rendered from its layers the first time it is needed.</summary>
    public static AudioClip Clip(string name, float seconds, float peak, params SynthLayer[] layers) =>
        Synthesizer.Clip(name, Rate, seconds, peak, () => layers);

    /// <summary>The body of a blow or a drum: a sine whose pitch falls fast from high to low.</summary>
    public static SynthLayer Thump(float start, float from, float to, float drop, float decay, float gain = 1f, float drive = 0f) => new()
    {
        Start = start,
        Length = decay * 6f,
        Wave = Waveform.Sine,
        Pitch = new Sweep(from, to, drop),
        Envelope = Envelope.Strike(decay),
        Gain = gain,
        Drive = drive,
    };

    /// <summary>A short burst of filtered noise: the crack of a blow, the grit of a step, a clap.</summary>
    public static SynthLayer Crack(float start, float decay, FilterKind filter, Sweep cutoff, float resonance = 0.8f, float gain = 1f) => new()
    {
        Start = start,
        Length = decay * 6f,
        Wave = Waveform.Noise,
        Filter = filter,
        Cutoff = cutoff,
        Resonance = resonance,
        Envelope = Envelope.Strike(decay),
        Gain = gain,
    };

    /// <summary>Air pushed aside: band-passed noise that swells and fades while its band sweeps.</summary>
    public static SynthLayer Whoosh(float start, float length, Sweep band, float resonance = 1.5f, float gain = 1f) => new()
    {
        Start = start,
        Length = length,
        Wave = Waveform.Noise,
        Filter = FilterKind.BandPass,
        Cutoff = band,
        Resonance = resonance,
        Envelope = new Envelope(length * 0.45f, length * 0.25f, 0f, length * 0.2f),
        Gain = gain,
    };

    /// <summary>A pitched note.</summary>
    public static SynthLayer Tone(float start, float length, Waveform wave, Sweep pitch, Envelope envelope, float gain = 1f) => new()
    {
        Start = start,
        Length = length,
        Wave = wave,
        Pitch = pitch,
        Envelope = envelope,
        Gain = gain,
    };

    /// <summary>A voice: a buzzing wave shaped by the mouth's formants, with a little wobble.</summary>
    public static SynthLayer Voice(float start, float length, Sweep pitch, float[] vowel, Envelope envelope, float gain = 1f, float drive = 0f) => new()
    {
        Start = start,
        Length = length,
        Wave = Waveform.Saw,
        Pitch = pitch,
        VibratoRate = 5.5f,
        VibratoDepth = 0.02f,
        Formants = vowel,
        Envelope = envelope,
        Gain = gain,
        Drive = drive,
    };

    /// <summary>Formant centres of the vowels the voices use.</summary>
    public static class Vowel
    {
        public static readonly float[] A = [800f, 1150f, 2900f];
        public static readonly float[] O = [500f, 900f, 2600f];
        public static readonly float[] U = [350f, 700f, 2500f];
        public static readonly float[] E = [500f, 1800f, 2600f];
    }

    /// <summary>A metal ring: a few partials that are not harmonics of each other, dying at different speeds.</summary>
    public static IEnumerable<SynthLayer> Ring(float start, float pitch, float decay, float gain) =>
        new[] { 1f, 2.76f, 5.4f, 8.93f }.Select((ratio, i) => Tone(start, decay * 6f, Waveform.Sine, pitch * ratio, Envelope.Strike(decay / (1f + (i * 0.6f))), gain / (1f + i)));
}
