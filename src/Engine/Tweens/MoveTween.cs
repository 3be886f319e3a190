using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>Moves a transform's world position in a straight line to a point.</summary>
internal sealed class MoveTween(Transform target, Vector3 to, float duration) : Tween(duration, target.GameObject)
{
    private Transform _target = target;
    private Vector3 _to = to;
    private Vector3 _from;

    /// <summary>Starts this tween over with a new target and end, as a new one would start.</summary>
    internal MoveTween Restart(Transform target, Vector3 to, float duration)
    {
        Restart(duration, target.GameObject);
        (_target, _to) = (target, to);
        return this;
    }

    private protected override void Begin() => _from = _target.Position;

    private protected override void Apply(float progress) => _target.Position = Interpolate(_from, _to, progress);
}
