/*
 * Judges the path search in two ways on random scenes. The first test hands each scene to Check,
 * which builds one planner, skips trips whose ends the agent does not fit on, and holds each
 * path's legs and length against ShortestWalk. That reference walks the planner's own Waypoints
 * and asks its own Sees, so it judges the search and not the sight test or the placing of
 * waypoints. The second test judges what a planner keeps between calls, by setting one shared
 * planner against a new one for each trip.
 */
using System.Numerics;
using CsCheck;
using HeroBrawl.Engine;
using HeroBrawl.Tests;

namespace HeroBrawl.Engine.Tests.Navigation;

/// <summary>
/// The planner's search against a plain shortest-path search over every straight walk between the start, the
/// waypoints and the goal, on random arenas of turned boxes and round pillars.
/// </summary>
public class PathSearchTests
{
    /// <summary>
    /// Obstacles may overlap one another and stick out over the floor's edge: a box centred at x 8
    /// and 5 wide, unturned, ends at 10.5 while the floor ends at 10.
    /// </summary>
    private static readonly Gen<NavPolygon> GenObstacle = Gen.OneOf(
        Gen.Select(Gen.Float[-8f, 8f], Gen.Float[-8f, 8f], Gen.Float[0.5f, 5f], Gen.Float[0.5f, 5f], Gen.Float[0f, 90f],
            (x, z, w, d, yaw) => NavPolygon.Rectangle(new Vector2(x, z), new Vector2(w, d), yaw)),
        Gen.Select(Gen.Float[-8f, 8f], Gen.Float[-8f, 8f], Gen.Float[0.4f, 2f], Gen.Int[5, 12],
            (x, z, r, corners) => NavPolygon.Circle(new Vector2(x, z), r, corners)));

    private static readonly Gen<Vector2> GenPoint = Gen.Select(Gen.Float[-9.5f, 9.5f], Gen.Float[-9.5f, 9.5f], (x, z) => new Vector2(x, z));

    private static readonly Gen<Scene> GenScene = Gen.Select(
        GenObstacle.Array[1, 5], Gen.Float[0.1f, 0.8f], Gen.Select(GenPoint, GenPoint).Array[12],
        (obstacles, radius, trips) => new Scene(obstacles, radius, trips));

    [Fact]
    public void Every_path_is_a_clear_walk_as_short_as_the_shortest_over_all_straight_walks()
    {
        SeededCases.Check(GenScene, "0N0XIzNsQ0O2", 60, Check, s => s.ToString());
    }

    [Fact]
    public void Paths_asked_one_after_another_towards_one_goal_match_the_same_paths_asked_alone()
    {
        // A crowd asks for paths to one goal in a row; what is kept between those asks must not leak into the answer.
        SeededCases.Check(GenScene, "0N0XIzNsQ0O3", 30, scene =>
        {
            // These trips are not filtered for fit, so ends that have to be settled first are
            // compared too. One goal serves all starts, and the corners must match exactly,
            // without a tolerance.
            var shared = Planner(scene);
            var goal = scene.Trips[0].To;
            var together = new List<Vector2>();
            var alone = new List<Vector2>();
            foreach (var (from, _) in scene.Trips)
            {
                shared.FindPath(from, goal, together);
                Planner(scene).FindPath(from, goal, alone);
                Assert.Equal(alone, together);
            }
        }, s => s.ToString());
    }

    private static void Check(Scene scene)
    {
        var planner = Planner(scene);
        var corners = new List<Vector2>();
        foreach (var (from, to) in scene.Trips)
        {
            // Only trips whose ends the agent fits on, so the path's ends are the asked ones.
            if (!Fits(planner, from) || !Fits(planner, to))
            {
                continue;
            }

            var shortest = ShortestWalk(planner, from, to);
            Assert.True(planner.FindPath(from, to, corners));
            if (float.IsPositiveInfinity(shortest))
            {
                // No chain of straight walks joins the two ends. The planner must still return
                // true, as asserted above, but where its path stops is not compared here.
                continue;
            }

            Assert.Equal(to, corners[^1]);
            var length = 0f;
            var at = from;
            foreach (var corner in corners)
            {
                Assert.True(planner.Sees(at, corner), $"the leg {at} -> {corner} is not clear");
                length += Vector2.Distance(at, corner);
                at = corner;
            }

            // Lengths are compared rather than corners, since two different routes can be equally
            // short.
            Assert.True(MathF.Abs(length - shortest) < 1e-3f, $"a path of {length} where {shortest} walks from {from} to {to}");
        }
    }

    private static NavPlanner Planner(Scene scene) => new(
        new NavBoundary([NavPolygon.Rectangle(Vector2.Zero, new Vector2(20f, 20f))], scene.Obstacles), scene.Radius);

    /// <summary>
    /// Settling moves a point the agent does not fit on, so a point that comes back exactly as it
    /// went in is one that fits.
    /// </summary>
    private static bool Fits(NavPlanner planner, Vector2 point) => planner.TrySettle(point, out var settled) && settled == point;

    /// <summary>Dijkstra over the start, every waypoint and the goal, joined wherever the agent walks straight.</summary>
    private static float ShortestWalk(NavPlanner planner, Vector2 from, Vector2 to)
    {
        // The order matters: the start must be at index 0, where the cost is set to zero, and the
        // goal last, where the loop looks for it.
        var points = new List<Vector2> { from };
        points.AddRange(planner.Waypoints.ToArray());
        points.Add(to);
        var cost = Enumerable.Repeat(float.PositiveInfinity, points.Count).ToArray();
        var done = new bool[points.Count];
        cost[0] = 0f;
        while (true)
        {
            // A plain scan picks the cheapest point not yet done; -1 is left when no reached point
            // remains, which means the goal is cut off.
            var current = -1;
            for (var i = 0; i < points.Count; i++)
            {
                if (!done[i] && !float.IsPositiveInfinity(cost[i]) && (current < 0 || cost[i] < cost[current]))
                {
                    current = i;
                }
            }

            if (current < 0)
            {
                return float.PositiveInfinity;
            }

            // Distances are never negative, so once the goal is the cheapest open point no later
            // detour can lower its cost.
            if (current == points.Count - 1)
            {
                return cost[current];
            }

            done[current] = true;
            for (var next = 0; next < points.Count; next++)
            {
                if (!done[next] && planner.Sees(points[current], points[next]))
                {
                    cost[next] = MathF.Min(cost[next], cost[current] + Vector2.Distance(points[current], points[next]));
                }
            }
        }
    }

    public sealed record Scene(NavPolygon[] Obstacles, float Radius, (Vector2 From, Vector2 To)[] Trips)
    {
        /// <summary>
        /// A record would print its arrays as bare type names; this spells out the obstacles and
        /// trips, so that a failing case can be rebuilt from the message.
        /// </summary>
        public override string ToString() =>
            $"radius {Radius}, obstacles [{string.Join("; ", Obstacles.Select(o => string.Join(" ", o.CornerArray)))}], trips [{string.Join("; ", Trips)}]";
    }
}
