using static HeroBrawl.Game.Invariants.FightStaging;

namespace HeroBrawl.Game.Tests.Flow;

/// <summary>
/// A stretch of steady fighting allocates nothing: the autoplayer fights a round once every enemy of it has come, and
/// the managed bytes of this thread over the stretch are counted. The same seeded fight is played first to warm what
/// the runtime makes at a first use in a process, so the count is that of the fight alone and the same whatever ran
/// before.
/// A crowd is added the way the spawner adds its enemies, once the fight is on: its blows strike many at once, and
/// what they show is made as the crowd comes. With every combo bought the autoplayer plays every ability of its hero:
/// beams, ropes, leaps and executions. Allocation-free fighting is measured for every hero and boss, bought or not,
/// and for crowds of 100 and 500 in bench/Simulation; this guards it.
/// </summary>
public class SteadyFightAllocationTests
{
    private const int SettleFrames = 300;
    private const int CountedFrames = 1200;

    [Theory]
    [InlineData("ZeltorMan", 1, 0, 0, false)]
    [InlineData("Gorrum", 1, 2, 0, false)]
    [InlineData("BrannokMan", 1, 0, 60, false)]
    [InlineData("BrannokMan", 3, 2, 0, true)]
    [InlineData("ZeltorMan", 3, 2, 0, true)]
    [InlineData("Gorrum", 4, 2, 0, true)]
    public void A_stretch_of_steady_autoplayed_fighting_allocates_nothing(string hero, int level, int round, int crowd, bool everyComboBought)
    {
        Fight(hero, level, round, crowd, everyComboBought);
        var (frames, bytes) = Fight(hero, level, round, crowd, everyComboBought);

        Assert.True(frames > CountedFrames / 2, $"only {frames} frames of steady fighting");
        Assert.Equal(0, bytes);
    }

    private static (int Frames, long Bytes) Fight(string hero, int level, int round, int crowd, bool everyComboBought)
    {
        var run = new GameRun(seed: 7, level: level, round: round, autoplay: true, hero: hero);
        Assert.True(run.Host.RunUntil(IsFighting, 36_000), "the fight began");
        if (everyComboBought)
        {
            BuyEveryCombo();
        }

        AddCrowd(run.World, crowd);
        Assert.True(run.Host.RunUntil(() => IsFighting() && run.Spawner.SpawningEnd, 36_000), "every enemy of the round came");
        run.Host.RunFrames(SettleFrames);

        var frames = 0;
        long bytes = 0;
        while (frames < CountedFrames && IsFighting())
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.World.Frame(Engine.HeadlessHost.FrameStep);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // The frame that decides the round (its log line, the end screen) is the round's end, not its fighting.
            if (IsFighting())
            {
                bytes += allocated;
                frames++;
            }
        }

        return (frames, bytes);
    }

}
