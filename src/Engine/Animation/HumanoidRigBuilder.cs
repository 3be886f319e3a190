/*
 * Turns a set of measures into a tree of joint objects below a model, each with one shape, and
 * records them in a HumanoidRig component on that model. Add creates a single joint and stores its
 * transform and renderer in two arrays indexed by the joint's enum value; Arm and Leg call it for
 * chains of three. Add reads the parent's transform from the same array, so a joint must be added
 * after the one it hangs from. The shapes share one new material, so a change to it shows on the
 * whole body.
 */
using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// Builds a humanoid skeleton under a model object: one child object per joint, named after it, each drawing a
/// box, sphere or capsule with the model's own material. The rest pose stands facing +Z with the arms hanging.
/// </summary>
public static class HumanoidRigBuilder
{
    public static HumanoidRig Build(GameObject model, HumanoidProportions proportions, Color tint, Texture? texture = null)
    {
        // Throws before any object is created, so a bad measure does not leave half a skeleton
        // under the model.
        proportions.Validate();
        var p = proportions;
        var material = new Material(model.Name + " body") { Tint = tint, MainTexture = texture };
        var joints = new Transform[HumanoidJoints.Count];
        var shapes = new ShapeRenderer[HumanoidJoints.Count];
        var arm = p.LimbThickness;
        var leg = p.LimbThickness * 4f / 3f;
        // Half the chest plus half an arm sets the arm flush against the chest's side: by default
        // (0.42 + 0.1) / 2 = 0.26, whose inner edge 0.26 - 0.05 = 0.21 is half the chest width.
        var shoulderX = (p.ShoulderWidth + arm) / 2f;
        var hipX = p.HipWidth / 2f;

        Add(HumanoidJoint.Hips, new Vector3(0f, p.HipHeight, 0f), ShapeKind.Box, new Vector3(p.HipWidth + leg, leg * 1.4f, p.TorsoDepth), Vector3.Zero);
        // The spine joint coincides with the hips; its length only counts in the chest's position
        // above it.
        Add(HumanoidJoint.Spine, Vector3.Zero, ShapeKind.Box, new Vector3(p.ShoulderWidth * 0.85f, p.SpineLength, p.TorsoDepth * 0.9f), Up(p.SpineLength));
        Add(HumanoidJoint.Chest, new Vector3(0f, p.SpineLength, 0f), ShapeKind.Box, new Vector3(p.ShoulderWidth, p.ChestLength, p.TorsoDepth), Up(p.ChestLength));
        Add(HumanoidJoint.Neck, new Vector3(0f, p.ChestLength, 0f), ShapeKind.Cylinder, new Vector3(arm, p.NeckLength, arm), Up(p.NeckLength));
        Add(HumanoidJoint.Head, new Vector3(0f, p.NeckLength, 0f), ShapeKind.Sphere, new Vector3(p.HeadSize), Up(p.HeadSize));
        Arm(HumanoidJoint.LeftUpperArm, HumanoidJoint.LeftLowerArm, HumanoidJoint.LeftHand, -shoulderX);
        Arm(HumanoidJoint.RightUpperArm, HumanoidJoint.RightLowerArm, HumanoidJoint.RightHand, shoulderX);
        Leg(HumanoidJoint.LeftUpperLeg, HumanoidJoint.LeftLowerLeg, HumanoidJoint.LeftFoot, -hipX);
        Leg(HumanoidJoint.RightUpperLeg, HumanoidJoint.RightLowerLeg, HumanoidJoint.RightFoot, hipX);

        var rig = model.AddComponent<HumanoidRig>();
        rig.Set(proportions, material, joints, shapes);
        return rig;

        void Arm(HumanoidJoint upper, HumanoidJoint lower, HumanoidJoint hand, float x)
        {
            Add(upper, new Vector3(x, p.ChestLength - (arm / 2f), 0f), ShapeKind.Capsule, new Vector3(arm, p.UpperArmLength, arm), Down(p.UpperArmLength));
            Add(lower, new Vector3(0f, -p.UpperArmLength, 0f), ShapeKind.Capsule, new Vector3(arm * 0.9f, p.LowerArmLength, arm * 0.9f), Down(p.LowerArmLength));
            Add(hand, new Vector3(0f, -p.LowerArmLength, 0f), ShapeKind.Box, new Vector3(arm, p.HandLength, arm * 0.6f), Down(p.HandLength));
        }

        void Leg(HumanoidJoint upper, HumanoidJoint lower, HumanoidJoint foot, float x)
        {
            Add(upper, new Vector3(x, 0f, 0f), ShapeKind.Capsule, new Vector3(leg, p.UpperLegLength, leg), Down(p.UpperLegLength));
            Add(lower, new Vector3(0f, -p.UpperLegLength, 0f), ShapeKind.Capsule, new Vector3(leg * 0.9f, p.LowerLegLength, leg * 0.9f), Down(p.LowerLegLength));
            // The forward shift lines the heel up with the back of the upper leg: by default (0.24
            // - 0.133) / 2 = 0.053, and 0.053 - 0.12 = -0.067, half the leg's thickness. The sole
            // ends FootHeight below the ankle, at the model's Y = 0.
            Add(
                foot,
                new Vector3(0f, -p.LowerLegLength, 0f),
                ShapeKind.Box,
                new Vector3(leg, p.FootHeight, p.FootLength),
                new Vector3(0f, -p.FootHeight / 2f, (p.FootLength - leg) / 2f));
        }

        void Add(HumanoidJoint joint, Vector3 localPosition, ShapeKind shape, Vector3 size, Vector3 offset)
        {
            var parent = HumanoidJoints.Parent(joint) is { } above ? joints[(int)above] : model.Transform;
            var jointObject = model.World.CreateObject(HumanoidJoints.Name(joint), parent);
            jointObject.Transform.LocalPosition = localPosition;
            var renderer = jointObject.AddComponent<ShapeRenderer>();
            renderer.Shape = shape;
            renderer.Size = size;
            renderer.Offset = offset;
            renderer.Material = material;
            joints[(int)joint] = jointObject.Transform;
            shapes[(int)joint] = renderer;
        }

        // Half the length moves the shape's centre so that one end stays at the joint and it turns
        // about that end.
        static Vector3 Up(float length) => new(0f, length / 2f, 0f);

        static Vector3 Down(float length) => new(0f, -length / 2f, 0f);
    }
}
