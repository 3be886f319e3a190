/*
 * Renders short sounds at a low sample rate and checks properties of the samples, with no stored
 * sound to compare against. A time in seconds times Rate gives the index of its sample, so the
 * slices in the tests follow the times set in Layers.
 */
namespace HeroBrawl.Engine.Tests.Audio;

/// <summary>The synthesizer's few promises: the same layers make the same sound, the peak is the one asked, layers land where placed.</summary>
public class SynthesizerTests
{
    private const int Rate = 8000;

    /// <summary>
    /// The first layer fills 0 to 0.2 s and the second 0.3 to 0.4 s. The silent gap between them is
    /// what the placement test measures, so changed times need changed slices there.
    /// </summary>
    private static readonly SynthLayer[] Layers =
    [
        new() { Length = 0.2f, Wave = Waveform.Saw, Pitch = new Sweep(200f, 100f), Filter = FilterKind.LowPass, Cutoff = 900f },
        new() { Start = 0.3f, Length = 0.1f, Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 1200f, Envelope = Envelope.Strike(0.02f) },
    ];

    [Fact]
    public void The_same_layers_and_seed_always_make_the_same_samples_at_the_asked_peak()
    {
        var first = Synthesizer.Render(Rate, 0.5f, Layers, 0.8f, seed: 3);
        var again = Synthesizer.Render(Rate, 0.5f, Layers, 0.8f, seed: 3);

        Assert.Equal(first, again);
        Assert.Equal(0.8f, first.Max(MathF.Abs), 4);
        Assert.Equal(Synthesizer.SampleCount(Rate, 0.5f), first.Length);
    }

    [Fact]
    public void Layers_sound_only_where_they_are_placed_and_fade_out_before_they_end()
    {
        var samples = Synthesizer.Render(Rate, 0.5f, Layers, 0.8f, seed: 3);

        Assert.True(samples[(int)(0.1f * Rate)..(int)(0.19f * Rate)].Max(MathF.Abs) > 0.05f);
        Assert.All(samples[(int)(0.21f * Rate)..(int)(0.3f * Rate)], s => Assert.Equal(0f, s));
        // This is sample 1599, the last of the first layer; a large value here would drop straight
        // to silence and be heard as a click.
        Assert.True(MathF.Abs(samples[(int)(0.2f * Rate) - 1]) < 0.02f, "the first layer ends on a click");
        Assert.True(samples[(int)(0.3f * Rate)..].Max(MathF.Abs) > 0.05f);
    }

    [Fact]
    public void Silence_stays_silence_when_scaled_to_a_peak()
    {
        // With no layers the peak is 0, and scaling by 0.8 / 0 would fill the samples with NaN.
        var samples = Synthesizer.Render(Rate, 0.1f, [], 0.8f, seed: 1);

        Assert.All(samples, s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// With time 0 the sweep is geometric: halfway from 100 to 400 is 100 * 4^0.5 = 200, not 250.
    /// Otherwise the gap to the end shrinks by e in each time constant: after 0.05 s, 300 / e of it
    /// is left.
    /// </summary>
    [Theory]
    [InlineData(100f, 400f, 0f, 0.5f, 1f, 200f)]
    [InlineData(400f, 100f, 0.05f, 0.05f, 1f, 100f + (300f / MathF.E))]
    [InlineData(300f, 300f, 0f, 0.3f, 1f, 300f)]
    public void A_sweep_moves_evenly_in_ratio_or_settles_with_its_time_constant(float from, float to, float time, float t, float length, float expected)
    {
        Assert.Equal(expected, new Sweep(from, to, time).At(t, length), 2);
    }
}
