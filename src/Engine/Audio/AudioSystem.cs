namespace HeroBrawl.Engine;

/// <summary>
/// The audio sources of the world, the voices they play and the backend that plays them. Until the host hands over
/// its device the world plays silently through a <see cref="NullAudioBackend"/> that keeps real (unscaled) time;
/// a voice that sounds when the backend changes goes on sounding on the new one.
/// <para>
/// Voices are limited, so a flurry of blows does not stack into a distorted roar: a clip started again within
/// <see cref="SameClipWindow"/> seconds adds nothing (it would only play the same wave louder), at most
/// <see cref="MaxVoicesPerClip"/> voices of one clip and <see cref="MaxVoices"/> in all sound at once (the oldest
/// one-shot makes way), and at most <see cref="MaxStartsAtOnce"/> voices start within one such window.
/// </para>
/// </summary>
public sealed class AudioSystem
{
    public const int MaxVoices = 24;
    public const int MaxVoicesPerClip = 3;
    public const int MaxStartsAtOnce = 4;
    public const double SameClipWindow = 0.04;

    private readonly List<AudioSource> _sources = [];
    // Room for every voice the limits let sound at once, and a loop or two beside them (loops never make way), made
    // with the world so that no flurry of blows makes one.
    private const int VoicesMadeAhead = MaxVoices + 4;

    private readonly List<Voice> _voices = new(VoicesMadeAhead);
    private readonly Stack<Voice> _spareVoices = new(VoicesMadeAhead);
    private readonly Func<double> _clock;
    private IAudioBackend _backend;
    private int _nextVoice = 1;
    private float _master = 1f;
    private float _music = 1f;
    private float _effects = 1f;

    internal AudioSystem(World world)
    {
        _clock = () => world.Time.UnscaledTime;
        _backend = new NullAudioBackend(_clock);
        for (var i = 0; i < VoicesMadeAhead; i++)
        {
            _spareVoices.Push(new Voice());
        }
    }

    /// <summary>The backend that plays the voices; voices still sounding move over to a new one.</summary>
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

            var old = _backend;
            _backend = value;
            DropEnded(old);
            foreach (var voice in _voices)
            {
                old.Stop(voice.BackendVoice);

                // Loops start again from the top; a one-shot that was still sounding plays once more in full,
                // which beats cutting it off.
                voice.BackendVoice = value.Play(voice.Clip, voice.Volume, voice.Pitch, voice.Loop);
            }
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

    /// <summary>How many voices sound now.</summary>
    public int VoiceCount
    {
        get
        {
            DropEnded(_backend);
            return _voices.Count;
        }
    }

    /// <summary>Registers a source once, however often it wakes (a pooled copy wakes each time it is taken).</summary>
    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    private void SetVolume(ref float volume, float value)
    {
        volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
        foreach (var source in _sources)
        {
            source.UpdateVoices();
        }
    }

    /// <summary>Starts a voice within the limits; 0 when the limits refuse it (it counts as already over).</summary>
    internal int Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        DropEnded(_backend);
        var now = _clock();
        var ofClip = 0;
        var startedJustNow = 0;
        Voice? oldestOfClip = null;
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            var recent = now - voice.StartedAt < SameClipWindow;
            startedJustNow += recent ? 1 : 0;
            if (voice.Clip == clip)
            {
                if (recent)
                {
                    return 0;
                }

                ofClip++;
                oldestOfClip ??= voice;
            }
        }

        if (startedJustNow >= MaxStartsAtOnce)
        {
            return 0;
        }

        if (ofClip >= MaxVoicesPerClip)
        {
            StopVoice(oldestOfClip!);
        }

        if (_voices.Count >= MaxVoices && OldestOneShot() is { } oldestOneShot)
        {
            StopVoice(oldestOneShot);
        }

        var started = _spareVoices.Count > 0 ? _spareVoices.Pop() : new Voice();
        started.Set(_nextVoice++, clip, volume, pitch, loop, now, _backend.Play(clip, volume, pitch, loop));
        _voices.Add(started);
        return started.Id;
    }

    internal void Change(int id, float volume, float pitch)
    {
        if (Find(id) is { } voice)
        {
            voice.Volume = volume;
            voice.Pitch = pitch;
            _backend.SetVolumeAndPitch(voice.BackendVoice, volume, pitch);
        }
    }

    internal void Stop(int id)
    {
        if (Find(id) is { } voice)
        {
            StopVoice(voice);
        }
    }

    internal bool IsPlaying(int id) => Find(id) is { } voice && _backend.IsPlaying(voice.BackendVoice);

    // Plain loops: sounds start and stop many times a second, and lambdas here would allocate on every call.
    private Voice? Find(int id)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == id)
            {
                return _voices[i];
            }
        }

        return null;
    }

    private Voice? OldestOneShot()
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (!_voices[i].Loop)
            {
                return _voices[i];
            }
        }

        return null;
    }

    private void StopVoice(Voice voice)
    {
        _backend.Stop(voice.BackendVoice);
        if (_voices.Remove(voice))
        {
            _spareVoices.Push(voice);
        }
    }

    private void DropEnded(IAudioBackend backend)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (!backend.IsPlaying(_voices[i].BackendVoice))
            {
                _spareVoices.Push(_voices[i]);
                _voices.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// One playback of a clip, as the world knows it, whichever backend plays it now. Kept for the next playback once
    /// it ends, since sounds start many times a second.
    /// </summary>
    private sealed class Voice
    {
        public int Id { get; private set; }

        public AudioClip Clip { get; private set; } = null!;

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public bool Loop { get; private set; }

        public double StartedAt { get; private set; }

        public int BackendVoice { get; set; }

        public void Set(int id, AudioClip clip, float volume, float pitch, bool loop, double startedAt, int backendVoice)
        {
            (Id, Clip, Volume, Pitch, Loop, StartedAt, BackendVoice) = (id, clip, volume, pitch, loop, startedAt, backendVoice);
        }
    }
}
