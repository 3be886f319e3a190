/*
 * Walks agents over a 20 by 20 floor with a wall in its middle, and checks where they halt, what
 * they keep clear of and when they lose their path. Spawn places an agent, applies its settings
 * and runs one frame; the test then gives a destination and steps the headless host. Frames
 * advance a fixed 1/60 of a second, which the expected speeds, distances and angles rely on. Some
 * properties are read straight after a call, with no frame between, to show that the call itself
 * changed them.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    private readonly HeadlessHost _host = new(seed: 3);

    /// <summary>
    /// The mesh must be in place before an agent is sent anywhere: with none, SetDestination
    /// returns false.
    /// </summary>
    public NavMeshAgentTests() => World.Navigation.Mesh = Arenas.FloorWithWall();

    private World World => _host.World;

    private NavMeshAgent Spawn(Vector3 position, Action<NavMeshAgent>? configure = null)
    {
        var body = World.CreateObject("Walker");
        body.Transform.Position = position;
        var agent = body.AddComponent<NavMeshAgent>();
        configure?.Invoke(agent);
        // This frame runs after the settings are applied and before any destination is given, so a
        // test's own frame counts start with the agent at rest.
        _host.RunFrames(1);
        return agent;
    }

    /// <summary>
    /// Steps the host until the agent has moved and then come to rest, or until maxFrames run out,
    /// which gives false. An agent just sent off still has zero velocity, so stillness counts as a
    /// halt only once motion has been seen.
    /// </summary>
    private bool RunUntilHalted(NavMeshAgent agent, int maxFrames = 900)
    {
        var moved = false;
        return _host.RunUntil(
            () =>
            {
                var moving = agent.Velocity != Vector3.Zero;
                moved |= moving;
                return moved && !moving;
            },
            maxFrames);
    }

    /// <summary>
    /// The line at X = 4 passes clear of the wall, whose face is at X = 1, so the agent walks
    /// straight along Z. With a stopping distance of 4 it halts near Z = 2.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(4f)]
    public void An_agent_halts_within_its_stopping_distance_of_its_destination(float stoppingDistance)
    {
        var agent = Spawn(new Vector3(4f, 0f, -6f), a => a.StoppingDistance = stoppingDistance);
        var destination = new Vector3(4f, 0f, 6f);

        Assert.True(agent.SetDestination(destination));
        Assert.True(RunUntilHalted(agent));

        var distance = Vector3.Distance(agent.Transform.Position, destination);
        Assert.InRange(distance, stoppingDistance - 0.01f, stoppingDistance + 0.01f);
        _host.RunFrames(30);
        Assert.InRange(Vector3.Distance(agent.Transform.Position, destination), distance - 1e-4f, distance + 1e-4f);
        // Arriving exactly ends the path, while halting short keeps it, so HasPath alone does not
        // tell whether an agent is still walking.
        Assert.Equal(stoppingDistance > 0f, agent.HasPath);
        Assert.InRange(agent.RemainingDistance, 0f, stoppingDistance + 0.01f);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void An_agent_walks_round_an_obstacle_in_its_way_never_coming_closer_than_its_radius(float radius)
    {
        var agent = Spawn(new Vector3(-6f, 0f, 1f), a => a.Radius = radius);
        // The straight line at Z = 1 runs through the wall, which spans Z from -3 to 3, so a
        // detour is forced.
        var goal = new Vector3(6f, 0f, 1f);
        agent.SetDestination(goal);

        var closest = float.PositiveInfinity;
        var arrived = _host.RunUntil(
            () =>
            {
                closest = MathF.Min(closest, Arenas.DistanceFromWall(agent.Transform.Position));
                return !agent.HasPath;
            },
            900);

        Assert.True(arrived);
        Assert.True(Vector3.Distance(goal, agent.Transform.Position) < 1e-3f);
        // The lower bound keeps the body out of the wall; the upper one shows that the path hugs
        // the wall instead of swinging wide.
        Assert.InRange(closest, radius - 1e-3f, radius + 0.1f);
    }

    [Fact]
    public void Agents_of_different_radii_share_one_mesh_each_keeping_its_own_distance()
    {
        var thin = Spawn(new Vector3(-6f, 0f, 4f), a => a.Radius = 0.2f);
        var wide = Spawn(new Vector3(-6f, 0f, -4f), a => a.Radius = 1.2f);

        // Each aims at a point inside the wall; it ends where it fits, on the near face.
        thin.SetDestination(new Vector3(-0.5f, 0f, 2f));
        // The near face is at X = -1, so a radius of 1.2 ends at X = -2.2 and the thin agent's 0.2
        // at X = -1.2. Z stays as asked because that face is nearer than the wall's end.
        wide.SetDestination(new Vector3(-0.5f, 0f, -2f));
        _host.RunFrames(300);

        Assert.True(Vector3.Distance(new Vector3(-1.2f, 0f, 2f), thin.Transform.Position) < 0.01f, $"{thin.Transform.Position}");
        Assert.True(Vector3.Distance(new Vector3(-2.2f, 0f, -2f), wide.Transform.Position) < 0.01f, $"{wide.Transform.Position}");
    }

    /// <summary>
    /// The same meeting is run both ways: agents that avoid others settle around the point, and
    /// those that do not all end on it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Agents_sent_to_one_point_keep_apart_unless_told_not_to(bool avoidsOthers)
    {
        var agents = new[]
        {
            Spawn(new Vector3(-6f, 0f, 6f), a => a.AvoidsOthers = avoidsOthers),
            Spawn(new Vector3(6f, 0f, 6f), a => a.AvoidsOthers = avoidsOthers),
            Spawn(new Vector3(0f, 0f, 9f), a => a.AvoidsOthers = avoidsOthers),
        };
        var meeting = new Vector3(0f, 0f, 6f);
        foreach (var agent in agents)
        {
            agent.SetDestination(meeting);
        }

        _host.RunFrames(300);

        for (var i = 0; i < agents.Length; i++)
        {
            var position = agents[i].Transform.Position;
            // Being pushed apart must not drive an agent far from the goal, so this bound holds in
            // both cases.
            Assert.True(Vector3.Distance(meeting, position) < 1.5f, $"agent {i} at {position}");
            for (var j = i + 1; j < agents.Length; j++)
            {
                var apart = Vector3.Distance(position, agents[j].Transform.Position);
                if (avoidsOthers)
                {
                    // Their radii together, less about one frame's walk of the push towards the goal.
                    Assert.True(apart >= 0.9f, $"agents {i} and {j} are {apart} apart");
                }
                else
                {
                    Assert.True(apart < 1e-3f, $"agents {i} and {j} are {apart} apart");
                }
            }
        }
    }

    [Fact]
    public void Acceleration_ramps_the_speed_up_to_the_top_speed()
    {
        var agent = Spawn(new Vector3(-8f, 0f, 6f), a =>
        {
            a.Acceleration = 2f;
            a.Speed = 3f;
        });
        agent.SetDestination(new Vector3(8f, 0f, 6f));

        // Half a second at 2 per second squared gives a speed of 1 and a distance of 0.5 * 2 *
        // 0.25 = 0.25.
        _host.RunFrames(30);
        Assert.InRange(agent.Velocity.Length(), 0.98f, 1.02f);
        Assert.InRange(agent.Transform.Position.X, -8f + 0.24f, -8f + 0.26f);

        // Top speed is reached after 1.5 seconds, or 90 frames; by frame 120 the speed must be
        // level at 3, not 4.
        _host.RunFrames(90);
        Assert.Equal(3f, agent.Velocity.Length(), 1e-4f);
        Assert.True(Vector3.Normalize(agent.Velocity).X > 0.999f);
    }

    [Fact]
    public void Lowering_the_speed_takes_effect_at_once_and_speed_zero_holds_the_agent()
    {
        var agent = Spawn(new Vector3(-8f, 0f, 6f));
        agent.SetDestination(new Vector3(8f, 0f, 6f));
        _host.RunFrames(60);

        // One frame is enough to reach the lower speed, so the cap is applied at once and not
        // through gradual braking.
        agent.Speed = 1f;
        _host.RunFrames(1);
        Assert.Equal(1f, agent.Velocity.Length(), 1e-4f);

        // Speed zero keeps the path, unlike ResetPath. The position is read after one frame at
        // zero so that only later drift would show.
        agent.Speed = 0f;
        _host.RunFrames(1);
        var held = agent.Transform.Position;
        _host.RunFrames(30);
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);
    }

    /// <summary>
    /// A new destination given on the way, round the wall or straight, with the old path dropped first or not, is
    /// walked from the first corner of its own path: what is left of it is the new path's length at once, and the agent
    /// gets there without touching the wall.
    /// </summary>
    [Theory]
    [InlineData(6f, 1f, -6f, 8f, false)]
    [InlineData(-6f, 8f, 6f, 1f, false)]
    [InlineData(6f, 1f, 6f, -1f, false)]
    [InlineData(6f, 1f, -6f, -1f, true)]
    public void A_destination_changed_on_the_way_is_walked_from_its_own_first_corner(float firstX, float firstZ, float secondX, float secondZ, bool resetBetween)
    {
        var agent = Spawn(new Vector3(-6f, 0f, 1f), a => a.Radius = 0.3f);
        agent.SetDestination(new Vector3(firstX, 0f, firstZ));
        // After 45 frames the agent is partway along the first path, so corners left over from it
        // would lead the second walk astray.
        _host.RunFrames(45);
        if (resetBetween)
        {
            agent.ResetPath();
        }

        var goal = new Vector3(secondX, 0f, secondZ);
        Assert.True(agent.SetDestination(goal));

        var corners = new List<Vector3>();
        Assert.True(World.Navigation.Mesh!.CalculatePath(agent.Transform.Position, goal, agent.Radius, corners));
        // Putting the start in front and zipping with the corners pairs each point with the next
        // one; Zip ends with the shorter list. Lengths are taken on the ground plane, without Y.
        var pathLength = corners.Prepend(agent.Transform.Position).Zip(corners, (a, b) => new Vector2(b.X - a.X, b.Z - a.Z).Length()).Sum();
        // No frame has run since SetDestination, so the path must already be planned when the call
        // returns. The last argument is a number of decimal places, not a tolerance.
        Assert.Equal(pathLength, agent.RemainingDistance, 3);

        var closest = float.PositiveInfinity;
        Assert.True(_host.RunUntil(
            () =>
            {
                closest = MathF.Min(closest, Arenas.DistanceFromWall(agent.Transform.Position));
                return !agent.HasPath;
            },
            900));
        Assert.True(Vector3.Distance(goal, agent.Transform.Position) < 1e-3f);
        Assert.True(closest > 0.29f, $"came within {closest} of the wall");
    }

    [Fact]
    public void ResetPath_halts_the_agent_where_it_stands()
    {
        var agent = Spawn(new Vector3(-8f, 0f, 6f));
        agent.SetDestination(new Vector3(8f, 0f, 6f));
        _host.RunFrames(40);

        agent.ResetPath();
        // Read straight after the reset: the agent may not coast at all from here, and Destination
        // falls back to this spot.
        var halted = agent.Transform.Position;
        _host.RunFrames(60);

        Assert.Equal(halted, agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(halted, agent.Destination);
    }

    [Fact]
    public void A_stopped_agent_brakes_keeps_its_path_and_goes_on_when_released()
    {
        var agent = Spawn(new Vector3(-8f, 0f, 6f));
        var destination = new Vector3(8f, 0f, 6f);
        agent.SetDestination(destination);
        _host.RunFrames(60);

        agent.IsStopped = true;
        // Setting the flag leaves the velocity alone until a frame runs, so this is the walking
        // speed. After one frame the agent must be slower yet still moving.
        var speed = agent.Velocity.Length();
        _host.RunFrames(1);
        Assert.InRange(agent.Velocity.Length(), 0.1f, speed - 0.1f);
        _host.RunFrames(60);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        Assert.Equal(destination, agent.Destination);

        // No new destination is given: the path kept during the stop is what takes the agent to
        // its goal.
        agent.IsStopped = false;
        Assert.True(_host.RunUntil(() => !agent.HasPath, 600));
        Assert.True(Vector3.Distance(destination, agent.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_disabled_agent_neither_plans_nor_moves_and_disabling_drops_its_path()
    {
        var agent = Spawn(new Vector3(-8f, 0f, 6f));
        agent.SetDestination(new Vector3(8f, 0f, 6f));
        _host.RunFrames(20);

        agent.Enabled = false;
        var where = agent.Transform.Position;
        _host.RunFrames(30);
        Assert.Equal(where, agent.Transform.Position);
        Assert.False(agent.HasPath);
        // A disabled agent refuses a destination and says so by returning false.
        Assert.False(agent.SetDestination(new Vector3(-8f, 0f, -6f)));

        // Enabling does not bring the old path back, so the agent stays put until it is sent
        // again.
        agent.Enabled = true;
        _host.RunFrames(30);
        Assert.Equal(where, agent.Transform.Position);
    }

    /// <summary>
    /// At 90 degrees a second, 30 frames turn the object by 45. After 90 frames the same rate would
    /// give 135, but the turn ends at 90, the yaw that faces +X.
    /// </summary>
    [Theory]
    [InlineData(true, 45f)]
    [InlineData(false, 0f)]
    public void The_agent_turns_its_object_towards_its_motion_only_when_told_to(bool updateRotation, float yawAfterHalfASecond)
    {
        var agent = Spawn(new Vector3(-8f, 0f, 6f), a =>
        {
            a.UpdateRotation = updateRotation;
            a.AngularSpeed = 90f;
        });

        // Facing +Z, sent along +X.
        agent.SetDestination(new Vector3(8f, 0f, 6f));
        _host.RunFrames(30);

        Assert.Equal(yawAfterHalfASecond, agent.Transform.Yaw, 0.5f);
        _host.RunFrames(60);
        Assert.Equal(updateRotation ? 90f : 0f, agent.Transform.Yaw, 0.5f);
    }

    [Fact]
    public void An_agent_pushed_off_the_ground_is_put_back_on_its_edge()
    {
        var agent = Spawn(new Vector3(8f, 0f, 0f));

        // Two units beyond the floor's edge at X = 10. With no destination set, a single frame
        // brings the agent back, to the edge itself and not a radius inside it.
        agent.Transform.Position = new Vector3(12f, 0f, 1f);
        _host.RunFrames(1);
        Assert.Equal(new Vector3(10f, 0f, 1f), agent.Transform.Position);

        // Inside the wall, 0.2 from its face at X = 1, which is the nearest way out.
        agent.Transform.Position = new Vector3(0.8f, 0f, 0f);
        _host.RunFrames(1);
        Assert.Equal(new Vector3(1f, 0f, 0f), agent.Transform.Position);
    }

    [Fact]
    public void Warp_puts_the_agent_on_the_nearest_walkable_point_and_drops_its_path()
    {
        var agent = Spawn(new Vector3(-8f, 0f, 6f));
        agent.SetDestination(new Vector3(8f, 0f, 6f));
        _host.RunFrames(10);

        // Z = 15 is cut back to the floor's edge at 10 and the height of 1 drops to the mesh's 0.
        // The move is done when the call returns; the frames afterwards show that the old path
        // does not resume.
        Assert.True(agent.Warp(new Vector3(3f, 1f, 15f)));

        Assert.Equal(new Vector3(3f, 0f, 10f), agent.Transform.Position);
        Assert.False(agent.HasPath);
        _host.RunFrames(10);
        Assert.Equal(new Vector3(3f, 0f, 10f), agent.Transform.Position);
    }

    [Fact]
    public void Without_walkable_ground_an_agent_cannot_be_sent_anywhere()
    {
        var agent = Spawn(new Vector3(-8f, 0f, 6f));
        // Both calls must fail by returning false, and frames without a mesh must leave the agent
        // where it stood.
        World.Navigation.Mesh = null;

        Assert.False(agent.SetDestination(new Vector3(8f, 0f, 6f)));
        Assert.False(agent.Warp(Vector3.Zero));
        _host.RunFrames(10);
        Assert.Equal(new Vector3(-8f, 0f, 6f), agent.Transform.Position);
    }

    [Fact]
    public void A_path_on_ground_that_was_replaced_is_dropped()
    {
        var agent = Spawn(new Vector3(-8f, 0f, 6f));
        agent.SetDestination(new Vector3(8f, 0f, 6f));
        _host.RunFrames(10);

        // The new mesh has the same shape as the old one, yet the path goes: it belongs to the
        // mesh it was planned on. The agent notices during the next frame.
        World.Navigation.Mesh = Arenas.FloorWithWall();
        _host.RunFrames(1);

        Assert.False(agent.HasPath);
    }
}
