/*
 * Builds the ability clips of three heroes as lists of AnimationClip, one method per hero. An
 * entry starts in Ability, which opens a ClipBuilder and adds the events that don't depend on the
 * pose: the hero's execution texts, the opening sound and the request to finish. The entry then
 * chains timed poses, sometimes root motion, and its own sounds, hits and movement events, and
 * closes with Build. Blasts takes the same path in a loop, for clips that differ in their number
 * of shots. The methods share just the guard pose, and every call of a hero's method builds its
 * clips anew.
 */
using System.Numerics;
using HeroBrawl.Engine;
using Hero = HeroBrawl.Game.PlayerManager.TypeCharacter;
using J = HeroBrawl.Engine.HumanoidJoint;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The heroes' abilities, one clip per key sequence, named like the sequence. Each puts its target into its
/// execution reaction (the texts of <see cref="ExecutionTexts"/>), deals its damage, and asks for the end of the
/// execution; every start event is closed by its end event within the same clip.
/// </summary>
public static class HeroAbilityClips
{
    /// <summary>
    /// The base of every pose in these clips: a key is written as G plus the joints that differ, so
    /// a joint left out of a key goes back to its guard angle there and does not keep the angle of
    /// the key before. A pose that must be held is therefore written out in full twice, as in the
    /// armoured hero's "R" at 0.2 and 2 seconds. Each clip also opens on G at 0 and has G as its
    /// last key, so abilities start and end in the same stance. The chains rely on With and Hips
    /// leaving G itself unchanged.
    /// </summary>
    private static readonly BodyPose G = BodyPose.Guard;

    /// <summary>The web hero: web grab and throw, spinning kick, launching uppercut, web shots, rope pull, web stun, swing kick, web strike.</summary>
    public static IReadOnlyList<AnimationClip> ZeltorMan() =>
    [
        Ability(Hero.ZeltirMann, "E", 1.3f, 1.05f, 0.2f)
            .At(0f, G)
            .At(0.15f, G.With(J.RightUpperArm, -92f, 0f, 4f).With(J.RightLowerArm, -2f).With(J.Chest, 6f, -20f))
            .At(0.45f, G.With(J.RightUpperArm, -150f, 0f, 30f).With(J.LeftUpperArm, -150f, 0f, -30f).With(J.RightLowerArm, -30f).With(J.LeftLowerArm, -30f).With(J.Chest, -14f, 30f).Hips(-0.05f))
            .At(0.75f, G.With(J.RightUpperArm, -60f, 0f, 40f).With(J.LeftUpperArm, -60f, 0f, -40f).With(J.RightLowerArm, -10f).With(J.LeftLowerArm, -10f).With(J.Chest, 20f, -50f).Hips(-0.15f, 0.1f))
            .At(1.05f, G)
            .Event(0.15f, "PlaySound", "WebShoot")
            .Event(0.75f, "DamageInsideExecution")
            .Build(),

        Ability(Hero.ZeltirMann, "y", 1.1f, 0.95f, 0.15f)
            .At(0f, G)
            .At(0.2f, G.With(J.RightUpperLeg, -40f, 0f, 40f).With(J.RightLowerLeg, 60f).With(J.Chest, 0f, 30f).Hips(-0.1f))
            .At(0.4f, G.With(J.RightUpperLeg, -20f, 0f, 85f).With(J.RightLowerLeg, 5f).With(J.Chest, 0f, -10f, -25f).With(J.LeftUpperArm, -20f, 0f, -80f).With(J.RightUpperArm, -20f, 0f, 80f).Hips(0.05f))
            .At(0.6f, G.With(J.RightUpperLeg, -20f, 0f, 85f).With(J.RightLowerLeg, 5f).With(J.Chest, 0f, -10f, -25f).With(J.LeftUpperArm, -20f, 0f, -80f).With(J.RightUpperArm, -20f, 0f, 80f).Hips(0.05f))
            .At(0.9f, G)
            .Root(0f, Vector3.Zero).Root(0.25f, Vector3.Zero).Root(0.65f, Vector3.Zero, 360f).Root(1.1f, Vector3.Zero, 360f)
            .Event(0.55f, "DamageInsideExecution")
            .Build(),

        Ability(Hero.ZeltirMann, "Y", 1.5f, 1.35f, 0.1f)
            .At(0f, G)
            .At(0.12f, G.With(J.RightUpperArm, -20f, 0f, 14f).With(J.RightLowerArm, -100f).With(J.Chest, 16f).With(J.LeftLowerLeg, 60f).With(J.RightLowerLeg, 60f).With(J.LeftUpperLeg, -40f).With(J.RightUpperLeg, -30f).Hips(-0.25f))
            .At(0.22f, G.With(J.RightUpperArm, -170f, 0f, 6f).With(J.RightLowerArm, -20f).With(J.Chest, -16f).With(J.Head, -20f).Hips(0.08f))
            .At(0.6f, G.With(J.LeftUpperArm, -170f, 0f, -8f).With(J.RightUpperArm, -170f, 0f, 8f).With(J.LeftLowerArm, -20f).With(J.RightLowerArm, -20f).With(J.LeftUpperLeg, -60f).With(J.LeftLowerLeg, 100f).With(J.RightUpperLeg, -40f).With(J.RightLowerLeg, 110f))
            .At(0.75f, G.With(J.LeftUpperArm, -60f, 0f, -4f).With(J.RightUpperArm, -60f, 0f, 4f).With(J.LeftLowerArm, -5f).With(J.RightLowerArm, -5f).With(J.Chest, 30f).With(J.LeftUpperLeg, -30f).With(J.LeftLowerLeg, 60f))
            .At(1.25f, G.With(J.Chest, 20f).With(J.LeftLowerLeg, 70f).With(J.RightLowerLeg, 70f).With(J.LeftUpperLeg, -50f).With(J.RightUpperLeg, -40f).Hips(-0.3f))
            .At(1.5f, G)
            .Event(0.25f, "DamageInsideExecution")
            .Event(0.3f, "OnAir")
            .Event(0.3f, "Jump")
            .Event(0.75f, "DamageInsideExecution")
            .Event(0.8f, "Down")
            .Event(1.3f, "BackToGround")
            .Build(),

        Ability(Hero.ZeltirMann, "U", 0.9f, 0.7f, 0.1f)
            .At(0f, G)
            .At(0.2f, G.With(J.LeftUpperArm, -92f, 0f, -4f).With(J.LeftLowerArm, -2f).With(J.Chest, 4f, 24f))
            .At(0.32f, G)
            .At(0.45f, G.With(J.RightUpperArm, -92f, 0f, 4f).With(J.RightLowerArm, -2f).With(J.Chest, 4f, -24f))
            .At(0.9f, G)
            .Event(0.2f, "Shoot", "ZeltorLeft")
            .Event(0.2f, "PlaySound", "WebShoot")
            .Event(0.45f, "Shoot", "ZeltorRight")
            .Event(0.45f, "PlaySound", "WebShoot")
            .Build(),

        Ability(Hero.ZeltirMann, "ER", 1.1f, 0.9f, 0.15f)
            .At(0f, G)
            .At(0.12f, G.With(J.RightUpperArm, -150f, 0f, 10f).With(J.RightLowerArm, -5f).With(J.Chest, -10f))
            .At(0.4f, G.With(J.RightUpperArm, -40f, 0f, 10f).With(J.RightLowerArm, -120f).With(J.Chest, 6f, 20f).Hips(-0.1f))
            .At(0.65f, G.With(J.LeftUpperArm, -88f, 0f, -4f).With(J.LeftLowerArm, -5f).With(J.Chest, 8f, 28f).Hips(-0.08f, 0.08f))
            .At(1.1f, G)
            .Event(0.1f, "StartRope", 0f)
            .Event(0.1f, "PlaySound", "SwingWeb")
            .Event(0.3f, "MovEnemyToPlayer")
            .Event(0.6f, "EndRope")
            .Event(0.65f, "DamageInsideExecution")
            .Build(),

        Ability(Hero.ZeltirMann, "t", 0.8f, 0.6f, 0.1f)
            .At(0f, G)
            .At(0.18f, G.With(J.RightUpperArm, -92f, 0f, 4f).With(J.LeftUpperArm, -92f, 0f, -4f).With(J.RightLowerArm, -2f).With(J.LeftLowerArm, -2f).With(J.Chest, 6f))
            .At(0.45f, G.With(J.RightUpperArm, -92f, 0f, 4f).With(J.LeftUpperArm, -92f, 0f, -4f).With(J.RightLowerArm, -2f).With(J.LeftLowerArm, -2f).With(J.Chest, 6f))
            .At(0.8f, G)
            .Event(0.18f, "PlaySound", "WebShoot")
            .Build(),

        Ability(Hero.ZeltirMann, "tR", 1.2f, 1f, 0.15f)
            .At(0f, G)
            .At(0.2f, G.With(J.RightUpperArm, -120f, 0f, 20f).With(J.LeftUpperArm, -120f, 0f, -20f).With(J.RightLowerArm, -20f).With(J.LeftLowerArm, -20f).Hips(-0.1f))
            .At(0.5f, G.With(J.RightUpperArm, -90f, 0f, 70f).With(J.LeftUpperArm, -90f, 0f, -70f).With(J.RightLowerArm, -10f).With(J.LeftLowerArm, -10f).With(J.Chest, 0f, 0f, 15f).Hips(-0.15f))
            .At(0.8f, G.With(J.RightUpperArm, -60f, 0f, 30f).With(J.LeftUpperArm, -60f, 0f, -30f).With(J.Chest, 24f, -40f).Hips(-0.2f, 0.1f))
            .At(1.2f, G)
            .Root(0f, Vector3.Zero).Root(0.2f, Vector3.Zero).Root(0.8f, Vector3.Zero, 360f).Root(1.2f, Vector3.Zero, 360f)
            .Event(0.2f, "PlaySound", "SwingWeb")
            .Event(0.8f, "DamageInsideExecution")
            .Build(),

        Ability(Hero.ZeltirMann, "R", 1.6f, 1.35f, 0.2f)
            .At(0f, G)
            .At(0.12f, G.With(J.RightUpperArm, -175f, 0f, 5f).With(J.RightLowerArm, -5f).With(J.Chest, -8f).Hips(-0.15f))
            .At(0.5f, G.With(J.RightUpperArm, -175f, 0f, 5f).With(J.RightLowerArm, -5f).With(J.LeftUpperLeg, -50f).With(J.LeftLowerLeg, 90f).With(J.RightUpperLeg, -30f).With(J.RightLowerLeg, 70f))
            .At(1.1f, G.With(J.RightUpperArm, -150f, 0f, 5f).With(J.RightUpperLeg, -95f).With(J.RightLowerLeg, 0f).With(J.LeftUpperLeg, -85f).With(J.LeftLowerLeg, 5f).With(J.Chest, -20f))
            .At(1.35f, G.With(J.LeftLowerLeg, 60f).With(J.RightLowerLeg, 60f).With(J.LeftUpperLeg, -40f).With(J.RightUpperLeg, -40f).Hips(-0.25f))
            .At(1.6f, G)
            .Event(0.1f, "StartRopeUp")
            .Event(0.1f, "PlaySound", "SwingWeb")
            .Event(0.2f, "OnAir")
            .Event(0.2f, "MovWithJump", 3f)
            .Event(1.15f, "HitCloseEnemies", 2.5f)
            .Event(1.2f, "EndRope")
            .Event(1.25f, "BackToGround")
            .Event(1.25f, "PlaySound", "Landing")
            .Build(),

        Ability(Hero.ZeltirMann, "r", 1f, 0.85f, 0.1f)
            .At(0f, G)
            .At(0.25f, G.With(J.RightUpperArm, -92f, 0f, 4f).With(J.RightLowerArm, -2f).With(J.Chest, 6f, -22f))
            .At(0.45f, G.With(J.RightUpperArm, -30f, 0f, 80f).With(J.LeftUpperArm, -30f, 0f, -80f).With(J.RightLowerArm, -5f).With(J.LeftLowerArm, -5f).Hips(-0.12f))
            .At(0.7f, G.With(J.RightUpperArm, -30f, 0f, 80f).With(J.LeftUpperArm, -30f, 0f, -80f).With(J.RightLowerArm, -5f).With(J.LeftLowerArm, -5f).Hips(-0.12f))
            .At(1f, G)
            .Root(0f, Vector3.Zero).Root(0.4f, Vector3.Zero).Root(0.75f, Vector3.Zero, 360f).Root(1f, Vector3.Zero, 360f)
            .Event(0.25f, "PlaySound", "WebShoot")
            .Event(0.35f, "DamageInsideExecution")
            .Event(0.6f, "HitCloseEnemies", 2.2f)
            .Build(),
    ];

    /// <summary>The armoured hero: grab and slam, lift and punch, a two-blow finisher, hand blasts, the chest laser, hand lasers and a ground slam.</summary>
    public static IReadOnlyList<AnimationClip> BrannokMan() =>
    [
        Ability(Hero.BrannokMann, "E", 1.3f, 1.05f, 0.2f)
            .At(0f, G)
            .At(0.25f, G.With(J.RightUpperArm, -90f, 0f, 20f).With(J.LeftUpperArm, -90f, 0f, -20f).With(J.RightLowerArm, -30f).With(J.LeftLowerArm, -30f).With(J.Chest, 10f))
            .At(0.5f, G.With(J.RightUpperArm, -175f, 0f, 10f).With(J.LeftUpperArm, -175f, 0f, -10f).With(J.RightLowerArm, -10f).With(J.LeftLowerArm, -10f).With(J.Chest, -16f).Hips(0.05f))
            .At(0.75f, G.With(J.RightUpperArm, -50f, 0f, 10f).With(J.LeftUpperArm, -50f, 0f, -10f).With(J.RightLowerArm, -5f).With(J.LeftLowerArm, -5f).With(J.Chest, 35f).Hips(-0.3f, 0.1f))
            .At(1.05f, G)
            .Event(0.75f, "DamageInsideExecution")
            .Event(0.75f, "PlaySound", "HitGround2")
            .Build(),

        Ability(Hero.BrannokMann, "y", 1.2f, 0.95f, 0.15f)
            .At(0f, G)
            .At(0.2f, G.With(J.LeftUpperArm, -110f, 0f, -4f).With(J.LeftLowerArm, -10f).With(J.Chest, 0f, 15f))
            .At(0.45f, G.With(J.LeftUpperArm, -140f, 0f, -4f).With(J.LeftLowerArm, -10f).With(J.RightUpperArm, -30f, 0f, 20f).With(J.RightLowerArm, -120f).With(J.Chest, -6f, 25f))
            .At(0.6f, G.With(J.LeftUpperArm, -140f, 0f, -4f).With(J.LeftLowerArm, -10f).With(J.RightUpperArm, -95f, 0f, 4f).With(J.RightLowerArm, -5f).With(J.Chest, 6f, -25f).Hips(-0.05f, 0.06f))
            .At(1.2f, G)
            .Event(0.6f, "DamageInsideExecution")
            .Build(),

        Ability(Hero.BrannokMann, "Y", 1.4f, 1.2f, 0.15f)
            .At(0f, G)
            .At(0.2f, G.With(J.RightUpperArm, -75f, 0f, 10f).With(J.RightLowerArm, -60f).With(J.Chest, 16f, -25f).Hips(-0.12f, 0.06f))
            .At(0.45f, G.With(J.LeftUpperArm, -170f, 0f, -8f).With(J.RightUpperArm, -170f, 0f, 8f).With(J.LeftLowerArm, -20f).With(J.RightLowerArm, -20f).With(J.Chest, -14f))
            .At(0.65f, G.With(J.LeftUpperArm, -80f, 0f, -4f).With(J.RightUpperArm, -80f, 0f, 4f).With(J.LeftLowerArm, -5f).With(J.RightLowerArm, -5f).With(J.Chest, 24f).Hips(-0.15f, 0.1f))
            .At(1.4f, G)
            .Event(0.25f, "DamageInsideExecution")
            .Event(0.7f, "DamageInsideExecution")
            .Event(0.7f, "PlaySound", "Punch")
            .Build(),

        Blasts("r", 0.7f, ["Right"]),
        Blasts("rr", 0.9f, ["Right", "Left"]),
        Blasts("rrr", 1.1f, ["Right", "Left", "Right"]),

        Ability(Hero.BrannokMann, "R", 2.4f, 2.1f, 0.1f)
            .At(0f, G)
            .At(0.2f, G.With(J.LeftUpperArm, -30f, 0f, -40f).With(J.RightUpperArm, -30f, 0f, 40f).With(J.LeftLowerArm, -60f).With(J.RightLowerArm, -60f).With(J.Chest, -14f).With(J.Head, -8f)
                .With(J.LeftUpperLeg, -20f, 0f, -14f).With(J.RightUpperLeg, 14f, 0f, 14f).Hips(-0.1f))
            .At(2f, G.With(J.LeftUpperArm, -30f, 0f, -40f).With(J.RightUpperArm, -30f, 0f, 40f).With(J.LeftLowerArm, -60f).With(J.RightLowerArm, -60f).With(J.Chest, -14f).With(J.Head, -8f)
                .With(J.LeftUpperLeg, -20f, 0f, -14f).With(J.RightUpperLeg, 14f, 0f, 14f).Hips(-0.1f))
            .At(2.4f, G)
            .Event(0.2f, "StartRotate")
            .Event(0.2f, "PlaySound", "Laser")
            .Event(2f, "EndRotateRotateWithJoystick")
            .Build(),

        Ability(Hero.BrannokMann, "t", 1.2f, 0.95f, 0.1f)
            .At(0f, G)
            .At(0.15f, G.With(J.RightUpperArm, -90f, 0f, 4f).With(J.LeftUpperArm, -90f, 0f, -4f).With(J.RightLowerArm, 0f).With(J.LeftLowerArm, 0f).With(J.Chest, -4f))
            .At(0.9f, G.With(J.RightUpperArm, -90f, 0f, 4f).With(J.LeftUpperArm, -90f, 0f, -4f).With(J.RightLowerArm, 0f).With(J.LeftLowerArm, 0f).With(J.Chest, -4f))
            .At(1.2f, G)
            .Event(0.15f, "ShowLaserHands")
            .Event(0.15f, "PlaySound", "Laser")
            .Event(0.5f, "HitCloseEnemiesForward", 3f)
            .Event(0.9f, "HideLaserHands")
            .Build(),

        Ability(Hero.BrannokMann, "T", 1.5f, 1.25f, 0.15f)
            .At(0f, G)
            .At(0.1f, G.With(J.LeftLowerLeg, 70f).With(J.RightLowerLeg, 70f).With(J.LeftUpperLeg, -45f).With(J.RightUpperLeg, -40f).Hips(-0.3f))
            .At(0.4f, G.With(J.LeftUpperArm, -175f, 0f, -10f).With(J.RightUpperArm, -175f, 0f, 10f).With(J.LeftLowerArm, -10f).With(J.RightLowerArm, -10f).With(J.Chest, -10f))
            .At(1.1f, G.With(J.LeftUpperArm, -40f, 0f, -10f).With(J.RightUpperArm, -40f, 0f, 10f).With(J.LeftLowerArm, -5f).With(J.RightLowerArm, -5f).With(J.Chest, 45f)
                .With(J.LeftUpperLeg, -70f).With(J.LeftLowerLeg, 110f).With(J.RightUpperLeg, 20f).With(J.RightLowerLeg, 100f).Hips(-0.45f, 0.1f))
            .At(1.5f, G)
            .Event(0.1f, "OnAir")
            .Event(0.1f, "Jump")
            .Event(0.6f, "Down")
            .Event(1.15f, "HitCloseEnemies", 3.5f)
            .Event(1.15f, "PlaySound", "HitGround1")
            .Event(1.2f, "BackToGround")
            .Build(),
    ];

    /// <summary>The brute: ground punch, big stone throw, thunder clap, leaping smash, shoulder charge, double stomp, spinning sweep, roar and stomp.</summary>
    public static IReadOnlyList<AnimationClip> Gorrum() =>
    [
        Ability(Hero.Gorrum, "y", 1.2f, 0.9f, 0.15f)
            .At(0f, G)
            .At(0.3f, G.With(J.LeftUpperArm, -170f, 0f, -8f).With(J.RightUpperArm, -170f, 0f, 8f).With(J.LeftLowerArm, -30f).With(J.RightLowerArm, -30f).With(J.Chest, -12f).Hips(0.04f))
            .At(0.5f, G.With(J.LeftUpperArm, -40f, 0f, -4f).With(J.RightUpperArm, -40f, 0f, 4f).With(J.LeftLowerArm, -5f).With(J.RightLowerArm, -5f).With(J.Chest, 55f).With(J.Head, 10f)
                .With(J.LeftUpperLeg, -60f).With(J.LeftLowerLeg, 90f).With(J.RightUpperLeg, 10f).With(J.RightLowerLeg, 90f).Hips(-0.42f, 0.1f))
            .At(0.75f, G.With(J.LeftUpperArm, -40f, 0f, -4f).With(J.RightUpperArm, -40f, 0f, 4f).With(J.Chest, 50f).Hips(-0.4f, 0.1f))
            .At(1.2f, G)
            .Event(0.5f, "ShowVfx", "GorrumPunchGround")
            .Event(0.5f, "HitCloseEnemiesForward", 3f)
            .Event(0.5f, "PlaySound", "HitGround1")
            .Build(),

        Ability(Hero.Gorrum, "Y", 1.6f, 1.25f, 0.15f)
            .At(0f, G)
            .At(0.25f, G.With(J.LeftUpperArm, -40f, 0f, -10f).With(J.RightUpperArm, -40f, 0f, 10f).With(J.LeftLowerArm, -40f).With(J.RightLowerArm, -40f).With(J.Chest, 40f).Hips(-0.35f))
            .At(0.6f, G.With(J.LeftUpperArm, -175f, 0f, -10f).With(J.RightUpperArm, -175f, 0f, 10f).With(J.LeftLowerArm, -40f).With(J.RightLowerArm, -40f).With(J.Chest, -20f).With(J.Head, -10f))
            .At(0.9f, G.With(J.LeftUpperArm, -80f, 0f, -10f).With(J.RightUpperArm, -80f, 0f, 10f).With(J.LeftLowerArm, -5f).With(J.RightLowerArm, -5f).With(J.Chest, 25f).Hips(-0.1f, 0.1f))
            .At(1.6f, G)
            .Event(0.2f, "ShowStones", "Big")
            .Event(0.9f, "HideStones")
            .Event(0.9f, "Shoot", "BigStone")
            .Event(0.9f, "PlaySound", "ThrowBig")
            .Build(),

        Ability(Hero.Gorrum, "r", 1f, 0.75f, 0.1f)
            .At(0f, G)
            .At(0.25f, G.With(J.LeftUpperArm, -90f, 0f, -85f).With(J.RightUpperArm, -90f, 0f, 85f).With(J.LeftLowerArm, -5f).With(J.RightLowerArm, -5f).With(J.Chest, -10f))
            .At(0.45f, G.With(J.LeftUpperArm, -90f, 10f, -5f).With(J.RightUpperArm, -90f, -10f, 5f).With(J.LeftLowerArm, -5f).With(J.RightLowerArm, -5f).With(J.Chest, 12f).Hips(-0.1f, 0.05f))
            .At(0.6f, G.With(J.LeftUpperArm, -90f, 10f, -5f).With(J.RightUpperArm, -90f, -10f, 5f).With(J.LeftLowerArm, -5f).With(J.RightLowerArm, -5f).With(J.Chest, 12f).Hips(-0.1f, 0.05f))
            .At(1f, G)
            .Event(0.45f, "PlaySound", "Clap")
            .Event(0.45f, "HitCloseEnemiesForward", 2.5f)
            .Event(0.45f, "PlayEffect", "GorrumSlap")
            .Build(),

        Ability(Hero.Gorrum, "E", 1.6f, 1.3f, 0.15f)
            .At(0f, G)
            .At(0.15f, G.With(J.LeftLowerLeg, 70f).With(J.RightLowerLeg, 70f).With(J.LeftUpperLeg, -45f).With(J.RightUpperLeg, -40f).With(J.Chest, 20f).Hips(-0.3f))
            .At(0.6f, G.With(J.LeftUpperArm, -175f, 0f, -8f).With(J.RightUpperArm, -175f, 0f, 8f).With(J.LeftLowerArm, -20f).With(J.RightLowerArm, -20f)
                .With(J.LeftUpperLeg, -50f).With(J.LeftLowerLeg, 90f).With(J.RightUpperLeg, -20f).With(J.RightLowerLeg, 80f))
            .At(1.1f, G.With(J.LeftUpperArm, -40f, 0f, -4f).With(J.RightUpperArm, -40f, 0f, 4f).With(J.LeftLowerArm, -5f).With(J.RightLowerArm, -5f).With(J.Chest, 50f).Hips(-0.42f, 0.1f))
            .At(1.6f, G)
            .Event(0.15f, "OnAir")
            .Event(0.15f, "MovWithJump", 2.5f)
            .Event(1.1f, "HitCloseEnemies", 3f)
            .Event(1.1f, "ShowVfx", "GorrumPunchGround")
            .Event(1.1f, "PlaySound", "HitGround2")
            .Event(1.15f, "BackToGround")
            .Build(),

        Ability(Hero.Gorrum, "t", 1.1f, 0.8f, 0.15f)
            .At(0f, G)
            .At(0.15f, G.With(J.Chest, 35f, 0f, 0f).With(J.LeftUpperArm, -60f, 0f, -20f).With(J.LeftLowerArm, -120f).With(J.RightUpperArm, 20f, 0f, 20f).Hips(-0.2f, 0.1f))
            .At(0.45f, G.With(J.Chest, 35f, -30f, 0f).With(J.LeftUpperArm, -60f, 0f, -20f).With(J.LeftLowerArm, -120f).With(J.RightUpperArm, 20f, 0f, 20f)
                .With(J.LeftUpperLeg, -50f).With(J.LeftLowerLeg, 30f).With(J.RightUpperLeg, 30f).With(J.RightLowerLeg, 40f).Hips(-0.2f, 0.15f))
            .At(1.1f, G)
            .Event(0.1f, "ShowspeedLines", "true")
            .Event(0.15f, "DashToTarget")
            .Event(0.15f, "PlaySound", "ForceGorrum")
            .Event(0.45f, "HitCloseEnemiesForward", 2f)
            .Event(0.6f, "ShowspeedLines", "false")
            .Build(),

        Ability(Hero.Gorrum, "T", 1.5f, 1.25f, 0.15f)
            .At(0f, G)
            .At(0.1f, G.With(J.LeftLowerLeg, 80f).With(J.RightLowerLeg, 80f).With(J.LeftUpperLeg, -50f).With(J.RightUpperLeg, -50f).Hips(-0.35f))
            .At(0.5f, G.With(J.LeftUpperLeg, -90f).With(J.LeftLowerLeg, 90f).With(J.RightUpperLeg, -90f).With(J.RightLowerLeg, 90f).With(J.Chest, 10f))
            .At(1.15f, G.With(J.LeftUpperArm, -20f, 0f, -50f).With(J.RightUpperArm, -20f, 0f, 50f).With(J.LeftUpperLeg, -70f).With(J.LeftLowerLeg, 110f).With(J.RightUpperLeg, -70f).With(J.RightLowerLeg, 110f)
                .With(J.Chest, 30f).Hips(-0.5f))
            .At(1.5f, G)
            .Event(0.1f, "OnAir")
            .Event(0.1f, "Jump")
            .Event(0.55f, "Down")
            .Event(1.15f, "HitCloseEnemies", 4f)
            .Event(1.15f, "ShowVfx", "GorrumPunchGround")
            .Event(1.15f, "PlaySound", "HitGround1")
            .Event(1.2f, "BackToGround")
            .Build(),

        Ability(Hero.Gorrum, "U", 1.2f, 0.95f, 0.1f)
            .At(0f, G)
            .At(0.2f, G.With(J.LeftUpperArm, -90f, 0f, -85f).With(J.RightUpperArm, -90f, 0f, 85f).With(J.LeftLowerArm, -5f).With(J.RightLowerArm, -5f).Hips(-0.15f))
            .At(0.9f, G.With(J.LeftUpperArm, -90f, 0f, -85f).With(J.RightUpperArm, -90f, 0f, 85f).With(J.LeftLowerArm, -5f).With(J.RightLowerArm, -5f).Hips(-0.15f))
            .At(1.2f, G)
            .Root(0f, Vector3.Zero).Root(0.2f, Vector3.Zero).Root(0.9f, Vector3.Zero, 720f).Root(1.2f, Vector3.Zero, 720f)
            .Event(0.3f, "ShowVfx", "GorrumCombo")
            .Event(0.3f, "PlaySound", "GorrumFan")
            .Event(0.6f, "HitCloseEnemies", 3f)
            .Build(),

        Ability(Hero.Gorrum, "R", 1.5f, 1.1f, 0.15f)
            .At(0f, G)
            .At(0.15f, G.With(J.LeftUpperArm, -30f, 0f, -70f).With(J.RightUpperArm, -30f, 0f, 70f).With(J.LeftLowerArm, -120f).With(J.RightLowerArm, -120f).With(J.Chest, -18f).With(J.Head, -25f))
            .At(0.55f, G.With(J.LeftUpperArm, -30f, 0f, -70f).With(J.RightUpperArm, -30f, 0f, 70f).With(J.LeftLowerArm, -120f).With(J.RightLowerArm, -120f).With(J.Chest, -18f).With(J.Head, -25f)
                .With(J.RightUpperLeg, -95f).With(J.RightLowerLeg, 60f))
            .At(0.8f, G.With(J.Chest, 30f).With(J.RightUpperLeg, -20f).With(J.RightLowerLeg, 20f).With(J.LeftLowerLeg, 60f).With(J.LeftUpperLeg, -30f).Hips(-0.3f))
            .At(1.5f, G)
            .Event(0.1f, "PlaySound", "ScreamGorrum")
            .Event(0.8f, "HitCloseEnemies", 5f)
            .Event(0.8f, "ShowVfx", "GorrumPunchGround")
            .Event(0.8f, "PlaySound", "HitGround2")
            .Build(),
    ];

    /// <summary>The hand blasts of the armoured hero: one arm after the other, one shot per tap.</summary>
    private static AnimationClip Blasts(string sequence, float length, string[] hands)
    {
        // The finish request is placed from the length, so it moves along when shots are added:
        // 0.55 for "r", 0.75 for "rr" and 0.95 for "rrr", each 0.35 seconds after the last shot.
        // With the delay of 0.05 the execution is asked to end 0.1 seconds before the clip does.
        // ExecutionTexts has no entry for these three sequences under this hero, so Ability adds
        // no "DamageExecution" here, and the clip holds its sound, its finish request and the
        // shots from the loop. The guard key at 0 gives the first raise of the arm a pose to start
        // from.
        var clip = Ability(Hero.BrannokMann, sequence, length, length - 0.15f, 0.05f).At(0f, G);
        for (var i = 0; i < hands.Length; i++)
        {
            // Shots fall at 0.2, 0.4 and 0.6 seconds, and the recoil key 0.1 after each one still
            // comes before the next shot, so the keys are added in rising time order. The lengths
            // passed in follow the same step: 0.5 plus 0.2 per shot gives 0.7, 0.9 and 1.1, which
            // leaves 0.4 seconds from the last recoil to the end. A fourth hand would fire at 0.8
            // and needs a length of 1.3 to keep that spacing. The length is not worked out from
            // the hands, so change both together.
            var at = 0.2f + (i * 0.2f);
            // The test is exact and case-sensitive, and whatever is not "Right" takes the left
            // arm. The same text is later sent with the "Shoot" event, so a misspelt hand would
            // raise the left arm while the event still carried the misspelt name. For "rrr" the
            // hands are Right, Left, Right, so the right arm fires at 0.2 and 0.6 seconds and the
            // left arm at 0.4.
            var arm = hands[i] == "Right" ? J.RightUpperArm : J.LeftUpperArm;
            // Chosen by the same test as the upper arm, because the two joints must belong to one
            // side: if they disagreed, one arm would rise with its forearm still in guard while
            // the other arm's forearm straightened. The arm that is not firing is named in neither
            // key, so it holds its guard angles during the shot.
            var lower = hands[i] == "Right" ? J.RightLowerArm : J.LeftLowerArm;
            // The chest's second angle changes sign with the firing hand, so the body turns one
            // way for a right shot and the other way for a left one. The web hero's "U" clip
            // follows the same convention, with 24 on its left-arm key and -24 on its right-arm
            // key. Both keys of a shot use the same twist, so in "rr" the chest stays at -18 from
            // 0.2 to 0.3 seconds and then swings over to 18 by 0.4, along with the change of arms.
            var twist = hands[i] == "Right" ? -18f : 18f;
            // Each shot adds a firing key and a recoil key: the upper arm goes from -92 to -80,
            // the forearm from 0 to -20 and the chest's first angle from 2 to -4. "Shoot" and its
            // sound share the time of the firing key, so the shot leaves while the arm is
            // stretched out; move the three together. The result of the chain is dropped, which
            // works only because the builder collects keys and events in itself and clip still
            // refers to that same builder on the next round.
            clip.At(at, G.With(arm, -92f, 0f, 0f).With(lower, 0f).With(J.Chest, 2f, twist))
                .At(at + 0.1f, G.With(arm, -80f, 0f, 0f).With(lower, -20f).With(J.Chest, -4f, twist))
                .Event(at, "Shoot", hands[i])
                .Event(at, "PlaySound", "ShootBrannok");
        }

        // The closing guard key has to wait until the loop is done, as it is the latest key of the
        // clip and no pose may follow it. It brings the last arm that fired down from its recoil
        // over the remaining 0.4 seconds. Build comes last because it turns what the builder has
        // gathered into the finished clip. With an empty list of hands the result would simply
        // stand in guard from 0 to the end.
        return clip.At(length, G).Build();
    }

    /// <summary>
    /// An ability clip named like its sequence: it sends the hero's execution texts at their times and asks for
    /// the end of the execution <paramref name="endDelay"/> seconds after <paramref name="endAt"/>.
    /// </summary>
    private static ClipBuilder Ability(Hero hero, string sequence, float length, float endAt, float endDelay)
    {
        // The sequence serves as both the clip's name and the key for looking up execution texts,
        // and case matters: "y" and "Y" are different abilities with their own clips and texts.
        // The length is the limit for the times that callers add afterwards. In all the clips here
        // endAt plus endDelay also stays within it, the tightest being the web hero's "y", where
        // 0.95 and 0.15 come to exactly 1.1. Keep to that when shortening a clip.
        var clip = new ClipBuilder(sequence, length);
        // The lookup needs the hero as well as the sequence, because heroes share key sequences:
        // "Y" gives texts at 0.2 and 0.7 seconds for the web hero, but at 0.2 and 0.65 for the
        // armoured one. An ability without entries in the table passes through the loop zero times
        // and gets no "DamageExecution"; that holds for all of Gorrum's clips. To give an ability
        // an execution, or to move one, edit the table and not the clip, since the enemies'
        // reactions are made from the same entries.
        foreach (var execution in ExecutionTexts.Of(hero, sequence))
        {
            // Just the bonus is sent, because the sequence is joined to it later: "1" in a "Y"
            // clip becomes the attack "Y1" and the enemy state "Hit_Y1", whereas sending "Y1" here
            // would end up as "YY1", which the table does not list. The times are tied to the rest
            // of the clip. The web hero's first "Y" text comes at 0.2, just before the damage at
            // 0.25, and its hold of 0.5 lasts until 0.7, when the second text takes over. Moving
            // one entry means checking its hold and the damage events around it.
            clip.Event(execution.At, "DamageExecution", execution.Bonus);
        }

        // The finish request goes into every clip, including those that send no execution text.
        // endDelay is not added to the time but travels as the event's value: the web hero's "E"
        // sends 0.2 at 1.05 seconds, for an end at 1.25 in a clip of 1.3. In each clip endAt lies
        // after all of the clip's own events, so hits, landings and rope ends come before the
        // execution is told to finish; keep that order when retiming. As this event is added
        // before the caller's earlier ones, events do not reach the builder in time order.
        return clip.Event(0.02f, "PlaySound", "Ability").Event(endAt, "FinishExecution", endDelay);
    }
}
