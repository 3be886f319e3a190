using HeroBrawl.Engine;
using static HeroBrawl.Game.Content.SoundKit;

namespace HeroBrawl.Game.Content;

/// <summary>Sounds of the interface and the match's moments: buttons, coins, claps, abilities, winning and losing.</summary>
internal static class InterfaceSounds
{
    private static readonly Envelope Pluck = new(0.004f, 0.18f, 0.15f, 0.06f);

    public static AudioClip Button() => Clip("Button", 0.12f, 0.5f,
        Crack(0f, 0.004f, FilterKind.BandPass, 3000f, 1.2f, 0.6f),
        Tone(0f, 0.1f, Waveform.Triangle, new Sweep(1300f, 900f, 0.03f), Envelope.Strike(0.025f)));

    /// <summary>A coin: two bright bell pings a fifth apart.</summary>
    public static AudioClip CollectCoin() => Clip("CollectCoin", 0.5f, 0.55f,
    [
        .. Bell(0f, 1568f, 0.1f),
        .. Bell(0.07f, 2349f, 0.18f),
    ]);

    /// <summary>One pair of hands: a few noise bursts a few milliseconds apart, as real palms are.</summary>
    public static AudioClip Clap() => Clip("Clap", 0.4f, 0.8f,
        Crack(0f, 0.006f, FilterKind.BandPass, 1200f, 1.3f, 0.7f),
        Crack(0.011f, 0.006f, FilterKind.BandPass, 1350f, 1.3f, 0.8f),
        Crack(0.022f, 0.06f, FilterKind.BandPass, 1150f, 1.1f, 1f));

    /// <summary>An ability unleashed: a shimmering rising chord over a swell.</summary>
    public static AudioClip Ability() => Clip("Ability", 0.9f, 0.7f,
    [
        .. new[] { 392f, 523f, 659f }.Select((f, i) => Tone(i * 0.04f, 0.8f, Waveform.Saw, new Sweep(f * 0.5f, f), new Envelope(0.05f, 0.4f, 0f, 0.2f), 0.25f) with
        {
            Filter = FilterKind.LowPass,
            Cutoff = new Sweep(600f, 5000f),
            Resonance = 2f,
        }),
        Whoosh(0f, 0.8f, new Sweep(500f, 4000f), 1.5f, 0.5f),
    ]);

    /// <summary>Not enough coins: two low buzzing notes, the second lower.</summary>
    public static AudioClip FailBuy() => Clip("FailBuy", 0.5f, 0.55f,
        Buzz(0f, 0.16f, 220f),
        Buzz(0.2f, 0.26f, 165f));

    /// <summary>A round won: a bright fanfare up the major chord, landing on a held top note.</summary>
    public static AudioClip Win() => Clip("Win", 2f, 0.7f,
    [
        .. Note(0f, 0.14f, 523.25f),
        .. Note(0.14f, 0.14f, 659.25f),
        .. Note(0.28f, 0.14f, 783.99f),
        .. Note(0.42f, 1.4f, 1046.5f),
        .. Note(0.42f, 1.4f, 659.25f, 0.4f),
        Crack(0.42f, 0.4f, FilterKind.HighPass, 7000f, 0.7f, 0.12f),
    ]);

    /// <summary>A round lost: three notes sliding down in a minor key, the last sagging out of tune.</summary>
    public static AudioClip Lose() => Clip("Lose", 2.1f, 0.7f,
    [
        .. Note(0f, 0.35f, 392f),
        .. Note(0.38f, 0.35f, 369.99f),
        .. Note(0.76f, 0.35f, 349.23f),
        Tone(1.14f, 0.9f, Waveform.Triangle, new Sweep(329.63f, 290f), new Envelope(0.01f, 0.6f, 0.3f, 0.3f)),
        Tone(1.14f, 0.9f, Waveform.Sine, new Sweep(164.8f, 145f), new Envelope(0.01f, 0.6f, 0.3f, 0.3f), 0.5f),
    ]);

    private static IEnumerable<SynthLayer> Bell(float start, float pitch, float decay) =>
    [
        Tone(start, decay * 5f, Waveform.Sine, pitch, new Envelope(0.003f, decay)),
        Tone(start, decay * 3f, Waveform.Sine, pitch * 2.01f, Envelope.Strike(decay * 0.5f), 0.35f),
        Tone(start, decay * 2f, Waveform.Sine, pitch * 3.98f, Envelope.Strike(decay * 0.25f), 0.15f),
    ];

    private static SynthLayer Buzz(float start, float length, float pitch) =>
        Tone(start, length, Waveform.Square, pitch, new Envelope(0.005f, 0.2f, 0.6f, 0.03f)) with
        {
            Filter = FilterKind.LowPass,
            Cutoff = 1400f,
        };

    private static IEnumerable<SynthLayer> Note(float start, float length, float pitch, float gain = 1f) =>
    [
        Tone(start, length, Waveform.Square, pitch, Pluck, 0.35f * gain) with { Filter = FilterKind.LowPass, Cutoff = new Sweep(5000f, 1800f) },
        Tone(start, length, Waveform.Triangle, pitch, Pluck, 0.6f * gain),
    ];
}
