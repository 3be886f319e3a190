using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// The colliders of the world: trigger contacts each physics step, and line, ray and sphere queries. Queries see
/// trigger colliders too unless asked not to, so a cast finds a body whatever kind of collider it carries. A query
/// looks only at the colliders near its reach, and answers as a look at every collider in turn would.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = [];
    private readonly TriggerContacts _contacts = new();
    private readonly ColliderGrid _grid = new();
    private readonly List<Collider> _near = [];
    private int _lastContactId;
    private int _made;
    private int _room;

    /// <summary>The enabled colliders on active objects, in the order they were enabled.</summary>
    internal List<Collider> Colliders => _colliders;

    /// <summary>The nearest collider on the line from start to end, among the layers of the mask.</summary>
    public bool Linecast(Vector3 start, Vector3 end, LayerMask layerMask, out RaycastHit hit, bool hitTriggers = true)
    {
        var line = end - start;
        var length = Portable.Length(line);
        if (length < 1e-6f)
        {
            return OverlapPoint(start, layerMask, hitTriggers, out hit);
        }

        return Raycast(start, line / length, length, layerMask, out hit, hitTriggers);
    }

    /// <summary>The nearest collider along a ray up to a distance, among the layers of the mask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit, bool hitTriggers = true)
    {
        hit = default;
        if (Portable.LengthSquared(direction) < 1e-12f || !(maxDistance >= 0f))
        {
            return false;
        }

        direction = Portable.Normalize(direction);
        var reach = Bounds.OfSegment(origin, origin + (direction * Math.Min(maxDistance, 1e6f)));
        var nearest = float.MaxValue;
        _grid.Near(reach, _colliders, _near);
        foreach (var collider in _near)
        {
            if (!Considers(collider, layerMask, hitTriggers))
            {
                continue;
            }

            var shape = collider.Shape();
            if (shape.Bounds.Intersects(reach) &&
                ShapeRaycast.Cast(shape, origin, direction, maxDistance, out var distance, out var normal) &&
                distance < nearest)
            {
                nearest = distance;
                hit = new RaycastHit(collider, origin + (direction * distance), normal, distance);
            }
        }

        return hit.Collider != null;
    }

    /// <summary>Fills results with the colliders touching a sphere, among the layers of the mask; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask layerMask, List<Collider> results, bool hitTriggers = true)
    {
        results.Clear();
        var sphere = WorldShape.Capsule(center, center, Math.Max(0f, radius));
        _grid.Near(sphere.Bounds, _colliders, _near);
        foreach (var collider in _near)
        {
            if (!Considers(collider, layerMask, hitTriggers))
            {
                continue;
            }

            var shape = collider.Shape();
            if (shape.Bounds.Intersects(sphere.Bounds) && ShapeContact.Overlaps(sphere, shape))
            {
                results.Add(collider);
            }
        }

        return results.Count;
    }

    /// <summary>
    /// A collider was made: what the queries and contacts fill grows with the colliders that exist, tracked or put
    /// away, so a step never meets more than their building made room for.
    /// </summary>
    internal void Made()
    {
        _made++;
        if (!Room.Outgrown(ref _room, _made))
        {
            return;
        }

        _colliders.EnsureCapacity(_room);
        _near.EnsureCapacity(_room);
        _contacts.MakeRoom(_room);
        _grid.MakeRoom(_room);
    }

    /// <summary>A collider was destroyed.</summary>
    internal void Gone() => _made--;

    internal void Track(Collider collider)
    {
        if (collider.IsTracked)
        {
            return;
        }

        collider.ContactId = ++_lastContactId;
        collider.ForgetShape();
        _colliders.Add(collider);
        _contacts.MakeRoomForReceiver(collider.GameObject.Components.Count);
        collider.Transform.TrackCollider(collider);
        _grid.Add(collider);
        if (collider.IsTrigger)
        {
            _contacts.AddTrigger(collider);
        }
    }

    internal void Untrack(Collider collider)
    {
        if (collider.IsTracked)
        {
            collider.ContactId = 0;
            collider.ForgetShape();
            _colliders.Remove(collider);
            collider.Transform.UntrackCollider(collider);
            _grid.Remove(collider);
            if (collider.IsTrigger)
            {
                _contacts.RemoveTrigger(collider);
            }
        }
    }

    /// <summary>A tracked collider became a trigger or stopped being one.</summary>
    internal void TriggerChanged(Collider collider)
    {
        if (collider.IsTrigger)
        {
            _contacts.AddTrigger(collider);
        }
        else
        {
            _contacts.RemoveTrigger(collider);
        }
    }

    internal void Step(float step) => _contacts.Step(this);

    /// <summary>The collider's object moved or its shape changed.</summary>
    internal void Moved(Collider collider) => _grid.Moved(collider);

    /// <summary>
    /// Fills the list with the tracked colliders whose box may meet the given box (every one that does, and maybe
    /// a few more), in the order of <see cref="Colliders"/>.
    /// </summary>
    internal void Near(Bounds reach, List<Collider> near)
    {
        // The caller's list gets the room of every collider made: a crowd pressing in grows it no further.
        if (near.Capacity < _room)
        {
            near.Capacity = _room;
        }

        _grid.Near(reach, _colliders, near);
    }

    private bool OverlapPoint(Vector3 point, LayerMask layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        var dot = WorldShape.Capsule(point, point, 0f);
        _grid.Near(dot.Bounds.Expanded(PointSlack(point)), _colliders, _near);
        foreach (var collider in _near)
        {
            if (Considers(collider, layerMask, hitTriggers) && ShapeContact.Overlaps(dot, collider.Shape()))
            {
                hit = new RaycastHit(collider, point, Vector3.Zero, 0f);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// How far past a shape's box a point may still be found inside the shape by float error; the point query looks
    /// that much wider for its candidates.
    /// </summary>
    private static float PointSlack(Vector3 point) =>
        1e-3f + (1e-5f * MathF.Max(MathF.Abs(point.X), MathF.Max(MathF.Abs(point.Y), MathF.Abs(point.Z))));

    private static bool Considers(Collider collider, LayerMask layerMask, bool hitTriggers) =>
        layerMask.Includes(collider.Layer) && (hitTriggers || !collider.IsTrigger);
}
