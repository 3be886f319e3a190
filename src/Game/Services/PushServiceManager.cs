namespace HeroBrawl.Game;

/// <summary>The push service: the game only marks it as initialised.</summary>
public static class PushServiceManager
{
    public static bool isInitialized { get; private set; }

    public static void InitializePushService()
    {
        if (!isInitialized)
        {
            isInitialized = true;
        }
    }

    /// <summary>Forgets the mark, as a new launch of the game would; tests start each run this way.</summary>
    internal static void Forget() => isInitialized = false;
}
