/*
 * Shows one simulated ad and turns elapsed time and button presses into the callbacks and events
 * of IAd. Show lets a single showing through, Draw builds the cover, and a ticker on that cover
 * calls Step, which adds up time, pays the reward and refreshes the labels. The close button goes
 * through PressClose, which either raises the question or reaches Finish, where the cover goes and
 * Closed is raised. _cover and _question double as state: Step does nothing once _cover is null or
 * while _question is set.
 */
using System.Globalization;
using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// One ad of the simulated network, shown as a window-filling cover: an interstitial closable after a few seconds; a
/// rewarded ad that pays once its countdown ends, and whose early close asks first and pays nothing; an app-open ad
/// closable at once.
/// </summary>
internal sealed class SimulatedAd(SimulatedAdNetwork network, AdFormat format, string unitId, bool failsToShow) : IAd
{
    public const float InterstitialLockSeconds = 3f;
    public const float RewardSeconds = 5f;
    public const double RewardAmount = 10;

    private static readonly Color Shade = new(12, 14, 24, 255);
    private static readonly Color Sponsor = new(255, 196, 40);

    private bool _shown;
    private bool _destroyed;
    private GameObject? _cover;
    private Text? _status;
    private Button? _close;
    private GameObject? _question;
    /// <summary>
    /// Seconds the cover has been up, not counting time spent with the question open.
    /// </summary>
    private float _elapsed;
    private bool _rewarded;
    private Action<double>? _onReward;

    public event Action? Opened;

    public event Action? Closed;

    public event Action<AdError>? FailedToShow;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action<long, string>? Paid;

    public AdFormat Format => format;

    public string ResponseInfo => $"Simulated network, unit {unitId}";

    /// <summary>
    /// _shown is never reset, so an ad gets one showing; another needs a fresh Load from the
    /// network.
    /// </summary>
    public bool CanShowAd() => !_shown && !_destroyed;

    public void Show(Action<double>? onReward = null)
    {
        if (!CanShowAd())
        {
            // Failures go through the network's timers, so FailedToShow is raised from a later
            // network step and not inside this call. A destroyed ad gets this same answer.
            network.After(0f, () => FailedToShow?.Invoke(new AdError(1, "The ad was already shown.")));
            return;
        }

        // Set before the scripted failure is checked, so an ad that fails to show is used up as
        // well.
        _shown = true;
        if (failsToShow)
        {
            network.After(0f, () => FailedToShow?.Invoke(new AdError(1, "The ad could not be shown.")));
            return;
        }

        _onReward = onReward;
        Draw();
        _cover!.AddComponent<ServiceTicker>().Tick = Step;
        // These three are raised inside Show, once the cover stands, so handlers must be attached
        // before Show is called.
        Opened?.Invoke();
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(format == AdFormat.RewardedInterstitial ? 12000 : 4000, "USD");
    }

    public void Destroy() => _destroyed = true;

    private string Kind => format switch
    {
        AdFormat.Interstitial => "INTERSTITIAL",
        AdFormat.RewardedInterstitial => "REWARDED",
        _ => "APP OPEN",
    };

    private void Draw()
    {
        _cover = network.Modal.Open("SimulatedAd", Shade);
        var badge = DialogLayout.Box(_cover, "Badge", new Vector2(40f, -40f), new Vector2(420f, 70f), Sponsor, new Vector2(0f, 1f));
        DialogLayout.Label(badge, "Kind", "AD  ·  " + Kind, Vector2.Zero, new Vector2(420f, 70f), 36f, DialogLayout.Ink, bold: true);
        var card = DialogLayout.Box(_cover, "Creative", new Vector2(0f, -20f), new Vector2(1200f, 620f), new Color(34, 40, 70));
        DialogLayout.Label(card, "Product", "ARENA LEGENDS", new Vector2(0f, 170f), new Vector2(1100f, 140f), 110f, Sponsor, bold: true);
        DialogLayout.Label(card, "Pitch", "Build your squad. Rule the arena.", new Vector2(0f, 40f), new Vector2(1100f, 80f), 48f, DialogLayout.Paper);
        DialogLayout.Label(card, "Note", "A simulated advertisement: no ad network is reached.", new Vector2(0f, -60f), new Vector2(1100f, 60f), 32f, new Color(170, 176, 200));
        DialogLayout.Button(card, "Install", "INSTALL", new Vector2(0f, -200f), new Vector2(420f, 110f), Sponsor, DialogLayout.Ink, () => Clicked?.Invoke());
        _status = DialogLayout.Label(_cover, "Status", "", new Vector2(-360f, -40f), new Vector2(560f, 70f), 40f, DialogLayout.Paper, bold: true, TextAlignment.MiddleRight);
        DialogLayout.PinTopRight(_status.GameObject);
        _close = DialogLayout.Button(_cover, "Close", "CLOSE", new Vector2(-40f, -40f), new Vector2(260f, 70f), DialogLayout.Quiet, DialogLayout.Ink, PressClose);
        DialogLayout.PinTopRight(_close.GameObject);
        var keys = _cover.GetComponent<CoverFocus>()!;
        (keys.Default, keys.Cancel) = (_close, _close);
        // Needs _status and _close already assigned. Running it here gives an interstitial its
        // locked button and first countdown text before any tick.
        Refresh();
    }

    private void Step(float dt)
    {
        // An open question stops the countdown: with 2 seconds watched and 10 spent on the
        // question, 3 seconds are still owed.
        if (_cover == null || _question != null)
        {
            return;
        }

        _elapsed += dt;
        if (format == AdFormat.RewardedInterstitial && !_rewarded && _elapsed >= RewardSeconds)
        {
            // Set before the callback, so the reward is paid once even if the callback leads back
            // here. Paying does not close the ad.
            _rewarded = true;
            _onReward?.Invoke(RewardAmount);
        }

        Refresh();
        // Checked after the reward step, so a long frame that jumps past both limits still pays
        // before it closes. An app-open ad has a limit of 0 and closes on its first tick.
        if (network.Script.WatchesItself && _elapsed >= AutoCloseSeconds)
        {
            Finish();
        }
    }

    /// <summary>When a run without a player closes the ad: as soon as it may, and a rewarded one once it has paid.</summary>
    private float AutoCloseSeconds => format switch
    {
        AdFormat.Interstitial => InterstitialLockSeconds,
        AdFormat.RewardedInterstitial => RewardSeconds + 0.5f,
        _ => 0f,
    };

    private void Refresh()
    {
        // Rounding up keeps the count at 1 until the full time has passed: 2.1 seconds into an
        // interstitial leaves 0.9, shown as 1. It reaches 0 just when the close button unlocks,
        // and Max stops it going negative.
        var left = (int)MathF.Ceiling(Math.Max(0f, (format == AdFormat.RewardedInterstitial ? RewardSeconds : InterstitialLockSeconds) - _elapsed));
        switch (format)
        {
            case AdFormat.Interstitial:
                _close!.Interactable = left == 0;
                _status!.Content = left > 0 ? "Close in " + left.ToString(CultureInfo.InvariantCulture) : "";
                break;
            case AdFormat.RewardedInterstitial:
                _status!.Content = _rewarded ? "Reward earned!" : "Reward in " + left.ToString(CultureInfo.InvariantCulture) + " s";
                break;
            default:
                _status!.Content = "Continue to the game";
                break;
        }
    }

    private void PressClose()
    {
        // Once the reward is paid the question is skipped, since leaving costs nothing any more.
        if (format == AdFormat.RewardedInterstitial && !_rewarded)
        {
            Ask();
            return;
        }

        Finish();
    }

    /// <summary>An early close of a rewarded ad asks first: leaving now pays nothing.</summary>
    private void Ask()
    {
        // Assigning _question is what pauses Step; CloseQuestion sets it back to null and the
        // countdown goes on from the same _elapsed.
        _question = network.Modal.Open("SimulatedAdQuestion", new Color(0, 0, 0, 150));
        // Leaving is the choice that costs: the keys start on staying, and Esc stays too.
        DialogLayout.Card(_question, "Close the ad?", "You will lose your reward.", focused: 1, cancel: 1,
            ("CLOSE AD", () =>
            {
                CloseQuestion();
                Finish();
            }
        ),
            ("RESUME", CloseQuestion));
    }

    private void CloseQuestion()
    {
        if (_question != null)
        {
            network.Modal.Close(_question);
            _question = null;
        }
    }

    private void Finish()
    {
        // A repeated call ends here, so Closed is raised once per showing.
        if (_cover == null)
        {
            return;
        }

        network.Modal.Close(_cover);
        // Cleared before Closed is raised, so a handler that leads back into this ad finds it
        // already finished.
        _cover = null;
        Closed?.Invoke();
    }
}
