using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>Draws a line through a list of points (a rope, a laser beam, a tracer), in world or local coordinates.</summary>
public sealed class LineRenderer : Component
{
    private readonly List<Vector3> _points = [];

    /// <summary>The points in order; in world coordinates unless <see cref="UseWorldSpace"/> is off.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    public int PointCount => _points.Count;

    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.05f;

    public float EndWidth { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Light the line gives off by itself, 0..1; a glowing line ignores the scene's light.</summary>
    public float Emission { get; set; } = 1f;

    /// <summary>Makes room for this many points, so a line that later grows to them makes nothing.</summary>
    public void MakeRoom(int points) => _points.EnsureCapacity(points);

    /// <summary>Sets how many points the line has; new points start at the origin.</summary>
    public void SetPointCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        while (_points.Count > count)
        {
            _points.RemoveAt(_points.Count - 1);
        }

        while (_points.Count < count)
        {
            _points.Add(Vector3.Zero);
        }
    }

    public void SetPoint(int index, Vector3 point) => _points[index] = point;

    public void SetPoints(IEnumerable<Vector3> points)
    {
        _points.Clear();
        _points.AddRange(points);
    }

    /// <summary>A point in world coordinates, whichever space the line keeps them in.</summary>
    public Vector3 WorldPoint(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);

    /// <summary>The width and colour at a point, blended from start to end along the line.</summary>
    public (float Width, Color Color) StyleAt(int index)
    {
        var t = _points.Count > 1 ? index / (float)(_points.Count - 1) : 0f;
        return (StartWidth + ((EndWidth - StartWidth) * t), Color.Lerp(StartColor, EndColor, t));
    }
}
