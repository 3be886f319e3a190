/*
 * Checks the queue that carries work from other threads onto the thread that runs the frames:
 * posted work waits for the next RunFrames and runs there ahead of Update, and work posted during
 * a drain waits one frame more.
 */
namespace HeroBrawl.Engine.Tests.Core;

public class MainThreadQueueTests
{
    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_next_frame_before_the_per_frame_steps()
    {
        var host = new HeadlessHost(seed: 3);
        var journal = new List<string>();
        var probe = host.World.CreateObject("probe").AddComponent<UpdateProbe>();
        probe.Journal = journal;
        host.RunFrames(1);
        journal.Clear();
        var ranOn = -1;

        await Task.Run(() => host.World.MainThread.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            journal.Add("posted");
        }));
        Assert.Empty(journal);

        // Taken after the await, which may resume on another thread; the one that matters is the
        // one calling RunFrames.
        var mainThread = Environment.CurrentManagedThreadId;
        host.RunFrames(1);

        Assert.Equal(["posted", "Update"], journal);
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void Work_posted_while_the_queue_drains_waits_for_the_next_frame()
    {
        var host = new HeadlessHost(seed: 3);
        var runs = 0;
        void Again()
        {
            runs++;
            // Were the new post run in the same drain, the first frame would never end.
            host.World.MainThread.Post(Again);
        }

        host.World.MainThread.Post(Again);
        host.RunFrames(3);

        Assert.Equal(3, runs);
        Assert.Equal(1, host.World.MainThread.Pending);
    }

    private sealed class UpdateProbe : Component
    {
        public List<string> Journal { get; set; } = [];

        protected override void Update() => Journal.Add("Update");
    }
}
