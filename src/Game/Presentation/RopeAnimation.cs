using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The web hero's rope: shot from the right hand as a wavy line whose tip travels to the anchor while its waves
/// die down, then a straight line held between the hand and the anchor (on the target enemy when the anchor is
/// low) until it is hidden.
/// </summary>
public sealed class RopeAnimation : Component
{
    /// <summary>Anchors below this height are on an enemy, and follow it.</summary>
    private const float FollowBelowHeight = 6f;

    private static readonly Vector3 AnchorAboveTarget = new(0f, 1f, 0f);

    // The shot's steps, made with the rope and started over at each shot (the web hero shoots several a minute),
    // and where the shot is going and how far it has come.
    private readonly RepeatingCall _shotSteps;
    private Vector3 _shotTarget;
    private float _shotPercent;

    public RopeAnimation() => _shotSteps = new RepeatingCall(ShotStep);

    public LineRenderer? line { get; set; }

    /// <summary>Points of the wavy line; at least 2.</summary>
    public int resolution { get; set; } = 20;

    /// <summary>Shot progress per second: 1 takes one second for the whole shot.</summary>
    public float animSpeed { get; set; } = 1f;

    /// <summary>Half-swings of the wave amplitude over the shot.</summary>
    public float wobbleCount { get; set; } = 2f;

    /// <summary>Waves along the line.</summary>
    public float waveCount { get; set; } = 2f;

    /// <summary>Wave amplitude in scene units.</summary>
    public float waveSize { get; set; } = 0.5f;

    /// <summary>Where the hand was when the shot started.</summary>
    public Vector3 startPoint { get; set; }

    /// <summary>The anchor of the shot.</summary>
    public Vector3 EndPoint { get; set; }

    /// <summary>Shoots the rope from the hero's right hand to a point; an unfinished shot is abandoned.</summary>
    public void StartRope(Vector3 Pos)
    {
        if (line == null)
        {
            return;
        }

        line.Enabled = true;
        StopAllRoutines();
        startPoint = Hand?.Position ?? Transform.Position;
        EndPoint = Pos;
        line.SetPointCount(Math.Max(2, resolution));
        (_shotTarget, _shotPercent) = (Pos, 0f);
        _shotSteps.Start(this);
    }

    /// <summary>Hides the rope; a shot under way finishes unseen.</summary>
    public void EndRope() => line?.Enabled = false;

    /// <summary>The held rope follows the hand, and a low anchor follows the target enemy.</summary>
    protected override void LateUpdate()
    {
        if (line is not { Enabled: true, PointCount: 2 } || PlayerManager.Instance is not { IsAlive: true, MyTarget: { } target })
        {
            return;
        }

        if (Hand is { } hand)
        {
            line.SetPoint(0, hand.Position);
        }

        if (EndPoint.Y < FollowBelowHeight && !target.GameObject.IsDestroyed)
        {
            line.SetPoint(1, target.Position + AnchorAboveTarget);
        }
    }

    private static Transform? Hand => PlayerManager.Instance is { IsAlive: true } hero ? hero.RightHandPivot : null;

    /// <summary>The room of the wavy line and of the shot's routine are made with the rope, not at its first shot.</summary>
    protected override void Start()
    {
        line?.MakeRoom(Math.Max(2, resolution));
        MakeRoomForRoutines();
    }

    /// <summary>
    /// One frame of the shot: the tip goes on and the waves die down, a frame at a time until it has gone the whole
    /// way; the frame after that, the rope is laid straight from the hand to the anchor.
    /// </summary>
    private object? ShotStep()
    {
        var rope = line!;
        if (_shotPercent > 1f)
        {
            LayOut(rope, 1f, _shotTarget);
            rope.SetPointCount(2);
            rope.SetPoint(0, Hand?.Position ?? startPoint);
            rope.SetPoint(1, EndPoint);
            return RepeatingCall.Done;
        }

        _shotPercent += Time.DeltaTime * animSpeed;
        LayOut(rope, _shotPercent, _shotTarget);
        return Wait.NextFrame;
    }

    /// <summary>
    /// The wave at a stage of the shot: a tip on the way from the start to the target carrying its waves, their
    /// amplitude swinging as the shot goes on and gone at its end.
    /// </summary>
    private void LayOut(LineRenderer rope, float percent, Vector3 target)
    {
        var tip = startPoint + ((target - startPoint) * MathG.Clamp01(percent));
        var wobble = MathF.PI * wobbleCount * (1f - percent);
        var (sinV, cosV) = Portable.SinCos(wobble);
        var last = rope.PointCount - 1;
        for (var i = 0; i <= last; i++)
        {
            var t = i / (float)last;
            var point = startPoint + ((tip - startPoint) * MathG.Clamp01(t));
            var (sinW, cosW) = Portable.SinCos(2f * MathF.PI * waveCount * t);
            rope.SetPoint(i, new Vector3(
                point.X + (0.5f * waveSize * cosV * cosW),
                point.Y + (waveSize * sinV * sinW),
                point.Z + (0.5f * waveSize * sinW * cosW)));
        }
    }
}
