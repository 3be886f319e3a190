using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Scene;

/// <summary>
/// A crowd's cooldowns: seconds waits started, stopped and started again all fight long. Each resumes in the first
/// frame its time is over, in the order the waits began, never after it was stopped; and the waits stopped on the
/// way, still queued until their time would have come, never pile up into garbage.
/// </summary>
public class SecondsWaitsTests
{
    private const int Owners = 40;
    private const int Frames = 1500;

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Cooldowns_stopped_and_started_again_every_frame_resume_on_time_in_order_and_make_no_garbage(int seed)
    {
        var host = new HeadlessHost(seed);
        var world = host.World;
        var random = new GameRandom(seed);
        // Some end exactly as a frame begins, some between frames, some long after.
        float[] lengths = [0f, HeadlessHost.FrameStep, 2f * HeadlessHost.FrameStep, 0.01f, 0.05f, 0.3f, 1f, 2.5f, 6f];
        var waits = lengths.Select(Wait.Seconds).ToArray();
        var fired = new List<(int Owner, int Frame)>(Owners * Frames);
        var owners = new Owner[Owners];
        var calls = new DelayedCall<int>[Owners];
        for (var i = 0; i < Owners; i++)
        {
            owners[i] = world.CreateObject($"o{i}").AddComponent(new Owner());
            calls[i] = new DelayedCall<int>(owner => fired.Add((owner, world.Time.FrameCount)));

            // An owner's first routine makes its room among the routines: done here, so the fight only reuses it.
            calls[i].Start(owners[i], waits[^1], i);
            owners[i].StopAllRoutines();
        }

        // What should happen: each owner's one pending wait, with when it is over and the order it began in.
        var pending = new (double DueAt, int Frame, long Order)?[Owners];
        var expected = new List<(int Owner, int Frame)>(Owners * Frames);
        var due = new List<(long Order, int Owner)>(Owners);
        long order = 0;
        long allocatedBefore = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            // The queued waits that stops leave behind come after the first few frames.
            if (frame == 10)
            {
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            }

            for (var n = random.RandomInt(0, 25); n > 0; n--)
            {
                var owner = random.RandomInt(0, Owners);
                owners[owner].StopAllRoutines();
                pending[owner] = null;
                if (random.RandomInt(0, 4) > 0)
                {
                    var wait = waits[random.RandomInt(0, waits.Length)];
                    calls[owner].Start(owners[owner], wait, owner);
                    pending[owner] = (world.Time.TimeAsDouble + wait.Duration, world.Time.FrameCount, order++);
                }
            }

            host.RunFrames(1);
            due.Clear();
            for (var owner = 0; owner < Owners; owner++)
            {
                if (pending[owner] is { } p && p.Frame < world.Time.FrameCount && world.Time.TimeAsDouble >= p.DueAt)
                {
                    due.Add((p.Order, owner));
                    pending[owner] = null;
                }
            }

            due.Sort();
            foreach (var (_, owner) in due)
            {
                expected.Add((owner, world.Time.FrameCount));
            }
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Assert.True(expected.Count > Frames, $"too few cooldowns ran out to compare: {expected.Count}");
        Assert.Equal(expected, fired);
        Assert.Equal(0, allocated);
    }

    /// <summary>A component that only owns routines.</summary>
    private sealed class Owner : Component;
}
