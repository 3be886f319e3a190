namespace HeroBrawl.Engine;

/// <summary>Audio sources of the world, played through the host backend.</summary>
public sealed class AudioSystem
{
    private readonly World _world;

    internal AudioSystem(World world) => _world = world;
}
