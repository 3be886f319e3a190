using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The interface's way to the advertisements: it asks here for an interstitial or a rewarded ad by placement name.
/// Lives on the persistent object with the rest of the ad services; the first copy takes the slot and later copies
/// stay alive but idle. With the advertisements switched off remotely, an interstitial request shows nothing and its
/// completion runs at once, so the way out of a fight never waits on an ad that will not come.
/// </summary>
public sealed partial class AdsManager : Component
{
    public static AdsManager? init { get; internal set; }

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad();
        if (init is not { IsAlive: true } other || other.World != World)
        {
            init = this;
        }
    }

    /// <summary>An interstitial for the placement, behind a countdown of TimeOfLoading seconds when asked for.</summary>
    public void ShowInterstitial(string AdName, Action? onFinish, bool WithLoadingScreen, int TimeOfLoading)
    {
        if (RemoteConfigManager.init is not { CanShowAds: true })
        {
            onFinish?.Invoke();
            return;
        }

        ShowInterstitialWithAds(AdName, onFinish, WithLoadingScreen, TimeOfLoading);
    }

    /// <summary>
    /// A rewarded ad for the placement, whatever the remote switch says; CallBack runs only once the player has earned
    /// the reward.
    /// </summary>
    public void ShowRewardVideo(string AdName, Action? CallBack) => AdsController.Instance?.ShowRewardedAd(AdName, CallBack);

    /// <summary>The interstitial with advertisements switched on: the countdown, then the ad controller.</summary>
    partial void ShowInterstitialWithAds(string AdName, Action? onFinish, bool WithLoadingScreen, int TimeOfLoading);
}
