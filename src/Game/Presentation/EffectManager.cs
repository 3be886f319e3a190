using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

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

    // Numbers of blows in quick succession on one spot stand apart: side by side in lanes across the view, and in a
    // lane each new number below the last, which is lifted to make room if it has not yet climbed clear.
    private const float StackRadius = 0.8f;
    private const float LaneGap = 0.6f;
    private static readonly float[] Lanes = [0f, 0.8f, -0.8f];
    private readonly (RiseAndFade? Number, int Showing, Vector3 Spot, int Lane)[] _recentNumbers = new (RiseAndFade?, int, Vector3, int)[24];
    private int _nextRecent;

    // Copies of each effect and of the number made with the scene: as many as a fight of the hero and a boss or a
    // wave has up at once. A crowd's storm of blows wants more: see FighterCame and ShotCame.
    private const int PreparedEffects = 6;
    private const int PreparedNumbers = 8;

    /// <summary>
    /// The most fighters one blow can strike: the hero's widest strike reaches 5 units round it, and enemies, who
    /// step aside from one another, stand no closer than their agents' radii of 0.45 together; packed as tightly as
    /// circles go, about 133 of them fit in that reach.
    /// </summary>
    public const int MostStruckAtOnce = 133;

    private int _fighters;
    private int _shots;

    private readonly HashSet<string> _unknownNames = [];
    private readonly Dictionary<Prefab, ObjectPool> _pools = new(ReferenceEqualityComparer.Instance);

    public static EffectManager? Instance { get; internal set; }

    /// <summary>The effect templates, in the order of <see cref="EffectNames.TemplatesOf"/>.</summary>
    public Prefab?[] Effects { get; set; } = [];

    /// <summary>The floating damage number's template; it carries a <see cref="Game.DamageEffect"/>.</summary>
    public Prefab? DamageEffect { get; set; }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        foreach (var template in Effects)
        {
            if (template != null)
            {
                PoolOf(template).Prepare(PreparedEffects);
            }
        }

        if (DamageEffect != null)
        {
            PoolOf(DamageEffect).Prepare(PreparedNumbers);
        }
    }

    /// <summary>
    /// A fighter came into the arena: a blow may leave on it sparks, stars and a number at once with the others it
    /// strikes, so the pools of those hold as many copies as one blow can strike fighters, made now with the fighter
    /// rather than in the fight. More blows within an effect's time grow a pool by half as they come.
    /// </summary>
    public void FighterCame()
    {
        _fighters++;
        if (_fighters > MostStruckAtOnce)
        {
            return;
        }

        PrepareNamed(EffectNames.Hit, _fighters);
        PrepareNamed(EffectNames.HitHead, _fighters);
        if (DamageEffect != null)
        {
            PoolOf(DamageEffect).Prepare(Math.Max(PreparedNumbers, _fighters));
        }
    }

    /// <summary>A shot was made: each may end in an explosion while the others' still show.</summary>
    public void ShotCame()
    {
        if (++_shots <= MostStruckAtOnce)
        {
            PrepareNamed(EffectNames.ExplosionA, _shots);
        }
    }

    private void PrepareNamed(string name, int count)
    {
        if (EffectNames.TemplatesOf(name) is not var (first, end))
        {
            return;
        }

        for (var index = first; index < end && index < Effects.Length; index++)
        {
            if (Effects[index] is { } template)
            {
                PoolOf(template).Prepare(Math.Max(PreparedEffects, count));
            }
        }
    }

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
        pool.Return(pool.TakeGrowing(pos, rotation), Duration);
    }

    /// <summary>A floating number showing the damage dealt, upright at the position, removed after 2.4 s of game time.</summary>
    public void ShowDamageEffect(Vector3 pos, int Damage)
    {
        if (DamageEffect == null)
        {
            return;
        }

        var pool = PoolOf(DamageEffect);
        var lane = FreeLane(pos);
        var across = Portable.Rotate(Vector3.UnitX, World.Cameras.MainRotation);
        var copy = pool.TakeGrowing(pos + (across * Lanes[lane]), Quaternion.Identity);
        copy.GetComponent<DamageEffect>()?.ShowDamageNumber(Damage);
        if (copy.GetComponent<RiseAndFade>() is { } number)
        {
            _recentNumbers[_nextRecent] = (number, number.Showing, pos, lane);
            _nextRecent = (_nextRecent + 1) % _recentNumbers.Length;
        }

        pool.Return(copy, DamageNumberSeconds);
    }

    /// <summary>
    /// The lane for a new number at this spot: one no fresh number near it holds, else the one whose lowest number
    /// has climbed the most, whose numbers are then lifted so the lowest stands a line above the new one.
    /// </summary>
    private int FreeLane(Vector3 pos)
    {
        Span<float> lowest = stackalloc float[Lanes.Length];
        lowest.Fill(float.PositiveInfinity);
        foreach (var (number, showing, spot, lane) in _recentNumbers)
        {
            if (IsStacked(number, showing, spot, pos))
            {
                lowest[lane] = MathF.Min(lowest[lane], number!.Risen);
            }
        }

        var chosen = 0;
        for (var lane = 1; lane < Lanes.Length; lane++)
        {
            if (lowest[lane] > lowest[chosen])
            {
                chosen = lane;
            }
        }

        var lift = LaneGap - lowest[chosen];
        if (lift > 0f)
        {
            foreach (var (number, showing, spot, lane) in _recentNumbers)
            {
                if (lane == chosen && IsStacked(number, showing, spot, pos))
                {
                    number!.Lift(lift);
                }
            }
        }

        return chosen;
    }

    private static bool IsStacked(RiseAndFade? number, int showing, Vector3 spot, Vector3 pos) =>
        number is { IsFresh: true } && number.Showing == showing && Portable.DistanceSquared(spot, pos) < StackRadius * StackRadius;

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
