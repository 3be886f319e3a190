using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// An upright capsule that moves its object by a displacement, sliding along the solid colliders it meets instead
/// of passing through them. It is a collider too: triggers touch it, and other controllers are blocked by it.
/// Colliders on its own object and the objects under it never block it, nor do triggers.
/// </summary>
public sealed class CharacterController : Collider
{
    /// <summary>Touching closer than this counts as a contact for the collision flags.</summary>
    private const float ContactOffset = 0.01f;

    /// <summary>A surface whose normal rises more than this (about 45 degrees) is ground.</summary>
    private const float GroundNormalY = 0.7f;

    /// <summary>Bounds the work of an absurdly long move; any arena-sized move stays well inside it.</summary>
    private const int MaxSubsteps = 1 << 16;

    private const int ResolveRounds = 4;

    private readonly List<Collider> _obstacles = [];
    private readonly List<Collider> _near = [];
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>End to end, caps included.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The sides that touched something during the last move.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>True when the last move ended standing on something.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>
    /// Moves the object by the displacement in steps no longer than half the radius, pushing the capsule out of
    /// every solid collider after each step, so a wall keeps only the part of the motion along it. Does nothing
    /// while the controller is disabled or its object inactive.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsAlive || !IsActiveAndEnabled || !float.IsFinite(motion.X + motion.Y + motion.Z))
        {
            return CollisionFlags.None;
        }

        var start = Shape();
        var length = Portable.Length(motion);
        FindObstacles(start.Bounds.Expanded((2f * (length + start.Radius)) + ContactOffset));
        var substeps = _obstacles.Count == 0 ? 1 : (int)Math.Clamp(MathF.Ceiling(length / Math.Max(start.Radius * 0.5f, 0.01f)), 1f, MaxSubsteps);
        var pushed = Vector3.Zero;
        var flags = CollisionFlags.None;
        for (var i = 1; i <= substeps; i++)
        {
            pushed += PushOut(start.Translated((motion * i / substeps) + pushed), ref flags);
        }

        _obstacles.Clear();
        Transform.Position += motion + pushed;
        CollisionFlags = flags;
        return flags;
    }

    internal override WorldShape PlaceShape()
    {
        var scale = WorldScale;
        return WorldShape.Capsule(Transform.TransformPoint(Center), Vector3.UnitY, MathF.Abs(Height) * scale.Y, MathF.Abs(Radius) * MathF.Max(scale.X, scale.Z));
    }

    /// <summary>The solid colliders of other bodies within reach of this move.</summary>
    private void FindObstacles(Bounds reach)
    {
        World.Physics.Near(reach, _near);
        if (_obstacles.Capacity < _near.Capacity)
        {
            _obstacles.Capacity = _near.Capacity;
        }

        foreach (var other in _near)
        {
            if (!other.IsTrigger && other.Shape().Bounds.Intersects(reach) && !SharesBodyWith(other))
            {
                _obstacles.Add(other);
            }
        }

        _near.Clear();
    }

    /// <summary>How far the capsule must go to leave every obstacle it overlaps; notes the sides that touch.</summary>
    private Vector3 PushOut(WorldShape capsule, ref CollisionFlags flags)
    {
        var total = Vector3.Zero;
        for (var round = 0; round < ResolveRounds; round++)
        {
            var pushed = false;
            foreach (var other in _obstacles)
            {
                var shape = other.Shape();
                if (!capsule.Bounds.Expanded(ContactOffset).Intersects(shape.Bounds))
                {
                    continue;
                }

                var gap = ShapeContact.Gap(capsule, shape, out var away);
                if (gap >= ContactOffset)
                {
                    continue;
                }

                flags |= away.Y > GroundNormalY ? CollisionFlags.Below
                    : away.Y < -GroundNormalY ? CollisionFlags.Above
                    : CollisionFlags.Sides;
                if (gap < 0f)
                {
                    var push = away * -gap;
                    capsule = capsule.Translated(push);
                    total += push;
                    pushed = true;
                }
            }

            if (!pushed)
            {
                break;
            }
        }

        return total;
    }
}
