using System.Numerics;
using HeroBrawl.Engine;
using static HeroBrawl.Game.Content.UiBuilder;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The main menu over the arena: the title and the round, the coin balance with its rewarded buttons, the settings
/// button, the controls card's button, QUIT, the shop's button and PLAY.
/// </summary>
public static class MenuLayout
{
    // The notice's letters are 14 pixels high in an 800-pixel-wide window, where a reference unit is 0.42 of a pixel.
    private const float NoticeSize = 34f;
    private const float NoticeLineHeight = 42f;

    public static void Build(GameObject canvas, UiManager ui)
    {
        var menu = Fill(canvas, "MenuUI");
        var banner = Rect(menu, "Banner", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(900f, 210f), new Vector2(0.5f, 1f));
        Image(banner, UiPictures.Banner, InterfaceLook.Banner);
        Label(banner, "Title", "HEROBRAWL", 110f, InterfaceLook.Accent, bold: true);
        var round = Rect(menu, "Round", new Vector2(0.5f, 1f), new Vector2(0f, -285f), new Vector2(900f, 70f), new Vector2(0.5f, 1f));
        var roundName = Data.Round >= 2 ? "BOSS ROUND" : $"ROUND {Data.Round + 1} OF 3";
        Label(round, "RoundText", $"LEVEL {Data.Level}  ·  {roundName}", 44f, InterfaceLook.Ink, bold: true);

        Money(menu, ui);
        var settings = Rect(menu, "SettingsButton", new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(110f, 110f));
        Image(settings, InterfaceLook.Settings, InterfaceLook.Ink, raycastTarget: true);
        settings.AddComponent<Button>().Clicked += ui.OpenSettings;
        TextButton(menu, "ControlsButton", new Vector2(1f, 1f), new Vector2(-40f, -170f), new Vector2(250f, 76f), "CONTROLS", InterfaceLook.Calm, InterfaceLook.Ink, ui.OpenControlsGuide, 34f);
        QuitButton? quit = null;
        var quitButton = TextButton(menu, "QuitButton", new Vector2(1f, 1f), new Vector2(-40f, -266f), new Vector2(250f, 76f), QuitButton.Idle, InterfaceLook.Calm, InterfaceLook.Ink, () => quit!.Press(), 34f);
        quit = quitButton.GameObject.AddComponent(new QuitButton { Label = quitButton.GetComponentInChildren<Text>() });

        // The shop's button sits in the corner under the stick's place, clear of the rest.
        TextButton(menu, "ShopButton", Vector2.Zero, new Vector2(120f, 130f), new Vector2(360f, 150f), "SHOP", InterfaceLook.Calm, InterfaceLook.Ink, ui.OpenShop, 72f);

        TextButton(menu, "PlayButton", new Vector2(1f, 0f), new Vector2(-120f, 130f), new Vector2(460f, 150f), "PLAY", InterfaceLook.Accent, InterfaceLook.DarkInk, ui.PlayButton, 80f);
        var hint = Rect(menu, "Hint", new Vector2(1f, 0f), new Vector2(-120f, 70f), new Vector2(460f, 50f), new Vector2(1f, 0f));
        ui.PlayHint = Label(hint, "HintText", "or press Enter", 34f, InterfaceLook.Ink);
        KeptAside(menu);
        ControlsLayout.BuildGuide(menu, ui, [banner, round]);
        ui.MenuUI = menu;
    }

    /// <summary>Says on the session's first menu that saved progress or settings were damaged and kept aside; it sits
    /// between SHOP and PLAY, clear of the controls card, and takes no pointer.</summary>
    private static void KeptAside(GameObject menu)
    {
        if (KeptAsideNotice.Take() is not { } notice)
        {
            return;
        }

        var height = (notice.Count(c => c == '\n') + 1) * NoticeLineHeight;
        var card = Rect(menu, "KeptAsideNotice", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(720f, height + 36f), new Vector2(0.5f, 0f));
        Image(card, UiPictures.Card, InterfaceLook.Panel);
        var text = Rect(card, "Text", new Vector2(0.5f), Vector2.Zero, new Vector2(680f, height));
        Label(text, "NoticeText", notice, NoticeSize, InterfaceLook.Ink);
    }

    private static void Money(GameObject menu, UiManager ui)
    {
        var group = Rect(menu, "Money", new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(420f, 100f), new Vector2(0f, 1f));
        Image(group, UiPictures.Banner, InterfaceLook.Banner);
        var coin = Rect(group, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(76f, 76f), new Vector2(0f, 0.5f));
        Image(coin, InterfaceLook.Coin, Color.White);
        var amount = Rect(group, "Amount", new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(290f, 80f), new Vector2(0f, 0.5f));
        ui.TextMoney = Label(amount, "TextMoney", "0", 56f, InterfaceLook.Ink, TextAlignment.MiddleLeft, bold: true);

        // Rewarded views are offered where the ad services run; without them the buttons would promise a reward
        // that no view can earn.
        var addMoney = TextButton(menu, "AddMoneyButton", new Vector2(0f, 1f), new Vector2(40f, -160f), new Vector2(200f, 84f), "+200", InterfaceLook.Calm, InterfaceLook.Ink, ui.AddMoneyButton, 44f);
        var bonus = TextButton(menu, "BonusButton", new Vector2(0f, 1f), new Vector2(260f, -160f), new Vector2(200f, 84f), "BONUS", InterfaceLook.Calm, InterfaceLook.Ink, ui.BonusButton, 44f);
        var offered = AdsController.Instance is { IsAlive: true } ads && ads.World == menu.World;
        addMoney.GameObject.SetActive(offered);
        bonus.GameObject.SetActive(offered);
        ui.RewardButtons = [addMoney.GameObject, bonus.GameObject];
    }
}
