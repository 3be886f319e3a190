/*
 * Builds the keyframed combat clips once, when the class is first used, and keeps them in shared
 * static fields. Blow clips are made by pairing a wind-up pose with an impact pose and passing
 * both to Blow, which sets all timing as fractions of the clip length; the dodges go through
 * Dodge, and the dash and knock-down clips are keyed by hand in seconds. Poses are variations on
 * the guard pose, so clips that begin and end in guard follow one another without a jump. Named
 * events in the clips mark when a hit lands and when an action is over.
 */
using HeroBrawl.Engine;
using J = HeroBrawl.Engine.HumanoidJoint;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The heroes' fighting body: the punch chains (eleven blows for the web hero, four for the others), the dash and
/// its flying strike, three dodges and the heavy knock-down that is also the death fall. Every blow carries the
/// impact event and the event that ends the attack.
/// </summary>
public static class HeroClips
{
    /// <summary>
    /// The base of the poses here, and the first and last key of each blow and dodge. It must stay
    /// above the clip fields: static fields are initialised in textual order, and those
    /// initialisers already read it. Because it is reused as the start of so many chains, With and
    /// Hips have to leave it unchanged.
    /// </summary>
    private static readonly BodyPose G = BodyPose.Guard;

    /// <summary>The web hero's chain: quick hands and feet, from a jab to a flying kick.</summary>
    public static readonly AnimationClip[] ZeltorPunches =
    [
        Blow("Attack1", 0.42f, JabWindup, JabImpact),
        Blow("Attack2", 0.45f, CrossWindup, CrossImpact),
        Blow("Attack3", 0.48f, HookWindup, HookImpact),
        Blow("Attack4", 0.55f, UppercutWindup, UppercutImpact),
        Blow("Attack5", 0.55f, FrontKickWindup, FrontKickImpact),
        Blow("Attack6", 0.6f, RoundhouseWindup, RoundhouseImpact),
        Blow("Attack7", 0.48f, ElbowWindup, ElbowImpact),
        Blow("Attack8", 0.5f, KneeWindup, KneeImpact),
        Blow("Attack9", 0.7f, BackfistWindup, BackfistImpact, spin: 360f),
        Blow("Attack10", 0.62f, HammerWindup, HammerImpact),
        Blow("Attack11", 0.75f, FlyingKickWindup, FlyingKickImpact),
    ];

    /// <summary>The armoured hero's chain: heavy boxing, jab, cross, hook and uppercut.</summary>
    public static readonly AnimationClip[] BrannokPunches =
    [
        Blow("Attack1", 0.5f, JabWindup, JabImpact),
        Blow("Attack2", 0.52f, CrossWindup, CrossImpact),
        Blow("Attack3", 0.55f, HookWindup, HookImpact),
        Blow("Attack4", 0.62f, UppercutWindup, UppercutImpact),
    ];

    /// <summary>The brute's chain: wide swings, ending in a two-fisted hammer.</summary>
    public static readonly AnimationClip[] GorrumPunches =
    [
        Blow("Attack1", 0.62f, HaymakerWindup, HaymakerImpact),
        Blow("Attack2", 0.6f, HookWindup, HookImpact),
        Blow("Attack3", 0.66f, UppercutWindup, UppercutImpact),
        Blow("Attack4", 0.75f, HammerWindup, HammerImpact),
    ];

    /// <summary>Sprinting in low, arms swept back.</summary>
    public static readonly AnimationClip StartDash = new ClipBuilder("StartDash", 0.36f).Looping()
        .At(0f, Sprint(1f))
        .At(0.18f, Sprint(-1f))
        .Build();

    /// <summary>The dash ends in a flying straight punch.</summary>
    public static readonly AnimationClip FinishDash = new ClipBuilder("FinishDash", 0.6f)
        .At(0f, Sprint(1f))
        .At(0.22f, G.With(J.RightUpperArm, -95f, 0f, 4f).With(J.RightLowerArm, -2f).With(J.LeftUpperArm, 35f, 0f, -20f).With(J.LeftLowerArm, -30f)
            .With(J.Chest, 18f, -20f).With(J.LeftUpperLeg, 20f).With(J.LeftLowerLeg, 60f).With(J.RightUpperLeg, -30f).With(J.RightLowerLeg, 30f).Hips(0.12f, 0.1f))
        .At(0.34f, G.With(J.RightUpperArm, -90f, 0f, 4f).With(J.RightLowerArm, -5f).With(J.Chest, 14f, -20f).Hips(-0.05f, 0.05f))
        .At(0.6f, G)
        .Event(0.22f, "Damage")
        .Event(0.5f, "FinishAttack")
        .Build();

    /// <summary>The dodges picked by "DodgeIndex": a duck and roll to the left, to the right, and a lean back.</summary>
    public static readonly AnimationClip[] Dodges =
    [
        Dodge("DodgeLeft", G.With(J.Chest, 30f, 0f, -25f).With(J.LeftUpperLeg, -60f, 0f, -20f).With(J.LeftLowerLeg, 100f).With(J.RightUpperLeg, 10f, 0f, 25f).With(J.RightLowerLeg, 60f).Hips(-0.45f)),
        Dodge("DodgeRight", G.With(J.Chest, 30f, 0f, 25f).With(J.RightUpperLeg, -60f, 0f, 20f).With(J.RightLowerLeg, 100f).With(J.LeftUpperLeg, 10f, 0f, -25f).With(J.LeftLowerLeg, 60f).Hips(-0.45f)),
        Dodge("DodgeBack", G.With(J.Chest, -40f).With(J.Head, -20f).With(J.LeftUpperArm, -10f, 0f, -60f).With(J.RightUpperArm, -10f, 0f, 60f).With(J.LeftLowerArm, -20f).With(J.RightLowerArm, -20f)
            .With(J.LeftUpperLeg, -40f).With(J.LeftLowerLeg, 90f).With(J.RightUpperLeg, -30f).With(J.RightLowerLeg, 80f).Hips(-0.4f, 0.1f)),
    ];

    /// <summary>
    /// The heaviest blow throws the hero onto its back; it lies there until the reaction ends and the hero gets up.
    /// Lying is also how the hero dies, so the clip ends on the floor.
    /// </summary>
    public static readonly AnimationClip KnockDown = new ClipBuilder("HeroKnockDown", 1f)
        .At(0f, G)
        .At(0.12f, G.With(J.Chest, -35f, -12f).With(J.Head, -30f).With(J.LeftUpperArm, -20f, 0f, -45f).With(J.RightUpperArm, -20f, 0f, 45f).With(J.LeftLowerArm, -30f).With(J.RightLowerArm, -30f).Hips(-0.05f, -0.05f))
        .At(0.45f, Lying())
        .At(1f, Lying().With(J.Head, 10f))
        .Root(0f, System.Numerics.Vector3.Zero)
        .Root(0.45f, new System.Numerics.Vector3(0f, 0f, -1.1f))
        .Root(1f, new System.Numerics.Vector3(0f, 0f, -1.2f))
        .Event(0.85f, "FinishHit")
        .Build();

    /// <summary>
    /// The pose members from here on are computed properties, not fields, so the clip arrays above
    /// can use them although they are declared later. Turned into static readonly fields at this
    /// place, they would still be unset when the arrays are built. Several poses serve more than
    /// one hero: a change to this jab alters the first blow of both ZeltorPunches and
    /// BrannokPunches.
    /// </summary>
    private static BodyPose JabWindup => G.With(J.LeftUpperArm, -45f, 0f, -15f).With(J.LeftLowerArm, -115f).With(J.Chest, 4f, -10f);

    /// <summary>
    /// The punch comes from two changes against the wind-up: the lower arm opens from -115 to -6,
    /// nearly straight, and the chest's second angle swings from -10 to 22, adding 32 degrees of
    /// body turn behind the arm.
    /// </summary>
    private static BodyPose JabImpact => G.With(J.LeftUpperArm, -88f, 0f, -4f).With(J.LeftLowerArm, -6f).With(J.Chest, 6f, 22f).With(J.Head, -4f, -10f).Hips(-0.06f, 0.05f);

    private static BodyPose CrossWindup => G.With(J.RightUpperArm, -40f, 0f, 18f).With(J.RightLowerArm, -115f).With(J.Chest, 4f, 18f);

    /// <summary>
    /// The chest goes from 18 in the wind-up to -30 here, a 48 degree turn against the jab's 32,
    /// and the right leg is posed as well, so the whole body follows the arm.
    /// </summary>
    private static BodyPose CrossImpact => G.With(J.RightUpperArm, -88f, 0f, 4f).With(J.RightLowerArm, -6f).With(J.Chest, 8f, -30f).With(J.RightUpperLeg, 14f, 0f, 4f).With(J.RightLowerLeg, 30f).Hips(-0.07f, 0.08f);

    private static BodyPose HookWindup => G.With(J.LeftUpperArm, -60f, 0f, -60f).With(J.LeftLowerArm, -80f).With(J.Chest, 4f, 25f);

    /// <summary>
    /// The lower arm stays bent, -80 in the wind-up and -85 here, so the swing comes mostly from
    /// the upper arm and the chest, which turns from 25 to -32. All three chains use this pair of
    /// poses.
    /// </summary>
    private static BodyPose HookImpact => G.With(J.LeftUpperArm, -88f, -10f, -55f).With(J.LeftLowerArm, -85f).With(J.Chest, 6f, -32f).Hips(-0.06f);

    /// <summary>
    /// Both knees bend and the hips drop by 0.16 so that the blow has somewhere to rise from: the
    /// impact pose puts the hips at 0.04, a lift of 0.2 between the two keys.
    /// </summary>
    private static BodyPose UppercutWindup => G.With(J.RightUpperArm, -20f, 0f, 14f).With(J.RightLowerArm, -100f).With(J.Chest, 14f, 12f)
        .With(J.LeftUpperLeg, -30f).With(J.LeftLowerLeg, 45f).With(J.RightUpperLeg, -10f).With(J.RightLowerLeg, 40f).Hips(-0.16f);

    private static BodyPose UppercutImpact => G.With(J.RightUpperArm, -150f, 0f, 8f).With(J.RightLowerArm, -50f).With(J.Chest, -12f, -20f).With(J.Head, -14f).Hips(0.04f);

    private static BodyPose FrontKickWindup => G.With(J.RightUpperLeg, -70f).With(J.RightLowerLeg, 90f).With(J.Chest, -6f);

    /// <summary>
    /// The kick is mainly the knee opening, from 90 in the wind-up to 4, while the upper leg rises
    /// only from -70 to -95. Keeping the knee folded in the wind-up is what makes the leg snap out.
    /// </summary>
    private static BodyPose FrontKickImpact => G.With(J.RightUpperLeg, -95f).With(J.RightLowerLeg, 4f).With(J.LeftUpperLeg, 6f).With(J.LeftLowerLeg, 8f).With(J.Chest, -14f).Hips(0.02f, -0.05f);

    private static BodyPose RoundhouseWindup => G.With(J.LeftUpperLeg, -40f, 0f, -40f).With(J.LeftLowerLeg, 90f).With(J.Chest, 0f, -20f);

    private static BodyPose RoundhouseImpact => G.With(J.LeftUpperLeg, -60f, 30f, -75f).With(J.LeftLowerLeg, 8f).With(J.RightUpperLeg, 0f, 0f, 10f).With(J.Chest, -8f, -35f, 25f).Hips(0.02f);

    private static BodyPose ElbowWindup => G.With(J.RightUpperArm, -60f, 0f, 60f).With(J.RightLowerArm, -150f).With(J.Chest, 4f, 25f);

    /// <summary>
    /// The lower arm keeps the same -150 as in the wind-up, so the arm stays folded and the elbow
    /// leads; the chest turn from 25 to -40 carries it.
    /// </summary>
    private static BodyPose ElbowImpact => G.With(J.RightUpperArm, -88f, 0f, 55f).With(J.RightLowerArm, -150f).With(J.Chest, 6f, -40f).Hips(-0.06f, 0.05f);

    /// <summary>
    /// Only the arms move here, reaching out before they pull in to -50 at the impact. The legs
    /// stay in guard, so the knee makes its whole rise between the two keys, 22% of the clip: 0.11
    /// s in the 0.5 s blow.
    /// </summary>
    private static BodyPose KneeWindup => G.With(J.LeftUpperArm, -80f).With(J.RightUpperArm, -80f).With(J.LeftLowerArm, -60f).With(J.RightLowerArm, -60f);

    private static BodyPose KneeImpact => G.With(J.LeftUpperLeg, -110f).With(J.LeftLowerLeg, 120f).With(J.LeftUpperArm, -50f).With(J.RightUpperArm, -50f)
        .With(J.LeftLowerArm, -70f).With(J.RightLowerArm, -70f).With(J.Chest, 18f).Hips(0.05f);

    /// <summary>
    /// The right lower arm keeps its guard angle until the impact pose opens it to -10. The turn of
    /// the body is not in these poses; it comes from the spin argument given to Blow.
    /// </summary>
    private static BodyPose BackfistWindup => G.With(J.RightUpperArm, -60f, 0f, 40f).With(J.Chest, 4f, 30f);

    private static BodyPose BackfistImpact => G.With(J.RightUpperArm, -85f, 0f, 85f).With(J.RightLowerArm, -10f).With(J.Chest, 4f, 20f);

    /// <summary>
    /// Both arms get the same angles with the third one mirrored in sign, which keeps the fists
    /// together. ZeltorPunches and GorrumPunches share this pair at different lengths, 0.62 s and
    /// 0.75 s.
    /// </summary>
    private static BodyPose HammerWindup => G.With(J.LeftUpperArm, -170f, 0f, -8f).With(J.RightUpperArm, -170f, 0f, 8f).With(J.LeftLowerArm, -30f).With(J.RightLowerArm, -30f).With(J.Chest, -12f).Hips(0.03f);

    private static BodyPose HammerImpact => G.With(J.LeftUpperArm, -65f, 0f, -4f).With(J.RightUpperArm, -65f, 0f, 4f).With(J.LeftLowerArm, -10f).With(J.RightLowerArm, -10f)
        .With(J.Chest, 28f).With(J.Head, 10f).Hips(-0.15f, 0.05f);

    private static BodyPose FlyingKickWindup => G.With(J.LeftUpperLeg, -40f).With(J.LeftLowerLeg, 80f).With(J.RightUpperLeg, -30f).With(J.RightLowerLeg, 90f).Hips(-0.12f);

    /// <summary>
    /// The leap is made by the hips alone, from -0.12 in the wind-up to 0.35 here. Blow adds no
    /// root movement for it, so the hero's root does not leave the floor in this clip.
    /// </summary>
    private static BodyPose FlyingKickImpact => G.With(J.RightUpperLeg, -90f).With(J.RightLowerLeg, 0f).With(J.LeftUpperLeg, -20f).With(J.LeftLowerLeg, 110f).With(J.Chest, -16f)
        .With(J.LeftUpperArm, -20f, 0f, -40f).With(J.RightUpperArm, -20f, 0f, 40f).Hips(0.35f);

    private static BodyPose HaymakerWindup => G.With(J.RightUpperArm, -70f, 0f, 75f).With(J.RightLowerArm, -60f).With(J.Chest, 4f, 35f);

    /// <summary>
    /// The chest turns from 35 to -40, 75 degrees and the widest swing of all the blows, which
    /// gives the brute's opening punch its weight.
    /// </summary>
    private static BodyPose HaymakerImpact => G.With(J.RightUpperArm, -90f, 0f, 20f).With(J.RightLowerArm, -20f).With(J.Chest, 10f, -40f).Hips(-0.08f, 0.08f);

    /// <summary>A blow: guard, wind-up, impact (with the impact event), a short hold, back to guard; then the attack ends.</summary>
    private static AnimationClip Blow(string name, float length, BodyPose windup, BodyPose impact, float spin = 0f)
    {
        // The impact key and the "Damage" event share this one time, so the hit lands on the frame
        // where the limb is fully out. For a 0.5 s blow it is 0.2 s.
        var impactAt = length * 0.4f;
        // Keys are added in rising time. A 0.5 s blow has its wind-up at 0.09, impact at 0.2, the
        // same pose again at 0.275 to hold it still, and guard at 0.5. "FinishAttack" comes at
        // 0.425, after the hit but before the clip is over, so the last 15% is only the return to
        // guard.
        var clip = new ClipBuilder(name, length)
            .At(0f, G)
            .At(length * 0.18f, windup)
            .At(impactAt, impact)
            .At(impactAt + (length * 0.15f), impact)
            .At(length, G)
            .Event(impactAt, "Damage")
            .Event(length * 0.85f, "FinishAttack");
        // Blows without a spin get no root keys at all. The exact comparison is sound because the
        // default is the literal zero.
        if (spin != 0f)
        {
            // The turn is complete at the impact and then held, so the strike lands facing
            // forward: at 0.7 s and 360 degrees the body goes round in 0.28 s. A spin that is not
            // a whole number of turns would leave the body turned away when the clip ends.
            clip.Root(0f, System.Numerics.Vector3.Zero).Root(impactAt, System.Numerics.Vector3.Zero, spin).Root(length, System.Numerics.Vector3.Zero, spin);
        }

        return clip.Build();
    }

    /// <summary>One step of the dash run; the side picks which leg leads.</summary>
    private static BodyPose Sprint(float side) => G
        .With(J.Chest, 28f).With(J.Head, -20f)
        .With(J.LeftUpperArm, 45f, 0f, -15f).With(J.RightUpperArm, 45f, 0f, 15f).With(J.LeftLowerArm, -25f).With(J.RightLowerArm, -25f)
        .With(J.LeftUpperLeg, -50f * side).With(J.RightUpperLeg, 50f * side)
        .With(J.LeftLowerLeg, side > 0f ? 30f : 90f).With(J.RightLowerLeg, side > 0f ? 90f : 30f)
        .Hips(-0.08f);

    /// <summary>
    /// Times are fixed seconds, not fractions as in Blow, so a new length means moving every key
    /// and event too. The low pose is keyed at 0.15 and 0.32 to keep the hero down for 0.17 s.
    /// "FinishDodge" comes 0.1 s before the end, while the body is still rising to guard.
    /// </summary>
    private static AnimationClip Dodge(string name, BodyPose low) => new ClipBuilder(name, 0.55f)
        .At(0f, G)
        .At(0.15f, low)
        .At(0.32f, low)
        .At(0.55f, G)
        .Event(0.02f, "PlaySound", "Dodge")
        .Event(0.45f, "FinishDodge")
        .Build();

    /// <summary>
    /// KnockDown uses this pose at 0.45 and, with only the head changed, at 1, so the body lies
    /// still between them. The hips are tipped by -84 and lowered by 0.78 together; changing one
    /// without the other would leave the body floating or sunk into the floor.
    /// </summary>
    private static BodyPose Lying() => G
        .With(J.Hips, -84f)
        .With(J.Chest, 0f).With(J.Head, 0f)
        .With(J.LeftUpperArm, -10f, 0f, -70f).With(J.RightUpperArm, -10f, 0f, 70f).With(J.LeftLowerArm, -20f).With(J.RightLowerArm, -20f)
        .With(J.LeftUpperLeg, 10f, 0f, -8f).With(J.RightUpperLeg, 20f, 0f, 8f).With(J.LeftLowerLeg, 10f).With(J.RightLowerLeg, 40f)
        .Hips(-0.78f, -0.45f);
}
