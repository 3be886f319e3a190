namespace HeroBrawl.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(44100, 44100, 1f)]
    [InlineData(11025, 22050, 0.5f)]
    [InlineData(0, 8000, 0f)]
    public void Length_is_the_sample_count_over_the_sample_rate(int samples, int sampleRate, float seconds)
    {
        var clip = new AudioClip("Tone", new float[samples], sampleRate);

        Assert.Equal(seconds, clip.Length, 1e-6f);
        Assert.Equal(samples, clip.Samples.Length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-44100)]
    public void A_sample_rate_that_is_not_above_zero_is_refused_naming_the_clip(int sampleRate)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("Punch", new float[10], sampleRate));

        Assert.Contains("\"Punch\"", error.Message, StringComparison.Ordinal);
    }
}
