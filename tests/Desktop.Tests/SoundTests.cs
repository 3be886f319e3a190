using System.Buffers.Binary;
using System.Text;

namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// The game's sound as a player's machine plays it: the window with a PulseAudio device, its output recorded from the
/// sink's monitor while the showcase lands a blow every second and a half over the music.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundTests : IDisposable
{
    private const float WindowSeconds = 0.05f;

    // The loudness (RMS) above which a window holds sound rather than the device's silence.
    private const float Audible = 1e-4f;

    private readonly string _dataDir = Directory.CreateTempSubdirectory("herobrawl-sound-").FullName;

    [SoundFact]
    public void The_music_and_the_blows_are_heard_on_the_device_and_never_clip()
    {
        using var display = VirtualDisplay.Open();
        using var pulse = PulseAudioServer.Start();
        var recording = Path.Combine(_dataDir, "heard.wav");
        var recorder = pulse.Record(recording);
        DesktopProgram.Result run;
        try
        {
            run = DesktopProgram.Run(
                ["--showcase", "--seed", "3", "--seconds", "9", "--data-dir", _dataDir, "--size", "640x360"],
                new Dictionary<string, string?>(pulse.Environment) { ["DISPLAY"] = display.Name });
        }
        finally
        {
            PulseAudioServer.StopRecording(recorder);
        }

        Assert.DoesNotContain("No audio device", run.Errors, StringComparison.Ordinal);
        var samples = ReadWav(File.ReadAllBytes(recording), out var rate, out var channels);

        // The recorder starts before the game, which on a busy machine takes seconds to open its window and device:
        // what is judged is the stretch from the first sound heard to the last.
        var windows = Played(WindowLoudness(samples, rate, channels));
        Assert.True(windows.Count > 100, $"only {windows.Count * WindowSeconds} s were heard; the game said: {run.Errors}");

        var peak = samples.Max(MathF.Abs);
        Assert.True(peak < 0.99f, $"the output reaches full scale ({peak})");

        // The music plays under everything, so even the quieter moments are far from silence; the blows stand out.
        var sorted = windows.Where(w => w > Audible).Order().ToList();
        Assert.True(sorted.Count > windows.Count / 2, "the device was silent most of the time");
        var music = sorted[sorted.Count / 2];
        var loudest = sorted[^1];
        Assert.True(music > 0.01f, $"the music is hardly heard (RMS {music})");
        Assert.True(loudest > music * 2.5f, $"the blows do not stand out of the music (loudest {loudest}, music {music})");
        var blows = CountRises(windows, music * 2f);
        Assert.True(blows >= 3, $"only {blows} blows were heard");
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>RMS loudness of each 50 ms of the recording, all channels together.</summary>
    private static List<float> WindowLoudness(float[] samples, int rate, int channels)
    {
        var size = (int)(rate * WindowSeconds) * channels;
        var windows = new List<float>();
        for (var start = 0; start + size <= samples.Length; start += size)
        {
            var sum = 0.0;
            for (var i = start; i < start + size; i++)
            {
                sum += samples[i] * samples[i];
            }

            windows.Add((float)Math.Sqrt(sum / size));
        }

        return windows;
    }

    /// <summary>The windows from the first audible one to the last: the time the game played.</summary>
    private static List<float> Played(List<float> windows)
    {
        var first = windows.FindIndex(w => w > Audible);
        return first < 0 ? [] : windows[first..(windows.FindLastIndex(w => w > Audible) + 1)];
    }

    /// <summary>How many times the loudness climbs past a level from below it.</summary>
    private static int CountRises(List<float> windows, float level)
    {
        var rises = 0;
        for (var i = 1; i < windows.Count; i++)
        {
            rises += windows[i] >= level && windows[i - 1] < level ? 1 : 0;
        }

        return rises;
    }

    /// <summary>The 16-bit samples of a WAV file, whose data length may be unset when the recorder was stopped.</summary>
    private static float[] ReadWav(byte[] wav, out int rate, out int channels)
    {
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        rate = 0;
        channels = 0;
        var at = 12;
        while (at + 8 <= wav.Length)
        {
            var id = Encoding.ASCII.GetString(wav, at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(at + 4));
            if (id == "fmt ")
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(at + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(at + 12));
                Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(at + 22)));
            }
            else if (id == "data")
            {
                var data = wav.AsSpan(at + 8, (size <= 0 || at + 8 + size > wav.Length ? wav.Length - at - 8 : size) & ~1);
                var samples = new float[data.Length / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
                }

                return samples;
            }

            at += 8 + Math.Max(0, size);
        }

        throw new InvalidDataException("the recording has no data");
    }
}
