/*
 * Checks how colliders report contacts when a trigger is involved: who is told, in what order, and
 * when a contact counts as new. A test places colliders in the scene helper, attaches listeners to
 * the objects it wants to hear from, runs steps and compares the collected lines, where "A<-B"
 * means A was told about B. Taking the contacts also empties the list, so a later check sees just
 * what came since. The table of shapes feeds BuildPair, whose small factories place boxes, spheres
 * and capsules at measured distances.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Physics;

public class TriggerContactTests
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test and each theory row, so no collider
    /// or recorded contact carries over between them.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    [Fact]
    public void A_contact_calls_both_sides_once_and_again_only_after_it_ends_and_begins_anew()
    {
        var hitbox = _scene.Add<SphereCollider>("Hitbox", Vector3.Zero, c => c.IsTrigger = true);
        var target = _scene.Add<BoxCollider>("Target", new Vector3(5, 0, 0));
        _scene.Listen(hitbox.GameObject);
        _scene.Listen(target.GameObject);
        _scene.Step();
        Assert.Empty(_scene.TakeContacts());

        target.Transform.Position = new Vector3(0.8f, 0, 0);
        _scene.Step();
        Assert.Equal(["Hitbox<-Target", "Target<-Hitbox"], _scene.TakeContacts());

        _scene.Step(3);
        Assert.Empty(_scene.TakeContacts());

        target.Transform.Position = new Vector3(5, 0, 0);
        // The step at the far position is what lets the contact end. Moving away and back with no
        // step between would leave the overlap looking unbroken to the next one.
        _scene.Step();
        target.Transform.Position = new Vector3(0.8f, 0, 0);
        _scene.Step();
        Assert.Equal(["Hitbox<-Target", "Target<-Hitbox"], _scene.TakeContacts());
    }

    /// <summary>
    /// The second row settles the order: B is the trigger, so it hears first although A was created
    /// first. With two triggers the order of creation stands, and with none the joined list is an
    /// empty string.
    /// </summary>
    [Theory]
    [InlineData(true, false, "A<-B,B<-A")]
    [InlineData(false, true, "B<-A,A<-B")]
    [InlineData(true, true, "A<-B,B<-A")]
    [InlineData(false, false, "")]
    public void Only_pairs_with_a_trigger_make_contacts_and_the_trigger_hears_first(bool firstIsTrigger, bool secondIsTrigger, string expected)
    {
        var first = _scene.Add<SphereCollider>("A", Vector3.Zero, c => c.IsTrigger = firstIsTrigger);
        var second = _scene.Add<SphereCollider>("B", new Vector3(0.5f, 0, 0), c => c.IsTrigger = secondIsTrigger);
        _scene.Listen(first.GameObject);
        _scene.Listen(second.GameObject);

        _scene.Step();

        Assert.Equal(expected, string.Join(",", _scene.TakeContacts()));
    }

    /// <summary>
    /// Each key must match an arm of BuildPair letter for letter; the flag says whether the shapes
    /// should touch. Many rows sit close to the limit, so testing bounding boxes or ignoring
    /// rotation or scale would fail some of them.
    /// </summary>
    public static TheoryData<string, bool> ShapePairs => new()
    {
        { "boxes side by side", false },
        { "box turned 45 degrees reaching a box", true },
        { "box turned 45 degrees near a box's corner", false },
        { "long box turned 90 degrees, sphere at its far end", true },
        { "long box turned 90 degrees, sphere off its old end", false },
        { "box stretched by scale reaching a sphere", true },
        { "sphere grown by scale reaching a sphere", true },
        { "sphere near a box corner", true },
        { "sphere just off a box corner", false },
        { "sphere over an upright capsule's cap", true },
        { "sphere beside an upright capsule", false },
        { "sphere at the end of a capsule along X", true },
        { "sphere diagonal off the end of a capsule along X", false },
        { "capsule along Z reaching a box", true },
        { "capsule along Z beside a box", false },
        { "crossed capsules a little apart", true },
        { "crossed capsules further apart", false },
    };

    [Theory]
    [MemberData(nameof(ShapePairs))]
    public void Shapes_touch_by_their_true_outline_placed_by_the_transform(string pair, bool touch)
    {
        var (trigger, other) = BuildPair(pair);
        trigger.IsTrigger = true;
        _scene.Listen(trigger.GameObject);
        _scene.Listen(other.GameObject);

        _scene.Step();

        Assert.Equal(touch ? 2 : 0, _scene.TakeContacts().Count);
    }

    [Theory]
    [InlineData("disabled collider")]
    [InlineData("inactive object")]
    [InlineData("destroyed collider")]
    public void A_collider_that_is_switched_off_neither_touches_nor_is_touched(string how)
    {
        var trigger = _scene.Add<SphereCollider>("Trigger", Vector3.Zero, c => c.IsTrigger = true);
        var solid = _scene.Add<BoxCollider>("Solid", Vector3.Zero);
        _scene.Listen(trigger.GameObject);
        _scene.Listen(solid.GameObject);
        SwitchOff(solid, how);

        _scene.Step(2);

        Assert.Empty(_scene.TakeContacts());
    }

    [Theory]
    [InlineData("disabled collider")]
    [InlineData("inactive object")]
    public void A_collider_switched_back_on_inside_a_trigger_touches_it_again(string how)
    {
        var trigger = _scene.Add<SphereCollider>("Trigger", Vector3.Zero, c => c.IsTrigger = true);
        var solid = _scene.Add<BoxCollider>("Solid", Vector3.Zero);
        _scene.Listen(trigger.GameObject);
        _scene.Step();
        Assert.Equal(["Trigger<-Solid"], _scene.TakeContacts());

        SwitchOff(solid, how);
        // This step runs with the solid absent, which ends the first contact; the overlap found
        // afterwards therefore counts as new.
        _scene.Step();
        // Both settings are restored whichever row ran; the one that was not changed already has
        // this value.
        solid.Enabled = true;
        solid.GameObject.SetActive(true);
        _scene.Step();

        Assert.Equal(["Trigger<-Solid"], _scene.TakeContacts());
    }

    [Fact]
    public void A_callback_that_destroys_the_other_object_only_stops_that_object_hearing_of_it()
    {
        var trap = _scene.Add<SphereCollider>("Trap", Vector3.Zero, c => c.IsTrigger = true);
        var first = _scene.Add<BoxCollider>("First", new Vector3(0.5f, 0, 0));
        var second = _scene.Add<BoxCollider>("Second", new Vector3(-0.5f, 0, 0));
        // The trap is told before the other side, so First and Second are destroyed before their
        // own turn and their lines never appear. Destroying First does not cancel the trap's
        // separate contact with Second.
        _scene.Listen(trap.GameObject, other => _scene.World.Destroy(other.GameObject));
        _scene.Listen(first.GameObject);
        _scene.Listen(second.GameObject);

        _scene.Step();
        _scene.Step();

        Assert.Equal(["Trap<-First", "Trap<-Second"], _scene.TakeContacts());
        Assert.True(first.GameObject.IsDestroyed && second.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_trigger_that_destroys_itself_on_contact_still_reaches_the_object_it_touched()
    {
        var shot = _scene.Add<SphereCollider>("Shot", Vector3.Zero, c => c.IsTrigger = true);
        var hero = _scene.Add<CapsuleCollider>("Hero", Vector3.Zero);
        var bystander = _scene.Add<BoxCollider>("Bystander", Vector3.Zero);
        _scene.Listen(shot.GameObject, _ => _scene.World.Destroy(shot.GameObject));
        _scene.Listen(hero.GameObject);
        _scene.Listen(bystander.GameObject);

        _scene.Step();

        // The shot's first contact destroys it, so its contact with the bystander, found in the same step, is dropped.
        Assert.Equal(["Shot<-Hero", "Hero<-Shot"], _scene.TakeContacts());
    }

    [Fact]
    public void A_contact_dropped_because_a_callback_disabled_its_collider_begins_once_the_collider_is_back()
    {
        var trigger = _scene.Add<SphereCollider>("Trigger", Vector3.Zero, c => c.IsTrigger = true);
        var switcher = _scene.Add<BoxCollider>("Switcher", Vector3.Zero);
        var later = _scene.Add<BoxCollider>("Later", Vector3.Zero);
        _scene.Listen(trigger.GameObject);
        // Switcher is added before Later, so its contact is handled first and disables Later while
        // Later's own contact with the trigger is still waiting to be delivered.
        _scene.Listen(switcher.GameObject, _ => later.Enabled = false);
        _scene.Listen(later.GameObject);

        _scene.Step();
        Assert.Equal(["Trigger<-Switcher", "Switcher<-Trigger"], _scene.TakeContacts());

        // The dropped contact was never delivered, so it must not be remembered as already begun;
        // otherwise this step would stay silent.
        later.Enabled = true;
        _scene.Step();
        Assert.Equal(["Trigger<-Later", "Later<-Trigger"], _scene.TakeContacts());
    }

    [Fact]
    public void Colliders_of_one_body_do_not_touch_each_other_but_touch_others()
    {
        var hero = _scene.Add<CharacterController>("Hero", Vector3.Zero);
        // The fist is a child of the hero, so its sphere and the hero's own box belong to one
        // body. They overlap at the origin and both are triggers, yet no line between Hero and
        // Fist is expected.
        var fist = _scene.World.CreateObject("Fist", hero.Transform);
        fist.AddComponent<SphereCollider>().IsTrigger = true;
        hero.GameObject.AddComponent<BoxCollider>().IsTrigger = true;
        var dummy = _scene.Add<BoxCollider>("Dummy", new Vector3(0.6f, 0, 0));
        _scene.Listen(hero.GameObject);
        _scene.Listen(fist);
        _scene.Listen(dummy.GameObject);

        _scene.Step();

        Assert.Equal(
            ["Fist<-Dummy", "Dummy<-Fist", "Hero<-Dummy", "Dummy<-Hero"],
            _scene.TakeContacts());
    }

    [Fact]
    public void Only_enabled_components_that_handle_contacts_are_called()
    {
        var trigger = _scene.Add<SphereCollider>("Trigger", Vector3.Zero, c => c.IsTrigger = true);
        _scene.Add<BoxCollider>("Solid", Vector3.Zero);
        // Two listeners sit on the same object. Had the disabled one been called as well, the line
        // would appear twice.
        _scene.Listen(trigger.GameObject).Enabled = false;
        _scene.Listen(trigger.GameObject);

        _scene.Step();

        Assert.Equal(["Trigger<-Solid"], _scene.TakeContacts());
    }

    [Fact]
    public void A_trigger_moved_by_a_physics_step_callback_touches_in_that_same_step()
    {
        var trigger = _scene.Add<SphereCollider>("Trigger", new Vector3(5, 0, 0), c => c.IsTrigger = true);
        _scene.Add<BoxCollider>("Solid", Vector3.Zero);
        // The mover brings the trigger from x = 5 to the origin during the step, so contacts have
        // to be looked for after the FixedUpdate callbacks; looking before them would find nothing
        // in this step.
        trigger.GameObject.AddComponent(new StepMover { Target = Vector3.Zero });
        _scene.Listen(trigger.GameObject);

        _scene.Step();

        Assert.Equal(["Trigger<-Solid"], _scene.TakeContacts());
    }

    private static void SwitchOff(Collider collider, string how)
    {
        switch (how)
        {
            case "disabled collider":
                collider.Enabled = false;
                break;
            case "inactive object":
                collider.GameObject.SetActive(false);
                break;
            // Names other than the two above end in destruction, so a new way of switching off
            // needs its own case before this one.
            default:
                collider.World.Destroy(collider);
                break;
        }
    }

    /// <summary>
    /// The caller makes the first shape the trigger. An unknown name throws, so a row without an
    /// arm fails instead of passing as "no contact".
    /// </summary>
    private (Collider Trigger, Collider Other) BuildPair(string pair)
    {
        var turned45 = MathG.FromYaw(45f);
        var turned90 = MathG.FromYaw(90f);
        // Unit boxes reach 0.5 from their centres, so 1.15 apart they miss. Turned 45 degrees, one
        // reaches 0.707 along X, and 0.5 + 0.707 = 1.207 closes the gap. At (1, 0, 1) the turned
        // box shows a flat face to the corner: 1.207 again, but the centres are 1.414 apart, so
        // they miss although their bounding boxes overlap. A sphere of radius 0.5 at (0.8, 0.8) is
        // 0.424 from the box's corner and touches; at (0.9, 0.9) it is 0.566 away.
        return pair switch
        {
            "boxes side by side" => (Box(Vector3.Zero), Box(new Vector3(1.15f, 0, 0))),
            "box turned 45 degrees reaching a box" => (Box(Vector3.Zero), Box(new Vector3(1.15f, 0, 0), rotation: turned45)),
            "box turned 45 degrees near a box's corner" => (Box(Vector3.Zero), Box(new Vector3(1, 0, 1), rotation: turned45)),
            "long box turned 90 degrees, sphere at its far end" =>
                (Box(Vector3.Zero, new Vector3(4, 1, 1), turned90), Sphere(new Vector3(0, 0, 2.3f))),
            "long box turned 90 degrees, sphere off its old end" =>
                (Box(Vector3.Zero, new Vector3(4, 1, 1), turned90), Sphere(new Vector3(1.8f, 0, 0))),
            "box stretched by scale reaching a sphere" => (Box(Vector3.Zero, scale: new Vector3(3, 1, 1)), Sphere(new Vector3(1.8f, 0, 0))),
            "sphere grown by scale reaching a sphere" => (Sphere(Vector3.Zero, scale: 2f), Sphere(new Vector3(1.4f, 0, 0))),
            "sphere near a box corner" => (Box(Vector3.Zero), Sphere(new Vector3(0.8f, 0.8f, 0))),
            "sphere just off a box corner" => (Box(Vector3.Zero), Sphere(new Vector3(0.9f, 0.9f, 0))),
            "sphere over an upright capsule's cap" => (Capsule(Vector3.Zero, CapsuleAxis.Y, 2f), Sphere(new Vector3(0, 1.2f, 0), 0.3f)),
            "sphere beside an upright capsule" => (Capsule(Vector3.Zero, CapsuleAxis.Y, 2f), Sphere(new Vector3(0.9f, 0, 0), 0.3f)),
            "sphere at the end of a capsule along X" => (Capsule(Vector3.Zero, CapsuleAxis.X, 2f), Sphere(new Vector3(1.2f, 0, 0), 0.3f)),
            "sphere diagonal off the end of a capsule along X" =>
                (Capsule(Vector3.Zero, CapsuleAxis.X, 2f), Sphere(new Vector3(1.05f, 0.65f, 0), 0.3f)),
            "capsule along Z reaching a box" => (Capsule(Vector3.Zero, CapsuleAxis.Z, 4f), Box(new Vector3(0, 0, 1.9f))),
            "capsule along Z beside a box" => (Capsule(Vector3.Zero, CapsuleAxis.Z, 4f), Box(new Vector3(1.2f, 0, 0))),
            "crossed capsules a little apart" => (Capsule(Vector3.Zero, CapsuleAxis.X, 4f), Capsule(new Vector3(0, 0.9f, 0), CapsuleAxis.Z, 4f)),
            "crossed capsules further apart" => (Capsule(Vector3.Zero, CapsuleAxis.X, 4f), Capsule(new Vector3(0, 1.1f, 0), CapsuleAxis.Z, 4f)),
            _ => throw new ArgumentException(pair),
        };
    }

    /// <summary>
    /// Rotation and scale are set on the transform after the collider is added, so the rows using
    /// them pass only if the step works from the transform as it stands then. An omitted size or
    /// scale means one per axis.
    /// </summary>
    private BoxCollider Box(Vector3 position, Vector3? size = null, Quaternion? rotation = null, Vector3? scale = null)
    {
        var box = _scene.Add<BoxCollider>("Box", position, c => c.Size = size ?? Vector3.One);
        box.Transform.Rotation = rotation ?? Quaternion.Identity;
        box.Transform.LocalScale = scale ?? Vector3.One;
        return box;
    }

    private SphereCollider Sphere(Vector3 position, float radius = 0.5f, float scale = 1f)
    {
        var sphere = _scene.Add<SphereCollider>("Sphere", position, c => c.Radius = radius);
        // The scale multiplies the radius: 0.5 at scale 2 gives 1, which with another sphere's 0.5
        // spans 1.5 and covers a distance of 1.4.
        sphere.Transform.LocalScale = new Vector3(scale);
        return sphere;
    }

    /// <summary>
    /// The radius stays at the component's default, and the rows depend on it: crossed capsules
    /// must touch at 0.9 apart and miss at 1.1, so twice the radius has to lie between those.
    /// </summary>
    private CapsuleCollider Capsule(Vector3 position, CapsuleAxis axis, float height) =>
        _scene.Add<CapsuleCollider>("Capsule", position, c =>
        {
            c.Direction = axis;
            c.Height = height;
        });

    private sealed class StepMover : Component
    {
        public Vector3 Target { get; init; }

        protected override void FixedUpdate() => Transform.Position = Target;
    }
}
