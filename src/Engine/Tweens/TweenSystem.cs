namespace HeroBrawl.Engine;

/// <summary>Runs the tweens of the world, per frame or per physics step.</summary>
public sealed class TweenSystem
{
    private readonly World _world;

    internal TweenSystem(World world) => _world = world;

    internal void StepFrame(float delta)
    {
    }

    internal void StepPhysics(float step)
    {
    }
}
