/*
 * Checks how a character controller travels through a scene: sliding along obstacles, standing on
 * floors, being pushed out of overlaps and touching triggers. xUnit builds a new instance of the
 * class for each case, so the constructor gives each one a fresh world with the hero at the
 * origin. A test places obstacles, usually calls Move once, and then reads the position, the
 * returned flags or the grounded state. Move takes effect at once, while trigger callbacks arrive
 * only when the scene runs a physics step.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Physics;

public class CharacterControllerTests
{
    private readonly PhysicsScene _scene = new();
    private readonly CharacterController _hero;

    /// <summary>
    /// The centre is raised by 1 so that the capsule, 2 high and 0.5 in radius, has its lowest
    /// point at the object's own position. A hero standing on a floor whose top is at 0 therefore
    /// has Y = 0.
    /// </summary>
    public CharacterControllerTests() =>
        _hero = _scene.Add<CharacterController>("Hero", Vector3.Zero, c => c.Center = new Vector3(0, 1, 0));

    private Vector3 Position => _hero.Transform.Position;

    [Fact]
    public void In_open_space_it_moves_by_the_whole_displacement()
    {
        var flags = _hero.Move(new Vector3(3, 0.5f, -2));

        Assert.Equal(new Vector3(3, 0.5f, -2), Position);
        Assert.Equal(CollisionFlags.None, flags);
        Assert.False(_hero.IsGrounded);
    }

    [Fact]
    public void Moving_diagonally_into_a_wall_keeps_the_motion_along_the_wall()
    {
        // The near face is at 5.5 - 0.5 = 5, so a radius of 0.5 stops the hero at X = 4.5 instead
        // of 7. The Z part of the move is untouched and must arrive in full.
        Wall(new Vector3(5.5f, 1, 0), new Vector3(1, 2, 40));
        _hero.Transform.Position = new Vector3(3, 0, 0);

        var flags = _hero.Move(new Vector3(4, 0, 4));

        AssertClose(new Vector3(4.5f, 0, 4), Position);
        Assert.Equal(CollisionFlags.Sides, flags);
    }

    [Fact]
    public void A_turned_wall_deflects_the_motion_along_its_own_face()
    {
        // Yaw 45 turns the wall's thin local X axis to (1, 0, -1); its near face passes through the origin.
        var normal = Vector3.Normalize(new Vector3(1, 0, -1));
        var along = Vector3.Normalize(new Vector3(1, 0, 1));
        var wall = Wall((normal * 0.5f) + new Vector3(0, 1, 0), new Vector3(1, 2, 40));
        wall.Transform.Rotation = MathG.FromYaw(45f);
        // The hero starts 3 in front of the face. The move has 6 * 0.707 = 4.24 along the normal,
        // enough to reach the wall, and the same amount along the face, which must survive whole.
        _hero.Transform.Position = normal * -3f;

        _hero.Move(new Vector3(6, 0, 0));

        Assert.Equal(-0.5f, Vector3.Dot(Position, normal), 3);
        Assert.Equal(6f * MathF.Sqrt(0.5f), Vector3.Dot(Position, along), 3);
    }

    [Fact]
    public void In_a_corner_it_stops_against_both_walls()
    {
        Wall(new Vector3(5.5f, 1, 0), new Vector3(1, 2, 40));
        // This near face is at Z = 5, matching the other wall at X = 5. Sliding along one wall
        // leads into the other, so both axes have to end at 4.5.
        Wall(new Vector3(0, 1, 5.5f), new Vector3(40, 2, 1));
        _hero.Transform.Position = new Vector3(3, 0, 3);

        _hero.Move(new Vector3(10, 0, 10));

        AssertClose(new Vector3(4.5f, 0, 4.5f), Position);
    }

    [Theory]
    [InlineData(0.1f, 20f)]
    [InlineData(0.05f, 400f)]
    public void A_long_move_does_not_pass_through_a_thin_wall(float thickness, float distance)
    {
        // Shifting the centre by half the thickness keeps the near face at X = 5 in both cases.
        // The moves are far longer than the wall is thick, so testing just the end position would
        // miss it.
        Wall(new Vector3(5 + (thickness / 2), 1, 0), new Vector3(thickness, 2, 40));

        _hero.Move(new Vector3(distance, 0, 0));

        Assert.Equal(4.5f, Position.X, 3);
    }

    [Fact]
    public void It_slides_round_a_pillar_it_meets_off_centre()
    {
        // The pillar's centre lies at Z = 0.3, so the contact normal pushes the hero towards
        // negative Z. Passing X = 6 shows that it got round instead of stopping in front.
        _scene.Add<CapsuleCollider>("Pillar", new Vector3(3, 1, 0.3f), c => c.Height = 4f);

        _hero.Move(new Vector3(8, 0, 0));

        Assert.True(Position.X > 6f && Position.Z < 0f, $"stuck at {Position}");
    }

    [Fact]
    public void Starting_inside_a_crate_it_is_pushed_out_through_the_nearest_face()
    {
        // The crate spans X from -0.7 to 1.3 and Z from -1 to 1. Leaving by the -X face takes 0.7
        // + 0.5 = 1.2, against 1.8 by +X and 1.5 by either Z face.
        Wall(new Vector3(0.3f, 1, 0), new Vector3(2, 2, 2));

        // A zero displacement still has to resolve the overlap and report the side contact.
        var flags = _hero.Move(Vector3.Zero);

        AssertClose(new Vector3(-1.2f, 0, 0), Position);
        Assert.Equal(CollisionFlags.Sides, flags);
    }

    [Fact]
    public void Other_controllers_block_it()
    {
        _scene.Add<CharacterController>("Enemy", new Vector3(3, 0, 0), c => c.Center = new Vector3(0, 1, 0));

        _hero.Move(new Vector3(5, 0, 0));

        Assert.Equal(2f, Position.X, 3);
    }

    [Fact]
    public void Triggers_and_its_own_child_colliders_do_not_block_it()
    {
        _scene.Add<BoxCollider>("Hitbox", new Vector3(3, 1, 0), c => c.IsTrigger = true);
        var shield = _scene.World.CreateObject("Shield", _hero.Transform);
        // The shield spans X from 0.1 to 1.1, inside the hero's radius of 0.5. If it counted as an
        // obstacle, it would disturb the move from the start.
        shield.Transform.LocalPosition = new Vector3(0.6f, 1, 0);
        shield.AddComponent<BoxCollider>();

        _hero.Move(new Vector3(5, 0, 0));

        Assert.Equal(new Vector3(5, 0, 0), Position);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("destroyed")]
    public void A_controller_that_is_switched_off_does_not_move(string how)
    {
        switch (how)
        {
            case "disabled":
                _hero.Enabled = false;
                break;
            case "inactive":
                _hero.GameObject.SetActive(false);
                break;
            default:
                // This destroys the component alone, so the object's transform can still be read
                // below. No frame runs before Move, so the controller must be out of action
                // immediately.
                _scene.World.Destroy(_hero);
                break;
        }

        Assert.Equal(CollisionFlags.None, _hero.Move(new Vector3(1, 0, 0)));
        Assert.Equal(Vector3.Zero, Position);
    }

    /// <summary>
    /// The floor's top is at 0. The rows cover resting on it without any drop, falling 1 from 0.5
    /// and being caught, hovering at 0.5 without being grounded, and starting 0.3 deep and being
    /// lifted out.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true, 0f)]
    [InlineData(0.5f, -1f, true, 0f)]
    [InlineData(0.5f, 0f, false, 0.5f)]
    [InlineData(-0.3f, 0f, true, 0f)]
    public void It_stands_on_a_floor_and_says_it_is_grounded(float startY, float dropY, bool grounded, float endY)
    {
        Wall(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        _hero.Transform.Position = new Vector3(0, startY, 0);

        _hero.Move(new Vector3(1, dropY, 0));

        Assert.Equal(grounded, _hero.IsGrounded);
        Assert.Equal(endY, Position.Y, 3);
        Assert.Equal(1f, Position.X, 3);
    }

    [Fact]
    public void A_ceiling_stops_it_rising()
    {
        // The underside is at 3 and the hero's top is 2 above its position, so it can rise by 1 of
        // the requested 2.
        Wall(new Vector3(0, 3.5f, 0), new Vector3(40, 1, 40));

        var flags = _hero.Move(new Vector3(0, 2, 0));

        Assert.Equal(CollisionFlags.Above, flags);
        Assert.Equal(1f, Position.Y, 3);
    }

    [Fact]
    public void A_trigger_touches_the_controller_but_not_while_it_is_disabled()
    {
        var shot = _scene.Add<SphereCollider>("Shot", new Vector3(0, 1, 0), c => c.IsTrigger = true);
        _scene.Listen(_hero.GameObject);
        _scene.Step();
        Assert.Equal(["Hero<-Shot"], _scene.TakeContacts());

        shot.Transform.Position = new Vector3(10, 1, 0);
        // This step lets the first contact end. Without it, the shot's return could pass for a
        // contact that never stopped, and the empty list would prove nothing about the disabled
        // controller.
        _scene.Step();
        _hero.Enabled = false;
        shot.Transform.Position = new Vector3(0, 1, 0);
        _scene.Step();
        Assert.Empty(_scene.TakeContacts());
    }

    [Fact]
    public void Walking_into_a_trigger_touches_it_at_the_next_physics_step()
    {
        _scene.Add<BoxCollider>("Pickup", new Vector3(4, 1, 0), c => c.IsTrigger = true);
        _scene.Listen(_hero.GameObject);

        _hero.Move(new Vector3(4, 0, 0));
        Assert.Empty(_scene.TakeContacts());
        _scene.Step();

        Assert.Equal(["Hero<-Pickup"], _scene.TakeContacts());
        Assert.Equal(new Vector3(4, 0, 0), Position);
    }

    /// <summary>
    /// The centre becomes the object's position, not a collider offset, so turning a wall spins it
    /// about its own middle.
    /// </summary>
    private BoxCollider Wall(Vector3 center, Vector3 size) => _scene.Add<BoxCollider>("Wall", center, c => c.Size = size);

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
