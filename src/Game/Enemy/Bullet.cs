using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// A projectile: a trigger that flies by position tweens and acts on the collider it meets. Enemy shots fly at the
/// hero, the Rhino's rock arcs back onto its thrower's spot, the heroes' blasts, webs and stones fly at the hero's
/// target. Whoever creates one sets <see cref="Parent"/> at once; the projectile waits for it.
/// </summary>
public sealed class Bullet : Component
{
    /// <summary>No projectile outlives this many seconds, whatever becomes of its flight.</summary>
    public const float Lifetime = 9f;

    /// <summary>Within this distance of where the Rhino's rock comes down, it hurts.</summary>
    public const float RockReach = 2f;

    public enum TypeOfBullet
    {
        Simple = 0,
        Rhino = 1,
        Brannokman = 2,
        Stone = 3,
        BigStone = 4,
        zeltorWeb = 5,
    }

    /// <summary>The shooter.</summary>
    public Transform? Parent { get; set; }

    public TypeOfBullet Type { get; set; }

    /// <summary>Seconds of each flight leg: a larger value is a slower projectile.</summary>
    public float Speed { get; set; } = 0.8f;

    /// <summary>What an enemy projectile takes from the hero.</summary>
    public int Damage { get; set; } = 5;

    /// <summary>The game time the shot was fired at; a kept shot fired again has a new one.</summary>
    public double FiredAt { get; private set; }

    /// <summary>Where the shot goes back when it ends; a projectile without one is destroyed.</summary>
    internal ObjectPool? Pool { get; set; }

    private Collider? Coll { get; set; }

    /// <summary>The leg of the flight under way, so a change of course ends it.</summary>
    private Tween? Flight { get; set; }

    private bool IsHeroProjectile => Type is TypeOfBullet.Brannokman or TypeOfBullet.Stone or TypeOfBullet.BigStone;

    // The flight's two legs and their ends are kept, so a kept shot flies again without building anything.
    private Tween? _toTarget;
    private Tween? _onward;
    private Tween? _rockFlight;
    private float _onwardDistance;
    private Action? _reachedTarget;
    private Action? _rockLanded;
    private Action? _end;
    private int _startFrame;
    private bool _launched;
    private bool _ended;

    protected override void Awake()
    {
        // Made, not taken again from the shooter's pool: the explosion it may end in is made with it.
        if (_end == null && EffectManager.Instance is { IsAlive: true } effects)
        {
            effects.ShotCame();
        }

        _reachedTarget ??= () => FlyOn(_onwardDistance, Speed);
        _rockLanded ??= () => CheckingPlayer(RockReach);
        _end ??= End;

        // The legs are made with the shot, so its first flight makes none either.
        _toTarget ??= World.Tweens.Move(Transform, Transform.Position, Speed).KeptForLater();
        _onward ??= World.Tweens.Move(Transform, Transform.Position, Speed).KeptForLater();
        _rockFlight ??= Type == TypeOfBullet.Rhino ? World.Tweens.Jump(Transform, Transform.Position, 1f, 1, Speed).KeptForLater() : null;
        FiredAt = World.Time.TimeAsDouble;
        _ended = false;
        _launched = false;
        Flight = null;
    }

    protected override void Start()
    {
        _startFrame = World.Time.FrameCount;
        Coll = GetComponent<Collider>();
        if (Coll != null)
        {
            // A shot fired at a dodging hero passes through everything.
            Coll.Enabled = !(Type == TypeOfBullet.Simple && PlayerManager.Instance is { IsAlive: true, IsDodging: true });
        }
    }

    protected override void Update()
    {
        if (World.Time.TimeAsDouble >= FiredAt + Lifetime)
        {
            End();
            return;
        }

        // The shooter sets itself at once; the flight starts the frame after the shot appears.
        if (!_launched && Parent != null && World.Time.FrameCount > _startFrame)
        {
            _launched = true;
            Launch();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_ended || PlayerManager.Instance is not { IsAlive: true } hero || IsShooter(other.GameObject))
        {
            return;
        }

        if (IsHeroProjectile)
        {
            StrikeHeroTarget(hero, other);
        }
        else
        {
            StrikeWhatItMeets(hero, other);
        }
    }

    protected override void OnDestroy()
    {
        if (!_ended)
        {
            Explode();
        }
    }

    /// <summary>The shot is over: it explodes and goes back to its shooter's store, or is destroyed without one.</summary>
    private void End()
    {
        if (_ended)
        {
            return;
        }

        if (Pool == null)
        {
            World.Destroy(GameObject);
            return;
        }

        _ended = true;
        Explode();
        Pool.Return(GameObject);
    }

    private void Explode()
    {
        // A scene being left takes its projectiles along; their explosions would appear in the next round.
        if (Type == TypeOfBullet.zeltorWeb || World.Scenes.IsUnloading)
        {
            return;
        }

        if (EffectManager.Instance is { IsAlive: true } effects)
        {
            effects.StartEffect("ExplosionA", Transform.Position, new Quaternion(0f, 0f, 0f, 0f), 2f);
        }
    }

    private void Launch()
    {
        if (Type == TypeOfBullet.Rhino)
        {
            _rockFlight = World.Tweens.Jump(Transform, Parent!.Position, 4.5f, 1, 1.5f, reuse: _rockFlight)
                .SetEase(Ease.Linear)
                .SetLink(GameObject)
                .OnComplete(_rockLanded);
            return;
        }

        if (TargetPoint() is { } target)
        {
            MovToTarget(target + Vector3.UnitY);
        }
        else
        {
            // A hero projectile fired with no target has nowhere to go.
            End();
        }
    }

    /// <summary>The hero for an enemy's shot, the hero's target for the hero's own.</summary>
    private Vector3? TargetPoint()
    {
        if (PlayerManager.Instance is not { IsAlive: true } hero)
        {
            return null;
        }

        if (Parent!.GameObject.GetComponent<EnemyManager>() != null)
        {
            return hero.Transform.Position;
        }

        return hero.MyTarget is { GameObject.IsDestroyed: false } target ? target.Position : null;
    }

    /// <summary>Flies to the point, then on along the shooter's facing as far again, and is gone.</summary>
    private void MovToTarget(Vector3 Target)
    {
        _onwardDistance = TheKing.DistanceWithoutY(Transform.Position, Target);
        Flight = _toTarget = World.Tweens.Move(Transform, Target, Speed, reuse: _toTarget)
            .SetEase(Ease.Linear)
            .SetLink(GameObject)
            .OnComplete(_reachedTarget);
    }

    private void FlyOn(float distance, float duration)
    {
        Flight?.Kill();
        Flight = _onward = World.Tweens.Move(Transform, Transform.Position + (Transform.Forward * distance), duration, reuse: _onward)
            .SetEase(Ease.Linear)
            .SetLink(GameObject)
            .OnComplete(_end);
    }

    /// <summary>The rock has landed with a boom: it hurts the hero only within the range, and breaks.</summary>
    private void CheckingPlayer(float Range)
    {
        SoundManager.Instance?.AddSound(SoundNames.HitGround1, Transform.Position, 1f, 1f);
        if (PlayerManager.Instance is { IsAlive: true } hero &&
            Portable.Distance(Transform.Position, hero.Transform.Position) < Range &&
            Parent is { GameObject.IsDestroyed: false } && Parent.GameObject.GetComponent<EnemyManager>() is { } thrower)
        {
            thrower.StrikeHeavily(hero, "Attack4", (int)(thrower.Damage * 1.5f));
        }

        End();
    }

    /// <summary>The big stone's blast: every enemy close on the ground takes the hero's plain damage.</summary>
    private void checkingEnemies(float Range)
    {
        if (GameManager.Instance is not { IsAlive: true } manager || PlayerManager.Instance is not { IsAlive: true } hero)
        {
            return;
        }

        // A blow that kills writes the registry anew; this loop goes on over the list it began with.
        foreach (var enemy in manager.Enemies)
        {
            if (TheKing.DistanceWithoutY(enemy.Position, Transform.Position) < Range
                && enemy.GameObject.GetComponent<EnemyManager>() is { } struck)
            {
                Strike(hero, struck, hero.Damage);
            }
        }
    }

    /// <summary>A hero's blast or stone acts on the hero's target only, and not while the hero dodges.</summary>
    private void StrikeHeroTarget(PlayerManager hero, Collider other)
    {
        if (hero.MyTarget is not { } target || other.GameObject != target.GameObject || hero.IsDodging)
        {
            return;
        }

        var damage = (int)hero.GetDamageExecution();
        target.GameObject.GetComponent<EnemyManager>()?.Hit("Attack4", false, damage);
        hero.ShowOnlyDamageText(damage);
        if (Type == TypeOfBullet.BigStone)
        {
            checkingEnemies(5f);
        }

        End();
    }

    /// <summary>A gun shot, the rock or a web: the hero's target takes the hero's damage, the hero takes the shot.</summary>
    private void StrikeWhatItMeets(PlayerManager hero, Collider other)
    {
        if (hero.MyTarget is { } target && other.GameObject == target.GameObject)
        {
            var enemy = target.GameObject.GetComponent<EnemyManager>();
            if (enemy != null)
            {
                Strike(hero, enemy, hero.Damage);
            }

            if (enemy is { IsDodging: true })
            {
                FlyOn(10f, 0.8f);
                return;
            }

            End();
            return;
        }

        if (!other.CompareTag("Player") || Parent == hero.Transform)
        {
            return;
        }

        if (hero.MyTarget == null && !hero.IsExecution && !hero.IsHitting && !hero.IsAttacking && !hero.IsOnAir)
        {
            hero.MyDamager = Parent;
            other.GameObject.GetComponent<PlayerManager>()?.HitWithBullet(Damage);
        }

        End();
    }

    /// <summary>
    /// The hero's projectile lands on an enemy. A blow that lands shows its effect by itself, except while the hero
    /// is in an ability; a projectile that ability fired shows it here, so no blow lands unseen and unheard.
    /// </summary>
    private static void Strike(PlayerManager hero, EnemyManager enemy, int damage)
    {
        if (enemy.TakeBlow("Attack4", false, damage) && hero.IsExecution)
        {
            enemy.HowHitEffect(damage);
        }
    }

    /// <summary>A projectile starts inside its shooter; it must never strike the one who fired it.</summary>
    private bool IsShooter(GameObject touched)
    {
        if (Parent == null)
        {
            return false;
        }

        for (var t = touched.Transform; t != null; t = t.Parent)
        {
            if (t == Parent)
            {
                return true;
            }
        }

        return false;
    }
}
