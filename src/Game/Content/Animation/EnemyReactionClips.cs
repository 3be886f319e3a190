using System.Numerics;
using HeroBrawl.Engine;
using J = HeroBrawl.Engine.HumanoidJoint;

namespace HeroBrawl.Game.Content;

/// <summary>
/// How an enemy answers the hero: the heavy blow it dies in, the fall that leaves it on the floor, three blocks,
/// the laser's freeze and getting up after being thrown. Each reaction that ends by itself raises the finish-hit
/// event; the freeze and the fall wait for the code. A pitch of −90 swings a limb forward; a pitch of −90 on the
/// hips lays the body on its back.
/// </summary>
public static class EnemyReactionClips
{
    /// <summary>Seconds into the heavy blow at which the enemy, if it survives, takes its guard back.</summary>
    public const float HeavyBlowRecovery = 0.7f;

    /// <summary>A heavy blow throws the body back two steps and leaves it staggering; the dead go on to fall.</summary>
    public static readonly AnimationClip HeavyBlow = new ClipBuilder("EnemyHit4", 0.85f)
        .Pose(0f, Guard())
        .Pose(0.18f, (J.LeftUpperArm, 20f, 0f, -40f), (J.RightUpperArm, 15f, 0f, 45f), (J.LeftLowerArm, -20f, 0f, 0f), (J.RightLowerArm, -25f, 0f, 0f))
        .Pose(0.85f, (J.LeftUpperArm, 10f, 0f, -30f), (J.RightUpperArm, 5f, 0f, 32f), (J.LeftLowerArm, -35f, 0f, 0f), (J.RightLowerArm, -40f, 0f, 0f))
        .Key(0f, J.Chest, 4f).Key(0.18f, J.Chest, -36f, -12f).Key(0.85f, J.Chest, -22f, -6f)
        .Key(0f, J.Head, 0f).Key(0.18f, J.Head, -30f).Key(0.85f, J.Head, -12f)
        .Key(0f, J.LeftUpperLeg, -10f).Key(0.3f, J.LeftUpperLeg, -30f).Key(0.85f, J.LeftUpperLeg, -18f)
        .Key(0f, J.LeftLowerLeg, 12f).Key(0.3f, J.LeftLowerLeg, 35f).Key(0.85f, J.LeftLowerLeg, 25f)
        .Key(0f, J.RightUpperLeg, 8f).Key(0.3f, J.RightUpperLeg, 20f).Key(0.85f, J.RightUpperLeg, 12f)
        .Offset(0f, J.Hips, Vector3.Zero).Offset(0.3f, J.Hips, new Vector3(0f, -0.08f, 0f)).Offset(0.85f, J.Hips, new Vector3(0f, -0.06f, 0f))
        .Root(0f, Vector3.Zero).Root(0.3f, new Vector3(0f, 0f, -0.9f)).Root(0.6f, new Vector3(0f, 0f, -1.2f))
        .Event(HeavyBlowRecovery, "FinishHit")
        .Build();

    /// <summary>From the stagger down onto the back; the last pose holds, so the dead stay down.</summary>
    public static readonly AnimationClip DeathFall = new ClipBuilder("DeathFall", 0.8f)
        .Pose(0f, (J.LeftUpperArm, 10f, 0f, -30f), (J.RightUpperArm, 5f, 0f, 32f), (J.LeftLowerArm, -35f, 0f, 0f), (J.RightLowerArm, -40f, 0f, 0f))
        .Pose(0.8f, (J.LeftUpperArm, -20f, 0f, -70f), (J.RightUpperArm, -15f, 0f, 75f), (J.LeftLowerArm, -10f, 0f, 0f), (J.RightLowerArm, -15f, 0f, 0f))
        .Key(0f, J.Hips, 0f).Key(0.35f, J.Hips, -35f).Key(0.8f, J.Hips, -90f)
        .Key(0f, J.Chest, -22f, -6f).Key(0.8f, J.Chest, 0f)
        .Key(0f, J.Head, -12f).Key(0.6f, J.Head, 20f).Key(0.8f, J.Head, 8f, 25f)
        .Pose(0f, (J.LeftUpperLeg, -18f, 0f, 0f), (J.RightUpperLeg, 12f, 0f, 0f), (J.LeftLowerLeg, 25f, 0f, 0f))
        .Pose(0.8f, (J.LeftUpperLeg, 85f, 0f, -8f), (J.RightUpperLeg, 70f, 0f, 10f), (J.LeftLowerLeg, 10f, 0f, 0f), (J.RightLowerLeg, 25f, 0f, 0f))
        .Offset(0f, J.Hips, new Vector3(0f, -0.06f, 0f)).Offset(0.35f, J.Hips, new Vector3(0f, -0.3f, -0.1f)).Offset(0.8f, J.Hips, new Vector3(0f, -0.78f, -0.25f))
        .Build();

    /// <summary>Forearms crossed in front of the face.</summary>
    public static readonly AnimationClip BlockHigh = Block("BlockHigh", (J.LeftUpperArm, -120f, 0f, 25f), (J.RightUpperArm, -115f, 0f, -25f), (J.LeftLowerArm, -80f, 0f, 0f), (J.RightLowerArm, -85f, 0f, 0f));

    /// <summary>Both arms folded over the chest, shoulders turned into the blow.</summary>
    public static readonly AnimationClip BlockMid = Block("BlockMid", (J.LeftUpperArm, -70f, 0f, 30f), (J.RightUpperArm, -65f, 0f, -30f), (J.LeftLowerArm, -120f, 0f, 0f), (J.RightLowerArm, -125f, 0f, 0f));

    /// <summary>One forearm sweeps the blow aside, the other fist stays up.</summary>
    public static readonly AnimationClip BlockParry = Block("BlockParry", (J.LeftUpperArm, -60f, 0f, -10f), (J.RightUpperArm, -100f, 0f, -40f), (J.LeftLowerArm, -100f, 0f, 0f), (J.RightLowerArm, -40f, 0f, 0f));

    /// <summary>Stiff in mid-step, arms half raised, shivering under the ice.</summary>
    public static readonly AnimationClip Frozen = new ClipBuilder("Frozen", 0.24f).Looping()
        .Pose(0f, (J.LeftUpperArm, -55f, 0f, -20f), (J.RightUpperArm, -50f, 0f, 22f), (J.LeftLowerArm, -60f, 0f, 0f), (J.RightLowerArm, -55f, 0f, 0f))
        .Pose(0f, (J.LeftUpperLeg, -18f, 0f, 0f), (J.RightUpperLeg, 14f, 0f, 0f), (J.LeftLowerLeg, 14f, 0f, 0f), (J.RightLowerLeg, 8f, 0f, 0f))
        .Key(0f, J.Chest, 10f, -6f).Key(0.12f, J.Chest, 10f, -4.5f)
        .Key(0f, J.Head, 12f, 2f).Key(0.12f, J.Head, 12f, -2f)
        .Build();

    /// <summary>Landing on the back after being thrown, then rolling up onto the feet into the guard.</summary>
    public static readonly AnimationClip GetUpFromAir = new ClipBuilder("GetUpFromAir", 1.1f)
        .Pose(0f, (J.LeftUpperArm, -20f, 0f, -70f), (J.RightUpperArm, -15f, 0f, 75f), (J.LeftLowerArm, -10f, 0f, 0f), (J.RightLowerArm, -15f, 0f, 0f))
        .Pose(0.55f, (J.LeftUpperArm, 30f, 0f, -20f), (J.RightUpperArm, 30f, 0f, 20f), (J.LeftLowerArm, -20f, 0f, 0f), (J.RightLowerArm, -20f, 0f, 0f))
        .Pose(1.1f, Guard())
        .Key(0f, J.Hips, -90f).Key(0.3f, J.Hips, -80f).Key(0.6f, J.Hips, 30f).Key(1.1f, J.Hips, 0f)
        .Key(0f, J.Chest, 0f).Key(0.6f, J.Chest, 40f).Key(1.1f, J.Chest, 4f)
        .Key(0f, J.Head, 10f).Key(0.6f, J.Head, -20f).Key(1.1f, J.Head, 0f)
        .Pose(0f, (J.LeftUpperLeg, 85f, 0f, -8f), (J.RightUpperLeg, 70f, 0f, 10f), (J.LeftLowerLeg, 10f, 0f, 0f), (J.RightLowerLeg, 25f, 0f, 0f))
        .Pose(0.6f, (J.LeftUpperLeg, -100f, 0f, 0f), (J.RightUpperLeg, -60f, 0f, 0f), (J.LeftLowerLeg, 120f, 0f, 0f), (J.RightLowerLeg, 100f, 0f, 0f))
        .Pose(1.1f, (J.LeftUpperLeg, -10f, 0f, 0f), (J.RightUpperLeg, 8f, 0f, 0f), (J.LeftLowerLeg, 16f, 0f, 0f), (J.RightLowerLeg, 10f, 0f, 0f))
        .Offset(0f, J.Hips, new Vector3(0f, -0.78f, -0.25f)).Offset(0.3f, J.Hips, new Vector3(0f, -0.75f, -0.2f))
        .Offset(0.6f, J.Hips, new Vector3(0f, -0.5f, 0f)).Offset(1.1f, J.Hips, new Vector3(0f, -0.03f, 0f))
        .Build();

    private static (J, float, float, float)[] Guard() =>
    [
        (J.LeftUpperArm, -35f, 0f, -12f),
        (J.RightUpperArm, -35f, 0f, 12f),
        (J.LeftLowerArm, -95f, 0f, 0f),
        (J.RightLowerArm, -95f, 0f, 0f),
    ];

    /// <summary>A block: the arms snap into the given pose, the body gives half a step, and the guard comes back.</summary>
    private static AnimationClip Block(string name, params (J Joint, float Pitch, float Yaw, float Roll)[] arms) => new ClipBuilder(name, 0.5f)
        .Pose(0f, Guard())
        .Pose(0.08f, arms)
        .Pose(0.32f, arms)
        .Pose(0.5f, Guard())
        .Key(0f, J.Chest, 4f).Key(0.08f, J.Chest, -10f).Key(0.5f, J.Chest, 4f)
        .Key(0f, J.LeftUpperLeg, -10f).Key(0.08f, J.LeftUpperLeg, -22f).Key(0.5f, J.LeftUpperLeg, -10f)
        .Key(0f, J.LeftLowerLeg, 16f).Key(0.08f, J.LeftLowerLeg, 30f).Key(0.5f, J.LeftLowerLeg, 16f)
        .Root(0f, Vector3.Zero).Root(0.2f, new Vector3(0f, 0f, -0.25f))
        .Event(0.44f, "FinishHit")
        .Build();
}
