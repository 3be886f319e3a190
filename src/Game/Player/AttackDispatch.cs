namespace HeroBrawl.Game;

/// <summary>What a classified key sequence makes the hero do.</summary>
public enum AttackPlan
{
    /// <summary>Nothing: the hero type has no attacks of its own.</summary>
    None,

    /// <summary>Close in (walk or dash) and punch.</summary>
    Punch,

    /// <summary>Walk up to the target, then play the ability.</summary>
    CloseInAbility,

    /// <summary>Play the ability where the hero stands.</summary>
    AbilityInPlace,

    /// <summary>Not a move of this hero: the sequence is emptied and its last key tried alone.</summary>
    Refuse,
}

/// <summary>Which sequences each hero punches with, closes in for, or plays where it stands.</summary>
public static class AttackDispatch
{
    private static readonly string[] Punches = ["e", "ee", "eee", "eeee"];
    private static readonly string[] CloseIn = ["E", "y", "Y"];
    private static readonly string[] ZeltorInPlace = ["U", "ER", "tR", "R", "r", "t"];
    private static readonly string[] BrannokInPlace = ["r", "R", "rr", "rrr", "t", "T"];
    private static readonly string[] GorrumInPlace = ["y", "Y", "r", "E", "t", "T", "U", "R"];

    public static AttackPlan For(PlayerManager.TypeCharacter hero, string sequence) => For(hero, KeySequence.Of(sequence));

    public static AttackPlan For(PlayerManager.TypeCharacter hero, KeySequence sequence)
    {
        if (sequence.NameAmong(Punches) != null)
        {
            return AttackPlan.Punch;
        }

        return hero switch
        {
            PlayerManager.TypeCharacter.ZeltirMann => Ability(CloseIn, ZeltorInPlace, sequence),
            PlayerManager.TypeCharacter.BrannokMann => Ability(CloseIn, BrannokInPlace, sequence),
            PlayerManager.TypeCharacter.Gorrum => Ability([], GorrumInPlace, sequence),
            _ => AttackPlan.None,
        };
    }

    /// <summary>Every ability sequence the hero can play, closing in or in place.</summary>
    public static IReadOnlyList<string> Abilities(PlayerManager.TypeCharacter hero) => hero switch
    {
        PlayerManager.TypeCharacter.ZeltirMann => [.. CloseIn, .. ZeltorInPlace],
        PlayerManager.TypeCharacter.BrannokMann => [.. CloseIn, .. BrannokInPlace],
        PlayerManager.TypeCharacter.Gorrum => GorrumInPlace,
        _ => [],
    };

    /// <summary>The name of the move the sequence spells, in any hero's table, or none.</summary>
    public static string? NameOf(KeySequence sequence) =>
        sequence.NameAmong(Punches) ?? sequence.NameAmong(CloseIn) ?? sequence.NameAmong(ZeltorInPlace)
        ?? sequence.NameAmong(BrannokInPlace) ?? sequence.NameAmong(GorrumInPlace);

    private static AttackPlan Ability(string[] closeIn, string[] inPlace, KeySequence sequence) =>
        sequence.NameAmong(closeIn) != null ? AttackPlan.CloseInAbility
        : sequence.NameAmong(inPlace) != null ? AttackPlan.AbilityInPlace
        : AttackPlan.Refuse;
}
