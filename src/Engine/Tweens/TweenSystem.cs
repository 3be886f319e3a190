using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// Runs the tweens of the world: frame tweens after the per-frame routines, physics tweens in each physics step.
/// Durations count game time, so a time scale of 0 freezes them. A tween started while tweens are stepping
/// begins to advance at the next step. Tweens belong to no component: stopping routines leaves them running.
/// </summary>
public sealed class TweenSystem
{
    private readonly List<Tween> _live = [];
    private readonly List<Tween> _started = [];
    private bool _stepping;

    internal TweenSystem()
    {
    }

    /// <summary>Tweens not yet completed or killed, paused ones included.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _live)
            {
                count += tween.IsActive && !tween.LeftBehind ? 1 : 0;
            }

            foreach (var tween in _started)
            {
                count += tween.IsActive ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>
    /// Moves the transform's world position to a point; the path starts where the transform is then. A tween of
    /// the caller's own, earlier made here the same way, may be handed back to be started over instead of a new one.
    /// </summary>
    public Tween Move(Transform target, Vector3 to, float duration, Tween? reuse = null) =>
        reuse is MoveTween kept
            ? Relist(kept.Restart(Required(target), to, duration))
            : Add(new MoveTween(Required(target), to, duration));

    /// <summary>Moves only the X of the transform's world position; a kept tween may be handed back as for <see cref="Move"/>.</summary>
    public Tween MoveX(Transform target, float to, float duration, Tween? reuse = null) =>
        MoveAxis(target, 0, to, duration, reuse);

    /// <summary>Moves only the Y of the transform's world position; a kept tween may be handed back as for <see cref="Move"/>.</summary>
    public Tween MoveY(Transform target, float to, float duration, Tween? reuse = null) =>
        MoveAxis(target, 1, to, duration, reuse);

    /// <summary>Moves only the Z of the transform's world position; a kept tween may be handed back as for <see cref="Move"/>.</summary>
    public Tween MoveZ(Transform target, float to, float duration, Tween? reuse = null) =>
        MoveAxis(target, 2, to, duration, reuse);

    /// <summary>
    /// Jumps the transform to a point in <paramref name="jumps"/> arcs of equal length, each peaking
    /// <paramref name="height"/> above the straight path; a kept tween may be handed back as for <see cref="Move"/>.
    /// </summary>
    public Tween Jump(Transform target, Vector3 to, float height, int jumps, float duration, Tween? reuse = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(jumps, 1);
        return reuse is JumpTween kept
            ? Relist(kept.Restart(Required(target), to, height, jumps, duration))
            : Add(new JumpTween(Required(target), to, height, jumps, duration));
    }

    /// <summary>
    /// Carries a number from one value to another, calling the setter at every advance (last with the end value).
    /// A linked object's destruction ends it quietly. A tween of the caller's own, earlier made here the same way,
    /// may be handed back to be started over instead of a new one: what comes and goes all fight long then
    /// allocates nothing.
    /// </summary>
    public Tween Float(float from, float to, float duration, Action<float> setter, GameObject? link = null, Tween? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return reuse is FloatTween kept
            ? Relist(kept.Restart(from, to, duration, setter, link))
            : Add(new FloatTween(from, to, duration, setter, link));
    }

    /// <summary>Pauses every tween of the game, whoever started it; tweens started later run.</summary>
    public void PauseAll()
    {
        foreach (var tween in _live)
        {
            tween.Pause();
        }

        foreach (var tween in _started)
        {
            tween.Pause();
        }
    }

    /// <summary>Resumes every paused tween of the game.</summary>
    public void PlayAll()
    {
        foreach (var tween in _live)
        {
            tween.Play();
        }

        foreach (var tween in _started)
        {
            tween.Play();
        }
    }

    /// <summary>Ends quietly the tweens linked to the object or to one of its children, as its destruction would.</summary>
    internal void EndLinkedTo(GameObject root)
    {
        EndLinkedTo(_live, root);
        EndLinkedTo(_started, root);
    }

    internal void StepFrame(float delta) => Step(delta, inPhysics: false);

    internal void StepPhysics(float step) => Step(step, inPhysics: true);

    private static Transform Required(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target;
    }

    private static void EndLinkedTo(List<Tween> tweens, GameObject root)
    {
        foreach (var tween in tweens)
        {
            for (var t = tween.Link?.Transform; t != null; t = t.Parent)
            {
                if (t.GameObject == root)
                {
                    tween.Kill();
                    break;
                }
            }
        }
    }

    private Tween MoveAxis(Transform target, int axis, float to, float duration, Tween? reuse) =>
        reuse is AxisMoveTween kept
            ? Relist(kept.Restart(Required(target), axis, to, duration))
            : Add(new AxisMoveTween(Required(target), axis, to, duration));

    private Tween Add(Tween tween)
    {
        tween.Listed = true;
        tween.Waiting = true;
        _started.Add(tween);
        return tween;
    }

    /// <summary>
    /// Lists a kept tween just started over where a new one would go, at the end of those waiting for the next
    /// step, so handing a tween back changes nothing but the allocation: the order tweens advance in (which one
    /// wins where two move the same thing) stays that of new ones, and one started over within a step does not
    /// advance in that step. Within a step its old place among the live tweens is left empty until the step ends.
    /// </summary>
    private Tween Relist(Tween tween)
    {
        if (tween.Listed)
        {
            if (tween.Waiting)
            {
                _started.Remove(tween);
            }
            else if (_stepping)
            {
                tween.LeftBehind = true;
            }
            else
            {
                _live.Remove(tween);
            }
        }

        return Add(tween);
    }

    private void Step(float delta, bool inPhysics)
    {
        _stepping = true;
        try
        {
            Advance(delta, inPhysics);
        }
        finally
        {
            _stepping = false;
        }
    }

    private void Advance(float delta, bool inPhysics)
    {
        foreach (var tween in _started)
        {
            tween.Waiting = false;
        }

        _live.AddRange(_started);
        _started.Clear();

        // Callbacks may start tweens or start kept ones over (they wait in _started) or kill any tween (it is
        // dropped below).
        var count = _live.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _live[i];
            if (tween.UpdatesInPhysics == inPhysics && !tween.LeftBehind)
            {
                tween.Advance(delta);
            }
        }

        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = _live[i];
            if (tween.LeftBehind)
            {
                // Started over in this step: it is listed again among the waiting ones.
                tween.LeftBehind = false;
            }
            else if (tween.IsActive)
            {
                // Written only once an earlier tween has gone: storing each tween in place again costs a type check.
                if (kept != i)
                {
                    _live[kept] = tween;
                }

                kept++;
            }
            else
            {
                tween.Listed = false;
            }
        }

        _live.RemoveRange(kept, count - kept);
    }
}
