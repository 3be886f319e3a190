using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>Moves a transform's world position in a straight line to a point.</summary>
internal sealed class MoveTween(Transform target, Vector3 to, float duration) : Tween(duration, target.GameObject)
{
    private Vector3 _from;

    private protected override void Begin() => _from = target.Position;

    private protected override void Apply(float progress) => target.Position = Interpolate(_from, to, progress);
}
