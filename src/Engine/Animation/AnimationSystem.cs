namespace HeroBrawl.Engine;

/// <summary>Advances every animator once per frame.</summary>
public sealed class AnimationSystem
{
    private readonly World _world;

    internal AnimationSystem(World world) => _world = world;

    internal void Step(float delta)
    {
    }
}
