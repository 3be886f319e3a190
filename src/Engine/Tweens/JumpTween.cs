using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// Carries a transform's world position to a point along the straight path, lifted by one or more arcs: each arc
/// peaks at the jump height above the path halfway through it and meets the path again at its end.
/// </summary>
internal sealed class JumpTween(Transform target, Vector3 to, float height, int jumps, float duration)
    : Tween(duration, target.GameObject)
{
    private Transform _target = target;
    private Vector3 _to = to;
    private float _height = height;
    private int _jumps = jumps;
    private Vector3 _from;

    /// <summary>Starts this tween over with a new target, end and arcs, as a new one would start.</summary>
    internal JumpTween Restart(Transform target, Vector3 to, float height, int jumps, float duration)
    {
        Restart(duration, target.GameObject);
        (_target, _to, _height, _jumps) = (target, to, height, jumps);
        return this;
    }

    private protected override void Begin() => _from = _target.Position;

    private protected override void Apply(float progress)
    {
        var position = Interpolate(_from, _to, progress);
        if (progress < 1f)
        {
            var phase = progress * _jumps;
            var withinArc = phase - MathF.Floor(phase);
            position.Y += _height * 4f * withinArc * (1f - withinArc);
        }

        _target.Position = position;
    }
}
