using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game;

/// <summary>
/// The bare-handed situations: approaching and striking, retreating between waypoints, backing off and circling
/// the hero, and the dodge; with the movement helpers the gunmen share. Each runs once per physics step and keeps
/// the enemy turned to the hero.
/// </summary>
public sealed partial class EnemyManager
{
    /// <summary>The punch states by number ("Attack1", "Attack2" …), named once: ordinary enemies strike all fight long.</summary>
    private static readonly string[] PunchStates = [.. Enumerable.Range(0, 16).Select(n => "Attack" + n)];

    private readonly WaitUntil _dodgeOver;
    private readonly RepeatingCall _approachSteps;
    private readonly RepeatingCall _retreatSteps;
    private readonly RepeatingCall _hesitateSteps;
    private bool _afterDodge;
    private bool _hesitateCircling;

    /// <summary>Approaches the hero and strikes once in reach; only one ordinary enemy is aggressive at a time.</summary>
    public void Agressiv()
    {
        if (IsAgressiv)
        {
            return;
        }

        Animator_?.SetLayerWeight(1, 0f);
        if (IsOtherEnemyAgressiv() && !IsBoss)
        {
            RedrawAtNextStep();
            return;
        }

        RestStates();
        IsAgressiv = true;
        StopAllRoutines();
        StartWalking(_approachSteps);
    }

    /// <summary>Retreats from waypoint to waypoint, facing the hero, for 2 to 4 s.</summary>
    public void Scared()
    {
        if (ismovingToRandomPos)
        {
            return;
        }

        Animator_?.SetLayerWeight(1, 1f);
        RestStates();
        ismovingToRandomPos = true;
        StopAllRoutines();
        Animator_?.SetFloat(AnimatorNames.EnemyFloats.Speed, 1f);
        StartWalking(_retreatSteps);
        StartSituationCooldown(World.Random.RandomFloat(2f, 4f));
    }

    /// <summary>
    /// Backs off while the hero is close, then circles him on the ready ring; it never strikes, and after 4 to 8 s
    /// it chooses again. Circling for good, enemies that all came to hesitate would never fight a hero who waits.
    /// </summary>
    public void Maza3mch()
    {
        if (IsMaza3mch)
        {
            return;
        }

        Animator_?.SetLayerWeight(1, 1f);
        RestStates();
        IsMaza3mch = true;
        StopAllRoutines();
        StartWalking(_hesitateSteps);
        StartSituationCooldown(World.Random.RandomFloat(4f, 8f));
    }

    /// <summary>The timer of a dodge, kept: enemies dodge many times a minute.</summary>
    private readonly KeptRoutine<(float Left, bool Begun)> _backFromDodge;

    /// <summary>Dodges to one side; the clip's finish event ends it, the timer at the latest after 1 s.</summary>
    public void Dodge()
    {
        StopAllRoutines();
        RestStates();
        IsDodging = true;
        Animator_?.SetFloat(AnimatorNames.EnemyFloats.DodgeIndex, World.Random.RandomInt(1, 3));
        Animator_?.Play(AnimatorNames.EnemyStates.Dodge, 0);
        _backFromDodge.Start(this, (1f, false));
    }

    /// <summary>Sends the agent to a random waypoint of the round, when it has any.</summary>
    public void GoToRandomPos()
    {
        var waypoints = RoundWaypoints();
        if (waypoints.Length == 0)
        {
            return;
        }

        IndexRandomPos = World.Random.RandomInt(0, waypoints.Length);
        if (Agent is { Enabled: true })
        {
            Agent.SetDestination(waypoints[IndexRandomPos].Position);
        }
    }

    /// <summary>Steps to the hero's left, keeping the distance, and turns toward him.</summary>
    public void StrafeLeft() => Strafe(fromHero: true);

    /// <summary>Steps to the hero's right, keeping the distance, and turns toward him.</summary>
    public void StrafeRight() => Strafe(fromHero: false);

    /// <summary>One blow: "Attack" and the punch number, which then moves on through 1 … MaxCountAttack − 1.</summary>
    private void attack()
    {
        Animator_?.SetLayerWeight(1, 0f);
        PosStartAttack = Transform.Position;
        var hero = PlayerManager.Instance is { IsAlive: true } h ? h : null;
        if (hero != null)
        {
            hero.MyDamager = Transform;
        }

        IsAttacking = true;
        if (hero is { IsExecution: true })
        {
            // No blow while the hero finishes someone off. Drawn at once, a new aggression in reach would strike
            // again from inside this one, without end.
            RedrawAtNextStep();
            return;
        }

        SoundManager.Instance?.AddSound("Punch", Transform.Position, 1f, 1f);
        Animator_?.Play(PunchState(IndexPunch), 0);
        WindUp(EnemyAttackClips.WindUpOfPunch(IndexPunch));
        IndexPunch = IndexPunch + 1 < MaxCountAttack ? IndexPunch + 1 : 1;
    }

    private static string PunchState(int number) => number >= 0 && number < PunchStates.Length ? PunchStates[number] : "Attack" + number;

    /// <summary>Another registered enemy is aggressive.</summary>
    internal bool IsOtherEnemyAgressiv() =>
        GameManager.Instance is { } manager && Stances!.AnyAggressive(manager.Enemies, besides: this);

    /// <summary>A refused situation draws again at the next physics step, so refusals never nest inside one another.</summary>
    private void RedrawAtNextStep() => _drawAfterWait.Start(this, Wait.PhysicsStep);

    private void MovToPlayer()
    {
        if (Agent is { Enabled: true } && PlayerManager.Instance is { IsAlive: true } hero)
        {
            Agent.SetDestination(hero.Transform.Position);
        }
    }

    /// <summary>Turns to face the hero's spot on the ground, after telling the animator where it walks.</summary>
    private void LookAtPlayer()
    {
        DetermineDirection();
        if (PlayerManager.Instance is { IsAlive: true } hero)
        {
            Transform.LookAt(TheKing.ResetYPos(hero.Transform.Position, 0f));
        }
    }

    /// <summary>Gives the animator the walking direction relative to the facing: "Z" ahead, "X" to the right.</summary>
    private void DetermineDirection()
    {
        if (Animator_ == null || Agent == null)
        {
            return;
        }

        var forward = Transform.Forward;
        var toDestination = Agent.Destination - Transform.Position;
        var way = Portable.Length(toDestination) < 0.00001f ? Vector3.Zero : Portable.Normalize(toDestination);
        Animator_.SetFloat(AnimatorNames.EnemyFloats.Z, Snap(Portable.Dot(forward, way)));
        Animator_.SetFloat(AnimatorNames.EnemyFloats.X, Snap((way.X * forward.Z) - (way.Z * forward.X)));
    }

    private static float Snap(float a) => a > 0.5f ? 1f : a < -0.5f ? -1f : 0f;

    private void Strafe(bool fromHero)
    {
        if (PlayerManager.Instance is not { IsAlive: true } hero)
        {
            return;
        }

        var d = fromHero ? Transform.Position - hero.Transform.Position : hero.Transform.Position - Transform.Position;
        if (Agent is { Enabled: true })
        {
            Agent.SetDestination(Transform.Position + new Vector3(-d.Z, 0f, d.X));
        }

        var toHero = TheKing.ResetYPos(hero.Transform.Position - Transform.Position, 0f);
        if (Portable.LengthSquared(toHero) > 1e-8f)
        {
            Transform.Rotation = Portable.Slerp(Transform.Rotation, MathG.LookRotation(toHero), Time.DeltaTime * 10f);
        }
    }

    private bool CloseToWaypoint(float stoppingDistance)
    {
        var waypoints = RoundWaypoints();
        return IndexRandomPos >= 0 && IndexRandomPos < waypoints.Length &&
            Portable.Distance(Transform.Position, waypoints[IndexRandomPos].Position) < stoppingDistance + 0.1f;
    }

    private float DistanceToWaypoint()
    {
        var waypoints = RoundWaypoints();
        return IndexRandomPos >= 0 && IndexRandomPos < waypoints.Length
            ? Portable.Distance(Transform.Position, waypoints[IndexRandomPos].Position)
            : 0f;
    }

    private static ReadOnlySpan<Transform> RoundWaypoints() =>
        GameManager.Instance is { } manager ? manager.RoundWaypoints() : [];

    private bool HeroWithin(float distance) => DistanceToHero() <= distance;

    private void SetAgentSpeed(float speed)
    {
        if (Agent != null)
        {
            Agent.Speed = speed;
        }
    }

    /// <summary>
    /// While a dodge plays, the walking routines stand still: true when one plays, and the routine then yields
    /// the dodge's end. Waited inline, not as a routine of its own, since it is asked every physics step.
    /// </summary>
    private bool StandStillForDodge()
    {
        if (!IsDodging)
        {
            return false;
        }

        SetAgentSpeed(0f);
        return true;
    }

    // The walking situations run one step per physics step, kept and started again at every situation. A step
    // that waited out a dodge goes on from after that wait, as the loop it replaces did.
    private object? ApproachAndStrike()
    {
        if (WalkingStepWaits(out var wait, out _))
        {
            return wait;
        }

        SetAgentSpeed(SpeedAgressiv);
        MovToPlayer();
        LookAtPlayer();
        if (HeroWithin(DistanceToAttack))
        {
            if (!IsAttacking && !IsHitting && !HeroIsBusy())
            {
                if (Agent is { Enabled: true })
                {
                    Agent.ResetPath();
                }

                Animator_?.SetFloat(AnimatorNames.EnemyFloats.X, 0f);
                Animator_?.SetFloat(AnimatorNames.EnemyFloats.Z, 0f);
                Animator_?.SetFloat(AnimatorNames.EnemyFloats.Speed, 0f);
                attack();
                return RepeatingCall.Done;
            }

            Animator_?.SetFloat(AnimatorNames.EnemyFloats.Speed, 1f);
        }
        else
        {
            Animator_?.SetFloat(AnimatorNames.EnemyFloats.Speed, 1f);
            DetermineDirection();
        }

        return Wait.PhysicsStep;
    }

    private object? Retreat()
    {
        if (WalkingStepWaits(out var wait, out _))
        {
            return wait;
        }

        SetAgentSpeed(SpeedStrafe);
        DetermineDirection();
        if (IndexRandomPos == -1 || CloseToWaypoint(Agent?.StoppingDistance ?? 0f))
        {
            GoToRandomPos();
        }

        return Wait.PhysicsStep;
    }

    /// <summary>Backs off while the hero is inside the ring, then circles him.</summary>
    private object? Hesitate()
    {
        if (_hesitateCircling)
        {
            return CircleHero();
        }

        if (WalkingStepWaits(out var wait, out var resumed))
        {
            return wait;
        }

        if (!resumed)
        {
            SetAgentSpeed(SpeedStrafe);
        }

        var heading = IndexRandomPos != -1 && DistanceToWaypoint() > 0.4f;
        if (!heading && HeroWithin(DistanceToReadyAttack))
        {
            DetermineDirection();
            GoToRandomPos();
            heading = HeroWithin(DistanceToReadyAttack);
        }

        if (!heading)
        {
            _hesitateCircling = true;
            return CircleHero();
        }

        return Wait.PhysicsStep;
    }

    /// <summary>Circles the hero on the ring, changing direction every 2 to 4 s.</summary>
    private object? CircleHero()
    {
        if (WalkingStepWaits(out var wait, out _))
        {
            return wait;
        }

        SetAgentSpeed(SpeedStrafe);
        if (DistanceToHero() >= DistanceToReadyAttack)
        {
            MovToPlayer();
            DrawStrafe();
        }
        else
        {
            TimeLeftStrafe -= Time.DeltaTime;
            if (TimeLeftStrafe > 0f)
            {
                if (RightOrLeftStrafe != 0)
                {
                    StrafeRight();
                }
                else
                {
                    StrafeLeft();
                }

                DetermineDirection();
            }
            else
            {
                DrawStrafe();
            }
        }

        return Wait.PhysicsStep;
    }

    /// <summary>Begins a walking situation's steps afresh.</summary>
    private void StartWalking(RepeatingCall steps)
    {
        (_afterDodge, _hesitateCircling) = (false, false);
        steps.Start(this);
    }

    /// <summary>
    /// The top of a walking step: the end once the enemy is dead, the dodge's end to wait for while one plays (the
    /// next step then goes on from after this top, resumed). True when the step hands back <paramref name="wait"/>.
    /// </summary>
    private bool WalkingStepWaits(out object? wait, out bool resumed)
    {
        (wait, resumed) = (null, _afterDodge);
        _afterDodge = false;
        if (resumed)
        {
            return false;
        }

        if (IsDie)
        {
            wait = RepeatingCall.Done;
            return true;
        }

        LookAtPlayer();
        if (StandStillForDodge())
        {
            _afterDodge = true;
            wait = _dodgeOver;
            return true;
        }

        return false;
    }

    private void DrawStrafe()
    {
        RightOrLeftStrafe = World.Random.RandomInt(0, 2);
        TimeLeftStrafe = World.Random.RandomFloat(2f, 4f);
    }

    /// <summary>Ends a dodge whose finish event never came, about a second on: one step at the end of each frame.</summary>
    private object? BackFromDodge(ref (float Left, bool Begun) dodge)
    {
        if (dodge.Begun)
        {
            if (!IsDodging)
            {
                return RepeatingCall.Done;
            }

            if (dodge.Left <= 0f)
            {
                IsDodging = false;
                return RepeatingCall.Done;
            }

            dodge.Left -= Time.DeltaTime;
        }

        dodge.Begun = true;
        return IsDodging ? Wait.EndOfFrame : RepeatingCall.Done;
    }

}
