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
        Assert.True(run.Host.RunUntil(() => IsFighting(run), 36_000), "the fight began");
        if (everyComboBought)
        {
            BuyEveryCombo();
        }

        AddCrowd(run, crowd);
        Assert.True(run.Host.RunUntil(() => IsFighting(run) && run.Spawner.SpawningEnd, 36_000), "every enemy of the round came");
        run.Host.RunFrames(SettleFrames);

        var frames = 0;
        long bytes = 0;
        while (frames < CountedFrames && IsFighting(run))
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.World.Frame(Engine.HeadlessHost.FrameStep);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // The frame that decides the round (its log line, the end screen) is the round's end, not its fighting.
            if (IsFighting(run))
            {
                bytes += allocated;
                frames++;
            }
        }

        return (frames, bytes);
    }

    /// <summary>Every combo of every hero bought and saved, so a round the stretch runs into has them too.</summary>
    private static void BuyEveryCombo()
    {
        var combos = CombosData.Instance!;
        foreach (var bought in new[] { combos.CombosZeltorManList, combos.CombosBrannokManList, combos.CombosGorrumList })
        {
            for (var i = 0; i < bought.Count; i++)
            {
                bought[i] = 1;
            }
        }

        combos.Save();
    }

    private static void AddCrowd(GameRun run, int count)
    {
        var points = run.Spawner.RoundPoses.PosEnemies;
        for (var i = 0; i < count; i++)
        {
            var template = run.Spawner.EnemySimple[run.World.Random.RandomInt(0, run.Spawner.EnemySimple.Length)];
            var enemy = run.World.Instantiate(template, points[run.World.Random.RandomInt(0, points.Length)].Position, System.Numerics.Quaternion.Identity);
            run.Manager.Enemies.Add(enemy.Transform);
        }
    }

    private static bool IsFighting(GameRun run) =>
        GameManager.Instance is { IsAlive: true, IsStartGamePlay: true } manager
        && PlayerManager.Instance is { IsAlive: true, IsDie: false }
        && !(run.Spawner.SpawningEnd && manager.Enemies.Count == 0);
}
