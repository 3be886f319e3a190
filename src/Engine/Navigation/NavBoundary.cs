using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace HeroBrawl.Engine;

/// <summary>
/// The edge of the walkable ground: the parts of the outlines that have walkable ground on one side only.
/// Overlapping and touching outlines are split where they meet, so shared edges inside the ground drop out.
/// Each boundary segment runs with the walkable side on its left.
/// </summary>
internal sealed class NavBoundary
{
    // How far to either side of an edge the walkable test looks when sorting edges into boundary and interior.
    private const float SideProbe = 1e-4f;

    // Far more than the float error of a distance across an arena: what stands this much farther than a distance
    // from a boundary segment's box or line is farther than that distance from the segment, without measuring.
    private const float Slack = 1e-3f;

    private readonly Vector2[][] _areas;
    private readonly Vector2[][] _obstacles;
    private readonly Vector2[] _starts;
    private readonly Vector2[] _ends;
    private readonly Vector2[] _normals;
    private readonly Vector2[] _lows;
    private readonly Vector2[] _highs;
    private readonly float[] _lineOffsets;
    private readonly WalkableCells? _walkableCells;

    // The segments' boxes again, each side of them in an array of its own, four boxes to a step; the room past the
    // last box holds no number, so it meets nothing.
    private readonly float[] _lowXs;
    private readonly float[] _lowYs;
    private readonly float[] _highXs;
    private readonly float[] _highYs;

    public NavBoundary(IReadOnlyList<NavPolygon> areas, IReadOnlyList<NavPolygon> obstacles)
    {
        _areas = [.. areas.Select(static a => a.CornerArray)];
        _obstacles = [.. obstacles.Select(static o => o.CornerArray)];

        var edges = new List<(Vector2 A, Vector2 B)>();
        foreach (var outline in _areas.Concat(_obstacles))
        {
            for (var i = 0; i < outline.Length; i++)
            {
                edges.Add((outline[i], outline[(i + 1) % outline.Length]));
            }
        }

        var starts = new List<Vector2>();
        var ends = new List<Vector2>();
        var fractions = new List<float>();
        for (var e = 0; e < edges.Count; e++)
        {
            var (a, b) = edges[e];
            fractions.Clear();
            fractions.Add(0f);
            fractions.Add(1f);
            for (var other = 0; other < edges.Count; other++)
            {
                if (other != e)
                {
                    PlanarGeometry.AddSplitPoints(a, b, edges[other].A, edges[other].B, fractions);
                }
            }

            fractions.Sort();
            var normal = Portable.Normalize(PlanarGeometry.LeftNormal(b - a));
            for (var i = 0; i + 1 < fractions.Count; i++)
            {
                var from = Portable.Lerp(a, b, fractions[i]);
                var to = Portable.Lerp(a, b, fractions[i + 1]);
                if (Portable.DistanceSquared(from, to) < 1e-12f)
                {
                    continue;
                }

                var middle = (from + to) / 2f;
                var leftWalkable = IsWalkable(middle + (normal * SideProbe));
                var rightWalkable = IsWalkable(middle - (normal * SideProbe));
                if (leftWalkable != rightWalkable)
                {
                    starts.Add(leftWalkable ? from : to);
                    ends.Add(leftWalkable ? to : from);
                }
            }
        }

        _starts = [.. starts];
        _ends = [.. ends];
        _normals = new Vector2[_starts.Length];
        _lows = new Vector2[_starts.Length];
        _highs = new Vector2[_starts.Length];
        _lineOffsets = new float[_starts.Length];
        for (var i = 0; i < _starts.Length; i++)
        {
            _normals[i] = Portable.Normalize(PlanarGeometry.LeftNormal(_ends[i] - _starts[i]));
            _lineOffsets[i] = Portable.Dot(_normals[i], _starts[i]);
            _lows[i] = Vector2.Min(_starts[i], _ends[i]);
            _highs[i] = Vector2.Max(_starts[i], _ends[i]);
        }

        var room = (_starts.Length + 3) / 4 * 4;
        (_lowXs, _lowYs, _highXs, _highYs) = (new float[room], new float[room], new float[room], new float[room]);
        for (var i = 0; i < room; i++)
        {
            var (low, high) = i < _starts.Length ? (_lows[i], _highs[i]) : (new Vector2(float.NaN), new Vector2(float.NaN));
            (_lowXs[i], _lowYs[i], _highXs[i], _highYs[i]) = (low.X, low.Y, high.X, high.Y);
        }

        _walkableCells = new WalkableCells(_areas.Concat(_obstacles), TestWalkable);
    }

    public int SegmentCount => _starts.Length;

    public Vector2 Start(int segment) => _starts[segment];

    public Vector2 End(int segment) => _ends[segment];

    /// <summary>The unit normal of a boundary segment, pointing into the walkable ground.</summary>
    public Vector2 Normal(int segment) => _normals[segment];

    /// <summary>Inside some walkable outline and inside no obstacle.</summary>
    public bool IsWalkable(Vector2 point) => _walkableCells?.Lookup(point) ?? TestWalkable(point);

    /// <summary>The crossing test against every outline, which <see cref="WalkableCells"/> answers for in most places.</summary>
    internal bool TestWalkable(Vector2 point)
    {
        var inArea = false;
        foreach (var area in _areas)
        {
            if (PlanarGeometry.InsidePolygon(point, area))
            {
                inArea = true;
                break;
            }
        }

        if (!inArea)
        {
            return false;
        }

        foreach (var obstacle in _obstacles)
        {
            if (PlanarGeometry.InsidePolygon(point, obstacle))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The walkable point nearest to a ground point: the point itself when it is walkable.</summary>
    public bool TryNearest(Vector2 point, out Vector2 nearest)
    {
        if (IsWalkable(point))
        {
            nearest = point;
            return true;
        }

        var segment = NearestSegment(point, out nearest, out _);
        return segment >= 0;
    }

    /// <summary>The boundary segment closest to a point, with the closest point on it; -1 when there is no boundary.</summary>
    public int NearestSegment(Vector2 point, out Vector2 closest, out float distance)
    {
        var best = -1;
        closest = point;
        distance = float.PositiveInfinity;
        for (var i = 0; i < _starts.Length; i++)
        {
            var candidate = PlanarGeometry.ClosestOnSegment(point, _starts[i], _ends[i]);
            var candidateDistance = Portable.Distance(point, candidate);
            if (candidateDistance < distance)
            {
                best = i;
                closest = candidate;
                distance = candidateDistance;
            }
        }

        return best;
    }

    /// <summary>
    /// False when the point is surely farther than the distance from every boundary segment; true when some segment
    /// may be that close (measure it).
    /// </summary>
    public bool MayBeWithin(Vector2 point, float distance)
    {
        var reach = new Vector2(distance + Slack);
        var low = point - reach;
        var high = point + reach;
        for (var i = 0; i < _lowXs.Length; i += 4)
        {
            if (BoxesMet(i, low, high) != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The distance from a point to the nearest boundary segment.</summary>
    public float Clearance(Vector2 point)
    {
        NearestSegment(point, out _, out var distance);
        return distance;
    }

    /// <summary>Whether a segment keeps at least the given distance from every boundary segment.</summary>
    public bool IsClear(Vector2 a, Vector2 b, float clearance)
    {
        var margin = new Vector2(clearance);
        var low = Vector2.Min(a, b) - margin;
        var high = Vector2.Max(a, b) + margin;
        var reach = clearance + Slack;
        for (var step = 0; step < _lowXs.Length; step += 4)
        {
            // Boundary segments outside the box round the segment, widened by the clearance, are far enough.
            for (var met = BoxesMet(step, low, high); met != 0; met &= met - 1)
            {
                var i = step + BitOperations.TrailingZeroCount(met);

                // So is one whose line has both ends of the segment well to one side.
                var sideA = Portable.Dot(_normals[i], a) - _lineOffsets[i];
                var sideB = Portable.Dot(_normals[i], b) - _lineOffsets[i];
                if ((sideA >= reach && sideB >= reach) || (sideA <= -reach && sideB <= -reach))
                {
                    continue;
                }

                if (PlanarGeometry.SegmentDistance(a, b, _starts[i], _ends[i]) < clearance)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Which of the four segments from the one given have a box that meets the box from low to high, one bit each
    /// (touching counts); none, when a bound is not a number.
    /// </summary>
    private uint BoxesMet(int first, Vector2 low, Vector2 high)
    {
        var at = (nuint)first;
        var met = Vector128.GreaterThanOrEqual(Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_highXs), at), Vector128.Create(low.X)) &
            Vector128.LessThanOrEqual(Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_lowXs), at), Vector128.Create(high.X)) &
            Vector128.GreaterThanOrEqual(Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_highYs), at), Vector128.Create(low.Y)) &
            Vector128.LessThanOrEqual(Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_lowYs), at), Vector128.Create(high.Y));
        return met.ExtractMostSignificantBits();
    }
}
