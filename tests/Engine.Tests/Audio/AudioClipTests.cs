/*
 * Checks how an audio clip reports its length and supplies its samples, as floats and as 16-bit
 * values. A clip is built either from a given array or from a recipe, a function run when the
 * samples are needed. The recipes here count their runs, so a test can tell a kept result from one
 * made again. Releasing samples empties a recipe clip until the next read, but leaves a given
 * array in place.
 */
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

    [Fact]
    public async Task A_clip_made_from_a_recipe_knows_its_length_at_once_and_makes_its_samples_once_whoever_asks()
    {
        var made = 0;
        var clip = new AudioClip("Blow", 8000, 4000, () =>
        {
            // The recipe would run on several threads at once if the clip did not hold the others
            // back, so the count has to be atomic. The sleep keeps the first run going long enough
            // for the other askers to arrive.
            Interlocked.Increment(ref made);
            Thread.Sleep(20);
            return new float[4000];
        });

        // The length comes from the promised count and rate, 4000 / 8000, before the recipe has
        // run.
        Assert.Equal(0.5f, clip.Length);
        Assert.False(clip.IsReady);
        // Four tasks read the samples while a fifth waits for the background preparation. The
        // fifth returns a fixed 4000 just to fit in the same array.
        var asked = Enumerable.Range(0, 4).Select(_ => Task.Run(() => clip.Samples.Length)).Append(clip.PrepareInBackground().ContinueWith(_ => 4000)).ToArray();
        var lengths = await Task.WhenAll(asked);

        Assert.Equal(1, made);
        Assert.True(clip.IsReady);
        Assert.All(lengths, length => Assert.Equal(4000, length));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(5000)]
    public void A_recipe_that_makes_the_wrong_number_of_samples_keeps_the_length_it_promised(int made)
    {
        var clip = new AudioClip("Odd", 1000, 100, () => Enumerable.Repeat(0.5f, made).ToArray());

        Assert.Equal(100, clip.Samples.Length);
        // Looks at the last sample that was both made and promised: index 9 when 10 are made,
        // index 99 when 5000 are cut to 100.
        Assert.Equal(0.5f, clip.Samples.Span[Math.Min(made, 100) - 1]);
    }

    [Fact]
    public void A_clip_let_go_by_its_backend_is_made_again_the_same_when_asked_and_is_not_remade_ahead()
    {
        var made = 0;
        var clip = new AudioClip("Blow", 1000, 3, () =>
        {
            made++;
            return [0.1f, 0.2f, 0.3f];
        });
        Assert.Equal([0.1f, 0.2f, 0.3f], clip.Samples.ToArray());

        clip.ReleaseSamples();

        Assert.False(clip.IsReady);
        // After a release, preparing ahead finishes at once and runs nothing, so the count stays
        // at 1 until the samples are read.
        Assert.True(clip.PrepareInBackground().IsCompleted);
        Assert.Equal(1, made);
        Assert.Equal([0.1f, 0.2f, 0.3f], clip.Samples.ToArray());
        Assert.Equal(2, made);
        Assert.Equal(0.003f, clip.Length, 1e-6f);
    }

    [Fact]
    public void Given_samples_are_kept_when_a_backend_lets_go()
    {
        var samples = new[] { 0.5f, -0.5f };
        var clip = new AudioClip("Tone", samples, 8000);

        clip.ReleaseSamples();

        // A given array has no recipe to bring it back, so a release must not drop it.
        Assert.True(clip.IsReady);
        Assert.Equal(samples, clip.Samples.ToArray());
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NaN, 0)]
    public void A_sample_played_as_16_bits_is_scaled_to_full_scale_clipped_beyond_it_and_silent_when_lost(float sample, short expected)
    {
        // Full scale is 32767 on both sides, so -1 gives -32767 and not the lowest short. Results
        // are rounded, not cut: -0.25 * 32767 = -8191.75 becomes -8192.
        Assert.Equal(expected, AudioClip.ToPcm16(sample));
        Assert.Equal([expected], new AudioClip("Tone", [sample], 8000).Pcm16.ToArray());
    }

    [Fact]
    public async Task A_clip_from_a_recipe_made_ahead_keeps_only_its_16_bit_samples_and_makes_the_full_ones_again_if_asked()
    {
        var made = 0;
        var clip = new AudioClip("Blow", 1000, 3, () =>
        {
            Interlocked.Increment(ref made);
            return [0.5f, -1f, 0.25f];
        });

        await clip.PreparePcm16InBackground();

        Assert.True(clip.IsReady);
        Assert.Equal([16384, -32767, 8192], clip.Pcm16.ToArray());
        Assert.Equal(1, made);
        // The clip is ready with its 16-bit samples alone, so asking for the floats runs the
        // recipe a second time.
        Assert.Equal([0.5f, -1f, 0.25f], clip.Samples.ToArray());
        Assert.Equal(2, made);
    }

    [Fact]
    public void Given_samples_stay_beside_their_16_bit_copy_and_a_backend_letting_go_keeps_both_made_again_the_same()
    {
        var samples = new[] { 0.5f, -0.5f };
        var given = new AudioClip("Tone", samples, 8000);
        _ = given.Pcm16;
        Assert.Same(samples, GivenArray(given));

        var made = 0;
        var recipe = new AudioClip("Blow", 1000, 2, () =>
        {
            made++;
            return [0.5f, -0.5f];
        });
        var first = recipe.Pcm16.ToArray();
        recipe.ReleaseSamples();

        Assert.False(recipe.IsReady);
        Assert.True(recipe.PreparePcm16InBackground().IsCompleted);
        Assert.Equal(first, recipe.Pcm16.ToArray());
        // One run before the release and one after it.
        Assert.Equal(2, made);
    }

    /// <summary>
    /// Reaches the array behind the memory without copying it, so that Assert.Same can tell the
    /// caller's own array from an equal copy. Gives null when no array lies behind it.
    /// </summary>
    private static float[]? GivenArray(AudioClip clip) =>
        System.Runtime.InteropServices.MemoryMarshal.TryGetArray(clip.Samples, out var segment) ? segment.Array : null;
}
