using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>One letter slot of a combo's description: the action button's picture of that letter and hero.</summary>
public sealed class DescriptionButt : Component
{
    public Image? Img { get; set; }

    /// <summary>Shows the picture of letter C (either case) for the hero; an unknown letter or hero shows the T picture of the web hero.</summary>
    public void Icon(string C, string Type)
    {
        if (Img == null || UiManager.instance is not { } ui)
        {
            return;
        }

        Img.Picture = (C.ToLowerInvariant(), Type) switch
        {
            ("e", "ZeltorMan") => ui.E_zeltor,
            ("r", "ZeltorMan") => ui.R_zeltor,
            ("y", "ZeltorMan") => ui.Y_zeltor,
            ("u", "ZeltorMan") => ui.U_zeltor,
            ("e", "BrannokMan") => ui.E_Brannok,
            ("r", "BrannokMan") => ui.R_Brannok,
            ("t", "BrannokMan") => ui.T_Brannok,
            ("y", "BrannokMan") => ui.Y_Brannok,
            ("u", "BrannokMan") => ui.U_Brannok,
            ("e", "Gorrum") => ui.E_Gorrum,
            ("r", "Gorrum") => ui.R_Gorrum,
            ("t", "Gorrum") => ui.T_Gorrum,
            ("y", "Gorrum") => ui.Y_Gorrum,
            ("u", "Gorrum") => ui.U_Gorrum,
            _ => ui.T_zeltor,
        };
    }
}
