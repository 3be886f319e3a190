using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Replay;

/// <summary>
/// The remote configuration of a replayed run: nothing is fetched; its reports come in the frames the recording had
/// them and each value read is the one the recorded run read. A read the recording did not have is noted, and the
/// replay stops there as drifted.
/// </summary>
internal sealed class ReplayedRemoteConfig(MainThreadQueue mainThread) : IRemoteConfigService
{
    public event Action<RemoteConfigResponse>? FetchCompleted;

    public bool IsSignedIn { get; private set; }

    /// <summary>The values the recorded run read in the frame being played.</summary>
    public Queue<bool>? Values { get; set; }

    /// <summary>Set when the game read a value the recorded run did not read in this frame.</summary>
    public bool ReadUnrecorded { get; set; }

    public void InitializeServices(Action<bool> completed) => mainThread.Post(() => completed(true));

    public void SignInAnonymously(Action<bool> completed) => mainThread.Post(() =>
    {
        IsSignedIn = true;
        completed(true);
    });

    public void FetchConfigs(RemoteConfigAttributes userAttributes, RemoteConfigAttributes appAttributes)
    {
    }

    public void Report(ConfigOrigin origin) => FetchCompleted?.Invoke(new RemoteConfigResponse(origin));

    public bool GetBool(string key, bool defaultValue)
    {
        if (Values is { Count: > 0 } values)
        {
            return values.Dequeue();
        }

        ReadUnrecorded = true;
        return defaultValue;
    }
}
