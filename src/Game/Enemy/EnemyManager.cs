using System.Collections;
using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game;

/// <summary>
/// The whole controller of one enemy: its tuning values and status flags, its set-up, and the choice of its next
/// situation — a behaviour that runs as routines of this component until it ends, is replaced or is interrupted.
/// </summary>
public sealed partial class EnemyManager : Component
{
    /// <summary>The pause after a hit reaction before a new situation; one wait shared by every enemy.</summary>
    private static readonly WaitSeconds BackIdleWait = Wait.Seconds(0.3f);

    /// <summary>The wait of a situation's cooldown, set to each cooldown's length as it is yielded.</summary>
    private readonly WaitSeconds _cooldown = Wait.Seconds(0f);

    /// <summary>A new choice after a wait (a cooldown, the pause after a hit, the next physics step); kept and started again.</summary>
    private readonly DelayedCall _drawAfterWait;

    public enum Difficulty
    {
        Easy = 0,
        Normal = 1,
        Hard = 2,
    }

    public enum BossType
    {
        Rhino = 0,
        Gangster = 1,
        rifk = 2,
        Woman = 3,
    }

    public float SpeedAgressiv { get; set; }

    public float SpeedStrafe { get; set; }

    public float SpeedWGun { get; set; }

    public float DistanceToAttack { get; set; }

    public float DistanceToReadyAttack { get; set; }

    public int Health { get; set; }

    public int MaxHealth { get; set; }

    public int StartDamage { get; set; }

    public int Damage { get; set; }

    public int MaxCountAttack { get; set; }

    public float WaitingToAttackAgain { get; set; }

    public Difficulty currentDifficulty { get; set; }

    public bool IsAttacking { get; set; }

    public bool IsDoCombo { get; set; }

    public bool HasGun { get; set; }

    public bool IsBoss { get; set; }

    public bool IsAiming
    {
        get => _isAiming;
        set
        {
            if (_isAiming != value)
            {
                _isAiming = value;
                Stances?.AimingSet(this, value);
                AimShownBy?.AimChanged();
            }
        }
    }

    public bool IsHitting
    {
        get => _isHitting;
        set => _isHitting = WatchedFlag(value);
    }

    public bool IsDodging { get; set; }

    public bool IsRelaxing { get; set; }

    public bool IsExecution
    {
        get => _isExecution;
        set => _isExecution = WatchedFlag(value);
    }

    public bool IsOnAir { get; set; }

    public bool IsJamed { get; set; }

    public bool IsDie
    {
        get => _isDie;
        set
        {
            if (_isDie != value)
            {
                _isDie = value;
                AimShownBy?.AimChanged();
                WatchedFlag(!value);
            }
        }
    }

    /// <summary>The aids that show this enemy's aim line, told whenever it starts or stops aiming or dies.</summary>
    internal ShootIngData? AimShownBy { get; set; }

    public bool ismovingToRandomPos { get; set; }

    public bool IsAgressiv
    {
        get => _isAgressiv;
        set
        {
            if (_isAgressiv != value)
            {
                _isAgressiv = value;
                Stances?.AggressiveSet(this, value);
            }
        }
    }

    public bool IsFreezing
    {
        get => _isFreezing;
        set => _isFreezing = WatchedFlag(value);
    }

    public bool IsMaza3mch { get; set; }

    public bool IsEnableRootMotion { get; set; } = true;

    public BossType Type_Boss { get; set; }

    public Vector3 PosStartAttack { get; set; }

    public int IndexRandomPos { get; set; } = -1;

    public int IndexPunch { get; set; } = 1;

    public int RightOrLeftStrafe { get; set; }

    public float TimeLeftStrafe { get; set; } = 3f;

    public NavMeshAgent? Agent { get; set; }

    public Animator? Animator_ { get; set; }

    public Transform? HitPos { get; set; }

    /// <summary>The situation started last (None when the last draw started nothing); shown in the debug overlay.</summary>
    public EnemySituation CurrentSituation { get; private set; }

    /// <summary>How many situations have begun, each with the situation flags cleared: the same situation drawn
    /// twice in a row is two actions, though <see cref="CurrentSituation"/> stays the same.</summary>
    public int SituationsBegun { get; private set; }

    private bool _isAiming;
    private bool _isDie;
    private bool _isHitting;
    private bool _isFreezing;
    private bool _isExecution;
    private bool _isAgressiv;
    private EnemyStances? _stances;

    // Where this enemy's transform stood in the registry when last looked for: between the deaths that write it
    // anew a registry grows at its end, so the place found mostly stays right and the look costs nothing.
    private List<Transform>? _registrySeen;
    private int _registrySlot;

    /// <summary>The flagged enemies of this enemy's world; none before the enemy is on an object.</summary>
    private EnemyStances? Stances => _stances ??= GameObject is { } gameObject ? EnemyStances.Of(gameObject.World) : null;

    /// <summary>Whether this enemy's transform is in a registry.</summary>
    internal bool IsIn(List<Transform> registry)
    {
        if (registry == _registrySeen && _registrySlot < registry.Count && registry[_registrySlot] == Transform)
        {
            return true;
        }

        var slot = registry.IndexOf(Transform);
        (_registrySeen, _registrySlot) = (registry, Math.Max(slot, 0));
        return slot >= 0;
    }

    protected override void Awake()
    {
        // Flags given before the enemy was on an object are entered now.
        if (_isAgressiv)
        {
            Stances?.AggressiveSet(this, true);
        }

        if (_isAiming)
        {
            Stances?.AimingSet(this, true);
        }
    }

    protected override void Start()
    {
        // What a blow on this fighter shows and leaves is made as it comes, not when the crowd it joins is struck.
        if (GameManager.Instance is { IsAlive: true } manager)
        {
            manager.FighterCame();
        }

        if (EffectManager.Instance is { IsAlive: true } effects)
        {
            effects.FighterCame();
        }

        if (SoundManager.Instance is { IsAlive: true } sounds)
        {
            sounds.FighterCame();
        }

        StartLookingToPlayer();
        Generethealth();
        GeneretDamage();
        Animator_ = GetComponent<Animator>();
        Agent = GetComponent<NavMeshAgent>();
        if (Agent != null)
        {
            Agent.UpdateRotation = false;
        }

        StartRoutine(WaitForPlay());
        if (IsBoss && Type_Boss == BossType.Gangster)
        {
            _leap ??= new LeapFlight(this);
        }

        if (IsBoss)
        {
            UiManager.instance?.ShowHealthBoss();
            UiManager.instance?.UpdateBossHealth(Health, MaxHealth);
        }
    }

    /// <summary>
    /// The situations' kept routines and waits are made with the enemy, as it comes into the arena, so none is made
    /// at its first use in the fight.
    /// </summary>
    public EnemyManager()
    {
        _drawAfterWait = new DelayedCall(GeneretSituation);
        _unfreezeAfterWait = new DelayedCall(Unfreeze);
        _hideAfterWait = new DelayedCall(Hide);
        _closeWatchSteps = new RepeatingCall(CheckPlayerIsClose);
        _walkInSteps = new RepeatingCall(WalkInForGunBlow);
        _aim = new KeptRoutine<(float UntilShot, bool Warned)>(WaitToShoot);
        _chooseAgain = new KeptRoutine<(float Seconds, bool Begun)>(ChooseAgainAfter);
        _backFromDodge = new KeptRoutine<(float Left, bool Begun)>(BackFromDodge);
        _charge = new KeptRoutine<bool>(FindPlayerCharging);
        _swordDash = new KeptRoutine<int>(FindPlayerWithSword);
        _approachSteps = new RepeatingCall(ApproachAndStrike);
        _retreatSteps = new RepeatingCall(Retreat);
        _hesitateSteps = new RepeatingCall(Hesitate);
        _dodgeOver = Wait.Until(() => !IsDodging);
    }

    /// <summary>Chooses and starts the next situation.</summary>
    public void GeneretSituation()
    {
        if (IsDoCombo || IsDie || IsJamed || PlayerManager.Instance is { IsDie: true })
        {
            return;
        }

        StopAllRoutines();
        Animator_?.CrossFade(AnimatorNames.EnemyStates.Move, 0.2f, 0);
        RestStates();
        if (IsBoss)
        {
            GenerateBossSituation();
        }
        else
        {
            GenerateStandardSituation();
        }
    }

    /// <summary>Back to idle after a hit reaction, and a new situation 0.3 s later.</summary>
    public void BackIdle()
    {
        if (IsDie)
        {
            return;
        }

        Animator_?.CrossFade(AnimatorNames.EnemyStates.Move, 0.2f);
        _drawAfterWait.Start(this, BackIdleWait);
    }

    /// <summary>Clears the situation flags, forgets the waypoint and stops the agent; routines keep running.</summary>
    public void RestStates()
    {
        IsAttacking = false;
        IsDoCombo = false;
        IsAiming = false;
        IsHitting = false;
        IsDodging = false;
        IsRelaxing = false;
        ismovingToRandomPos = false;
        IsAgressiv = false;
        IsFreezing = false;
        IsMaza3mch = false;
        IndexRandomPos = -1;
        if (Agent is { Enabled: true })
        {
            Agent.ResetPath();
        }

        // Whatever blow was winding up will not come now.
        GetComponent<BodyTint>()?.EndWarn();
    }

    /// <summary>The enemy glows while a blow winds up, brightest as it strikes, so the hero sees it coming.</summary>
    private void WindUp(float seconds) => BodyTint.On(this).Warn(seconds);

    /// <summary>Ends the current situation after the given seconds with a new choice.</summary>
    public void StartSituationCooldown(float duration)
    {
        _cooldown.Duration = duration;
        _drawAfterWait.Start(this, _cooldown);
    }

    public void StartLookingToPlayer()
    {
        if (PlayerManager.Instance is { IsAlive: true } hero)
        {
            Transform.LookAt(hero.Transform.Position);
        }
    }

    /// <summary>Enemies start at full health whatever the saved multipliers.</summary>
    public void Generethealth() => Health = MaxHealth;

    /// <summary>Scales the blow by the saved damage multiplier, truncating toward zero.</summary>
    public void GeneretDamage() => Damage = (int)(Data.DifficultyDamage * Damage);

    public void GenerateStandardSituation()
    {
        switch (currentDifficulty)
        {
            case Difficulty.Easy:
                EasyBehavior(HasGun);
                break;
            case Difficulty.Normal:
                NormalBehavior(HasGun);
                break;
            case Difficulty.Hard:
                HardBehavior(HasGun);
                break;
        }
    }

    public void EasyBehavior(bool hasGun) => Begin(SituationOdds.Standard(Difficulty.Easy, hasGun, World.Random.RandomInt(0, 10), false));

    public void NormalBehavior(bool hasGun) => Begin(SituationOdds.Standard(Difficulty.Normal, hasGun, World.Random.RandomInt(0, 10), false));

    public void HardBehavior(bool hasGun)
    {
        var r = World.Random.RandomInt(0, 10);
        var otherAims = GameManager.Instance == null || GameManager.Instance.IsOtherEnemyAim();
        Begin(SituationOdds.Standard(Difficulty.Hard, hasGun, r, otherAims));
    }

    /// <summary>
    /// The boss's draw. A special never follows straight on the one that just ended: drawn again, the boss turns to
    /// its own behaviour instead, so the hero always gets a moment to strike back and the boss's immunity ends.
    /// </summary>
    public void GenerateBossSituation()
    {
        var drawn = SituationOdds.Boss(currentDifficulty, World.Random.RandomInt(0, 10));
        var again = drawn == EnemySituation.Combo && CurrentSituation == EnemySituation.Combo;
        Begin(again ? EnemySituation.HandleBossBehavior : drawn);
    }

    public void HandleBossBehavior() => Begin(SituationOdds.BossOwn(Type_Boss));

    private void Begin(EnemySituation situation)
    {
        CurrentSituation = situation;
        SituationsBegun++;
        switch (situation)
        {
            case EnemySituation.Agressiv:
                Agressiv();
                break;
            case EnemySituation.Scared:
                Scared();
                break;
            case EnemySituation.Maza3mch:
                Maza3mch();
                break;
            case EnemySituation.Combo:
                Combo();
                break;
            case EnemySituation.Relax:
                Relax();
                break;
            case EnemySituation.StartAiming:
                StartAiming();
                break;
            case EnemySituation.HandleBossBehavior:
                HandleBossBehavior();
                break;
            case EnemySituation.None:
                // A draw that starts nothing (a hard gunman finding another enemy aiming) stands a moment and draws
                // again; left idle until struck, a gunman far from the hero would never fight again.
                StartSituationCooldown(World.Random.RandomFloat(1f, 2f));
                break;
        }
    }

    private IEnumerator WaitForPlay()
    {
        yield return Wait.Until(() => GameManager.Instance is { IsStartGamePlay: true });
        GeneretSituation();
    }

}
