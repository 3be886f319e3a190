using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// Shortest paths for agents of one radius: the walkable ground shrunk by that clearance, and a visibility graph over
/// waypoints that sit just outside the corners the ground bends round, searched with A*. Built once per radius; the
/// search reuses its buffers, so planning a path allocates nothing once warm.
/// </summary>
internal sealed class NavPlanner
{
    // Slack for float error when a distance is compared with the clearance.
    private const float Tolerance = 1e-4f;

    // Waypoints stand this much farther out than the clearance, so paths round a corner never graze it.
    private const float CornerMargin = 2e-3f;

    // A corner sharper than this is rounded with several waypoints on a fan.
    private const float MaxFanStep = MathF.PI / 6f;

    private const int SettleRounds = 8;

    private readonly NavBoundary _boundary;
    private readonly int _nodeCount;
    private readonly Vector2[] _points;
    private readonly (int To, float Length)[][] _links;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly bool[] _closed;
    private readonly OpenNodes _open;

    // The waypoints offered to the search as seen from the start, not yet looked at, with their distances from it.
    private readonly bool[] _awaitsSight;
    private readonly float[] _startDistance;

    // The shortest way found to a waypoint still awaiting sight that is no shorter than the straight line from the
    // start, and where it came from: it counts only if the start turns out not to see the waypoint.
    private readonly float[] _detourCost;
    private readonly int[] _detourParent;

    // A crowd chasing the hero asks for paths to the same point many times a step: where that point settles, and
    // which waypoints see it, are kept for the last goal asked for.
    private readonly bool[] _seesGoal;
    private readonly int[] _seesGoalStamp;

    // How far each waypoint (and the goal itself) is from the settled goal, worked out once per goal.
    private readonly float[] _toGoal;
    private readonly int[] _toGoalStamp;
    private int _goalStamp;
    private Vector2 _lastTarget = new(float.NaN);
    private Vector2 _lastGoal;
    private bool _lastGoalSettled;

    /// <summary>The most corners a path has: a step out of a wall, every waypoint once, and the stop short of the goal.</summary>
    public int MostCorners => _points.Length + 1;

    public NavPlanner(NavBoundary boundary, float clearance)
    {
        _boundary = boundary;
        Clearance = clearance;
        var nodes = CornerWaypoints();
        _nodeCount = nodes.Count;
        _points = [.. nodes, Vector2.Zero, Vector2.Zero];
        _links = new (int, float)[_nodeCount][];
        var links = new List<(int, float)>();
        for (var i = 0; i < _nodeCount; i++)
        {
            links.Clear();
            for (var j = 0; j < _nodeCount; j++)
            {
                if (i != j && Visible(_points[i], _points[j]))
                {
                    links.Add((j, Portable.Distance(_points[i], _points[j])));
                }
            }

            _links[i] = [.. links];
        }

        _cost = new float[_points.Length];
        _parent = new int[_points.Length];
        _closed = new bool[_points.Length];
        _open = new OpenNodes(_points.Length * 4);
        _awaitsSight = new bool[_points.Length];
        _startDistance = new float[_points.Length];
        _detourCost = new float[_points.Length];
        _detourParent = new int[_points.Length];
        _seesGoal = new bool[_nodeCount];
        _seesGoalStamp = new int[_nodeCount];
        _toGoal = new float[_points.Length];
        _toGoalStamp = new int[_points.Length];
    }

    public float Clearance { get; }

    /// <summary>The waypoints round the corners, between which the paths run.</summary>
    internal ReadOnlySpan<Vector2> Waypoints => _points.AsSpan(0, _nodeCount);

    /// <summary>Whether an agent of this clearance walks straight from one ground point to another.</summary>
    internal bool Sees(Vector2 a, Vector2 b) => Visible(a, b);

    /// <summary>
    /// The point an agent of this clearance can stand on nearest to a ground point: the nearest walkable point, pushed
    /// off the walls by the clearance. False when there is no walkable ground at all.
    /// </summary>
    public bool TrySettle(Vector2 point, out Vector2 settled)
    {
        if (!_boundary.TryNearest(point, out var nearest))
        {
            settled = point;
            return false;
        }

        var p = nearest;
        if (!_boundary.MayBeWithin(p, Clearance - Tolerance))
        {
            // Clear of every wall, as most points are: nothing to push it off.
            settled = nearest;
            return true;
        }

        for (var round = 0; round < SettleRounds; round++)
        {
            var segment = _boundary.NearestSegment(p, out var closest, out var distance);
            if (segment < 0 || distance >= Clearance - Tolerance)
            {
                break;
            }

            var away = distance > 1e-6f ? (p - closest) / distance : _boundary.Normal(segment);
            p = closest + (away * (Clearance + CornerMargin));
        }

        // In a passage narrower than the agent the pushes can leave the ground; the edge point is then the best there is.
        settled = _boundary.IsWalkable(p) ? p : nearest;
        return true;
    }

    /// <summary>
    /// Fills corners with the path from one ground point to another, the start left out. A start too close to a wall
    /// first steps out to where the agent fits; a goal it cannot stand on moves to the nearest point it can; a goal it
    /// cannot reach gives the path as far towards it as a straight walk from a reached waypoint gets. False when there
    /// is no walkable ground.
    /// </summary>
    public bool FindPath(Vector2 from, Vector2 to, List<Vector2> corners)
    {
        if (corners.Capacity < MostCorners)
        {
            corners.Capacity = MostCorners;
        }

        corners.Clear();
        if (!TrySettle(from, out var start) || !TrySettleGoal(to, out var goal))
        {
            return false;
        }

        if (!MathG.SamePoint(new Vector3(start, 0f), new Vector3(from, 0f)))
        {
            corners.Add(start);
        }

        if (Visible(start, goal))
        {
            corners.Add(goal);
            return true;
        }

        var startIndex = _nodeCount;
        var goalIndex = _nodeCount + 1;
        _points[startIndex] = start;
        _points[goalIndex] = goal;
        Array.Fill(_cost, float.PositiveInfinity);
        Array.Fill(_parent, -1);
        Array.Fill(_closed, false);
        Array.Fill(_awaitsSight, false);
        Array.Fill(_detourCost, float.PositiveInfinity);
        _cost[startIndex] = 0f;
        _open.Clear();
        _open.Push(Portable.Distance(start, goal), startIndex, 0f);

        while (_open.TryPop(out var current, out var cost))
        {
            if (_awaitsSight[current] && !LinkToStart(current))
            {
                // Not seen from the start after all: the detour found to it, if any, is its way. Its score is no
                // lower than this offer's, so it comes up no earlier than it would have had it been pushed when found.
                OpenDetour(current);
                continue;
            }

            if (_closed[current] || cost != _cost[current])
            {
                // Closed already, or pushed again since with a lower cost.
                continue;
            }

            if (current == goalIndex)
            {
                break;
            }

            _closed[current] = true;
            if (current == startIndex)
            {
                // Every waypoint is offered as if the start saw it; whether it does is looked at only when the search
                // reaches it, or when another way to it would be as long or longer. A search settles after a few
                // waypoints, so most of them are never looked at.
                for (var node = 0; node < _nodeCount; node++)
                {
                    var distance = Portable.Distance(start, _points[node]);
                    _startDistance[node] = distance;
                    _awaitsSight[node] = true;
                    _open.Push(distance + ToGoal(node), node, distance);
                }

                continue;
            }

            foreach (var (next, length) in _links[current])
            {
                Relax(current, next, length);
            }

            if (SeesGoal(current, goal))
            {
                Relax(current, goalIndex, Portable.Distance(_points[current], goal));
            }
        }

        if (_parent[goalIndex] >= 0)
        {
            AppendTrace(goalIndex, startIndex, corners);
            return true;
        }

        var (last, stop) = NearestReachable(goal);
        AppendTrace(last, startIndex, corners);
        if (!MathG.SamePoint(new Vector3(stop, 0f), new Vector3(_points[last], 0f)))
        {
            corners.Add(stop);
        }

        return true;
    }

    private bool Fits(Vector2 point) => _boundary.IsWalkable(point) && _boundary.Clearance(point) >= Clearance - Tolerance;

    private bool Visible(Vector2 a, Vector2 b) => _boundary.IsClear(a, b, Clearance - Tolerance);

    /// <summary>
    /// Where the ground bends round an obstacle (a right turn with the ground on the left), waypoints on a fan outside
    /// the corner, from square off one wall to square off the other, spaced so that the straight line between two
    /// neighbours keeps the clearance from the corner.
    /// </summary>
    private List<Vector2> CornerWaypoints()
    {
        var nodes = new List<Vector2>();
        for (var into = 0; into < _boundary.SegmentCount; into++)
        {
            var corner = _boundary.End(into);
            for (var outOf = 0; outOf < _boundary.SegmentCount; outOf++)
            {
                if (outOf == into || Portable.DistanceSquared(corner, _boundary.Start(outOf)) > 1e-8f)
                {
                    continue;
                }

                var inDirection = Portable.Normalize(corner - _boundary.Start(into));
                var outDirection = Portable.Normalize(_boundary.End(outOf) - corner);
                if (PlanarGeometry.Cross(inDirection, outDirection) > -1e-4f)
                {
                    continue;
                }

                var inNormal = _boundary.Normal(into);
                var turn = Portable.Acos(Math.Clamp(Portable.Dot(inNormal, _boundary.Normal(outOf)), -1f, 1f));
                var steps = Math.Max(1, (int)MathF.Ceiling((turn / MaxFanStep) - 1e-3f));
                var step = turn / steps;
                var reach = (Clearance + CornerMargin) / Portable.Cos(step / 2f);
                for (var k = 0; k <= steps; k++)
                {
                    var waypoint = corner + (PlanarGeometry.TurnClockwise(inNormal, k * step) * reach);
                    if (Fits(waypoint) && !nodes.Exists(n => Portable.DistanceSquared(n, waypoint) < 1e-6f))
                    {
                        nodes.Add(waypoint);
                    }
                }
            }
        }

        return nodes;
    }

    private void Relax(int from, int to, float length)
    {
        var cost = _cost[from] + length;
        if (_awaitsSight[to])
        {
            // A way shorter than the straight line from the start wins whether the start sees the waypoint or not.
            if (cost < _startDistance[to])
            {
                _awaitsSight[to] = false;
            }
            else
            {
                // A longer one counts only where the start does not see the waypoint; that is looked at when the
                // waypoint's offer comes up, which it does before this way could (its score is no higher), or never,
                // when the search ends first. Most waypoints met this way are never looked at.
                if (cost < _detourCost[to])
                {
                    _detourCost[to] = cost;
                    _detourParent[to] = from;
                }

                return;
            }
        }

        if (!_closed[to] && cost < _cost[to])
        {
            _cost[to] = cost;
            _parent[to] = from;
            _open.Push(cost + ToGoal(to), to, cost);
        }
    }

    /// <summary>Opens the way found round to a waypoint the start does not see, as a way found to it would be.</summary>
    private void OpenDetour(int node)
    {
        var cost = _detourCost[node];
        if (cost < _cost[node])
        {
            _cost[node] = cost;
            _parent[node] = _detourParent[node];
            _open.Push(cost + ToGoal(node), node, cost);
        }
    }

    /// <summary>Looks whether the start sees a waypoint offered to it; if so, the waypoint is reached straight from the start.</summary>
    private bool LinkToStart(int node)
    {
        _awaitsSight[node] = false;
        var startIndex = _nodeCount;
        if (!Visible(_points[startIndex], _points[node]))
        {
            return false;
        }

        _cost[node] = _startDistance[node];
        _parent[node] = startIndex;
        return true;
    }

    /// <summary>Where a goal settles, kept for the last goal asked for; it changes with the goal only.</summary>
    private bool TrySettleGoal(Vector2 target, out Vector2 goal)
    {
        if (target != _lastTarget)
        {
            _lastGoalSettled = TrySettle(target, out _lastGoal);
            _lastTarget = target;
            _goalStamp++;
        }

        goal = _lastGoal;
        return _lastGoalSettled;
    }

    /// <summary>How far a point of the search is from the settled goal of the last target, measured once per goal.</summary>
    private float ToGoal(int node)
    {
        if (_toGoalStamp[node] != _goalStamp)
        {
            _toGoal[node] = Portable.Distance(_points[node], _points[_nodeCount + 1]);
            _toGoalStamp[node] = _goalStamp;
        }

        return _toGoal[node];
    }

    /// <summary>Whether a waypoint sees the settled goal of the last target, looked at once per goal.</summary>
    private bool SeesGoal(int node, Vector2 goal)
    {
        if (_seesGoalStamp[node] != _goalStamp)
        {
            _seesGoal[node] = Visible(_points[node], goal);
            _seesGoalStamp[node] = _goalStamp;
        }

        return _seesGoal[node];
    }

    /// <summary>
    /// For a goal no search reached: from each point the search reached, the farthest point it can walk straight
    /// towards the goal; the one of those nearest to the goal, with the reached point it is walked from.
    /// </summary>
    private (int From, Vector2 Stop) NearestReachable(Vector2 goal)
    {
        var best = (From: _nodeCount, Stop: _points[_nodeCount]);
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i <= _nodeCount; i++)
        {
            if (!_closed[i])
            {
                continue;
            }

            var stop = FarthestVisibleToward(_points[i], goal);
            var distance = Portable.Distance(stop, goal);
            if (distance < bestDistance)
            {
                best = (i, stop);
                bestDistance = distance;
            }
        }

        return best;
    }

    private Vector2 FarthestVisibleToward(Vector2 from, Vector2 goal)
    {
        var clear = 0f;
        var blocked = 1f;
        for (var round = 0; round < 16; round++)
        {
            var middle = (clear + blocked) / 2f;
            if (Visible(from, Portable.Lerp(from, goal, middle)))
            {
                clear = middle;
            }
            else
            {
                blocked = middle;
            }
        }

        return Portable.Lerp(from, goal, clear);
    }

    /// <summary>Appends the points from the start (left out) to the end, following the parents back from the end.</summary>
    private void AppendTrace(int end, int startIndex, List<Vector2> corners)
    {
        var first = corners.Count;
        for (var i = end; i != startIndex && i >= 0; i = _parent[i])
        {
            corners.Add(_points[i]);
        }

        corners.Reverse(first, corners.Count - first);
    }
}
