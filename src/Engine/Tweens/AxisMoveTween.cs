namespace HeroBrawl.Engine;

/// <summary>
/// Moves one coordinate (0 = X, 1 = Y, 2 = Z) of a transform's world position; the other two stay wherever
/// something else puts them meanwhile.
/// </summary>
internal sealed class AxisMoveTween(Transform target, int axis, float to, float duration)
    : Tween(duration, target.GameObject)
{
    private Transform _target = target;
    private int _axis = axis;
    private float _to = to;
    private float _from;

    /// <summary>Starts this tween over with a new target, axis and end, as a new one would start.</summary>
    internal AxisMoveTween Restart(Transform target, int axis, float to, float duration)
    {
        Restart(duration, target.GameObject);
        (_target, _axis, _to) = (target, axis, to);
        return this;
    }

    private protected override void Begin() => _from = _target.Position[_axis];

    private protected override void Apply(float progress)
    {
        var position = _target.Position;
        position[_axis] = Interpolate(_from, _to, progress);
        _target.Position = position;
    }
}
