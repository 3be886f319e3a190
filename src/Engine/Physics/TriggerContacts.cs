namespace HeroBrawl.Engine;

/// <summary>
/// The touching pairs in which at least one collider is a trigger, kept from one physics step to the next so that
/// a contact calls <c>OnTriggerEnter</c> only when it begins.
/// </summary>
internal sealed class TriggerContacts
{
    // Room for this many touching pairs and new contacts for each collider, made as the colliders are (with the
    // objects that bring them), so a crowd's fighting fits in what its building made.
    private const int RoomPerCollider = 4;

    private readonly List<Contact> _begun = [];
    private readonly List<Component> _receivers = [];
    private readonly List<int> _activeTriggers = [];
    private readonly List<int> _activeBodies = [];

    // Sorting by a comparer object makes a delegate of it at every sort; this one is made with the contacts, not at
    // the first step that finds two contacts at once.
    private readonly Comparison<Contact> _byListOrder = static (x, y) => x.Low != y.Low ? x.Low.CompareTo(y.Low) : x.High.CompareTo(y.High);
    private int[] _order = [];
    private int _orderCount;
    private bool _stale = true;

    // The runtime makes the default comparer of a key type at its first use, which for these sets is the first
    // contact that lasts from one step to the next: asked for here, it is made with the contacts instead.
    private HashSet<ulong> _touching = new(EqualityComparer<ulong>.Default);
    private HashSet<ulong> _touchingNow = new(EqualityComparer<ulong>.Default);

    /// <summary>Finds this step's contacts among the tracked colliders, then calls both sides of each new one.</summary>
    public void Step(List<Collider> colliders)
    {
        Detect(colliders);
        (_touching, _touchingNow) = (_touchingNow, _touching);
        _touchingNow.Clear();
        foreach (var contact in _begun)
        {
            // An earlier callback of this step may have disabled or destroyed one side; that contact never began,
            // so forget it and let it begin once both sides are back.
            if (contact.Trigger.ContactId != contact.TriggerId || contact.Other.ContactId != contact.OtherId)
            {
                _touching.Remove(Key(contact.TriggerId, contact.OtherId));
                continue;
            }

            Deliver(contact.Trigger.GameObject, contact.Other);
            Deliver(contact.Other.GameObject, contact.Trigger);
        }

        _begun.Clear();
    }

    /// <summary>The colliders came or went: the order of the sweep starts afresh.</summary>
    public void Invalidate() => _stale = true;

    /// <summary>
    /// Sweeps the colliders in order of their lowest X: each is tested only against those whose span of X it meets,
    /// and only in pairs with a trigger, so the cost grows with the triggers and their neighbours, not with the square
    /// of the crowd. New contacts are then taken in the order of the colliders list.
    /// </summary>
    private void Detect(List<Collider> colliders)
    {
        var count = colliders.Count;
        var anyTrigger = false;
        foreach (var collider in colliders)
        {
            anyTrigger |= collider.IsTrigger;
        }

        // With no trigger there is no contact to find, and no shape needs placing for one.
        if (!anyTrigger)
        {
            return;
        }

        foreach (var collider in colliders)
        {
            collider.StepShape = collider.Shape();
        }

        SortByMinX(colliders);
        _activeTriggers.Clear();
        _activeBodies.Clear();
        for (var slot = 0; slot < count; slot++)
        {
            var index = _order[slot];
            var collider = colliders[index];
            var minX = collider.StepShape.Bounds.Min.X;
            Prune(_activeTriggers, colliders, minX);
            foreach (var other in _activeTriggers)
            {
                Test(colliders, index, other);
            }

            if (collider.IsTrigger)
            {
                Prune(_activeBodies, colliders, minX);
                foreach (var other in _activeBodies)
                {
                    Test(colliders, index, other);
                }

                _activeTriggers.Add(index);
            }
            else
            {
                _activeBodies.Add(index);
            }
        }

        if (_begun.Count > 1)
        {
            _begun.Sort(_byListOrder);
        }
    }

    /// <summary>Grows the copy a contact's callbacks are called from to fit an object of this many components.</summary>
    public void MakeRoomForReceiver(int components) => _receivers.EnsureCapacity(components);

    /// <summary>Grows what a step fills to fit this many colliders.</summary>
    public void MakeRoom(int colliders)
    {
        var pairs = colliders * RoomPerCollider;
        _touching.EnsureCapacity(pairs);
        _touchingNow.EnsureCapacity(pairs);
        _begun.EnsureCapacity(pairs);
        _activeTriggers.EnsureCapacity(colliders);
        _activeBodies.EnsureCapacity(colliders);
        if (_order.Length < colliders)
        {
            Array.Resize(ref _order, colliders);
        }
    }

    private void Test(List<Collider> colliders, int a, int b)
    {
        var (low, high) = a < b ? (a, b) : (b, a);
        var first = colliders[low];
        var second = colliders[high];
        if (!first.StepShape.Bounds.Intersects(second.StepShape.Bounds) || first.SharesBodyWith(second) ||
            !ShapeContact.Overlaps(first.StepShape, second.StepShape))
        {
            return;
        }

        var key = Key(first.ContactId, second.ContactId);
        _touchingNow.Add(key);
        if (!_touching.Contains(key))
        {
            _begun.Add(first.IsTrigger
                ? new Contact(first, first.ContactId, second, second.ContactId, low, high)
                : new Contact(second, second.ContactId, first, first.ContactId, low, high));
        }
    }

    /// <summary>Drops the colliders whose span of X ends before the given X.</summary>
    private static void Prune(List<int> active, List<Collider> colliders, float minX)
    {
        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            if (colliders[active[i]].StepShape.Bounds.Max.X >= minX)
            {
                active[kept++] = active[i];
            }
        }

        active.RemoveRange(kept, active.Count - kept);
    }

    /// <summary>An insertion sort of the last step's order: colliders barely change places between steps.</summary>
    private void SortByMinX(List<Collider> colliders)
    {
        var count = colliders.Count;
        if (_stale || _order.Length < count || _orderCount != count)
        {
            if (_order.Length < count)
            {
                _order = new int[Math.Max(count, _order.Length * 2)];
            }

            for (var i = 0; i < count; i++)
            {
                _order[i] = i;
            }

            _orderCount = count;
            _stale = false;
        }

        for (var i = 1; i < count; i++)
        {
            var index = _order[i];
            var x = colliders[index].StepShape.Bounds.Min.X;
            var j = i - 1;
            while (j >= 0 && colliders[_order[j]].StepShape.Bounds.Min.X > x)
            {
                _order[j + 1] = _order[j];
                j--;
            }

            _order[j + 1] = index;
        }
    }

    private void Deliver(GameObject receiver, Collider other)
    {
        if (receiver.IsDestroyed || !receiver.ActiveInHierarchy)
        {
            return;
        }

        // A callback may add or remove components of its object, so call from a copy of the list.
        _receivers.AddRange(receiver.Components);
        foreach (var component in _receivers)
        {
            if (component.Callbacks.OnTriggerEnter && component.IsAlive && component.IsActiveAndEnabled && component.Awoken)
            {
                component.InvokeOnTriggerEnter(other);
            }
        }

        _receivers.Clear();
    }

    private static ulong Key(int first, int second) =>
        first < second ? ((ulong)(uint)first << 32) | (uint)second : ((ulong)(uint)second << 32) | (uint)first;

    /// <summary>
    /// A contact that began this step, with the tracking numbers both sides had when it was found and the places of
    /// the pair in the colliders list.
    /// </summary>
    private readonly record struct Contact(Collider Trigger, int TriggerId, Collider Other, int OtherId, int Low, int High);
}
