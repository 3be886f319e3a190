namespace HeroBrawl.Engine;

/// <summary>The walkable area of the active arena and the agents on it.</summary>
public sealed class NavigationSystem
{
    private readonly World _world;

    internal NavigationSystem(World world) => _world = world;
}
