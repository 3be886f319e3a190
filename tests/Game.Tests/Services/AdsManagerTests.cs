/*
 * Checks AdsManager on a plain launch built straight from GameApp, with no scripted ad services.
 * Launch resets the static Data, uses a store in memory and a fixed clock, and runs one frame so
 * that AdsManager.init is set before a test reads it.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Services;

/// <summary>The interstitial with the advertisements switched off, and the slot of the ad placements.</summary>
public class AdsManagerTests
{
    private static (World World, HeadlessHost Host) Launch()
    {
        Data.ResetToInitial();
        var world = GameApp.CreateWorld(new GameAppOptions { Store = new MemoryKeyValueStore(), Clock = new ManualClock(new DateTime(2026, 6, 1)) });
        var host = new HeadlessHost(world);
        host.RunFrames(1);
        return (world, host);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_ads_switched_off_the_completion_runs_once_at_once_without_a_countdown(bool withLoadingScreen)
    {
        var (_, host) = Launch();
        var finished = 0;

        AdsManager.init!.ShowInterstitial("NextLevelButton", () => finished++, withLoadingScreen, 5);
        Assert.Equal(1, finished);

        // Six seconds outlast the requested five, so a countdown that started anyway would run the
        // completion again.
        host.RunSeconds(6f);
        Assert.Equal(1, finished);
        // A request without a completion must not throw.
        AdsManager.init.ShowInterstitial("MainMenuButton", null, true, 5);
    }

    [Fact]
    public void The_placements_outlive_the_splash_and_a_later_copy_stays_idle()
    {
        var (world, host) = Launch();
        var first = AdsManager.init;

        // Long enough for the splash to end and the level to load, which the first AdsManager has
        // to survive.
        host.RunSeconds(2.5f);
        Assert.Equal("Level1", world.Scenes.ActiveSceneName);
        var copy = world.CreateObject("SecondAds").AddComponent<AdsManager>();

        Assert.Same(first, AdsManager.init);
        Assert.True(first!.IsAlive);
        // The later copy isn't destroyed; it just never takes over the static slot.
        Assert.True(copy.IsAlive);
    }
}
