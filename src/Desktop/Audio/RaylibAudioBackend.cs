using HeroBrawl.Engine;
using Raylib_cs;

namespace HeroBrawl.Desktop.Audio;

/// <summary>
/// Plays clips on the machine's audio device. Each clip is uploaded once; each voice is an alias of it, so one clip
/// can sound several times at once. Raylib sounds do not loop by themselves, so <see cref="Update"/> restarts
/// looping voices that ran out and lets go of finished ones. A clip whose samples are not made yet is made on a
/// worker thread and its voice starts when they are ready, so the frame never waits for a recipe. Long clips (the
/// music) are not uploaded whole but streamed from their samples.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // A blow heard this late would no longer belong to its blow: it is dropped rather than played.
    private const double LatestOneShotStart = 0.15;

    // Uploaded whole, a clip takes about three times its samples' memory in the device's own stereo format and rate.
    private const float StreamedFromSeconds = 4f;

    private readonly Dictionary<AudioClip, Sound> _clips = [];
    private readonly Dictionary<int, (Sound Sound, bool Loop)> _voices = [];
    private readonly Dictionary<int, StreamedVoice> _streams = [];
    private readonly Dictionary<int, PendingVoice> _pending = [];
    private readonly List<int> _finished = [];
    private int _nextVoice = 1;

    private RaylibAudioBackend()
    {
    }

    /// <summary>The device's backend, or null (after one log line) when the machine has no audio device.</summary>
    public static RaylibAudioBackend? Open(Log log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            OutputLimiter.Attach();
            return new RaylibAudioBackend();
        }

        log.Info("No audio device; the game plays silent");
        return null;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var id = _nextVoice++;
        if (!clip.IsReady && !_clips.ContainsKey(clip))
        {
            _ = clip.PreparePcm16InBackground();
            _pending[id] = new PendingVoice(clip, volume, pitch, loop, Raylib.GetTime());
            return id;
        }

        Start(id, clip, volume, pitch, loop);
        return id;
    }

    public void SetVolumeAndPitch(int voice, float volume, float pitch)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            Raylib.SetSoundVolume(playing.Sound, volume);
            Raylib.SetSoundPitch(playing.Sound, pitch);
        }
        else if (_streams.TryGetValue(voice, out var streamed))
        {
            streamed.SetVolumeAndPitch(volume, pitch);
        }
        else if (_pending.TryGetValue(voice, out var waiting))
        {
            _pending[voice] = waiting with { Volume = volume, Pitch = pitch };
        }
    }

    public void Stop(int voice)
    {
        _pending.Remove(voice);
        if (_voices.Remove(voice, out var playing))
        {
            Raylib.StopSound(playing.Sound);
            Raylib.UnloadSoundAlias(playing.Sound);
        }
        else if (_streams.Remove(voice, out var streamed))
        {
            streamed.Dispose();
        }
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice) || _streams.ContainsKey(voice) || _pending.ContainsKey(voice);

    /// <summary>Once a frame: voices whose clips became ready start, loops go round again, voices that played out are released.</summary>
    public void Update()
    {
        _finished.Clear();
        var now = Raylib.GetTime();
        foreach (var (id, pending) in _pending)
        {
            if (pending.Clip.IsReady)
            {
                _finished.Add(id);
                if (pending.Loop || now - pending.AskedAt <= LatestOneShotStart)
                {
                    Start(id, pending.Clip, pending.Volume, pending.Pitch, pending.Loop);
                }
            }
            else if (!pending.Loop && now - pending.AskedAt > LatestOneShotStart)
            {
                _finished.Add(id);
            }
        }

        foreach (var id in _finished)
        {
            _pending.Remove(id);
        }

        _finished.Clear();
        foreach (var (id, (sound, loop)) in _voices)
        {
            if (Raylib.IsSoundPlaying(sound))
            {
                continue;
            }

            if (loop)
            {
                Raylib.PlaySound(sound);
            }
            else
            {
                _finished.Add(id);
            }
        }

        foreach (var (id, streamed) in _streams)
        {
            streamed.Feed();
            if (!streamed.IsPlaying)
            {
                _finished.Add(id);
            }
        }

        foreach (var id in _finished)
        {
            Stop(id);
        }
    }

    public void Dispose()
    {
        foreach (var (sound, _) in _voices.Values)
        {
            Raylib.UnloadSoundAlias(sound);
        }

        foreach (var streamed in _streams.Values)
        {
            streamed.Dispose();
        }

        foreach (var sound in _clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _voices.Clear();
        _streams.Clear();
        _pending.Clear();
        _clips.Clear();
        OutputLimiter.Detach();
        Raylib.CloseAudioDevice();
    }

    private void Start(int id, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip.Length >= StreamedFromSeconds)
        {
            _streams[id] = new StreamedVoice(clip, volume, pitch, loop);
            return;
        }

        var sound = Upload(clip);
        if (sound.FrameCount == 0)
        {
            // Nothing to hear (an empty clip, or one the device refused): the voice is over as it starts.
            return;
        }

        var voice = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(voice, volume);
        Raylib.SetSoundPitch(voice, pitch);
        Raylib.PlaySound(voice);
        _voices[id] = (voice, loop);
    }

    private Sound Upload(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sound))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.Encode(clip));
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            _clips[clip] = sound;

            // The device holds the sound now; the clip's own samples would only take the memory twice.
            clip.ReleaseSamples();
        }

        return sound;
    }

    private readonly record struct PendingVoice(AudioClip Clip, float Volume, float Pitch, bool Loop, double AskedAt);
}
