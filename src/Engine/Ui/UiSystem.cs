namespace HeroBrawl.Engine;

/// <summary>The canvases of the world and the pointer events sent to their widgets.</summary>
public sealed class UiSystem
{
    private readonly World _world;

    internal UiSystem(World world) => _world = world;

    internal void DispatchPointers()
    {
    }
}
