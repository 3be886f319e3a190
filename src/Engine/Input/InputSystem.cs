namespace HeroBrawl.Engine;

/// <summary>Keys, axes, typed text and pointers, sampled once at the start of each frame.</summary>
public sealed class InputSystem
{
    private readonly World _world;

    private readonly List<PointerEvent> _pointerEvents = [];

    internal InputSystem(World world) => _world = world;

    /// <summary>The pointer events of this frame, in the order they happened.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _pointerEvents;

    /// <summary>The size of the window in pixels, which pointer positions refer to.</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(1920f, 1080f);

    internal void BeginFrame()
    {
    }
}
