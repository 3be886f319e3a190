using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The scene's spawner of short-lived effects and floating damage numbers: a copy of the named template appears at
/// once and goes after its time, counted in game time so the pause freezes it. The copies are pooled: one whose time
/// is over is put away and shown again for a later blow, so a fight builds no objects for them once warmed up.
/// </summary>
public sealed class EffectManager : Component
{
    /// <summary>Seconds of game time a damage number stays up.</summary>
    public const float DamageNumberSeconds = 2.4f;

    private readonly HashSet<string> _unknownNames = [];
    private readonly Dictionary<Prefab, ObjectPool> _pools = new(ReferenceEqualityComparer.Instance);

    public static EffectManager? Instance { get; internal set; }

    /// <summary>The effect templates, in the order of <see cref="EffectNames.TemplatesOf"/>.</summary>
    public Prefab?[] Effects { get; set; } = [];

    /// <summary>The floating damage number's template; it carries a <see cref="Game.DamageEffect"/>.</summary>
    public Prefab? DamageEffect { get; set; }

    protected override void Awake() => Instance = this;

    /// <summary>Copies the named effect at a position and turn, removed after the given seconds of game time.</summary>
    public void StartEffect(string NameEffect, Vector3 pos, Quaternion Rot, float Duration)
    {
        if (EffectNames.TemplatesOf(NameEffect) is not var (first, end))
        {
            // A clip naming an effect that does not exist is an authoring slip: said once, then quietly ignored.
            if (_unknownNames.Add(NameEffect ?? string.Empty))
            {
                World.Log.Info($"No effect is called \"{NameEffect}\"");
            }

            return;
        }

        var index = World.Random.RandomInt(first, end);
        if (index >= Effects.Length || Effects[index] is not { } template)
        {
            World.Log.Error($"The effect \"{NameEffect}\" has no template at index {index}");
            return;
        }

        // Several callers hand over a rotation of four zeros, which is no turn at all.
        var rotation = Rot == default ? Quaternion.Identity : Rot;
        var pool = PoolOf(template);
        pool.Return(pool.Take(pos, rotation), Duration);
    }

    /// <summary>A floating number showing the damage dealt, upright at the position, removed after 2.4 s of game time.</summary>
    public void ShowDamageEffect(Vector3 pos, int Damage)
    {
        if (DamageEffect == null)
        {
            return;
        }

        var pool = PoolOf(DamageEffect);
        var copy = pool.Take(pos, Quaternion.Identity);
        copy.GetComponent<DamageEffect>()?.ShowDamageNumber(Damage);
        pool.Return(copy, DamageNumberSeconds);
    }

    private ObjectPool PoolOf(Prefab template)
    {
        if (!_pools.TryGetValue(template, out var pool))
        {
            pool = new ObjectPool(World, template);
            _pools.Add(template, pool);
        }

        return pool;
    }
}
