namespace HeroBrawl.Game.Content;

/// <summary>
/// The execution texts: for each hero ability that holds an enemy, the bonus texts its clip sends with
/// "DamageExecution", in the order it sends them. The enemy then plays "Hit_" + sequence + bonus, so the hero clips
/// and the enemies' execution reactions are both made from this one table.
/// </summary>
public static class ExecutionTexts
{
    /// <summary>Every execution the hero clips send, hero by hero.</summary>
    public static readonly IReadOnlyList<ExecutionText> All =
    [
        // The web hero: a web grab and throw, a spinning kick, an uppercut that launches and a slam that ends it,
        // the rope pull of an airborne enemy, the web stun and its follow-up.
        new(PlayerManager.TypeCharacter.ZeltirMann, "E", "", 0.25f, 1.1f, ExecutionLook.Thrown),
        new(PlayerManager.TypeCharacter.ZeltirMann, "y", "", 0.2f, 0.9f, ExecutionLook.Spun),
        new(PlayerManager.TypeCharacter.ZeltirMann, "Y", "1", 0.2f, 0.5f, ExecutionLook.Launched),
        new(PlayerManager.TypeCharacter.ZeltirMann, "Y", "2", 0.7f, 0.7f, ExecutionLook.Slammed),
        new(PlayerManager.TypeCharacter.ZeltirMann, "ER", "", 0.25f, 0.9f, ExecutionLook.Pulled),
        new(PlayerManager.TypeCharacter.ZeltirMann, "t", "", 0.2f, 1.6f, ExecutionLook.Stunned),
        new(PlayerManager.TypeCharacter.ZeltirMann, "tR", "", 0.2f, 1f, ExecutionLook.Thrown),

        // The armoured hero: a grab and slam, a lift and punch at close quarters, a two-blow finisher.
        new(PlayerManager.TypeCharacter.BrannokMann, "E", "", 0.25f, 1f, ExecutionLook.Slammed),
        new(PlayerManager.TypeCharacter.BrannokMann, "y", "", 0.2f, 1f, ExecutionLook.Lifted),
        new(PlayerManager.TypeCharacter.BrannokMann, "Y", "1", 0.2f, 0.45f, ExecutionLook.Staggered),
        new(PlayerManager.TypeCharacter.BrannokMann, "Y", "2", 0.65f, 0.8f, ExecutionLook.Thrown),
    ];

    /// <summary>The enemy reaction states the hero clips can ask for, each once.</summary>
    public static IEnumerable<string> ReactionStates() => All.Select(e => e.ReactionState).Distinct(StringComparer.Ordinal);

    /// <summary>
    /// The attack name an ability's "DamageExecution" with this bonus text sends the enemy: the sequence and the
    /// bonus joined, the table's own text for every execution it lists.
    /// </summary>
    public static string AttackName(KeySequence sequence, string bonus)
    {
        // By index: a loop over the list as an interface would make an enumerator at every blow.
        for (var i = 0; i < All.Count; i++)
        {
            var execution = All[i];
            if (sequence.Is(execution.Sequence) && string.Equals(execution.Bonus, bonus, StringComparison.Ordinal))
            {
                return execution.AttackName;
            }
        }

        return sequence + bonus;
    }

    /// <summary>The enemy state that answers an attack name, the table's own text for every execution it lists.</summary>
    public static string ReactionState(string attackName)
    {
        for (var i = 0; i < All.Count; i++)
        {
            var execution = All[i];
            if (string.Equals(execution.AttackName, attackName, StringComparison.Ordinal))
            {
                return execution.ReactionState;
            }
        }

        return HitReactions.ExecutionPrefix + attackName;
    }

    /// <summary>The bonus texts of one hero's ability, in the order its clip sends them.</summary>
    public static IEnumerable<ExecutionText> Of(PlayerManager.TypeCharacter hero, string sequence) =>
        All.Where(e => e.Hero == hero && e.Sequence == sequence);
}

/// <summary>
/// One execution text: the hero and ability that send it, the bonus text, when the hero clip sends it (seconds
/// from the clip's start), how long the enemy is held in its reaction, and what the reaction looks like.
/// </summary>
public sealed record ExecutionText(PlayerManager.TypeCharacter Hero, string Sequence, string Bonus, float At, float HoldSeconds, ExecutionLook Look)
{
    /// <summary>What the hero's clip sends the enemy: sequence + bonus.</summary>
    public string AttackName { get; } = Sequence + Bonus;

    /// <summary>The enemy state that answers it: "Hit_" + sequence + bonus.</summary>
    public string ReactionState { get; } = HitReactions.ExecutionPrefix + Sequence + Bonus;
}

/// <summary>How an enemy's execution reaction moves.</summary>
public enum ExecutionLook
{
    /// <summary>Grabbed and thrown away, landing on its back.</summary>
    Thrown,

    /// <summary>Kicked round in a spin, stumbling.</summary>
    Spun,

    /// <summary>Knocked up into the air.</summary>
    Launched,

    /// <summary>Smashed down to the floor.</summary>
    Slammed,

    /// <summary>Pulled in by a rope or web.</summary>
    Pulled,

    /// <summary>Stuck in place, struggling.</summary>
    Stunned,

    /// <summary>Lifted off its feet by the throat.</summary>
    Lifted,

    /// <summary>Rocked back on its heels.</summary>
    Staggered,
}
