using System.Numerics;
using HeroBrawl.Engine;
using J = HeroBrawl.Engine.HumanoidJoint;

namespace HeroBrawl.Game.Content;

/// <summary>
/// How the enemies fight: three punches, the gun butt, aiming and the shot, and a dodge to either side. Every blow
/// is drawn back well before its "Damage" event, so a watchful hero sees it coming and can dodge, and every clip
/// ends with the event that hands the enemy back to choosing.
/// </summary>
public static class EnemyAttackClips
{
    /// <summary>Seconds from the start of a punch to its impact: the wind-up a player can read.</summary>
    public const float PunchWindUp = 0.42f;

    /// <summary>A straight right: the fist drawn back by the ear, then thrown.</summary>
    public static readonly AnimationClip Attack1 = Punch("Attack1", side: 1f, length: 0.9f, impact: PunchWindUp);

    /// <summary>A left hook: the shoulder turns away, the arm swings round.</summary>
    public static readonly AnimationClip Attack2 = Punch("Attack2", side: -1f, length: 0.9f, impact: PunchWindUp + 0.04f);

    /// <summary>A two-handed hammer blow from high above the head.</summary>
    public static readonly AnimationClip Attack3 = new ClipBuilder("Attack3", 1.05f)
        .Pose(0f, Guard())
        .Pose(0.5f, (J.LeftUpperArm, -170f, 0f, -10f), (J.RightUpperArm, -170f, 0f, 10f), (J.LeftLowerArm, -40f, 0f, 0f), (J.RightLowerArm, -40f, 0f, 0f))
        .Pose(0.62f, (J.LeftUpperArm, -70f, 0f, -8f), (J.RightUpperArm, -70f, 0f, 8f), (J.LeftLowerArm, -10f, 0f, 0f), (J.RightLowerArm, -10f, 0f, 0f))
        .Pose(1.0f, Guard())
        .Key(0f, J.Chest, 4f).Key(0.5f, J.Chest, -22f).Key(0.62f, J.Chest, 30f).Key(1.0f, J.Chest, 4f)
        .Key(0f, J.Head, 0f).Key(0.5f, J.Head, -12f).Key(0.62f, J.Head, 10f).Key(1.0f, J.Head, 0f)
        .Offset(0f, J.Hips, Vector3.Zero).Offset(0.5f, J.Hips, new Vector3(0f, 0.04f, -0.05f)).Offset(0.62f, J.Hips, new Vector3(0f, -0.12f, 0.08f)).Offset(1.0f, J.Hips, Vector3.Zero)
        .Root(0f, Vector3.Zero).Root(0.62f, new Vector3(0f, 0f, 0.35f)).Root(1.05f, new Vector3(0f, 0f, 0.35f))
        .Event(0.62f, "Damage")
        .Event(0.98f, "FinishAttack")
        .Build();

    /// <summary>The gun swung up and brought down butt first; the blow lands well inside the second the blow may take.</summary>
    public static readonly AnimationClip GunAttack = new ClipBuilder("GunAttack", 0.9f)
        .Pose(0f, Aiming(0f))
        .Pose(0.38f, (J.RightUpperArm, -165f, 0f, 20f), (J.RightLowerArm, -60f, 0f, 0f), (J.LeftUpperArm, -150f, 0f, -10f), (J.LeftLowerArm, -70f, 0f, 0f))
        .Pose(0.5f, (J.RightUpperArm, -60f, 0f, 10f), (J.RightLowerArm, -20f, 0f, 0f), (J.LeftUpperArm, -55f, 0f, -10f), (J.LeftLowerArm, -30f, 0f, 0f))
        .Pose(0.86f, Guard())
        .Key(0f, J.Chest, 4f).Key(0.38f, J.Chest, -18f, -15f).Key(0.5f, J.Chest, 26f, 10f).Key(0.86f, J.Chest, 4f)
        .Root(0f, Vector3.Zero).Root(0.5f, new Vector3(0f, 0f, 0.3f)).Root(0.9f, new Vector3(0f, 0f, 0.3f))
        .Event(0.5f, "Damage")
        .Event(0.84f, "FinishAttack")
        .Build();

    /// <summary>The gun held at the shoulder and pointed at the hero, with a slow sway.</summary>
    public static readonly AnimationClip Aim = new ClipBuilder("Aim", 1.4f).Looping()
        .Pose(0f, Aiming(0f))
        .Pose(0.7f, Aiming(2f))
        .Key(0f, J.Chest, 2f, 12f).Key(0.7f, J.Chest, 3f, 14f)
        .Key(0f, J.Head, 6f, -10f)
        .Pose(0f, (J.LeftUpperLeg, -14f, 0f, -6f), (J.RightUpperLeg, 12f, 0f, 6f), (J.LeftLowerLeg, 14f, 0f, 0f), (J.RightLowerLeg, 8f, 0f, 0f))
        .Build();

    /// <summary>The kick of the shot: the gun jumps up and settles.</summary>
    public static readonly AnimationClip Shoot = new ClipBuilder("Shoot", 0.45f)
        .Pose(0f, Aiming(0f))
        .Pose(0.06f, (J.RightUpperArm, -112f, 0f, 8f), (J.RightLowerArm, -15f, 0f, 0f), (J.LeftUpperArm, -100f, 0f, -28f), (J.LeftLowerArm, -45f, 0f, 0f))
        .Pose(0.3f, Aiming(0f))
        .Key(0f, J.Chest, 2f, 12f).Key(0.06f, J.Chest, -8f, 12f).Key(0.3f, J.Chest, 2f, 12f)
        .Key(0f, J.Head, 6f, -10f).Key(0.06f, J.Head, -6f, -10f).Key(0.3f, J.Head, 6f, -10f)
        .Root(0f, Vector3.Zero).Root(0.08f, new Vector3(0f, 0f, -0.12f)).Root(0.45f, new Vector3(0f, 0f, -0.12f))
        .Event(0.01f, "PlaySound", "Gun")
        .Build();

    public static readonly AnimationClip DodgeLeft = Sidestep("DodgeLeft", -1f);

    public static readonly AnimationClip DodgeRight = Sidestep("DodgeRight", 1f);

    /// <summary>Seconds from the start of a punch ("Attack1" to "Attack3") to its blow: the wind-up its glow shows.</summary>
    public static float WindUpOfPunch(int punch) => ImpactOf(punch switch
    {
        2 => Attack2,
        3 => Attack3,
        _ => Attack1,
    });

    /// <summary>Seconds from the start of the gun butt's swing to its blow.</summary>
    public static float GunAttackWindUp => ImpactOf(GunAttack);

    /// <summary>Adds the fighting states to an enemy's base layer: each blow returns to "Move" when it is over.</summary>
    public static void AddTo(AnimatorController controller)
    {
        controller.AddFloat("DodgeIndex").AddTrigger("Shoot");
        var layer = controller.BaseLayer;
        foreach (var (state, clip) in new[] { ("Attack1", Attack1), ("Attack2", Attack2), ("Attack3", Attack3), ("GunAttack", GunAttack) })
        {
            layer.AddState(state, clip).AddTransition(state, "Move", 0.15f, exitTime: 1f);
        }

        layer.AddState("Aim", Aim)
            .AddState("Shoot", Shoot)
            .AddAnyStateTransition("Shoot", 0.05f, "Shoot")
            .AddTransition("Shoot", "Move", 0.2f, exitTime: 1f)
            .AddState("Dodge", BlendTree.Linear("DodgeIndex", (1f, DodgeLeft), (2f, DodgeRight)))
            .AddTransition("Dodge", "Move", 0.15f, exitTime: 1f);
    }

    private static float ImpactOf(AnimationClip clip)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].FunctionName == "Damage")
            {
                return events[i].Time;
            }
        }

        return 0f;
    }

    private static (J, float, float, float)[] Guard() =>
    [
        (J.LeftUpperArm, -35f, 0f, -12f),
        (J.RightUpperArm, -35f, 0f, 12f),
        (J.LeftLowerArm, -95f, 0f, 0f),
        (J.RightLowerArm, -95f, 0f, 0f),
    ];

    /// <summary>The right arm straight out with the hand turned so the barrel points on along it, the left hand under it.</summary>
    private static (J, float, float, float)[] Aiming(float sway) =>
    [
        (J.RightUpperArm, -88f + sway, 0f, 6f),
        (J.RightLowerArm, -6f, 0f, 0f),
        (J.RightHand, 92f, 0f, 0f),
        (J.LeftUpperArm, -76f + sway, 0f, -30f),
        (J.LeftLowerArm, -42f, 0f, 0f),
    ];

    private static AnimationClip Punch(string name, float side, float length, float impact)
    {
        var (arm, fore, other, otherFore) = side > 0f
            ? (J.RightUpperArm, J.RightLowerArm, J.LeftUpperArm, J.LeftLowerArm)
            : (J.LeftUpperArm, J.LeftLowerArm, J.RightUpperArm, J.RightLowerArm);
        var recover = length - 0.08f;
        return new ClipBuilder(name, length)
            .Pose(0f, Guard())
            .Pose(impact - 0.06f, (arm, 15f, 0f, 35f * side), (fore, -130f, 0f, 0f), (other, -50f, 0f, -14f * side), (otherFore, -105f, 0f, 0f))
            .Pose(impact, (arm, -92f, 0f, 4f * side), (fore, -4f, 0f, 0f), (other, -30f, 0f, -14f * side), (otherFore, -100f, 0f, 0f))
            .Pose(recover, Guard())
            .Key(0f, J.Chest, 4f).Key(impact - 0.06f, J.Chest, -6f, -32f * side).Key(impact, J.Chest, 12f, 26f * side).Key(recover, J.Chest, 4f)
            .Key(0f, J.Hips, 0f).Key(impact - 0.06f, J.Hips, 0f, -14f * side).Key(impact, J.Hips, 0f, 12f * side).Key(recover, J.Hips, 0f)
            .Pose(0f, (J.LeftUpperLeg, -10f, 0f, 0f), (J.RightLowerLeg, 12f, 0f, 0f))
            .Pose(impact, (J.LeftUpperLeg, -28f, 0f, 0f), (J.RightLowerLeg, 24f, 0f, 0f))
            .Pose(recover, (J.LeftUpperLeg, -10f, 0f, 0f), (J.RightLowerLeg, 12f, 0f, 0f))
            .Root(0f, Vector3.Zero).Root(impact, new Vector3(0f, 0f, 0.25f)).Root(length, new Vector3(0f, 0f, 0.25f))
            .Event(impact, "Damage")
            .Event(recover, "FinishAttack")
            .Build();
    }

    /// <summary>A quick step to one side (−1 left, +1 right), leaning away from the blow.</summary>
    private static AnimationClip Sidestep(string name, float side) => new ClipBuilder(name, 0.6f)
        .Pose(0f, Guard())
        .Pose(0.2f, (J.LeftUpperArm, -20f, 0f, -30f), (J.RightUpperArm, -20f, 0f, 30f), (J.LeftLowerArm, -110f, 0f, 0f), (J.RightLowerArm, -110f, 0f, 0f))
        .Pose(0.55f, Guard())
        .Key(0f, J.Chest, 4f).Key(0.2f, J.Chest, 10f, 0f, -22f * side).Key(0.55f, J.Chest, 4f)
        .Pose(0f, (J.LeftUpperLeg, 0f, 0f, 0f), (J.RightUpperLeg, 0f, 0f, 0f))
        .Pose(0.2f, (J.LeftUpperLeg, 0f, 0f, -24f * side), (J.RightUpperLeg, 0f, 0f, -24f * side), (J.LeftLowerLeg, 30f, 0f, 0f), (J.RightLowerLeg, 30f, 0f, 0f))
        .Pose(0.55f, (J.LeftUpperLeg, 0f, 0f, 0f), (J.RightUpperLeg, 0f, 0f, 0f), (J.LeftLowerLeg, 0f, 0f, 0f), (J.RightLowerLeg, 0f, 0f, 0f))
        .Offset(0f, J.Hips, Vector3.Zero).Offset(0.2f, J.Hips, new Vector3(0f, -0.1f, 0f)).Offset(0.55f, J.Hips, Vector3.Zero)
        .Root(0f, Vector3.Zero).Root(0.3f, new Vector3(1.5f * side, 0f, 0f)).Root(0.6f, new Vector3(1.6f * side, 0f, 0f))
        .Event(0.2f, "PlaySound", "Dodge")
        .Event(0.55f, "FinishDodge")
        .Build();
}
