/*
 * Encodes small clips with WavFile and reads the bytes back at their fixed offsets: first the
 * 44-byte header, then a single sample after it.
 */
using System.Buffers.Binary;
using HeroBrawl.Desktop.Audio;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Tests;

public class WavFileTests
{
    [Fact]
    public void TheHeaderDescribesMonoSixteenBitPcmAtTheClipsRate()
    {
        var bytes = WavFile.Encode(new AudioClip("Hit", new float[100], 22050));

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the eight bytes of the tag and the size field itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 22050 samples of two bytes each.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(200, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(244, bytes.Length);
    }

    /// <summary>
    /// Values are limited to -1..1 and scaled by 32767, so -32768 is not reached; 0.5 gives
    /// 16383.5, rounded to 16384. NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    public void SamplesAreScaledAndClipped(float sample, short expected)
    {
        var bytes = WavFile.Encode(new AudioClip("Tone", [sample], 8000));

        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44)));
    }
}
