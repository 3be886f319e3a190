namespace HeroBrawl.Engine;

/// <summary>
/// Plays clips on its object through the world's audio system: one main voice (<see cref="Play"/>) and any number
/// of one-shots on top. Volume, pitch and mute reach voices that are already playing; the loop flag is read when
/// the main voice starts. Disabling or destroying the source silences it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, float VolumeScale)> _oneShots = [];
    private int _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private AudioChannel _channel;

    public AudioClip? Clip { get; set; }

    /// <summary>Loudness from 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            UpdateVoices();
        }
    }

    /// <summary>Playback speed: 2 plays an octave higher in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            UpdateVoices();
        }
    }

    public bool Loop { get; set; }

    /// <summary>The volume setting this source follows, on top of its own volume and the master volume.</summary>
    public AudioChannel Channel
    {
        get => _channel;
        set
        {
            _channel = value;
            UpdateVoices();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            UpdateVoices();
        }
    }

    /// <summary>Starts the clip whenever the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main voice or a one-shot still sounds.</summary>
    public bool IsPlaying
    {
        get
        {
            DropEndedOneShots();
            return _oneShots.Count > 0 || World.Audio.IsPlaying(_voice);
        }
    }

    /// <summary>Plays the clip from its start, replacing the main voice; does nothing without a clip or while disabled.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        StopMainVoice();
        _voice = World.Audio.Start(Clip, AudibleVolume(1f), _pitch, Loop);
    }

    /// <summary>Plays a clip once on top of whatever plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        DropEndedOneShots();
        if (World.Audio.Start(clip, AudibleVolume(volumeScale), _pitch, loop: false) is var voice and not 0)
        {
            _oneShots.Add((voice, volumeScale));
        }
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        StopMainVoice();
        foreach (var (voice, _) in _oneShots)
        {
            World.Audio.Stop(voice);
        }

        _oneShots.Clear();
    }

    protected override void Awake() => World.Audio.Register(this);

    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        World.Audio.Unregister(this);
    }

    private float AudibleVolume(float scale) => _mute || GameObject == null ? 0f : _volume * scale * World.Audio.VolumeOf(_channel);

    private void StopMainVoice()
    {
        World.Audio.Stop(_voice);
        _voice = 0;
    }

    private void DropEndedOneShots()
    {
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!World.Audio.IsPlaying(_oneShots[i].Voice))
            {
                _oneShots.RemoveAt(i);
            }
        }
    }

    /// <summary>Gives the voices that sound the current volumes, after a change of the player's volume settings.</summary>
    internal void UpdateVoices()
    {
        if (_voice == 0 && _oneShots.Count == 0)
        {
            return;
        }

        World.Audio.Change(_voice, AudibleVolume(1f), _pitch);
        foreach (var (voice, scale) in _oneShots)
        {
            World.Audio.Change(voice, AudibleVolume(scale), _pitch);
        }
    }
}
