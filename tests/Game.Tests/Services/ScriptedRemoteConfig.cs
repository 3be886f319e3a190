using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Services;

/// <summary>A remote configuration service that answers when the test says so, on the main thread as the real one does.</summary>
internal sealed class ScriptedRemoteConfig(MainThreadQueue mainThread) : IRemoteConfigService
{
    private Dictionary<string, bool> _values = [];

    public event Action<RemoteConfigResponse>? FetchCompleted;

    public bool IsSignedIn { get; set; }

    public bool StartsUp { get; set; } = true;

    public int StartUps { get; private set; }

    public int SignIns { get; private set; }

    public int Fetches { get; private set; }

    public void InitializeServices(Action<bool> completed)
    {
        StartUps++;
        mainThread.Post(() => completed(StartsUp));
    }

    public void SignInAnonymously(Action<bool> completed)
    {
        SignIns++;
        mainThread.Post(() =>
        {
            IsSignedIn = true;
            completed(true);
        });
    }

    public void FetchConfigs(RemoteConfigAttributes userAttributes, RemoteConfigAttributes appAttributes) => Fetches++;

    public bool GetBool(string key, bool defaultValue) => _values.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Reports a fetch result carrying these values.</summary>
    public void Report(ConfigOrigin origin, Dictionary<string, bool> values)
    {
        _values = values;
        FetchCompleted?.Invoke(new RemoteConfigResponse(origin));
    }
}
