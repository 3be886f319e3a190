using System.Collections;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>The full-window countdown in front of an interstitial, so the player sees the ad coming.</summary>
public sealed class LoadingAdsScreen : Component
{
    /// <summary>The countdown screen, inactive while no countdown runs; it covers the window and takes every press.</summary>
    public GameObject? LoadingScreenObj { get; set; }

    /// <summary>Shows the remaining whole seconds.</summary>
    public Text? TimerText { get; set; }

    /// <summary>Countdowns running now.</summary>
    public int Running { get; private set; }

    /// <summary>
    /// Shows the screen and counts Time seconds down; OnFinishCounter runs when the screen closes. While it shows, the
    /// screen takes every press and the game's keys are held, so nothing behind it is pressed again.
    /// </summary>
    public void ShowLoadingAdScreen(int Time, Action? OnFinishCounter)
    {
        LoadingScreenObj?.SetActive(true);
        Running++;
        World.Input.Block(this);
        var routine = Countdown(Time, OnFinishCounter);

        // A countdown of nothing closes in this very call, as its first step would.
        if (routine.MoveNext())
        {
            StartRoutine(Resume(routine));
        }
    }

    private static IEnumerator Resume(IEnumerator started)
    {
        yield return started.Current;
        while (started.MoveNext())
        {
            yield return started.Current;
        }
    }

    private IEnumerator Countdown(int n, Action? onFinishCounter)
    {
        while (n > 0)
        {
            n--;
            if (TimerText != null)
            {
                TimerText.Content = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            yield return Wait.Seconds(1f);
        }

        Running--;
        LoadingScreenObj?.SetActive(false);
        if (Running == 0)
        {
            World.Input.Unblock(this);
        }

        onFinishCounter?.Invoke();
    }

    /// <summary>Countdowns end with their component; the keys they held are let go.</summary>
    protected override void OnDisable()
    {
        Running = 0;
        World.Input.Unblock(this);
    }
}
