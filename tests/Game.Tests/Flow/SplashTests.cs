/*
 * Runs a headless world from the splash scene and checks which level scene it opens for a saved
 * level, and that a level the game lacks is replaced by level one. The splash tests seed a store
 * through Launch, advance simulated time and read the active scene name. The boss-round test skips
 * the splash and builds a GameRun on its level directly.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Flow;

/// <summary>From launch to the arena: the splash loads the progress and opens the saved level two seconds later.</summary>
public class SplashTests
{
    [Theory]
    [InlineData(null, "Level1")]
    [InlineData(3, "Level3")]
    [InlineData(4, "Level4")]
    public void The_splash_opens_the_saved_level_after_two_seconds(int? savedLevel, string expectedScene)
    {
        var (world, host, _, _) = Launch(store =>
        {
            if (savedLevel is { } level)
            {
                store.SetInt("Level", level);
            }
        });

        // The checks at 1.9 s and 2.2 s bracket the two-second wait, with room for frame rounding
        // on both sides.
        host.RunSeconds(1.9f);
        Assert.Equal("Splash", world.Scenes.ActiveSceneName);

        host.RunSeconds(0.3f);
        Assert.Equal(expectedScene, world.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-3)]
    public void A_saved_level_the_game_does_not_have_starts_again_from_level_one(int savedLevel)
    {
        var (world, host, store, log) = Launch(s => s.SetInt("Level", savedLevel));

        host.RunSeconds(2.2f);

        Assert.Equal("Level1", world.Scenes.ActiveSceneName);
        // The corrected level must also be written back, since the store still held the bad value
        // at launch.
        Assert.Equal(1, store.GetInt("Level", 0));
        Assert.Contains(log.Texts, t => t.Contains($"saved level {savedLevel}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_saved_round_beyond_the_last_is_fought_as_the_boss_round()
    {
        var run = new GameRun(level: 2, round: 5);

        Assert.Contains(run.LivingEnemies, e => e.IsBoss);
        Assert.Equal(run.Spawner.DragonsInLevel[2].PosPlayer.Position, run.Hero.Transform.Position);
    }

    private static (World World, HeadlessHost Host, MemoryKeyValueStore Store, MemoryLogSink Log) Launch(Action<MemoryKeyValueStore> seed)
    {
        // Data is static, so it is reset first, and the store is seeded before the world that will
        // read it exists.
        Data.ResetToInitial();
        var store = new MemoryKeyValueStore();
        seed(store);
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var world = GameApp.CreateWorld(new GameAppOptions { Store = store, Log = log });
        return (world, new HeadlessHost(world), store, lines);
    }
}
