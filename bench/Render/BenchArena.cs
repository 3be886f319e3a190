/*
 * Builds the whole scene in one call to Build: light, floor, walls, pillars, figures, effects,
 * camera, controls and sound. Fixed positions and colours, with no random draw here, lay the scene
 * out alike each time. Shape places the static pieces, while the figures and the camera move
 * themselves in their own updates. The figures' starting places matter beyond the first frame,
 * since Figure reads its ring from where it stands.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Bench.Render;

/// <summary>
/// A stand-in fight for measuring the renderer: a walled arena, twenty jointed figures walking in rings with
/// swinging limbs, a rope, a spark fountain and floating numbers.
/// </summary>
internal static class BenchArena
{
    public const int Figures = 20;

    public static void Build(World world)
    {
        var sun = world.CreateObject("Light").AddComponent<SceneLighting>();
        sun.SkyColor = new Color(92, 150, 220);
        sun.FogColor = new Color(170, 195, 225);

        // Centred a quarter unit down at half a unit thick, the floor has its top at height 0,
        // where the figures walk.
        Shape(world, "Floor", ShapeKind.Box, new Vector3(0f, -0.25f, 0f), new Vector3(30f, 0.5f, 30f), new Color(196, 178, 140), FloorTiles());
        for (var side = 0; side < 4; side++)
        {
            var yaw = side * 90f;
            // The offset of 15 is half the floor's 30, so the walls stand on its edges; turning
            // the wall by the same yaw as its offset keeps its long side along that edge.
            var along = Vector3.Transform(new Vector3(0f, 1f, 15f), MathG.FromYaw(yaw));
            Shape(world, "Wall", ShapeKind.Box, along, new Vector3(30f, 2f, 0.8f), new Color(120, 110, 130), null, MathG.FromYaw(yaw));
        }

        for (var i = 0; i < 6; i++)
        {
            // Six pillars 60 degrees apart, starting at 30, stand 10 units from the middle, inside
            // the walls.
            var at = Vector3.Transform(new Vector3(0f, 2f, 10f), MathG.FromYaw(i * 60f + 30f));
            Shape(world, "Pillar", ShapeKind.Cylinder, at, new Vector3(1.2f, 4f, 1.2f), new Color(220, 214, 200));
            // The pillar's top is at height 4 and the cap is 1.2 high, so a centre at 2 + 2.6 =
            // 4.6 sets its base right on the pillar.
            Shape(world, "Cap", ShapeKind.Cone, at + new Vector3(0f, 2.6f, 0f), new Vector3(1.6f, 1.2f, 1.6f), new Color(200, 70, 60));
        }

        for (var i = 0; i < Figures; i++)
        {
            var figure = Figure.Build(world, i);
            // Figures stand 18 degrees apart on three rings in turn, at radius 3, 5.5 and 8. The
            // place must be set after Build, which leaves the root where it was created, and it
            // fixes the ring the figure then keeps.
            figure.Transform.Position = Vector3.Transform(new Vector3(0f, 0f, 3f + (i % 3 * 2.5f)), MathG.FromYaw(i * 360f / Figures));
        }

        var sparks = world.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.Loop = true;
        emitter.RatePerSecond = 60f;
        emitter.SpreadAngle = 25f;
        emitter.Gravity = 6f;
        emitter.MinSpeed = 4f;
        emitter.MaxSpeed = 7f;
        emitter.StartSize = 0.3f;
        emitter.StartColor = new Color(255, 200, 80);
        emitter.EndColor = new Color(255, 60, 20, 0);

        var rope = world.CreateObject("Rope").AddComponent<LineRenderer>();
        rope.SetPoints([new Vector3(-6f, 5f, 6f), new Vector3(-4f, 3f, 4f), new Vector3(-2f, 1.2f, 2f)]);
        rope.StartWidth = rope.EndWidth = 0.06f;

        for (var i = 0; i < 3; i++)
        {
            var label = world.CreateObject("Damage");
            label.Transform.Position = new Vector3(-3f + (i * 3f), 2.6f, 2f);
            var text = label.AddComponent<WorldText>();
            // The labels read 25, 50 and 75 from left to right, and the last one takes the red
            // colour.
            text.Text = (25 * (i + 1)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.Color = i == 2 ? new Color(255, 80, 60) : new Color(255, 230, 90);
        }

        world.CreateObject("Camera").AddComponent<OrbitingCamera>();
        BenchHud.Build(world);
        BenchSounds.Build(world);
    }

    private static void Shape(World world, string name, ShapeKind kind, Vector3 at, Vector3 size, Color color, Texture? texture = null, Quaternion? rotation = null)
    {
        var gameObject = world.CreateObject(name);
        gameObject.Transform.Position = at;
        gameObject.Transform.Rotation = rotation ?? Quaternion.Identity;
        var shape = gameObject.AddComponent<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = size;
        shape.Color = color;
        // Only a textured shape gets a material of its own, tiled 8 by 8; the others carry just
        // their colour.
        if (texture != null)
        {
            shape.Material = new Material(name) { MainTexture = texture, Tiling = new Vector2(8f, 8f) };
        }
    }

    private static Texture FloorTiles()
    {
        var tiles = new Texture("Tiles", 64, 64);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // Each 16-texel square has its line on its low sides only, so repeated tiles meet
                // in a single line instead of a double one. The checker has 4 squares a side, an
                // even number, so it also carries on across the seam: texel (17, 5) falls in
                // square (1, 0), whose odd sum picks the darker shade.
                var edge = x % 16 == 0 || y % 16 == 0;
                var checker = ((x / 16) + (y / 16)) % 2 == 0;
                tiles[x, y] = edge ? new Color(150, 140, 120) : checker ? new Color(255, 255, 255) : new Color(235, 232, 225);
            }
        }

        return tiles;
    }

    /// <summary>Circles the arena slowly, looking at its middle.</summary>
    private sealed class OrbitingCamera : Component
    {
        protected override void LateUpdate()
        {
            // Six degrees per second make a full circle in 60 seconds; the angle comes from the
            // clock and is not added up frame by frame, so the path does not depend on the frame
            // rate.
            var angle = Time.Time * 6f;
            var position = Vector3.Transform(new Vector3(0f, 9f, -16f), MathG.FromYaw(angle));
            World.Cameras.MainPosition = position;
            // The view direction runs from the camera to a point one unit above the middle, so it
            // has to be worked out again whenever the position changes.
            World.Cameras.MainRotation = MathG.LookRotation(new Vector3(0f, 1f, 0f) - position);
        }
    }
}
