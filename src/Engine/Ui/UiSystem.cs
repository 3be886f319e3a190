using System.Drawing;
using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// The canvases of the world, what the host draws of them (<see cref="DrawList"/>) and the pointer events sent to their
/// widgets. Each pointer is hit-tested against the top-most raycast target under it, the one drawn last there: the top
/// canvas first (highest sort order, then the one created last), and within a canvas later siblings before earlier
/// ones and children before their parent. Inactive objects and everything under them are skipped. A pointer-down goes to the nearest object, from the hit one up through its
/// parents, that handles pointer-downs; that pointer's drags go to the nearest drag handler found the same way from the
/// pressed graphic, and its release to the pressed object's up handlers. A click follows the release when the pointer is
/// released over the click handler it pressed and no other widget (a scroll view behind a button) was dragged further
/// than <see cref="DragThreshold"/> meanwhile. Every pointer id is tracked on its own, so fingers work side by side.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Window pixels a pointer may travel while dragging another widget before its press stops being a click.</summary>
    public const float DragThreshold = 10f;

    private const int KeptPointerStates = 16;

    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<PointerState> _pointers = [];
    private readonly List<UiDrawItem> _drawList = [];
    private long _registrations;
    private GameObject? _selected;

    internal UiSystem(World world) => _world = world;

    /// <summary>The live canvases in drawing order, bottom first; those not active and enabled are not drawn.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The selectable widget pressed last; a pointer-down on anything else clears it.</summary>
    public GameObject? Selected
    {
        get => _selected is { IsDestroyed: false } ? _selected : null;
        set => _selected = value;
    }

    /// <summary>
    /// Every enabled graphic with a rectangle on a visible object of an active canvas, bottom first: canvases by sort
    /// order (then creation), and within a canvas in hierarchy order, a parent before its children. Built afresh on
    /// each read into one reused list, which the next read overwrites.
    /// </summary>
    public IReadOnlyList<UiDrawItem> DrawList
    {
        get
        {
            CollectDrawList();
            return _drawList;
        }
    }

    /// <summary>The object of the top-most raycast target at a point in window pixels from the top-left.</summary>
    public GameObject? Raycast(Vector2 windowPosition) => HitTest(windowPosition);

    /// <summary>Whether the last known position of a pointer is over a raycast target of any canvas.</summary>
    public bool IsPointerOverUi(int pointerId) =>
        FindPointer(pointerId) is { } pointer && HitTest(pointer.Position) != null;

    internal void Register(Canvas canvas)
    {
        canvas.RegistrationOrder = _registrations++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void DispatchPointers() => Dispatch(_world.Input.PointerEvents);

    /// <summary>Sends a frame's pointer events, in order, to the widgets.</summary>
    internal void Dispatch(IReadOnlyList<PointerEvent> events)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var position = e.ScreenPosition;
            var pointer = FindPointer(e.PointerId) ?? TakePointer(e.PointerId);
            switch (e.Phase)
            {
                case PointerPhase.Down:
                    Press(pointer, position);
                    break;
                case PointerPhase.Move:
                    Move(pointer, position);
                    break;
                case PointerPhase.Up:
                    Release(pointer, position, mayClick: true);
                    break;
            }
        }
    }

    private void Press(PointerState pointer, Vector2 position)
    {
        if (pointer.IsDown)
        {
            // The release of the previous press never came; end that press first.
            Release(pointer, pointer.Position, mayClick: false);
        }

        var hit = HitTest(position);
        pointer.IsDown = true;
        pointer.Position = position;
        pointer.PressPosition = position;
        pointer.DownTarget = FindTarget<IPointerDownHandler>(hit);
        pointer.UpTarget = FindTarget<IPointerUpHandler>(hit);
        pointer.DragTarget = FindTarget<IDragHandler>(hit);
        pointer.ClickTarget = FindTarget<IPointerClickHandler>(hit);
        pointer.MayClick = pointer.ClickTarget != null;

        var selectable = FindTarget<Selectable>(hit)?.GetComponent<Selectable>();
        Selected = selectable is { Interactable: true } ? selectable.GameObject : null;

        Send<IPointerDownHandler>(pointer.DownTarget, EventOf(pointer, Vector2.Zero), static (h, e) => h.OnPointerDown(e));
    }

    private void Move(PointerState pointer, Vector2 position)
    {
        var delta = position - pointer.Position;
        pointer.Position = position;
        if (!pointer.IsDown)
        {
            return;
        }

        if (pointer.MayClick && pointer.DragTarget != null && pointer.DragTarget != pointer.ClickTarget &&
            Portable.Distance(position, pointer.PressPosition) > DragThreshold)
        {
            pointer.MayClick = false;
        }

        Send<IDragHandler>(pointer.DragTarget, EventOf(pointer, delta), static (h, e) => h.OnDrag(e));
    }

    private void Release(PointerState pointer, Vector2 position, bool mayClick)
    {
        var delta = position - pointer.Position;
        pointer.Position = position;
        if (!pointer.IsDown)
        {
            return;
        }

        var e = EventOf(pointer, delta);
        var clickTarget = mayClick && pointer.MayClick ? pointer.ClickTarget : null;
        var upTarget = pointer.UpTarget;
        pointer.Free();

        Send<IPointerUpHandler>(upTarget, e, static (h, ev) => h.OnPointerUp(ev));
        if (clickTarget != null && FindTarget<IPointerClickHandler>(HitTest(position)) == clickTarget)
        {
            Send<IPointerClickHandler>(clickTarget, e, static (h, ev) => h.OnPointerClick(ev));
        }
    }

    /// <summary>Calls every live handler of type T on the target object, in component order.</summary>
    private static void Send<T>(GameObject? target, UiPointerEvent e, Action<T, UiPointerEvent> call)
        where T : class
    {
        if (target is not { IsDestroyed: false, ActiveInHierarchy: true })
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler and Component { Enabled: true, IsAlive: true })
            {
                call(handler, e);
            }
        }
    }

    /// <summary>The hit object or the nearest of its parents with a live component of type T.</summary>
    private static GameObject? FindTarget<T>(GameObject? hit)
        where T : class
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T and Component { Enabled: true })
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    /// <summary>The top-most raycast target at a point in window pixels from the top-left, drawn last of those there.</summary>
    private GameObject? HitTest(Vector2 windowPoint)
    {
        CollectDrawList();
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            var item = _drawList[i];
            if (item.Graphic.RaycastTarget && Contains(item.Rect, windowPoint) && Contains(item.Clip, windowPoint))
            {
                return item.Graphic.GameObject;
            }
        }

        return null;

        // Edges count as inside, so neighbouring widgets leave no gap between them.
        static bool Contains(RectangleF r, Vector2 p) => p.X >= r.Left && p.X <= r.Right && p.Y >= r.Top && p.Y <= r.Bottom;
    }

    private void CollectDrawList()
    {
        _drawList.Clear();
        SortCanvases();
        var windowHeight = _world.Input.ScreenSize.Y;
        foreach (var canvas in _canvases)
        {
            var scale = canvas.ScaleFactor;
            if (canvas.IsActiveAndEnabled && scale > 0f)
            {
                var rect = canvas.Rect;
                CollectNode(canvas.Transform, new Layout(scale, windowHeight), rect, rect, isCanvas: true);
            }
        }
    }

    /// <param name="parentRect">The rectangle the node is laid out in, in reference units.</param>
    /// <param name="clip">Where the masks above the node let it show, in reference units.</param>
    private void CollectNode(Transform node, Layout layout, UiBounds parentRect, UiBounds clip, bool isCanvas)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed)
        {
            return;
        }

        var uiRect = gameObject.GetComponent<UiRect>();
        var rect = isCanvas || uiRect == null ? parentRect : uiRect.RectIn(parentRect);
        if (uiRect != null)
        {
            var components = gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { Enabled: true } graphic)
                {
                    _drawList.Add(new UiDrawItem(graphic, layout.ToWindow(rect), layout.ToWindow(clip), layout.Scale));
                }
            }
        }

        var childClip = uiRect is { ClipsChildren: true } ? clip.Intersect(rect) : clip;
        for (var i = 0; i < node.ChildCount; i++)
        {
            CollectNode(node.GetChild(i), layout, rect, childClip, isCanvas: false);
        }
    }

    /// <summary>A stable insertion sort by sort order, then creation; the list is short and nearly always in order.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(_canvases[j], canvas))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = canvas;
        }

        static bool DrawsAfter(Canvas a, Canvas b) =>
            a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationOrder > b.RegistrationOrder);
    }

    /// <summary>A pointer's event for widgets, whose pixels count y upwards from the bottom-left corner.</summary>
    private UiPointerEvent EventOf(PointerState pointer, Vector2 windowDelta)
    {
        var height = _world.Input.ScreenSize.Y;
        return new UiPointerEvent(
            pointer.Id,
            new Vector2(pointer.Position.X, height - pointer.Position.Y),
            new Vector2(windowDelta.X, -windowDelta.Y),
            new Vector2(pointer.PressPosition.X, height - pointer.PressPosition.Y));
    }

    /// <summary>From the reference units of a canvas to window pixels from the top-left.</summary>
    private readonly record struct Layout(float Scale, float WindowHeight)
    {
        public RectangleF ToWindow(UiBounds bounds) =>
            new(bounds.Min.X * Scale, WindowHeight - (bounds.Max.Y * Scale), bounds.Width * Scale, bounds.Height * Scale);
    }

    private PointerState? FindPointer(int pointerId)
    {
        foreach (var pointer in _pointers)
        {
            if (pointer.Id == pointerId)
            {
                return pointer;
            }
        }

        return null;
    }

    /// <summary>
    /// A new state while few are kept, else the state of a pointer that is up, whose last position is then forgotten:
    /// touch ids may grow with every finger, and the states must not.
    /// </summary>
    private PointerState TakePointer(int pointerId)
    {
        PointerState? taken = null;
        if (_pointers.Count >= KeptPointerStates)
        {
            foreach (var pointer in _pointers)
            {
                if (!pointer.IsDown)
                {
                    taken = pointer;
                    break;
                }
            }
        }

        if (taken == null)
        {
            taken = new PointerState();
            _pointers.Add(taken);
        }

        taken.Id = pointerId;
        return taken;
    }

    private sealed class PointerState
    {
        public int Id { get; set; }

        public bool IsDown { get; set; }

        public Vector2 Position { get; set; }

        public Vector2 PressPosition { get; set; }

        public GameObject? DownTarget { get; set; }

        public GameObject? UpTarget { get; set; }

        public GameObject? DragTarget { get; set; }

        public GameObject? ClickTarget { get; set; }

        public bool MayClick { get; set; }

        public void Free()
        {
            IsDown = false;
            DownTarget = UpTarget = DragTarget = ClickTarget = null;
            MayClick = false;
        }
    }
}
