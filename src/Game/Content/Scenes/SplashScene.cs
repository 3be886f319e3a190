using HeroBrawl.Engine;
using static HeroBrawl.Game.Content.UiBuilder;

namespace HeroBrawl.Game.Content;

/// <summary>The splash: the game's name over a dark backdrop while the progress loads and the level opens.</summary>
public static class SplashScene
{
    public static void Build(World world)
    {
        world.Navigation.Mesh = null;
        var canvas = Canvas(world, "Splash", sortOrder: 0);
        Image(Fill(canvas, "Backdrop"), null, new Color(14, 16, 28));
        Label(canvas, "Title", "HEROBRAWL", 150f, new Color(255, 196, 40), bold: true);
        canvas.AddComponent<Spash>();
        PersistentServices.Build(world);
        PresentationObjects.Build(world);
    }
}
