/*
 * Plays wins through the real next-button path against a simulated network that follows a list of
 * outcomes and closes its own ads. Each pass waits for a live level, forces the win, presses the
 * button and waits for another scene load, so an ad that never completes shows up as a timeout
 * naming the win. The limits given to RunUntil are frames, at sixty a second.
 */
using HeroBrawl.Engine;
using Xunit.Abstractions;

namespace HeroBrawl.Game.Tests.Services;

/// <summary>
/// Ten won rounds in a row with the simulated ad network failing every other ad: each win's next button goes through
/// the countdown and the interstitial, or its failure, and every round still advances.
/// </summary>
public class AdRoundsTests(ITestOutputHelper output)
{
    [Fact]
    public void Ten_won_rounds_advance_while_every_other_ad_fails()
    {
        var failing = new AdFormatScript { Outcomes = [AdOutcome.Fill, AdOutcome.LoadError, AdOutcome.ShowError, AdOutcome.Fill, AdOutcome.NoFill], LatencySeconds = 0.3f };
        // The controllers are held in statics, so what an earlier test left there must go before
        // this launch.
        AdsController.Forget();
        QuorvalStudioManager.Forget();
        ScriptedRemoteConfig? config = null;
        var run = new GameRun(seed: 4, fromSplash: true, services: q =>
        {
            config = new ScriptedRemoteConfig(q);
            return new GameServices { RemoteConfig = config, Network = new FixedReachability() };
        });
        // The modal layer needs the world, which exists only once GameRun is built, so the
        // services are replaced here. The same configuration object is carried over, so the report
        // below reaches whoever fetched from it.
        var modal = new ModalLayer(run.World);
        run.World.Services = new GameServices
        {
            RemoteConfig = config!,
            Ads = new SimulatedAdNetwork(modal, new AdNetworkScript { Interstitial = failing, Rewarded = failing, AppOpen = failing, WatchesItself = true }),
        };
        run.Host.RunUntil(() => config!.Fetches == 1, 30);
        config!.Report(ConfigOrigin.Remote, new() { ["Ads"] = true, ["CanShowCharactersOnShop"] = true });

        var reached = new List<(int Level, int Round)>();
        for (var win = 1; win <= 10; win++)
        {
            Assert.True(run.Host.RunUntil(() => GameManager.Instance is { IsAlive: true } && UiManager.instance is { IsAlive: true }, 600), $"win {win}: no level");
            var manager = GameManager.Instance!;
            manager.Win();
            var next = UiManager.instance!.GetComponentInChildren<Win>(includeInactive: true);
            Assert.True(run.Host.RunUntil(() => next is { ButtonNext.ActiveInHierarchy: true }, 900), $"win {win}: no next button");
            // Loads are counted because the scene name may stay the same from one round to the
            // next.
            var scenes = run.World.Scenes.LoadCount;

            UiManager.instance.ShowInterstitialAds("NextLevelButton");

            // The countdown, the ad or its failure, then the next round: well within twenty seconds.
            Assert.True(run.Host.RunUntil(() => run.World.Scenes.LoadCount > scenes, 20 * 60), $"win {win}: the round never advanced");
            Assert.Equal(1f, run.World.Time.TimeScale);
            reached.Add((Data.Level, Data.Round));
        }

        // A level has three rounds, counted 0 to 2, and play starts at level 1, round 0. After ten
        // wins the level is 1 + 10 / 3 = 4 and the round 10 % 3 = 1.
        Assert.Equal([(1, 1), (1, 2), (2, 0), (2, 1), (2, 2), (3, 0), (3, 1), (3, 2), (4, 0), (4, 1)], reached);
        var figures = AdFigures.Of(run.World);
        Assert.True(figures.Shown >= 4, figures.ToString());
        Assert.True(figures.Failed >= 4, figures.ToString());
        // These three lines prove that a closed ad, a show error and a load error were each met on
        // the way.
        Assert.Contains("Interstitial ad closed.", run.Lines.Texts);
        Assert.Contains(run.Lines.Texts, t => t.StartsWith("Interstitial ad failed to show with error", StringComparison.Ordinal));
        Assert.Contains(run.Lines.Texts, t => t.StartsWith("Interstitial ad failed to load with error", StringComparison.Ordinal));
        Assert.Equal(figures, RunSummary.Of(run.World).Ads);
        output.WriteLine(RunSummary.Of(run.World).ToJson());
    }
}
