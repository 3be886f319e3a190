namespace HeroBrawl.Engine;

/// <summary>
/// Plays nothing and keeps a record of the voices, for tests and runs without an audio device. Voices end as they
/// would on a device: after the clip's length divided by the pitch, by the clock it is given, unless they loop. The
/// record is bounded: past <see cref="RecordLength"/> voices, the oldest ended voice's entry is taken for the new
/// one, so a long silent run keeps a steady memory. The record's entries are all made at the first voice, so no later
/// voice allocates either.
/// </summary>
public sealed class NullAudioBackend(Func<double> clock) : IAudioBackend
{
    public const int RecordLength = 256;

    private readonly List<PlayedVoice> _played = [];
    private Stack<PlayedVoice>? _blank;
    private int _nextId = 1;

    /// <summary>The voices played, in the order started: every one still sounding and the latest that ended.</summary>
    public IReadOnlyList<PlayedVoice> Played => _played;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var now = clock();
        var voice = _played.Count >= RecordLength ? TakeOldestEnded(now) : TakeBlank();
        if (voice == null)
        {
            voice = new PlayedVoice(_nextId++, clip, volume, pitch, loop, now);
        }
        else
        {
            voice.Restart(_nextId++, clip, volume, pitch, loop, now);
        }

        _played.Add(voice);
        return voice.Id;
    }

    public void SetVolumeAndPitch(int voice, float volume, float pitch) =>
        Find(voice)?.Change(volume, pitch, clock());

    public void Stop(int voice) => Find(voice)?.Stop();

    public bool IsPlaying(int voice) => Find(voice)?.IsPlayingAt(clock()) ?? false;

    private PlayedVoice? TakeBlank()
    {
        if (_blank == null)
        {
            _played.Capacity = RecordLength + 1;
            _blank = new Stack<PlayedVoice>(RecordLength);
            for (var i = 0; i < RecordLength; i++)
            {
                _blank.Push(new PlayedVoice());
            }
        }

        return _blank.TryPop(out var voice) ? voice : null;
    }

    private PlayedVoice? TakeOldestEnded(double now)
    {
        for (var i = 0; i < _played.Count; i++)
        {
            var voice = _played[i];
            if (!voice.IsPlayingAt(now))
            {
                _played.RemoveAt(i);
                return voice;
            }
        }

        return null;
    }

    private PlayedVoice? Find(int voice)
    {
        // The newest first: the voices asked about are mostly the ones just started.
        for (var i = _played.Count - 1; i >= 0; i--)
        {
            if (_played[i].Id == voice)
            {
                return _played[i];
            }
        }

        return null;
    }
}
