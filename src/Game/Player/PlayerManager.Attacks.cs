using System.Collections;
using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game;

/// <summary>
/// The hero's attacks: an attack request takes the nearest enemy that can be struck, waits for the key to be
/// classified, then closes in and punches, closes in and plays an ability, or plays an ability where the hero
/// stands. Targets 7 units or more away are reached with a dash. Also the hit streak and the attack watchdog.
/// </summary>
public sealed partial class PlayerManager
{
    /// <summary>Ground distance from which a punch is reached with a dash instead of a walked approach.</summary>
    private const float DashDistance = 7f;

    /// <summary>How close the approach brings the hero before it strikes.</summary>
    private const float ArrivalDistance = 0.8f;

    /// <summary>How long an approach that ended short keeps closing in before it gives up.</summary>
    private const float CloseInAgainSeconds = 1f;

    private const float WatchdogSeconds = 1f;

    /// <summary>How long a button press keeps its target (the clear-target timer), and a target held idle is kept.</summary>
    private const float TargetKeptSeconds = 2.4f;

    private static readonly WaitSeconds RestTargetWait = Wait.Seconds(TargetKeptSeconds);

    /// <summary>The wait before the hit streak is forgotten, set to <see cref="DelayCountHitttt"/> as it is yielded.</summary>
    private readonly WaitSeconds _hitCountWait = Wait.Seconds(0f);
    private static readonly string[] PunchStates = ["Attack1", "Attack2", "Attack3", "Attack4", "Attack5", "Attack6", "Attack7", "Attack8", "Attack9", "Attack10", "Attack11"];

    private readonly List<Transform> _hittable = [];
    private readonly List<float> _hittableDistance = [];
    private Tween? _approach;
    private Routine? _attackWatchdog;
    private readonly DelayedCall _forgetTargetAfterWait;
    private readonly DelayedCall _attackOnceClassified;
    private readonly DelayedCall _retryOnceClassified;
    private readonly RepeatingCall _attackWatchdogSteps;

    // The approach under way (walked or dashed; one at a time): its steps and what they keep between frames.
    private readonly RepeatingCall _walkSteps;
    private readonly RepeatingCall _dashSteps;
    private float _approachShortSince;
    private KeySequence _approachSequence;
    private bool _approachOnExecution;
    private bool _approachArrived;
    private float _attackWatchdogLeft;
    private bool _attackWatchdogWaited;
    private readonly DelayedCall _forgetStreakAfterWait;
    private Routine? _approachRoutine;
    private readonly WaitUntil _keyClassified;
    private float _targetIdleSince = -1f;

    /// <summary>The number of punch animations plus one: the punch index wraps before it reaches this.</summary>
    public int LenghOfPunch => CharacterType == TypeCharacter.ZeltirMann ? 12 : 5;

    /// <summary>An on-screen action button went down: "E", "R", "T", "Y" or "U".</summary>
    public void StartInput(string K)
    {
        if (IsExecution || IsDodging || IsAttacking || IsHitting || IsDie)
        {
            return;
        }

        K = K.ToUpperInvariant();
        if (MyTarget is { GameObject.IsDestroyed: false })
        {
            return;
        }

        if (RestTargetCou != null)
        {
            StopRoutine(RestTargetCou);
            RestTargetCou = null;
        }
        else
        {
            RestTargetCou = _forgetTargetAfterWait.Start(this, RestTargetWait);
        }

        Combo_?.CalculateCombos(K);
        MyTarget = FindCLoserEnemy();
        if (MyTarget != null)
        {
            WaitToDoAttack();
        }
    }

    /// <summary>Goes to the next punch animation, back to the first after the last.</summary>
    public void NextPunch() => IndexPunch = IndexPunch + 1 < LenghOfPunch ? IndexPunch + 1 : 1;

    /// <summary>Back to locomotion after an attack.</summary>
    public void BackToIdle() => anim?.CrossFade(AnimatorNames.HeroStates.Move, 0.1f, 0);

    /// <summary>Punches at the target from where the hero stands, with the one-second attack watchdog.</summary>
    public void Attack()
    {
        if (IsExecution)
        {
            // A punch would cut the ability's clip before it frees the hero.
            return;
        }

        if (Controller != null)
        {
            Controller.Enabled = true;
        }

        anim?.SetFloat(AnimatorNames.HeroFloats.Speed, 0f);
        if (IsDie)
        {
            return;
        }

        SimpleAttack();
        StartAttackWatchdog();
    }

    /// <summary>An enemy took an ordinary blow: the streak grows and its count is shown.</summary>
    public void CountHitGeneret()
    {
        hitCount++;
        FightRecord.Instance?.HitLanded(hitCount);
        StopRoutine(restCountHit);
        _hitCountWait.Duration = DelayCountHitttt;
        restCountHit = _forgetStreakAfterWait.Start(this, _hitCountWait);
        UiManager.instance?.ShowText(StreakTexts.Of(hitCount));
    }

    /// <summary>
    /// Waits for the key to be classified, then punches or plays an ability at the target. Started at every press:
    /// the wait and what follows it are kept and started again.
    /// </summary>
    internal void WaitToDoAttack(bool isRetry = false)
    {
        if (Combo_ == null)
        {
            return;
        }

        var attack = isRetry ? _retryOnceClassified : _attackOnceClassified;
        attack.Start(this, _keyClassified);
    }

    private void AttackOnceClassified(bool isRetry)
    {
        if (Combo_ == null)
        {
            return;
        }

        if (IsHitting || IsDodging || IsExecution || IsDie)
        {
            // Something else took the hero while the key was classified; an ability under way keeps its target.
            if (!IsExecution)
            {
                MyTarget = null;
            }

            return;
        }

        var sequence = Combo_.Keys;
        if (sequence.Length == 0)
        {
            MyTarget = null;
            return;
        }

        var last = sequence.Last;
        if (CombosData.Instance is not { IsAlive: true } combos || !combos.CheckComboIsAvailable(sequence) || last == 'u')
        {
            MyTarget = null;
            return;
        }

        CheckCombo();
        if (MyTarget == null)
        {
            return;
        }

        if (!combos.IsComboAvailable(sequence))
        {
            Combo_.KeepLastLetter();
        }

        switch (AttackDispatch.For(CharacterType, sequence))
        {
            case AttackPlan.Punch:
                MoveToEnemy(false);
                break;
            case AttackPlan.CloseInAbility:
                MoveToEnemy(true);
                break;
            case AttackPlan.AbilityInPlace:
                PlayAbility();
                break;
            case AttackPlan.Refuse:
                Combo_.Reset();
                break;
        }

        if (Combo_.Keys.Length == 0)
        {
            // A sequence that is no move is tried once more as its last key alone; a lone key that is no move either gives up.
            if (isRetry)
            {
                MyTarget = null;
                return;
            }

            Combo_.Keys = KeySequence.Of(last);
            WaitToDoAttack(isRetry: true);
        }
    }

    /// <summary>The nearest enemy that can be struck, or none.</summary>
    internal Transform? FindCLoserEnemy()
    {
        var enemies = GetAllEnemiesICanToHit();
        return enemies.Count > 0 ? enemies[0] : null;
    }

    /// <summary>
    /// The live enemies without a combo under way, nearest first (straight-line distance); equal distances keep
    /// registry order. The list is reused by the next call.
    /// </summary>
    internal List<Transform> GetAllEnemiesICanToHit()
    {
        _hittable.Clear();
        _hittableDistance.Clear();
        if (GameManager.Instance is not { IsAlive: true } manager)
        {
            return _hittable;
        }

        var here = Transform.Position;
        foreach (var enemy in manager.Enemies)
        {
            if (!IsLiveTarget(enemy) || enemy.GameObject.GetComponent<EnemyManager>() is not { IsDoCombo: false })
            {
                continue;
            }

            // Insertion after every equal distance keeps registry order among equals.
            var distance = Portable.Distance(here, enemy.Position);
            var at = _hittableDistance.Count;
            while (at > 0 && _hittableDistance[at - 1] > distance)
            {
                at--;
            }

            _hittable.Insert(at, enemy);
            _hittableDistance.Insert(at, distance);
        }

        return _hittable;
    }

    /// <summary>An enemy the hero may still strike: it exists, is active and is not dead.</summary>
    internal static bool IsLiveTarget(Transform? enemy) =>
        enemy is { GameObject: { IsDestroyed: false, ActiveInHierarchy: true } }
        && enemy.GameObject.GetComponent<EnemyManager>() is { IsDie: false };

    private void MoveToEnemy(bool isOnExecution)
    {
        if (MyTarget == null)
        {
            return;
        }

        if (Controller != null)
        {
            Controller.Enabled = false;
        }

        MyTarget.GameObject.GetComponent<EnemyManager>()?.Maza3mch();
        var distance = TheKing.DistanceWithoutY(Transform.Position, MyTarget.Position);
        StopRoutine(_approachRoutine);
        (_approachShortSince, _approachOnExecution, _approachArrived) = (-1f, isOnExecution, false);
        _approachSequence = Combo_?.Keys ?? KeySequence.Empty;
        StartApproachTween();
        if (isOnExecution || distance < DashDistance)
        {
            _approachRoutine = _walkSteps.Start(this);
        }
        else
        {
            anim?.ResetTrigger(AnimatorNames.HeroTriggers.BackToIdle);
            anim?.CrossFade(AnimatorNames.HeroStates.StartDash, 0.2f);
            _approachRoutine = _dashSteps.Start(this);
        }
    }

    /// <summary>
    /// The walked approach, one step a frame; an ability or a punch follows once the hero is within reach and the
    /// key is classified. Started at every press, so its steps are kept and started again.
    /// </summary>
    private object? WalkTowardTarget()
    {
        if (_approachArrived)
        {
            PauseApproach();
            if (IsExecution || IsAttacking || IsHitting || IsDodging || IsDie || !StillAsked())
            {
                // Another move took the hero, or a key typed on the way made a sequence that is no ability of his:
                // that press's own attack decides what follows, so he never plays two moves nor one he lacks.
                EndApproach();
            }
            else if (_approachOnExecution)
            {
                PlayAbility();
            }
            else
            {
                Attack();
            }

            return RepeatingCall.Done;
        }

        if (!IsLiveTarget(MyTarget) || IsHitting || IsDodging || IsDie)
        {
            EndApproach();
            return RepeatingCall.Done;
        }

        if (FindCLoserEnemy() == null)
        {
            EndApproach();
            return RepeatingCall.Done;
        }

        var target = MyTarget!;
        var level = TheKing.ResetYPos(Transform.Position, target.Position.Y);
        var toTarget = target.Position - level;
        Transform.Rotation = Portable.LengthSquared(toTarget) > 0f ? MathG.LookRotation(Portable.Normalize(toTarget)) : Quaternion.Identity;
        anim?.SetFloat(AnimatorNames.HeroFloats.Speed, 1f);
        if (Portable.Length(toTarget) < ArrivalDistance)
        {
            _approachArrived = true;
            return _keyClassified;
        }

        if (!TryCloseInAgain(ref _approachShortSince))
        {
            GiveUpApproach();
            return RepeatingCall.Done;
        }

        return null;
    }

    /// <summary>
    /// The approach still carries out what the keys ask: the sequence it began for, or, before an ability, the
    /// ability a key typed on the way made of it (a hold of R after the web hero's hold of E plays "ER").
    /// </summary>
    private bool StillAsked()
    {
        var sequence = Combo_?.Keys ?? KeySequence.Empty;
        return sequence == _approachSequence
            || (_approachOnExecution && AttackDispatch.For(CharacterType, sequence) is AttackPlan.CloseInAbility or AttackPlan.AbilityInPlace);
    }

    /// <summary>The dash to a far target, one step a frame; its strike is the "FinishDash" clip.</summary>
    private object? DashTowardTarget()
    {
        if (FindCLoserEnemy() == null)
        {
            anim?.SetTrigger(AnimatorNames.HeroTriggers.BackToIdle);
            EndApproach();
            return RepeatingCall.Done;
        }

        // A key typed during the dash may have started an ability: its clip must play on to free the hero.
        if (IsHitting || IsExecution || !IsLiveTarget(MyTarget) || IsDodging || IsDie)
        {
            if (!IsHitting && !IsExecution && !IsDie)
            {
                BackToIdle();
            }

            EndApproach();
            return RepeatingCall.Done;
        }

        var toTarget = MyTarget!.Position - Transform.Position;
        if (Portable.LengthSquared(toTarget) > 0f)
        {
            Transform.Rotation = MathG.LookRotation(Portable.Normalize(toTarget));
        }

        if (Portable.Length(toTarget) < ArrivalDistance)
        {
            PosStartAttack = Transform.Position;
            IsAttacking = true;
            anim?.CrossFade(AnimatorNames.HeroStates.FinishDash, 0.2f);
            RestSpeed();
            EndApproach();
            StartAttackWatchdog();
            return RepeatingCall.Done;
        }

        if (!TryCloseInAgain(ref _approachShortSince))
        {
            BackToIdle();
            GiveUpApproach();
            return RepeatingCall.Done;
        }

        return null;
    }

    private void StartApproachTween()
    {
        _approach?.Kill();
        _approach = World.Tweens.Move(Transform, MyTarget!.Position, DurationMovingAutoToAttack, reuse: _approach);
    }

    /// <summary>
    /// The tween ends where the target stood when it began; a target that walked on is chased with a new tween,
    /// for about a second at most. False once that second is over.
    /// </summary>
    private bool TryCloseInAgain(ref float shortSince)
    {
        if (_approach is { IsActive: true })
        {
            return true;
        }

        if (shortSince < 0f)
        {
            shortSince = Time.Time;
        }
        else if (Time.Time - shortSince > CloseInAgainSeconds)
        {
            return false;
        }

        StartApproachTween();
        return true;
    }

    /// <summary>Stops the approach tween where it stands; it is never resumed, so it is ended rather than held.</summary>
    private void PauseApproach()
    {
        // Kept, ended: the next approach starts it over rather than making a new one.
        _approach?.Kill();
    }

    /// <summary>An ability holds the hero where it plays: an approach still under way stops carrying and turning him.</summary>
    private void StopApproach()
    {
        StopRoutine(_approachRoutine);
        _approachRoutine = null;
        PauseApproach();
    }

    /// <summary>Every way out of an approach gives the hero its legs back, unless an ability holds it.</summary>
    private void EndApproach()
    {
        PauseApproach();
        if (!IsExecution && Controller != null)
        {
            Controller.Enabled = true;
        }
    }

    private void GiveUpApproach()
    {
        EndApproach();
        RestSpeed();
        MyTarget = null;
    }

    private void SimpleAttack()
    {
        if (MyTarget != null)
        {
            TargetLookAtme();
        }

        PosStartAttack = Transform.Position;
        IsAttacking = true;
        var index = Math.Clamp(IndexPunch, 1, PunchStates.Length);
        anim?.CrossFade(PunchStates[index - 1], 0.1f, 0);
        RestSpeed();
    }

    private void StartAttackWatchdog()
    {
        StopRoutine(_attackWatchdog);
        (_attackWatchdogLeft, _attackWatchdogWaited) = (WatchdogSeconds, false);
        _attackWatchdog = _attackWatchdogSteps.Start(this);
    }

    /// <summary>
    /// Ends a punch whose attack-end event never came, about a second after it began: one step at the end of each
    /// frame, started at every punch.
    /// </summary>
    private object? BackFromAttacking()
    {
        if (_attackWatchdogWaited && _attackWatchdogLeft <= 0f)
        {
            // The attack-end event would have let the target go as well.
            IsAttacking = false;
            MyTarget = null;
            return RepeatingCall.Done;
        }

        _attackWatchdogLeft -= Time.DeltaTime;
        if (!IsAttacking)
        {
            return RepeatingCall.Done;
        }

        _attackWatchdogWaited = true;
        return Wait.EndOfFrame;
    }

    /// <summary>
    /// A target is held for a move under way. One held with nothing under way (an approach a dodge cut short, after a
    /// press that stopped the clear-target timer) would keep every on-screen button refused and every shot passing
    /// the hero by, for good; it is let go a while after the hero was left free.
    /// </summary>
    private void LetGoOfAnIdleTarget()
    {
        var idle = MyTarget != null && !IsAttacking && !IsExecution && !IsHitting && !IsDodging
            && Combo_ is not { InProgress: true } && _approachRoutine is not { IsRunning: true };
        if (!idle)
        {
            _targetIdleSince = -1f;
        }
        else if (_targetIdleSince < 0f)
        {
            _targetIdleSince = Time.Time;
        }
        else if (Time.Time - _targetIdleSince > TargetKeptSeconds)
        {
            MyTarget = null;
            _targetIdleSince = -1f;
        }
    }

    private void ForgetTarget()
    {
        RestTargetCou = null;
        MyTarget = null;
    }

    private void ForgetStreak()
    {
        restCountHit = null;
        hitCount = 0;
    }

    private void LookToTarget()
    {
        if (MyTarget != null)
        {
            Transform.LookAt(TheKing.ResetYPos(MyTarget.Position, Transform.Position.Y));
        }
    }

    private void TargetLookAtme()
    {
        if (MyTarget != null)
        {
            MyTarget.LookAt(TheKing.ResetYPos(Transform.Position, MyTarget.Position.Y));
        }
    }
}
