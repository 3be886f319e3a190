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

    private const int MaxSubsteps = 256;
    private const int ResolveRounds = 4;

    public float Radius { get; set; } = 0.5f;

    /// <summary>End to end, caps included.</summary>
    public float Height { get; set; } = 2f;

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
        if (!IsActiveAndEnabled || !float.IsFinite(motion.X + motion.Y + motion.Z))
        {
            return CollisionFlags.None;
        }

        var start = PlaceShape();
        var maxStep = Math.Max(start.Radius * 0.5f, 0.01f);
        var substeps = Math.Clamp((int)MathF.Ceiling(motion.Length() / maxStep), 1, MaxSubsteps);
        var stepMotion = motion / substeps;
        var offset = Vector3.Zero;
        var flags = CollisionFlags.None;
        for (var i = 0; i < substeps; i++)
        {
            offset += stepMotion;
            offset = Resolve(start, offset, ref flags);
        }

        Transform.Position += offset;
        CollisionFlags = flags;
        return flags;
    }

    internal override WorldShape PlaceShape()
    {
        var scale = WorldScale;
        return WorldShape.Capsule(Transform.TransformPoint(Center), Vector3.UnitY, MathF.Abs(Height) * scale.Y, MathF.Abs(Radius) * MathF.Max(scale.X, scale.Z));
    }

    /// <summary>Pushes the capsule, moved by offset from where it started, out of the solid colliders it overlaps.</summary>
    private Vector3 Resolve(in WorldShape start, Vector3 offset, ref CollisionFlags flags)
    {
        var colliders = World.Physics.Colliders;
        for (var round = 0; round < ResolveRounds; round++)
        {
            var pushed = false;
            foreach (var other in colliders)
            {
                if (other.IsTrigger || other == this)
                {
                    continue;
                }

                var capsule = start.Translated(offset);
                var shape = other.PlaceShape();
                if (!capsule.Bounds.Expanded(ContactOffset).Intersects(shape.Bounds) || SharesBodyWith(other))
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
                    offset += away * -gap;
                    pushed = true;
                }
            }

            if (!pushed)
            {
                break;
            }
        }

        return offset;
    }
}
