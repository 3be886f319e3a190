using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The two remote switches of the game. Both read false until a fetch has been applied; the fetch itself is not
/// built yet, so they keep their defaults.
/// </summary>
public sealed class RemoteConfigManager : Component
{
    public static RemoteConfigManager? init { get; private set; }

    public bool CanShowAds { get; internal set; }

    public bool CanShowCharactersOnShop { get; internal set; }

    public bool ConfigAsyncIsComplete { get; internal set; }

    /// <summary>Whether the other heroes may be offered; false while no configuration has arrived.</summary>
    public static bool CharactersOffered => init is { CanShowCharactersOnShop: true };

    protected override void Awake() => init ??= this;

    /// <summary>Forgets the configuration, as a new launch of the game would; tests start each run this way.</summary>
    internal static void Forget() => init = null;
}
