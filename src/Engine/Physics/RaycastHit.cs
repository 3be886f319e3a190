using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>Where a line or ray first touched a collider: the point, the surface normal there and the distance.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;

    public GameObject GameObject => Collider.GameObject;
}
