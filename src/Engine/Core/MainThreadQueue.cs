using System.Collections.Concurrent;

namespace HeroBrawl.Engine;

/// <summary>
/// Work finished on other threads (a fetch, a timer) hands its completion here; the frame runs the queued
/// completions on the main thread at one fixed phase, after time advances and before input is sampled, so every
/// completion sees the world between two frames and needs no lock.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    /// <summary>Completions waiting for the next frame.</summary>
    public int Pending => _queue.Count;

    /// <summary>Queues work for the main thread; safe from any thread.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _queue.Enqueue(work);
    }

    /// <summary>Runs what was queued before this call (the world calls it once a frame); work posted while it runs waits for the next frame, so a
    /// completion that posts again cannot hold the frame.</summary>
    public void Drain()
    {
        for (var count = _queue.Count; count > 0 && _queue.TryDequeue(out var work); count--)
        {
            work();
        }
    }
}
