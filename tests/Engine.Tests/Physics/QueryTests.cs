/*
 * Checks the questions that can be put to the physics world without moving anything: line casts,
 * raycasts, overlap spheres, layer masks and world bounds. Each test places colliders through a
 * PhysicsScene and queries them straight away, without running a physics step, so the answers must
 * reflect the current transforms and switches. PlaceAtOrigin and PlaceForBounds turn the shape
 * names in the theory data into colliders. The expected numbers follow from the default sizes: a
 * unit box, a sphere of radius 0.5 and a capsule of radius 0.5 and height 2.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Two distinct layers other than 0, which PhysicsScene.Add uses by default, so that a mask can
    /// pick out one group and leave the other.
    /// </summary>
    private const int EnemyLayer = 8;
    private const int WallLayer = 9;

    private readonly PhysicsScene _scene = new();

    private PhysicsWorld Physics => _scene.World.Physics;

    [Theory]
    [InlineData("everything", "Near", 2.5f)]
    [InlineData("enemies", "Far", 5.5f)]
    [InlineData("walls", "Near", 2.5f)]
    [InlineData("nothing", null, 0f)]
    public void A_line_cast_returns_the_first_collider_on_its_path_among_the_masked_layers(string mask, string? expected, float distance)
    {
        // Unit boxes at 3 and 6 have their near faces at 2.5 and 5.5. With the enemy mask the cast
        // has to go through the nearer box to reach the farther one.
        _scene.Add<BoxCollider>("Near", new Vector3(3, 0, 0), layer: WallLayer);
        _scene.Add<BoxCollider>("Far", new Vector3(6, 0, 0), layer: EnemyLayer);
        var layers = mask switch
        {
            "everything" => LayerMask.Everything,
            "enemies" => LayerMask.FromLayers(EnemyLayer),
            "walls" => LayerMask.FromLayers(WallLayer),
            _ => LayerMask.Nothing,
        };

        var found = Physics.Linecast(Vector3.Zero, new Vector3(10, 0, 0), layers, out var hit);

        Assert.Equal(expected != null, found);
        // On a miss there is no collider to inspect, so the hit is checked only when one is
        // expected.
        if (expected != null)
        {
            Assert.Equal(expected, hit.GameObject.Name);
            Assert.Equal(distance, hit.Distance, 4);
            Assert.Equal(new Vector3(distance, 0, 0), hit.Point);
            // The normal points back towards the start of the line, against the direction of
            // travel.
            Assert.Equal(-Vector3.UnitX, hit.Normal);
        }
    }

    /// <summary>
    /// The box's near face is at 2.5, so the two end points fall 0.1 short of it and 0.1 past it.
    /// </summary>
    [Theory]
    [InlineData(2.4f, false)]
    [InlineData(2.6f, true)]
    public void A_line_cast_stops_at_its_end_point(float endX, bool found) =>
        Assert.Equal(found, CastAlongX(endX));

    [Fact]
    public void A_line_cast_counts_triggers_unless_told_not_to()
    {
        // The trigger stands in front of the solid box, so the two casts give different answers
        // only if the flag really skips it.
        _scene.Add<SphereCollider>("Shot", new Vector3(3, 0, 0), c => c.IsTrigger = true);
        _scene.Add<BoxCollider>("Enemy", new Vector3(6, 0, 0));

        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(10, 0, 0), LayerMask.Everything, out var withTriggers));
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(10, 0, 0), LayerMask.Everything, out var solidOnly, hitTriggers: false));

        Assert.Equal("Shot", withTriggers.GameObject.Name);
        Assert.Equal("Enemy", solidOnly.GameObject.Name);
    }

    [Fact]
    public void A_line_that_starts_inside_a_collider_hits_it_at_once()
    {
        _scene.Add<CapsuleCollider>("Enemy", Vector3.Zero);
        _scene.Add<BoxCollider>("Wall", new Vector3(3, 0, 0));

        // The start is 0.2 from the capsule's axis, within its radius of 0.5. The hit then has
        // distance 0 and its point is the start itself, not a place on the surface.
        Assert.True(Physics.Linecast(new Vector3(0.2f, 0, 0), new Vector3(10, 0, 0), LayerMask.Everything, out var hit));

        Assert.Equal("Enemy", hit.GameObject.Name);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(new Vector3(0.2f, 0, 0), hit.Point);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("destroyed")]
    public void Casts_pass_through_colliders_that_are_switched_off(string how)
    {
        var box = _scene.Add<BoxCollider>("Box", new Vector3(3, 0, 0));
        switch (how)
        {
            case "disabled":
                box.Enabled = false;
                break;
            case "inactive":
                box.GameObject.SetActive(false);
                break;
            default:
                // Here the whole object is destroyed, not just the collider. The cast follows with
                // no frame in between, so the box must already be gone from queries.
                _scene.World.Destroy(box.GameObject);
                break;
        }

        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(10, 0, 0), LayerMask.Everything, out _));
    }

    /// <summary>
    /// Distances are 5 minus the shape's half extent along the ray. The turned box reaches
    /// sqrt(0.5) = 0.707 at its corner, and at Z = 0.6 just 0.107, giving 4.893. The upright
    /// capsule's cap is centred at Y = 0.5, so at 0.8 the half width is sqrt(0.25 - 0.09) = 0.4.
    /// The capsule along Z is 3 long, so its straight part ends at Z = 1, and at 1.2 the half width
    /// is sqrt(0.25 - 0.04) = sqrt(0.21).
    /// </summary>
    public static TheoryData<string, float, float, float> RayTargets => new()
    {
        // Shape at the origin, ray from x = -5 along +X at height y and depth z; expected distance, or -1 for a miss.
        { "box", 0f, 0f, 4.5f },
        { "box turned 45 degrees", 0f, 0f, 5f - MathF.Sqrt(0.5f) },
        { "box stretched by scale", 0f, 0f, 3.5f },
        { "box turned 45 degrees", 0f, 0.6f, 5f - (MathF.Sqrt(0.5f) - 0.6f) },
        { "sphere", 0f, 0f, 4.5f },
        { "sphere", 0.6f, 0f, -1f },
        { "upright capsule", 0f, 0f, 4.5f },
        { "upright capsule", 0.8f, 0f, 5f - 0.4f },
        { "upright capsule", 1.1f, 0f, -1f },
        { "capsule along X", 0f, 0f, 4f },
        { "capsule along Z", 0f, 0.9f, 4.5f },
        { "capsule along Z", 0f, 1.2f, 5f - MathF.Sqrt(0.21f) },
    };

    [Theory]
    [MemberData(nameof(RayTargets))]
    public void A_ray_meets_each_shape_where_its_surface_is(string shape, float y, float z, float expected)
    {
        PlaceAtOrigin(shape);

        var found = Physics.Raycast(new Vector3(-5, y, z), Vector3.UnitX, 20f, LayerMask.Everything, out var hit);

        Assert.Equal(expected >= 0f, found);
        if (found)
        {
            Assert.Equal(expected, hit.Distance, 3);
            // The ray travels along +X, so the surface it enters must face towards -X. The length
            // check holds for scaled and turned shapes too.
            Assert.True(hit.Normal.X < 0f && MathF.Abs(hit.Normal.Length() - 1f) < 1e-4f, $"normal {hit.Normal}");
        }
    }

    /// <summary>
    /// The box would be met at 4.5. The rows give a zero direction, a reach of 4 that ends just
    /// before the box, and a negative reach. Each must return false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 20f)]
    [InlineData(1f, 0f, 0f, 4f)]
    [InlineData(1f, 0f, 0f, -1f)]
    public void A_ray_with_no_direction_or_too_short_finds_nothing(float dx, float dy, float dz, float maxDistance)
    {
        PlaceAtOrigin("box");

        Assert.False(Physics.Raycast(new Vector3(-5, 0, 0), new Vector3(dx, dy, dz), maxDistance, LayerMask.Everything, out _));
    }

    [Fact]
    public void A_ray_direction_need_not_be_a_unit_vector()
    {
        PlaceAtOrigin("box");

        Assert.True(Physics.Raycast(new Vector3(-5, 0, 0), new Vector3(10, 0, 0), 20f, LayerMask.Everything, out var hit));

        // The distance is in world units. Measured in multiples of the direction, which is 10
        // long, it would be 0.45.
        Assert.Equal(4.5f, hit.Distance, 4);
    }

    [Fact]
    public void An_overlap_sphere_lists_the_masked_colliders_it_touches()
    {
        // Each of the three near colliders has its centre outside the query sphere but its surface
        // at 0.7, within the radius of 1. Touching is enough, and the centre need not be inside.
        _scene.Add<SphereCollider>("Enemy", new Vector3(1.2f, 0, 0), layer: EnemyLayer);
        _scene.Add<BoxCollider>("Crate", new Vector3(0, 0, 1.2f), layer: WallLayer);
        _scene.Add<SphereCollider>("Shot", new Vector3(-1.2f, 0, 0), c => c.IsTrigger = true, layer: EnemyLayer);
        _scene.Add<SphereCollider>("Distant", new Vector3(5, 0, 0), layer: EnemyLayer);
        // The leftover null entry shows that a query empties the list before filling it. If it
        // stayed, reading the names would fail.
        var results = new List<Collider> { null! };

        var all = Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.Everything, results);
        // The names are copied now because the next query reuses the same list.
        var names = results.Select(c => c.GameObject.Name).ToList();
        // The crate is on the wrong layer and the shot is a trigger, which leaves one result.
        var solidEnemies = Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.FromLayers(EnemyLayer), results, hitTriggers: false);

        Assert.Equal(3, all);
        Assert.Equal(["Enemy", "Crate", "Shot"], names);
        Assert.Equal(1, solidEnemies);
        Assert.Equal("Enemy", results.Single().GameObject.Name);
    }

    /// <summary>
    /// Layers 3 and 31 give 8 + 0x80000000. Bit 31 is the sign bit of an int, hence the unchecked
    /// cast.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 3, 31 }, unchecked((int)0x80000008))]
    [InlineData(new int[0], 0)]
    public void A_layer_mask_holds_one_bit_per_layer(int[] layers, int value)
    {
        var mask = LayerMask.FromLayers(layers);

        Assert.Equal(value, mask.Value);
        // The loop goes one past each end of the valid range on purpose. C# uses just the low five
        // bits of an int shift count, so an unguarded shift would take 32 for layer 0 and -1 for
        // layer 31.
        for (var layer = -1; layer <= 32; layer++)
        {
            Assert.Equal(layers.Contains(layer), mask.Includes(layer));
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_layer_mask_refuses_a_layer_number_out_of_range(int layer)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.FromLayers(layer));

        Assert.Contains("0 to 31", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A quarter turn swaps the box's X and Z sizes. Nested scales multiply, so X becomes 2 * 2 =
    /// 4. The sphere is scaled by 2 on Y alone but grows on each axis, because it stays round and
    /// follows the largest scale.
    /// </summary>
    [Theory]
    [InlineData("box turned 90 degrees", 2f, 1f, 4f)]
    [InlineData("box scaled under a moved parent", 4f, 2f, 2f)]
    [InlineData("sphere grown by scale", 2f, 2f, 2f)]
    [InlineData("capsule along X", 3f, 1f, 1f)]
    [InlineData("controller turned 90 degrees", 1f, 2f, 1f)]
    public void World_bounds_follow_the_objects_turn_scale_and_parents(string shape, float x, float y, float z)
    {
        var (collider, center) = PlaceForBounds(shape);

        var bounds = collider.Bounds;

        AssertClose(new Vector3(x, y, z), bounds.Size);
        AssertClose(center, bounds.Center);
    }

    private bool CastAlongX(float endX)
    {
        _scene.Add<BoxCollider>("Box", new Vector3(3, 0, 0));
        return Physics.Linecast(Vector3.Zero, new Vector3(endX, 0, 0), LayerMask.Everything, out _);
    }

    /// <summary>
    /// The shape name also becomes the object's name. Any name without a case of its own ends up as
    /// the capsule along Z, so a misspelt row would test that shape instead of failing.
    /// </summary>
    private void PlaceAtOrigin(string shape)
    {
        switch (shape)
        {
            case "box":
                _scene.Add<BoxCollider>(shape, Vector3.Zero);
                break;
            case "box turned 45 degrees":
                _scene.Add<BoxCollider>(shape, Vector3.Zero).Transform.Rotation = MathG.FromYaw(45f);
                break;
            case "box stretched by scale":
                _scene.Add<BoxCollider>(shape, Vector3.Zero).Transform.LocalScale = new Vector3(3, 1, 1);
                break;
            case "sphere":
                _scene.Add<SphereCollider>(shape, Vector3.Zero);
                break;
            case "upright capsule":
                _scene.Add<CapsuleCollider>(shape, Vector3.Zero);
                break;
            case "capsule along X":
                _scene.Add<CapsuleCollider>(shape, Vector3.Zero, c => c.Direction = CapsuleAxis.X);
                break;
            default:
                _scene.Add<CapsuleCollider>(shape, Vector3.Zero, c =>
                {
                    c.Direction = CapsuleAxis.Z;
                    c.Height = 3f;
                });
                break;
        }
    }

    /// <summary>
    /// Returns the collider with the world centre its bounds should have, worked out by hand for
    /// each shape.
    /// </summary>
    private (Collider Collider, Vector3 Center) PlaceForBounds(string shape)
    {
        var at = new Vector3(1, 2, 3);
        switch (shape)
        {
            case "box turned 90 degrees":
                var box = _scene.Add<BoxCollider>(shape, at, c => c.Size = new Vector3(4, 1, 2));
                box.Transform.Rotation = MathG.FromYaw(90f);
                return (box, at);
            case "box scaled under a moved parent":
                var parent = _scene.World.CreateObject("Parent");
                parent.Transform.Position = new Vector3(10, 0, 0);
                parent.Transform.LocalScale = new Vector3(2, 2, 2);
                var child = _scene.World.CreateObject(shape, parent.Transform);
                child.Transform.LocalPosition = new Vector3(1, 0, 0);
                child.Transform.LocalScale = new Vector3(2, 1, 1);
                var scaled = child.AddComponent<BoxCollider>();
                scaled.Center = new Vector3(0, 1, 0);
                // X is 10 + 2 * 1 = 12, since the parent's scale stretches the child's local
                // position. Y is the collider's centre of 1 times the combined scale of 2.
                return (scaled, new Vector3(12, 2, 0));
            case "sphere grown by scale":
                var sphere = _scene.Add<SphereCollider>(shape, at);
                sphere.Transform.LocalScale = new Vector3(1, 2, 1);
                return (sphere, at);
            case "capsule along X":
                return (_scene.Add<CapsuleCollider>(shape, at, c =>
                {
                    c.Direction = CapsuleAxis.X;
                    c.Height = 3f;
                }), at);
            default:
                var controller = _scene.Add<CharacterController>(shape, at, c => c.Center = new Vector3(0, 1, 0.5f));
                controller.Transform.Rotation = MathG.FromYaw(90f);
                // A yaw of 90 degrees carries local +Z to world +X, so the offset of 0.5 moves
                // from Z to X while the height of 1 stays.
                return (controller, at + new Vector3(0.5f, 1, 0));
        }
    }

    /// <summary>
    /// The small tolerance absorbs the rounding that rotations bring in.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
