/*
 * Checks the figures RunSummary.Of takes from a world: rounds won and lost, highest level and
 * coins. One test lets the autoplayer run without a display until two rounds have ended; the other
 * ends rounds by hand through GameRun and reads the figures after each. Data and
 * GameManager.Instance are static, so the figures belong to the world built last.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Flow;

/// <summary>The run summary's campaign figures, counted over the scene loads of round after round.</summary>
public class CampaignSummaryTests
{
    [Fact]
    public void The_autoplayer_going_on_after_wins_counts_each_round_once_across_scene_loads()
    {
        Data.ResetToInitial();
        var world = GameApp.CreateWorld(new GameAppOptions { Seed = 1, Autoplay = true, Hero = "Gorrum", Clock = new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0)) });
        var host = new HeadlessHost(world);
        // A set keeps one entry for each manager met, so two entries prove that a scene load
        // brought a new one.
        var managers = new HashSet<GameManager>();

        var twoWins = host.RunUntil(() =>
        {
            if (GameManager.Instance is { IsAlive: true } manager)
            {
                managers.Add(manager);
            }

            return RunSummary.Of(world).RoundsWon + RunSummary.Of(world).RoundsLost >= 2;
        }, 400 * 60);

        var summary = RunSummary.Of(world);
        Assert.True(twoWins, $"two rounds never ended in 400 s: {summary.ToJson()}");
        Assert.True(managers.Count >= 2, "the second round was not a fresh scene");
        // Two wins cannot leave level 1: Up goes from (1, 0) to (1, 1) to (1, 2).
        Assert.Equal(1, summary.HighestLevel);
        Assert.Equal(Data.Money, summary.Coins);
        Assert.True(summary.Coins > 0, summary.ToJson());
    }

    [Fact]
    public void A_round_counts_its_first_ending_only_and_a_loss_counts_as_lost()
    {
        var run = new GameRun(level: 2);
        run.StartFight();

        run.Manager.Win();
        run.Manager.Win();
        run.Manager.Die();
        var won = RunSummary.Of(run.World);
        Assert.Equal((1, 0, 2), (won.RoundsWon, won.RoundsLost, won.HighestLevel));

        // The first manager has had its ending, so a loss can only count on the manager of a newly
        // loaded scene.
        run.World.Scenes.LoadScene(2);
        run.Host.RunFrames(1);
        run.StartFight();
        // A hit as large as the remaining health is deadly; the loss may take some frames to be
        // counted.
        run.Hero.Hit("Attack1", run.Hero.Health);
        Assert.True(run.Host.RunUntil(() => RunSummary.Of(run.World).RoundsLost == 1, 60), RunSummary.Of(run.World).ToJson());
        Assert.Equal(1, RunSummary.Of(run.World).RoundsWon);
    }
}
