/*
 * Checks the humanoid rig that HumanoidRigBuilder builds under a model: its joint tree,
 * measurements, material and rejection of bad sizes. Each test creates a model object in the
 * world, builds a rig on it and inspects joints and shapes by HumanoidJoint. The last test adds an
 * animator to the same model and steps it, showing that clip poses reach the joints the builder
 * made.
 */
using System.Numerics;

namespace HeroBrawl.Engine.Tests.Animation;

public class HumanoidRigTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's objects.
    /// </summary>
    private readonly World _world = new();

    [Fact]
    public void The_rig_has_every_joint_as_a_named_child_under_its_parent_joint()
    {
        var model = _world.CreateObject("Hero");

        var rig = HumanoidRigBuilder.Build(model, HumanoidProportions.Default, Color.Red);

        foreach (var joint in Enum.GetValues<HumanoidJoint>())
        {
            var transform = rig.Joint(joint);
            Assert.Equal(joint.ToString(), transform.GameObject.Name);
            // A joint without a parent joint hangs directly under the model.
            var parent = HumanoidJoints.Parent(joint) is { } above ? rig.Joint(above) : model.Transform;
            Assert.Same(parent, transform.Parent);
            Assert.Same(rig.Material, rig.Shape(joint).Material);
        }
    }

    [Fact]
    public void The_rig_stands_on_the_floor_at_its_height_with_its_right_hand_towards_plus_x()
    {
        var p = HumanoidProportions.Default with { UpperLegLength = 0.6f, HeadSize = 0.3f };
        var rig = HumanoidRigBuilder.Build(_world.CreateObject("Brute"), p, Color.Gray);

        var foot = rig.Joint(HumanoidJoint.LeftFoot);
        var footShape = rig.Shape(HumanoidJoint.LeftFoot);
        // A shape is centred at its offset from the joint, so half its height below that centre is
        // the underside; the crown is found the same way, upwards.
        var sole = foot.Position.Y + footShape.Offset.Y - (footShape.Size.Y / 2f);
        var head = rig.Joint(HumanoidJoint.Head);
        var crown = head.Position.Y + rig.Shape(HumanoidJoint.Head).Offset.Y + (p.HeadSize / 2f);

        Assert.Equal(0f, sole, 4);
        Assert.Equal(p.Height, crown, 4);
        Assert.True(rig.Joint(HumanoidJoint.RightHand).Position.X > 0f);
        Assert.True(rig.Joint(HumanoidJoint.LeftHand).Position.X < 0f);
    }

    [Fact]
    public void Each_model_gets_its_own_material_so_a_skin_changes_one_model()
    {
        var skin = new Texture("Skin", 2, 2);
        var first = HumanoidRigBuilder.Build(_world.CreateObject("A"), HumanoidProportions.Default, Color.White);
        var second = HumanoidRigBuilder.Build(_world.CreateObject("B"), HumanoidProportions.Default, Color.White);

        // Set once on the rig's material, the skin shows on the chest because the shapes of one
        // rig share that material.
        first.Material.MainTexture = skin;

        Assert.NotSame(first.Material, second.Material);
        Assert.Same(skin, first.Shape(HumanoidJoint.Chest).Material!.MainTexture);
        Assert.Null(second.Shape(HumanoidJoint.Chest).Material!.MainTexture);
    }

    [Fact]
    public void A_measure_that_is_not_positive_is_named()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() =>
            HumanoidRigBuilder.Build(_world.CreateObject("Bad"), HumanoidProportions.Default with { LowerArmLength = 0f }, Color.White));

        Assert.Equal("LowerArmLength", error.ParamName);
    }

    [Fact]
    public void The_animator_poses_the_rig_joints_from_the_clip()
    {
        var model = _world.CreateObject("Hero");
        var rig = HumanoidRigBuilder.Build(model, HumanoidProportions.Default, Color.White);
        // Each joint has a single key at 0.25, and the step to 0.3 goes past it, so the keyed pose
        // is expected in full.
        var punch = new ClipBuilder("Punch", 0.5f)
            .Pose(0.25f, (HumanoidJoint.RightUpperArm, -90f, 0f, 0f), (HumanoidJoint.Spine, 0f, 20f, 0f))
            .Offset(0.25f, HumanoidJoint.Hips, new Vector3(0f, -0.1f, 0f))
            .Build();
        var animator = model.AddComponent<Animator>();
        animator.Controller = AnimatorFixture.With(punch);
        // Read before stepping, because the clip's hip offset is added to this rest position.
        var hipsAtRest = rig.Joint(HumanoidJoint.Hips).LocalPosition;

        animator.Step(0.3f);

        Assert.Equal(0f, MathG.Angle(MathG.Euler(-90f, 0f, 0f), rig.Joint(HumanoidJoint.RightUpperArm).LocalRotation), 1);
        Assert.Equal(20f, MathG.Yaw(rig.Joint(HumanoidJoint.Spine).LocalRotation), 1);
        Assert.True(MathG.SamePoint(hipsAtRest - new Vector3(0f, 0.1f, 0f), rig.Joint(HumanoidJoint.Hips).LocalPosition));
        // Turning the hanging arm by -90 degrees of pitch must bring the hand forward along plus
        // Z, not behind the body.
        var reach = rig.Joint(HumanoidJoint.RightHand).Position - rig.Joint(HumanoidJoint.RightUpperArm).Position;
        Assert.True(reach.Z > 0.5f, $"The punching arm points forward: {reach}");
    }
}
