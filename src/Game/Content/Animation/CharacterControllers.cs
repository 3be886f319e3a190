using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>The animator set-ups of the heroes, the enemies and the fight camera.</summary>
public static class CharacterControllers
{
    private const float BackToLocomotionFade = 0.2f;

    /// <summary>Getting up off the floor takes longer than recovering from a blow on one's feet.</summary>
    private const float GetUpFade = 0.45f;

    /// <summary>
    /// A hero: "Move" blends the guard into walking and running by "Speed"; "Hit1" to "Hit4" react to blows and go
    /// back to "Move" on "BackIdle" ("Hit4" knocks the hero down and only "BackIdle" gets it up, so the dead stay
    /// down); the punch chain, the dash, the dodges by "DodgeIndex" and one ability state per key sequence of the
    /// hero, each ability held at its end until "BackIdle" frees it.
    /// </summary>
    public static AnimatorController Hero(PlayerManager.TypeCharacter hero)
    {
        var controller = new AnimatorController($"Hero {hero}")
            .AddFloat("Speed").AddFloat("DodgeIndex").AddTrigger("BackIdle").AddTrigger("BackToIdle");
        var layer = controller.BaseLayer
            .AddState("Move", BlendTree.Linear("Speed", (0f, CharacterClips.Guard), (0.5f, CharacterClips.Walk), (1f, CharacterClips.Run)));
        foreach (var (state, clip) in new[] { ("Hit1", CharacterClips.Hit1), ("Hit2", CharacterClips.Hit2), ("Hit3", CharacterClips.Hit3) })
        {
            layer.AddState(state, clip)
                .AddTransition(state, "Move", BackToLocomotionFade, trigger: "BackIdle")
                .AddTransition(state, "Move", BackToLocomotionFade, exitTime: 1f);
        }

        layer.AddState("Hit4", HeroClips.KnockDown)
            .AddTransition("Hit4", "Move", GetUpFade, trigger: "BackIdle");

        foreach (var punch in HeroPunches(hero))
        {
            layer.AddState(punch.Name, punch).AddTransition(punch.Name, "Move", BackToLocomotionFade, exitTime: 1f);
        }

        layer.AddState("StartDash", HeroClips.StartDash)
            .AddTransition("StartDash", "Move", BackToLocomotionFade, trigger: "BackToIdle")
            .AddState("FinishDash", HeroClips.FinishDash)
            .AddTransition("FinishDash", "Move", BackToLocomotionFade, exitTime: 1f)
            .AddState("Dodge", BlendTree.Linear("DodgeIndex", (0f, HeroClips.Dodges[0]), (1f, HeroClips.Dodges[1]), (2f, HeroClips.Dodges[2])))
            .AddTransition("Dodge", "Move", BackToLocomotionFade, exitTime: 1f);

        foreach (var ability in HeroAbilities(hero))
        {
            layer.AddState(ability.Name, ability).AddTransition(ability.Name, "Move", BackToLocomotionFade, trigger: "BackIdle");
        }

        layer.StartIn("Move");
        return controller;
    }

    /// <summary>The punch clips a hero chains, "Attack1" on.</summary>
    public static IReadOnlyList<AnimationClip> HeroPunches(PlayerManager.TypeCharacter hero) => hero switch
    {
        PlayerManager.TypeCharacter.ZeltirMann => HeroClips.ZeltorPunches,
        PlayerManager.TypeCharacter.BrannokMann => HeroClips.BrannokPunches,
        _ => HeroClips.GorrumPunches,
    };

    /// <summary>The ability clips of a hero, each named like its key sequence.</summary>
    public static IReadOnlyList<AnimationClip> HeroAbilities(PlayerManager.TypeCharacter hero) => hero switch
    {
        PlayerManager.TypeCharacter.ZeltirMann => HeroAbilityClips.ZeltorMan(),
        PlayerManager.TypeCharacter.BrannokMann => HeroAbilityClips.BrannokMan(),
        _ => HeroAbilityClips.Gorrum(),
    };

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
        EnemyAttackClips.AddTo(controller);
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
