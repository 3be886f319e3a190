/*
 * Holds physics queries to slow reference walks over the collider list, to catch answers that rest
 * on shapes or places kept from before a change. Play builds a random scene, then lets each step
 * either change one collider or run a query beside its Brute counterpart, and after each step
 * compares kept shapes with freshly placed ones. The references use PlaceShape, which works the
 * shape out anew, so they do not depend on what a collider keeps. The other tests take single
 * changes, runs of moves and an animated joint one at a time, with an earlier query or read where
 * the order matters.
 */
using System.Numerics;
using CsCheck;
using HeroBrawl.Engine;
using HeroBrawl.Tests;

namespace HeroBrawl.Engine.Tests.Physics;

/// <summary>
/// Casts, line casts, sphere overlaps and controller moves on random scenes that keep changing between queries
/// (objects moved, turned, scaled, put under others, shapes resized, colliders switched off and on, objects
/// destroyed, animated joints carrying colliders), each answer compared with a walk over every collider.
/// </summary>
public class BroadPhaseQueryTests
{
    // Whole tenths, so the scenes spread evenly rather than crowding at the generator's favourite values.
    private static readonly Gen<float> GenTenths = Gen.Int[0, 300].Select(i => i / 10f);

    private static readonly Gen<Vector3> GenPlace = Gen.Select(Gen.Int[-200, 200], Gen.Int[-20, 40], Gen.Int[-200, 200], (x, y, z) => new Vector3(x, y, z) / 10f);

    /// <summary>
    /// Directions are mostly flat, of no fixed length, and can be zero, so casts also meet the case
    /// with no direction at all.
    /// </summary>
    private static readonly Gen<Vector3> GenDirection = Gen.Select(Gen.Int[-10, 10], Gen.Int[-3, 3], Gen.Int[-10, 10], (x, y, z) => new Vector3(x, y, z) / 10f);

    /// <summary>
    /// Kind picks one of four collider types and Flags the odd cases in Build. Parent is an index
    /// into the bodies built before this one; negative values, and indexes not built yet, leave the
    /// body without a parent.
    /// </summary>
    private static readonly Gen<Body> GenBody = Gen.Select(
        Gen.Int[0, 3], GenPlace, Gen.Int[0, 359], Gen.Int[2, 30].Select(i => i / 10f), Gen.Int[0, 3], Gen.Int[0, 9], Gen.Int[-4, 30],
        (kind, place, yaw, size, layer, flags, parent) => new Body(kind, place, yaw, size, layer, flags, parent));

    /// <summary>
    /// Kind picks the case in Play, and the other numbers change meaning with it. Mask is the layer
    /// mask of a query, but its parity and a few exact values also choose variants, such as whether
    /// triggers count, an endless cast at 15 or a line of no length at 7.
    /// </summary>
    private static readonly Gen<Step> GenStep = Gen.Select(
        Gen.Int[0, 13], Gen.Int[0, 40], GenPlace, GenDirection, GenTenths, Gen.Int[0, 15],
        (kind, target, place, direction, amount, mask) => new Step(kind, target, place, direction, amount, mask));

    private static readonly Gen<Scene> GenScene = Gen.Select(GenBody.Array[5, 40], Gen.Bool, GenStep.Array[20, 60], (bodies, rig, steps) => new Scene(bodies, rig, steps));

    [Fact]
    public void Every_query_answers_as_a_walk_over_every_collider_would()
    {
        SeededCases.Check(GenScene, "0N0XIzNsQ0O4", 80, Play, s => s.ToString());
    }

    public static TheoryData<string> Changes => new()
    {
        "centre", "sphere radius", "box size", "capsule height", "capsule direction", "controller radius",
        "controller height", "parent moved", "parent turned", "parent scaled", "put under a far parent",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_collider_is_found_where_a_change_took_its_shape_after_an_earlier_query(string change)
    {
        var physics = new PhysicsScene();
        var world = physics.World;
        var holder = world.CreateObject("Holder");
        var far = world.CreateObject("Far");
        far.Transform.Position = new Vector3(40f, 0f, 0f);
        var body = world.CreateObject("Body");
        body.Transform.SetParent(holder.Transform);
        Collider collider = change switch
        {
            "sphere radius" or "centre" or "parent moved" or "parent turned" or "parent scaled" or "put under a far parent" => body.AddComponent<SphereCollider>(),
            "box size" => body.AddComponent<BoxCollider>(),
            "capsule height" or "capsule direction" => body.AddComponent<CapsuleCollider>(),
            _ => body.AddComponent<CharacterController>(),
        };
        if (collider is CapsuleCollider turned && change == "capsule direction")
        {
            // Upright, a capsule of height 20 reaches far up but only its radius sideways, so the
            // spot at x 9 stays empty until the direction turns to X.
            turned.Height = 20f;
            turned.Direction = CapsuleAxis.Y;
        }

        // A controller stays upright, so its height reaches up; every other change reaches along X.
        var spot = change == "controller height" ? new Vector3(0f, 9f, 0f) : new Vector3(9f, 0f, 0f);
        // The ray crosses the spot from 1 in front to 1 behind. It must miss now, and it also puts
        // a query before the change, so that anything kept from it would be out of date
        // afterwards.
        Assert.False(world.Physics.Raycast(spot + Vector3.UnitZ, -Vector3.UnitZ, 2f, LayerMask.Everything, out _));

        // Each change carries the collider to or over a spot 9 away. A length of 20 reaches 10
        // from the centre, for example, which covers it.
        switch (change)
        {
            case "centre":
                collider.Center = spot;
                break;
            case "sphere radius":
                ((SphereCollider)collider).Radius = 10f;
                break;
            case "box size":
                ((BoxCollider)collider).Size = new Vector3(20f, 1f, 1f);
                break;
            case "capsule height":
                ((CapsuleCollider)collider).Direction = CapsuleAxis.X;
                ((CapsuleCollider)collider).Height = 20f;
                break;
            case "capsule direction":
                ((CapsuleCollider)collider).Direction = CapsuleAxis.X;
                break;
            case "controller radius":
                ((CharacterController)collider).Radius = 10f;
                break;
            case "controller height":
                ((CharacterController)collider).Height = 20f;
                break;
            case "parent moved":
                holder.Transform.Position = spot;
                break;
            case "parent turned":
                // The sphere first goes 9 along Z, and a second miss confirms that the spot is
                // still empty. The yaw of 90 on the parent then swings it from Z to X, so only the
                // parent's turn brings it there.
                collider.Transform.LocalPosition = new Vector3(0f, 0f, 9f);
                Assert.False(world.Physics.Raycast(spot + Vector3.UnitZ, -Vector3.UnitZ, 2f, LayerMask.Everything, out _));
                holder.Transform.Yaw = 90f;
                break;
            case "parent scaled":
                // At 3 along X the sphere is still short of the spot; scaling the parent by 3
                // takes it to 9 without its local position being written again.
                collider.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
                Assert.False(world.Physics.Raycast(spot + Vector3.UnitZ, -Vector3.UnitZ, 2f, LayerMask.Everything, out _));
                holder.Transform.LocalScale = new Vector3(3f);
                break;
            default:
                // The far parent goes to x -31 before the body is attached, and the local offset
                // of 40 then lands it on x 9. With keepWorldPose off, the body takes its place
                // from the new parent and not from where it stood.
                far.Transform.Position = spot - new Vector3(40f, 0f, 0f);
                collider.Transform.SetParent(far.Transform, keepWorldPose: false);
                collider.Transform.LocalPosition = new Vector3(40f, 0f, 0f);
                break;
        }

        Assert.True(world.Physics.Raycast(spot + Vector3.UnitZ, -Vector3.UnitZ, 2f, LayerMask.Everything, out var hit), change);
        Assert.Same(collider, hit.Collider);
        var touching = new List<Collider>();
        // A count of one shows that the overlap finds the collider at its new place too, and lists
        // it once.
        Assert.Equal(1, world.Physics.OverlapSphere(spot, 0.2f, LayerMask.Everything, touching));
    }

    /// <summary>
    /// "read" asks the collider itself for its bounds, while "queried" goes through the world, so
    /// moves are tried after either, both or neither. Here moves can follow one another with
    /// nothing read between them, whereas Play reads the listed shapes after each step.
    /// </summary>
    [Theory]
    [InlineData("moved", "moved")]
    [InlineData("moved", "moved", "moved")]
    [InlineData("moved", "read", "moved")]
    [InlineData("read", "moved", "read", "moved")]
    [InlineData("moved", "queried", "moved")]
    [InlineData("moved", "queried", "read", "moved", "moved")]
    public void A_body_moved_again_and_again_between_queries_is_found_where_it_ended(params string[] steps)
    {
        var physics = new PhysicsScene();
        var world = physics.World;
        var body = physics.Add<SphereCollider>("Body", Vector3.Zero, c => c.Radius = 0.5f);
        var places = new List<Vector3> { Vector3.Zero };
        foreach (var step in steps)
        {
            switch (step)
            {
                case "moved":
                    // Each move goes 6 farther along X: 6, then 12, then 18. With a radius of 0.5
                    // and a probe of 0.2, no probe at one place can touch the sphere at another.
                    places.Add(new Vector3(places.Count * 6f, 0f, 0f));
                    body.Transform.Position = places[^1];
                    break;
                case "read":
                    Assert.Equal(places[^1].X, body.Bounds.Center.X, 3);
                    break;
                default:
                    Assert.True(world.Physics.Raycast(places[^1] + Vector3.UnitZ, -Vector3.UnitZ, 2f, LayerMask.Everything, out _));
                    break;
            }
        }

        var touching = new List<Collider>();
        foreach (var place in places)
        {
            // Only the last place may hold the sphere. A hit at an earlier one would mean the
            // query still answers from a place the body has left.
            var expected = place == places[^1] ? 1 : 0;
            Assert.True(world.Physics.OverlapSphere(place, 0.2f, LayerMask.Everything, touching) == expected, $"{string.Join(", ", steps)}: at {place.X}");
        }
    }

    [Fact]
    public void A_collider_on_an_animated_joint_is_found_where_the_pose_of_the_frame_puts_it()
    {
        var physics = new PhysicsScene();
        var hand = AnimatedHand(physics.World);
        var touching = new List<Collider>();
        for (var frame = 0; frame < 40; frame++)
        {
            physics.Step();
            // The bounds are read after the step, so they show this frame's pose. The probe at
            // their centre is tiny, which leaves little room for a query that works from an older
            // pose.
            var at = hand.Bounds.Center;
            Assert.Equal(1, physics.World.Physics.OverlapSphere(at, 0.01f, LayerMask.Everything, touching));
        }
    }

    private static void Play(Scene scene)
    {
        var physics = new PhysicsScene();
        var world = physics.World;
        var colliders = new List<Collider>();
        foreach (var body in scene.Bodies)
        {
            // Passing the list built so far lets a body hang only under an earlier one, so the
            // starting hierarchy cannot contain a loop.
            colliders.Add(Build(physics, body, colliders));
        }

        if (scene.Rig)
        {
            colliders.Add(AnimatedHand(world));
        }

        foreach (var step in scene.Steps)
        {
            var collider = colliders[step.Target % colliders.Count];
            // Destroyed objects stay in the list, so a step may still pick one. Changes to it are
            // skipped by the guards below, while queries and physics steps run all the same, with
            // the query starting from the step's own place.
            var alive = collider.IsAlive && !collider.GameObject.IsDestroyed;
            // Queries aim at the collider picked, where its shape is now, from some way off; or go anywhere.
            var aimed = alive && step.Target % 3 != 0;
            var aim = aimed ? collider.Bounds.Center : Vector3.Zero;
            // The start lies back from the centre by direction times amount, while a raycast
            // normalises the direction and runs for amount. With direction (0.5, 0, 0) and amount
            // 10 it starts 5 away and runs 10, through the centre; a direction longer than 1 makes
            // it stop short of the centre. A line cast ends on the centre itself, unless its
            // length is forced to zero.
            var from = aimed ? aim - (step.Direction * step.Amount) : step.Place;
            var mask = new LayerMask(step.Mask);
            var triggers = step.Mask % 2 == 0;
            switch (step.Kind)
            {
                case 0 when alive:
                    collider.Transform.Position = step.Place;
                    break;
                case 1 when alive:
                    // A zero direction gives no heading to look along, so Z stands in for it.
                    collider.Transform.Rotation = MathG.LookRotation(step.Direction == Vector3.Zero ? Vector3.UnitZ : step.Direction);
                    break;
                case 2 when alive:
                    // X runs from 0.5 to 3.5 and Z from 0.5 to 2.375 while Y stays 1, so scales
                    // are mostly uneven, and colliders under this one are stretched with it.
                    collider.Transform.LocalScale = new Vector3(0.5f + (step.Amount / 10f), 1f, 0.5f + (step.Mask / 8f));
                    break;
                case 3 when alive:
                    var parent = colliders[(step.Target + 1) % colliders.Count];
                    // The candidate must not be the collider itself or anything below it, or the
                    // hierarchy would close into a loop.
                    if (parent.IsAlive && !parent.GameObject.IsDestroyed && !IsUnder(parent.Transform, collider.Transform))
                    {
                        // A mask divisible by 3 takes the collider out from under its parent
                        // instead, and an even mask keeps its world pose. At 6 both hold: it is
                        // detached and stays where it stands.
                        collider.Transform.SetParent(step.Mask % 3 == 0 ? null : parent.Transform, keepWorldPose: step.Mask % 2 == 0);
                    }

                    break;
                case 4 when alive && step.Mask % 2 == 0:
                    Resize(collider, 0.1f + (step.Amount / 6f));
                    break;
                case 4 when alive:
                    collider.Center = step.Direction * step.Amount / 10f;
                    break;
                case 5 when alive:
                    // Toggling rather than switching off lets a later step bring the same collider
                    // back, so both directions of the change are met.
                    collider.Enabled = !collider.Enabled;
                    break;
                case 6 when alive:
                    collider.GameObject.SetActive(!collider.GameObject.ActiveSelf);
                    break;
                // Amounts are tenths up to 30, so only 0 to 0.9 destroys, about one in thirty of
                // these steps, and scenes stay populated.
                case 7 when alive && step.Amount < 1f:
                    world.Destroy(collider.GameObject);
                    break;
                case 8 when alive && collider is CharacterController controller:
                    controller.Move(step.Direction * step.Amount / 3f);
                    break;
                case 9:
                    physics.Step();
                    break;
                case 10 or 11:
                    var maxDistance = step.Mask == 15 ? float.PositiveInfinity : step.Amount;
                    var found = world.Physics.Raycast(from, step.Direction, maxDistance, mask, out var hit, triggers);
                    var expected = BruteRaycast(world.Physics, from, step.Direction, maxDistance, mask, triggers, out var expectedHit);
                    Assert.Equal(expected, found);
                    // The whole hit is compared without a tolerance, collider included, so even a
                    // tie in distance must be settled as the walk settles it. On a miss both must
                    // be the default hit.
                    Assert.Equal(expectedHit, hit);
                    break;
                case 12:
                    // Mask 7 gives a line without length, which has no direction and is answered
                    // as a touch at a point.
                    var end = step.Mask == 7 ? from : from + (step.Direction * step.Amount);
                    var met = world.Physics.Linecast(from, end, mask, out var lineHit, triggers);
                    Assert.Equal(BruteLinecast(world.Physics, from, end, mask, triggers, out var expectedLineHit), met);
                    Assert.Equal(expectedLineHit, lineHit);
                    break;
                case 13:
                    var results = new List<Collider>();
                    // An aimed sphere has a radius of at most 1 round the collider's centre; a
                    // free one goes up to 7.5 and can take in many colliders.
                    var (center, radius) = aimed ? (aim, step.Amount / 30f) : (step.Place, step.Amount / 4f);
                    world.Physics.OverlapSphere(center, radius, mask, results, triggers);
                    // Lists are equal only in the same order, so the query must report colliders
                    // in the order in which the world lists them.
                    Assert.Equal(BruteOverlapSphere(world.Physics, center, radius, mask, triggers), results);
                    break;
            }

            // Whatever changed, the shape a collider keeps is the one worked out afresh where its object stands now.
            foreach (var tracked in world.Physics.Colliders)
            {
                var (kept, fresh) = (tracked.Shape(), tracked.PlaceShape());
                Assert.True(SameShape(kept, fresh), $"{tracked.GameObject.Name} keeps a shape at {kept.A} while it stands at {fresh.A}");
            }
        }
    }

    /// <summary>
    /// Exact equality on each part, since the kept and the fresh shape should come from the same
    /// pose and sizes; a tolerance would let a slightly outdated shape pass.
    /// </summary>
    private static bool SameShape(WorldShape a, WorldShape b) =>
        a.IsBox == b.IsBox && a.A.Equals(b.A) && a.B.Equals(b.B) && a.Radius.Equals(b.Radius) && a.Rotation.Equals(b.Rotation) &&
        a.HalfSize.Equals(b.HalfSize) && a.Bounds.Min.Equals(b.Bounds.Min) && a.Bounds.Max.Equals(b.Bounds.Max);

    private static Collider Build(PhysicsScene physics, Body body, List<Collider> earlier)
    {
        var layer = body.Layer;
        Collider collider = body.Kind switch
        {
            0 => physics.Add<SphereCollider>("Sphere", body.Place, c => c.Radius = body.Size / 2f, layer),
            1 => physics.Add<BoxCollider>("Box", body.Place, c => c.Size = new Vector3(body.Size, body.Size / 2f, body.Size * 1.5f), layer),
            2 => physics.Add<CapsuleCollider>("Capsule", body.Place, c =>
            {
                c.Radius = body.Size / 4f;
                c.Height = body.Size * 1.5f;
                c.Direction = (CapsuleAxis)(body.Flags % 3);
            }, layer),
            _ => physics.Add<CharacterController>("Controller", body.Place, c => c.Radius = body.Size / 4f, layer),
        };
        // Flags 7 to 9 make triggers, about three in ten bodies. Of the low values, 0 widens a box
        // into a floor and 1 throws any body far out, where a place at x 20 becomes x 100,000,
        // still inside the million that the reference casts cover.
        collider.IsTrigger = body.Flags >= 7;
        collider.Transform.Yaw = body.Yaw;
        if (body.Flags == 0 && collider is BoxCollider floor)
        {
            // A floor as wide as the arena, met by every query.
            floor.Size = new Vector3(60f, 0.2f, 60f);
        }
        else if (body.Flags == 1)
        {
            // Far beyond the arena.
            collider.Transform.Position = body.Place * 5000f;
        }

        // The upper bound drops indexes of bodies not built yet, so the first body never has a
        // parent and later ones have more to choose from.
        if (body.Parent >= 0 && body.Parent < earlier.Count)
        {
            collider.Transform.SetParent(earlier[body.Parent].Transform);
        }

        return collider;
    }

    /// <summary>A walking humanoid with a sphere on its hand, whose pose is written only when something reads it.</summary>
    private static Collider AnimatedHand(World world)
    {
        var model = world.CreateObject("Walker");
        HumanoidRigBuilder.Build(model, HumanoidProportions.Default, Color.White);
        // Chest and upper arm swing while the hand has no keys of its own, so the collider moves
        // only through the joints above it.
        var walk = new ClipBuilder("Walk", 0.8f).Looping()
            .Key(0f, HumanoidJoint.RightUpperArm, -60f).Key(0.4f, HumanoidJoint.RightUpperArm, 60f)
            .Key(0f, HumanoidJoint.Chest, -20f).Key(0.4f, HumanoidJoint.Chest, 20f)
            .Build();
        var controller = new AnimatorController("Walker");
        controller.BaseLayer.AddState("Walk", walk);
        model.AddComponent<Animator>().Controller = controller;
        var hand = model.GetComponent<HumanoidRig>()!.Joint(HumanoidJoint.RightHand).GameObject;
        var collider = hand.AddComponent<SphereCollider>();
        collider.Radius = 0.3f;
        return collider;
    }

    /// <summary>
    /// Sets sizes from one number, and for box, capsule and controller changes more than one
    /// property in a row, so that no query comes between them.
    /// </summary>
    private static void Resize(Collider collider, float size)
    {
        switch (collider)
        {
            case SphereCollider sphere:
                sphere.Radius = size;
                break;
            case BoxCollider box:
                box.Size = new Vector3(size, size * 2f, size / 2f);
                break;
            case CapsuleCollider capsule:
                capsule.Height = size * 3f;
                capsule.Radius = size / 2f;
                // The size also picks the axis: 2.5 gives 25, and 25 % 3 is 1, the second of the
                // three directions.
                capsule.Direction = (CapsuleAxis)((int)(size * 10f) % 3);
                break;
            case CharacterController controller:
                controller.Height = size * 3f;
                controller.Radius = size / 2f;
                break;
        }
    }

    /// <summary>
    /// Climbs from the node through its parents. It starts at the node itself, so a transform
    /// counts as under itself, which keeps Play from making a collider its own parent.
    /// </summary>
    private static bool IsUnder(Transform node, Transform ancestor)
    {
        for (var t = node; t != null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Considers(Collider collider, LayerMask mask, bool triggers) =>
        mask.Includes(collider.Layer) && (triggers || !collider.IsTrigger);

    private static bool BruteRaycast(PhysicsWorld physics, Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, bool triggers, out RaycastHit hit)
    {
        hit = default;
        // Writing the test as not-at-least-zero also refuses NaN, which a plain check for negative
        // values would let through. Directions shorter than about a millionth count as none, since
        // normalising them would be meaningless.
        if (direction.LengthSquared() < 1e-12f || !(maxDistance >= 0f))
        {
            return false;
        }

        direction = Vector3.Normalize(direction);
        // The cap keeps the bounds finite: an endless cast along X would otherwise multiply
        // infinity by the zero in Y and Z and get NaN. A collider has to meet these bounds as well
        // as the ray, so an endless cast finds nothing whose bounds lie wholly more than a million
        // away.
        var reach = Bounds.OfSegment(origin, origin + (direction * Math.Min(maxDistance, 1e6f)));
        // Only a strictly smaller distance replaces the nearest hit, so of two colliders equally
        // far away the one listed first wins.
        var nearest = float.MaxValue;
        foreach (var collider in physics.Colliders)
        {
            if (!Considers(collider, mask, triggers))
            {
                continue;
            }

            var shape = collider.PlaceShape();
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

    private static bool BruteLinecast(PhysicsWorld physics, Vector3 start, Vector3 end, LayerMask mask, bool triggers, out RaycastHit hit)
    {
        var line = end - start;
        var length = line.Length();
        // A line this short cannot be divided by its length to give a usable direction, so it
        // falls through to the point test below.
        if (length >= 1e-6f)
        {
            return BruteRaycast(physics, start, line / length, length, mask, triggers, out hit);
        }

        hit = default;
        // A capsule with both ends in one place and no radius is a single point, which lets the
        // ordinary overlap test answer whether the start touches a shape.
        var dot = WorldShape.Capsule(start, start, 0f);
        foreach (var collider in physics.Colliders)
        {
            if (Considers(collider, mask, triggers) && ShapeContact.Overlaps(dot, collider.PlaceShape()))
            {
                // The first collider in list order wins, as all of them touch at distance 0, and
                // the normal is zero because no surface was crossed.
                hit = new RaycastHit(collider, start, Vector3.Zero, 0f);
                return true;
            }
        }

        return false;
    }

    private static List<Collider> BruteOverlapSphere(PhysicsWorld physics, Vector3 center, float radius, LayerMask mask, bool triggers)
    {
        // A negative radius counts as zero, so the sphere shrinks to its centre and can still
        // touch a shape there.
        var sphere = WorldShape.Capsule(center, center, Math.Max(0f, radius));
        return physics.Colliders
            .Where(c => Considers(c, mask, triggers))
            .Where(c => c.PlaceShape() is var shape && shape.Bounds.Intersects(sphere.Bounds) && ShapeContact.Overlaps(sphere, shape))
            .ToList();
    }

    public sealed record Body(int Kind, Vector3 Place, int Yaw, float Size, int Layer, int Flags, int Parent);

    public sealed record Step(int Kind, int Target, Vector3 Place, Vector3 Direction, float Amount, int Mask);

    public sealed record Scene(Body[] Bodies, bool Rig, Step[] Steps)
    {
        /// <summary>
        /// Spells out the bodies and steps, which a record would print as array type names, so that
        /// a failing scene can be replayed by hand.
        /// </summary>
        public override string ToString() => $"rig {Rig}, bodies [{string.Join("; ", Bodies)}], steps [{string.Join("; ", Steps)}]";
    }
}
