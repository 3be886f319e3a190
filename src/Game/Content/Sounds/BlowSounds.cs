using HeroBrawl.Engine;
using static HeroBrawl.Game.Content.SoundKit;

namespace HeroBrawl.Game.Content;

/// <summary>Sounds of bodies meeting: blows, punches, blocks, ground strikes, landings and footsteps.</summary>
internal static class BlowSounds
{
    /// <summary>A blow landing on a body: a low thud under a slap of skin, each variant a little different.</summary>
    public static AudioClip Hit(int variant)
    {
        var low = 95f + (variant * 9f);
        var slap = 1400f + (variant * 260f);
        return Clip($"Hit{variant}", 0.35f, 0.85f,
            Thump(0f, low * 2.4f, low * 0.55f, 0.025f, 0.06f + (variant % 3 * 0.01f), 1f, drive: 1.5f),
            Crack(0f, 0.018f, FilterKind.BandPass, new Sweep(slap * 1.6f, slap, 0.02f), 1.1f, 0.9f),
            Crack(0.004f, 0.05f, FilterKind.LowPass, new Sweep(2200f, 500f, 0.04f), 0.9f, 0.5f));
    }

    /// <summary>A fist thrown and landing: a quick swish of air, then a firm smack.</summary>
    public static AudioClip Punch(int variant)
    {
        var swing = 0.09f + (variant * 0.008f);
        return Clip($"Punch{variant}", swing + 0.3f, 0.8f,
            Whoosh(0f, swing + 0.02f, new Sweep(700f + (variant * 80f), 2600f), 1.8f, 0.45f),
            Thump(swing, 160f + (variant * 12f), 60f, 0.02f, 0.05f, 1f, drive: 2f),
            Crack(swing, 0.015f, FilterKind.BandPass, 2600f + (variant * 200f), 1f, 0.8f));
    }

    /// <summary>A blow caught on a guard: a dull knock with a short ring of armour.</summary>
    public static AudioClip Block() => Clip("Block", 0.5f, 0.8f,
    [
        Thump(0f, 260f, 140f, 0.02f, 0.04f, 0.8f),
        Crack(0f, 0.01f, FilterKind.HighPass, 3000f, 0.8f, 0.6f),
        .. Ring(0.002f, 620f, 0.08f, 0.45f),
    ]);

    /// <summary>A fist driven into the floor: a deep boom that rolls on, with rubble.</summary>
    public static AudioClip HitGround(int variant) => Clip($"HitGround{variant}", 1.3f, 0.9f,
        Thump(0f, 150f - (variant * 20f), 32f, 0.06f, 0.22f, 1f, drive: 2.5f),
        Crack(0f, 0.03f, FilterKind.LowPass, new Sweep(5000f, 800f, 0.05f), 0.8f, 0.7f),
        new SynthLayer
        {
            Start = 0.03f,
            Length = 1.2f,
            Wave = Waveform.Noise,
            Filter = FilterKind.LowPass,
            Cutoff = new Sweep(900f, 120f),
            Envelope = Envelope.Strike(0.3f),
            TremoloRate = 13f + (variant * 4f),
            TremoloDepth = 0.6f,
            Gain = 0.6f,
        });

    /// <summary>Feet meeting the floor after a jump.</summary>
    public static AudioClip Landing(string name, float weight) => Clip(name, 0.45f, 0.75f,
        Thump(0f, 120f / weight, 45f, 0.03f, 0.07f * weight, 1f, drive: 1f),
        Crack(0f, 0.03f, FilterKind.LowPass, new Sweep(1800f, 400f, 0.03f), 0.7f, 0.7f),
        Crack(0.02f, 0.08f, FilterKind.BandPass, 900f, 0.6f, 0.25f));

    /// <summary>One step: a soft heel then the scuff of a sole; fifteen variants so a walk never ticks like a clock.</summary>
    public static AudioClip FootStep(int variant)
    {
        var grit = 700f + (variant * 57f % 500f);
        return Clip($"FootStep{variant}", 0.2f, 0.45f,
            Thump(0f, 90f + (variant * 3f), 50f, 0.015f, 0.025f, 0.9f),
            Crack(0.006f, 0.02f + (variant % 4 * 0.004f), FilterKind.BandPass, new Sweep(grit * 1.8f, grit, 0.03f), 0.9f, 0.6f));
    }
}
