using System.Numerics;
using HeroBrawl.Engine;
using J = HeroBrawl.Engine.HumanoidJoint;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The body language every character shares: a guard stance, walking and running, strafing, and four hit
/// reactions, each ending with the event that hands control back. A pitch of −90 swings a limb forward.
/// </summary>
public static class CharacterClips
{
    /// <summary>Fists up, weight shifting from foot to foot.</summary>
    public static readonly AnimationClip Guard = new ClipBuilder("Guard", 1.6f).Looping()
        .Pose(0f, Arms(-35f, -95f, 12f))
        .Pose(0.8f, Arms(-40f, -100f, 14f))
        .Key(0f, J.Chest, 4f).Key(0.8f, J.Chest, 7f)
        .Key(0f, J.Head, -4f).Key(0.8f, J.Head, -6f)
        .Pose(0f, (J.LeftUpperLeg, -12f, 0f, -4f), (J.RightUpperLeg, 8f, 0f, 4f), (J.LeftLowerLeg, 16f, 0f, 0f), (J.RightLowerLeg, 10f, 0f, 0f))
        .Pose(0.8f, (J.LeftUpperLeg, -10f, 0f, -4f), (J.RightUpperLeg, 10f, 0f, 4f), (J.LeftLowerLeg, 20f, 0f, 0f), (J.RightLowerLeg, 14f, 0f, 0f))
        .Offset(0f, J.Hips, new Vector3(0f, -0.03f, 0f)).Offset(0.8f, J.Hips, new Vector3(0f, -0.05f, 0f))
        .Build();

    public static readonly AnimationClip Walk = Stride("Walk", 0.9f, 28f, 30f, 22f, 4f, 0.025f);

    public static readonly AnimationClip Run = Stride("Run", 0.62f, 45f, 70f, 50f, 14f, 0.05f);

    public static readonly AnimationClip StrafeLeft = Sidestep("StrafeLeft", -1f);

    public static readonly AnimationClip StrafeRight = Sidestep("StrafeRight", 1f);

    /// <summary>Backing off while keeping the guard up.</summary>
    public static readonly AnimationClip Backpedal = new ClipBuilder("Backpedal", 0.8f).Looping()
        .Pose(0f, Arms(-35f, -95f, 12f))
        .Pose(0f, (J.LeftUpperLeg, 20f, 0f, 0f), (J.RightUpperLeg, -20f, 0f, 0f), (J.LeftLowerLeg, 10f, 0f, 0f), (J.RightLowerLeg, 30f, 0f, 0f))
        .Pose(0.4f, (J.LeftUpperLeg, -20f, 0f, 0f), (J.RightUpperLeg, 20f, 0f, 0f), (J.LeftLowerLeg, 30f, 0f, 0f), (J.RightLowerLeg, 10f, 0f, 0f))
        .Key(0f, J.Chest, -4f)
        .Build();

    /// <summary>A blow to the face: the head snaps back and the body gives a step.</summary>
    public static readonly AnimationClip Hit1 = Reaction("Hit1", 0.55f, chestPitch: -18f, chestYaw: 0f, headPitch: -30f, knockBack: 0.35f);

    /// <summary>A blow from the side: the body twists away.</summary>
    public static readonly AnimationClip Hit2 = Reaction("Hit2", 0.55f, chestPitch: -6f, chestYaw: 28f, headPitch: -12f, knockBack: 0.3f);

    /// <summary>A blow to the stomach: the body folds forward.</summary>
    public static readonly AnimationClip Hit3 = Reaction("Hit3", 0.6f, chestPitch: 32f, chestYaw: 0f, headPitch: 14f, knockBack: 0.25f);

    /// <summary>A heavy blow that throws the body back two steps.</summary>
    public static readonly AnimationClip Hit4 = Reaction("Hit4", 0.9f, chestPitch: -34f, chestYaw: -12f, headPitch: -26f, knockBack: 1.2f);

    /// <summary>The fight camera's shake: the clip only starts the rig's own shake.</summary>
    public static readonly AnimationClip Noise = new ClipBuilder("Noise", 0.3f)
        .Event(0.001f, nameof(CameraNoise.StartNoise), 0.18f)
        .Build();

    public static readonly AnimationClip Still = new ClipBuilder("Still", 1f).Looping().Build();

    private static (J, float, float, float)[] Arms(float upperPitch, float lowerPitch, float spread) =>
    [
        (J.LeftUpperArm, upperPitch, 0f, -spread),
        (J.RightUpperArm, upperPitch, 0f, spread),
        (J.LeftLowerArm, lowerPitch, 0f, 0f),
        (J.RightLowerArm, lowerPitch, 0f, 0f),
    ];

    /// <summary>A walking or running cycle: legs swing opposite the arms, the knee bends as the leg passes under.</summary>
    private static AnimationClip Stride(string name, float length, float legSwing, float kneeBend, float armSwing, float lean, float bob)
    {
        var half = length / 2f;
        var quarter = length / 4f;
        return new ClipBuilder(name, length).Looping()
            .Pose(0f, (J.LeftUpperLeg, -legSwing, 0f, 0f), (J.RightUpperLeg, legSwing * 0.8f, 0f, 0f), (J.LeftLowerLeg, 6f, 0f, 0f), (J.RightLowerLeg, kneeBend * 0.4f, 0f, 0f))
            .Pose(quarter, (J.LeftUpperLeg, 0f, 0f, 0f), (J.RightUpperLeg, 0f, 0f, 0f), (J.LeftLowerLeg, 10f, 0f, 0f), (J.RightLowerLeg, kneeBend, 0f, 0f))
            .Pose(half, (J.LeftUpperLeg, legSwing * 0.8f, 0f, 0f), (J.RightUpperLeg, -legSwing, 0f, 0f), (J.LeftLowerLeg, kneeBend * 0.4f, 0f, 0f), (J.RightLowerLeg, 6f, 0f, 0f))
            .Pose(half + quarter, (J.LeftUpperLeg, 0f, 0f, 0f), (J.RightUpperLeg, 0f, 0f, 0f), (J.LeftLowerLeg, kneeBend, 0f, 0f), (J.RightLowerLeg, 10f, 0f, 0f))
            .Pose(0f, (J.LeftUpperArm, armSwing, 0f, -6f), (J.RightUpperArm, -armSwing, 0f, 6f), (J.LeftLowerArm, -30f - (armSwing * 0.3f), 0f, 0f), (J.RightLowerArm, -30f - armSwing, 0f, 0f))
            .Pose(half, (J.LeftUpperArm, -armSwing, 0f, -6f), (J.RightUpperArm, armSwing, 0f, 6f), (J.LeftLowerArm, -30f - armSwing, 0f, 0f), (J.RightLowerArm, -30f - (armSwing * 0.3f), 0f, 0f))
            .Key(0f, J.Chest, lean, 6f).Key(half, J.Chest, lean, -6f)
            .Key(0f, J.Head, -lean * 0.6f)
            .Offset(0f, J.Hips, Vector3.Zero).Offset(quarter, J.Hips, new Vector3(0f, bob, 0f))
            .Offset(half, J.Hips, Vector3.Zero).Offset(half + quarter, J.Hips, new Vector3(0f, bob, 0f))
            .Build();
    }

    /// <summary>A step to one side (−1 left, +1 right) with the guard up.</summary>
    private static AnimationClip Sidestep(string name, float side) => new ClipBuilder(name, 0.7f).Looping()
        .Pose(0f, Arms(-35f, -95f, 12f))
        .Pose(0f, (J.LeftUpperLeg, 0f, 0f, -14f * side), (J.RightUpperLeg, 0f, 0f, 4f * side), (J.LeftLowerLeg, 10f, 0f, 0f), (J.RightLowerLeg, 10f, 0f, 0f))
        .Pose(0.35f, (J.LeftUpperLeg, 0f, 0f, -4f * side), (J.RightUpperLeg, 0f, 0f, 14f * side), (J.LeftLowerLeg, 20f, 0f, 0f), (J.RightLowerLeg, 20f, 0f, 0f))
        .Key(0f, J.Chest, 4f, 0f, 4f * side).Key(0.35f, J.Chest, 4f, 0f, -2f * side)
        .Build();

    /// <summary>A hit reaction pushed back by root motion, ending with the event that ends the reaction.</summary>
    private static AnimationClip Reaction(string name, float length, float chestPitch, float chestYaw, float headPitch, float knockBack)
    {
        var impact = length * 0.22f;
        return new ClipBuilder(name, length)
            .Pose(0f, Arms(-35f, -95f, 12f))
            .Pose(impact, Arms(-10f, -40f, 30f))
            .Pose(length, Arms(-35f, -95f, 12f))
            .Key(0f, J.Chest, 4f).Key(impact, J.Chest, chestPitch, chestYaw).Key(length, J.Chest, 4f)
            .Key(0f, J.Head, 0f).Key(impact, J.Head, headPitch).Key(length, J.Head, 0f)
            .Key(0f, J.LeftUpperLeg, -10f).Key(impact, J.LeftUpperLeg, 18f).Key(length, J.LeftUpperLeg, -10f)
            .Key(0f, J.RightLowerLeg, 12f).Key(impact, J.RightLowerLeg, 30f).Key(length, J.RightLowerLeg, 12f)
            .Root(0f, Vector3.Zero)
            .Root(impact * 1.5f, new Vector3(0f, 0f, -knockBack * 0.75f))
            .Root(length * 0.7f, new Vector3(0f, 0f, -knockBack))
            .Event(length * 0.9f, "FinishHit")
            .Build();
    }
}
