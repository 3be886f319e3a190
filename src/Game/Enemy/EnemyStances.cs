using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The enemies of a world that are aggressive, and those that aim, kept as their flags change. Only one ordinary
/// enemy attacks at a time and only one aims, so every enemy choosing its next move asks whether another one does:
/// asked of a crowd's registry member by member, that cost the crowd the square of its size. These lists hold the
/// few flagged enemies, and each answer is the registry's own: a flagged enemy counts while its object's enemy
/// component is still it and its transform is in the registry, as a walk over the registry would find it. A dead or
/// destroyed enemy out of the registry is dropped for good: nothing lets one back into it.
/// </summary>
internal sealed class EnemyStances
{
    private static readonly ConditionalWeakTable<World, EnemyStances> ByWorld = [];

    private readonly List<EnemyManager> _aggressive = [];
    private readonly List<EnemyManager> _aiming = [];

    public static EnemyStances Of(World world) => ByWorld.GetValue(world, static _ => new EnemyStances());

    /// <summary>An enemy's aggressive flag changed to the value given.</summary>
    public void AggressiveSet(EnemyManager enemy, bool on) => Set(_aggressive, enemy, on);

    /// <summary>An enemy's aiming flag changed to the value given.</summary>
    public void AimingSet(EnemyManager enemy, bool on) => Set(_aiming, enemy, on);

    /// <summary>Whether an enemy of the registry other than the one given (none: any) is aggressive.</summary>
    public bool AnyAggressive(List<Transform> registry, EnemyManager? besides) => AnyIn(_aggressive, registry, besides);

    /// <summary>Whether an enemy of the registry other than the one given (none: any) aims.</summary>
    public bool AnyAiming(List<Transform> registry, EnemyManager? besides) => AnyIn(_aiming, registry, besides);

    private static void Set(List<EnemyManager> flagged, EnemyManager enemy, bool on)
    {
        // Entered once however often it is told, so that clearing the flag takes it out.
        flagged.Remove(enemy);
        if (on)
        {
            flagged.Add(enemy);
        }
    }

    private static bool AnyIn(List<EnemyManager> flagged, List<Transform> registry, EnemyManager? besides)
    {
        for (var i = flagged.Count - 1; i >= 0; i--)
        {
            var enemy = flagged[i];
            if (enemy.GameObject.GetComponent<EnemyManager>() != enemy)
            {
                // Its object lost it (destroyed): no walk over the registry finds it again.
                if (!enemy.IsAlive)
                {
                    flagged.RemoveAt(i);
                }

                continue;
            }

            if (enemy == besides)
            {
                continue;
            }

            if (enemy.IsIn(registry))
            {
                return true;
            }

            // Dead or destroyed, and out of the registry: every death writes the registry anew without the dead, and
            // nothing registers a dead or destroyed enemy, so it is not looked for again (an enemy killed while it
            // attacked keeps its flag).
            if (enemy.IsDie || !enemy.IsAlive)
            {
                flagged.RemoveAt(i);
            }
        }

        return false;
    }
}
