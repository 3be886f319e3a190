using System.Numerics;
using HeroBrawl.Engine;
using static HeroBrawl.Game.Content.UiBuilder;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The interface of a level: the main menu with its play button over the arena, and the in-fight layer with the
/// stick and the camera drag area, shown when the fight begins.
/// </summary>
public static class FightInterface
{
    private static readonly Color Ink = new(250, 248, 240);
    private static readonly Color Accent = new(255, 196, 40);
    private static readonly Color Shade = new(12, 14, 24, 150);

    public static void Build(World world)
    {
        var canvas = Canvas(world, "Interface", sortOrder: 0);
        var ui = canvas.AddComponent<UiManager>();

        var controls = Fill(canvas, "ControllerUI");
        var dragArea = Rect(controls, "CameraDragArea", new Vector2(1f, 0f), Vector2.Zero, new Vector2(1150f, 1080f), new Vector2(1f, 0f));
        var dragImage = Image(dragArea, null, Color.Clear, raycastTarget: true);
        dragArea.AddComponent(new MovCamera { img = dragImage });
        ui.Joystick = Stick(controls);
        controls.SetActive(false);

        ui.ControllerUI = controls;
        ui.MenuUI = Menu(canvas, ui);
    }

    private static Joystick Stick(GameObject controls)
    {
        var area = Rect(controls, "Joystick", Vector2.Zero, new Vector2(120f, 110f), new Vector2(380f, 380f));
        Image(area, UiPictures.Disc, new Color(255, 255, 255, 40), raycastTarget: true);
        var ring = Fill(area, "Ring");
        Image(ring, UiPictures.Ring, new Color(255, 255, 255, 120));
        var handle = Rect(area, "Handle", new Vector2(0.5f), Vector2.Zero, new Vector2(150f, 150f));
        Image(handle, UiPictures.Disc, new Color(255, 255, 255, 190));
        return area.AddComponent(new Joystick { Handle = handle.GetComponent<UiRect>() });
    }

    private static GameObject Menu(GameObject canvas, UiManager ui)
    {
        var menu = Fill(canvas, "MenuUI");
        var banner = Rect(menu, "Banner", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(900f, 210f), new Vector2(0.5f, 1f));
        Image(banner, UiPictures.Banner, Shade);
        Label(banner, "Title", "HEROBRAWL", 110f, Accent, bold: true);
        var round = Rect(menu, "Round", new Vector2(0.5f, 1f), new Vector2(0f, -285f), new Vector2(900f, 70f), new Vector2(0.5f, 1f));
        var roundName = Data.Round >= 2 ? "BOSS ROUND" : $"ROUND {Data.Round + 1} OF 3";
        Label(round, "RoundText", $"LEVEL {Data.Level}  ·  {roundName}", 44f, Ink, bold: true);

        var play = Rect(menu, "PlayButton", new Vector2(1f, 0f), new Vector2(-120f, 130f), new Vector2(460f, 150f), new Vector2(1f, 0f));
        Image(play, UiPictures.ButtonFace, Accent, raycastTarget: true);
        Label(play, "PlayText", "PLAY", 80f, new Color(30, 24, 10), bold: true);
        play.AddComponent<Button>().Clicked += ui.PlayButton;
        var hint = Rect(menu, "Hint", new Vector2(1f, 0f), new Vector2(-120f, 70f), new Vector2(460f, 50f), new Vector2(1f, 0f));
        Label(hint, "HintText", "or press Enter", 32f, Ink);
        return menu;
    }
}
