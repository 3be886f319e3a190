using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>The aim line: from the gun to the hero's chest, drawn every frame while it is shown.</summary>
public sealed class LineGun : Component
{
    public LineRenderer? Line { get; set; }

    protected override void Start()
    {
        Line = GetComponent<LineRenderer>();
        Line?.SetPointCount(2);
    }

    protected override void Update()
    {
        if (Line == null || PlayerManager.Instance is not { IsAlive: true } hero)
        {
            return;
        }

        Line.SetPoint(0, Transform.Position);
        Line.SetPoint(1, hero.Transform.Position + System.Numerics.Vector3.UnitY);
    }
}
