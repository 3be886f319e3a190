using HeroBrawl.Engine;

namespace HeroBrawl.Game.Invariants;

/// <summary>A remote configuration that answers at once on the main thread with fixed switches, so a seeded round
/// plays the same whatever the machine's threads do.</summary>
internal sealed class FixedRemoteConfig(MainThreadQueue mainThread, bool ads, bool charactersOffered) : IRemoteConfigService
{
    public event Action<RemoteConfigResponse>? FetchCompleted;

    public bool IsSignedIn { get; private set; }

    public void InitializeServices(Action<bool> completed) => mainThread.Post(() => completed(true));

    public void SignInAnonymously(Action<bool> completed) => mainThread.Post(() =>
    {
        IsSignedIn = true;
        completed(true);
    });

    public void FetchConfigs(RemoteConfigAttributes userAttributes, RemoteConfigAttributes appAttributes) =>
        mainThread.Post(() => FetchCompleted?.Invoke(new RemoteConfigResponse(ConfigOrigin.Remote)));

    public bool GetBool(string key, bool defaultValue) => key switch
    {
        "Ads" => ads,
        "CanShowCharactersOnShop" => charactersOffered,
        _ => defaultValue,
    };
}
