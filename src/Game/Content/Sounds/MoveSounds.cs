using HeroBrawl.Engine;
using static HeroBrawl.Game.Content.SoundKit;

namespace HeroBrawl.Game.Content;

/// <summary>Sounds of fast movement through the air: dodges, swings, throws, jumps, slashes, runs and rolls.</summary>
internal static class MoveSounds
{
    public static AudioClip Dodge() => Clip("Dodge", 0.4f, 0.7f,
        Whoosh(0f, 0.32f, new Sweep(500f, 1900f), 2f),
        Whoosh(0.05f, 0.25f, new Sweep(1500f, 3800f), 3f, 0.4f));

    /// <summary>The web hero's swing: a long rush of air rising and falling as the rope carries him.</summary>
    public static AudioClip SwingWeb() => Clip("SwingWeb", 0.9f, 0.7f,
        Whoosh(0f, 0.85f, new Sweep(350f, 1400f), 1.6f),
        new SynthLayer
        {
            Length = 0.85f,
            Wave = Waveform.Noise,
            Filter = FilterKind.BandPass,
            Cutoff = new Sweep(2400f, 900f),
            Resonance = 2.5f,
            Envelope = new Envelope(0.3f, 0.3f, 0f, 0.2f),
            Gain = 0.35f,
        });

    public static AudioClip Throw(string name, float weight) => Clip(name, 0.35f + (weight * 0.2f), 0.7f,
        Whoosh(0f, 0.3f + (weight * 0.2f), new Sweep(1400f / weight, 400f / weight), 1.4f),
        Thump(0f, 120f / weight, 70f / weight, 0.04f, 0.05f, 0.4f));

    /// <summary>A blade cutting the air, then a short bright ring of steel.</summary>
    public static AudioClip KatanaSlash(int variant) => Clip($"KatanaSlash{variant}", 0.6f, 0.7f,
    [
        Whoosh(0f, 0.16f + (variant * 0.02f), new Sweep(2500f, 6500f - (variant * 600f)), 2.5f),
        .. Ring(0.12f + (variant * 0.02f), 1650f + (variant * 170f), 0.09f, 0.3f),
    ]);

    /// <summary>A boss pushing off the floor: a grunt of effort under a rising whoosh.</summary>
    public static AudioClip Jump(string name) => Clip(name, 0.6f, 0.75f,
        Thump(0f, 110f, 50f, 0.03f, 0.05f, 0.8f),
        Whoosh(0.02f, 0.5f, new Sweep(300f, 1800f), 1.4f, 0.8f));

    /// <summary>A heavy run: fast thumping strides.</summary>
    public static AudioClip Run(string name) => Clip(name, 1.2f, 0.75f,
    [
        .. Enumerable.Range(0, 5).SelectMany(i => new[]
        {
            Thump(i * 0.24f, 100f, 42f, 0.02f, 0.05f, i % 2 == 0 ? 1f : 0.8f, drive: 1f),
            Crack((i * 0.24f) + 0.01f, 0.025f, FilterKind.BandPass, 650f + (i * 40f), 0.7f, 0.4f),
        }),
    ]);

    /// <summary>A heavy body skidding to a halt with a grunt.</summary>
    public static AudioClip Stop(string name) => Clip(name, 0.7f, 0.7f,
        Voice(0.4f, 0.22f, new Sweep(140f, 105f), Vowel.U, new Envelope(0.015f, 0.1f, 0f, 0.05f), 0.7f, drive: 2f),
        new SynthLayer
        {
            Length = 0.6f,
            Wave = Waveform.Noise,
            Filter = FilterKind.BandPass,
            Cutoff = new Sweep(1800f, 500f),
            Resonance = 1.2f,
            Envelope = new Envelope(0.02f, 0.25f, 0f, 0.1f),
            TremoloRate = 30f,
            TremoloDepth = 0.5f,
        },
        Thump(0.45f, 90f, 45f, 0.03f, 0.05f, 0.7f));

    /// <summary>A roll across the floor: a rumbling, knocking tumble.</summary>
    public static AudioClip Rolling() => Clip("Rolling", 0.8f, 0.7f,
        new SynthLayer
        {
            Length = 0.75f,
            Wave = Waveform.Noise,
            Filter = FilterKind.LowPass,
            Cutoff = new Sweep(700f, 250f),
            Envelope = new Envelope(0.05f, 0.35f, 0.2f, 0.15f),
            TremoloRate = 9f,
            TremoloDepth = 0.8f,
        },
        Thump(0.05f, 110f, 60f, 0.02f, 0.05f, 0.6f),
        Thump(0.38f, 100f, 55f, 0.02f, 0.05f, 0.5f));

    /// <summary>A wave of force rolling out: a deep swell with a rushing top.</summary>
    public static AudioClip Wave() => Clip("Wave", 1.1f, 0.8f,
        Tone(0f, 1f, Waveform.Sine, new Sweep(60f, 35f), new Envelope(0.05f, 0.35f, 0f, 0.2f)),
        Whoosh(0f, 1f, new Sweep(300f, 2500f), 0.8f, 0.7f));
}
