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

    /// <summary>The enabled agents, which keep apart from one another.</summary>
    internal List<NavMeshAgent> Agents { get; } = [];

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
