using HeroBrawl.Engine;
using static HeroBrawl.Game.Content.SoundKit;

namespace HeroBrawl.Game.Content;

/// <summary>Sounds of things fired: guns, rockets, lasers, webs and the armoured hero's hand blasts.</summary>
internal static class WeaponSounds
{
    /// <summary>A pistol shot: a hard crack, a punch of low end and a short tail off the walls.</summary>
    public static AudioClip Gun() => Clip("Gun", 0.6f, 0.9f,
        Crack(0f, 0.012f, FilterKind.HighPass, 1800f, 0.8f, 1f),
        Thump(0f, 220f, 55f, 0.015f, 0.05f, 0.9f, drive: 3f),
        Crack(0.01f, 0.12f, FilterKind.LowPass, new Sweep(3000f, 600f), 0.7f, 0.35f));

    /// <summary>A rocket leaving: an ignition pop, then a roaring hiss that fades away.</summary>
    public static AudioClip Rocket() => Clip("Rocket", 1.4f, 0.85f,
        Thump(0f, 180f, 60f, 0.03f, 0.06f, 0.8f, drive: 2f),
        new SynthLayer
        {
            Length = 1.35f,
            Wave = Waveform.Noise,
            Filter = FilterKind.LowPass,
            Cutoff = new Sweep(4500f, 900f),
            Resonance = 1f,
            Envelope = new Envelope(0.04f, 0.5f, 0f, 0.3f),
            TremoloRate = 23f,
            TremoloDepth = 0.25f,
        },
        Tone(0f, 1.3f, Waveform.Saw, new Sweep(90f, 55f), new Envelope(0.05f, 0.4f, 0f, 0.3f), 0.25f));

    /// <summary>A beam weapon: a buzzing saw that sweeps down, with a bright shimmer over it.</summary>
    public static AudioClip Laser() => Clip("Laser", 0.7f, 0.7f,
        new SynthLayer
        {
            Length = 0.65f,
            Wave = Waveform.Saw,
            Pitch = new Sweep(1400f, 240f, 0.18f),
            VibratoRate = 40f,
            VibratoDepth = 0.04f,
            Filter = FilterKind.LowPass,
            Cutoff = new Sweep(6000f, 1200f),
            Resonance = 3f,
            Envelope = new Envelope(0.005f, 0.25f, 0.1f, 0.1f),
        },
        Tone(0f, 0.5f, Waveform.Sine, new Sweep(2800f, 900f, 0.12f), Envelope.Strike(0.1f), 0.35f));

    /// <summary>A web shot: the "thwip" of a jet of web, a rising squeak over a burst of spray.</summary>
    public static AudioClip WebShoot() => Clip("WebShoot", 0.35f, 0.75f,
        Tone(0f, 0.12f, Waveform.Triangle, new Sweep(700f, 2600f), Envelope.Strike(0.04f), 0.6f),
        new SynthLayer
        {
            Length = 0.3f,
            Wave = Waveform.Noise,
            Filter = FilterKind.BandPass,
            Cutoff = new Sweep(1500f, 5000f, 0.05f),
            Resonance = 2f,
            Envelope = new Envelope(0.005f, 0.07f, 0f, 0.05f),
        });

    /// <summary>The armoured hero's hand blast: a pulse charging up into a bright zap.</summary>
    public static AudioClip ShootBrannok() => Clip("ShootBrannok", 0.6f, 0.8f,
        new SynthLayer
        {
            Length = 0.55f,
            Wave = Waveform.Square,
            Pitch = new Sweep(180f, 900f, 0.05f),
            Filter = FilterKind.LowPass,
            Cutoff = new Sweep(900f, 4000f),
            Resonance = 4f,
            Envelope = new Envelope(0.01f, 0.12f, 0f, 0.1f),
            Gain = 0.6f,
        },
        Thump(0f, 300f, 80f, 0.02f, 0.05f, 0.7f, drive: 1.5f),
        Crack(0f, 0.04f, FilterKind.HighPass, 3500f, 1f, 0.5f));
}
