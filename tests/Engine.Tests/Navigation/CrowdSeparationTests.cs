using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Navigation;

/// <summary>A crowd sent to one point spreads out around it, each agent apart from every other.</summary>
public class CrowdSeparationTests
{
    private readonly HeadlessHost _host = new(seed: 3);

    public CrowdSeparationTests() => _host.World.Navigation.Mesh = Arenas.FloorWithWall();

    [Theory]
    [InlineData(40, 0.5f)]
    [InlineData(40, 0.3f)]
    public void A_crowd_sent_to_one_point_keeps_every_pair_apart(int count, float radius)
    {
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < count; i++)
        {
            var body = _host.World.CreateObject($"Walker{i}");
            body.Transform.Position = new Vector3(-6f + (i % 8 * 1.5f), 0f, 4f + (i / 8 * 1.5f));
            var agent = body.AddComponent<NavMeshAgent>();
            agent.Radius = radius;
            agents.Add(agent);
        }

        _host.RunFrames(1);
        foreach (var agent in agents)
        {
            agent.SetDestination(new Vector3(0f, 0f, 7f));
        }

        _host.RunFrames(600);

        var overlaps = (
            from a in agents
            from b in agents
            where a.AgentIndex < b.AgentIndex
            let apart = Vector2.Distance(new Vector2(a.Transform.Position.X, a.Transform.Position.Z), new Vector2(b.Transform.Position.X, b.Transform.Position.Z))
            where apart < 2f * radius * 0.85f
            select $"{a.GameObject.Name}-{b.GameObject.Name} {apart:F2}").ToList();
        Assert.Empty(overlaps);
    }

    /// <summary>
    /// An agent whose radius grows in the middle of a frame, after the crowd's grid was filled, is met by the agents
    /// stepping aside after it: the grid's bound on the radii takes the new radius in. One that stops stepping aside
    /// at the same moment is no longer stepped aside from either.
    /// </summary>
    [Theory]
    [InlineData(true, -0.1f)]
    [InlineData(false, 0f)]
    public void An_agent_changed_during_a_frame_is_met_as_it_is_now(bool stillAvoids, float nearX)
    {
        NavMeshAgent Walker(string name, float x)
        {
            var body = _host.World.CreateObject(name);
            body.Transform.Position = new Vector3(x, 0f, 6f);
            return body.AddComponent<NavMeshAgent>();
        }

        // The far one steps aside first, filling the grid; then the big one grows; then the near one steps aside.
        Walker("Far", -8f);
        var grower = _host.World.CreateObject("Grower").AddComponent<Grower>();
        var near = Walker("Near", 0f);
        var big = Walker("Big", 1.5f);
        _host.RunFrames(1);
        (grower.Target, grower.StillAvoids) = (big, stillAvoids);

        _host.RunFrames(1);

        // 1.5 apart, reaches of 0.5 and 1.2 together: each moves half the overlap of 0.2 away from the other.
        Assert.Equal(nearX, near.Transform.Position.X, 4);
    }

    private sealed class Grower : Component
    {
        public NavMeshAgent? Target { get; set; }

        public bool StillAvoids { get; set; } = true;

        protected override void Update()
        {
            if (Target != null)
            {
                Target.Radius = 1.2f;
                Target.AvoidsOthers = StillAvoids;
            }
        }
    }

    /// <summary>
    /// However many agents share the cells around one, each in reach is met: the search takes the crowd four at a
    /// time and the rest one by one. Small neighbours in a row, clear of one another, stand by a big agent; moved
    /// into reach after the crowd's grid was filled, they are met at places not yet read.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(8, true)]
    [InlineData(9, false)]
    [InlineData(9, true)]
    public void Every_agent_in_reach_is_met_however_many_share_the_cells(int count, bool movedIntoReach)
    {
        NavMeshAgent Walker(string name, float x, float z, float radius)
        {
            var body = _host.World.CreateObject(name);
            body.Transform.Position = new Vector3(x, 0f, z);
            var agent = body.AddComponent<NavMeshAgent>();
            agent.Radius = radius;
            return agent;
        }

        // The far one steps aside first, filling the grid; then the mover moves the neighbours; then the big one
        // steps aside. Reaches: 0.9 between the big one and a neighbour, 0.1 between neighbours 0.11 apart.
        Walker("Far", -8f, 6f, 0.5f);
        var mover = _host.World.CreateObject("Mover").AddComponent<Mover>();
        var big = Walker("Big", 0f, 6f, 0.85f);
        var rows = Enumerable.Range(0, count).Select(i => 6f + (0.11f * (i - ((count - 1) / 2f)))).ToList();
        var neighbours = rows.Select((z, i) => Walker($"Neighbour{i}", movedIntoReach ? 0.95f : 0.5f, z, 0.05f).Transform).ToList();
        if (movedIntoReach)
        {
            _host.RunFrames(1);
            Assert.Equal(0f, big.Transform.Position.X);
            mover.Moves = [.. neighbours.Select((n, i) => (n, new Vector3(0.5f, 0f, rows[i])))];
        }

        _host.RunFrames(1);

        // Each neighbour moves the big one half their overlap away from it; across the row only X is left.
        var expected = rows.Sum(z =>
        {
            var apart = MathF.Sqrt((0.5f * 0.5f) + ((z - 6f) * (z - 6f)));
            return -(0.9f - apart) / 2f * (0.5f / apart);
        });
        Assert.Equal(expected, big.Transform.Position.X, 4);
        Assert.True(expected < -0.1f);
    }

    private sealed class Mover : Component
    {
        public List<(Transform Moved, Vector3 To)> Moves { get; set; } = [];

        protected override void Update()
        {
            foreach (var (moved, to) in Moves)
            {
                moved.Position = to;
            }

            Moves = [];
        }
    }

    /// <summary>
    /// An agent carried by the object above it moves without its own transform being set: the crowd still meets it
    /// where it now stands, whether the carrier moved once or twice, with the agent's place read in between or not.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    public void An_agent_carried_into_reach_is_met_where_it_now_stands(int moves, bool readBetween)
    {
        var still = _host.World.CreateObject("Still");
        still.Transform.Position = new Vector3(0f, 0f, 6f);
        var stillAgent = still.AddComponent<NavMeshAgent>();
        var carrier = _host.World.CreateObject("Carrier");
        carrier.Transform.Position = new Vector3(3f, 0f, 6f);
        var carried = _host.World.CreateObject("Carried", carrier.Transform);
        carried.AddComponent<NavMeshAgent>();
        _host.RunFrames(2);

        for (var move = 1; move <= moves; move++)
        {
            carrier.Transform.Position = new Vector3(move == moves ? 0.9f : 5f, 0f, 6f);
            if (readBetween)
            {
                _ = carried.Transform.Position;
            }
        }

        _host.RunFrames(1);

        // 0.9 apart, reaches of 0.5 each: the still one moves half the overlap of 0.1 away.
        Assert.Equal(-0.05f, stillAgent.Transform.Position.X, 4);
    }

    /// <summary>
    /// Seeded crowds packed at random, some agents on the same spot, some that do not step aside, some carried by
    /// another object, some sharing one object, then some of them moved (by less than the grid's margin) after the
    /// grid was filled: each agent's push is the sum of half of each overlap with every agent in reach, each met once,
    /// in whatever run of the cells' list it lies and wherever the runs break.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Each_agent_in_reach_pushes_once_in_a_random_crowd(int seed)
    {
        var random = new Random(seed);
        var world = _host.World;
        var spread = 1f + (7f * random.NextSingle());
        float Coordinate() => (spread * random.NextSingle()) - (spread / 2f);
        var agents = new List<NavMeshAgent>();
        var movers = new List<Transform>();
        for (var i = random.Next(2, 80); i > 0; i--)
        {
            var place = agents.Count > 0 && random.Next(10) == 0 ? agents[^1].Transform.Position : new Vector3(Coordinate(), 0f, Coordinate() + 3f);
            var body = world.CreateObject($"Walker{agents.Count}");
            var carrier = body;
            switch (random.Next(8))
            {
                case 0:
                    // Carried: the agent's own transform never set, its carrier moved instead.
                    carrier = world.CreateObject($"Carrier{agents.Count}");
                    carrier.Transform.Position = place;
                    body = world.CreateObject($"Walker{agents.Count}", carrier.Transform);
                    break;
                case 1 when agents.Count > 0:
                    // A second agent on an object that has one.
                    body = agents[^1].GameObject;
                    carrier = body;
                    break;
                default:
                    body.Transform.Position = place;
                    break;
            }

            var agent = body.AddComponent<NavMeshAgent>();
            agent.Radius = new[] { 0.05f, 0.3f, 0.5f, 0.5f, 0.9f }[random.Next(5)];
            agent.AvoidsOthers = random.Next(8) != 0;
            agents.Add(agent);
            if (random.Next(3) == 0)
            {
                movers.Add(carrier.Transform);
            }
        }

        var grid = world.Navigation.Grid;
        grid.Refresh(world.Navigation.Agents, frame: 1);
        foreach (var moved in movers)
        {
            moved.Position += new Vector3(0.7f * (random.NextSingle() - 0.5f), 0f, 0.7f * (random.NextSingle() - 0.5f));
        }

        static Vector2 Ground(NavMeshAgent agent) => new(agent.Transform.Position.X, agent.Transform.Position.Z);
        var wrong = new List<string>();
        foreach (var agent in agents)
        {
            var push = grid.PushAway(agent.AgentIndex, Ground(agent), agent.Radius, agent.Radius + grid.MaxRadius + AgentGrid.Margin);
            var expected = Vector2.Zero;
            foreach (var other in agents.Where(o => o != agent && o.AvoidsOthers))
            {
                var away = Ground(agent) - Ground(other);
                var (distance, reach) = (away.Length(), agent.Radius + other.Radius);
                if (distance < reach)
                {
                    var direction = distance > 1e-5f ? away / distance : new Vector2(other.AgentIndex < agent.AgentIndex ? 1f : -1f, 0f);
                    expected += direction * ((reach - distance) / 2f);
                }
            }

            if (Vector2.Distance(push, expected) > 1e-4f)
            {
                wrong.Add($"{agent.AgentIndex}: {push} instead of {expected}");
            }
        }

        Assert.Empty(wrong);
    }

    /// <summary>
    /// An agent put under a parent, or taken from one, without keeping its world place moves without its own place
    /// being set: the crowd meets it where it now stands, not where its place alone would put it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_agent_put_under_or_taken_from_a_parent_is_met_where_it_now_stands(bool putUnder)
    {
        var still = _host.World.CreateObject("Still");
        still.Transform.Position = new Vector3(0f, 0f, 6f);
        var stillAgent = still.AddComponent<NavMeshAgent>();
        var carrier = _host.World.CreateObject("Carrier");
        carrier.Transform.Position = putUnder ? new Vector3(3f, 0f, 6f) : new Vector3(5f, 0f, 0f);
        var moved = _host.World.CreateObject("Moved", putUnder ? null : carrier.Transform);
        moved.Transform.LocalPosition = putUnder ? new Vector3(-2.1f, 0f, 0f) : new Vector3(0.9f, 0f, 6f);
        moved.AddComponent<NavMeshAgent>();
        _host.RunFrames(2);
        Assert.Equal(0f, stillAgent.Transform.Position.X);

        moved.Transform.SetParent(putUnder ? carrier.Transform : null, keepWorldPose: false);
        _host.RunFrames(1);

        // 0.9 apart, reaches of 0.5 each: the still one moves half the overlap of 0.1 away.
        Assert.Equal(-0.05f, stillAgent.Transform.Position.X, 4);
    }

    [Fact]
    public void Agents_that_come_and_go_keep_their_places_in_the_crowd()
    {
        var agents = Enumerable.Range(0, 6).Select(i =>
        {
            var body = _host.World.CreateObject($"Walker{i}");
            body.Transform.Position = new Vector3(0f, 0f, 6f);
            return body.AddComponent<NavMeshAgent>();
        }).ToList();
        _host.RunFrames(1);
        agents[2].Enabled = false;
        _host.RunFrames(120);

        Assert.Equal([0, 1, -1, 2, 3, 4], agents.Select(a => a.AgentIndex));
        var enabled = agents.Where(a => a.Enabled).ToList();
        for (var i = 0; i < enabled.Count; i++)
        {
            for (var j = i + 1; j < enabled.Count; j++)
            {
                Assert.True(Vector3.Distance(enabled[i].Transform.Position, enabled[j].Transform.Position) > 0.85f, $"{i} and {j} overlap");
            }
        }
    }
}
