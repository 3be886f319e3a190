using System.Collections;

namespace HeroBrawl.Engine;

/// <summary>
/// One run of a routine: the body the world steps at the waits it yields. Runs are kept and reused once they end,
/// since routines start many times a second in a fight; each start gets a new ticket, and a <see cref="Routine"/>
/// handle or a queued wait of an earlier run, holding the old ticket, no longer reaches it.
/// </summary>
internal sealed class RoutineRun
{
    private readonly RoutineScheduler _scheduler;
    private IEnumerator? _body;
    private bool _stepping;

    public RoutineRun(RoutineScheduler scheduler) => _scheduler = scheduler;

    public Component Owner { get; private set; } = null!;

    public int Ticket { get; private set; }

    public bool IsRunning => _body != null;

    /// <summary>The body being stepped, for fetching ahead; null once ended.</summary>
    internal IEnumerator? Body => _body;

    /// <summary>Ended while its own body was being stepped: it goes back to the spares once the step returns.</summary>
    public bool EndedWhileStepping { get; set; }

    public WaitKind WaitingFor { get; set; }

    public double ResumeAt { get; set; }

    public int ScheduledFrame { get; set; }

    public long ScheduledStep { get; set; }

    public Func<bool>? Condition { get; set; }

    /// <summary>The run waiting for this one to finish, with the ticket it had when it began to wait.</summary>
    public RoutineRun? Waiter { get; set; }

    public int WaiterTicket { get; set; }

    public bool IsStepping => _stepping;

    /// <summary>Kept among the spares, waiting for a start.</summary>
    public bool IsSpare { get; set; }

    public void Begin(Component owner, IEnumerator body)
    {
        Ticket++;
        IsSpare = false;
        Owner = owner;
        _body = body;
        EndedWhileStepping = false;
        Condition = null;
        Waiter = null;
    }

    /// <summary>Ends the run where it stands; it never resumes.</summary>
    public void Stop()
    {
        if (_body == null)
        {
            return;
        }

        _body = null;
        Waiter = null;
        Condition = null;
        _scheduler.OnStopped(this);
    }

    /// <summary>Runs the body to its next wait; false when it finished or was stopped.</summary>
    public bool MoveNext(out object? yielded)
    {
        yielded = null;
        if (_body == null)
        {
            return false;
        }

        // The body may stop its own routine (a behaviour that starts the next one); it still hands back its wait.
        var body = _body;
        _stepping = true;
        bool more;
        try
        {
            more = body.MoveNext();
        }
        finally
        {
            _stepping = false;
        }

        if (more)
        {
            yielded = body.Current;
            return _body != null;
        }

        _body = null;
        return false;
    }

    /// <summary>Lets go of what the ended run referred to, so a spare holds on to no component or body.</summary>
    public void Clear()
    {
        _body = null;
        Owner = null!;
        Condition = null;
        Waiter = null;
    }
}
