namespace HeroBrawl.Engine;

/// <summary>
/// The components called at one kind of step (per frame, per physics step, late), in the order they joined the
/// steps. A component that rests or stops being live leaves the list and takes its old place again when it comes
/// back, also while the list is being called: one that comes back ahead of the component being called is called in
/// this pass, one behind it only in the next, as it would have been if it had been called all along and done nothing
/// meanwhile. One that leaves leaves a gap at its place, which it fills again when it comes back: a crowd dying at
/// once, or a scene put away, costs each of them a look at the list, not a move of everything after it. The gaps are
/// closed before a pass once they outnumber the components.
/// </summary>
internal sealed class StepList
{
    private Component?[] _items = [];

    // The order each place was given for; a gap keeps the order of the component that left it.
    private int[] _orders = [];
    private int _used;
    private int _gaps;

    // The place of the component being called while a pass runs; −1 between passes.
    private int _cursor = -1;

    public int Count => _used - _gaps;

    public void EnsureCapacity(int capacity)
    {
        if (_items.Length < capacity)
        {
            Array.Resize(ref _items, capacity);
            Array.Resize(ref _orders, capacity);
        }
    }

    /// <summary>A component that just joined the steps: the latest to join comes last.</summary>
    public void Add(Component component) => Insert(component);

    /// <summary>A component came back (woke, or became live again): back to its place in the order.</summary>
    public void Insert(Component component)
    {
        var order = component.StepOrder;
        var at = PlaceOf(order);
        if (at < _used && _orders[at] == order)
        {
            if (_items[at] == null)
            {
                _items[at] = component;
                _gaps--;
            }

            return;
        }

        if (_used == _items.Length && _gaps > 0)
        {
            CloseGaps();
            at = PlaceOf(order);
        }

        if (_used == _items.Length)
        {
            EnsureCapacity(Math.Max(4, _items.Length * 2));
        }

        Array.Copy(_items, at, _items, at + 1, _used - at);
        Array.Copy(_orders, at, _orders, at + 1, _used - at);
        (_items[at], _orders[at]) = (component, order);
        _used++;
        if (at <= _cursor)
        {
            _cursor++;
        }
    }

    /// <summary>A component went to rest or stopped being live: out of the list until it comes back.</summary>
    public void Remove(Component component)
    {
        var at = PlaceOf(component.StepOrder);
        if (at < _used && _items[at] == component)
        {
            _items[at] = null;
            _gaps++;
        }
    }

    /// <summary>Calls every active, enabled component of the list, those that join or wake during the pass included.</summary>
    public void Call(Action<Component> callback)
    {
        if (_gaps > _used - _gaps)
        {
            CloseGaps();
        }

        for (_cursor = 0; _cursor < _used; _cursor++)
        {
            CachePrefetch.ComponentsAhead(_items, _used, _cursor);
            var component = _items[_cursor];
            if (component is { IsActiveAndEnabled: true })
            {
                callback(component);
            }
        }

        _cursor = -1;
    }

    /// <summary>Where a component of this order stands in the list, or would stand.</summary>
    private int PlaceOf(int order)
    {
        var (low, high) = (0, _used);
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (_orders[middle] < order)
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

    /// <summary>
    /// Moves the components together in their order. In a pass, the place of the one being called stays, a gap if it
    /// left: the pass goes on after it, and one coming back behind it is still known to be behind.
    /// </summary>
    private void CloseGaps()
    {
        var kept = 0;
        var cursor = -1;
        for (var i = 0; i < _used; i++)
        {
            if (_items[i] != null || i == _cursor)
            {
                (_items[kept], _orders[kept]) = (_items[i], _orders[i]);
                cursor = i == _cursor ? kept : cursor;
                kept++;
            }
        }

        Array.Clear(_items, kept, _used - kept);
        (_used, _gaps, _cursor) = (kept, cursor >= 0 && _items[cursor] == null ? 1 : 0, cursor);
    }
}
