using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// A shooter's projectiles kept for its later shots: a shot that ends is put away and fired again, so a gunfight
/// builds no objects once every kind has flown.
/// </summary>
public sealed class ProjectilePools(World world)
{
    private readonly Dictionary<Prefab, ObjectPool> _pools = new(ReferenceEqualityComparer.Instance);

    /// <summary>Makes copies of the projectile ahead of the shots, put away until fired.</summary>
    public void Prepare(Prefab? template, int count)
    {
        if (template != null)
        {
            PoolOf(template).Prepare(count);
        }
    }

    /// <summary>A copy of the projectile at the pose, fired by the shooter.</summary>
    public GameObject Fire(Prefab template, Vector3 position, Quaternion rotation, Transform shooter)
    {
        var pool = PoolOf(template);
        var copy = pool.TakeGrowing(position, rotation);
        if (copy.GetComponent<Bullet>() is { } bullet)
        {
            bullet.Parent = shooter;
            bullet.Pool = pool;
        }

        return copy;
    }

    private ObjectPool PoolOf(Prefab template)
    {
        if (!_pools.TryGetValue(template, out var pool))
        {
            pool = new ObjectPool(world, template);
            _pools.Add(template, pool);
        }

        return pool;
    }
}
