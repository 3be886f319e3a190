using System.Collections;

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
public sealed class DelayedCall<T>(Action<T> then)
{
    private readonly Body _kept = new(then);
    private Routine _keptRun;

    /// <summary>Starts the wait on the component; the action follows with the argument once it is over.</summary>
    public Routine Start(Component owner, object? wait, T argument)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (_keptRun.IsRunning)
        {
            return owner.StartRoutine(new Body(then).Begin(wait, argument));
        }

        _keptRun = owner.StartRoutine(_kept.Begin(wait, argument));
        return _keptRun;
    }

    private sealed class Body(Action<T> then) : IEnumerator
    {
        private object? _wait;
        private T _argument = default!;
        private int _step;

        public object? Current => _step == 1 ? _wait : null;

        public Body Begin(object? wait, T argument)
        {
            (_wait, _argument, _step) = (wait, argument, 0);
            return this;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    return true;
                case 1:
                    // Moved on before the call: the action may start this body over, as a new routine.
                    _step = 2;
                    then(_argument);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _step = 0;
    }
}
