using HeroBrawl.Engine;
using HeroBrawl.Game.Invariants;
using HeroBrawl.Game.Tests.Services;
using static HeroBrawl.Game.Tests.Ui.InterfaceDriver;

namespace HeroBrawl.Game.Tests.Ui;

/// <summary>
/// The window goes to the background and back at a seeded moment while something covers the game — the countdown in
/// front of the interstitial after NEXT or TRY AGAIN, the ad itself, the review prompt that PLAY asks for — and the
/// player then answers what is up, as Esc does. The game must go on: the next round is loaded, or the fight begins;
/// and at no frame may the fight run under the pause card, or the pause stand under the countdown, whose screen takes
/// every press (the world is watched by the invariants of the random rounds).
/// </summary>
public class PauseUnderCoversTests
{
    private const int Seeds = 10;

    public enum Way
    {
        Next,
        TryAgain,
        Play,
    }

    [Theory]
    [InlineData(Way.Next)]
    [InlineData(Way.TryAgain)]
    [InlineData(Way.Play)]
    public void A_focus_lost_under_a_cover_never_leaves_the_game_paused_under_it_nor_running_under_the_pause(Way way)
    {
        var broken = new List<string>();
        for (var seed = 1; seed <= Seeds; seed++)
        {
            if (Play(way, seed) is { } fault)
            {
                broken.Add($"seed {seed}: {fault}");
            }
        }

        Assert.True(broken.Count == 0, string.Join("\n", broken));
    }

    private static string? Play(Way way, int seed)
    {
        var random = new Random(seed);
        AdsController.Forget();
        QuorvalStudioManager.Forget();
        NotificationSettings.Forget();
        ScriptedRemoteConfig? config = null;
        var run = new GameRun(seed: seed, fromSplash: true, worldServices: world =>
        {
            var modal = new ModalLayer(world);
            return new GameServices
            {
                RemoteConfig = config = new ScriptedRemoteConfig(world.MainThread),
                // No launch ad: the covers this is about come later.
                Ads = new SimulatedAdNetwork(modal, new AdNetworkScript { AppOpen = new AdFormatScript { Outcomes = [AdOutcome.NoFill] } }),
                Review = new SimulatedReviewService(modal, new MemoryServiceState(), new ManualClock(new DateTime(2026, 6, 1)), quotaOff: true),
            };
        });
        run.Host.RunUntil(() => config!.Fetches == 1, 10);
        config!.Report(ConfigOrigin.Remote, new() { ["Ads"] = true });
        var watch = new InvariantWatch(run.World);
        if (!Step(run, watch, () => UiManager.instance is { IsAlive: true } && run.World.Scenes.ActiveSceneName.StartsWith("Level", StringComparison.Ordinal) && !run.World.Input.IsBlocked, 60 * 20, out var fault))
        {
            return fault ?? "the menu never came";
        }

        if (way == Way.Play)
        {
            run.Click(run.Named("PlayButton"));
        }
        else
        {
            // PLAY's review prompt is answered before this fight begins.
            run.Click(run.Named("PlayButton"));
            if (!Answer(run, watch, () => run.Manager.IsStartGamePlay, out fault))
            {
                return fault ?? "the fight never began";
            }

            if (way == Way.Next)
            {
                run.Manager.Win();
            }
            else
            {
                run.Hero.Hit("Attack1", run.Hero.MaxHealth);
            }

            var button = way == Way.Next ? "ButtonNext" : "RestartButton";
            if (!Step(run, watch, () => run.World.Objects.Any(o => o.Name == button && o.ActiveInHierarchy), 60 * 10, out fault))
            {
                return fault ?? $"no {button}";
            }

            run.Click(run.Named(button));
        }

        // The window is away a while, from a moment within the countdown, the ad or the prompt.
        var scenes = run.World.Scenes.LoadCount;
        var away = random.Next(way == Way.Play ? 30 : 60 * 7);
        if (!Step(run, watch, () => false, away, out fault) && fault != null)
        {
            return fault;
        }

        run.World.SetApplicationPaused(true);
        if (!Step(run, watch, () => false, 1 + random.Next(120), out fault) && fault != null)
        {
            return fault;
        }

        run.World.SetApplicationPaused(false);
        bool GoneOn() => way == Way.Play
            ? run.Manager.IsStartGamePlay && Screen is { IsPaused: false } && run.World.Time.TimeScale == 1f
            : run.World.Scenes.LoadCount > scenes;

        return Answer(run, watch, GoneOn, out fault) ? null
            : fault ?? $"after {away} frames and a focus lost, the game never went on (paused {Screen?.IsPaused}, time scale {run.World.Time.TimeScale}, covered {run.World.Input.IsBlocked})";
    }

    /// <summary>The player answers what is up once a second, for half a minute at most: Esc closes an ad or a prompt
    /// (once it may be closed), and resumes a pause.</summary>
    private static bool Answer(GameRun run, InvariantWatch watch, Func<bool> done, out string? fault)
    {
        fault = null;
        for (var second = 0; second < 30 && !done(); second++)
        {
            if (Screen is { IsAlive: true, IsPaused: true } || run.World.Input.IsBlocked)
            {
                run.Input.Hold(Key.Escape, 1);
            }

            if (!Step(run, watch, done, 60, out fault) && fault != null)
            {
                return false;
            }
        }

        return done();
    }

    /// <summary>Runs frames until the condition holds or the frames run out, watching every frame; false with the
    /// fault, or with none when the frames ran out.</summary>
    private static bool Step(GameRun run, InvariantWatch watch, Func<bool> done, int frames, out string? fault)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            if (done())
            {
                fault = null;
                return true;
            }

            run.Host.RunFrames(1);
            if (watch.Observe() is { } broken)
            {
                fault = broken;
                return false;
            }
        }

        fault = null;
        return done();
    }
}
