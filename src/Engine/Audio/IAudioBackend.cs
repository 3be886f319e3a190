namespace HeroBrawl.Engine;

/// <summary>
/// What plays sound: the host's audio device, or silence. A voice is one playback of a clip, named by a number
/// above 0 that the backend hands out; a backend uploads a clip the first time it plays it.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice at the clip's beginning and returns its number.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Changes the volume and pitch of a voice that is playing; unknown or ended voices are ignored.</summary>
    void SetVolumeAndPitch(int voice, float volume, float pitch);

    /// <summary>Stops a voice; unknown or ended voices are ignored.</summary>
    void Stop(int voice);

    /// <summary>True while the voice sounds: until stopped, or until its clip has played out unless it loops.</summary>
    bool IsPlaying(int voice);
}
