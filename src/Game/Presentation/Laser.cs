using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>A straight beam from its object along its facing that grows at a speed up to its range.</summary>
public sealed class Laser : Component
{
    public LineRenderer? Line_ { get; set; }

    /// <summary>The full length of the beam in scene units.</summary>
    public float Range { get; set; }

    /// <summary>How many units per second the beam grows.</summary>
    public float Speed { get; set; }

    /// <summary>The length the beam has now.</summary>
    public float Range_ { get; set; }

    // Every activation starts from an empty beam.
    protected override void OnEnable() => Range_ = 0f;

    protected override void Update()
    {
        Range_ = Math.Clamp(Range_ + (Time.DeltaTime * Speed), 0f, MathF.Max(0f, Range));
        if (Line_ == null)
        {
            return;
        }

        if (Line_.PointCount != 2)
        {
            Line_.SetPointCount(2);
        }

        Line_.SetPoint(0, Transform.Position);
        Line_.SetPoint(1, Transform.Position + (Transform.Forward * Range_));
    }
}
