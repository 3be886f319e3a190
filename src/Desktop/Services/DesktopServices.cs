using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Services;

/// <summary>The services of the game on a computer, made from the command line and the data folder.</summary>
internal static class DesktopServices
{
    public const string ConfigCacheFileName = "remote-config-cache.json";

    public static GameServices Create(DesktopOptions options, string dataDir, MainThreadQueue mainThread, Log log)
    {
        var cache = new StateFile(Path.Combine(dataDir, ConfigCacheFileName), log);
        return new GameServices
        {
            RemoteConfig = new RemoteConfigService(ConfigSource(options.RemoteConfig), cache, mainThread, log),
        };
    }

    private static IRemoteConfigSource ConfigSource(string? option)
    {
        if (option == null)
        {
            return new PublishedConfigSource();
        }

        RemoteConfigAddress.TryParse(option, out var address, out _);
        return address != null ? new HttpConfigSource(address) : new FileConfigSource(Path.GetFullPath(option));
    }
}
