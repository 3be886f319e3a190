namespace HeroBrawl.Engine;

/// <summary>
/// The remote configuration service: its start-up and sign-in, one fetch a run and the switches it brought.
/// Every completion and every <see cref="FetchCompleted"/> runs on the main thread.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Raised for every fetch result the service reports: fresh values, cached ones, or defaults.</summary>
    event Action<RemoteConfigResponse>? FetchCompleted;

    bool IsSignedIn { get; }

    /// <summary>Starts the game services; the completion says whether they started.</summary>
    void InitializeServices(Action<bool> completed);

    void SignInAnonymously(Action<bool> completed);

    /// <summary>Asks for the configuration; the answer arrives through <see cref="FetchCompleted"/>.</summary>
    void FetchConfigs(RemoteConfigAttributes userAttributes, RemoteConfigAttributes appAttributes);

    /// <summary>A boolean of the configuration last reported; a missing key reads the default.</summary>
    bool GetBool(string key, bool defaultValue);
}

/// <summary>Attributes sent with a fetch; the game sends none about the user or the app.</summary>
public sealed record RemoteConfigAttributes;

/// <summary>Where the values of a fetch result came from.</summary>
public enum ConfigOrigin
{
    /// <summary>Nothing fetched and no cache: every key reads its default.</summary>
    Default = 0,

    /// <summary>The last good fetch of an earlier run.</summary>
    Cached = 1,

    /// <summary>Fetched in this run.</summary>
    Remote = 2,
}

public sealed record RemoteConfigResponse(ConfigOrigin RequestOrigin);

/// <summary>A service that never answers: the game keeps its defaults, as with a fetch that fails silently.</summary>
public sealed class AbsentRemoteConfigService : IRemoteConfigService
{
    public event Action<RemoteConfigResponse>? FetchCompleted
    {
        add { }
        remove { }
    }

    public bool IsSignedIn => false;

    public void InitializeServices(Action<bool> completed)
    {
    }

    public void SignInAnonymously(Action<bool> completed)
    {
    }

    public void FetchConfigs(RemoteConfigAttributes userAttributes, RemoteConfigAttributes appAttributes)
    {
    }

    public bool GetBool(string key, bool defaultValue) => defaultValue;
}
