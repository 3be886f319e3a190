namespace HeroBrawl.Engine;

/// <summary>The colliders of the world: trigger contacts each physics step, and line casts.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    internal void Step(float step)
    {
    }
}
