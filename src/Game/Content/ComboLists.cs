namespace HeroBrawl.Game.Content;

/// <summary>
/// Each hero's combos as the shop sells them: at first launch the dodge and one ability are owned, and each hero's
/// named sequences are the abilities its animator plays.
/// </summary>
public static class ComboLists
{
    public static CombosData Create() => new()
    {
        // u, r, E, R, t, U, ER, y, tR, (two tree slots), Y
        CombosZeltorManList = [1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],

        // u, E, r, t, T, y, R, (two tree slots), Y
        CombosBrannokManList = [1, 0, 1, 0, 0, 0, 0, 0, 0, 0],

        // u, r, E, t, U, R, T, y, (two tree slots), Y
        CombosGorrumList = [1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0],

        ZeltorManCombos = ["E", "y", "Y", "U", "ER", "tR", "R", "r", "t"],
        BrannokManCombos = ["E", "y", "Y", "r", "R", "rr", "rrr", "t", "T"],
        GorrumCombos = ["y", "Y", "r", "E", "t", "T", "U", "R"],
    };
}
