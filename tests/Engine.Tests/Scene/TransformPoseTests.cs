/*
 * Compares the world poses a Transform reports with ones worked out from the local poses by the
 * Expected methods, which climb the parents by recursion and keep nothing between calls. Two tests
 * use fixed scenes: a change above a transform that was already read, and a reparenting that keeps
 * the world pose. The third applies random steps to a tree of eight nodes and compares after each
 * step. Poses must be read before a change for a stale value to show, so the order of reads and
 * changes matters throughout.
 */
using System.Numerics;
using CsCheck;
using HeroBrawl.Engine;
using HeroBrawl.Tests;

namespace HeroBrawl.Engine.Tests.Scene;

/// <summary>A world pose once read is kept, and follows every later change of the transform or of one above it.</summary>
public class TransformPoseTests
{
    private readonly World _world = new();

    [Theory]
    [InlineData("move")]
    [InlineData("turn")]
    [InlineData("scale")]
    [InlineData("reparent")]
    [InlineData("world move of the middle")]
    public void A_grandchild_read_before_a_change_above_it_follows_the_change(string change)
    {
        var top = _world.CreateObject("Top").Transform;
        var middle = _world.CreateObject("Middle", top).Transform;
        var leaf = _world.CreateObject("Leaf", middle).Transform;
        var other = _world.CreateObject("Other").Transform;
        other.Position = new Vector3(0f, 5f, 0f);
        middle.LocalPosition = new Vector3(0f, 0f, 2f);
        leaf.LocalPosition = new Vector3(1f, 0f, 0f);
        // Reads every world value once so that it is kept. Without this the checks below would
        // meet a first calculation and pass even if changes above did not reach the leaf.
        _ = (leaf.Position, leaf.Rotation, leaf.LossyScale, leaf.WorldMatrix);

        switch (change)
        {
            case "move":
                top.Position = new Vector3(10f, 0f, 0f);
                break;
            case "turn":
                top.Rotation = MathG.FromYaw(90f);
                break;
            case "scale":
                top.LocalScale = new Vector3(2f);
                break;
            case "reparent":
                // The local pose is kept instead of the world pose, so the middle moves to stand
                // under the other parent, at height 5, and the leaf must go with it.
                middle.SetParent(other, keepWorldPose: false);
                break;
            case "world move of the middle":
                middle.Position = new Vector3(-3f, 0f, -3f);
                break;
        }

        Assert.True(Vector3.Distance(Expected(leaf), leaf.Position) < 1e-4f, $"{change}: {leaf.Position}, expected {Expected(leaf)}");
        // Carrying the zero vector through a matrix gives its translation, so only that part of
        // the world matrix is compared here.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.Zero, ExpectedMatrix(leaf)), leaf.WorldMatrix.Translation) < 1e-4f, change);
        Assert.Equal(ExpectedScale(leaf), leaf.LossyScale);
    }

    [Fact]
    public void Reparenting_with_the_world_pose_kept_leaves_the_object_where_it_stood_and_it_then_follows_its_new_parent()
    {
        var first = _world.CreateObject("First").Transform;
        var second = _world.CreateObject("Second").Transform;
        var item = _world.CreateObject("Item", first).Transform;
        first.Position = new Vector3(2f, 0f, 0f);
        second.Position = new Vector3(0f, 0f, 5f);
        second.Rotation = MathG.FromYaw(45f);
        item.LocalPosition = new Vector3(0f, 1f, 0f);
        var before = item.Position;

        item.SetParent(second);
        Assert.True(Vector3.Distance(before, item.Position) < 1e-4f);

        // A move of the parent adds to the item's world position as it is; the parent's turn of 45
        // degrees does not bend it, so the item shifts by exactly one along z.
        second.Position += new Vector3(0f, 0f, 1f);
        Assert.True(Vector3.Distance(before + new Vector3(0f, 0f, 1f), item.Position) < 1e-4f);
    }

    /// <summary>
    /// Random changes to a small hierarchy (moves, turns, scales, world moves, reparenting, and a transform given again
    /// the very place or turn it has) with reads in between: every world pose, turn, scale and matrix read is the one
    /// worked out afresh from the local poses, bit for bit. Read in part, some transforms stay unread through several
    /// changes above them, as a crowd's joints do when nothing draws them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_kept_world_pose_is_the_one_worked_out_afresh(bool everyPoseRead)
    {
        // Each step holds a kind of change, two node indexes, an amount and a mask with one bit
        // for each of the eight nodes.
        var step = Gen.Select(Gen.Int[0, 7], Gen.Int[0, 7], Gen.Int[0, 7], Gen.Int[-20, 20], Gen.Int[0, 255], (kind, which, other, value, read) => (kind, which, other, value, read));
        SeededCases.Check(
            step.Array[10, 80],
            "3mZq7Lw0Xe5K",
            200,
            steps =>
            {
                var world = new World();
                var nodes = new List<Transform>();
                for (var i = 0; i < 8; i++)
                {
                    // Parents follow the layout of a binary heap: nodes 1 and 2 hang under 0, 3
                    // and 4 under 1, 5 and 6 under 2, and 7 under 3. A parent is in the list
                    // before its children need it.
                    nodes.Add(world.CreateObject($"Node{i}", i == 0 ? null : nodes[(i - 1) / 2]).Transform);
                }

                foreach (var (kind, which, other, value, read) in steps)
                {
                    var node = nodes[which];
                    // Quarters from -5 to 5, which floats hold exactly; a value of 7 gives 1.75.
                    var amount = value / 4f;
                    switch (kind)
                    {
                        case 0:
                            var place = new Vector3(amount, other / 2f, amount);
                            node.LocalPosition = place;
                            Assert.Equal(place, node.LocalPosition);
                            break;
                        case 1:
                            var turn = MathG.Euler(amount * 10f, other * 20f, 0f);
                            node.LocalRotation = turn;
                            // The turn is expected back normalized, not as it was given, and that
                            // same value is what ExpectedRotation builds on.
                            Assert.Equal(Portable.Normalize(turn), node.LocalRotation);
                            break;
                        case 2:
                            // Between 1 and 2 and equal on all axes, so no scale is zero or
                            // negative, and a turn under a scaled parent brings no shear.
                            node.LocalScale = new Vector3(1f + (MathF.Abs(amount) / 5f));
                            break;
                        case 3:
                            node.Position = new Vector3(amount, 0f, amount);
                            break;
                        // A node drawn as its own parent stands for taking it out to the top
                        // level.
                        case 4 when which == other:
                            node.SetParent(null, keepWorldPose: value % 2 == 0);
                            break;
                        // A node may not go under itself or one of its own descendants, as the
                        // parents would form a loop and the climbs below would not end. A step
                        // refused here falls to the default case and only reads.
                        case 4 when !IsUnder(nodes[other], node):
                            node.SetParent(nodes[other], keepWorldPose: value % 2 == 0);
                            break;
                        case 5:
                            // The very place and turn it has, given again.
                            node.Position = node.Position;
                            node.LocalRotation = node.LocalRotation;
                            node.LocalPosition = node.LocalPosition;
                            break;
                        default:
                            _ = (node.Position, node.WorldMatrix);
                            break;
                    }

                    for (var i = 0; i < nodes.Count; i++)
                    {
                        // A mask of 5 reads nodes 0 and 2. The others keep what they last worked
                        // out, perhaps through several steps, until a later mask picks them.
                        if (everyPoseRead || (read & (1 << i)) != 0)
                        {
                            var seen = nodes[i];
                            // These comparisons allow no tolerance, so the Expected methods must
                            // round as the engine does; regrouping their arithmetic can break the
                            // test though the result is mathematically the same.
                            Assert.Equal(Expected(seen), seen.Position);
                            Assert.Equal(ExpectedRotation(seen), seen.Rotation);
                            Assert.Equal(ExpectedScale(seen), seen.LossyScale);
                            Assert.Equal(ExpectedMatrix(seen), seen.WorldMatrix);
                        }
                    }
                }
            },
            steps => string.Join(" ", steps));
    }

    /// <summary>
    /// Counts the node itself as under itself, since the climb starts there.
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

    /// <summary>
    /// The local offset is first scaled by the parent's world scale, then turned by its world
    /// rotation, then added to its world position.
    /// </summary>
    private static Vector3 Expected(Transform t) =>
        t.Parent == null ? t.LocalPosition : Expected(t.Parent) + Portable.Rotate(t.LocalPosition * ExpectedScale(t.Parent), ExpectedRotation(t.Parent));

    /// <summary>
    /// Normalized at each level, not once at the end, because the rounding of every level goes into
    /// the next.
    /// </summary>
    private static Quaternion ExpectedRotation(Transform t) =>
        t.Parent == null ? t.LocalRotation : Portable.Normalize(Portable.Multiply(ExpectedRotation(t.Parent), t.LocalRotation));

    private static Vector3 ExpectedScale(Transform t) => t.Parent == null ? t.LocalScale : ExpectedScale(t.Parent) * t.LocalScale;

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the order reads as it is applied:
    /// scale, turn, move, then the parent's matrix.
    /// </summary>
    private static Matrix4x4 ExpectedMatrix(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition) *
        (t.Parent == null ? Matrix4x4.Identity : ExpectedMatrix(t.Parent));
}
