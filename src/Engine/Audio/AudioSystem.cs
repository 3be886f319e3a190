namespace HeroBrawl.Engine;

/// <summary>
/// The audio sources of the world and the backend that plays them. Until the host hands over its device the world
/// plays silently through a <see cref="NullAudioBackend"/> that keeps real (unscaled) time.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = [];
    private IAudioBackend _backend;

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

    /// <summary>Sources on live objects, in the order created.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Register(AudioSource source) => _sources.Add(source);

    internal void Unregister(AudioSource source) => _sources.Remove(source);
}
