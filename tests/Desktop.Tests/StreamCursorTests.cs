using HeroBrawl.Desktop.Audio;

namespace HeroBrawl.Desktop.Tests;

/// <summary>The music streamed to the device chunk by chunk: loops without a seam, and a clip that ends lets go.</summary>
public class StreamCursorTests
{
    [Theory]
    [InlineData(10, 4)]
    [InlineData(8, 4)]
    [InlineData(3, 8)]
    public void A_loop_goes_round_without_a_gap_or_a_repeat_and_never_plays_out(int length, int chunk)
    {
        var samples = Ramp(length);
        var cursor = new StreamCursor(samples, loop: true);

        var heard = Listen(cursor, chunk, chunks: 12);

        for (var i = 0; i < heard.Count; i++)
        {
            Assert.Equal(samples[i % length], heard[i]);
        }

        Assert.False(cursor.PlayedOut);
    }

    [Theory]
    [InlineData(10, 4, 3)]
    [InlineData(8, 4, 2)]
    [InlineData(3, 8, 1)]
    [InlineData(0, 4, 1)]
    public void A_clip_that_ends_is_followed_by_silence_and_plays_out_once_its_last_chunk_has_played(int length, int chunk, int chunksHoldingIt)
    {
        var samples = Ramp(length);
        var cursor = new StreamCursor(samples, loop: false);

        var heard = Listen(cursor, chunk, chunksHoldingIt);
        Assert.Equal(samples, heard.Take(length));
        Assert.All(heard.Skip(length), s => Assert.Equal(0f, s));

        // The device keeps two chunks queued: the one holding the end has played once two more were asked for.
        Listen(cursor, chunk, 1);
        Assert.False(cursor.PlayedOut);
        Assert.All(Listen(cursor, chunk, 1), s => Assert.Equal(0f, s));
        Assert.True(cursor.PlayedOut);
    }

    [Fact]
    public void An_empty_loop_plays_out_instead_of_spinning()
    {
        var cursor = new StreamCursor(Array.Empty<float>(), loop: true);

        Listen(cursor, 4, 3);

        Assert.True(cursor.PlayedOut);
    }

    [Fact]
    public void Samples_are_kept_within_full_scale_as_the_uploaded_clips_are()
    {
        var cursor = new StreamCursor(new[] { 3f, -3f, float.NaN, 0.5f }, loop: false);

        Assert.Equal([1f, -1f, 0f, 0.5f], Listen(cursor, 4, 1));
    }

    private static float[] Ramp(int length) => Enumerable.Range(1, length).Select(i => i / 100f).ToArray();

    private static List<float> Listen(StreamCursor cursor, int chunk, int chunks)
    {
        var heard = new List<float>();
        var buffer = new float[chunk];
        for (var i = 0; i < chunks; i++)
        {
            buffer.AsSpan().Fill(float.MaxValue);
            cursor.Fill(buffer);
            heard.AddRange(buffer);
        }

        return heard;
    }
}
