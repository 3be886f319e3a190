using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game;

/// <summary>
/// The events that land blows and end actions: the punch and the enemy's blow, executions and their damage, the
/// area strikes and the close-range aura, the shots of the hands, and the ends of attacks, dodges, combos and
/// executions.
/// </summary>
public sealed partial class AnimationEvent
{
    private const float EffectSeconds = 2f;
    private const float AuraRange = 1.5f;

    /// <summary>The pause before a rhino or rifk boss chooses again after its combo; one wait for every model.</summary>
    private static readonly WaitSeconds ComboPause = Wait.Seconds(1f);

    /// <summary>The delay of an execution's end, set to each event's delay as it is yielded.</summary>
    private readonly WaitSeconds _executionEnd = Wait.Seconds(0f);

    private readonly DelayedCall _endComboAfterPause;
    private readonly DelayedCall<int> _endExecutionAfterWait;

    /// <summary>The close-range aura, kept: some abilities start it every time they play.</summary>
    private readonly KeptRoutine<bool> _aura;

    /// <summary>"Attack0" … "Attack11", so a punch builds no text.</summary>
    private static readonly string[] AttackNames = [.. Enumerable.Range(0, 12).Select(i => "Attack" + i)];

    /// <summary>The enemies struck in one pass, copied because a death replaces the registry.</summary>
    private readonly List<Transform> _struck = [];

    /// <summary>The hero's blasts, stones and webs, kept for the next shots.</summary>
    private ProjectilePools? _projectiles;

    /// <summary>
    /// The impact of a punch: the hero's lands on its target with the punch number; an enemy's lands on the hero
    /// when the hero is within its reach on the ground.
    /// </summary>
    public void Damage()
    {
        if (IsPlayer)
        {
            Camera_.Instance?.Shake();
            // The last punch of a chain lands with weight.
            if (Player != null && TargetEnemy is { } enemy
                && enemy.TakeBlow(AttackName(Player.IndexPunch), false, Player.Damage)
                && Player.IndexPunch == Player.LenghOfPunch - 1)
            {
                HitStop.Heavy(Player, enemy);
            }
        }
        else if (Enemy != null)
        {
            Enemy.GetComponent<BodyTint>()?.EndWarn();
            if (PlayerManager.Instance is { IsAlive: true } hero
                && TheKing.DistanceWithoutY(Transform.Position, hero.Transform.Position) < Enemy.DistanceToAttack)
            {
                hero.MyDamager = Transform;
                hero.Hit(AttackName(Enemy.IndexPunch), Enemy.Damage);
            }
        }
    }

    /// <summary>The hero's ability takes hold of its target, which plays "Hit_" + the sequence + the bonus text.</summary>
    public void DamageExecution(string Bonus)
    {
        if (Player?.Combo_ is not { } combo || TargetEnemy is not { } enemy)
        {
            return;
        }

        enemy.StartExecution();
        enemy.Hit(ExecutionTexts.AttackName(combo.Keys, Bonus), true, 0);
        if (enemy.IsExecution && Player is { } hero)
        {
            HitStop.Heavy(hero, enemy);
        }
    }

    /// <summary>The held target takes the ability's direct damage.</summary>
    public void DamageInsideExecution() => Player?.CheckingDamageExecution();

    /// <summary>An area strike around the model.</summary>
    public void HitCloseEnemies(float Range) => StrikeAround(Transform.Position, Range);

    /// <summary>An area strike around the point one unit ahead of the model.</summary>
    public void HitCloseEnemiesForward(float Range) => StrikeAround(Transform.Position + Transform.Forward, Range);

    /// <summary>Starts the close-range aura: every frame, enemies within 1.5 units take the hero's damage.</summary>
    public void StartCheckingEnemyDistance()
    {
        StopRoutine(CheckenemiesDistance);
        CheckenemiesDistance = _aura.Start(this, false);
    }

    public void EndCheckingEnemyDistance()
    {
        StopRoutine(CheckenemiesDistance);
        CheckenemiesDistance = null;
    }

    /// <summary>A punch ends: the hero walks again with the next punch of its chain ready; an enemy chooses again.</summary>
    public void FinishAttack()
    {
        if (IsPlayer)
        {
            if (Player == null)
            {
                return;
            }

            Player.IsAttacking = false;
            Player.Controller?.Enabled = true;
            Player.MyTarget = null;
            Player.BackToIdle();
            Player.NextPunch();
        }
        else if (Enemy != null)
        {
            Enemy.IsAttacking = false;
            Enemy.GeneretSituation();
        }
    }

    public void FinishDodge()
    {
        if (IsPlayer)
        {
            Player?.IsDodging = false;
        }
        else if (Enemy != null)
        {
            Enemy.IsDodging = false;
            Enemy.GeneretSituation();
        }
    }

    /// <summary>A combo ends: the hero forgets its target; a boss's special ends its own way.</summary>
    public void FinishCombo()
    {
        if (IsPlayer)
        {
            if (Player != null)
            {
                Player.MyTarget = null;
                Player.IsDodging = false;
            }

            return;
        }

        if (Enemy == null)
        {
            return;
        }

        switch (Enemy.Type_Boss)
        {
            case EnemyManager.BossType.Rhino or EnemyManager.BossType.rifk:
                _endComboAfterPause.Start(this, ComboPause);
                break;
            case EnemyManager.BossType.Gangster:
                Enemy.IsDoCombo = false;
                GetComponent<ShootIngData>()?.Plane?.SetActive(false);
                Enemy.GeneretSituation();
                break;
            case EnemyManager.BossType.Woman:
                Enemy.IsDoCombo = false;
                Enemy.GeneretSituation();
                break;
        }
    }

    /// <summary>Asks for the end of the execution a number of seconds from now.</summary>
    public void FinishExecution(float Time_)
    {
        _executionEnd.Duration = Time_;
        _endExecutionAfterWait.Start(this, _executionEnd, Enemy?.ExecutionReactions ?? 0);
    }

    public void CustomShoot_() => GetComponent<ShootIngData>()?.CustomShoot();

    /// <summary>A projectile from a hand of the hero: "Left", "Right", "BigStone", "ZeltorLeft" or "ZeltorRight".</summary>
    public void Shoot(string Hand)
    {
        if (Player == null)
        {
            return;
        }

        var (anchor, template) = Hand switch
        {
            "Left" => (Player.LeftHandPivot, Player.BulletBrannokman),
            "Right" => (Player.RightHandPivot, Player.BulletBrannokman),
            "BigStone" => (Player.RightHandPivot, Player.BigStone),
            "ZeltorLeft" => (Player.LeftHandPivot, Player.BulletZeltor),
            "ZeltorRight" => (Player.RightHandPivot, Player.BulletZeltor),
            _ => (null, null),
        };
        if (anchor == null || template == null)
        {
            return;
        }

        _projectiles ??= new ProjectilePools(World);
        _projectiles.Fire(template, anchor.Position, Player.Transform.Rotation, Transform);
    }

    /// <summary>
    /// Lets go of an enemy whose execution or life ends: no longer carried by the hero, on the walkable ground, no
    /// aura left running, and back down on the floor if it was left in the air.
    /// </summary>
    internal void LetGo()
    {
        if (IsPlayer || Enemy == null)
        {
            return;
        }

        if (Transform.Parent != null && PlayerManager.Instance is { IsAlive: true } hero && Transform.Parent == hero.Transform)
        {
            Transform.Detach();
        }

        Enemy.KeepOnWalkableGround();
        EndCheckingEnemyDistance();
        if (Enemy.IsOnAir || Transform.Position.Y > GroundTolerance)
        {
            Enemy.IsOnAir = false;
            Down();
        }
    }

    private static string AttackName(int index) =>
        index >= 0 && index < AttackNames.Length ? AttackNames[index] : "Attack" + index;

    /// <summary>
    /// Strikes every registered enemy near a point that is not already reacting, with the ability's damage; the
    /// number shows only where the blow landed.
    /// </summary>
    /// <summary>A fighter came: the copy a strike walks gets room for the whole registry now.</summary>
    internal void FighterCame(int fighters) => _struck.EnsureCapacity(fighters);

    private void StrikeAround(Vector3 center, float range)
    {
        if (PlayerManager.Instance is not { IsAlive: true } hero)
        {
            return;
        }

        _struck.Clear();
        _struck.AddRange(GameManager.Instance?.Enemies ?? []);
        foreach (var enemy in _struck)
        {
            if (enemy.GameObject.GetComponent<EnemyManager>() is not { IsHitting: false } controller
                || TheKing.DistanceWithoutY(center, enemy.Position) >= range)
            {
                continue;
            }

            var damage = (int)hero.GetDamageExecution();
            if (!controller.TakeBlow("Attack4", false, damage))
            {
                continue;
            }

            HitStop.Heavy(hero, controller);
            if (ShowsNumber(controller))
            {
                controller.HowHitEffect(damage);
            }
        }
    }

    /// <summary>The aura, once per frame at its end from the frame after its start until stopped.</summary>
    private object? Checking(ref bool begun)
    {
        if (begun && PlayerManager.Instance is { IsAlive: true } hero)
        {
            _struck.Clear();
            _struck.AddRange(GameManager.Instance?.Enemies ?? []);
            foreach (var enemy in _struck)
            {
                if (enemy.GameObject.GetComponent<EnemyManager>() is { IsHitting: false } controller
                    && TheKing.DistanceWithoutY(enemy.Position, Transform.Position) < AuraRange
                    && controller.TakeBlow("Attack4", false, hero.Damage)
                    && ShowsNumber(controller))
                {
                    controller.HowHitEffect(hero.Damage);
                }
            }
        }

        begun = true;
        return Wait.EndOfFrame;
    }

    private static bool ShowsNumber(EnemyManager enemy) =>
        !enemy.IsDodging && enemy.Animator_?.GetCurrentStateName(0) != AnimatorNames.EnemyStates.Block;

    private void EndCombo()
    {
        if (Enemy != null)
        {
            Enemy.IsDoCombo = false;
            Enemy.GeneretSituation();
        }
    }

    /// <summary>
    /// Ends the execution after the delay. On an enemy, a later execution reaction brings its own end, so the
    /// request of an earlier reaction (the one counted when the delay began) it replaced is dropped rather than
    /// cutting the later one short.
    /// </summary>
    private void EndExecution(int reaction)
    {
        if (IsPlayer)
        {
            if (Player != null)
            {
                Player.FinishExecutionn();
                Player.MyTarget = null;
            }
        }
        else if (Enemy != null && Enemy.ExecutionReactions == reaction)
        {
            Enemy.FinishExecutionn();
        }
    }
}
