namespace HeroBrawl.Engine;

/// <summary>
/// A widget the player presses: it becomes the interface's selected object on a pointer-down, and tells the handlers
/// the game adds when a pointer goes down on it and when that pointer is released (wherever that happens). One pointer
/// holds it at a time; a second one pressing it meanwhile is ignored. A widget that is not interactable ignores
/// pointers but still stops them reaching what lies under it.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private int? _pressingPointer;
    private int? _releasedPointer;

    /// <summary>Handlers in the order they were added, called on a pointer-down.</summary>
    public event Action<UiPointerEvent>? PointerDown;

    /// <summary>Handlers in the order they were added, called when the pointer that pressed is released.</summary>
    public event Action<UiPointerEvent>? PointerUp;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                _pressingPointer = _releasedPointer = null;
            }
        }
    }

    public bool IsPressed => _pressingPointer != null;

    public SelectableState State =>
        !Interactable ? SelectableState.Disabled
        : IsPressed ? SelectableState.Pressed
        : World.Ui.Selected == GameObject ? SelectableState.Selected
        : SelectableState.Normal;

    void IPointerDownHandler.OnPointerDown(UiPointerEvent pointer)
    {
        if (!Interactable || IsPressed)
        {
            return;
        }

        _pressingPointer = pointer.PointerId;
        _releasedPointer = null;
        PointerDown?.Invoke(pointer);
        OnPressed(pointer);
    }

    void IPointerUpHandler.OnPointerUp(UiPointerEvent pointer)
    {
        if (!IsPressedBy(pointer.PointerId))
        {
            return;
        }

        _pressingPointer = null;
        _releasedPointer = pointer.PointerId;
        PointerUp?.Invoke(pointer);
    }

    protected bool IsPressedBy(int pointerId) => _pressingPointer == pointerId;

    /// <summary>True once after the pointer that pressed this widget was released, so only that pointer clicks it.</summary>
    protected bool TakeRelease(int pointerId)
    {
        var released = _releasedPointer == pointerId;
        _releasedPointer = null;
        return released;
    }

    /// <summary>After the pointer-down handlers, for widgets that react to where they were pressed.</summary>
    protected virtual void OnPressed(UiPointerEvent pointer)
    {
    }

    protected override void OnDisable() => _pressingPointer = _releasedPointer = null;
}
