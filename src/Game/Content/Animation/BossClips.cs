/*
 * Authors the keyframed clips of the bosses' specials and hooks them into a boss's animator. The
 * clips are static fields built once, when the class is initialised, and shared by the controllers
 * that use them. ControllerFor takes the common enemy controller and adds a "Combo" state holding
 * the clip for that boss, so other code can play the special by one name. The clips carry their
 * own timing: root keys move the body, and events start sounds, release the Rhino's throw and
 * report "FinishCombo" shortly before the closing clip ends.
 */
using System.Numerics;
using HeroBrawl.Engine;
using J = HeroBrawl.Engine.HumanoidJoint;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The bosses' specials, each on a controller of its own since "Combo" differs per boss. Each opens with a wind-up
/// a player can read: Varn lowers his head and paws before he charges, the Gangster crouches before he leaps, the
/// Rhino heaves the rock over his head, the Woman draws both swords back before she dashes.
/// </summary>
public static class BossClips
{
    /// <summary>Seconds every special spends winding up before it can hurt.</summary>
    public const float WindUp = 0.6f;

    /// <summary>How far Varn's charge carries him.</summary>
    public const float ChargeLength = 9f;

    /// <summary>How far the Woman's dash carries her.</summary>
    public const float DashLength = 7f;

    /// <summary>Varn's charge: head down, a run straight ahead by root motion, a skid to a stop.</summary>
    public static readonly AnimationClip VarnCharge = Charge();

    /// <summary>The Gangster's crouch and spring into the air.</summary>
    public static readonly AnimationClip GangsterLeap = new ClipBuilder("GangsterLeap", 1.2f)
        .Pose(0f, (J.LeftUpperArm, -35f, 0f, -12f), (J.RightUpperArm, -35f, 0f, 12f), (J.LeftLowerArm, -95f, 0f, 0f), (J.RightLowerArm, -95f, 0f, 0f))
        .Pose(0.45f, (J.LeftUpperArm, 30f, 0f, -20f), (J.RightUpperArm, 30f, 0f, 20f), (J.LeftLowerArm, -30f, 0f, 0f), (J.RightLowerArm, -30f, 0f, 0f))
        .Pose(0.7f, (J.LeftUpperArm, -175f, 0f, -25f), (J.RightUpperArm, -175f, 0f, 25f), (J.LeftLowerArm, -10f, 0f, 0f), (J.RightLowerArm, -10f, 0f, 0f))
        .Pose(1.2f, (J.LeftUpperArm, -150f, 0f, -60f), (J.RightUpperArm, -150f, 0f, 60f), (J.LeftLowerArm, -60f, 0f, 0f), (J.RightLowerArm, -60f, 0f, 0f))
        .Pose(0f, (J.LeftUpperLeg, -10f, 0f, 0f), (J.RightUpperLeg, -10f, 0f, 0f), (J.LeftLowerLeg, 10f, 0f, 0f), (J.RightLowerLeg, 10f, 0f, 0f))
        .Pose(0.45f, (J.LeftUpperLeg, -70f, 0f, -8f), (J.RightUpperLeg, -70f, 0f, 8f), (J.LeftLowerLeg, 100f, 0f, 0f), (J.RightLowerLeg, 100f, 0f, 0f))
        .Pose(0.7f, (J.LeftUpperLeg, 10f, 0f, -6f), (J.RightUpperLeg, 10f, 0f, 6f), (J.LeftLowerLeg, 10f, 0f, 0f), (J.RightLowerLeg, 10f, 0f, 0f))
        .Pose(1.2f, (J.LeftUpperLeg, -40f, 0f, -14f), (J.RightUpperLeg, -40f, 0f, 14f), (J.LeftLowerLeg, 70f, 0f, 0f), (J.RightLowerLeg, 70f, 0f, 0f))
        .Key(0f, J.Chest, 4f).Key(0.45f, J.Chest, 35f).Key(0.7f, J.Chest, -15f).Key(1.2f, J.Chest, 10f)
        .Offset(0f, J.Hips, Vector3.Zero).Offset(0.45f, J.Hips, new Vector3(0f, -0.35f, 0f)).Offset(0.7f, J.Hips, Vector3.Zero)
        .Event(0.45f, "PlaySound", "GangsterJump")
        .Build();

    /// <summary>The Gangster hanging high over the arena, arms spread, until his landing takes over.</summary>
    public static readonly AnimationClip GangsterAloft = new ClipBuilder("GangsterAloft", 1.6f).Looping()
        .Pose(0f, (J.LeftUpperArm, -150f, 0f, -60f), (J.RightUpperArm, -150f, 0f, 60f), (J.LeftLowerArm, -60f, 0f, 0f), (J.RightLowerArm, -60f, 0f, 0f))
        .Pose(0.8f, (J.LeftUpperArm, -140f, 0f, -70f), (J.RightUpperArm, -140f, 0f, 70f), (J.LeftLowerArm, -45f, 0f, 0f), (J.RightLowerArm, -45f, 0f, 0f))
        .Pose(0f, (J.LeftUpperLeg, -40f, 0f, -14f), (J.RightUpperLeg, -40f, 0f, 14f), (J.LeftLowerLeg, 70f, 0f, 0f), (J.RightLowerLeg, 70f, 0f, 0f))
        .Pose(0.8f, (J.LeftUpperLeg, -48f, 0f, -12f), (J.RightUpperLeg, -48f, 0f, 12f), (J.LeftLowerLeg, 80f, 0f, 0f), (J.RightLowerLeg, 80f, 0f, 0f))
        .Key(0f, J.Chest, 10f).Key(0.8f, J.Chest, 14f)
        .Build();

    /// <summary>The Gangster's landing: both fists into the ground, then the special is over.</summary>
    public static readonly AnimationClip GangsterGroundPunch = new ClipBuilder("GroundPunch", 1f)
        .Pose(0f, (J.LeftUpperArm, -170f, 0f, -20f), (J.RightUpperArm, -170f, 0f, 20f), (J.LeftLowerArm, -30f, 0f, 0f), (J.RightLowerArm, -30f, 0f, 0f))
        .Pose(0.3f, (J.LeftUpperArm, -40f, 0f, -10f), (J.RightUpperArm, -40f, 0f, 10f), (J.LeftLowerArm, -5f, 0f, 0f), (J.RightLowerArm, -5f, 0f, 0f))
        .Pose(0.95f, (J.LeftUpperArm, -35f, 0f, -12f), (J.RightUpperArm, -35f, 0f, 12f), (J.LeftLowerArm, -95f, 0f, 0f), (J.RightLowerArm, -95f, 0f, 0f))
        .Pose(0f, (J.LeftUpperLeg, -40f, 0f, -14f), (J.RightUpperLeg, -40f, 0f, 14f), (J.LeftLowerLeg, 70f, 0f, 0f), (J.RightLowerLeg, 70f, 0f, 0f))
        .Pose(0.3f, (J.LeftUpperLeg, -80f, 0f, -16f), (J.RightUpperLeg, -80f, 0f, 16f), (J.LeftLowerLeg, 110f, 0f, 0f), (J.RightLowerLeg, 110f, 0f, 0f))
        .Pose(0.95f, (J.LeftUpperLeg, -10f, 0f, 0f), (J.RightUpperLeg, -10f, 0f, 0f), (J.LeftLowerLeg, 10f, 0f, 0f), (J.RightLowerLeg, 10f, 0f, 0f))
        .Key(0f, J.Chest, 10f).Key(0.3f, J.Chest, 45f).Key(0.95f, J.Chest, 4f)
        .Offset(0f, J.Hips, Vector3.Zero).Offset(0.3f, J.Hips, new Vector3(0f, -0.45f, 0f)).Offset(0.95f, J.Hips, Vector3.Zero)
        .Event(0.3f, "PlaySound", "GangsterLanding")
        .Event(0.8f, "FinishCombo")
        .Build();

    /// <summary>The Rhino heaves a rock over his head, hurls it up, and laughs as it comes down around him.</summary>
    public static readonly AnimationClip RhinoThrow = new ClipBuilder("RhinoThrow", 2f)
        .Pose(0f, (J.LeftUpperArm, -35f, 0f, -12f), (J.RightUpperArm, -35f, 0f, 12f), (J.LeftLowerArm, -95f, 0f, 0f), (J.RightLowerArm, -95f, 0f, 0f))
        .Pose(0.35f, (J.LeftUpperArm, -20f, 0f, -5f), (J.RightUpperArm, -20f, 0f, 5f), (J.LeftLowerArm, -80f, 0f, 0f), (J.RightLowerArm, -80f, 0f, 0f))
        .Pose(0.7f, (J.LeftUpperArm, -175f, 0f, -12f), (J.RightUpperArm, -175f, 0f, 12f), (J.LeftLowerArm, -50f, 0f, 0f), (J.RightLowerArm, -50f, 0f, 0f))
        .Pose(0.8f, (J.LeftUpperArm, -150f, 0f, -20f), (J.RightUpperArm, -150f, 0f, 20f), (J.LeftLowerArm, -5f, 0f, 0f), (J.RightLowerArm, -5f, 0f, 0f))
        .Pose(1.1f, (J.LeftUpperArm, -20f, 0f, -40f), (J.RightUpperArm, -20f, 0f, 40f), (J.LeftLowerArm, -100f, 0f, 0f), (J.RightLowerArm, -100f, 0f, 0f))
        .Pose(1.4f, (J.LeftUpperArm, -25f, 0f, -35f), (J.RightUpperArm, -25f, 0f, 35f), (J.LeftLowerArm, -110f, 0f, 0f), (J.RightLowerArm, -110f, 0f, 0f))
        .Pose(1.9f, (J.LeftUpperArm, -35f, 0f, -12f), (J.RightUpperArm, -35f, 0f, 12f), (J.LeftLowerArm, -95f, 0f, 0f), (J.RightLowerArm, -95f, 0f, 0f))
        .Key(0f, J.Chest, 4f).Key(0.35f, J.Chest, 30f).Key(0.7f, J.Chest, -20f).Key(0.8f, J.Chest, -8f)
        .Key(1.1f, J.Chest, -18f).Key(1.25f, J.Chest, -10f).Key(1.4f, J.Chest, -18f).Key(1.55f, J.Chest, -10f).Key(1.9f, J.Chest, 4f)
        .Key(0f, J.Head, 0f).Key(1.1f, J.Head, -30f).Key(1.25f, J.Head, -20f).Key(1.4f, J.Head, -30f).Key(1.9f, J.Head, 0f)
        .Offset(0f, J.Hips, Vector3.Zero).Offset(0.35f, J.Hips, new Vector3(0f, -0.25f, 0f)).Offset(0.7f, J.Hips, new Vector3(0f, 0.05f, 0f)).Offset(1f, J.Hips, Vector3.Zero)
        .Event(0.8f, "CustomShoot_")
        .Event(0.8f, "PlaySound", "ThrowBig")
        .Event(1.05f, "PlaySound", "LaughRhino")
        .Event(1.9f, "FinishCombo")
        .Build();

    /// <summary>The Woman draws both swords back, then dashes through the hero with a slash.</summary>
    public static readonly AnimationClip WomanDash = new ClipBuilder("WomanDash", 1.5f)
        .Pose(0f, (J.LeftUpperArm, -35f, 0f, -12f), (J.RightUpperArm, -35f, 0f, 12f), (J.LeftLowerArm, -95f, 0f, 0f), (J.RightLowerArm, -95f, 0f, 0f))
        .Pose(0.55f, (J.LeftUpperArm, 40f, 0f, -45f), (J.RightUpperArm, 40f, 0f, 45f), (J.LeftLowerArm, -20f, 0f, 0f), (J.RightLowerArm, -20f, 0f, 0f))
        .Pose(0.75f, (J.LeftUpperArm, -100f, 0f, -30f), (J.RightUpperArm, -100f, 0f, 30f), (J.LeftLowerArm, -5f, 0f, 0f), (J.RightLowerArm, -5f, 0f, 0f))
        .Pose(0.95f, (J.LeftUpperArm, -60f, 0f, -80f), (J.RightUpperArm, -60f, 0f, 80f), (J.LeftLowerArm, -5f, 0f, 0f), (J.RightLowerArm, -5f, 0f, 0f))
        .Pose(1.45f, (J.LeftUpperArm, -35f, 0f, -12f), (J.RightUpperArm, -35f, 0f, 12f), (J.LeftLowerArm, -95f, 0f, 0f), (J.RightLowerArm, -95f, 0f, 0f))
        .Pose(0f, (J.LeftUpperLeg, -10f, 0f, 0f), (J.RightUpperLeg, 8f, 0f, 0f), (J.LeftLowerLeg, 16f, 0f, 0f), (J.RightLowerLeg, 10f, 0f, 0f))
        .Pose(0.55f, (J.LeftUpperLeg, -60f, 0f, 0f), (J.RightUpperLeg, 30f, 0f, 0f), (J.LeftLowerLeg, 80f, 0f, 0f), (J.RightLowerLeg, 40f, 0f, 0f))
        .Pose(0.8f, (J.LeftUpperLeg, -50f, 0f, 0f), (J.RightUpperLeg, 40f, 0f, 0f), (J.LeftLowerLeg, 40f, 0f, 0f), (J.RightLowerLeg, 20f, 0f, 0f))
        .Pose(1.45f, (J.LeftUpperLeg, -10f, 0f, 0f), (J.RightUpperLeg, 8f, 0f, 0f), (J.LeftLowerLeg, 16f, 0f, 0f), (J.RightLowerLeg, 10f, 0f, 0f))
        .Key(0f, J.Chest, 4f).Key(0.55f, J.Chest, 40f).Key(0.8f, J.Chest, 30f, 20f).Key(1.45f, J.Chest, 4f)
        .Offset(0f, J.Hips, Vector3.Zero).Offset(0.55f, J.Hips, new Vector3(0f, -0.3f, 0f)).Offset(0.95f, J.Hips, new Vector3(0f, -0.2f, 0f)).Offset(1.45f, J.Hips, Vector3.Zero)
        .Root(0f, Vector3.Zero).Root(WindUp, Vector3.Zero).Root(1.0f, new Vector3(0f, 0f, DashLength)).Root(1.5f, new Vector3(0f, 0f, DashLength))
        .Event(0.05f, "ShowTrails", "Both")
        .Event(WindUp, "PlaySound", "KatanaSlash")
        .Event(1.45f, "FinishCombo")
        .Build();

    /// <summary>A boss's controller: the enemy states plus its own "Combo" (and the Gangster's landing).</summary>
    public static AnimatorController ControllerFor(EnemyManager.BossType boss)
    {
        // The boss states are added to this very object, so the method relies on receiving a
        // separate controller at each call; a shared one would gather several "Combo" states. It
        // must also bring the "Move" state that the transitions below return to.
        var controller = CharacterControllers.Enemy();
        var layer = controller.BaseLayer;
        // The state names are plain strings that have to match the constants in AnimatorNames, so
        // rename both together.
        switch (boss)
        {
            // The one special made of three states. "Combo" flows into the looping "Aloft" by
            // itself, but no transition added here leads on to "GroundPunch": the landing has to
            // be started by name. Only the landing clip raises "FinishCombo", so a leap that never
            // lands never reports its end.
            case EnemyManager.BossType.Gangster:
                // The spring hangs on in the air until the landing blow, which ends the special.
                layer.AddState("Combo", GangsterLeap)
                    .AddState("Aloft", GangsterAloft)
                    .AddTransition("Combo", "Aloft", 0.3f, exitTime: 1f)
                    .AddState("GroundPunch", GangsterGroundPunch)
                    .AddTransition("GroundPunch", "Move", 0.2f, exitTime: 1f);
                break;
            // The throw has no root keys, so the clip itself does not move him; the rock leaves at
            // 0.8 s through the "CustomShoot_" event.
            case EnemyManager.BossType.Rhino:
                layer.AddState("Combo", RhinoThrow).AddTransition("Combo", "Move", 0.2f, exitTime: 1f);
                break;
            // Root motion holds her still until WindUp, then covers DashLength between 0.6 s and
            // 1.0 s, 7 units in 0.4 s or 17.5 units a second. She stays at that distance until the
            // clip ends.
            case EnemyManager.BossType.Woman:
                layer.AddState("Combo", WomanDash).AddTransition("Combo", "Move", 0.2f, exitTime: 1f);
                break;
            // Varn has no case of his own. A boss type added to the enum without a case here also
            // gets his charge, with no error.
            default:
                layer.AddState("Combo", VarnCharge).AddTransition("Combo", "Move", 0.2f, exitTime: 1f);
                break;
        }

        return controller;
    }

    /// <summary>
    /// Builds Varn's clip in a method because the running strides come from a loop, which a single
    /// chained initialiser cannot hold. It runs during static initialisation and reads only
    /// constants, so it does not depend on the order of the static fields.
    /// </summary>
    private static AnimationClip Charge()
    {
        // Shared by the arms, chest, head, root motion, stop sound and stride loop, so they change
        // together. It also sets the speed: 9 units over 1.9 − 0.6 = 1.3 s is about 6.9 units a
        // second. Keep it below 2.1, where the chest starts to rear back for the skid.
        const float runEnd = 1.9f;
        // The two equal root keys at 0 and WindUp pin him in place while he paws. The skid adds
        // 0.8 to ChargeLength between runEnd and 2.2 s, so the whole clip carries him 9.8 units,
        // not 9. The last two root keys are equal too, which keeps him standing while he
        // straightens up. "FinishCombo" comes at 2.3 s, just before the guard pose at 2.35 s.
        var builder = new ClipBuilder("VarnCharge", 2.4f)
            .Pose(0f, (J.LeftUpperArm, -35f, 0f, -12f), (J.RightUpperArm, -35f, 0f, 12f), (J.LeftLowerArm, -95f, 0f, 0f), (J.RightLowerArm, -95f, 0f, 0f))
            .Pose(WindUp, (J.LeftUpperArm, 35f, 0f, -25f), (J.RightUpperArm, 35f, 0f, 25f), (J.LeftLowerArm, -40f, 0f, 0f), (J.RightLowerArm, -40f, 0f, 0f))
            .Pose(runEnd, (J.LeftUpperArm, 30f, 0f, -25f), (J.RightUpperArm, 30f, 0f, 25f), (J.LeftLowerArm, -40f, 0f, 0f), (J.RightLowerArm, -40f, 0f, 0f))
            .Pose(2.35f, (J.LeftUpperArm, -35f, 0f, -12f), (J.RightUpperArm, -35f, 0f, 12f), (J.LeftLowerArm, -95f, 0f, 0f), (J.RightLowerArm, -95f, 0f, 0f))
            .Key(0f, J.Chest, 4f).Key(WindUp, J.Chest, 45f).Key(runEnd, J.Chest, 40f).Key(2.1f, J.Chest, -10f).Key(2.35f, J.Chest, 4f)
            .Key(0f, J.Head, 0f).Key(WindUp, J.Head, 25f).Key(runEnd, J.Head, 25f).Key(2.35f, J.Head, 0f)
            .Root(0f, Vector3.Zero).Root(WindUp, Vector3.Zero).Root(runEnd, new Vector3(0f, 0f, ChargeLength)).Root(2.2f, new Vector3(0f, 0f, ChargeLength + 0.8f))
            .Root(2.4f, new Vector3(0f, 0f, ChargeLength + 0.8f))
            .Event(WindUp, "PlaySound", "RunVarn")
            .Event(runEnd, "PlaySound", "StopVarn")
            .Event(2.3f, "FinishCombo");

        // The paw at the ground during the wind-up, then long running strides.
        builder.Key(0f, J.RightUpperLeg, 0f).Key(0.2f, J.RightUpperLeg, -30f).Key(0.4f, J.RightUpperLeg, 15f).Key(WindUp, J.RightUpperLeg, -30f);
        // The left leg only braces backwards while the right one paws. At WindUp the right leg is
        // forward and the left back, so the first stride, which brings the left forward, continues
        // the alternation.
        builder.Key(0f, J.LeftUpperLeg, 0f).Key(WindUp, J.LeftUpperLeg, 20f);
        // Seconds per step. The 1.3 s run divides into five of these, so changing WindUp, runEnd
        // or this value changes how many strides are keyed.
        var stride = 0.26f;
        var flip = 1f;
        // The first key comes one step after WindUp, whose leg pose is already set, and runEnd
        // itself is excluded. That gives strides at 0.86, 1.12, 1.38 and 1.64 s, with the sign of
        // flip reversed after each.
        for (var t = WindUp + stride; t < runEnd; t += stride, flip = -flip)
        {
            // Negative pitch is forward, so with flip at 1 the left thigh goes to −50 and the
            // right to 50. The leading knee bends 20 degrees and the trailing one 80, as if the
            // foot were lifted behind; with flip at −1 the sides swap.
            builder.Key(t, J.LeftUpperLeg, -50f * flip).Key(t, J.RightUpperLeg, 50f * flip)
                .Key(t, J.LeftLowerLeg, flip > 0f ? 20f : 80f).Key(t, J.RightLowerLeg, flip > 0f ? 80f : 20f);
        }

        // The first pair braces the legs at 2.2 s, the moment the root stops moving. The second
        // returns thighs and knees to a stance close to the guard, so the blend into "Move" has
        // little to correct.
        builder.Key(2.2f, J.LeftUpperLeg, -30f).Key(2.2f, J.RightUpperLeg, 20f).Key(2.35f, J.LeftUpperLeg, -10f).Key(2.35f, J.RightUpperLeg, 8f)
            .Key(2.35f, J.LeftLowerLeg, 16f).Key(2.35f, J.RightLowerLeg, 10f);
        return builder.Build();
    }
}
