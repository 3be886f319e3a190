using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The two remote switches of the game: whether ads are shown and whether the other heroes are offered. Both read false
/// until a fetch result has been applied. The fetch starts when the component is created and is answered on the main
/// thread; every result the service reports is applied, so cached values arrive first and fresh ones replace them.
/// Sits on the persistent services object, so the splash's scene load never cuts a fetch short.
/// </summary>
public sealed class RemoteConfigManager : Component
{
    public static RemoteConfigManager? init { get; internal set; }

    public bool CanShowAds { get; internal set; }

    public bool CanShowCharactersOnShop { get; internal set; }

    public bool ConfigAsyncIsComplete { get; internal set; }

    /// <summary>Whether the other heroes may be offered; false while no configuration has arrived.</summary>
    public static bool CharactersOffered => init is { CanShowCharactersOnShop: true };

    /// <summary>Whether the remote switch lets ads be shown; false while no configuration has arrived.</summary>
    public static bool AdsOffered => init is { CanShowAds: true };

    private IRemoteConfigService Service => World.Services.RemoteConfig;

    protected override void Awake()
    {
        if (init is not { IsAlive: true } other || other.World != World)
        {
            init = this;
        }

        if (World.Services.Network.Reachability != NetworkReachability.NotReachable)
        {
            Service.InitializeServices(started =>
            {
                if (!started || !IsAlive)
                {
                    return;
                }

                if (Service.IsSignedIn)
                {
                    Fetch();
                }
                else
                {
                    Service.SignInAnonymously(signedIn =>
                    {
                        if (signedIn && IsAlive)
                        {
                            Fetch();
                        }
                    });
                }
            });
        }
        else
        {
            Fetch();
        }
    }

    protected override void OnDestroy() => Service.FetchCompleted -= ApplyRemoteConfig;

    private void Fetch()
    {
        Service.FetchCompleted += ApplyRemoteConfig;
        Service.FetchConfigs(new RemoteConfigAttributes(), new RemoteConfigAttributes());
    }

    private void ApplyRemoteConfig(RemoteConfigResponse response)
    {
        switch (response.RequestOrigin)
        {
            case ConfigOrigin.Remote:
                World.Log.Info("New settings loaded this session; update values accordingly.");
                break;
            case ConfigOrigin.Cached:
                World.Log.Info("No settings loaded this session; using cached values from a previous session.");
                break;
            case ConfigOrigin.Default:
                World.Log.Info("No settings loaded this session and no local cache file exists; using default values.");
                break;
        }

        CanShowAds = Service.GetBool("Ads", false);
        CanShowCharactersOnShop = Service.GetBool("CanShowCharactersOnShop", false);
        ConfigAsyncIsComplete = true;
    }
}
