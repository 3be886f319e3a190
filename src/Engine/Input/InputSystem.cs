namespace HeroBrawl.Engine;

/// <summary>Keys, axes, typed text and pointers, sampled once at the start of each frame.</summary>
public sealed class InputSystem
{
    private readonly World _world;

    internal InputSystem(World world) => _world = world;

    internal void BeginFrame()
    {
    }
}
