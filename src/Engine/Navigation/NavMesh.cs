using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// The walkable ground of an arena: flat at one height, made of outlines of walkable ground (which may overlap or
/// touch) with obstacle outlines cut out of them. Agents share it; each agent radius gets its own path planner,
/// built the first time an agent of that radius asks for a path.
/// </summary>
public sealed class NavMesh
{
    /// <summary>Agents keep at least this far from walls, so a path round a corner never touches it.</summary>
    public const float MinClearance = 0.01f;

    private readonly NavBoundary _boundary;
    private readonly Dictionary<float, NavPlanner> _planners = [];
    private readonly List<Vector2> _groundCorners = [];

    public NavMesh(IReadOnlyList<NavPolygon> areas, IReadOnlyList<NavPolygon>? obstacles = null, float height = 0f)
    {
        ArgumentNullException.ThrowIfNull(areas);
        if (areas.Count == 0)
        {
            throw new ArgumentException("Walkable ground needs at least one outline.", nameof(areas));
        }

        if (!float.IsFinite(height))
        {
            throw new ArgumentException($"The height of walkable ground must be a finite number, got {height}.", nameof(height));
        }

        Areas = [.. areas];
        Obstacles = [.. obstacles ?? []];
        Height = height;
        _boundary = new NavBoundary(Areas, Obstacles);
    }

    /// <summary>The world Y of the ground.</summary>
    public float Height { get; }

    public IReadOnlyList<NavPolygon> Areas { get; }

    public IReadOnlyList<NavPolygon> Obstacles { get; }

    /// <summary>Whether the point, seen from above, stands on walkable ground (its Y is ignored).</summary>
    public bool Contains(Vector3 point) => _boundary.IsWalkable(PlanarGeometry.Ground(point));

    /// <summary>
    /// The walkable point nearest to a point, when it lies within maxDistance of it (a 3D distance, so the height
    /// above the ground counts). False, with the query point as the hit, when none is that close.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hitPosition)
    {
        hitPosition = point;
        if (!(maxDistance >= 0f) || !float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z) ||
            !_boundary.TryNearest(PlanarGeometry.Ground(point), out var nearest))
        {
            return false;
        }

        var hit = PlanarGeometry.World(nearest, Height);
        if (Portable.Distance(point, hit) > maxDistance)
        {
            return false;
        }

        hitPosition = hit;
        return true;
    }

    /// <summary>
    /// The path an agent of the given radius walks from one point to another, as the corners after the start, on the
    /// ground. A destination the agent cannot stand on is replaced by the nearest point it can; an unreachable one by
    /// the reachable point nearest to it. False, with no corners, when the point is not finite.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, float agentRadius, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        if (!IsFinite(from) || !IsFinite(to) ||
            !PlannerFor(agentRadius).FindPath(PlanarGeometry.Ground(from), PlanarGeometry.Ground(to), _groundCorners))
        {
            return false;
        }

        foreach (var corner in _groundCorners)
        {
            corners.Add(PlanarGeometry.World(corner, Height));
        }

        return true;
    }

    /// <summary>Gives a list the room of the longest path an agent of the radius can be given, so planning never grows it.</summary>
    internal void MakeRoomForPath(List<Vector3> corners, float agentRadius)
    {
        var most = PlannerFor(agentRadius).MostCorners;
        if (corners.Capacity < most)
        {
            corners.Capacity = most;
        }
    }

    /// <summary>The nearest walkable point, however far; the point itself (on the ground) when it is walkable.</summary>
    internal Vector3 ClosestWalkable(Vector3 point) =>
        _boundary.TryNearest(PlanarGeometry.Ground(point), out var nearest) ? PlanarGeometry.World(nearest, Height) : point;

    private NavPlanner PlannerFor(float agentRadius)
    {
        var clearance = float.IsFinite(agentRadius) ? MathF.Max(agentRadius, MinClearance) : MinClearance;
        if (!_planners.TryGetValue(clearance, out var planner))
        {
            planner = new NavPlanner(_boundary, clearance);
            _planners.Add(clearance, planner);
        }

        return planner;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
