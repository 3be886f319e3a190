namespace HeroBrawl.Game;

/// <summary>
/// How much of the hero's punch damage each ability deals, by hero and key sequence: once for blows of an ability
/// (area strikes and projectiles), once for the damage dealt straight to the enemy an ability holds.
/// </summary>
public static class ExecutionDamage
{
    // Each hero's listed abilities and the share of the punch damage their blows deal.
    private static readonly (string Sequence, float Multiplier)[] Zeltor =
        [("U", 1.2f), ("E", 1.2f), ("tR", 1.5f), ("Y", 2.5f), ("y", 2.2f)];

    private static readonly (string Sequence, float Multiplier)[] Brannok =
        [("Y", 2.5f), ("y", 2.2f), ("ER", 1.8f), ("T", 1.8f), ("E", 1.8f), ("t", 1.2f), ("r", 0.5f), ("rr", 0.5f), ("rrr", 0.5f)];

    private static readonly (string Sequence, float Multiplier)[] Gorrum =
        [("E", 2f), ("R", 2f), ("T", 2f), ("Y", 2f), ("y", 2.2f)];

    /// <summary>The multiplier of an ability's blows; 1 for any sequence not listed.</summary>
    public static float Multiplier(PlayerManager.TypeCharacter hero, string sequence) => Multiplier(hero, KeySequence.Of(sequence));

    /// <inheritdoc cref="Multiplier(PlayerManager.TypeCharacter, string)"/>
    public static float Multiplier(PlayerManager.TypeCharacter hero, KeySequence sequence) =>
        Listed(hero, sequence) ?? 1f;

    /// <summary>
    /// The multiplier of the damage dealt straight to a held enemy, or none: the web hero's "ER" and "r" deal the
    /// plain punch damage, other unlisted sequences nothing; Gorrum never deals damage this way.
    /// </summary>
    public static float? InsideMultiplier(PlayerManager.TypeCharacter hero, string sequence) => InsideMultiplier(hero, KeySequence.Of(sequence));

    /// <inheritdoc cref="InsideMultiplier(PlayerManager.TypeCharacter, string)"/>
    public static float? InsideMultiplier(PlayerManager.TypeCharacter hero, KeySequence sequence) => hero switch
    {
        PlayerManager.TypeCharacter.ZeltirMann => sequence.Is("ER") || sequence.Is("r") ? 1f : Listed(hero, sequence),
        PlayerManager.TypeCharacter.BrannokMann => Listed(hero, sequence),
        _ => null,
    };

    private static float? Listed(PlayerManager.TypeCharacter hero, KeySequence sequence)
    {
        var listed = hero switch
        {
            PlayerManager.TypeCharacter.ZeltirMann => Zeltor,
            PlayerManager.TypeCharacter.BrannokMann => Brannok,
            PlayerManager.TypeCharacter.Gorrum => Gorrum,
            _ => [],
        };
        foreach (var (name, multiplier) in listed)
        {
            if (sequence.Is(name))
            {
                return multiplier;
            }
        }

        return null;
    }
}
