namespace HeroBrawl.Game.Tests.Content;

/// <summary>
/// Every combo a hero sells in the shop, and every ability its dispatch table can play, is a state of that name on
/// the hero's controller, and the state ends the execution with <c>FinishExecution</c>.
/// </summary>
public static class ComboStateLint
{
    public static void Check(ContentModel model, LintFindings findings)
    {
        if (model.Object.GetComponent<PlayerManager>() is not { } hero)
        {
            return;
        }

        foreach (var combo in CombosOf(hero.CharacterType))
        {
            StateEndingLint.RequireEnding(model, combo, "FinishExecution", findings);
        }
    }

    /// <summary>The sequences a hero's abilities are played by: the shop's list and the dispatch table together.</summary>
    public static IEnumerable<string> CombosOf(PlayerManager.TypeCharacter hero)
    {
        var lists = Game.Content.ComboLists.Create();
        IEnumerable<string> sold = hero switch
        {
            PlayerManager.TypeCharacter.ZeltirMann => lists.ZeltorManCombos,
            PlayerManager.TypeCharacter.BrannokMann => lists.BrannokManCombos,
            PlayerManager.TypeCharacter.Gorrum => lists.GorrumCombos,
            _ => [],
        };
        return sold.Concat(AttackDispatch.Abilities(hero)).Distinct(StringComparer.Ordinal);
    }
}
