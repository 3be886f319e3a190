// Samples are only heard, never part of the world's state: the C library's quick functions serve them well.
#pragma warning disable RS0030

namespace HeroBrawl.Engine;

/// <summary>
/// A value that moves from <see cref="From"/> to <see cref="To"/> over a layer: evenly in ratio across the whole layer
/// when <see cref="Time"/> is 0, else settling on the end with that time constant in seconds (a fast fall, as in
/// the pitch of a drum).
/// </summary>
public readonly record struct Sweep(float From, float To, float Time = 0f)
{
    public static implicit operator Sweep(float value) => new(value, value);

    /// <summary>The value at a time into a layer of the given length.</summary>
    public float At(float t, float length)
    {
        if (From == To)
        {
            return From;
        }

        if (Time > 0f)
        {
            return To + ((From - To) * MathF.Exp(-t / Time));
        }

        var progress = length > 0f ? Math.Clamp(t / length, 0f, 1f) : 1f;
        return From > 0f && To > 0f
            ? From * MathF.Pow(To / From, progress)
            : From + ((To - From) * progress);
    }
}
