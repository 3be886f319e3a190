using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// How far a clip carries its model: a position in the model's own space (forward is +Z) and a heading in degrees,
/// measured from where the clip starts and interpolated between keys. A curve whose first key comes after 0 starts
/// from no movement at 0.
/// </summary>
public sealed class RootMotionCurve
{
    private readonly float[] _times;
    private readonly (Vector3 Position, float Yaw)[] _values;

    public RootMotionCurve(float clipLength, IEnumerable<(float Time, Vector3 Position, float Yaw)> keys)
    {
        var list = keys.Select(k => (k.Time, (k.Position, k.Yaw))).ToList();
        if (list.Count == 0 || list.Min(k => k.Time) > 0f)
        {
            list.Insert(0, (0f, (Vector3.Zero, 0f)));
        }

        (_times, _values) = KeyTimes.Sorted(list, clipLength, "root motion");
    }

    public void Sample(float time, out Vector3 position, out float yaw)
    {
        var i = KeyTimes.Segment(_times, time, out var fraction);
        var (p, y) = _values[i];
        if (fraction == 0f)
        {
            position = p;
            yaw = y;
            return;
        }

        var (p2, y2) = _values[i + 1];
        position = Portable.Lerp(p, p2, fraction);
        yaw = y + ((y2 - y) * fraction);
    }
}
