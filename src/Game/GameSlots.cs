namespace HeroBrawl.Game;

/// <summary>
/// The game-wide singleton slots, emptied when a world is created so that none points at a previous world's objects.
/// A class with a slot writes it by its rule in one line where its component is created, and empties it here in one
/// line: the slot declared <c>{ get; internal set; }</c> and set to null, or through the class's own Forget().
/// </summary>
internal static class GameSlots
{
    public static void Reset()
    {
        GameManager.Instance = null;
        LevelData.Instance = null;
        PlayerManager.Instance = null;
        UiManager.instance = null;
        Message.Instance = null;
        DescriptionCombos.Instance = null;
        DataDescription.Instance = null;
        CombosData.Instance = null;
        Camera_.Instance = null;
        EffectManager.Instance = null;
        SoundManager.Instance = null;
        Music.Instance = null;
        FightRecord.Instance = null;
        AdsManager.init = null;
        RemoteConfigManager.init = null;
        InAppReviewManager.Instance = null;
        AdsController.Forget();
        QuorvalStudioManager.Forget();
        NotificationSettings.Forget();
        OfflineNotification.Forget();
        PushServiceManager.Forget();
    }
}
