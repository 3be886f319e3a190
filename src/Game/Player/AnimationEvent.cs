using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game;

/// <summary>
/// Receives the events placed on the clips of a hero or an enemy model and turns them into the game's steps: the
/// same event name runs the hero's or the enemy's version, chosen by <see cref="IsPlayer"/>. It sits on the model's
/// object, beside the animator and the model's controller.
/// </summary>
public sealed partial class AnimationEvent : Component
{
    /// <summary>The kept routines of the moves and blows are made with the model, not at their first use in a fight.</summary>
    public AnimationEvent()
    {
        _aura = new KeptRoutine<bool>(Checking);
        _steering = new KeptRoutine<PlayerManager?>(RotateWithJoystick);
        _endComboAfterPause = new DelayedCall(EndCombo);
        _endExecutionAfterWait = new DelayedCall<int>(EndExecution);
    }

    /// <summary>True on a hero model, false on an enemy model.</summary>
    public bool IsPlayer { get; set; }

    /// <summary>The hero controller on this object, found at scene start on a hero model.</summary>
    public PlayerManager? Player { get; set; }

    /// <summary>The enemy controller on this object, found at scene start on an enemy model.</summary>
    public EnemyManager? Enemy { get; set; }

    /// <summary>The running close-range damage aura, or none.</summary>
    public Routine? CheckenemiesDistance { get; set; }

    /// <summary>The running steering of an ability with the stick, or none.</summary>
    public Routine? Rotatecorotine { get; set; }

    /// <summary>The speed lines shown during fast moves.</summary>
    public GameObject? SpeedLineVFX { get; set; }

    /// <summary>The running rate of the stick steering's smoothing, in degrees per second.</summary>
    public float turnsmoothVelocity { get; set; }

    /// <summary>The hero's target, while it still exists.</summary>
    private Transform? Target => Player?.MyTarget is { GameObject.IsDestroyed: false } target ? target : null;

    /// <summary>The controller of the hero's target, or none.</summary>
    private EnemyManager? TargetEnemy => Target?.GameObject.GetComponent<EnemyManager>();

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Shows the speed lines exactly when the text is "true".</summary>
    public void ShowspeedLines(string T) => SpeedLineVFX?.SetActive(T == "true");

    public void EnableRootMotion() => SetRootMotion(true);

    public void DisableRootMotion() => SetRootMotion(false);

    public void OnAir()
    {
        if (IsPlayer)
        {
            Player?.IsOnAir = true;
        }
        else
        {
            Enemy?.IsOnAir = true;
        }
    }

    /// <summary>Back on the floor; an enemy gets up from where it fell.</summary>
    public void BackToGround()
    {
        if (IsPlayer)
        {
            Player?.IsOnAir = false;
        }
        else if (Enemy != null)
        {
            Enemy.Animator_?.Play(AnimatorNames.EnemyStates.StartDawnFromAir, 0);
            Enemy.IsOnAir = false;
        }
    }

    /// <summary>During the web hero's "tR" the held model is carried along by the hero.</summary>
    public void StartCustomReact()
    {
        if (IsCarriedCombo() && PlayerManager.Instance is { IsAlive: true } hero && hero.Transform != Transform)
        {
            Transform.SetParent(hero.Transform);
        }
    }

    public void EndCustomReact()
    {
        if (IsCarriedCombo())
        {
            Transform.Detach();
            Enemy?.KeepOnWalkableGround();
        }
    }

    /// <summary>Shows every hand laser of the hero.</summary>
    public void ShowLaserHands() => SetLaserHands(true);

    public void HideLaserHands() => SetLaserHands(false);

    /// <summary>Puts a stone in the hero's hand: "Big" or "Small".</summary>
    public void ShowStones(string TypeName)
    {
        var stone = TypeName switch
        {
            "Big" => Player?.BigStone_Hand,
            "Small" => Player?.SmallStone_Hand,
            _ => null,
        };
        stone?.SetActive(true);
    }

    public void HideStones()
    {
        Player?.BigStone_Hand?.SetActive(false);
        Player?.SmallStone_Hand?.SetActive(false);
    }

    /// <summary>An effect by name at the hero's left hand, for 2 s.</summary>
    public void PlayEffect(string NameEffect)
    {
        if (Player?.LeftHandPivot is { } hand)
        {
            EffectManager.Instance?.StartEffect(NameEffect, hand.Position, default, EffectSeconds);
        }
    }

    /// <summary>Gorrum's ground punch and combo effects, 1.5 units ahead of the model.</summary>
    public void ShowVfx(string NameOfVfx)
    {
        var ahead = Transform.Position + (1.5f * Transform.Forward);
        switch (NameOfVfx)
        {
            case "GorrumPunchGround":
                EffectManager.Instance?.StartEffect(NameOfVfx, ahead, default, EffectSeconds);
                break;
            case "GorrumCombo":
                EffectManager.Instance?.StartEffect(NameOfVfx, ahead, Transform.Rotation, EffectSeconds);
                break;
        }
    }

    public void PlaySound(string NameSound) => SoundManager.Instance?.AddSound(NameSound, Transform.Position, 1f, 1f);

    /// <summary>The web hero's rope to its target, raised by the bonus height and one unit.</summary>
    public void StartRope(float YBonus)
    {
        if (Target is { } target)
        {
            Player?.Rope_?.StartRope(target.Position + new Vector3(0f, YBonus + 1f, 0f));
        }
    }

    /// <summary>The web hero's rope straight up into the sky.</summary>
    public void StartRopeUp() => Player?.Rope_?.StartRope(Transform.Position + new Vector3(0f, 16f, 0f));

    public void EndRope() => Player?.Rope_?.EndRope();

    /// <summary>A hit reaction ends: the hero goes back to its locomotion, an enemy back to choosing what to do.</summary>
    public void FinishHit()
    {
        if (IsPlayer)
        {
            if (Player == null)
            {
                return;
            }

            Player.IsHitting = false;
            if (!Player.IsDie)
            {
                Player.anim?.SetTrigger(AnimatorNames.HeroTriggers.BackIdle);
            }

            Player.MyTarget = null;
        }
        else if (Enemy != null)
        {
            Enemy.IsHitting = false;
            Enemy.BackIdle();
        }
    }

    protected override void Start()
    {
        Player = IsPlayer ? GetComponent<PlayerManager>() : null;
        Enemy = IsPlayer ? null : GetComponent<EnemyManager>();
        PrepareMoves();
        MakeRoomForRoutines();
        if (Player != null)
        {
            // The hero's shots are made with the hero, not at the first shot: as many as its longest volley fires
            // ("rrr" three blasts, a web from each hand), and one stone.
            _projectiles ??= new ProjectilePools(World);
            _projectiles.Prepare(Player.BulletBrannokman, 3);
            _projectiles.Prepare(Player.BulletZeltor, 2);
            _projectiles.Prepare(Player.BigStone, 1);
            FighterCame(GameManager.Instance?.Enemies.Count ?? 0);
        }
    }

    private static bool IsCarriedCombo() => PlayerManager.Instance is { IsAlive: true, Combo_.Keys: var keys } && keys.Is("tR");

    private static void SetLaserHands(bool active)
    {
        if (PlayerManager.Instance is not { IsAlive: true } hero)
        {
            return;
        }

        foreach (var laser in hero.LaserHands)
        {
            laser.SetActive(active);
        }
    }

    private void SetRootMotion(bool on)
    {
        if (IsPlayer)
        {
            Player?.IsMovRootMotion = on;
        }
        else
        {
            Enemy?.IsEnableRootMotion = on;
        }
    }
}
