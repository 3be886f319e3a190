/*
 * Turns one execution record into the animation clip and timed events with which the enemy answers
 * it. For derives the timings from the hold, then sends the look down one of three paths: Airborne
 * and Grounded write the events, root motion and final lying pose of enemies that end on the
 * floor, while Standing does so for those that stay on their feet. A method per look then adds its
 * joint keys to the same ClipBuilder, so keys are not written in time order. EnemyReactionStates
 * plays the results in states that return to "Move" on "BackIdle" and have no exit time, so
 * reaching the clip's end does not leave them.
 */
using System.Numerics;
using HeroBrawl.Engine;
using J = HeroBrawl.Engine.HumanoidJoint;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The enemy's side of each execution the hero clips send: a clip made from the execution's look and hold time.
/// Every clip asks for its own release with "FinishExecution" before it is over, so the enemy is let go whatever
/// follows; thrown and launched enemies go up with "OnAir" and "Jump" and come down with "Down" and "BackToGround",
/// which hands over to getting up; slammed and pulled ones are brought down at once. During the web hero's "tR"
/// the enemy is carried by the hero between "StartCustomReact" and "EndCustomReact". Each pair opens and closes
/// within its clip.
/// </summary>
public static class ExecutionReactionClips
{
    private const float Start = 0.02f;
    /// <summary>
    /// Puts "FinishExecution" just ahead of "BackToGround", so the release is raised before the
    /// hand-over to getting up.
    /// </summary>
    private const float EventLead = 0.02f;

    /// <summary>The lying pose shared with the fall and the getting-up, so the hand-overs do not jump.</summary>
    private static readonly Vector3 LyingHips = new(0f, -0.78f, -0.25f);

    /// <summary>
    /// Read from the clip itself, so the value sent with "FinishExecution" follows when getting up
    /// is retimed.
    /// </summary>
    private static float GetUpSeconds => EnemyReactionClips.GetUpFromAir.Length;

    /// <summary>
    /// Works out the times first, because length, events and keys all depend on them. A look
    /// without a case of its own is treated as standing and ends up in Staggered.
    /// </summary>
    public static AnimationClip For(ExecutionText execution)
    {
        var hold = execution.HoldSeconds;
        // The drop starts DownSeconds before the hold ends, so the landing normally falls exactly
        // on the hold. The lower bound keeps "Down" at least 0.05 s past JumpSeconds; a hold too
        // short for both moves lands late instead of cutting the jump.
        var down = MathF.Max(AnimationEvent.JumpSeconds + 0.05f, hold - AnimationEvent.DownSeconds);
        var landAfterFlight = down + AnimationEvent.DownSeconds;
        // Going down starts at once here, so only DownSeconds has to fit before the landing; a
        // shorter hold is stretched to that plus 0.05 s.
        var landAfterSlam = MathF.Max(AnimationEvent.DownSeconds + 0.05f, hold);
        // Only the standing looks use this. Lifted gets the longest because it also has to drop
        // back onto its feet.
        var recovery = execution.Look switch
        {
            ExecutionLook.Spun => 0.3f,
            ExecutionLook.Lifted => 0.4f,
            _ => 0.25f,
        };
        // The floor looks keep 0.1 s after landing so that their last events lie inside the clip.
        // letGo comes before "FinishExecution" on the standing and slammed paths, by 0.05 s and
        // 0.08 s. A Stunned hold of 1 s gives a length of 1.25 s and a letGo of 0.95 s.
        var (length, letGo) = execution.Look switch
        {
            ExecutionLook.Thrown or ExecutionLook.Launched => (landAfterFlight + 0.1f, down),
            ExecutionLook.Slammed or ExecutionLook.Pulled => (landAfterSlam + 0.1f, landAfterSlam - 0.1f),
            _ => (hold + recovery, hold - 0.05f),
        };

        // The hero is part of the name because two heroes can share one reaction state, each with
        // a clip of its own.
        var clip = new ClipBuilder($"{execution.ReactionState} by {execution.Hero}", length);
        switch (execution.Look)
        {
            case ExecutionLook.Thrown:
                Airborne(clip, down, landAfterFlight, knockBack: 2f);
                Thrown(clip, down, landAfterFlight);
                break;
            case ExecutionLook.Launched:
                Airborne(clip, down, landAfterFlight, knockBack: 0.5f);
                Launched(clip, down, landAfterFlight);
                break;
            case ExecutionLook.Slammed:
                Grounded(clip, landAfterSlam, pull: 0f);
                Slammed(clip);
                break;
            case ExecutionLook.Pulled:
                Grounded(clip, landAfterSlam, pull: 1.5f);
                Pulled(clip, landAfterSlam);
                break;
            default:
                Standing(clip, execution.Look, hold, recovery);
                break;
        }

        // Chosen by key sequence and not by look, so the carry events are added on top of
        // whichever path ran above.
        if (execution.Sequence == "tR")
        {
            clip.Event(Start, "StartCustomReact").Event(letGo, "EndCustomReact");
        }

        return clip.Build();
    }

    /// <summary>Up into the air, down again as the hold runs out, and on landing the hand-over to getting up.</summary>
    private static void Airborne(ClipBuilder clip, float down, float land, float knockBack)
    {
        // "OnAir" is added before "Jump" at the same time. The negative z moves the enemy
        // backwards over the whole flight, landing included.
        clip.Event(Start, "OnAir").Event(Start, "Jump").Event(down, "Down")
            .Event(land - EventLead, "FinishExecution", GetUpSeconds).Event(land, "BackToGround")
            .Root(0f, Vector3.Zero).Root(land, new Vector3(0f, 0f, -knockBack));
        Lying(clip, land);
    }

    /// <summary>Brought down to the floor at once and held there, then the hand-over to getting up.</summary>
    private static void Grounded(ClipBuilder clip, float land, float pull)
    {
        // A positive z draws the enemy forwards; zero leaves it on the spot. "Down" comes without
        // "OnAir" or "Jump", since the enemy never leaves the floor.
        clip.Event(Start, "Down").Event(land - EventLead, "FinishExecution", GetUpSeconds).Event(land, "BackToGround")
            .Root(0f, Vector3.Zero).Root(land, new Vector3(0f, 0f, pull));
        Lying(clip, land);
    }

    /// <summary>Held on its feet for the hold, then let go and back in its guard after the recovery.</summary>
    private static void Standing(ClipBuilder clip, ExecutionLook look, float hold, float recovery)
    {
        var back = hold + recovery;
        // The value sent is the time the clip still has to run after the release, as the clip ends
        // at hold + recovery.
        clip.Event(hold, "FinishExecution", recovery).Pose(0f, Guard());
        switch (look)
        {
            case ExecutionLook.Spun:
                Spun(clip, hold);
                break;
            case ExecutionLook.Stunned:
                Stunned(clip, hold);
                break;
            case ExecutionLook.Lifted:
                Lifted(clip, hold);
                break;
            default:
                Staggered(clip, hold);
                break;
        }

        // Brings back the joints the standing looks bend, at the clip's very end. A look that keys
        // another joint needs its return added here; root motion is not undone.
        clip.Pose(back, Guard())
            .Key(back, J.Chest, 4f).Key(back, J.Head, 0f).Key(back, J.Hips, 0f)
            .Offset(back, J.Hips, Vector3.Zero)
            .Pose(back, (J.LeftUpperLeg, -10f, 0f, 0f), (J.RightUpperLeg, 8f, 0f, 0f), (J.LeftLowerLeg, 16f, 0f, 0f), (J.RightLowerLeg, 10f, 0f, 0f));
    }

    /// <summary>
    /// The hips tip back gradually and are almost flat, at −85, by nine tenths of the way to
    /// landing, which leaves Lying only the last 5 degrees.
    /// </summary>
    private static void Thrown(ClipBuilder clip, float down, float land) => clip
        .Pose(0f, Guard())
        .Pose(0.15f, (J.LeftUpperArm, -150f, 0f, -20f), (J.RightUpperArm, -140f, 0f, 25f), (J.LeftLowerArm, -30f, 0f, 0f), (J.RightLowerArm, -40f, 0f, 0f))
        .Pose(down, (J.LeftUpperArm, -100f, 0f, -60f), (J.RightUpperArm, -90f, 0f, 65f), (J.LeftLowerArm, -20f, 0f, 0f), (J.RightLowerArm, -20f, 0f, 0f))
        .Key(0f, J.Hips, 0f).Key(down, J.Hips, -55f).Key(land * 0.9f, J.Hips, -85f)
        .Key(0f, J.Chest, 4f).Key(0.15f, J.Chest, -25f).Key(down, J.Chest, -10f)
        .Key(0f, J.Head, 0f).Key(0.15f, J.Head, -30f).Key(down, J.Head, 15f)
        .Pose(0.15f, (J.LeftUpperLeg, -30f, 0f, -10f), (J.RightUpperLeg, 20f, 0f, 10f), (J.LeftLowerLeg, 40f, 0f, 0f), (J.RightLowerLeg, 20f, 0f, 0f))
        .Pose(down, (J.LeftUpperLeg, 60f, 0f, -12f), (J.RightUpperLeg, 40f, 0f, 12f), (J.LeftLowerLeg, 30f, 0f, 0f), (J.RightLowerLeg, 50f, 0f, 0f))
        .Offset(0f, J.Hips, Vector3.Zero).Offset(down, J.Hips, new Vector3(0f, -0.3f, -0.1f));

    /// <summary>
    /// The body first folds forwards over the blow, hips +20 and chest +35, and only then tips onto
    /// its back.
    /// </summary>
    private static void Launched(ClipBuilder clip, float down, float land) => clip
        .Pose(0f, Guard())
        .Pose(0.12f, (J.LeftUpperArm, 30f, 0f, -50f), (J.RightUpperArm, 30f, 0f, 50f), (J.LeftLowerArm, -10f, 0f, 0f), (J.RightLowerArm, -10f, 0f, 0f))
        .Pose(down, (J.LeftUpperArm, -60f, 0f, -70f), (J.RightUpperArm, -60f, 0f, 70f), (J.LeftLowerArm, -30f, 0f, 0f), (J.RightLowerArm, -30f, 0f, 0f))
        .Key(0f, J.Hips, 0f).Key(0.12f, J.Hips, 20f).Key(down, J.Hips, -40f).Key(land * 0.9f, J.Hips, -85f)
        .Key(0f, J.Chest, 4f).Key(0.12f, J.Chest, 35f).Key(down, J.Chest, -5f)
        .Key(0f, J.Head, 0f).Key(0.12f, J.Head, -40f).Key(down, J.Head, 10f)
        .Pose(0.12f, (J.LeftUpperLeg, -70f, 0f, -6f), (J.RightUpperLeg, -60f, 0f, 6f), (J.LeftLowerLeg, 95f, 0f, 0f), (J.RightLowerLeg, 90f, 0f, 0f))
        .Pose(down, (J.LeftUpperLeg, 30f, 0f, -10f), (J.RightUpperLeg, 45f, 0f, 10f), (J.LeftLowerLeg, 20f, 0f, 0f), (J.RightLowerLeg, 30f, 0f, 0f))
        .Offset(0f, J.Hips, Vector3.Zero).Offset(down, J.Hips, new Vector3(0f, -0.2f, -0.05f));

    /// <summary>
    /// Needs no landing time: the hips are flat at 0.3 s, and Lying repeats the same hip values at
    /// the landing, so they stay still between.
    /// </summary>
    private static void Slammed(ClipBuilder clip) => clip
        .Pose(0f, Guard())
        .Pose(0.1f, (J.LeftUpperArm, -160f, 0f, -10f), (J.RightUpperArm, -160f, 0f, 10f), (J.LeftLowerArm, -20f, 0f, 0f), (J.RightLowerArm, -20f, 0f, 0f))
        .Key(0f, J.Hips, 0f).Key(0.1f, J.Hips, -20f).Key(0.3f, J.Hips, -90f)
        .Key(0f, J.Chest, 4f).Key(0.1f, J.Chest, 30f).Key(0.3f, J.Chest, -8f)
        .Key(0f, J.Head, 0f).Key(0.3f, J.Head, -15f).Key(0.45f, J.Head, 10f)
        .Pose(0.1f, (J.LeftUpperLeg, -20f, 0f, 0f), (J.RightUpperLeg, 10f, 0f, 0f), (J.LeftLowerLeg, 50f, 0f, 0f), (J.RightLowerLeg, 40f, 0f, 0f))
        .Offset(0f, J.Hips, Vector3.Zero).Offset(0.1f, J.Hips, new Vector3(0f, -0.25f, 0f)).Offset(0.3f, J.Hips, LyingHips);

    /// <summary>
    /// Dragged face down with the hips pitched forwards, then rolled over between 0.7 and 0.95 of
    /// the landing time, because getting up starts from the back.
    /// </summary>
    private static void Pulled(ClipBuilder clip, float land) => clip
        .Pose(0f, Guard())
        .Pose(0.12f, (J.LeftUpperArm, -170f, 0f, -8f), (J.RightUpperArm, -170f, 0f, 8f), (J.LeftLowerArm, -5f, 0f, 0f), (J.RightLowerArm, -5f, 0f, 0f))
        .Pose(land * 0.7f, (J.LeftUpperArm, -150f, 0f, -25f), (J.RightUpperArm, -150f, 0f, 25f), (J.LeftLowerArm, -20f, 0f, 0f), (J.RightLowerArm, -20f, 0f, 0f))
        .Key(0f, J.Hips, 0f).Key(0.15f, J.Hips, 60f).Key(land * 0.7f, J.Hips, 40f).Key(land * 0.95f, J.Hips, -85f)
        .Key(0f, J.Chest, 4f).Key(0.15f, J.Chest, 15f)
        .Key(0f, J.Head, 0f).Key(0.15f, J.Head, -35f)
        .Pose(0.15f, (J.LeftUpperLeg, 25f, 0f, -6f), (J.RightUpperLeg, 35f, 0f, 6f), (J.LeftLowerLeg, 30f, 0f, 0f), (J.RightLowerLeg, 45f, 0f, 0f))
        .Offset(0f, J.Hips, Vector3.Zero).Offset(0.15f, J.Hips, new Vector3(0f, -0.35f, 0.1f)).Offset(land * 0.7f, J.Hips, new Vector3(0f, -0.5f, 0f));

    private static void Spun(ClipBuilder clip, float hold)
    {
        clip.Pose(0.1f, (J.LeftUpperArm, -20f, 0f, -80f), (J.RightUpperArm, -20f, 0f, 80f), (J.LeftLowerArm, -10f, 0f, 0f), (J.RightLowerArm, -10f, 0f, 0f))
            .Key(0f, J.Chest, 4f).Key(0.1f, J.Chest, -15f, 20f).Key(hold, J.Chest, 12f, -10f)
            .Key(0f, J.Head, 0f).Key(0.1f, J.Head, -25f).Key(hold, J.Head, 15f)
            .Pose(hold, (J.LeftUpperLeg, -30f, 0f, -15f), (J.RightUpperLeg, 20f, 0f, 10f), (J.LeftLowerLeg, 45f, 0f, 0f), (J.RightLowerLeg, 25f, 0f, 0f))
            .Offset(0f, J.Hips, Vector3.Zero).Offset(hold, J.Hips, new Vector3(0f, -0.12f, 0f));
        // One full turn in 0.6 s whatever the hold: yaw 0, 120, 240 and 360 at 0, 0.2, 0.4 and 0.6
        // s. Ending on 360 faces the enemy the way it began.
        for (var turn = 0; turn <= 3; turn++)
        {
            clip.Key(0.6f * turn / 3f, J.Hips, 0f, 120f * turn);
        }
    }

    private static void Stunned(ClipBuilder clip, float hold)
    {
        clip.Pose(0.1f, (J.LeftUpperArm, 0f, 0f, -4f), (J.RightUpperArm, 0f, 0f, 4f), (J.LeftLowerArm, -5f, 0f, 0f), (J.RightLowerArm, -5f, 0f, 0f))
            .Key(0f, J.Head, 0f).Key(0.1f, J.Head, 10f);
        // Chest and hips twist against each other and swap sides every 0.1 s. A hold of 0.35 s
        // gives keys at 0, 0.1, 0.2 and 0.3 s; none falls on the hold itself, where the return to
        // guard takes over.
        for (var i = 0; i * 0.1f < hold; i++)
        {
            clip.Key(0.1f * i, J.Chest, 6f, i % 2 == 0 ? 9f : -9f).Key(0.1f * i, J.Hips, 0f, i % 2 == 0 ? -4f : 4f);
        }
    }

    /// <summary>
    /// The hips stay 0.35 up until the hold ends, dip to −0.1 on landing 0.15 s later, and have the
    /// remaining 0.25 s of the recovery to straighten.
    /// </summary>
    private static void Lifted(ClipBuilder clip, float hold)
    {
        clip.Pose(0.15f, (J.LeftUpperArm, -120f, 0f, 25f), (J.RightUpperArm, -120f, 0f, -25f), (J.LeftLowerArm, -110f, 0f, 0f), (J.RightLowerArm, -110f, 0f, 0f))
            .Key(0f, J.Head, 0f).Key(0.15f, J.Head, -30f).Key(hold, J.Head, -25f)
            .Key(0f, J.Chest, 4f).Key(0.15f, J.Chest, -10f)
            .Offset(0f, J.Hips, Vector3.Zero).Offset(0.2f, J.Hips, new Vector3(0f, 0.35f, 0.1f)).Offset(hold, J.Hips, new Vector3(0f, 0.35f, 0.1f))
            .Offset(hold + 0.15f, J.Hips, new Vector3(0f, -0.1f, 0f));
        // The legs kick in opposition every 0.2 s, starting at 0.1 s. A hold of 0.6 s gives kicks
        // of 25, −20 and 25 at 0.1, 0.3 and 0.5 s.
        for (var i = 0; (0.2f * i) + 0.1f < hold; i++)
        {
            var kick = i % 2 == 0 ? 25f : -20f;
            clip.Pose((0.2f * i) + 0.1f, (J.LeftUpperLeg, kick, 0f, 0f), (J.RightUpperLeg, -kick, 0f, 0f), (J.LeftLowerLeg, 30f, 0f, 0f), (J.RightLowerLeg, 30f, 0f, 0f));
        }
    }

    /// <summary>
    /// The only standing look with root motion: a step back of 0.4 that the enemy keeps after
    /// recovering.
    /// </summary>
    private static void Staggered(ClipBuilder clip, float hold) => clip
        .Pose(0.12f, (J.LeftUpperArm, 10f, 0f, -35f), (J.RightUpperArm, 0f, 0f, 40f), (J.LeftLowerArm, -40f, 0f, 0f), (J.RightLowerArm, -45f, 0f, 0f))
        .Key(0f, J.Chest, 4f).Key(0.12f, J.Chest, -28f, 8f).Key(hold, J.Chest, -15f)
        .Key(0f, J.Head, 0f).Key(0.12f, J.Head, -20f).Key(hold, J.Head, -8f)
        .Pose(0.3f, (J.LeftUpperLeg, -28f, 0f, 0f), (J.RightUpperLeg, 16f, 0f, 0f), (J.LeftLowerLeg, 30f, 0f, 0f), (J.RightLowerLeg, 12f, 0f, 0f))
        .Root(0f, Vector3.Zero).Root(0.3f, new Vector3(0f, 0f, -0.4f));

    /// <summary>Flat on the back from the landing on, the pose getting up starts from.</summary>
    private static void Lying(ClipBuilder clip, float land) => clip
        .Key(land, J.Hips, -90f).Key(land, J.Chest, 0f).Key(land, J.Head, 10f)
        .Offset(land, J.Hips, LyingHips)
        .Pose(land, (J.LeftUpperArm, -20f, 0f, -70f), (J.RightUpperArm, -15f, 0f, 75f), (J.LeftLowerArm, -10f, 0f, 0f), (J.RightLowerArm, -15f, 0f, 0f))
        .Pose(land, (J.LeftUpperLeg, 85f, 0f, -8f), (J.RightUpperLeg, 70f, 0f, 10f), (J.LeftLowerLeg, 10f, 0f, 0f), (J.RightLowerLeg, 25f, 0f, 0f));

    /// <summary>
    /// Covers the arms alone, so callers key chest, head, hips and legs themselves. The values
    /// match the guard that ends GetUpFromAir.
    /// </summary>
    private static (J, float, float, float)[] Guard() =>
    [
        (J.LeftUpperArm, -35f, 0f, -12f),
        (J.RightUpperArm, -35f, 0f, 12f),
        (J.LeftLowerArm, -95f, 0f, 0f),
        (J.RightLowerArm, -95f, 0f, 0f),
    ];
}
