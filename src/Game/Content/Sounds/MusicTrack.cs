/*
 * Turns small note tables into one looping clip of synthesized music. Clip passes Render as a
 * delegate; Render pulls a lazy stream of layers from Layers, mixes them into a buffer longer than
 * the loop, then wraps and normalizes it. Layers walks the bars for drums, bass and pad, then adds
 * the lead from its own table. Positions are kept in bars and beats and become seconds only where
 * a layer is made, so tempo rests on the Beat constant. The only fields are read-only tables.
 */
using HeroBrawl.Engine;
using static HeroBrawl.Game.Content.SoundKit;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The fight music: sixteen bars at 120 beats a minute (32 seconds) in A minor over Am–F–C–G–Am–F–G–E twice, with a
/// kick-and-snare beat, an eighth-note bass, a soft pad and a lead that states a tune and then answers it. The
/// tails of the last notes are folded onto the start, so the loop has no seam.
/// </summary>
internal static class MusicTrack
{
    /// <summary>
    /// Seconds per beat: 60 / 120 = 0.5, which makes a bar 2 seconds and the loop 32.
    /// </summary>
    private const float Beat = 0.5f;
    private const float Bar = 4 * Beat;
    private const int Bars = 16;
    private const float LoopSeconds = Bars * Bar;
    /// <summary>
    /// Must outlast whatever rings past the loop's end. The longest overhang by layer length is the
    /// extra kick of bar 15: it starts at 31.75 s and lasts 0.11 * 6 = 0.66 s, ending at 32.41 s.
    /// </summary>
    private const float TailSeconds = 1.5f;

    // Chord of each of the eight bars: root of the bass (MIDI note) and the pad's three notes.
    private static readonly (int Root, int[] Pad)[] Chords =
    [
        (45, [57, 60, 64]), // Am
        (41, [57, 60, 65]), // F
        (48, [55, 60, 64]), // C
        (43, [55, 59, 62]), // G
        (45, [57, 60, 64]), // Am
        (41, [57, 60, 65]), // F
        (43, [55, 59, 62]), // G
        (40, [56, 59, 64]), // E
    ];

    // The bass walks root, octave and fifth in eighth notes.
    private static readonly int[] BassSteps = [0, 0, 12, 0, 7, 0, 12, 7];

    // The tune (bars 0–7) and its answer (bars 8–15): bar, beat in the bar, length in beats, MIDI note.
    private static readonly (int Bar, float Beat, float Beats, int Note)[] Tune =
    [
        (0, 0f, 1.5f, 76), (0, 1.5f, 0.5f, 74), (0, 2f, 1f, 72), (0, 3f, 1f, 69),
        (1, 0f, 1f, 72), (1, 1f, 0.5f, 69), (1, 1.5f, 0.5f, 72), (1, 2f, 1.5f, 77), (1, 3.5f, 0.5f, 76),
        (2, 0f, 1f, 76), (2, 1f, 1f, 79), (2, 2f, 0.5f, 76), (2, 2.5f, 0.5f, 74), (2, 3f, 1f, 72),
        (3, 0f, 2f, 74), (3, 2f, 1f, 71), (3, 3f, 1f, 67),
        (4, 0f, 0.5f, 69), (4, 0.5f, 0.5f, 72), (4, 1f, 1f, 76), (4, 2f, 1.5f, 81), (4, 3.5f, 0.5f, 79),
        (5, 0f, 1f, 77), (5, 1f, 0.5f, 76), (5, 1.5f, 0.5f, 77), (5, 2f, 1f, 81), (5, 3f, 1f, 77),
        (6, 0f, 1.5f, 79), (6, 1.5f, 0.5f, 77), (6, 2f, 1f, 74), (6, 3f, 1f, 71),
        (7, 0f, 1f, 68), (7, 1f, 1f, 71), (7, 2f, 2f, 76),
        (8, 0f, 1f, 81), (8, 1f, 0.5f, 79), (8, 1.5f, 0.5f, 76), (8, 2f, 1f, 72), (8, 3f, 1f, 76),
        (9, 0f, 1.5f, 77), (9, 1.5f, 0.5f, 76), (9, 2f, 0.5f, 74), (9, 2.5f, 0.5f, 72), (9, 3f, 1f, 69),
        (10, 0f, 0.5f, 67), (10, 0.5f, 0.5f, 72), (10, 1f, 0.5f, 76), (10, 1.5f, 0.5f, 79), (10, 2f, 1f, 76), (10, 3f, 1f, 72),
        (11, 0f, 1f, 71), (11, 1f, 1f, 74), (11, 2f, 2f, 79),
        (12, 0f, 0.5f, 76), (12, 0.5f, 0.5f, 76), (12, 1f, 1f, 81), (12, 2f, 0.5f, 79), (12, 2.5f, 0.5f, 76), (12, 3f, 1f, 74),
        (13, 0f, 1f, 72), (13, 1f, 0.5f, 74), (13, 1.5f, 0.5f, 72), (13, 2f, 2f, 69),
        (14, 0f, 1f, 71), (14, 1f, 1f, 74), (14, 2f, 1f, 79), (14, 3f, 1f, 77),
        (15, 0f, 1.5f, 76), (15, 1.5f, 0.5f, 74), (15, 2f, 1f, 71), (15, 3f, 1f, 68),
    ];

    /// <summary>
    /// The sample count uses the same expression as the array Render returns; change both together.
    /// </summary>
    public static AudioClip Clip() =>
        new("Music", Rate, Synthesizer.SampleCount(Rate, LoopSeconds), Render);

    private static float[] Render()
    {
        var rendered = Synthesizer.Render(Rate, LoopSeconds + TailSeconds, Layers(), peak: 1f, seed: 7);
        var loop = new float[Synthesizer.SampleCount(Rate, LoopSeconds)];
        for (var i = 0; i < rendered.Length; i++)
        {
            // The modulo adds the tail onto the opening: a sample at 32.25 s lands on top of the
            // one at 0.25 s.
            loop[i % loop.Length] += rendered[i];
        }

        // Folding sums samples, so the peak set while rendering no longer holds; the level has to
        // be set after it.
        Synthesizer.Normalize(loop, 0.8f);
        return loop;
    }

    private static IEnumerable<SynthLayer> Layers()
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * Bar;
            // Sixteen bars over eight chords: bar 8 wraps to entry 0, Am again.
            var (root, pad) = Chords[bar % Chords.Length];
            foreach (var layer in Drums(bar, start))
            {
                yield return layer;
            }

            for (var step = 0; step < BassSteps.Length; step++)
            {
                // Eight steps of 0.25 s fill the 2-second bar exactly; a ninth would sound over
                // the next bar. In bar 0, step 2 plays 45 + 12 = 57 at 0.5 s.
                yield return Bass(start + (step * Beat / 2f), root + BassSteps[step]);
            }

            foreach (var note in pad)
            {
                yield return Pad(start, note);
            }
        }

        foreach (var (bar, beat, beats, note) in Tune)
        {
            // The entry (1, 1.5, 0.5, 72) starts at 2 + 0.75 = 2.75 s and lasts 0.25 s.
            yield return Lead((bar * Bar) + (beat * Beat), beats * Beat, note);
        }
    }

    private static IEnumerable<SynthLayer> Drums(int bar, float start)
    {
        yield return Kick(start);
        yield return Kick(start + (2 * Beat));
        // Bars count from zero, so the extra kick falls in the second bar of each pair.
        if (bar % 2 == 1)
        {
            yield return Kick(start + (3.5f * Beat));
        }

        yield return Snare(start + Beat);
        yield return Snare(start + (3 * Beat));
        if (bar % 4 == 3)
        {
            // A fill leads into the next phrase.
            yield return Snare(start + (3.5f * Beat), 0.5f);
            yield return Snare(start + (3.75f * Beat), 0.6f);
        }

        for (var eighth = 0; eighth < 8; eighth++)
        {
            // The last hat of every fourth bar rings longer: Crack lasts six decays, so 0.54 s
            // instead of about 0.11 s. Off-beat hats are the louder ones.
            var open = bar % 4 == 3 && eighth == 7;
            yield return Crack(start + (eighth * Beat / 2f), open ? 0.09f : 0.018f, FilterKind.HighPass, 7500f, 0.8f, eighth % 2 == 1 ? 0.3f : 0.18f);
        }
    }

    private static SynthLayer Kick(float at) => Thump(at, 160f, 48f, 0.03f, 0.11f, 1f, drive: 1.2f);

    private static SynthLayer Snare(float at, float gain = 1f) =>
        Crack(at, 0.06f, FilterKind.BandPass, new Sweep(4000f, 1800f, 0.05f), 0.8f, 0.75f * gain);

    private static SynthLayer Bass(float at, int note) => new()
    {
        Start = at,
        Length = Beat / 2f,
        Wave = Waveform.Saw,
        Pitch = Hertz(note),
        Filter = FilterKind.LowPass,
        Cutoff = new Sweep(1600f, 300f, 0.06f),
        Resonance = 1.4f,
        Envelope = new Envelope(0.004f, 0.12f, 0.4f, 0.03f),
        Gain = 0.42f,
    };

    /// <summary>
    /// Three of these sound at once for each chord, so their gains add up to 0.21, near the lead's
    /// 0.2.
    /// </summary>
    private static SynthLayer Pad(float at, int note) => new()
    {
        Start = at,
        Length = Bar,
        Wave = Waveform.Saw,
        Pitch = Hertz(note),
        VibratoRate = 4f,
        VibratoDepth = 0.003f,
        Filter = FilterKind.LowPass,
        Cutoff = 1100f,
        Envelope = Envelope.Held(0.25f, 0.4f),
        Gain = 0.07f,
    };

    private static SynthLayer Lead(float at, float length, int note) => new()
    {
        Start = at,
        Length = length,
        Wave = Waveform.Square,
        Pitch = Hertz(note),
        VibratoRate = 5f,
        VibratoDepth = 0.006f,
        Filter = FilterKind.LowPass,
        Cutoff = new Sweep(4200f, 1500f, 0.15f),
        Resonance = 1.1f,
        Envelope = new Envelope(0.01f, 0.25f, 0.55f, 0.05f),
        Gain = 0.2f,
    };

    /// <summary>
    /// Equal temperament from note 69 at 440 Hz: 57 gives 2^-1 * 440 = 220 Hz. Dividing by 12f
    /// keeps the fraction that integer division would drop.
    /// </summary>
    private static float Hertz(int note) => 440f * Portable.Pow(2f, (note - 69) / 12f);
}
