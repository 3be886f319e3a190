using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Desktop.Audio;

/// <summary>
/// The machine's audio device for the window, opened once the first frame is on screen: opening the device and
/// making the sound bank would otherwise hold up the first picture. Until then the world plays silently, and what it
/// has started (the music) moves over to the device when it opens.
/// </summary>
internal sealed class DeviceAudio(Log log) : IDisposable
{
    private RaylibAudioBackend? _backend;
    private bool _opened;

    public void OpenFor(World world)
    {
        if (_opened)
        {
            return;
        }

        _opened = true;
        _backend = RaylibAudioBackend.Open(log);
        if (_backend != null)
        {
            // The clips are made on a worker while the splash shows, so the first blow finds its sound ready.
            _ = SoundBank.PrepareInBackground().ContinueWith(_ => HandBackSpentSamples(), TaskScheduler.Default);
            world.Audio.Backend = _backend;
        }
    }

    // Making the bank leaves some 13 MB of spent full-precision samples in the large-object heap, which an ordinary
    // collection sweeps but keeps resident. One compacting collection, once, while the splash shows, returns it.
    private static void HandBackSpentSamples() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>Once a frame, after the world's frame.</summary>
    public void Update() => _backend?.Update();

    public void Dispose() => _backend?.Dispose();
}
