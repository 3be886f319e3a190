using System.Collections;

namespace HeroBrawl.Engine;

/// <summary>One step of a <see cref="KeptRoutine{TState}"/>: it works on the start's state and hands back its next wait.</summary>
public delegate object? RoutineStep<TState>(ref TState state);

/// <summary>
/// A routine written as one step over a state of its own, kept by the component that starts it again and again (a
/// dodge's slide, a gunman's aim, a countdown to the next choice): the step is called at the start and after every
/// wait it hands back, until it hands back <see cref="RepeatingCall.Done"/>. Each start behaves as a new routine started with that
/// state; starts that overlap each run on a body of their own, and a body is used again once its run has ended, so
/// a fight starting it many times a minute allocates nothing once it has as many bodies as ever ran at once.
/// </summary>
public sealed class KeptRoutine<TState>
{
    private readonly RoutineStep<TState> _step;
    private readonly List<Body> _bodies;

    /// <summary>
    /// Made with two bodies, so that neither the first start nor a start while the first still runs (a wait begun
    /// again as it ends) allocates.
    /// </summary>
    public KeptRoutine(RoutineStep<TState> step)
    {
        _step = step;
        _bodies = new List<Body>(4) { new(step), new(step) };
    }

    /// <summary>Bodies made so far: as many as ever ran at once.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Starts the routine on the component with the state; the step is first called at once.</summary>
    public Routine Start(Component owner, TState state)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var body = Free();
        body.State = state;
        body.Run = owner.StartRoutine(body);
        return body.Run;
    }

    private Body Free()
    {
        foreach (var body in _bodies)
        {
            if (!body.Stepping && !body.Run.IsRunning)
            {
                return body;
            }
        }

        var made = new Body(_step);
        _bodies.Add(made);
        return made;
    }

    private sealed class Body(RoutineStep<TState> step) : IEnumerator
    {
        public TState State = default!;

        public Routine Run;

        /// <summary>
        /// Inside its step: not free even if the step ended its own run, since the step still works on its state
        /// (a step that stops its routine and starts this one again gets another body).
        /// </summary>
        public bool Stepping;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            object? next;
            Stepping = true;
            try
            {
                next = step(ref State);
            }
            finally
            {
                Stepping = false;
            }

            if (ReferenceEquals(next, RepeatingCall.Done))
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
