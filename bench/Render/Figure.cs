/*
 * Assembles a figure as a tree of empty joints with shapes hung on them, then animates it by
 * turning joints alone. Build records the shoulders, hips and knees in _limbs with a phase and a
 * swing, and Update turns these and moves the root along its ring. The ring is not stored: Update
 * reads radius and angle back from the root's position, so whoever places the figure chooses its
 * ring.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Bench.Render;

/// <summary>A jointed figure of capsules, boxes and a sphere head that walks in a ring, swinging its limbs.</summary>
internal sealed class Figure : Component
{
    private static readonly Color[] Suits =
    [
        new(200, 40, 50), new(40, 90, 200), new(60, 160, 70), new(230, 160, 40), new(120, 60, 170),
    ];

    /// <summary>
    /// Phase is in radians and Swing in degrees, the furthest the joint turns either way; a
    /// negative swing starts in the other direction.
    /// </summary>
    private readonly List<(Transform Joint, float Phase, float Swing)> _limbs = [];
    private float _offset;

    public static GameObject Build(World world, int index)
    {
        var root = world.CreateObject($"Figure{index}");
        var figure = root.AddComponent<Figure>();
        // Shifts the figure's clock so that neighbours are out of step: 0.7 s at 7 radians per
        // second is 4.9 radians between one index and the next.
        figure._offset = index * 0.7f;
        // Five suits repeat, so figure 7 wears the one at index 2.
        var suit = Suits[index % Suits.Length];
        var skin = new Color(238, 196, 160);
        var hips = Joint(world, root.Transform, "Hips", new Vector3(0f, 0.95f, 0f));
        Part(hips, ShapeKind.Box, new Vector3(0.36f, 0.22f, 0.22f), Vector3.Zero, suit.Scaled(0.6f));
        var chest = Joint(world, hips, "Chest", new Vector3(0f, 0.12f, 0f));
        Part(chest, ShapeKind.Capsule, new Vector3(0.42f, 0.62f, 0.28f), new Vector3(0f, 0.3f, 0f), suit);
        var head = Joint(world, chest, "Head", new Vector3(0f, 0.66f, 0f));
        Part(head, ShapeKind.Sphere, new Vector3(0.28f, 0.3f, 0.28f), new Vector3(0f, 0.14f, 0f), skin);
        Part(head, ShapeKind.Box, new Vector3(0.2f, 0.06f, 0.05f), new Vector3(0f, 0.17f, 0.13f), new Color(30, 30, 40));
        // Runs twice, for -1 and 1; the side mirrors where the shoulder and hip sit, and
        // everything below them follows from the parent joint.
        for (var side = -1; side <= 1; side += 2)
        {
            var shoulder = Joint(world, chest, "Arm", new Vector3(side * 0.27f, 0.52f, 0f));
            Part(shoulder, ShapeKind.Capsule, new Vector3(0.12f, 0.34f, 0.12f), new Vector3(0f, -0.15f, 0f), suit);
            // The forearm is not in _limbs, so it keeps its angle and swings stiffly with the
            // upper arm.
            var elbow = Joint(world, shoulder, "Forearm", new Vector3(0f, -0.3f, 0f));
            Part(elbow, ShapeKind.Capsule, new Vector3(0.1f, 0.3f, 0.1f), new Vector3(0f, -0.13f, 0f), skin);
            Part(elbow, ShapeKind.Sphere, new Vector3(0.12f, 0.12f, 0.12f), new Vector3(0f, -0.3f, 0f), skin);
            var hip = Joint(world, hips, "Leg", new Vector3(side * 0.11f, -0.08f, 0f));
            Part(hip, ShapeKind.Capsule, new Vector3(0.15f, 0.45f, 0.15f), new Vector3(0f, -0.2f, 0f), suit.Scaled(0.6f));
            var knee = Joint(world, hip, "Shin", new Vector3(0f, -0.42f, 0f));
            Part(knee, ShapeKind.Capsule, new Vector3(0.13f, 0.42f, 0.13f), new Vector3(0f, -0.2f, 0f), suit.Scaled(0.6f));
            Part(knee, ShapeKind.Box, new Vector3(0.14f, 0.08f, 0.26f), new Vector3(0f, -0.4f, 0.05f), new Color(40, 36, 34));
            // Arm and leg of one side are half a cycle apart, as are the two arms and the two
            // legs, which gives a walking gait. The knee trails its hip's phase by 1 radian and
            // swings the opposite way.
            figure._limbs.Add((shoulder, side < 0 ? 0f : MathF.PI, 40f));
            figure._limbs.Add((hip, side < 0 ? MathF.PI : 0f, 30f));
            figure._limbs.Add((knee, side < 0 ? MathF.PI + 1f : 1f, -20f));
        }

        return root;
    }

    protected override void Update()
    {
        var t = Time.Time + _offset;
        var radius = new Vector2(Transform.Position.X, Transform.Position.Z).Length();
        // Dividing by the radius gives the rings the same walking speed of 1.6 units a second: at
        // radius 8 that is 0.2 radians a second, about 31 s a lap. The floor of 1 avoids a
        // division by zero at the middle.
        var angle = MathF.Atan2(Transform.Position.X, Transform.Position.Z) + (Time.DeltaTime * 1.6f / MathF.Max(radius, 1f));
        Transform.Position = new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
        // The angle is measured from the Z axis, matching the sine for X and cosine for Z above,
        // and the added 90 degrees turn the figure from facing outwards to facing along the ring.
        Transform.Rotation = MathG.FromYaw((angle * 180f / MathF.PI) + 90f);
        foreach (var (joint, phase, swing) in _limbs)
        {
            // At 7 radians per second a full swing takes about 0.9 s, whatever the ring.
            var degrees = swing * MathF.Sin((t * 7f) + phase);
            joint.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
        }
    }

    private static Transform Joint(World world, Transform parent, string name, Vector3 at)
    {
        var joint = world.CreateObject(name, parent).Transform;
        joint.LocalPosition = at;
        return joint;
    }

    private static void Part(Transform joint, ShapeKind kind, Vector3 size, Vector3 offset, Color color)
    {
        // A joint can carry several shapes, such as the head and its dark band, so the offset
        // belongs to the shape. Limb shapes hang below their joint, which makes a turn pivot at
        // the shoulder, hip or knee.
        var shape = joint.GameObject.AddComponent<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = size;
        shape.Offset = offset;
        shape.Color = color;
    }
}
