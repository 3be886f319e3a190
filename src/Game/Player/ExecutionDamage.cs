namespace HeroBrawl.Game;

/// <summary>
/// How much of the hero's punch damage each ability deals, by hero and key sequence: once for blows of an ability
/// (area strikes and projectiles), once for the damage dealt straight to the enemy an ability holds.
/// </summary>
public static class ExecutionDamage
{
    /// <summary>The multiplier of an ability's blows; 1 for any sequence not listed.</summary>
    public static float Multiplier(PlayerManager.TypeCharacter hero, string sequence) =>
        Listed(hero, sequence) ?? 1f;

    /// <summary>
    /// The multiplier of the damage dealt straight to a held enemy, or none: the web hero's "ER" and "r" deal the
    /// plain punch damage, other unlisted sequences nothing; Gorrum never deals damage this way.
    /// </summary>
    public static float? InsideMultiplier(PlayerManager.TypeCharacter hero, string sequence) => hero switch
    {
        PlayerManager.TypeCharacter.ZeltirMann => sequence is "ER" or "r" ? 1f : Listed(hero, sequence),
        PlayerManager.TypeCharacter.BrannokMann => Listed(hero, sequence),
        _ => null,
    };

    private static float? Listed(PlayerManager.TypeCharacter hero, string sequence) => hero switch
    {
        PlayerManager.TypeCharacter.ZeltirMann => sequence switch
        {
            "U" or "E" => 1.2f,
            "tR" => 1.5f,
            "Y" => 2.5f,
            "y" => 2.2f,
            _ => null,
        },
        PlayerManager.TypeCharacter.BrannokMann => sequence switch
        {
            "Y" => 2.5f,
            "y" => 2.2f,
            "ER" or "T" or "E" => 1.8f,
            "t" => 1.2f,
            "r" or "rr" or "rrr" => 0.5f,
            _ => null,
        },
        PlayerManager.TypeCharacter.Gorrum => sequence switch
        {
            "E" or "R" or "T" or "Y" => 2f,
            "y" => 2.2f,
            _ => null,
        },
        _ => null,
    };
}
