/*
 * Runs full-screen ads from request to finish. Start asks the network for an ad for each
 * placement, and the load callbacks put what arrives into one slot per format and attach the
 * handlers that follow it. Showing an ad raises the blackout; its closing or failure goes through
 * EndCover, for interstitial and app-open ads by way of OnAdIntertitialClosed, which also runs the
 * waiting OnComplete once. The field _pendingShow marks an interstitial asked for before it was
 * loaded, and wasShowing with _backgroundedDuringAd decides whether a return to the app may bring
 * an app-open ad.
 */
using System.Collections;
using System.Globalization;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The one persistent owner of the advertising network: initialises it, keeps one loaded ad of each kind, reloads
/// after every use, covers the game while an ad is up and runs the caller's completion when the ad is over. Placements
/// are named by the interface and resolved to ad units through the settings record "NewAdSettings".
/// </summary>
public sealed class AdsController : Component
{
    /// <summary>
    /// Added to the clock when an app-open ad loads: one loaded at 10:00 counts as available until
    /// just before 14:00.
    /// </summary>
    public static readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);

    /// <summary>How long a shown-when-loaded interstitial may wait for its load before the game goes on without it.</summary>
    public const float PendingShowLimit = 5f;

    /// <summary>
    /// Both the timer of a waiting interstitial and the sign that one waits: the load callback
    /// shows its ad at once only while this is not null, so whatever ends the wait must clear it.
    /// </summary>
    private Routine? _pendingShow;
    /// <summary>
    /// Set when the app is paused under the blackout. It tells EndCover that a resume is still to
    /// come, so wasShowing must outlive the ad.
    /// </summary>
    private bool _backgroundedDuringAd;

    /// <summary>
    /// Stays set after the controller is destroyed, so a reader has to test IsAlive, as Awake does.
    /// </summary>
    public static AdsController? Instance { get; private set; }

    public AdSettings? adSettings { get; private set; }

    /// <summary>The covering panel shown while a full-screen ad is up.</summary>
    public GameObject? blackout { get; set; }

    /// <summary>
    /// Closed by an accepted ShowInterstitialAd and opened again by FadeInPanel a second later,
    /// which keeps quick repeated presses from asking for a second ad.
    /// </summary>
    public bool canShowAds { get; private set; } = true;

    /// <summary>
    /// Read when the reward arrives, not captured at the call, so the method given last is the one
    /// that runs.
    /// </summary>
    public Action? CompleteMethod { get; private set; }

    /// <summary>
    /// The way on of the interstitial being shown or waited for. OnAdIntertitialClosed empties it
    /// before running it, so one request cannot go on twice.
    /// </summary>
    public Action? OnComplete { get; private set; }

    public DateTime appOpenExpireTime { get; private set; }

    /// <summary>
    /// True from the opening of an interstitial or rewarded ad; the next resume uses it up instead
    /// of showing an app-open ad.
    /// </summary>
    public bool wasShowing { get; private set; }

    /// <summary>Ads that went full screen this run.</summary>
    public int AdsShown { get; private set; }

    /// <summary>Ad loads that brought no ad, and ads that failed to show.</summary>
    public int AdsFailed { get; private set; }

    /// <summary>Rewards paid for completed rewarded views.</summary>
    public int RewardsPaid { get; private set; }

    public bool IsAppOpenAdAvailable => appOpenAd != null && appOpenAd.CanShowAd() && World.Clock.Now < appOpenExpireTime;

    /// <summary>
    /// One slot for every interstitial placement: a name only has to resolve to a unit, and the ad
    /// shown is whichever was loaded last.
    /// </summary>
    internal IAd? interstitialAd { get; private set; }

    internal IAd? _rewardedInterstitialAd { get; private set; }

    internal IAd? appOpenAd { get; private set; }

    private IAdNetwork Network => World.Services.Ads;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad();
        // Only a living controller of the same world makes this one a duplicate; one left from
        // another world is replaced.
        if (Instance is { IsAlive: true } other && other.World == World)
        {
            // The duplicate leaves before it subscribes to SceneLoaded, so the handler is attached
            // only for the controller that becomes Instance.
            World.Destroy(GameObject);
            return;
        }

        Instance = this;
        LoadAdSettings();
        World.Scenes.SceneLoaded += ForgetPendingCompletion;
    }

    protected override void Start()
    {
        // The loads below do not wait for the initialisation to complete; its callback only writes
        // to the log.
        Network.Initialize(HandleInitCompleteAction);
        if (adSettings != null)
        {
            foreach (var entry in adSettings.iOSInterstitialAds)
            {
                RequestAndLoadInterstitialAd(entry.name);
                PrintStatus("Ad Name <color=green>" + entry.name + "</color>");
            }

            foreach (var entry in adSettings.iOSRewardAds)
            {
                RequestAndLoadRewardedAd(entry.name);
                PrintStatus("Ad Name <color=green>" + entry.name + "</color>");
            }
        }

        RequestAndLoadAppOpenAd();
        StartRoutine(ShowOpenAdDelay());
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed in Awake never subscribed and is not Instance, so it has nothing
        // to detach.
        if (Instance == this)
        {
            World.Scenes.SceneLoaded -= ForgetPendingCompletion;
        }
    }

    /// <summary>
    /// Tells a return from an ad from a return of the player. If the app is paused under an open
    /// interstitial, the ad's close leaves wasShowing set and the resume only clears it; if the ad
    /// closed without a pause, EndCover has already cleared it and the next resume may show an
    /// app-open ad.
    /// </summary>
    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus)
        {
            // Or-ed in, so a later pause with the cover down cannot erase one that happened under
            // it.
            _backgroundedDuringAd |= blackout is { ActiveInHierarchy: true };
            return;
        }

        if (wasShowing)
        {
            wasShowing = false;
            return;
        }

        ShowAppOpenAd();
    }

    /// <summary>Forgets the controller, as a new launch of the game would; tests start each run this way.</summary>
    internal static void Forget() => Instance = null;

    /// <summary>
    /// Shows the loaded interstitial, or asks for one and waits up to PendingShowLimit for it. In
    /// an accepted call onFinish runs when the ad closes, fails or does not come in time, or at
    /// once when the name has no unit.
    /// </summary>
    public void ShowInterstitialAd(string adName, Action? onFinish)
    {
        if (canShowAds)
        {
            PrintStatus("Log: Show Interstitial.");
            canShowAds = false;
            if (adSettings == null || AdSettings.FindAdIdByName(adSettings.iOSInterstitialAds, adName) == null)
            {
                // Without its ad the caller's way on (the next round, the restart) must still be taken.
                World.Log.Error("Interstitial ad with name '" + adName + "' not found!");
                onFinish?.Invoke();
            }
            else
            {
                // Must be set before the ad is shown, because the ad's closing and failing
                // handlers take the completion from here.
                OnComplete = onFinish;
                if (interstitialAd != null && interstitialAd.CanShowAd())
                {
                    ShowCovered(interstitialAd);
                }
                else
                {
                    PrintStatus("Interstitial ad is not ready yet.");
                    RequestAndLoadInterstitialAd(adName);
                    // A former wait is stopped first, so its timer cannot cut the new one short.
                    StopRoutine(_pendingShow);
                    _pendingShow = StartRoutine(GiveUpPendingShow());
                }
            }
        }

        StartRoutine(FadeInPanel());
    }

    /// <summary>
    /// Runs completeMethod only from the reward callback: a missing unit, an ad not ready or a view
    /// closed without a reward leaves it unrun, unlike an interstitial's onFinish.
    /// </summary>
    public void ShowRewardedAd(string adName, Action? completeMethod)
    {
        PrintStatus("Log: Show Rewarded.");
        CompleteMethod = completeMethod;
        if (adSettings == null || AdSettings.FindAdIdByName(adSettings.iOSRewardAds, adName) == null)
        {
            World.Log.Error("Reward ad with name '" + adName + "' not found!");
            return;
        }

        if (_rewardedInterstitialAd != null && _rewardedInterstitialAd.CanShowAd())
        {
            blackout?.SetActive(true);
            _rewardedInterstitialAd.Show(reward =>
            {
                PrintStatus("Rewarded interstitial ad rewarded : " + reward.ToString(CultureInfo.InvariantCulture));
                RewardsPaid++;
                CompleteMethod?.Invoke();
                blackout?.SetActive(false);
            });
            return;
        }

        QuorvalStudioManager.Init?.ShowNoAdNotification();
        // The ad asked for here is only stored when it arrives; the player has to ask again to see
        // it.
        RequestAndLoadRewardedAd(adName);
        World.Log.Error("Rewarded interstitial ad is not ready yet.");
    }

    public void RequestAndLoadInterstitialAd(string adName)
    {
        PrintStatus("Requesting Interstitial ad.");
        var id = adSettings == null ? null : AdSettings.FindAdIdByName(adSettings.iOSInterstitialAds, adName);
        if (id == null)
        {
            World.Log.Error("Interstitial ad with name '" + adName + "' not found!");
            return;
        }

        // The held ad is given up before its successor is requested, so call this only when that
        // ad is used or cannot be shown.
        interstitialAd?.Destroy();
        Network.Load(AdFormat.Interstitial, id, (ad, error) =>
        {
            if (error != null)
            {
                PrintStatus("Interstitial ad failed to load with error: " + error.Message);
                AdsFailed++;
                // A failed load ends like a closed ad, so a waiting caller goes on at once and not
                // after the full five seconds.
                OnAdIntertitialClosed();
                return;
            }

            if (ad == null)
            {
                PrintStatus("Interstitial ad failed to load.");
                AdsFailed++;
                // With nobody waiting, an empty answer is only counted and must not touch the
                // cover or a completion.
                if (_pendingShow != null)
                {
                    OnAdIntertitialClosed();
                }

                return;
            }

            PrintStatus("Interstitial ad loaded.");
            // The ad is stored and its handlers are attached before the show at the end of this
            // callback, so its opening, closing or failure is not missed.
            interstitialAd = ad;
            ad.Opened += () =>
            {
                PrintStatus("Interstitial ad opening.");
                AdsShown++;
                wasShowing = true;
            };
            ad.Closed += () =>
            {
                PrintStatus("Interstitial ad closed.");
                RequestAndLoadInterstitialAd(adName);
                OnAdIntertitialClosed();
            };
            ad.ImpressionRecorded += () => PrintStatus("Interstitial ad recorded an impression.");
            ad.Clicked += () => PrintStatus("Interstitial ad recorded a click.");
            // Still runs the caller's completion, so the game goes on without the ad. No reload is
            // asked for here; the next ShowInterstitialAd does that if the ad cannot be shown.
            ad.FailedToShow += e =>
            {
                PrintStatus("Interstitial ad failed to show with error: " + e.Message);
                AdsFailed++;
                OnAdIntertitialClosed();
            };
            ad.Paid += (value, currency) => PrintStatus(PaidLine("Interstitial ad received a paid event.", currency, value));

            // A press that found no ad ready is answered by the ad it asked for.
            if (_pendingShow != null && ad.CanShowAd())
            {
                ShowCovered(ad);
            }
        });
    }

    public void RequestAndLoadRewardedAd(string adName)
    {
        PrintStatus("Requesting Rewarded ad.");
        var id = adSettings == null ? null : AdSettings.FindAdIdByName(adSettings.iOSRewardAds, adName);
        if (id == null)
        {
            World.Log.Error("Reward ad with name '" + adName + "' not found!");
            return;
        }

        // The held ad stays in its slot until a new one arrives, so a failed load does not take
        // away an ad that can still be shown.
        Network.Load(AdFormat.RewardedInterstitial, id, (ad, error) =>
        {
            if (error != null)
            {
                World.Log.Error("Rewarded interstitial ad failed to load an ad with error : " + error);
                AdsFailed++;
                return;
            }

            if (ad == null)
            {
                World.Log.Error("Unexpected error: Rewarded interstitial load event fired with null ad and null error.");
                AdsFailed++;
                return;
            }

            PrintStatus("Rewarded interstitial ad loaded with response : " + ad.ResponseInfo);
            _rewardedInterstitialAd = ad;
            ad.Paid += (value, currency) => PrintStatus(string.Format(CultureInfo.InvariantCulture, "Rewarded interstitial ad paid {0} {1}.", value, currency));
            ad.ImpressionRecorded += () => PrintStatus("Rewarded interstitial ad recorded an impression.");
            ad.Clicked += () => PrintStatus("Rewarded interstitial ad was clicked.");
            ad.Opened += () =>
            {
                PrintStatus("Rewarded interstitial ad full screen content opened.");
                AdsShown++;
                wasShowing = true;
            };
            // Closing only lifts the cover and reloads. The reward has its own callback, so a view
            // broken off early pays nothing here.
            ad.Closed += () =>
            {
                PrintStatus("Rewarded interstitial ad full screen content closed.");
                EndCover();
                RequestAndLoadRewardedAd(adName);
            };
            ad.FailedToShow += e =>
            {
                World.Log.Error("Rewarded interstitial ad failed to open full screen content with error : " + e.Message);
                AdsFailed++;
                EndCover();
                RequestAndLoadRewardedAd(adName);
            };
        });
    }

    public void RequestAndLoadAppOpenAd()
    {
        if (adSettings == null)
        {
            return;
        }

        PrintStatus("Requesting App Open ad.");

        // Dropped before the unit is checked, so with an empty unit the slot is empty and
        // IsAppOpenAdAvailable stays false.
        if (appOpenAd != null)
        {
            DestroyAppOpenAd();
        }

        // An empty unit is a missing placement: there is nothing to ask the network for.
        if (adSettings.AppOpenId.Length == 0)
        {
            return;
        }

        Network.Load(AdFormat.AppOpen, adSettings.AppOpenId, (ad, error) =>
        {
            if (error != null || ad == null)
            {
                PrintStatus(error != null ? "App open ad failed to load with error: " + error.Message : "App open ad failed to load.");
                AdsFailed++;
                OnOpenAdClosed();
                return;
            }

            PrintStatus("App Open ad loaded. Please background the app and return.");
            appOpenAd = ad;
            // Counted from the load, not the request, so time spent waiting for the network does
            // not shorten the ad's life.
            appOpenExpireTime = World.Clock.Now + APPOPEN_TIMEOUT;
            ad.Opened += () =>
            {
                PrintStatus("App open ad opened.");
                AdsShown++;
            };
            ad.Closed += () =>
            {
                PrintStatus("App open ad closed.");
                OnOpenAdClosed();
                // The reload first destroys the used ad and clears the slot, so it cannot be
                // offered again while the new one loads.
                RequestAndLoadAppOpenAd();
            };
            ad.ImpressionRecorded += () => PrintStatus("App open ad recorded an impression.");
            ad.Clicked += () => PrintStatus("App open ad recorded a click.");
            ad.FailedToShow += e =>
            {
                PrintStatus("App open ad failed to show with error: " + e.Message);
                AdsFailed++;
                OnOpenAdClosed();
                RequestAndLoadAppOpenAd();
            };
            ad.Paid += (value, currency) => PrintStatus(PaidLine("App open ad received a paid event.", currency, value));
        });
    }

    public void DestroyAppOpenAd()
    {
        appOpenAd?.Destroy();
        // Clearing the slot makes IsAppOpenAdAvailable false, which keeps ShowAppOpenAd from
        // calling Show on a destroyed ad.
        appOpenAd = null;
    }

    private static string PaidLine(string what, string currency, long value) =>
        string.Format(CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", what, currency, value);

    /// <summary>
    /// A missing record leaves adSettings null. The controller still runs: load requests end early,
    /// and ShowInterstitialAd takes the caller's way on without an ad.
    /// </summary>
    private void LoadAdSettings()
    {
        adSettings = Content.SettingsRecords.Load<AdSettings>(AdSettings.ResourceName, World.Log);
        if (adSettings == null)
        {
            World.Log.Error("AdSettings not found in Resources folder. Please create one.");
        }
    }

    /// <summary>
    /// Only reports each adapter's state, where 0 is not ready and 1 is initialised; other states
    /// are passed over, and nothing waits for this callback.
    /// </summary>
    private void HandleInitCompleteAction(AdInitializationStatus? status)
    {
        PrintStatus("Initialization complete." + status);
        if (status == null)
        {
            return;
        }

        foreach (var (name, state) in status.Adapters)
        {
            switch (state)
            {
                case 0:
                    PrintStatus("Adapter: " + name + " not ready.");
                    break;
                case 1:
                    PrintStatus("Adapter: " + name + " is initialized.");
                    break;
            }
        }
    }

    /// <summary>
    /// Ends the wait before showing, or the timer could lift the cover and run the completion while
    /// the ad is up. The blackout goes up before Show, so a failure reported during the call still
    /// finds it there to take down.
    /// </summary>
    private void ShowCovered(IAd ad)
    {
        StopRoutine(_pendingShow);
        _pendingShow = null;
        blackout?.SetActive(true);
        ad.Show();
    }

    /// <summary>
    /// The common end of an interstitial that closed, failed or never came, and of app-open ads. It
    /// may run with no completion waiting and then only resets the state.
    /// </summary>
    private void OnAdIntertitialClosed()
    {
        StopRoutine(_pendingShow);
        _pendingShow = null;
        var complete = OnComplete;
        // Emptied before the completion runs: if that completion calls ShowInterstitialAd, the new
        // OnComplete it sets is not wiped out afterwards.
        OnComplete = null;
        EndCover();
        complete?.Invoke();
    }

    private void OnOpenAdClosed() => OnAdIntertitialClosed();

    /// <summary>The cover comes off; an ad that ended without the app going to the background leaves no resume to skip.</summary>
    private void EndCover()
    {
        blackout?.SetActive(false);
        if (!_backgroundedDuringAd)
        {
            wasShowing = false;
        }

        // Reset for the next ad, so a pause under this one cannot make a later ad's end leave
        // wasShowing set.
        _backgroundedDuringAd = false;
    }

    /// <summary>
    /// Reached from a resume and from the splash wait. It shows nothing when ads are not offered or
    /// no unexpired ad is loaded, and the availability test is also what makes the slot non-null
    /// for Show.
    /// </summary>
    private void ShowAppOpenAd()
    {
        if (!RemoteConfigManager.AdsOffered)
        {
            return;
        }

        PrintStatus("Log: Show Open Ad.");
        if (!IsAppOpenAdAvailable)
        {
            return;
        }

        PrintStatus("Log:Should Show Open Ad.");
        blackout?.SetActive(true);
        PrintStatus("blackout is " + (blackout is { ActiveInHierarchy: true } ? "True" : "False"));
        appOpenAd!.Show();
    }

    private void PrintStatus(string message) => World.Log.Info(message);

    private void ForgetPendingCompletion(SceneDefinition scene)
    {
        // A waiting completion belongs to the scene that asked, so a new scene drops it, and an ad
        // arriving later is only stored. While the cover is up an ad is on screen, and its close
        // must still find the completion.
        if (blackout is not { ActiveInHierarchy: true })
        {
            StopRoutine(_pendingShow);
            _pendingShow = null;
            OnComplete = null;
        }
    }

    /// <summary>
    /// Waits first for an app-open ad, then for the remote configuration, whose answer
    /// ShowAppOpenAd needs in AdsOffered.
    /// </summary>
    private IEnumerator ShowOpenAdDelay()
    {
        yield return Wait.Until(() => IsAppOpenAdAvailable);
        yield return Wait.Until(() => RemoteConfigManager.init is { ConfigAsyncIsComplete: true });
        // Tested after both waits: if the player has already left the splash scene by then, no ad
        // breaks into the menu or a fight.
        if (World.Scenes.ActiveSceneName == "Splash")
        {
            ShowAppOpenAd();
        }
    }

    /// <summary>
    /// Fades nothing: it reopens canShowAds after one second. It is started by refused calls too,
    /// but the routine of the accepted call is the first to finish.
    /// </summary>
    private IEnumerator FadeInPanel()
    {
        yield return Wait.Seconds(1f);
        canShowAds = true;
    }

    /// <summary>An interstitial that found no ad ready waits for its load a bounded time, then the game goes on.</summary>
    private IEnumerator GiveUpPendingShow()
    {
        yield return Wait.Seconds(PendingShowLimit);
        // Cleared first, so OnAdIntertitialClosed does not stop the routine it is being called
        // from. An ad that loads after this finds no one waiting and is kept for the next request.
        _pendingShow = null;
        OnAdIntertitialClosed();
    }
}
