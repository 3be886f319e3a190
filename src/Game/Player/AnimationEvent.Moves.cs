using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The events that move a model: up into the air and down again, the hero's dash, pull and jump at its target,
/// the hero's legs switched off and on, and an ability steered with the stick (the armoured hero's chest laser
/// sweep that freezes the first enemy it meets). Each move owns its tween and stops only that one.
/// </summary>
public sealed partial class AnimationEvent
{
    public const float JumpHeight = 2f;
    public const float JumpSeconds = 0.55f;
    public const float DownSeconds = 0.7f;

    private const float MoveSeconds = 0.3f;
    private const float ArrivalDistance = 1f;
    private const float JumpMoveSeconds = 1f;
    private const float GroundTolerance = 0.01f;
    private const float SteeringSmoothing = 0.1f;
    private const float SteeringDegreesPerStep = 0.8f;
    private const float LaserLength = 8f;

    // Each move keeps its tween and is started over on it, with callbacks made once and what they check kept
    // beside them: abilities come several times a minute.
    private readonly KeptRoutine<PlayerManager?> _steering;
    private Tween? _vertical;
    private Tween? _approach;
    private Tween? _pull;
    private Tween? _jumpMove;
    private Action? _dashArrival;
    private Action? _approachArrival;
    private Action? _pullArrival;
    private Action? _endJump;
    private Transform? _dashTarget;
    private Vector3 _approachGoal;
    private Transform? _pulled;
    private Vector3 _pullGoal;

    /// <summary>
    /// The tweens and callbacks of the moves, made with the model rather than at its first move in a fight: every
    /// model goes up and down, the hero also dashes, closes in, pulls and leaps.
    /// </summary>
    private void PrepareMoves()
    {
        var tweens = World.Tweens;
        _vertical ??= tweens.MoveY(Transform, 0f, DownSeconds).KeptForLater();
        if (Player == null)
        {
            return;
        }

        _approach ??= tweens.Move(Transform, Transform.Position, MoveSeconds).KeptForLater();
        _pull ??= tweens.Move(Transform, Transform.Position, MoveSeconds).KeptForLater();
        _jumpMove ??= tweens.Jump(Transform, Transform.Position, 1f, 1, JumpMoveSeconds).KeptForLater();
        (_dashArrival, _approachArrival, _pullArrival, _endJump) = (DashArrival, ApproachArrival, PullArrival, OnEndJump);
    }

    /// <summary>Up two units over 0.55 s.</summary>
    public void Jump()
    {
        _vertical?.Kill();
        _vertical = World.Tweens.MoveY(Transform, Transform.Position.Y + JumpHeight, JumpSeconds, reuse: _vertical).SetPhysicsUpdate();
    }

    /// <summary>Down to the floor over 0.7 s.</summary>
    public void Down()
    {
        _vertical?.Kill();
        _vertical = World.Tweens.MoveY(Transform, 0f, DownSeconds, reuse: _vertical);
    }

    /// <summary>The hero dashes onto its target and has its legs back on arrival.</summary>
    public void DashToTarget()
    {
        if (Player == null || Target is not { } target)
        {
            return;
        }

        Player.Controller?.Enabled = false;
        _approach?.Kill();
        _dashTarget = target;
        _approach = World.Tweens.Move(Transform, target.Position, MoveSeconds, reuse: _approach)
            .SetEase(Ease.Linear)
            .OnUpdate(_dashArrival ??= DashArrival);
    }

    /// <summary>The hero pulls its target onto itself.</summary>
    public void MovEnemyToPlayer()
    {
        if (Player == null || Target is not { } target)
        {
            return;
        }

        _pull?.Kill();
        (_pulled, _pullGoal) = (target, Transform.Position);
        _pull = StopOnArrival(World.Tweens.Move(target, Transform.Position, MoveSeconds, reuse: _pull), _pullArrival ??= PullArrival);
    }

    /// <summary>The hero closes onto its target.</summary>
    public void MovPlayer()
    {
        if (Player == null || Target is not { } target)
        {
            return;
        }

        _approach?.Kill();
        _approachGoal = target.Position;
        _approach = StopOnArrival(World.Tweens.Move(Transform, target.Position, MoveSeconds, reuse: _approach), _approachArrival ??= ApproachArrival);
    }

    /// <summary>The hero leaps onto its target in an arc of the given height, its root motion and legs off meanwhile.</summary>
    public void MovWithJump(float Y)
    {
        if (Player == null || Target is not { } target)
        {
            return;
        }

        if (_jumpMove is { IsActive: true })
        {
            _jumpMove.Kill();
            OnEndJump();
        }

        Player.anim?.ApplyRootMotion = false;
        Player.Controller?.Enabled = false;
        _jumpMove = World.Tweens.Jump(Transform, target.Position, Y, 1, JumpMoveSeconds, reuse: _jumpMove).OnComplete(_endJump ??= OnEndJump);
    }

    /// <summary>Switches the hero's character controller; root motion itself is not touched.</summary>
    public void ChangeRootMotionState(bool State) => Player?.Controller?.Enabled = State;

    /// <summary>The hero steers the ability with the stick until the end event.</summary>
    public void StartRotate()
    {
        if (Player == null)
        {
            return;
        }

        StopRoutine(Rotatecorotine);
        Rotatecorotine = _steering.Start(this, null);
    }

    public void EndRotateRotateWithJoystick()
    {
        if (Player == null)
        {
            return;
        }

        if (Player.CharacterType == PlayerManager.TypeCharacter.BrannokMann)
        {
            Player.LaserChest?.SetActive(false);
        }

        StopRoutine(Rotatecorotine);
        Rotatecorotine = null;
    }

    /// <summary>A straight move in physics steps whose update ends it once it has arrived, leaving every other tween alone.</summary>
    private static Tween StopOnArrival(Tween move, Action arrival) =>
        move.SetEase(Ease.Linear).SetPhysicsUpdate().OnUpdate(arrival);

    /// <summary>The dash ends a unit short of the target, the hero's legs back on.</summary>
    private void DashArrival()
    {
        if (Portable.Distance(Transform.Position, _dashTarget!.Position) < ArrivalDistance)
        {
            Player?.Controller?.Enabled = true;
            _approach!.Kill();
        }
    }

    private void ApproachArrival() => EndWithinReach(_approach, Transform, _approachGoal);

    private void PullArrival() => EndWithinReach(_pull, _pulled!, _pullGoal);

    /// <summary>Ends a straight move once the moving object is within a unit of its goal.</summary>
    private static void EndWithinReach(Tween? move, Transform moving, Vector3 goal)
    {
        if (Portable.Distance(moving.Position, goal) < ArrivalDistance)
        {
            move!.Kill();
        }
    }

    private void OnEndJump()
    {
        Player?.anim?.ApplyRootMotion = true;
        Player?.Controller?.Enabled = true;
    }

    /// <summary>The steering, a physics step at a time until stopped; the armoured hero's laser lights as it begins.</summary>
    private object? RotateWithJoystick(ref PlayerManager? hero)
    {
        if (hero == null)
        {
            hero = Player!;
            if (hero.CharacterType == PlayerManager.TypeCharacter.BrannokMann)
            {
                hero.LaserChest?.SetActive(true);
            }
        }

        Steer();
        SweepLaser(hero);
        return Wait.PhysicsStep;
    }

    /// <summary>
    /// Turns toward the stick's direction seen from the camera, smoothed and at most 0.8 degrees a physics step;
    /// with the stick at rest that direction is the camera's own.
    /// </summary>
    private void Steer()
    {
        var x = World.Input.GetAxisRaw("Horizontal");
        var z = World.Input.GetAxisRaw("Vertical");
        if (x == 0f && z == 0f && UiManager.instance?.Joystick is { } joystick)
        {
            x = joystick.Horizontal;
            z = joystick.Vertical;
        }

        var stick = new Vector3(x, 0f, z);
        var length = Portable.Length(stick);
        var direction = length > 1e-5f ? stick / length : Vector3.Zero;
        var targetYaw = (Portable.Atan2(direction.X, direction.Z) * MathG.Rad2Deg) + World.Cameras.MainYaw;
        var velocity = turnsmoothVelocity;
        var yaw = MathG.SmoothDampAngle(Transform.Yaw, targetYaw, ref velocity, SteeringSmoothing, Time.FixedDeltaTime);
        turnsmoothVelocity = velocity;
        Transform.Rotation = MathG.RotateTowards(Transform.Rotation, MathG.FromYaw(yaw), SteeringDegreesPerStep);
    }

    /// <summary>The armoured hero's chest laser freezes the first enemy along eight units ahead.</summary>
    private void SweepLaser(PlayerManager hero)
    {
        if (hero.CharacterType != PlayerManager.TypeCharacter.BrannokMann || hero.StartLeaser == null || GameManager.Instance is not { } game)
        {
            return;
        }

        var start = hero.StartLeaser.Position;
        if (World.Physics.Linecast(start, start + (LaserLength * Transform.Forward), game.EnemiesMask, out var hit))
        {
            hit.Collider.GameObject.GetComponent<EnemyManager>()?.Freeze();
        }
    }
}
