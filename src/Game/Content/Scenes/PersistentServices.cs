using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The one object that outlives every scene load and carries the services around the game: the remote configuration,
/// the ads, the studio services and the notifications.
/// </summary>
public static class PersistentServices
{
    public const string ObjectName = "Services";

    public static GameObject Build(World world)
    {
        var services = world.CreateObject(ObjectName);
        services.DontDestroyOnLoad();
        services.AddComponent<RemoteConfigManager>();
        services.AddComponent<AdsManager>();
        return services;
    }
}
