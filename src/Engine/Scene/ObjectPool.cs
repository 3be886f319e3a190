using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// Copies of one template kept for reuse, for what comes and goes all fight long (hit sparks, damage numbers), so
/// steady play builds no objects. A copy handed back is put away inactive: its routines end, its tweens end quietly,
/// it is disabled. Taken again it comes back as a fresh copy would: at the pose given, active, its creation and
/// enable steps run again before the take returns and its scene-start step at the next start phase. What a
/// component keeps beyond those steps it must set again in them. The copies are ordinary objects of the scene and
/// go with it.
/// </summary>
public sealed class ObjectPool(World world, Prefab template)
{
    private readonly Stack<GameObject> _idle = new();

    public Prefab Template { get; } = template;

    /// <summary>Copies put away and ready to be taken.</summary>
    public int IdleCount => _idle.Count;

    /// <summary>Copies made, less those found destroyed when the pool came to hand them out.</summary>
    public int CopyCount { get; private set; }

    /// <summary>
    /// Makes copies, put away at once, until the pool holds the count: made as a scene is built, they spare the
    /// fight the making. A copy made here has its creation and enable steps run and no start step, so it starts,
    /// and joins the world's steps, only when it is first taken, as a copy made then would.
    /// </summary>
    public void Prepare(int count)
    {
        _idle.EnsureCapacity(count);
        while (CopyCount < count)
        {
            Return(Make(Vector3.Zero, Quaternion.Identity));
        }
    }

    /// <summary>A copy at the pose: one put away if there is one, else a new copy of the template.</summary>
    public GameObject Take(Vector3 position, Quaternion rotation)
    {
        while (_idle.TryPop(out var copy))
        {
            copy.PoolState = PoolState.Out;
            if (!copy.IsDestroyed)
            {
                copy.PoolTicket++;
                world.Revive(copy, position, rotation);
                return copy;
            }

            CopyCount--;
        }

        return Make(position, rotation);
    }

    /// <summary>
    /// A copy as <see cref="Take"/> gives one, from a pool that, found empty, first grows by half of what it has: for
    /// what comes in bursts whose size the scene cannot tell ahead (a crowd struck at once), so the pool reaches its
    /// size in a few steps over the first fights rather than a copy at every new most.
    /// </summary>
    public GameObject TakeGrowing(Vector3 position, Quaternion rotation)
    {
        if (_idle.Count == 0 && CopyCount > 0)
        {
            Prepare(CopyCount + ((CopyCount + 1) / 2));
        }

        return Take(position, rotation);
    }

    /// <summary>Puts a copy taken from this pool away at once; a copy already put away or destroyed is left as it is.</summary>
    public void Return(GameObject copy)
    {
        if (copy.IsDestroyed || copy.PoolState != PoolState.Out)
        {
            return;
        }

        world.PutAway(copy);
        copy.PoolState = PoolState.Idle;
        _idle.Push(copy);
    }

    /// <summary>
    /// Puts a copy away after seconds of game time, at the end of the frame in which they are over, as a delayed
    /// destruction would remove it. Taken back out in between (returned and taken again), it is left in play.
    /// </summary>
    public void Return(GameObject copy, float delay)
    {
        if (delay <= 0f)
        {
            Return(copy);
            return;
        }

        world.ReturnLater(this, copy, delay);
    }

    private GameObject Make(Vector3 position, Quaternion rotation)
    {
        var fresh = world.Instantiate(Template, position, rotation);
        fresh.PoolState = PoolState.Out;
        CopyCount++;
        return fresh;
    }
}

/// <summary>Where a pooled copy stands.</summary>
internal enum PoolState
{
    /// <summary>Not a pooled copy.</summary>
    None,

    /// <summary>In play.</summary>
    Out,

    /// <summary>Put away, ready to be taken.</summary>
    Idle,
}
