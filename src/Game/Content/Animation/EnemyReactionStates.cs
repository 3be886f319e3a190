using HeroBrawl.Engine;
using S = HeroBrawl.Game.Content.AnimatorNames.EnemyStates;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The reaction states every enemy and boss controller holds. The hit reactions and blocks hand control back
/// through their finish-hit event; the heavy blow, unless that event took the enemy back to its locomotion, goes
/// on into the fall, which nothing leaves: the dead stay down. The freeze and the getting-up leave on "BackIdle".
/// No reaction of a blow takes "BackIdle", so a trigger left over from a freeze cannot cut one short.
/// </summary>
public static class EnemyReactionStates
{
    private const float Fade = 0.2f;

    public static void AddTo(AnimatorController controller, AnimatorLayer layer)
    {
        controller.AddInteger(AnimatorNames.EnemyIntegers.BlockIndex);
        foreach (var (state, clip) in new[] { (S.Hit1, CharacterClips.Hit1), (S.Hit2, CharacterClips.Hit2), (S.Hit3, CharacterClips.Hit3) })
        {
            layer.AddState(state, clip).AddTransition(state, S.Move, Fade, exitTime: 1f);
        }

        layer.AddState(S.Hit4, EnemyReactionClips.HeavyBlow)
            .AddState(S.DeathFall, EnemyReactionClips.DeathFall)
            .AddTransition(S.Hit4, S.DeathFall, Fade, exitTime: 1f);

        layer.AddState(S.Block, BlendTree.Linear(
                AnimatorNames.EnemyIntegers.BlockIndex,
                (0f, EnemyReactionClips.BlockHigh),
                (1f, EnemyReactionClips.BlockMid),
                (2f, EnemyReactionClips.BlockParry)))
            .AddTransition(S.Block, S.Move, Fade, exitTime: 1f);

        layer.AddState(S.Freeze, EnemyReactionClips.Frozen)
            .AddTransition(S.Freeze, S.Move, Fade, trigger: AnimatorNames.EnemyTriggers.BackIdle);

        layer.AddState(S.StartDawnFromAir, EnemyReactionClips.GetUpFromAir)
            .AddTransition(S.StartDawnFromAir, S.Move, Fade, trigger: AnimatorNames.EnemyTriggers.BackIdle)
            .AddTransition(S.StartDawnFromAir, S.Move, Fade, exitTime: 1f);

        AddExecutionReactions(controller, layer);
    }

    /// <summary>
    /// One "Hit_" state for every execution text a hero clip sends, made from the same table. Where two heroes send
    /// the same text, the state blends their reactions by the hero that executes, so each looks like its own.
    /// </summary>
    private static void AddExecutionReactions(AnimatorController controller, AnimatorLayer layer)
    {
        controller.AddFloat(AnimatorNames.EnemyFloats.ExecutingHero);
        foreach (var reaction in ExecutionTexts.All.GroupBy(e => e.ReactionState, StringComparer.Ordinal))
        {
            var byHero = reaction.DistinctBy(e => e.Hero).OrderBy(e => e.Hero).ToArray();
            if (byHero.Length == 1)
            {
                layer.AddState(reaction.Key, ExecutionReactionClips.For(byHero[0]));
            }
            else
            {
                layer.AddState(reaction.Key, BlendTree.Linear(
                    AnimatorNames.EnemyFloats.ExecutingHero,
                    [.. byHero.Select(e => ((float)e.Hero, ExecutionReactionClips.For(e)))]));
            }

            layer.AddTransition(reaction.Key, S.Move, Fade, trigger: AnimatorNames.EnemyTriggers.BackIdle);
        }
    }
}
