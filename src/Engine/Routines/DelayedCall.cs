namespace HeroBrawl.Engine;

/// <summary>
/// A routine that waits once and then calls its action, kept by the component that starts it again and again: what
/// a fight starts many times a minute (a situation's cooldown, a reset after a pause) then allocates nothing. Each
/// start behaves as the routine <c>yield return wait; then();</c> started anew; a start while an earlier start still
/// waits runs beside it on a body of its own, as a new routine would.
/// </summary>
public sealed class DelayedCall(Action then)
{
    private readonly DelayedCall<Action> _call = new(static then => then());

    /// <summary>Starts the wait on the component; the action follows once it is over.</summary>
    public Routine Start(Component owner, object? wait) => _call.Start(owner, wait, then);
}

/// <summary>
/// A <see cref="DelayedCall"/> whose action takes what each start hands it (what the routine's parameters held),
/// kept with that start's wait: two starts that wait at once each get their own.
/// </summary>
public sealed class DelayedCall<T>
{
    private readonly Action<T> _then;
    private readonly KeptRoutine<Pending> _routine;

    public DelayedCall(Action<T> then)
    {
        _then = then;
        _routine = new KeptRoutine<Pending>(Step);
    }

    /// <summary>Starts the wait on the component; the action follows with the argument once it is over.</summary>
    public Routine Start(Component owner, object? wait, T argument) => _routine.Start(owner, new Pending(wait, argument));

    private object? Step(ref Pending pending)
    {
        if (!pending.Waited)
        {
            pending.Waited = true;
            return pending.Wait;
        }

        _then(pending.Argument);
        return RepeatingCall.Done;
    }

    private struct Pending(object? wait, T argument)
    {
        public readonly object? Wait = wait;
        public readonly T Argument = argument;
        public bool Waited;
    }
}
