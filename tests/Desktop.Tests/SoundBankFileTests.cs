using HeroBrawl.Desktop.Audio;
using HeroBrawl.Engine;
using HeroBrawl.Game;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// Every clip of the sound bank and the music, rendered and written as the WAV file the audio device loads, into
/// a scratch folder (kept, so the sounds can be looked at with sox): each lasts what it says, never clips and is
/// not silent.
/// </summary>
public class SoundBankFileTests
{
    // Beside the built tests rather than in the machine's shared temporary folder, where two test runs at once (or
    // a folder another user made) would write the same files while this one reads them back.
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "sound-bank");

    public static TheoryData<int> ClipIndices => [.. Enumerable.Range(0, SoundNames.ClipCount + 1)];

    [Theory]
    [MemberData(nameof(ClipIndices))]
    public void A_clip_written_to_wav_has_its_length_is_unclipped_and_audible(int index)
    {
        var clip = index < SoundNames.ClipCount ? SoundBank.Clips[index] : SoundBank.Music;
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, $"{index:00}-{clip.Name}.wav");

        File.WriteAllBytes(path, WavFile.Encode(clip));
        var samples = ReadPcm(File.ReadAllBytes(path));

        Assert.Equal(clip.Length * clip.SampleRate, samples.Length, 1f);
        var peak = samples.Max(Math.Abs);
        Assert.InRange(peak, 0.2f, 0.95f);
        var rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.True(rms > 0.01f, $"{clip.Name} is nearly silent (RMS {rms})");
    }

    private static float[] ReadPcm(byte[] wav)
    {
        var data = wav.AsSpan(44);
        var samples = new float[data.Length / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = System.Buffers.Binary.BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
        }

        return samples;
    }
}
