namespace HeroBrawl.Engine;

/// <summary>
/// The audio sources of the world and the backend that plays them. Until the host hands over its device the world
/// plays silently through a <see cref="NullAudioBackend"/> that keeps real (unscaled) time.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = [];
    private IAudioBackend _backend;
    private float _master = 1f;
    private float _music = 1f;
    private float _effects = 1f;

    internal AudioSystem(World world) => _backend = new NullAudioBackend(() => world.Time.UnscaledTime);

    /// <summary>The backend that plays new voices; changing it stops every source.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend))
            {
                return;
            }

            foreach (var source in _sources)
            {
                source.Stop();
            }

            _backend = value;
        }
    }

    /// <summary>The player's master volume, 0 to 1; it scales every source, and voices already playing follow.</summary>
    public float MasterVolume
    {
        get => _master;
        set => SetVolume(ref _master, value);
    }

    /// <summary>The music volume, 0 to 1, for sources on the music channel.</summary>
    public float MusicVolume
    {
        get => _music;
        set => SetVolume(ref _music, value);
    }

    /// <summary>The effects volume, 0 to 1, for sources on the effects channel.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set => SetVolume(ref _effects, value);
    }

    /// <summary>Sources on live objects, in the order created.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>What a source's own volume is multiplied by on a channel.</summary>
    public float VolumeOf(AudioChannel channel) => _master * (channel == AudioChannel.Music ? _music : _effects);

    internal void Register(AudioSource source) => _sources.Add(source);

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    private void SetVolume(ref float volume, float value)
    {
        volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
        foreach (var source in _sources)
        {
            source.UpdateVoices();
        }
    }
}
