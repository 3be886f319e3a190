using System.Collections;
using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game;

/// <summary>
/// The gunmen's situations: standing ready and clubbing a hero who stays close, aiming and firing one shot, and a
/// random walk between waypoints. Only one enemy aims at a time, and the aim line shows for the whole aim.
/// </summary>
public sealed partial class EnemyManager
{
    /// <summary>The relax delay, set to each delay as it starts.</summary>
    private readonly WaitSeconds _relaxWait = Wait.Seconds(0f);

    /// <summary>Closer than this, a gunman stops aiming and clubs the hero (a gun boss turns aggressive).</summary>
    public const float GunCloseRange = 2f;

    /// <summary>The gunman glows this long before his shot, so a watchful hero knows when to dodge.</summary>
    public const float ShotWarningSeconds = 0.5f;

    private bool _reportedMissingShootingData;
    private readonly RepeatingCall _closeWatchSteps;
    private readonly RepeatingCall _walkInSteps;
    private readonly KeptRoutine<(float UntilShot, bool Warned)> _aim;
    private readonly KeptRoutine<(float Seconds, bool Begun)> _chooseAgain;
    private float _heroCloseFor;
    private bool _closeWatchBegun;

    /// <summary>Stands ready; a hero who spends 1.1 s in all close by is clubbed; a new choice after 2 to 4 s.</summary>
    public void Relax()
    {
        Animator_?.SetLayerWeight(1, 0f);
        StopAllRoutines();
        RestStates();
        IsRelaxing = true;
        Animator_?.SetFloat(AnimatorNames.EnemyFloats.X, 0f);
        Animator_?.SetFloat(AnimatorNames.EnemyFloats.Z, 0f);
        Animator_?.SetFloat(AnimatorNames.EnemyFloats.Speed, 0f);
        Animator_?.Play(AnimatorNames.EnemyStates.Move, 0);
        (_heroCloseFor, _closeWatchBegun) = (1.1f, false);
        _closeWatchSteps.Start(this);
        _relaxWait.Duration = World.Random.RandomInt(2, 5);
        _drawAfterWait.Start(this, _relaxWait);
    }

    /// <summary>Walks in on the hero and clubs him with the gun; the relax delay keeps counting meanwhile.</summary>
    public void PunchWithGun()
    {
        Animator_?.SetLayerWeight(1, 1f);

        // Started only by the close watch, which ends with it, and Relax stops every routine before a new watch.
        _walkInSteps.Start(this);
    }

    /// <summary>Aims at the hero for 2 to 5 s, then fires; refuses while another enemy aims or without a gun to fire.</summary>
    public void StartAiming()
    {
        if (CheckOtherEnemiesIsAiming() || !HasShootingData())
        {
            RedrawAtNextStep();
            return;
        }

        Animator_?.SetLayerWeight(1, 0f);
        RestStates();
        IsAiming = true;
        if (Agent is { Enabled: true })
        {
            Agent.ResetPath();
        }

        StopAllRoutines();
        Animator_?.SetFloat(AnimatorNames.EnemyFloats.Speed, 0f);
        Animator_?.Play(AnimatorNames.EnemyStates.Aim, 0);
        _aim.Start(this, (World.Random.RandomFloat(2f, 5f), false));
    }

    /// <summary>Another registered enemy is aiming.</summary>
    public bool CheckOtherEnemiesIsAiming() =>
        GameManager.Instance is { } manager && Stances!.AnyAiming(manager.Enemies, besides: this);

    /// <summary>Walks between random waypoints while facing the hero, with no end of its own.</summary>
    public void MovRandomPosGun()
    {
        Animator_?.SetLayerWeight(1, 1f);
        Animator_?.SetFloat(AnimatorNames.EnemyFloats.Speed, 1f);
        StartRoutine(WalkBetweenWaypoints());
    }

    /// <summary>The blow with the gun; a new choice 1 s later at the latest.</summary>
    private void PunchWGun()
    {
        StopAllRoutines();
        PosStartAttack = Transform.Position;
        if (PlayerManager.Instance is { IsAlive: true } hero)
        {
            hero.MyDamager = Transform;
        }

        IsAttacking = true;
        IsAiming = false;
        Animator_?.SetLayerWeight(1, 0f);
        SoundManager.Instance?.AddSound(SoundNames.Punch, Transform.Position, 1f, 1f);
        Animator_?.Play(AnimatorNames.EnemyStates.GunAttack, 0);
        WindUp(EnemyAttackClips.GunAttackWindUp);
        _chooseAgain.Start(this, (1f, false));
    }

    /// <summary>Fires one shot and stands 2 to 4 s before choosing again.</summary>
    private void Shoot()
    {
        Animator_?.SetTrigger(AnimatorNames.EnemyTriggers.Shoot);
        IsAiming = false;
        GetComponent<ShootIngData>()?.ShootBullet();
        _chooseAgain.Start(this, (World.Random.RandomFloat(2f, 4f), false));
    }

    private bool HasShootingData()
    {
        if (GetComponent<ShootIngData>() != null)
        {
            return true;
        }

        if (!_reportedMissingShootingData)
        {
            _reportedMissingShootingData = true;
            World.Log.Error($"{GameObject.Name} has no shooting data and cannot aim; it chooses something else.");
        }

        return false;
    }

    private float DistanceToHero() =>
        PlayerManager.Instance is { IsAlive: true } hero ? Portable.Distance(Transform.Position, hero.Transform.Position) : float.MaxValue;

    private static bool HeroIsBusy() => PlayerManager.Instance is { IsAlive: true } hero && (hero.IsHitting || hero.IsAttacking);

    /// <summary>Counts the time the hero spends close, one step at the end of each frame, while the gunman relaxes.</summary>
    private object? CheckPlayerIsClose()
    {
        if (!_closeWatchBegun)
        {
            _closeWatchBegun = true;
            return Wait.EndOfFrame;
        }

        if (DistanceToHero() >= GunCloseRange)
        {
            return Wait.EndOfFrame;
        }

        _heroCloseFor -= Time.DeltaTime;
        if (IsHitting || IsExecution || IsDie)
        {
            return RepeatingCall.Done;
        }

        if (_heroCloseFor <= 0f)
        {
            PunchWithGun();
            return RepeatingCall.Done;
        }

        return Wait.EndOfFrame;
    }

    /// <summary>Walks in a physics step at a time until within reach, then clubs the hero unless someone is busy.</summary>
    private object? WalkInForGunBlow()
    {
        if (IsDie)
        {
            return RepeatingCall.Done;
        }

        LookAtPlayer();
        if (Agent != null)
        {
            Agent.Speed = SpeedWGun;
        }

        MovToPlayer();
        if (DistanceToHero() > DistanceToAttack)
        {
            Animator_?.SetFloat(AnimatorNames.EnemyFloats.Z, 1f);
            return Wait.PhysicsStep;
        }

        if (Agent is { Enabled: true })
        {
            Agent.ResetPath();
        }

        Animator_?.SetFloat(AnimatorNames.EnemyFloats.Z, 0f);
        if (!IsAttacking && !IsHitting && !HeroIsBusy())
        {
            PunchWGun();
        }

        return RepeatingCall.Done;
    }

    /// <summary>
    /// The aim, a physics step at a time: the glow half a second before the shot, the club if the hero comes
    /// close, the shot when the time is up or at once if the hero dodges while aimed at.
    /// </summary>
    private object? WaitToShoot(ref (float UntilShot, bool Warned) aim)
    {
        if (IsDie)
        {
            return RepeatingCall.Done;
        }

        LookAtPlayer();
        aim.UntilShot -= Time.DeltaTime;
        if (!aim.Warned && aim.UntilShot <= ShotWarningSeconds)
        {
            aim.Warned = true;
            WindUp(aim.UntilShot);
        }

        if (DistanceToHero() <= GunCloseRange)
        {
            if (Agent is { Enabled: true })
            {
                Agent.ResetPath();
            }

            IsAiming = false;
            if (IsBoss)
            {
                Animator_?.Play(AnimatorNames.EnemyStates.Move, 0);
                Agressiv();
            }
            else if (!IsHitting && !IsExecution)
            {
                PunchWGun();
            }

            return RepeatingCall.Done;
        }

        if (aim.UntilShot <= 0f || (PlayerManager.Instance is { IsAlive: true, IsDodging: true } && IsAiming))
        {
            // A hero who dodges while aimed at draws the shot at once; it passes through the dodge.
            Shoot();
            return RepeatingCall.Done;
        }

        return Wait.PhysicsStep;
    }

    /// <summary>Counts down in physics steps, then asks for a new situation every step until one takes over.</summary>
    private object? ChooseAgainAfter(ref (float Seconds, bool Begun) countdown)
    {
        if (countdown.Begun)
        {
            countdown.Seconds -= Time.DeltaTime;
            if (countdown.Seconds <= 0f)
            {
                GeneretSituation();
            }
        }

        countdown.Begun = true;
        return Wait.PhysicsStep;
    }

    private IEnumerator WalkBetweenWaypoints()
    {
        while (!IsDie)
        {
            LookAtPlayer();
            if (Agent != null)
            {
                Agent.Speed = SpeedWGun;
            }

            if (IndexRandomPos == -1 || CloseToWaypoint(Agent?.StoppingDistance ?? 0f))
            {
                GoToRandomPos();
            }

            yield return Wait.PhysicsStep;
        }
    }
}
