using System.Collections;

namespace HeroBrawl.Engine;

/// <summary>
/// Steps routines at the waits they yield: next-frame, seconds and condition waits resume after the per-frame step,
/// physics waits in the physics step, end-of-frame waits after drawing. A wait never resumes in the frame
/// (or physics step) in which it was yielded.
/// </summary>
internal sealed class RoutineScheduler(World world)
{
    private readonly List<Routine> _frameWaits = [];
    private readonly List<Routine> _physicsWaits = [];
    private readonly List<Routine> _endOfFrameWaits = [];
    private readonly List<Routine> _scratch = [];
    private readonly Dictionary<Component, List<Routine>> _byOwner = new(ReferenceEqualityComparer.Instance);

    public int RunningCount { get; private set; }

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(this, owner, body);
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            world.Log.Error($"A routine of {owner.GetType().Name} on {owner.GameObject.Name} cannot start while the object is inactive or destroyed.");
            routine.Stop();
            return routine;
        }

        if (!_byOwner.TryGetValue(owner, out var owned))
        {
            owned = [];
            _byOwner[owner] = owned;
        }

        owned.Add(routine);
        RunningCount++;
        Step(routine);
        return routine;
    }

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

    public void OnStopped(Routine routine)
    {
        if (_byOwner.TryGetValue(routine.Owner, out var owned) && owned.Remove(routine))
        {
            RunningCount--;
        }
    }

    /// <summary>Resumes the routines whose next-frame, seconds or condition wait is over.</summary>
    public void ResumeFrameWaits()
    {
        var frame = world.Time.FrameCount;
        var now = world.Time.TimeAsDouble;
        TakeAll(_frameWaits);
        foreach (var routine in _scratch)
        {
            if (!routine.IsRunning)
            {
                continue;
            }

            var due = routine.ScheduledFrame < frame && routine.WaitingFor switch
            {
                WaitKind.Seconds => now >= routine.ResumeAt,
                WaitKind.Until => routine.Condition!(),
                _ => true,
            };
            if (due)
            {
                Step(routine);
            }
            else if (routine.IsRunning)
            {
                _frameWaits.Add(routine);
            }
        }

        _scratch.Clear();
    }

    public void ResumePhysicsWaits()
    {
        var step = world.Time.PhysicsStepCount;
        TakeAll(_physicsWaits);
        foreach (var routine in _scratch)
        {
            if (!routine.IsRunning)
            {
                continue;
            }

            if (routine.ScheduledStep < step)
            {
                Step(routine);
            }
            else
            {
                _physicsWaits.Add(routine);
            }
        }

        _scratch.Clear();
    }

    public void ResumeEndOfFrameWaits()
    {
        TakeAll(_endOfFrameWaits);
        foreach (var routine in _scratch)
        {
            if (routine.IsRunning)
            {
                Step(routine);
            }
        }

        _scratch.Clear();
    }

    private void TakeAll(List<Routine> queue)
    {
        _scratch.AddRange(queue);
        queue.Clear();
    }

    private void Step(Routine routine)
    {
        while (true)
        {
            if (!routine.MoveNext(out var yielded))
            {
                Finish(routine);
                return;
            }

            if (Schedule(routine, yielded))
            {
                return;
            }
        }
    }

    /// <summary>Queues the routine at its wait; false when the wait is already over and the routine goes on at once.</summary>
    private bool Schedule(Routine routine, object? yielded)
    {
        routine.ScheduledFrame = world.Time.FrameCount;
        routine.ScheduledStep = world.Time.PhysicsStepCount;
        routine.Condition = null;
        switch (yielded)
        {
            case WaitSeconds seconds:
                routine.WaitingFor = WaitKind.Seconds;
                routine.ResumeAt = world.Time.TimeAsDouble + seconds.Duration;
                _frameWaits.Add(routine);
                return true;
            case WaitUntil until:
                routine.WaitingFor = WaitKind.Until;
                routine.Condition = until.Condition;
                _frameWaits.Add(routine);
                return true;
            case Routine child:
                if (!child.IsRunning)
                {
                    return false;
                }

                routine.WaitingFor = WaitKind.Routine;
                child.Waiter = routine;
                return true;
            case IEnumerator nested:
                return Schedule(routine, Start(routine.Owner, nested));
            case Wait wait when wait == Wait.EndOfFrame:
                routine.WaitingFor = WaitKind.EndOfFrame;
                _endOfFrameWaits.Add(routine);
                return true;
            case Wait wait when wait == Wait.PhysicsStep:
                routine.WaitingFor = WaitKind.PhysicsStep;
                _physicsWaits.Add(routine);
                return true;
            default:
                routine.WaitingFor = WaitKind.NextFrame;
                _frameWaits.Add(routine);
                return true;
        }
    }

    private void Finish(Routine routine)
    {
        var waiter = routine.Waiter;
        routine.Waiter = null;
        OnStopped(routine);
        if (waiter is { IsRunning: true })
        {
            Step(waiter);
        }
    }
}
