using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Navigation;

public class NavMeshTests
{
    public static TheoryData<Vector3, float, Vector3?> Samples => new()
    {
        // On the ground: the point itself.
        { new Vector3(3f, 0f, 3f), 0.04f, new Vector3(3f, 0f, 3f) },

        // Above the ground the height counts as distance.
        { new Vector3(3f, 0.5f, 3f), 0.4f, null },
        { new Vector3(3f, 0.5f, 3f), 0.6f, new Vector3(3f, 0f, 3f) },

        // Just off the floor's edge, and too far off it.
        { new Vector3(10.03f, 0f, 0f), 0.04f, new Vector3(10f, 0f, 0f) },
        { new Vector3(10.05f, 0f, 0f), 0.04f, null },

        // Off a corner of the floor: the corner.
        { new Vector3(11f, 0f, -11f), 2f, new Vector3(10f, 0f, -10f) },

        // Inside the wall: its nearest face, once the radius reaches it.
        { new Vector3(0.9f, 0f, 0f), 0.2f, new Vector3(1f, 0f, 0f) },
        { new Vector3(0f, 0f, 2.5f), 0.4f, null },
        { new Vector3(0f, 0f, 2.5f), 0.6f, new Vector3(0f, 0f, 3f) },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_nearest_walkable_point_is_found_within_the_radius_and_missed_beyond_it(
        Vector3 query, float radius, Vector3? expected)
    {
        var found = Arenas.FloorWithWall().SamplePosition(query, radius, out var hit);

        Assert.Equal(expected.HasValue, found);
        if (expected is { } point)
        {
            Assert.True(Vector3.Distance(point, hit) < 1e-4f, $"hit {hit}, expected {point}");
        }
    }

    [Fact]
    public void Ground_raised_to_a_height_answers_at_that_height()
    {
        var mesh = Arenas.FloorWithWall(height: 2f);

        Assert.True(mesh.SamplePosition(new Vector3(3f, 2.1f, 3f), 0.2f, out var hit));
        Assert.Equal(new Vector3(3f, 2f, 3f), hit);
        Assert.False(mesh.SamplePosition(new Vector3(3f, 0f, 3f), 1f, out _));
    }

    [Fact]
    public void Outlines_that_touch_form_one_ground_without_a_wall_between_them()
    {
        var mesh = new NavMesh(
        [
            NavPolygon.Rectangle(new Vector2(-3f, 0f), new Vector2(6f, 2f)),
            NavPolygon.Rectangle(new Vector2(3f, 0f), new Vector2(6f, 2f)),
        ]);
        var corners = new List<Vector3>();

        Assert.True(mesh.SamplePosition(new Vector3(0f, 0f, 0.5f), 0.01f, out var hit));
        Assert.Equal(new Vector3(0f, 0f, 0.5f), hit);
        Assert.True(mesh.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), 0.5f, corners));
        Assert.Equal([new Vector3(5f, 0f, 0f)], corners);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void A_path_goes_round_an_obstacle_keeping_the_agent_radius_from_it(float radius)
    {
        var from = new Vector3(-6f, 0f, 0.5f);
        var to = new Vector3(6f, 0f, -0.5f);
        var corners = new List<Vector3>();

        Assert.True(Arenas.FloorWithWall().CalculatePath(from, to, radius, corners));

        Assert.True(corners.Count >= 3, string.Join(" ", corners));
        Assert.Equal(to, corners[^1]);
        var clearance = MathF.Max(radius, NavMesh.MinClearance);
        var length = 0f;
        var previous = from;
        foreach (var corner in corners)
        {
            for (var t = 0f; t <= 1f; t += 0.01f)
            {
                var point = Vector3.Lerp(previous, corner, t);
                Assert.True(Arenas.DistanceFromWall(point) >= clearance - 1e-3f, $"{point} on the path is too close to the wall");
            }

            length += Vector3.Distance(previous, corner);
            previous = corner;
        }

        // As short as the taut string over the wall widened by the clearance (from and to lie symmetric, so under
        // the wall is as long), give or take the waypoints standing a little outside the widened wall's round corners.
        var taut = Wrap(from, new Vector2(-Arenas.WallHalf.X, Arenas.WallHalf.Y), clearance) + (2f * Arenas.WallHalf.X) +
            Wrap(to, new Vector2(Arenas.WallHalf.X, Arenas.WallHalf.Y), clearance);
        Assert.InRange(length, taut - 1e-3f, taut * 1.01f);

        // A tangent from the point to the circle of the clearance round the wall's corner, then the arc up to its top.
        static float Wrap(Vector3 point, Vector2 corner, float clearance)
        {
            var away = new Vector2(point.X, point.Z) - corner;
            var distance = away.Length();
            var arc = MathF.Acos(Vector2.Dot(away / distance, Vector2.UnitY)) - MathF.Acos(clearance / distance);
            return MathF.Sqrt((distance * distance) - (clearance * clearance)) + (clearance * arc);
        }
    }

    /// <summary>
    /// A mesh keeps what it worked out for the last goal (where it settles, which waypoints see it, how far each is
    /// from it) while a crowd plans to it: paths to goals that change, again and back, from starts on every side of
    /// the wall, are those a fresh mesh plans.
    /// </summary>
    [Fact]
    public void Paths_planned_to_goals_that_change_are_those_a_fresh_mesh_plans()
    {
        var kept = Arenas.FloorWithWall();
        var random = new Random(12);
        var goals = Enumerable.Range(0, 4).Select(_ => RandomPoint(random)).ToList();
        var keptCorners = new List<Vector3>();
        var freshCorners = new List<Vector3>();
        for (var i = 0; i < 300; i++)
        {
            var (start, goal) = (RandomPoint(random), goals[random.Next(goals.Count)]);
            Assert.Equal(
                Arenas.FloorWithWall().CalculatePath(start, goal, 0.5f, freshCorners),
                kept.CalculatePath(start, goal, 0.5f, keptCorners));
            Assert.Equal(freshCorners, keptCorners);
        }

        static Vector3 RandomPoint(Random random) =>
            new((random.NextSingle() * 18f) - 9f, 0f, (random.NextSingle() * 18f) - 9f);
    }

    [Fact]
    public void A_destination_inside_an_obstacle_becomes_the_nearest_point_the_agent_fits()
    {
        var corners = new List<Vector3>();

        Assert.True(Arenas.FloorWithWall().CalculatePath(new Vector3(6f, 0f, 0f), new Vector3(0.8f, 0f, 1f), 0.5f, corners));

        Assert.Single(corners);
        Assert.True(Vector3.Distance(new Vector3(1.5f, 0f, 1f), corners[0]) < 0.01f, $"ends at {corners[0]}");
    }

    [Fact]
    public void A_destination_off_the_ground_in_a_corner_becomes_the_corner_moved_in_by_the_radius()
    {
        var corners = new List<Vector3>();

        Assert.True(Arenas.FloorWithWall().CalculatePath(new Vector3(5f, 0f, 5f), new Vector3(12f, 0f, 13f), 0.5f, corners));

        Assert.True(Vector3.Distance(new Vector3(9.5f, 0f, 9.5f), corners[^1]) < 0.01f, $"ends at {corners[^1]}");
    }

    [Fact]
    public void An_unreachable_destination_gives_the_path_to_the_nearest_reachable_point()
    {
        // A wall right across the floor cuts it in two halves.
        var mesh = new NavMesh(
            [NavPolygon.Rectangle(Vector2.Zero, new Vector2(20f, 20f))],
            [NavPolygon.Rectangle(Vector2.Zero, new Vector2(2f, 22f))]);
        var corners = new List<Vector3>();

        Assert.True(mesh.CalculatePath(new Vector3(-6f, 0f, 0f), new Vector3(6f, 0f, 2f), 0.5f, corners));

        var end = corners[^1];
        Assert.True(end.X < -1.4f && end.X > -2f, $"ends at {end}, not beside the wall on the near side");
    }

    [Fact]
    public void A_start_too_close_to_a_wall_first_steps_out_to_where_the_agent_fits()
    {
        var corners = new List<Vector3>();

        Assert.True(Arenas.FloorWithWall().CalculatePath(new Vector3(1.1f, 0f, 0f), new Vector3(6f, 0f, 0f), 0.5f, corners));

        Assert.Equal(2, corners.Count);
        Assert.True(Vector3.Distance(new Vector3(1.5f, 0f, 0f), corners[0]) < 0.01f, $"steps out to {corners[0]}");
    }

    public static TheoryData<string, Func<object>> BadGround => new()
    {
        { "at least 3 corners", () => new NavPolygon(Vector2.Zero, Vector2.One) },
        { "no area", () => new NavPolygon(Vector2.Zero, Vector2.One, new Vector2(2f, 2f)) },
        { "not a finite point", () => new NavPolygon(Vector2.Zero, Vector2.UnitX, new Vector2(float.NaN, 1f)) },
        { "at least one outline", () => new NavMesh([]) },
        { "finite number", () => new NavMesh([NavPolygon.Circle(Vector2.Zero, 1f)], height: float.PositiveInfinity) },
    };

    [Theory]
    [MemberData(nameof(BadGround))]
    public void Malformed_ground_is_refused_with_a_clear_message(string message, Func<object> build)
    {
        var error = Assert.Throws<ArgumentException>(build);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_rectangle_turned_by_yaw_turns_the_way_objects_do()
    {
        // Turned by 90 degrees, a rectangle long along Z lies along X.
        var turned = NavPolygon.Rectangle(Vector2.Zero, new Vector2(2f, 6f), yawDegrees: 90f);
        var mesh = new NavMesh([turned]);

        Assert.True(mesh.Contains(new Vector3(2.5f, 0f, 0f)));
        Assert.False(mesh.Contains(new Vector3(0f, 0f, 2.5f)));
    }
}
