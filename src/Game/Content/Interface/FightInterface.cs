using HeroBrawl.Engine;
using static HeroBrawl.Game.Content.UiBuilder;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The interface of a level: the in-fight controls, the main menu over the arena, the win and lose screens, the
/// pause and settings panels, the shop and the message box, drawn in that order so the later ones cover the earlier.
/// </summary>
public static class FightInterface
{
    public static void Build(World world)
    {
        var canvas = Canvas(world, "Interface", sortOrder: 0);
        var ui = canvas.AddComponent<UiManager>();

        HudLayout.Build(canvas, ui);
        MenuLayout.Build(canvas, ui);
        EndScreens.Build(canvas, ui);
        PanelLayout.BuildPause(canvas, ui);
        PanelLayout.BuildSettings(canvas, ui);
        ui.ShopPanel = ShopInterface.Build(canvas, ui);
        var message = PanelLayout.BuildMessage(canvas);
        FocusLayout.Build(canvas, ui, message);
    }
}
