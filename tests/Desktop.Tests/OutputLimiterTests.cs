using HeroBrawl.Desktop.Audio;

namespace HeroBrawl.Desktop.Tests;

/// <summary>The last step of the device's mix keeps loud moments under full scale and leaves quiet ones alone.</summary>
public class OutputLimiterTests
{
    private const int Frames = 48000;

    [Fact]
    public void A_mix_past_full_scale_is_turned_down_under_it_and_comes_back_up_afterwards()
    {
        Settle();
        var loud = Stereo(Frames / 4, i => 2.5f * MathF.Sin(i * 0.05f));
        OutputLimiter.Limit(loud);
        Assert.All(loud, s => Assert.InRange(s, -0.8901f, 0.8901f));

        Settle();
        var quiet = Stereo(Frames / 10, i => 0.4f * MathF.Sin(i * 0.05f));
        var expected = quiet.ToArray();
        OutputLimiter.Limit(quiet);
        Assert.Equal(expected, quiet, (a, b) => MathF.Abs(a - b) < 0.004f);
    }

    // A second of silence lets the gain recover from whatever came before.
    private static void Settle() => OutputLimiter.Limit(new float[Frames * 2]);

    private static float[] Stereo(int frames, Func<int, float> wave) =>
        [.. Enumerable.Range(0, frames).SelectMany(i => new[] { wave(i), -wave(i) })];
}
