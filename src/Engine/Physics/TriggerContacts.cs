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

    // The tracked triggers, in the order of the tracked list (rising tracking numbers), and what one of them reaches.
    private readonly List<Collider> _triggers = [];
    private readonly List<Collider> _near = [];

    // Sorting by a comparer object makes a delegate of it at every sort; this one is made with the contacts, not at
    // the first step that finds two contacts at once.
    private readonly Comparison<Contact> _byListOrder = static (x, y) => x.Low != y.Low ? x.Low.CompareTo(y.Low) : x.High.CompareTo(y.High);

    // The runtime makes the default comparer of a key type at its first use, which for these sets is the first
    // contact that lasts from one step to the next: asked for here, it is made with the contacts instead.
    private HashSet<ulong> _touching = new(EqualityComparer<ulong>.Default);
    private HashSet<ulong> _touchingNow = new(EqualityComparer<ulong>.Default);

    /// <summary>Finds this step's contacts among the tracked colliders, then calls both sides of each new one.</summary>
    public void Step(PhysicsWorld physics)
    {
        Detect(physics);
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

    /// <summary>A tracked collider became a trigger: it takes its place among them by its tracking number.</summary>
    public void AddTrigger(Collider trigger)
    {
        var at = _triggers.Count;
        while (at > 0 && _triggers[at - 1].ContactId > trigger.ContactId)
        {
            at--;
        }

        _triggers.Insert(at, trigger);
    }

    /// <summary>A trigger is no longer tracked, or no longer a trigger.</summary>
    public void RemoveTrigger(Collider trigger) => _triggers.Remove(trigger);

    /// <summary>
    /// Each trigger is tested only against the colliders the queries' broad phase finds near its box, so a crowd
    /// with no trigger out costs nothing and one with a few costs their neighbours; a pair of triggers is tested
    /// once, from the one tracked first. New contacts are then taken in the order of the colliders list, as the
    /// pairs are met in no particular order.
    /// </summary>
    private void Detect(PhysicsWorld physics)
    {
        foreach (var trigger in _triggers)
        {
            physics.Near(trigger.Shape().Bounds, _near);
            foreach (var other in _near)
            {
                if (other != trigger && !(other.IsTrigger && other.ContactId < trigger.ContactId))
                {
                    Test(trigger, other);
                }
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
        _triggers.EnsureCapacity(colliders);
        _near.EnsureCapacity(colliders);
    }

    /// <summary>Tests a pair the way round of the colliders list: the one tracked first is the first shape.</summary>
    private void Test(Collider a, Collider b)
    {
        var (first, second) = a.ContactId < b.ContactId ? (a, b) : (b, a);
        var firstShape = first.Shape();
        var secondShape = second.Shape();
        if (!firstShape.Bounds.Intersects(secondShape.Bounds) || first.SharesBodyWith(second) ||
            !ShapeContact.Overlaps(firstShape, secondShape))
        {
            return;
        }

        var key = Key(first.ContactId, second.ContactId);
        _touchingNow.Add(key);
        if (!_touching.Contains(key))
        {
            _begun.Add(first.IsTrigger
                ? new Contact(first, first.ContactId, second, second.ContactId, first.ContactId, second.ContactId)
                : new Contact(second, second.ContactId, first, first.ContactId, first.ContactId, second.ContactId));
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
    /// A contact that began this step, with the tracking numbers both sides had when it was found and those of the
    /// pair the way round of the colliders list (its order is that of the tracking numbers).
    /// </summary>
    private readonly record struct Contact(Collider Trigger, int TriggerId, Collider Other, int OtherId, int Low, int High);
}
