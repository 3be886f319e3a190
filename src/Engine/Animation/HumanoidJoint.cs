namespace HeroBrawl.Engine;

/// <summary>The joints of a humanoid rig; each is a child object named like its value (for example "LeftHand").</summary>
public enum HumanoidJoint
{
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}
