using System.Collections;
using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game;

/// <summary>
/// How an enemy takes the hero's blows: the chance to block, the hit reaction of each attack, health and the boss
/// bar, the hit effect with its damage number, death and disappearance, the laser's freeze, being executed, and
/// the enemy's own root motion.
/// </summary>
public sealed partial class EnemyManager
{
    private const float DeathFadeSeconds = 0.2f;
    private const float HideAfterDeathSeconds = 2f;
    private const float EffectSeconds = 2f;
    private const float FreezeSeconds = 3f;

    private static readonly WaitSeconds FreezeWait = Wait.Seconds(FreezeSeconds);
    private static readonly WaitSeconds HideAfterDeathWait = Wait.Seconds(HideAfterDeathSeconds);

    private readonly DelayedCall _unfreezeAfterWait;
    private readonly DelayedCall _hideAfterWait;

    // Reactions end on their clips' events and timers; these bounds free an enemy whose reaction was cut short
    // by something that did not end it, so no enemy stays immune for good. Each lies well past the longest reaction.
    private const float HitBoundSeconds = 2f;
    private const float FreezeBoundSeconds = FreezeSeconds + 0.5f;
    private const float ExecutionBoundSeconds = 4f;

    private float _hitSince;
    private float _freezeSince;
    private float _executionSince;
    private bool _wasHitting;
    private bool _wasFreezing;
    private bool _wasExecution;

    /// <summary>
    /// Set up on the first frame after it is created, when its health is filled: until then blows and holds pass it
    /// by, so a blow in its first frame cannot be undone by that filling, nor a death go unseen by an animator not yet
    /// fetched.
    /// </summary>
    private bool IsSetUp => Animator_ != null;

    /// <summary>Grows with every execution reaction, so a release asked for by an earlier one can tell it came too late.</summary>
    public int ExecutionReactions { get; private set; }

    /// <summary>The hero's blow: a punch, an area strike or projectile ("Attack4"), or an execution reaction.</summary>
    public void Hit(string NameOfAttack, bool OnExecution, int Damage) => TakeBlow(NameOfAttack, OnExecution, Damage);

    /// <summary>
    /// <see cref="Hit"/>, telling whether the blow landed: true when its damage was dealt, false when it was
    /// ignored, blocked or only played an execution reaction.
    /// </summary>
    internal bool TakeBlow(string nameOfAttack, bool onExecution, int damage)
    {
        // The dead take nothing more: a blow at a corpse would kill it again and drive the boss bar below zero.
        if (!IsSetUp || IsDie || IsHitting || IsDodging || IsDoCombo)
        {
            return false;
        }

        if (Type_Boss == BossType.Woman)
        {
            GetComponent<ShootIngData>()?.HideTrails();
        }

        if (onExecution)
        {
            ExecutionReactions++;
            _executionSince = Time.Time;
            if (PlayerManager.Instance is { IsAlive: true } executor)
            {
                Animator_?.SetFloat(AnimatorNames.EnemyFloats.ExecutingHero, (float)executor.CharacterType);
            }

            React(HitReactions.ExecutionReaction(nameOfAttack));
            return false;
        }

        if (IsExecution)
        {
            return false;
        }

        Animator_?.SetLayerWeight(1, 0f);
        RestStates();
        IsHitting = true;
        _hitSince = Time.Time;
        Animator_?.SetFloat(AnimatorNames.EnemyFloats.Speed, 0f);
        StopAllRoutines();
        TurnToDamager();

        var hero = PlayerManager.Instance is { IsAlive: true } live ? live : null;
        var draw = World.Random.RandomInt(0, HitReactions.BlockDraws(currentDifficulty));
        if (HitReactions.Blocks(draw, nameOfAttack, hero?.CharacterType ?? PlayerManager.TypeCharacter.ZeltirMann))
        {
            Block();
            return false;
        }

        if (hero is not { IsExecution: true })
        {
            HowHitEffect(damage);
        }

        Damaging(damage);
        hero?.CountHitGeneret();
        if (!IsDie)
        {
            React(HitReactions.ReactionFor(nameOfAttack));
        }

        return true;
    }

    /// <summary>Takes the damage off health, shows it on the boss bar (zero or below on the killing blow) and dies at zero.</summary>
    public void Damaging(int D)
    {
        if (D == 0 || IsDie || !IsSetUp)
        {
            return;
        }

        Health -= D;
        FightRecord.Instance?.Dealt(D);
        if (IsBoss)
        {
            UiManager.instance?.UpdateBossHealth(Health, MaxHealth);
        }

        if (Health <= 0)
        {
            Die();
        }
    }

    /// <summary>The hit effect, its sound and the floating damage number at the enemy's hit point.</summary>
    public void HowHitEffect(int D)
    {
        if (EffectManager.Instance is not { IsAlive: true } effects || HitPos == null)
        {
            return;
        }

        // The all-zero rotation is handed on as it is; the effect orients itself.
        effects.StartEffect("Hit", HitPos.Position, default, EffectSeconds);
        effects.ShowDamageEffect(HitPos.Position, D);
        SoundManager.Instance?.AddSound(SoundNames.Hit, HitPos.Position, 1f, 1f);
    }

    /// <summary>Turns to the hero about the vertical axis only.</summary>
    public void LookToDamager()
    {
        if (PlayerManager.Instance is { IsAlive: true } hero)
        {
            Transform.LookAt(hero.GetPosWithoutY(Transform.Position.Y));
        }
    }

    /// <summary>
    /// The armoured hero's laser met this enemy: the hero's ability deals its damage to the hero's own target, and
    /// this enemy stands frozen for 3 s unless a blow frees it first. The dead are not revived into the pose, an
    /// enemy held in an execution keeps it, and a boss in his special finishes it: a freeze mid-leap would leave the
    /// Gangster hanging in the air.
    /// </summary>
    public void Freeze()
    {
        if (IsFreezing || IsDie || IsExecution || IsDoCombo || !IsSetUp)
        {
            return;
        }

        PlayerManager.Instance?.CheckingDamageExecution();
        if (IsDie)
        {
            return;
        }

        Animator_?.SetLayerWeight(1, 0f);
        StopAllRoutines();
        RestStates();
        React(AnimatorNames.EnemyStates.Freeze);
        IsFreezing = true;
        _freezeSince = Time.Time;
        _unfreezeAfterWait.Start(this, FreezeWait);
    }

    /// <summary>The hero's ability takes hold of this enemy, just before its execution reaction plays.</summary>
    public void StartExecution()
    {
        if (IsExecution || IsDie || !IsSetUp)
        {
            return;
        }

        RestStates();
        IsExecution = true;
        _executionSince = Time.Time;
        StopAllRoutines();
        if (PlayerManager.Instance is not { IsAlive: true } hero)
        {
            return;
        }

        var sequence = hero.Combo_?.Keys ?? KeySequence.Empty;
        if (sequence.Is("E") && Agent != null)
        {
            Agent.Enabled = false;
        }

        if (hero.CharacterType == PlayerManager.TypeCharacter.BrannokMann && sequence.Is("y"))
        {
            if (Agent != null)
            {
                Agent.Enabled = false;
            }

            Transform.Position = hero.Transform.Position;
        }
    }

    /// <summary>
    /// The execution lets go: the enemy is on its feet on the floor again and chooses what to do. A dead enemy is
    /// only let go, and stays down.
    /// </summary>
    public void FinishExecutionn()
    {
        IsExecution = false;
        if (IsDie)
        {
            return;
        }

        if (Agent != null)
        {
            Agent.Enabled = true;
        }

        GetComponent<AnimationEvent>()?.LetGo();
        BackIdleAndChoose();
    }

    public void StartEnableRootMotion() => IsEnableRootMotion = true;

    public void StartDisableRootMotion() => IsEnableRootMotion = false;

    /// <summary>
    /// The clips move the enemy only while root motion is on, and never turn it. A throw or a knock-back that meets
    /// the arena's walls or a crate slides along it, never through it, rather than carrying the enemy where no one
    /// can reach it.
    /// </summary>
    protected override void OnAnimatorMove()
    {
        if (!IsEnableRootMotion || Animator_ == null)
        {
            return;
        }

        var here = Transform.Position;
        var next = here + Animator_.DeltaPosition;

        // Walking and standing clips carry no root motion: a crowd's models mostly stay where they are, as they were.
        if (MathG.SameBits(next, here) && Transform.Parent == null)
        {
            return;
        }

        if (World.Navigation.Mesh is not { } mesh || mesh.Contains(next) || !mesh.Contains(here))
        {
            Transform.Position = next;
            return;
        }

        // The part of the push that runs along the wall: the wall's point nearest to where the push would go, a
        // hair inside it, if that is no farther than the push itself.
        var step = TheKing.DistanceWithoutY(here, next);
        if (!mesh.SamplePosition(TheKing.ResetYPos(next, mesh.Height), step, out var edge))
        {
            return;
        }

        var inward = TheKing.ResetYPos(edge - next, 0f);
        var along = Portable.LengthSquared(inward) > 0f ? edge + (Portable.Normalize(inward) * NavMesh.MinClearance) : edge;
        if (TheKing.DistanceWithoutY(here, along) <= step && mesh.Contains(along))
        {
            Transform.Position = TheKing.ResetYPos(along, next.Y);
        }
    }

    /// <summary>Puts an enemy that a carry or a throw left off the walkable ground back onto its nearest point.</summary>
    internal void KeepOnWalkableGround() => Transform.Position = OnWalkableGround(Transform.Position);

    /// <summary>
    /// Frees an enemy whose reaction was cut short before its end could come. With no reaction under way, nor one
    /// just over, it has nothing to watch: it rests until a reaction begins (or the dead enemy lives again), and
    /// takes its place in the frame again as if it had looked every frame.
    /// </summary>
    protected override void Update()
    {
        if (IsDie)
        {
            Resting = true;
            return;
        }

        var now = Time.Time;
        if (Overdue(IsHitting, ref _wasHitting, ref _hitSince, now, HitBoundSeconds))
        {
            IsHitting = false;
            BackIdle();
        }

        if (Overdue(IsFreezing, ref _wasFreezing, ref _freezeSince, now, FreezeBoundSeconds))
        {
            Unfreeze();
        }

        if (Overdue(IsExecution, ref _wasExecution, ref _executionSince, now, ExecutionBoundSeconds))
        {
            FinishExecutionn();
        }

        Resting = !(IsHitting || _wasHitting || IsFreezing || _wasFreezing || IsExecution || _wasExecution);
    }

    /// <summary>A watched flag as it is set: a reaction that begins wakes the watch.</summary>
    private bool WatchedFlag(bool set)
    {
        if (set)
        {
            Resting = false;
        }

        return set;
    }

    /// <summary>True once a flag has stayed set past its bound, counted from when it was last set or renewed.</summary>
    private static bool Overdue(bool set, ref bool wasSet, ref float since, float now, float bound)
    {
        if (set && !wasSet)
        {
            since = now;
        }

        wasSet = set;
        return set && now - since > bound;
    }

    private void Unfreeze()
    {
        RestStates();
        BackIdleAndChoose();
    }

    /// <summary>
    /// Leaves a freeze or execution pose by "BackIdle" and chooses anew. When the new choice has already left the
    /// pose, nothing takes the trigger, and a trigger left set would cut the next reaction short: it is taken back.
    /// </summary>
    private void BackIdleAndChoose()
    {
        if (Animator_ == null)
        {
            GeneretSituation();
            return;
        }

        var pose = Animator_.GetCurrentStateName(0);
        Animator_.SetTrigger(AnimatorNames.EnemyTriggers.BackIdle);
        GeneretSituation();
        if (Animator_.GetCurrentStateName(0) != pose)
        {
            Animator_.ResetTrigger(AnimatorNames.EnemyTriggers.BackIdle);
        }
    }

    /// <summary>The point itself over walkable ground, else the nearest walkable point, at the point's own height.</summary>
    private Vector3 OnWalkableGround(Vector3 point)
    {
        if (World.Navigation.Mesh is not { } mesh || mesh.Contains(point)
            || !mesh.SamplePosition(TheKing.ResetYPos(point, mesh.Height), float.MaxValue, out var nearest))
        {
            return point;
        }

        return TheKing.ResetYPos(nearest, point.Y);
    }

    /// <summary>The agent stops, and is on again after the turn whatever it was before.</summary>
    private void TurnToDamager()
    {
        if (Agent == null)
        {
            LookToDamager();
            return;
        }

        if (Agent.Enabled)
        {
            Agent.ResetPath();
        }

        Agent.Enabled = false;
        LookToDamager();
        Agent.Enabled = true;
    }

    /// <summary>Plays the next of the three block clips; its finish-hit event ends the block.</summary>
    private void Block()
    {
        if (Animator_ == null)
        {
            return;
        }

        var index = Animator_.GetInteger(AnimatorNames.EnemyIntegers.BlockIndex);
        Animator_.SetInteger(AnimatorNames.EnemyIntegers.BlockIndex, HitReactions.NextBlockIndex(index));
        React(AnimatorNames.EnemyStates.Block);
        SoundManager.Instance?.AddSound(SoundNames.Block, HitPos?.Position ?? Transform.Position, 1f, 1f);
    }

    /// <summary>
    /// Plays a reaction at once on the base layer with the strafing layer off. A "BackIdle" left over from a freeze
    /// or an execution would cut the reaction short and drop its end event, so it is taken back first.
    /// </summary>
    private void React(string state)
    {
        if (Animator_ == null)
        {
            return;
        }

        Animator_.SetLayerWeight(1, 0f);
        Animator_.ResetTrigger(AnimatorNames.EnemyTriggers.BackIdle);
        Animator_.Play(state, 0);
    }

    /// <summary>
    /// Death: out of the registry at once (the win may be declared this frame), the heavy fall, and gone 2 s later.
    /// Whatever the enemy was doing stops with it, so a corpse neither walks nor strikes.
    /// </summary>
    private void Die()
    {
        Health = 0;
        IsDie = true;
        FightRecord.Instance?.EnemyKilled();
        StopAllRoutines();
        if (Agent is { Enabled: true })
        {
            Agent.ResetPath();
            Agent.Enabled = false;
        }

        // A leap cut short by death comes down at once rather than carrying the body on into the sky.
        if (IsLeaping)
        {
            _leap?.Fall();
        }

        GameManager.Instance?.RemoveThisFromList();
        if (Animator_ != null)
        {
            Animator_.ResetTrigger(AnimatorNames.EnemyTriggers.BackIdle);
            Animator_.CrossFade(AnimatorNames.EnemyStates.Hit4, DeathFadeSeconds, 0);
        }

        GetComponent<AnimationEvent>()?.LetGo();

        _hideAfterWait.Start(this, HideAfterDeathWait);
    }

    private void Hide() => GameObject.SetActive(false);
}
