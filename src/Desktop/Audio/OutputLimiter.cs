using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace HeroBrawl.Desktop.Audio;

/// <summary>
/// The last step of the device's mix: where the voices together would pass full scale, the whole mix is turned down
/// at once and comes back up over a fraction of a second, so loud moments get quieter instead of crackling. It runs
/// on raylib's audio thread and keeps its only state there.
/// </summary>
internal static unsafe class OutputLimiter
{
    private const float Ceiling = 0.89f;

    // The share of the way back to full gain made per output frame: about a tenth of a second at 48 kHz.
    private const float Recovery = 0.0002f;

    private const int DeviceChannels = 2;

    private static float _gain = 1f;

    public static void Attach() => Raylib.AttachAudioMixedProcessor(&Process);

    public static void Detach() => Raylib.DetachAudioMixedProcessor(&Process);

    /// <summary>Limits interleaved stereo samples in place.</summary>
    public static void Limit(Span<float> samples)
    {
        var gain = _gain;
        for (var i = 0; i + DeviceChannels <= samples.Length; i += DeviceChannels)
        {
            var peak = MathF.Max(MathF.Abs(samples[i]), MathF.Abs(samples[i + 1]));
            gain += (1f - gain) * Recovery;
            if (peak * gain > Ceiling)
            {
                gain = Ceiling / peak;
            }

            samples[i] *= gain;
            samples[i + 1] *= gain;
        }

        _gain = gain;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames) =>
        Limit(new Span<float>(buffer, (int)frames * DeviceChannels));
}
