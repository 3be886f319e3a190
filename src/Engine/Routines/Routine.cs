using System.Collections;

namespace HeroBrawl.Engine;

/// <summary>A timed routine owned by a component: an iterator stepped by the world at the waits it yields.</summary>
public sealed class Routine : Wait
{
    private readonly RoutineScheduler _scheduler;
    private IEnumerator? _body;

    internal Routine(RoutineScheduler scheduler, Component owner, IEnumerator body)
    {
        _scheduler = scheduler;
        Owner = owner;
        _body = body;
    }

    public Component Owner { get; }

    public bool IsRunning => _body != null;

    internal override WaitKind Kind => WaitKind.Routine;

    internal WaitKind WaitingFor { get; set; }

    internal double ResumeAt { get; set; }

    internal int ScheduledFrame { get; set; }

    internal long ScheduledStep { get; set; }

    internal Func<bool>? Condition { get; set; }

    /// <summary>The routine waiting for this one to finish.</summary>
    internal Routine? Waiter { get; set; }

    /// <summary>Ends the routine where it stands; it never resumes.</summary>
    public void Stop()
    {
        if (_body == null)
        {
            return;
        }

        _body = null;
        Waiter = null;
        _scheduler.OnStopped(this);
    }

    /// <summary>Runs the body to its next wait; false when it finished or was stopped.</summary>
    internal bool MoveNext(out object? yielded)
    {
        yielded = null;
        if (_body == null)
        {
            return false;
        }

        // The body may stop its own routine (a behaviour that starts the next one); it still hands back its wait.
        var body = _body;
        if (body.MoveNext())
        {
            yielded = body.Current;
            return _body != null;
        }

        _body = null;
        return false;
    }
}
