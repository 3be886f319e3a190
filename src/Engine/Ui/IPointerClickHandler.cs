namespace HeroBrawl.Engine;

/// <summary>A component that takes a click: a pointer that went down on it and is released over it again.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(UiPointerEvent pointer);
}
