using HeroBrawl.Game.Content;
using static HeroBrawl.Game.EnemyManager;

namespace HeroBrawl.Game;

/// <summary>How an enemy answers a blow: which reaction the attack's name plays, and how often it blocks.</summary>
public static class HitReactions
{
    /// <summary>The name every blow that cannot be blocked is sent with: area strikes, projectiles, boss specials.</summary>
    public const string AreaAttack = "Attack4";

    /// <summary>The prefix of the reactions an enemy plays while a hero executes it.</summary>
    public const string ExecutionPrefix = "Hit_";

    /// <summary>The hit reaction played for a hero attack's name; any name outside the punch chain throws hard.</summary>
    public static string ReactionFor(string nameOfAttack) => nameOfAttack switch
    {
        "Attack1" or "Attack5" => AnimatorNames.EnemyStates.Hit1,
        "Attack2" or "Attack6" => AnimatorNames.EnemyStates.Hit2,
        "Attack3" or "Attack7" => AnimatorNames.EnemyStates.Hit3,
        _ => AnimatorNames.EnemyStates.Hit4,
    };

    /// <summary>The bound of the block draw: a draw RandomInt(0, N) of 2 blocks; no block for an unknown difficulty.</summary>
    public static int BlockDraws(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => 20,
        Difficulty.Normal => 13,
        Difficulty.Hard => 7,
        _ => 0,
    };

    /// <summary>True when the draw blocks a blow of that name from that hero.</summary>
    public static bool Blocks(int draw, string nameOfAttack, PlayerManager.TypeCharacter hero) =>
        draw == 2 && nameOfAttack != AreaAttack && hero != PlayerManager.TypeCharacter.Gorrum;

    /// <summary>The execution reaction state for the text a hero's execution clip sends.</summary>
    public static string ExecutionReaction(string nameOfAttack) => ExecutionTexts.ReactionState(nameOfAttack);

    /// <summary>The next block variant: 1, 2, 0, 1, …</summary>
    public static int NextBlockIndex(int current) => current + 1 < 3 ? current + 1 : 0;
}
