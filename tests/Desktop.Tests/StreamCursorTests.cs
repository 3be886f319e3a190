/*
 * Pulls chunks from a StreamCursor as an audio device would and checks the samples and the moment
 * the cursor reports it has played out. Listen gathers the chunks into one list, while Ramp
 * supplies samples that are all different and never zero, so a skipped, repeated or silent sample
 * shows. The last test compares streamed samples with the encoded WAV file.
 */
using System.Buffers.Binary;
using HeroBrawl.Desktop.Audio;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Tests;

/// <summary>The music streamed to the device chunk by chunk: loops without a seam, and a clip that ends lets go.</summary>
public class StreamCursorTests
{
    /// <summary>
    /// The lengths cover a clip end inside a chunk (10 by 4), on a chunk boundary (8 by 4), and a
    /// clip shorter than the chunk, which has to wrap more than once in a single fill (3 by 8).
    /// </summary>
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

    /// <summary>
    /// The third number is the length divided by the chunk, rounded up: 10 samples in chunks of 4
    /// need 3, leaving two zeros of padding. An empty clip still takes one chunk, all silence.
    /// </summary>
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
        Assert.All(heard.Skip(length), s => Assert.Equal(0, s));

        // The device keeps two chunks queued: the one holding the end has played once two more were asked for.
        Listen(cursor, chunk, 1);
        Assert.False(cursor.PlayedOut);
        Assert.All(Listen(cursor, chunk, 1), s => Assert.Equal(0, s));
        Assert.True(cursor.PlayedOut);
    }

    [Fact]
    public void An_empty_loop_plays_out_instead_of_spinning()
    {
        // With no samples to repeat, wrapping round could never fill a buffer, so looping must
        // give way to ending here.
        var cursor = new StreamCursor(Array.Empty<short>(), loop: true);

        Listen(cursor, 4, 3);

        Assert.True(cursor.PlayedOut);
    }

    [Fact]
    public void A_streamed_clip_plays_the_same_16_bit_samples_an_uploaded_clip_is_made_of()
    {
        var clip = new AudioClip("Tune", [3f, -3f, float.NaN, 0.5f], 8000);
        var cursor = new StreamCursor(clip.Pcm16, loop: false);

        var uploaded = WavFile.Encode(clip);
        var heard = Listen(cursor, 4, 1);

        Assert.Equal([32767, -32767, 0, 16384], heard);
        Assert.Equal(heard, Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(uploaded.AsSpan(44 + (i * 2)))));
    }

    private static short[] Ramp(int length) => Enumerable.Range(1, length).Select(i => (short)(i * 100)).ToArray();

    private static List<short> Listen(StreamCursor cursor, int chunk, int chunks)
    {
        var heard = new List<short>();
        var buffer = new short[chunk];
        for (var i = 0; i < chunks; i++)
        {
            // Filled with a value the ramps do not contain, so any place the cursor leaves
            // unwritten is noticed instead of passing as silence or an old sample.
            buffer.AsSpan().Fill(short.MaxValue);
            cursor.Fill(buffer);
            heard.AddRange(buffer);
        }

        return heard;
    }
}
