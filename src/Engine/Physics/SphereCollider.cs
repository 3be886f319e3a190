using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>A sphere collider; its radius grows with the largest scale of its object.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override WorldShape PlaceShape()
    {
        var center = Transform.TransformPoint(Center);
        var scale = WorldScale;
        return WorldShape.Capsule(center, center, MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
