using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// Carries a transform's world position to a point along the straight path, lifted by one or more arcs: each arc
/// peaks at the jump height above the path halfway through it and meets the path again at its end.
/// </summary>
internal sealed class JumpTween(Transform target, Vector3 to, float height, int jumps, float duration)
    : Tween(duration, target.GameObject)
{
    private Vector3 _from;

    private protected override void Begin() => _from = target.Position;

    private protected override void Apply(float progress)
    {
        var position = Interpolate(_from, to, progress);
        if (progress < 1f)
        {
            var phase = progress * jumps;
            var withinArc = phase - MathF.Floor(phase);
            position.Y += height * 4f * withinArc * (1f - withinArc);
        }

        target.Position = position;
    }
}
