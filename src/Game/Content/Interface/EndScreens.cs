/*
 * Builds the two screens that close a round and leaves both hidden, with their roots stored in the
 * UiManager for it to show. The win screen creates its widgets first and then passes them to a Win
 * component, which holds the references it needs to play the prize and the unlock progress. The
 * lose screen has no component of its own, only texts and a button. Both buttons lead through
 * ShowInterstitialAds, and the string they pass tells the two requests apart.
 */
using System.Numerics;
using HeroBrawl.Engine;
using static HeroBrawl.Game.Content.UiBuilder;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The win screen (the coin box the coins fly into, the round's coins, the next hero's unlock progress and NEXT)
/// and the lose screen with its way back into the round.
/// </summary>
public static class EndScreens
{
    /// <summary>
    /// Must run before FocusLayout.Build, which puts both roots into its list of layers and relies
    /// on them being set.
    /// </summary>
    public static void Build(GameObject canvas, UiManager ui)
    {
        ui.WinUi = WinScreen(canvas, ui);
        ui.LoseUi = LoseScreen(canvas, ui);
    }

    private static GameObject WinScreen(GameObject canvas, UiManager ui)
    {
        var screen = Shade(canvas, "WinUi", InterfaceLook.Dim);
        var title = Rect(screen, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1000f, 150f), new Vector2(0.5f, 1f));
        Label(title, "Text", "VICTORY", 120f, InterfaceLook.Accent, bold: true);

        var prize = Rect(screen, "Prize", new Vector2(0.5f), new Vector2(0f, 110f), new Vector2(900f, 300f));
        var coin = Rect(prize, "MoneyObj", new Vector2(0.5f), new Vector2(-360f, -40f), new Vector2(80f, 80f));
        Image(coin, InterfaceLook.Coin, Color.White);
        // Hidden until needed; Win receives it as MoneyObj.
        coin.SetActive(false);
        var box = Rect(prize, "Box", new Vector2(0.5f), new Vector2(60f, 0f), new Vector2(220f, 220f));
        Image(box, InterfaceLook.CoinBox, Color.White);
        var bounce = box.AddComponent<BoxBounce>();
        // The glints are created after the box, so they are drawn over it. At 320 the first
        // reaches 50 past the 220-wide box on each side, while the second is smaller than the box
        // and sits 40 higher.
        var glint = Glint(prize, "BoxParticle", new Vector2(60f, 0f), 320f);
        var glint2 = Glint(prize, "BoxParticle2", new Vector2(60f, 40f), 200f);
        var amount = Rect(prize, "Amount", new Vector2(0.5f), new Vector2(300f, 0f), new Vector2(260f, 100f));
        Label(amount, "Text", "+100", 72f, InterfaceLook.Accent, bold: true);

        var unlock = Rect(screen, "CharacterParentObj", new Vector2(0.5f), new Vector2(0f, -170f), new Vector2(900f, 170f));
        Image(unlock, UiPictures.Banner, InterfaceLook.Banner);
        var portrait = Rect(unlock, "CharacterImage", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(140f, 140f), new Vector2(0f, 0.5f));
        // Starts on the first entry of SpriteCharacters, in step with CharacterIndexWin at 0,
        // under a nearly black colour.
        var characterImage = Image(portrait, InterfaceLook.BrannokManPortrait, new Color(40, 40, 50));
        var caption = Rect(unlock, "Caption", new Vector2(0f, 1f), new Vector2(190f, -14f), new Vector2(520f, 60f), new Vector2(0f, 1f));
        Label(caption, "Text", "NEW HERO", 40f, InterfaceLook.Ink, TextAlignment.MiddleLeft, bold: true);
        var track = Rect(unlock, "Progress", Vector2.Zero, new Vector2(190f, 30f), new Vector2(520f, 36f));
        Image(track, InterfaceLook.Track, new Color(255, 255, 255, 60));
        var fill = Image(Fill(track, "FillImage"), InterfaceLook.Track, InterfaceLook.Accent);
        // An empty bar agrees with the "0%" text and with PerCentCharacter at 0; change the three
        // starting values together.
        fill.FillAmount = 0f;
        // The fill's bright leading tip, no taller than the bar, so the progress reads as a bar filling up rather than
        // as a knob to drag. The slider only places it; it has no graphic of its own, so no pointer can drag it.
        var handle = Rect(track, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(36f, 36f), new Vector2(0.5f));
        Image(handle, UiPictures.Disc, InterfaceLook.Trail);
        var slider = Fill(track, "Slider_").AddComponent(new Slider { HandleRect = handle.GetComponent<UiRect>() });
        var percent = Rect(unlock, "Percent", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(160f, 80f), new Vector2(1f, 0.5f));
        var percentText = Label(percent, "TextPerCent", "0%", 56f, InterfaceLook.Accent, TextAlignment.MiddleRight, bold: true);

        // The string is an ordinary argument that the compiler does not check, so a new spelling
        // here must also be made where ShowInterstitialAds reads it.
        var next = TextButton(screen, "ButtonNext", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(460f, 140f), "NEXT", InterfaceLook.Accent, InterfaceLook.DarkInk, () => ui.ShowInterstitialAds("NextLevelButton"), 72f);
        // NEXT starts hidden and is handed to Win as ButtonNext, so the screen opens without a way
        // on until it is activated.
        next.GameObject.SetActive(false);
        // Added last because it needs the widgets above. SpriteCharacters lists only the heroes to
        // unlock, so its index 0 is Brannok and 1 is Gorrum, unlike the health icons, where index
        // 0 is Zeltor.
        screen.AddComponent(new Win
        {
            SpriteCharacters = [InterfaceLook.BrannokManPortrait, InterfaceLook.GorrumPortrait],
            PerCentCharacter = 0,
            CharacterIndexWin = 0,
            ButtonNext = next.GameObject,
            CharacterParentObj = unlock,
            FillImage = fill,
            CharacterImage = characterImage,
            Slider_ = slider,
            TextPerCent = percentText,
            MoneyObj = coin,
            Box = box,
            Box_Anim = bounce,
            BoxParticle = glint,
            BoxParticle2 = glint2,
        });
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// A ring in the accent colour with zero alpha: the object is active but cannot be seen until
    /// its alpha is raised.
    /// </summary>
    private static GameObject Glint(GameObject parent, string name, Vector2 position, float size)
    {
        var glint = Rect(parent, name, new Vector2(0.5f), position, new Vector2(size, size));
        Image(glint, UiPictures.Ring, InterfaceLook.Accent.WithAlpha(0f));
        return glint;
    }

    private static GameObject LoseScreen(GameObject canvas, UiManager ui)
    {
        var screen = Shade(canvas, "LoseUi", InterfaceLook.Dim);
        var title = Rect(screen, "Title", new Vector2(0.5f), new Vector2(0f, 160f), new Vector2(1000f, 160f));
        Label(title, "Text", "DEFEATED", 120f, InterfaceLook.Danger, bold: true);
        var line = Rect(screen, "Line", new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(1000f, 70f));
        Label(line, "Text", "The round starts again.", 44f, InterfaceLook.Ink);
        // Passes a different string from NEXT, which is how the shared call knows that this is the
        // way back from a defeat.
        TextButton(screen, "RestartButton", new Vector2(0.5f), new Vector2(0f, -140f), new Vector2(520f, 140f), "TRY AGAIN", InterfaceLook.Accent, InterfaceLook.DarkInk, () => ui.ShowInterstitialAds("MainMenuButton"), 64f);
        screen.SetActive(false);
        return screen;
    }
}
