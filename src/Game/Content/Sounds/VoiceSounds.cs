using HeroBrawl.Engine;
using static HeroBrawl.Game.Content.SoundKit;

namespace HeroBrawl.Game.Content;

/// <summary>Voices: the brute's roar, grunts of effort, the rhino's laugh.</summary>
internal static class VoiceSounds
{
    /// <summary>The brute's battle scream: a low gritty "aaah" that rises and breaks off.</summary>
    public static AudioClip ScreamGorrum() => Clip("ScreamGorrum", 1.3f, 0.8f,
        Voice(0f, 1.2f, new Sweep(95f, 150f), Vowel.A, new Envelope(0.08f, 0.8f, 0.5f, 0.25f), 1f, drive: 3f),
        Voice(0f, 1.2f, new Sweep(190f, 300f), Vowel.A, new Envelope(0.1f, 0.8f, 0.4f, 0.25f), 0.3f),
        Whoosh(0f, 1.2f, 1600f, 1.2f, 0.15f));

    /// <summary>A grunt of effort; variants differ in pitch, vowel and length.</summary>
    public static AudioClip Grunt(string name, float pitch, float[] vowel, float length) => Clip(name, length + 0.05f, 0.8f,
        Voice(0f, length, new Sweep(pitch * 1.3f, pitch * 0.8f), vowel, new Envelope(0.015f, length * 0.5f, 0f, length * 0.2f), 1f, drive: 2f),
        Crack(0f, 0.03f, FilterKind.BandPass, 1200f, 0.8f, 0.2f));

    /// <summary>"Ha ha ha ho": a deep laugh, each syllable falling a little.</summary>
    public static AudioClip LaughRhino() => Clip("LaughRhino", 1.5f, 0.8f,
    [
        .. Enumerable.Range(0, 5).Select(i => Voice(
            i * 0.26f, 0.2f, new Sweep(150f - (i * 8f), 120f - (i * 8f)), i == 4 ? Vowel.O : Vowel.A,
            new Envelope(0.02f, 0.1f, 0f, 0.05f), 1f - (i * 0.08f), drive: 1.5f)),
        .. Enumerable.Range(0, 5).Select(i => Crack(i * 0.26f, 0.03f, FilterKind.HighPass, 2500f, 0.7f, 0.25f)),
    ]);
}
