namespace HeroBrawl.Engine;

/// <summary>The names and the parent of each humanoid joint.</summary>
public static class HumanoidJoints
{
    public static readonly int Count = Enum.GetValues<HumanoidJoint>().Length;

    private static readonly string[] Names = Enum.GetNames<HumanoidJoint>();

    /// <summary>The object name of a joint, the same text as its value.</summary>
    public static string Name(HumanoidJoint joint) => Names[(int)joint];

    /// <summary>The joint a joint hangs from; null for the hips, which hang from the model itself.</summary>
    public static HumanoidJoint? Parent(HumanoidJoint joint) => joint switch
    {
        HumanoidJoint.Hips => null,
        HumanoidJoint.Spine => HumanoidJoint.Hips,
        HumanoidJoint.Chest => HumanoidJoint.Spine,
        HumanoidJoint.Neck => HumanoidJoint.Chest,
        HumanoidJoint.Head => HumanoidJoint.Neck,
        HumanoidJoint.LeftUpperArm or HumanoidJoint.RightUpperArm => HumanoidJoint.Chest,
        HumanoidJoint.LeftLowerArm => HumanoidJoint.LeftUpperArm,
        HumanoidJoint.LeftHand => HumanoidJoint.LeftLowerArm,
        HumanoidJoint.RightLowerArm => HumanoidJoint.RightUpperArm,
        HumanoidJoint.RightHand => HumanoidJoint.RightLowerArm,
        HumanoidJoint.LeftUpperLeg or HumanoidJoint.RightUpperLeg => HumanoidJoint.Hips,
        HumanoidJoint.LeftLowerLeg => HumanoidJoint.LeftUpperLeg,
        HumanoidJoint.LeftFoot => HumanoidJoint.LeftLowerLeg,
        HumanoidJoint.RightLowerLeg => HumanoidJoint.RightUpperLeg,
        HumanoidJoint.RightFoot => HumanoidJoint.RightLowerLeg,
        _ => throw new ArgumentOutOfRangeException(nameof(joint), joint, null),
    };
}
