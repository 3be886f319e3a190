using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// Pulses a line's width between a narrowest and a widest value for as long as the line exists. Each half of the
/// pulse starts the one tween over, with callbacks made with the line: a beam pulses several times a second.
/// </summary>
public sealed class AnimationLine : Component
{
    private readonly Action<float> _setWidth;
    private readonly Action _down;
    private readonly Action _up;
    private Tween? _pulse;

    public AnimationLine() => (_setWidth, _down, _up) = (SetWidth, Down, Up);

    public LineRenderer? Line { get; set; }

    public float MaxRadius { get; set; }

    public float MinRadius { get; set; }

    /// <summary>Seconds for each half of the pulse.</summary>
    public float Duration { get; set; }

    /// <summary>The width the line has now.</summary>
    public float Value { get; set; }

    /// <summary>Makes the pulse's tween now: a beam is built switched off, and first switched on by an ability.</summary>
    internal void MakePulse() => _pulse ??= World.Tweens.Float(0f, 0f, 0f, _setWidth, GameObject).KeptForLater();

    protected override void Start() => Down();

    private void Down() => Pulse(MinRadius, _up);

    private void Up() => Pulse(MaxRadius, _down);

    private void Pulse(float to, Action next) =>
        _pulse = World.Tweens.Float(Value, to, MathF.Max(0f, Duration), _setWidth, GameObject, _pulse).OnComplete(next);

    private void SetWidth(float width)
    {
        Value = width;
        if (Line != null)
        {
            Line.StartWidth = width;
            Line.EndWidth = width;
        }
    }
}
