namespace HeroBrawl.Engine;

/// <summary>
/// A component that takes pointer-downs: the nearest one on the pressed graphic's object or its parents gets it.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(UiPointerEvent pointer);
}
