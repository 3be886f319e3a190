using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// The walkable ground of the active arena. A scene builder sets <see cref="Mesh"/>; loading a scene clears it first,
/// and with no mesh every query misses.
/// </summary>
public sealed class NavigationSystem
{
    private readonly World _world;

    internal NavigationSystem(World world) => _world = world;

    public NavMesh? Mesh { get; set; }

    /// <summary>The enabled agents, which keep apart from one another, in the order they were enabled.</summary>
    internal List<NavMeshAgent> Agents { get; } = [];

    internal AgentGrid Grid { get; } = new();

    internal void Add(NavMeshAgent agent)
    {
        agent.AgentIndex = Agents.Count;
        Agents.Add(agent);
        Grid.Invalidate();
    }

    internal void Remove(NavMeshAgent agent)
    {
        var index = Agents.IndexOf(agent);
        if (index < 0)
        {
            return;
        }

        Agents.RemoveAt(index);
        for (var i = index; i < Agents.Count; i++)
        {
            Agents[i].AgentIndex = i;
        }

        agent.AgentIndex = -1;
        Grid.Invalidate();
    }

    /// <summary>The walkable point nearest to a point within maxDistance (3D distance); false when none, or no mesh.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hitPosition)
    {
        if (Mesh == null)
        {
            hitPosition = point;
            return false;
        }

        return Mesh.SamplePosition(point, maxDistance, out hitPosition);
    }
}
