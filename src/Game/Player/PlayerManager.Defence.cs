using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game;

/// <summary>
/// The hero under attack: melee and projectile hits with their reactions, health and death, the dodge, and the
/// damage side of abilities (how hard each one strikes and how the hero is freed when it ends).
/// </summary>
public sealed partial class PlayerManager
{
    private const float DodgeSeconds = 0.4f;
    private const float DodgeStep = 0.01f;

    private static readonly Quaternion NoRotation = new(0f, 0f, 0f, 0f);

    /// <summary>The dodge's slide forward, kept: a dodge comes every few seconds.</summary>
    private readonly KeptRoutine<float> _dodgeSlide;

    private Routine? _hitWatchdog;
    private Routine? _dodgeWatchdog;
    private readonly RepeatingCall _hitWatchdogSteps;
    private readonly RepeatingCall _dodgeWatchdogSteps;
    private float _hitWatchdogLeft;
    private float _dodgeWatchdogLeft;
    private bool _hitWatchdogWaited;
    private bool _dodgeWatchdogWaited;

    /// <summary>A melee blow on the hero; ignored while it is hit, dodging, executing, attacking or dead.</summary>
    public void Hit(string NameOfAttack, int Damage)
    {
        if (IsHitting || IsDodging || IsExecution || IsAttacking || IsDie)
        {
            return;
        }

        if (Controller != null)
        {
            Controller.Enabled = true;
        }

        IsAttacking = false;
        IsHitting = true;
        if (MyDamager != null)
        {
            LookAtToDamager();
        }

        anim?.SetFloat(AnimatorNames.HeroFloats.Speed, 0f);
        HowHitEffect();
        StruckWithWeight();
        anim?.ResetTrigger(AnimatorNames.HeroTriggers.BackIdle);
        anim?.Play(HitReaction(NameOfAttack), 0);
        Damaging(Damage);
        StartHitWatchdog();
    }

    /// <summary>
    /// A projectile strike; ignored while the hero is hit, attacking, dodging, dead or held in an ability (the hero
    /// is immune during an ability, and a hit would cut the ability's clip before it frees the hero).
    /// </summary>
    public void HitWithBullet(int Damage__)
    {
        if (IsHitting || IsAttacking || IsDodging || IsDie || IsExecution)
        {
            return;
        }

        LookAtToDamager();
        IsAttacking = false;
        IsHitting = true;
        anim?.ResetTrigger(AnimatorNames.HeroTriggers.BackIdle);
        anim?.CrossFade(AnimatorNames.HeroStates.Hit4, 0.1f);
        HowHitEffect();
        HitStop.FlashOn(this);
        Damaging(Damage__);
        StartHitWatchdog();
    }

    /// <summary>The hit effect on the hero for two seconds, with the sound of the blow.</summary>
    public void HowHitEffect()
    {
        if (HitPos != null)
        {
            EffectManager.Instance?.StartEffect("Hit", HitPos.Position, NoRotation, 2f);
            SoundManager.Instance?.AddSound(SoundNames.Hit, HitPos.Position, 1f, 1f);
        }
    }

    /// <summary>A hero projectile reached its target: the effect and number, unless the target dodged or blocked.</summary>
    public void ShowOnlyDamageText(int damage_)
    {
        if (MyTarget?.GameObject.GetComponent<EnemyManager>() is not { } enemy || enemy.IsDodging)
        {
            return;
        }

        if (enemy.Animator_?.GetCurrentStateName(0) != AnimatorNames.EnemyStates.Block)
        {
            enemy.HowHitEffect(damage_);
        }
    }

    /// <summary>A quick side-step or roll; a tap of U. Nothing while the hero is dead, hit, attacking, executing or already dodging.</summary>
    public void Dodge()
    {
        if (IsDie || IsHitting || IsAttacking || IsExecution || IsDodging)
        {
            return;
        }

        RestSpeed();
        if (CharacterType == TypeCharacter.BrannokMann)
        {
            anim?.SetFloat(AnimatorNames.HeroFloats.DodgeIndex, 0f);
        }
        else if (CharacterType == TypeCharacter.ZeltirMann)
        {
            anim?.SetFloat(AnimatorNames.HeroFloats.DodgeIndex, World.Random.RandomInt(0, 3));
        }

        IsDodging = true;
        anim?.CrossFade(AnimatorNames.HeroStates.Dodge, 0.2f);
        FightRecord.Instance?.Dodged();
        _dodgeSlide.Start(this, DodgeSeconds);
        StopRoutine(_dodgeWatchdog);
        (_dodgeWatchdogLeft, _dodgeWatchdogWaited) = (WatchdogSeconds, false);
        _dodgeWatchdog = _dodgeWatchdogSteps.Start(this);
    }

    /// <summary>The punch damage scaled by the current ability's multiplier.</summary>
    public float GetDamageExecution() =>
        Damage * ExecutionDamage.Multiplier(CharacterType, Combo_?.Keys ?? KeySequence.Empty);

    /// <summary>Deals the current ability's damage straight to the held target, where the ability deals any.</summary>
    public void CheckingDamageExecution()
    {
        if (ExecutionDamage.InsideMultiplier(CharacterType, Combo_?.Keys ?? KeySequence.Empty) is { } multiplier)
        {
            DamageInsExecution(Damage * multiplier);
        }
    }

    /// <summary>The end of an ability: every action flag cleared, the hero on the floor with its legs back.</summary>
    public void FinishExecutionn()
    {
        IsExecution = false;
        IsOnAir = false;
        IsHitting = false;
        IsAttacking = false;
        IsDodging = false;
        Transform.Position = TheKing.ResetYPos(Transform.Position, 0f);
        if (Controller != null)
        {
            Controller.Enabled = true;
        }

        anim?.SetTrigger(AnimatorNames.HeroTriggers.BackIdle);
    }

    /// <summary>The reaction a blow of that name plays.</summary>
    internal static string HitReaction(string nameOfAttack) => nameOfAttack switch
    {
        "Attack1" => "Hit1",
        "Attack2" => "Hit2",
        "Attack3" => "Hit3",
        _ => "Hit4",
    };

    /// <summary>Takes health off (a negative amount heals), up to the bar's ends; death at zero. A dead hero takes nothing.</summary>
    private void Damaging(int D)
    {
        if (D == 0 || IsDie)
        {
            return;
        }

        Health = Math.Clamp(Health - D, 0, MaxHealth);
        if (D > 0)
        {
            FightRecord.Instance?.DamageTaken(D);
        }

        UiManager.instance?.UpdatePlayerHealth(Health, MaxHealth);
        if (Health <= 0)
        {
            Die();
        }
    }

    private void DamageInsExecution(float D)
    {
        if (MyTarget?.GameObject.GetComponent<EnemyManager>() is not { } enemy)
        {
            return;
        }

        var damage = (int)D;
        enemy.Damaging(damage);
        enemy.HowHitEffect(damage);
        HitStop.Heavy(this, enemy);
    }

    /// <summary>Every melee blow on the hero flashes him; a boss's blow stops both for a few frames as well.</summary>
    private void StruckWithWeight()
    {
        if (MyDamager is { GameObject.IsDestroyed: false } damager
            && damager.GameObject.GetComponent<EnemyManager>() is { IsBoss: true, IsDie: false } boss)
        {
            HitStop.Heavy(boss, this);
        }
        else
        {
            HitStop.FlashOn(this);
        }
    }

    private void Die()
    {
        Health = 0;
        StopAllRoutines();
        IsDie = true;
        anim?.CrossFade(AnimatorNames.HeroStates.Hit4, 0.2f, 0);
        GameManager.Instance?.Die();
    }

    private void LookAtToDamager()
    {
        if (MyDamager is { GameObject.IsDestroyed: false } damager)
        {
            Transform.LookAt(TheKing.ResetYPos(damager.Position, Transform.Position.Y));
        }
    }

    private void StartHitWatchdog()
    {
        StopRoutine(_hitWatchdog);
        (_hitWatchdogLeft, _hitWatchdogWaited) = (WatchdogSeconds, false);
        _hitWatchdog = _hitWatchdogSteps.Start(this);
    }

    /// <summary>Carries the hero a little forward every frame over the dodge's first 0.4 s.</summary>
    private object? MovForward(ref float remaining)
    {
        if (remaining <= 0f)
        {
            return RepeatingCall.Done;
        }

        remaining -= Time.DeltaTime;
        Controller?.Move(Transform.Forward * DodgeStep);
        return null;
    }

    private object? HitWatchdog() => Watchdog(Flag.Hitting, ref _hitWatchdogLeft, ref _hitWatchdogWaited);

    private object? DodgeWatchdog() => Watchdog(Flag.Dodging, ref _dodgeWatchdogLeft, ref _dodgeWatchdogWaited);

    /// <summary>
    /// Clears a hit or dodge whose end event never came, about a second after it began: one step at the end of each
    /// frame, started at every hit or dodge.
    /// </summary>
    private object? Watchdog(Flag flag, ref float remaining, ref bool waited)
    {
        if (waited && remaining <= 0f)
        {
            Clear(flag);
            return RepeatingCall.Done;
        }

        remaining -= Time.DeltaTime;
        if (!IsSet(flag))
        {
            return RepeatingCall.Done;
        }

        waited = true;
        return Wait.EndOfFrame;
    }

    private bool IsSet(Flag flag) => flag == Flag.Hitting ? IsHitting : IsDodging;

    private void Clear(Flag flag)
    {
        if (flag == Flag.Hitting)
        {
            // The hit-end event would have let the target go as well.
            IsHitting = false;
            MyTarget = null;
        }
        else
        {
            IsDodging = false;
        }
    }

    private enum Flag
    {
        Hitting,
        Dodging,
    }
}
