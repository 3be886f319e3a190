using System.Collections;

namespace HeroBrawl.Engine;

/// <summary>
/// A routine made of one step called again and again, kept by the component that starts it each time (a watchdog
/// started at every punch, a key held or let go): the step does its work and hands back the wait before its next
/// call, or <see cref="Done"/> to end. What the step keeps between calls lives on its component, so the call runs
/// once at a time: starting it again ends the run in progress, as the component's own stop before each start did.
/// </summary>
public sealed class RepeatingCall(Func<object?> step)
{
    /// <summary>What a step hands back to end the routine.</summary>
    public static readonly object Done = new();

    private readonly Body _body = new(step);
    private Routine _run;

    /// <summary>Starts the routine on the component; its first step is called at once.</summary>
    public Routine Start(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _run.Stop();
        _run = owner.StartRoutine(_body);
        return _run;
    }

    private sealed class Body(Func<object?> step) : IEnumerator
    {
        public object? Current { get; private set; }

        public bool MoveNext()
        {
            var next = step();
            if (ReferenceEquals(next, Done))
            {
                Current = null;
                return false;
            }

            Current = next;
            return true;
        }

        public void Reset() => Current = null;
    }
}
