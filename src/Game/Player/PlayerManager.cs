/*
 * Each frame the hero first lets go of an idle target, then stops there if the game is paused or
 * an action flag holds him; otherwise the attack keys are read and he walks. Those flags are the
 * shared state of the class: hits, dodges and abilities set them, and input, walking and
 * gravity-like height correction test them. Position changes in three places: walking in Move, the
 * clip's own motion in OnAnimatorMove, and the reset to ground height in FixedUpdate. The
 * walkable-ground test also records the last good point, which Move uses to bring a strayed hero
 * back.
 */
using System.Collections;
using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game;

/// <summary>
/// The hero's controller: its type, health and damage, the state flags every hero action tests, and walking with
/// the stick or the keyboard relative to the camera, kept on the walkable ground.
/// </summary>
public sealed partial class PlayerManager : Component
{
    private static readonly Key[] AttackKeys = [Key.E, Key.T, Key.Y, Key.R, Key.U];
    private static readonly string[] HitStates = [AnimatorNames.HeroStates.Hit1, AnimatorNames.HeroStates.Hit2, AnimatorNames.HeroStates.Hit3, AnimatorNames.HeroStates.Hit4];

    public enum TypeCharacter
    {
        ZeltirMann = 0,
        BrannokMann = 1,
        Ruvex = 2,
        Captain = 3,
        Gorrum = 4,
    }

    /// <summary>The hero's kept routines are made with the hero, so none is made at its first use in a fight.</summary>
    public PlayerManager()
    {
        _dodgeSlide = new KeptRoutine<float>(MovForward);
        _hitWatchdogSteps = new RepeatingCall(HitWatchdog);
        _dodgeWatchdogSteps = new RepeatingCall(DodgeWatchdog);
        _attackWatchdogSteps = new RepeatingCall(BackFromAttacking);
        _walkSteps = new RepeatingCall(WalkTowardTarget);
        _dashSteps = new RepeatingCall(DashTowardTarget);
        _forgetTargetAfterWait = new DelayedCall(ForgetTarget);
        _forgetStreakAfterWait = new DelayedCall(ForgetStreak);
        // The condition reads Combo_ each time it is tested, not here, so the combo manager may be
        // assigned after construction. No manager at all counts as nothing in progress, and the
        // wait ends.
        _keyClassified = Wait.Until(() => Combo_ is not { InProgress: true });
        _attackOnceClassified = new DelayedCall(() => AttackOnceClassified(isRetry: false));
        _retryOnceClassified = new DelayedCall(() => AttackOnceClassified(isRetry: true));
    }

    public static PlayerManager? Instance { get; internal set; }

    public TypeCharacter CharacterType { get; set; }

    public float SpeedMovement { get; set; }

    public CharacterController? Controller { get; set; }

    public float turnsmooth { get; set; }

    public Transform? PivotRestartCam { get; set; }

    public Animator? anim { get; set; }

    public float DurationMovingAutoToAttack { get; set; }

    public int Health { get; set; }

    public int MaxHealth { get; set; }

    public int Damage { get; set; }

    public float turnsmoothVelocity { get; set; } = 0.1f;

    public Vector3 Direction { get; set; }

    public bool IsAttacking { get; set; }

    public bool IsDodging { get; set; }

    public bool IsHitting { get; set; }

    public Transform? MyTarget { get; set; }

    public Transform? MyDamager { get; set; }

    public Vector3 PosStartAttack { get; set; }

    public int IndexPunch { get; set; } = 1;

    public float time { get; set; }

    public bool IsExecution { get; set; }

    public bool IsOnAir { get; set; }

    public bool IsDie { get; set; }

    public bool IsMovRootMotion { get; set; }

    public HumanoidRig? SkinnedMesh { get; set; }

    public Transform? RightHandPivot { get; set; }

    public Transform? LeftHandPivot { get; set; }

    public Prefab? BulletBrannokman { get; set; }

    public Prefab? BulletZeltor { get; set; }

    public Prefab? BigStone { get; set; }

    public ComboPerfectManager? Combo_ { get; set; }

    public RopeAnimation? Rope_ { get; set; }

    public GameObject? LaserChest { get; set; }

    public GameObject? BigStone_Hand { get; set; }

    public GameObject? SmallStone_Hand { get; set; }

    public GameObject[] LaserHands { get; set; } = [];

    public Transform? HitPos { get; set; }

    public Transform? StartLeaser { get; set; }

    public float RadiusOfNavemesh { get; set; } = 0.04f;

    public Vector3 LastPosOnNaveMesh { get; set; }

    public Transform? PosOfExecutionEnemy { get; set; }

    public float DelayCountHitttt { get; set; } = 3f;

    public Texture[] Skins_texture { get; set; } = [];

    public int hitCount { get; set; }

    public Routine? restCountHit { get; set; }

    public Routine? RestTargetCou { get; set; }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        // MaxHealth has to be set before Start runs, or the hero begins with whatever value it
        // holds then.
        Health = MaxHealth;
        ChangeTexture();
        if (LevelData.Instance is { IsAlive: true } level)
        {
            var start = level.RoundPoses.PosPlayer;
            Transform.SetPositionAndRotation(start.Position, start.Rotation);
        }
    }

    protected override void Update()
    {
        // Runs ahead of the checks below, so a target can be let go even while the game is paused
        // or an action holds the hero.
        LetGoOfAnIdleTarget();

        // The pause is modal: no key reaches the hero until the player resumes.
        if (UiManager.instance is { IsPaused: true } || IsExecution || IsDie || IsAttacking || IsHitting)
        {
            // IsDodging is not among these tests: a dodging hero still gets the camera key and
            // Move's return to walkable ground, while Inputs and the walking part of Move refuse
            // him themselves.
            return;
        }

        if (World.Input.GetKeyDown(Key.B))
        {
            BackToCam();
        }

        // IsHitting can be cleared, by the hit watchdog for one, while the animator is still in a
        // hit state; keys and walking wait until that state is left.
        if (IsHitAnimationPlay())
        {
            return;
        }

        Inputs();
        Move();
    }

    protected override void FixedUpdate()
    {
        // Height is left alone during an ability or attack, so a move that lifts the hero is not
        // pulled down at the next physics step; FinishExecutionn sets him back on the floor.
        if (!IsExecution && !IsAttacking)
        {
            Transform.Position = TheKing.ResetYPos(Transform.Position, 0f);
        }
    }

    protected override void OnAnimatorMove()
    {
        // Off the walkable area the clip moves and turns nothing. When the test succeeds it also
        // refreshes LastPosOnNaveMesh.
        if (anim == null || !IsInsideWalkMesh(RadiusOfNavemesh))
        {
            return;
        }

        if (IsMovRootMotion)
        {
            Transform.Position += anim.DeltaPosition;
        }

        if (IsHitAnimationPlay())
        {
            if (MyDamager is { GameObject.IsDestroyed: false } damager)
            {
                // The damager's height is replaced by the hero's own, so he turns about the
                // vertical axis only and does not tilt.
                Transform.LookAt(TheKing.ResetYPos(damager.Position, Transform.Position.Y));
            }

            Transform.Position += anim.DeltaPosition;
        }
        else
        {
            Transform.Rotation *= anim.DeltaRotation;
        }
    }

    /// <summary>Puts the fight camera to work behind the hero when play is pressed.</summary>
    public void StartGame()
    {
        GameManager.Instance?.CamThirdPerson?.GameObject.SetActive(true);
        BackToCam();
    }

    /// <summary>Puts the orbit camera back at the hero's camera pivot with its vertical axis at the bottom.</summary>
    public void BackToCam()
    {
        var orbit = GameManager.Instance?.CamThirdPerson;
        if (orbit == null || PivotRestartCam == null)
        {
            return;
        }

        orbit.Warp(PivotRestartCam.Position, Quaternion.Identity);
        orbit.YAxis.Value = 0f;
    }

    public Vector3 GetPosWithoutY(float Y) => TheKing.ResetYPos(Transform.Position, Y);

    /// <summary>
    /// Clears the same five flags as FinishExecutionn but leaves the position, the controller and
    /// the animator as they are. IsDie is not touched, so a dead hero stays dead.
    /// </summary>
    public void ResetStates()
    {
        IsExecution = false;
        IsOnAir = false;
        IsHitting = false;
        IsAttacking = false;
        IsDodging = false;
    }

    public void StartLocationRootMotion() => IsMovRootMotion = true;

    public void StopLocationRootMotion() => IsMovRootMotion = false;

    private void ChangeTexture()
    {
        SkinnedMesh = GetComponentInChildren<HumanoidRig>();
        if (SkinnedMesh == null || Skins_texture.Length == 0)
        {
            return;
        }

        var index = Data.IndexCharacter;
        if (index < 0 || index >= Skins_texture.Length)
        {
            World.Log.Error($"Skin {index} does not exist for {CharacterType}; the first skin is worn instead.");
            // Index 0 exists here because an empty skin array has already returned.
            index = 0;
        }

        SkinnedMesh.Material.MainTexture = Skins_texture[index];
    }

    private void Inputs()
    {
        if (IsExecution || !AnyAttackKeyDown() || IsDodging || IsAttacking || IsHitting)
        {
            return;
        }

        var buttonName = ButtonName(World.Input.InputString);
        MyTarget = null;
        // The key joins the sequence whether or not an enemy is found afterwards; only the attack
        // itself needs a target.
        Combo_?.CalculateCombos(buttonName);
        MyTarget = FindCLoserEnemy();
        if (MyTarget != null)
        {
            WaitToDoAttack();
        }
    }

    /// <summary>
    /// The action key typed this frame, in capitals: the first of E, R, T, Y and U in the typed text. A walking key or
    /// another letter that went down in the same frame types its letter too, and the whole text named no key, so the
    /// press added nothing and the sequence typed before it was played again. The letter comes from a table, so a
    /// press builds no new text; a text without an action letter names none.
    /// </summary>
    private static string ButtonName(string typed)
    {
        // The order of the typed text decides: "we" skips the w and gives E, while "re" gives R.
        foreach (var character in typed)
        {
            if (char.ToUpperInvariant(character) is var letter and ('E' or 'R' or 'T' or 'Y' or 'U'))
            {
                return ComboPerfectManager.LastLetterText(letter);
            }
        }

        return string.Empty;
    }

    private bool AnyAttackKeyDown()
    {
        foreach (var key in AttackKeys)
        {
            if (World.Input.GetKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }

    private void Move()
    {
        // A zero LastPosOnNaveMesh means no walkable point has been recorded yet, so there is
        // nowhere to return to. A failed test leaves the recorded point unchanged, and the return
        // takes up the whole frame's movement.
        if (Controller is { Enabled: true } && !IsInsideWalkMesh(RadiusOfNavemesh) && !MathG.SamePoint(LastPosOnNaveMesh, Vector3.Zero))
        {
            Transform.Position = LastPosOnNaveMesh;
            return;
        }

        if (IsAttacking || IsDodging || IsHitting || Controller is not { Enabled: true })
        {
            return;
        }

        float x = World.Input.GetAxisRaw("Horizontal");
        float z = World.Input.GetAxisRaw("Vertical");
        // The on-screen stick is read only when both keyboard axes are zero, so the keyboard wins
        // if both are used.
        if (x == 0f && z == 0f && UiManager.instance?.Joystick is { } joystick)
        {
            x = joystick.Horizontal;
            z = joystick.Vertical;
        }

        var raw = new Vector3(x, 0f, z);
        var length = Portable.Length(raw);
        // Scaled to length one so diagonals are no faster: (1, 0, 1) becomes about (0.71, 0,
        // 0.71). A half-pushed stick therefore walks at full speed too, and near-zero input stays
        // zero instead of being divided by almost nothing.
        Direction = length > 1e-5f ? raw / length : Vector3.Zero;
        var dt = Time.DeltaTime;
        if (Portable.Length(Direction) <= 0.1f)
        {
            // Walking sets time to 1 and standing drains it by 2 per second, so the animator's
            // Speed fades out in about half a second. The clamp catches the last step: 0.02 less
            // 0.04 becomes 0.
            if (time > 0f)
            {
                time -= 2f * dt;
            }

            time = MathG.Clamp01(time);
            anim?.SetFloat(AnimatorNames.HeroFloats.Speed, time);
            return;
        }

        // Yaw is measured from the Z axis, hence X before Z. Pressing right gives 90 degrees, and
        // with the camera at 30 the hero heads for 120.
        var targetYaw = (Portable.Atan2(Direction.X, Direction.Z) * MathG.Rad2Deg) + World.Cameras.MainYaw;
        // A property cannot be passed by ref, so the value goes through a local. It must be
        // written back, as the smoothing continues from it next frame.
        var velocity = turnsmoothVelocity;
        var yaw = MathG.SmoothDampAngle(Transform.Yaw, targetYaw, ref velocity, turnsmooth, dt);
        turnsmoothVelocity = velocity;
        Transform.Rotation = MathG.FromYaw(yaw);

        // The step follows the wanted yaw rather than the smoothed one: the hero moves the pressed
        // way at once while his body is still turning.
        var walk = new Vector3(Portable.Sin(targetYaw * MathG.Deg2Rad), 0f, Portable.Cos(targetYaw * MathG.Deg2Rad));
        Controller.Move(walk * SpeedMovement * dt);
        anim?.SetFloat(AnimatorNames.HeroFloats.Speed, Portable.Length(Direction));
        time = 1f;
    }

    /// <summary>True when the hero's ground point is within maxDistance of the walkable area; remembers where.</summary>
    private bool IsInsideWalkMesh(float maxDistance)
    {
        // Sampled at height zero, so being lifted off the floor does not count as leaving the
        // walkable area.
        var ground = TheKing.ResetYPos(Transform.Position, 0f);
        if (!World.Navigation.SamplePosition(ground, maxDistance, out var onMesh))
        {
            return false;
        }

        // What is kept is the sampled point on the walkable area, not the hero's own position,
        // which may be up to maxDistance away.
        LastPosOnNaveMesh = onMesh;
        return true;
    }

    internal void RestSpeed() => anim?.SetFloat(AnimatorNames.HeroFloats.Speed, 0f);

    private bool IsHitAnimationPlay()
    {
        if (anim == null)
        {
            return false;
        }

        var state = anim.GetCurrentStateName(0);
        return Array.IndexOf(HitStates, state) >= 0;
    }
}
