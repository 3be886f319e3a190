// Samples are only heard, never part of the world's state: the C library's quick functions serve them well.
#pragma warning disable RS0030

namespace HeroBrawl.Engine;

/// <summary>
/// The loudness of a layer over its life: a linear rise over <see cref="Attack"/>, then a fall towards
/// <see cref="Sustain"/> with the time constant <see cref="Decay"/>; from <see cref="Release"/> seconds before the
/// layer's end it fades to nothing, so no layer ends on a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain = 0f, float Release = 0.005f)
{
    /// <summary>A struck sound: an instant rise and a fall with the given time constant.</summary>
    public static Envelope Strike(float decay) => new(0.001f, decay);

    /// <summary>A held sound: a rise, a steady level and a fade at the end.</summary>
    public static Envelope Held(float attack, float release) => new(attack, 1f, 1f, release);

    public float At(float t, float length)
    {
        if (t < 0f || t >= length)
        {
            return 0f;
        }

        var level = t < Attack
            ? t / Attack
            : Sustain + ((1f - Sustain) * (Decay > 0f ? MathF.Exp(-(t - Attack) / Decay) : 0f));
        var untilEnd = length - t;
        return untilEnd < Release ? level * (untilEnd / Release) : level;
    }
}
