namespace HeroBrawl.Engine;

/// <summary>
/// A handle on a timed routine owned by a component: an iterator stepped by the world at the waits it yields. The
/// handle reaches only the run it was given for: once that run ends, the handle says so and stopping it does
/// nothing, whatever the world does with the run afterwards. A routine may yield a handle to wait for that run.
/// </summary>
public readonly struct Routine
{
    private readonly RoutineRun? _run;
    private readonly int _ticket;

    internal Routine(RoutineRun run)
    {
        _run = run;
        _ticket = run.Ticket;
    }

    public Component? Owner => Reaches ? _run!.Owner : null;

    public bool IsRunning => Reaches && _run!.IsRunning;

    internal RoutineRun? Run => Reaches ? _run : null;

    internal int Ticket => _ticket;

    private bool Reaches => _run != null && _run.Ticket == _ticket;

    /// <summary>Ends the routine where it stands; it never resumes.</summary>
    public void Stop()
    {
        if (Reaches)
        {
            _run!.Stop();
        }
    }
}
