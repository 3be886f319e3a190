using HeroBrawl.Engine;
using Raylib_cs;

namespace HeroBrawl.Desktop.Audio;

/// <summary>
/// Plays clips on the machine's audio device. Each clip is uploaded once; each voice is an alias of it, so one clip
/// can sound several times at once. Raylib sounds do not loop by themselves, so <see cref="Update"/> restarts
/// looping voices that ran out and lets go of finished ones.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = [];
    private readonly Dictionary<int, (Sound Sound, bool Loop)> _voices = [];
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
            return new RaylibAudioBackend();
        }

        log.Info("No audio device; the game plays silent");
        return null;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var id = _nextVoice++;
        var sound = Upload(clip);
        if (sound.FrameCount == 0)
        {
            // Nothing to hear (an empty clip, or one the device refused): the voice is over as it starts.
            return id;
        }

        var voice = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(voice, volume);
        Raylib.SetSoundPitch(voice, pitch);
        Raylib.PlaySound(voice);
        _voices[id] = (voice, loop);
        return id;
    }

    public void SetVolumeAndPitch(int voice, float volume, float pitch)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            Raylib.SetSoundVolume(playing.Sound, volume);
            Raylib.SetSoundPitch(playing.Sound, pitch);
        }
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var playing))
        {
            Raylib.StopSound(playing.Sound);
            Raylib.UnloadSoundAlias(playing.Sound);
        }
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    /// <summary>Once a frame: loops go round again, voices that played out are released.</summary>
    public void Update()
    {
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

        foreach (var sound in _clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _voices.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound Upload(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sound))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.Encode(clip));
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            _clips[clip] = sound;
        }

        return sound;
    }
}
