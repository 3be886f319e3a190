using System.Numerics;
using HeroBrawl.Engine;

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
                middle.SetParent(other, keepWorldPose: false);
                break;
            case "world move of the middle":
                middle.Position = new Vector3(-3f, 0f, -3f);
                break;
        }

        Assert.True(Vector3.Distance(Expected(leaf), leaf.Position) < 1e-4f, $"{change}: {leaf.Position}, expected {Expected(leaf)}");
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

        second.Position += new Vector3(0f, 0f, 1f);
        Assert.True(Vector3.Distance(before + new Vector3(0f, 0f, 1f), item.Position) < 1e-4f);
    }

    private static Vector3 Expected(Transform t) =>
        t.Parent == null ? t.LocalPosition : Expected(t.Parent) + Vector3.Transform(t.LocalPosition * ExpectedScale(t.Parent), ExpectedRotation(t.Parent));

    private static Quaternion ExpectedRotation(Transform t) =>
        t.Parent == null ? t.LocalRotation : Quaternion.Normalize(ExpectedRotation(t.Parent) * t.LocalRotation);

    private static Vector3 ExpectedScale(Transform t) => t.Parent == null ? t.LocalScale : ExpectedScale(t.Parent) * t.LocalScale;

    private static Matrix4x4 ExpectedMatrix(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition) *
        (t.Parent == null ? Matrix4x4.Identity : ExpectedMatrix(t.Parent));
}
