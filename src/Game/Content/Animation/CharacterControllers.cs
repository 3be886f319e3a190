using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>The animator set-ups of the heroes, the enemies and the fight camera.</summary>
public static class CharacterControllers
{
    private const float BackToLocomotionFade = 0.2f;

    /// <summary>
    /// A hero: "Move" blends the guard into walking and running by "Speed"; "Hit1" to "Hit4" react to blows and go
    /// back to "Move" on "BackIdle" or when the clip ends.
    /// </summary>
    public static AnimatorController Hero()
    {
        var controller = new AnimatorController("Hero")
            .AddFloat("Speed").AddFloat("DodgeIndex").AddTrigger("BackIdle").AddTrigger("BackToIdle");
        var layer = controller.BaseLayer
            .AddState("Move", BlendTree.Linear("Speed", (0f, CharacterClips.Guard), (0.5f, CharacterClips.Walk), (1f, CharacterClips.Run)));
        AddHitReactions(layer);
        layer.StartIn("Move");
        return controller;
    }

    /// <summary>
    /// An enemy: "Move" blends by "Speed" on the base layer; the strafing layer blends sidesteps and backing off by
    /// "X" and "Z", switched in by its weight when an enemy circles or retreats.
    /// </summary>
    public static AnimatorController Enemy()
    {
        var controller = new AnimatorController("Enemy")
            .AddFloat("Speed").AddFloat("X").AddFloat("Z").AddTrigger("BackIdle");
        var layer = controller.BaseLayer
            .AddState("Move", BlendTree.Linear("Speed", (0f, CharacterClips.Guard), (0.5f, CharacterClips.Walk), (1f, CharacterClips.Run)));
        EnemyReactionStates.AddTo(controller, layer);
        layer.StartIn("Move");
        controller.AddLayer("Strafe", weight: 0f)
            .AddState("Strafe", BlendTree.Directional(
                "X",
                "Z",
                (Vector2.Zero, CharacterClips.Guard),
                (new Vector2(-1f, 0f), CharacterClips.StrafeLeft),
                (new Vector2(1f, 0f), CharacterClips.StrafeRight),
                (new Vector2(0f, -1f), CharacterClips.Backpedal),
                (new Vector2(0f, 1f), CharacterClips.Walk)))
            .StartIn("Strafe");
        return controller;
    }

    /// <summary>The fight camera: still until "Noise" plays the shake, then still again.</summary>
    public static AnimatorController FightCamera()
    {
        var controller = new AnimatorController("FightCamera");
        controller.BaseLayer
            .AddState("Still", CharacterClips.Still)
            .AddState("Noise", CharacterClips.Noise)
            .AddTransition("Noise", "Still", 0f, exitTime: 1f)
            .StartIn("Still");
        return controller;
    }

    private static void AddHitReactions(AnimatorLayer layer)
    {
        foreach (var (state, clip) in new[] { ("Hit1", CharacterClips.Hit1), ("Hit2", CharacterClips.Hit2), ("Hit3", CharacterClips.Hit3), ("Hit4", CharacterClips.Hit4) })
        {
            layer.AddState(state, clip)
                .AddTransition(state, "Move", BackToLocomotionFade, trigger: "BackIdle")
                .AddTransition(state, "Move", BackToLocomotionFade, exitTime: 1f);
        }
    }
}
