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
    private readonly Body _kept = new(then);
    private Routine _keptRun;

    /// <summary>Starts the wait on the component; the action follows once it is over.</summary>
    public Routine Start(Component owner, object? wait)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (_keptRun.IsRunning)
        {
            return owner.StartRoutine(new Body(then).Begin(wait));
        }

        _keptRun = owner.StartRoutine(_kept.Begin(wait));
        return _keptRun;
    }

    private sealed class Body(Action then) : IEnumerator
    {
        private object? _wait;
        private int _step;

        public object? Current => _step == 1 ? _wait : null;

        public Body Begin(object? wait)
        {
            (_wait, _step) = (wait, 0);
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
                    then();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _step = 0;
    }
}
