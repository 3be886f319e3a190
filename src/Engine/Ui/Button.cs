namespace HeroBrawl.Engine;

/// <summary>A pressable widget that is clicked when the pointer that pressed it is released over it again.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Handlers in the order they were added, called on a click.</summary>
    public event Action? Clicked;

    /// <summary>Clicks the button without a pointer, as the keyboard's Enter or the gamepad's South does.</summary>
    public void Submit()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            Clicked?.Invoke();
        }
    }

    void IPointerClickHandler.OnPointerClick(UiPointerEvent pointer)
    {
        if (TakeRelease(pointer.PointerId) && Interactable)
        {
            Clicked?.Invoke();
        }
    }
}
