namespace HeroBrawl.Engine;

/// <summary>
/// The components called at one kind of step (per frame, per physics step, late), in the order they joined the
/// steps. A resting component leaves the list and takes its old place again when it wakes, also while the list is
/// being called: one that wakes ahead of the component being called is called in this pass, one that wakes behind it
/// only in the next, as it would have been if it had been called all along and done nothing while resting.
/// </summary>
internal sealed class StepList
{
    private readonly List<Component> _items = [];

    // The place of the component being called while a pass runs; −1 between passes.
    private int _cursor = -1;

    public int Count => _items.Count;

    public void EnsureCapacity(int capacity) => _items.EnsureCapacity(capacity);

    /// <summary>A component that just joined the steps: the latest to join comes last.</summary>
    public void Add(Component component) => _items.Add(component);

    /// <summary>A resting component woke: back to its place in the order.</summary>
    public void Insert(Component component)
    {
        var at = PlaceOf(component.StepOrder);
        if (at < _items.Count && _items[at] == component)
        {
            return;
        }

        _items.Insert(at, component);
        if (at <= _cursor)
        {
            _cursor++;
        }
    }

    /// <summary>A component went to rest: out of the list until it wakes.</summary>
    public void Remove(Component component)
    {
        var at = PlaceOf(component.StepOrder);
        if (at >= _items.Count || _items[at] != component)
        {
            return;
        }

        _items.RemoveAt(at);
        if (at <= _cursor)
        {
            _cursor--;
        }
    }

    /// <summary>Calls every active, enabled component of the list, those that join or wake during the pass included.</summary>
    public void Call(Action<Component> callback)
    {
        for (_cursor = 0; _cursor < _items.Count; _cursor++)
        {
            CachePrefetch.ComponentsAhead(_items, _cursor);
            var component = _items[_cursor];
            if (component.IsActiveAndEnabled)
            {
                callback(component);
            }
        }

        _cursor = -1;
    }

    /// <summary>Where a component of this order stands in the list, or would stand.</summary>
    private int PlaceOf(int order)
    {
        var (low, high) = (0, _items.Count);
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (_items[middle].StepOrder < order)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }
}
