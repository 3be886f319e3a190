namespace HeroBrawl.Engine;

/// <summary>
/// Moves one coordinate (0 = X, 1 = Y, 2 = Z) of a transform's world position; the other two stay wherever
/// something else puts them meanwhile.
/// </summary>
internal sealed class AxisMoveTween(Transform target, int axis, float to, float duration)
    : Tween(duration, target.GameObject)
{
    private float _from;

    private protected override void Begin() => _from = target.Position[axis];

    private protected override void Apply(float progress)
    {
        var position = target.Position;
        position[axis] = Interpolate(_from, to, progress);
        target.Position = position;
    }
}
