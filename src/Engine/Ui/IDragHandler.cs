namespace HeroBrawl.Engine;

/// <summary>
/// A component that takes the movements of a pointer that went down on it (or on a child without its own drag handler).
/// </summary>
public interface IDragHandler
{
    void OnDrag(UiPointerEvent pointer);
}
