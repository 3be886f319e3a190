namespace HeroBrawl.Engine;

/// <summary>
/// The touching pairs in which at least one collider is a trigger, kept from one physics step to the next so that
/// a contact calls <c>OnTriggerEnter</c> only when it begins.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly List<Contact> _begun = [];
    private readonly List<Component> _receivers = [];
    private HashSet<ulong> _touching = [];
    private HashSet<ulong> _touchingNow = [];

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

    private void Detect(List<Collider> colliders)
    {
        foreach (var collider in colliders)
        {
            collider.StepShape = collider.PlaceShape();
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var first = colliders[i];
            var firstShape = first.StepShape;
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var second = colliders[j];
                if (!first.IsTrigger && !second.IsTrigger)
                {
                    continue;
                }

                var secondShape = second.StepShape;
                if (!firstShape.Bounds.Intersects(secondShape.Bounds) || first.SharesBodyWith(second) ||
                    !ShapeContact.Overlaps(firstShape, secondShape))
                {
                    continue;
                }

                var key = Key(first.ContactId, second.ContactId);
                _touchingNow.Add(key);
                if (!_touching.Contains(key))
                {
                    _begun.Add(first.IsTrigger
                        ? new Contact(first, first.ContactId, second, second.ContactId)
                        : new Contact(second, second.ContactId, first, first.ContactId));
                }
            }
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

    /// <summary>A contact that began this step, with the tracking numbers both sides had when it was found.</summary>
    private readonly record struct Contact(Collider Trigger, int TriggerId, Collider Other, int OtherId);
}
