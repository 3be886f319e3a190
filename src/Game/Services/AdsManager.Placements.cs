namespace HeroBrawl.Game;

/// <summary>The placements with advertisements switched on: the countdown, then the ad controller.</summary>
public sealed partial class AdsManager
{
    private LoadingAdsScreen? _loadingScreen;

    private LoadingAdsScreen? LoadingScreen => _loadingScreen ??= GetComponent<LoadingAdsScreen>();

    partial void ShowInterstitialWithAds(string AdName, Action? onFinish, bool WithLoadingScreen, int TimeOfLoading)
    {
        if (!WithLoadingScreen)
        {
            AdsController.Instance?.ShowInterstitialAd(AdName, onFinish);
            return;
        }

        // A second press while the countdown runs would ask the controller twice and run the way on twice.
        if (LoadingScreen is not { } screen || screen.Running > 0)
        {
            return;
        }

        screen.ShowLoadingAdScreen(TimeOfLoading, () => ShowFromController(AdName, onFinish));
    }

    private static void ShowFromController(string adName, Action? onFinish)
    {
        if (AdsController.Instance is { IsAlive: true } controller)
        {
            controller.ShowInterstitialAd(adName, onFinish);
        }
        else
        {
            onFinish?.Invoke();
        }
    }
}
