using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>Pulses a line's width between a narrowest and a widest value for as long as the line exists.</summary>
public sealed class AnimationLine : Component
{
    public LineRenderer? Line { get; set; }

    public float MaxRadius { get; set; }

    public float MinRadius { get; set; }

    /// <summary>Seconds for each half of the pulse.</summary>
    public float Duration { get; set; }

    /// <summary>The width the line has now.</summary>
    public float Value { get; set; }

    protected override void Start() => Down();

    private void Down() => Pulse(MinRadius, Up);

    private void Up() => Pulse(MaxRadius, Down);

    private void Pulse(float to, Action next) =>
        World.Tweens.Float(Value, to, MathF.Max(0f, Duration), SetWidth, GameObject).OnComplete(next);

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
