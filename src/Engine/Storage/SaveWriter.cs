namespace HeroBrawl.Engine;

/// <summary>
/// The one thread that writes saved files, so the game's thread hands over a save's bytes and goes on while the disk
/// flushes them. Saves are written one at a time in the order handed over, each durably (<see cref="DurableFile"/>),
/// so what the disk holds is always what the game had saved up to some moment. A save of a file whose previous save
/// still waits its turn, with nothing handed over since, takes that save's place: only the newest bytes are written.
/// A read of a file sees the newest bytes handed over (<see cref="Pending"/>). <see cref="Finish"/> waits for every
/// save before the process ends; saves handed over after it are written on the caller's thread.
/// </summary>
public sealed class SaveWriter : IFileSaves, IDisposable
{
    /// <summary>How long the end of a session waits for the disk: a slow disk takes moments, a stuck one forever.</summary>
    public static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(10);

    // Saves of different files alternating faster than the disk writes them make the queue grow; past this, handing
    // over waits for the disk, as writing on the caller's thread always did.
    private const int MostWaiting = 16;

    private readonly object _gate = new();
    private readonly List<Job> _waiting = [];
    private readonly Thread _thread;
    private Job? _writing;
    private bool _finishing;
    private bool _ended;
    private bool _stuck;

    public SaveWriter()
    {
        _thread = new Thread(WriteInTurn) { IsBackground = true, Name = "HeroBrawl saves" };
        _thread.Start();
    }

    public PendingSave Save(string path, byte[] bytes, Action<string>? failed = null, Action? afterTemporaryWritten = null)
    {
        var job = new Job(Path.GetFullPath(path), bytes, new PendingSave(), failed, afterTemporaryWritten);
        bool stuck;
        lock (_gate)
        {
            stuck = _stuck;
            if (!_ended && !stuck)
            {
                Enqueue(job);
                return job.Save;
            }
        }

        if (stuck)
        {
            const string why = "the disk has not finished writing the saves before it";
            job.Save.Finish(SaveState.Failed, why);
            failed?.Invoke(why);
            return job.Save;
        }

        return ImmediateSaves.Instance.Save(path, bytes, failed, afterTemporaryWritten);
    }

    public byte[]? Pending(string path)
    {
        var full = Path.GetFullPath(path);
        lock (_gate)
        {
            for (var i = _waiting.Count - 1; i >= 0; i--)
            {
                if (_waiting[i].Path == full)
                {
                    return _waiting[i].Bytes;
                }
            }

            return _writing?.Path == full ? _writing.Bytes : null;
        }
    }

    /// <summary>Waits until every save handed over is finished; false when the time ran out first.</summary>
    public bool WaitUntilWritten(TimeSpan limit)
    {
        lock (_gate)
        {
            return WaitForIdle(limit);
        }
    }

    /// <summary>Writes every save handed over and ends the thread; false when the disk did not finish within the
    /// limit, and then later saves fail at once rather than wait behind a stuck disk.</summary>
    public bool Finish(TimeSpan limit)
    {
        lock (_gate)
        {
            _finishing = true;
            Monitor.PulseAll(_gate);
            if (!WaitForIdle(limit))
            {
                _stuck = true;
                return false;
            }

            while (!_ended)
            {
                Monitor.Wait(_gate);
            }

            return true;
        }
    }

    public void Dispose() => Finish(ExitWait);

    private void Enqueue(Job job)
    {
        if (_waiting.Count > 0 && _waiting[^1].Path == job.Path)
        {
            _waiting[^1].Save.Finish(SaveState.Superseded);
            _waiting[^1] = job;
            return;
        }

        while (_waiting.Count >= MostWaiting)
        {
            Monitor.Wait(_gate);
        }

        _waiting.Add(job);
        Monitor.PulseAll(_gate);
    }

    private bool WaitForIdle(TimeSpan limit)
    {
        var deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        while (_waiting.Count > 0 || _writing != null)
        {
            var left = deadline - Environment.TickCount64;
            if (left <= 0)
            {
                return false;
            }

            Monitor.Wait(_gate, TimeSpan.FromMilliseconds(left));
        }

        return true;
    }

    private void WriteInTurn()
    {
        while (true)
        {
            Job job;
            lock (_gate)
            {
                while (_waiting.Count == 0 && !_finishing)
                {
                    Monitor.Wait(_gate);
                }

                if (_waiting.Count == 0)
                {
                    _ended = true;
                    Monitor.PulseAll(_gate);
                    return;
                }

                job = _waiting[0];
                _waiting.RemoveAt(0);
                _writing = job;
                Monitor.PulseAll(_gate);
            }

            string? failure = null;
            try
            {
                DurableFile.Replace(job.Path, job.Bytes, job.AfterTemporaryWritten);
            }
            catch (Exception e)
            {
                // Whatever stops a save fails that save alone; this thread must go on writing the others.
                failure = e.Message;
            }

            // Told before the save counts as finished, so whoever waits for the disk finds the failure reported.
            if (failure != null)
            {
                job.Failed?.Invoke(failure);
            }

            lock (_gate)
            {
                _writing = null;
                job.Save.Finish(failure == null ? SaveState.Written : SaveState.Failed, failure);
                Monitor.PulseAll(_gate);
            }
        }
    }

    private sealed record Job(string Path, byte[] Bytes, PendingSave Save, Action<string>? Failed, Action? AfterTemporaryWritten);
}
