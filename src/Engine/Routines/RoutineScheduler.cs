using System.Collections;

namespace HeroBrawl.Engine;

/// <summary>
/// Steps routines at the waits they yield: next-frame, seconds and condition waits resume after the per-frame step,
/// physics waits in the physics step, end-of-frame waits after drawing. A wait never resumes in the frame
/// (or physics step) in which it was yielded. A run that ends is kept for a later start; the queues hold each run
/// with the ticket of its start, so a wait left queued by an ended run is passed over.
/// </summary>
internal sealed class RoutineScheduler
{
    // Sized for a fight, so that a busier moment than any before does not grow them.
    private const int RunsAtOnce = 256;
    private const int SparesMade = 64;

    // Runs made for each component that runs routines, as it starts its first: a fighter runs two or three at once,
    // so a crowd brings room for its own routines and its busiest moment makes none.
    private const int RunsPerOwner = 4;

    private readonly List<QueuedWait> _frameWaits = new(2 * RunsAtOnce);
    private readonly List<QueuedWait> _physicsWaits = new(RunsAtOnce);
    private readonly List<QueuedWait> _endOfFrameWaits = new(RunsAtOnce);
    private readonly List<QueuedWait> _scratch = new(2 * RunsAtOnce);
    private readonly Dictionary<Component, List<RoutineRun>> _byOwner = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<RoutineRun> _spares = new(RunsAtOnce);
    private readonly World _world;
    private int _runsMade = SparesMade;

    // Seconds waits of runs stopped since the frame waits were last all looked at: their entries may still be queued.
    private int _staleSecondsWaits;

    /// <summary>Made with runs for a fight's routines, so that a moment busier than any before makes none.</summary>
    public RoutineScheduler(World world)
    {
        _world = world;
        for (var i = 0; i < SparesMade; i++)
        {
            _spares.Push(new RoutineRun(this) { IsSpare = true });
        }
    }

    public int RunningCount { get; private set; }

    /// <summary>Runs kept for later starts.</summary>
    public int SpareCount => _spares.Count;

    public Routine Start(Component owner, IEnumerator body) => new(StartRun(owner, body));

    public void StopAll(Component owner)
    {
        if (!_byOwner.TryGetValue(owner, out var owned))
        {
            return;
        }

        while (owned.Count > 0)
        {
            owned[^1].Stop();
        }

        // A live component keeps its emptied list for the routines it starts next (situations stop and start
        // them many times a minute); a destroyed one lets it go.
        if (!owner.IsAlive)
        {
            _byOwner.Remove(owner);
        }
    }

    public void OnStopped(RoutineRun run)
    {
        if (run.WaitingFor == WaitKind.Seconds)
        {
            _staleSecondsWaits++;
        }

        if (_byOwner.TryGetValue(run.Owner, out var owned) && owned.Remove(run))
        {
            RunningCount--;
        }

        Recycle(run);
    }

    /// <summary>Resumes the routines whose next-frame, seconds or condition wait is over.</summary>
    public void ResumeFrameWaits()
    {
        var frame = _world.Time.FrameCount;
        var now = _world.Time.TimeAsDouble;

        // A crowd's seconds waits are told apart by the time queued with them, without looking at their runs; a stopped
        // run's wait then stays queued until its time comes, so once enough may have piled up every run is looked at.
        var byTime = _staleSecondsWaits < _frameWaits.Capacity / 4;
        if (!byTime)
        {
            _staleSecondsWaits = 0;
        }

        TakeAll(_frameWaits);
        for (var i = 0; i < _scratch.Count; i++)
        {
            var entry = _scratch[i];
            if (byTime && now < entry.DueAt)
            {
                _frameWaits.Add(entry);
                continue;
            }

            FetchAhead(i, now);
            var run = entry.Run;
            if (run.Ticket != entry.Ticket || !run.IsRunning)
            {
                continue;
            }

            var due = run.ScheduledFrame < frame && run.WaitingFor switch
            {
                WaitKind.Seconds => now >= run.ResumeAt,
                WaitKind.Until => run.Condition!(),
                _ => true,
            };
            if (due)
            {
                Step(run);
            }
            else if (run.Ticket == entry.Ticket && run.IsRunning)
            {
                _frameWaits.Add(entry);
            }
        }

        _scratch.Clear();
    }

    public void ResumePhysicsWaits()
    {
        var step = _world.Time.PhysicsStepCount;
        TakeAll(_physicsWaits);
        for (var i = 0; i < _scratch.Count; i++)
        {
            FetchAhead(i, double.NegativeInfinity);
            var entry = _scratch[i];
            var run = entry.Run;
            if (run.Ticket != entry.Ticket || !run.IsRunning)
            {
                continue;
            }

            if (run.ScheduledStep < step)
            {
                Step(run);
            }
            else
            {
                _physicsWaits.Add(entry);
            }
        }

        _scratch.Clear();
    }

    public void ResumeEndOfFrameWaits()
    {
        TakeAll(_endOfFrameWaits);
        for (var i = 0; i < _scratch.Count; i++)
        {
            FetchAhead(i, double.NegativeInfinity);
            var entry = _scratch[i];
            if (entry.Run.Ticket == entry.Ticket && entry.Run.IsRunning)
            {
                Step(entry.Run);
            }
        }

        _scratch.Clear();
    }

    private RoutineRun StartRun(Component owner, IEnumerator body)
    {
        if (_spares.Count == 0)
        {
            _runsMade++;
        }

        var run = _spares.Count > 0 ? _spares.Pop() : new RoutineRun(this);
        run.Begin(owner, body);
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Error($"A routine of {owner.GetType().Name} on {owner.GameObject.Name} cannot start while the object is inactive or destroyed.");
            run.Stop();
            return run;
        }

        OwnedBy(owner).Add(run);
        RunningCount++;
        Step(run);
        return run;
    }

    /// <summary>
    /// A crowd's routines are resumed one after another: their runs, bodies and owners are fetched a few ahead, those
    /// of seconds waits not over at a time only when looked at.
    /// </summary>
    private void FetchAhead(int i, double now)
    {
        if (!CachePrefetch.Works)
        {
            return;
        }

        if (i + CachePrefetch.MemberAhead < _scratch.Count && !(now < _scratch[i + CachePrefetch.MemberAhead].DueAt))
        {
            CachePrefetch.Object(_scratch[i + CachePrefetch.MemberAhead].Run);
        }

        if (i + CachePrefetch.PartsAhead < _scratch.Count && !(now < _scratch[i + CachePrefetch.PartsAhead].DueAt))
        {
            var run = _scratch[i + CachePrefetch.PartsAhead].Run;
            CachePrefetch.Object(run.Body);
            CachePrefetch.Object(run.Owner);
        }

        // What a step mostly reads first: where its component's object stands.
        if (i + CachePrefetch.ObjectAhead < _scratch.Count && !(now < _scratch[i + CachePrefetch.ObjectAhead].DueAt))
        {
            CachePrefetch.Object(_scratch[i + CachePrefetch.ObjectAhead].Run.Owner?.GameObject);
        }

        if (i + 1 < _scratch.Count && !(now < _scratch[i + 1].DueAt))
        {
            CachePrefetch.Object(_scratch[i + 1].Run.Owner?.GameObject?.Transform);
        }
    }

    private void TakeAll(List<QueuedWait> queue)
    {
        _scratch.AddRange(queue);
        queue.Clear();
    }

    private void Step(RoutineRun run)
    {
        // What the body starts or stops may end this run and hand it to a new start: its ticket then moves on,
        // and this step is over.
        var ticket = run.Ticket;
        while (run.Ticket == ticket)
        {
            if (!run.MoveNext(out var yielded))
            {
                Finish(run);
                return;
            }

            if (Schedule(run, yielded))
            {
                return;
            }
        }
    }

    /// <summary>Queues the run at its wait; false when the wait is already over and the routine goes on at once.</summary>
    private bool Schedule(RoutineRun run, object? yielded)
    {
        run.ScheduledFrame = _world.Time.FrameCount;
        run.ScheduledStep = _world.Time.PhysicsStepCount;
        run.Condition = null;
        switch (yielded)
        {
            case WaitSeconds seconds:
                run.WaitingFor = WaitKind.Seconds;
                run.ResumeAt = _world.Time.TimeAsDouble + seconds.Duration;
                _frameWaits.Add(new QueuedWait(run, run.Ticket, run.ResumeAt));
                return true;
            case WaitUntil until:
                run.WaitingFor = WaitKind.Until;
                run.Condition = until.Condition;
                _frameWaits.Add(new QueuedWait(run, run.Ticket));
                return true;
            case Routine handle:
                return WaitFor(run, handle.Run);
            case IEnumerator nested:
                var ticket = run.Ticket;
                var child = StartRun(run.Owner, nested);
                return run.Ticket != ticket || !run.IsRunning || WaitFor(run, child);
            case Wait wait when wait == Wait.EndOfFrame:
                run.WaitingFor = WaitKind.EndOfFrame;
                _endOfFrameWaits.Add(new QueuedWait(run, run.Ticket));
                return true;
            case Wait wait when wait == Wait.PhysicsStep:
                run.WaitingFor = WaitKind.PhysicsStep;
                _physicsWaits.Add(new QueuedWait(run, run.Ticket));
                return true;
            default:
                run.WaitingFor = WaitKind.NextFrame;
                _frameWaits.Add(new QueuedWait(run, run.Ticket));
                return true;
        }
    }

    /// <summary>Makes the run wait for a child run; false when the child is over already.</summary>
    private static bool WaitFor(RoutineRun run, RoutineRun? child)
    {
        if (child is not { IsRunning: true })
        {
            return false;
        }

        run.WaitingFor = WaitKind.Routine;
        child.Waiter = run;
        child.WaiterTicket = run.Ticket;
        return true;
    }

    private void Finish(RoutineRun run)
    {
        var waiter = run.Waiter;
        var waiterTicket = run.WaiterTicket;
        run.Waiter = null;
        if (_byOwner.TryGetValue(run.Owner, out var owned) && owned.Remove(run))
        {
            RunningCount--;
        }

        run.EndedWhileStepping = false;
        Keep(run);
        if (waiter is { IsRunning: true } && waiter.Ticket == waiterTicket)
        {
            Step(waiter);
        }
    }

    /// <summary>Keeps an ended run for a later start, unless its body is being stepped right now.</summary>
    private void Recycle(RoutineRun run)
    {
        if (run.IsStepping)
        {
            run.EndedWhileStepping = true;
            return;
        }

        Keep(run);
    }

    /// <summary>
    /// Makes the owner's list of runs and room for them before its first routine: a component that first starts one
    /// in the middle of a fight (an ability's end) then makes nothing there.
    /// </summary>
    public void MakeRoomFor(Component owner) => OwnedBy(owner);

    private List<RoutineRun> OwnedBy(Component owner)
    {
        if (!_byOwner.TryGetValue(owner, out var owned))
        {
            owned = new List<RoutineRun>(RunsPerOwner);
            _byOwner[owner] = owned;
            MakeRoom(_byOwner.Count * RunsPerOwner);
        }

        return owned;
    }

    /// <summary>Makes runs, and room in the wait lists, until this many routines can run at once.</summary>
    private void MakeRoom(int runs)
    {
        if (runs <= _runsMade)
        {
            return;
        }

        _spares.EnsureCapacity(runs);
        _frameWaits.EnsureCapacity(2 * runs);
        _physicsWaits.EnsureCapacity(runs);
        _endOfFrameWaits.EnsureCapacity(runs);
        _scratch.EnsureCapacity(2 * runs);
        for (; _runsMade < runs; _runsMade++)
        {
            _spares.Push(new RoutineRun(this) { IsSpare = true });
        }
    }

    private void Keep(RoutineRun run)
    {
        if (run.IsSpare)
        {
            return;
        }

        run.Clear();
        run.IsSpare = true;
        _spares.Push(run);
    }

    /// <summary>
    /// A run queued at a wait, with the ticket of the start that queued it and, for a seconds wait, the time it is
    /// over (never, for the others: they are looked at each time).
    /// </summary>
    private readonly record struct QueuedWait(RoutineRun Run, int Ticket, double DueAt = double.NegativeInfinity);
}
