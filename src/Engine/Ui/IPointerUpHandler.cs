namespace HeroBrawl.Engine;

/// <summary>
/// A component that takes the release of a pointer that went down on it, wherever the pointer is released.
/// </summary>
public interface IPointerUpHandler
{
    void OnPointerUp(UiPointerEvent pointer);
}
