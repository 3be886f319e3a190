using System.Globalization;
using System.Numerics;
using HeroBrawl.Engine;
using static HeroBrawl.Game.Content.UiBuilder;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The shop over the menu: a page of combo trees and a page of skins, with the three hero tabs on the left. Each
/// tree is laid out from its table: an entry sits one row below the deepest entry it needs, and bars join it to them.
/// </summary>
public static class ShopInterface
{
    /// <summary>The room the shop's title, tabs, coins and back button take at the top, in reference units.</summary>
    private const float HeaderHeight = 160f;

    private const float EntrySize = 150f;
    private const float RowHeight = 335f;
    private const float TreeWidth = 880f;
    private const float BarThickness = 10f;

    /// <summary>How far under an entry its name (up to two lines) and price reach, with a little air below them.</summary>
    private const float LabelsDepth = 152f;

    /// <summary>The letters of an entry's name and price: 14 pixels high even in an 800x600 window.</summary>
    private const float LabelSize = 34f;

    /// <summary>The letters of a name's line under an entry, at most, so a long name breaks into two lines within its width.</summary>
    private const int NameLineLetters = 12;

    /// <summary>The letters of a line of a skin's name on its card.</summary>
    private const int SkinNameLineLetters = 10;

    /// <summary>The height of a line of an entry's name or price, and the room between the entry and its name.</summary>
    private const float LabelLineHeight = 42f;

    private const float LabelGap = 16f;

    /// <summary>The hero's badge at the top of his tree.</summary>
    private static readonly Vector2 BadgeSize = new(300f, 90f);

    /// <summary>How far from an entry's labels, or above the entry below, a bar turns.</summary>
    private const float TurnGap = 19f;

    /// <summary>The width of the name and price under an entry.</summary>
    private const float LabelWidth = 250f;

    /// <summary>From a skin card's mark (the tick, the film) to the start of its word.</summary>
    private const float SkinMarkGap = 92f;

    private static readonly Color Ink = InterfaceLook.Ink;
    private static readonly Color Accent = InterfaceLook.Accent;
    private static readonly Color DarkInk = InterfaceLook.DarkInk;
    private static readonly Color Faint = new(170, 176, 196);
    private static readonly Color BarIdle = new(96, 102, 124);

    /// <summary>Builds the hidden shop under the canvas and returns it; the menu's shop button shows it.</summary>
    public static GameObject Build(GameObject canvas, UiManager ui)
    {
        var shop = Shade(canvas, "Shop", InterfaceLook.Panel);
        ui.ShopBackdrop = shop.GetComponent<Image>();
        Header(shop);

        var combosPage = Fill(shop, "CombosPage");
        var skinsPage = Fill(shop, "SkinsPage");
        PageTabs(shop, ui, combosPage, skinsPage);
        CombosPage(combosPage, ui);
        SkinsPage(skinsPage, ui);
        skinsPage.SetActive(false);

        TextButton(shop, "CloseShop", new Vector2(1f, 1f), new Vector2(-50f, -40f), new Vector2(220f, 90f), "BACK", InterfaceLook.Danger, Ink, ui.CloseShop, 44f);

        shop.SetActive(false);
        return shop;
    }

    private static void Header(GameObject shop)
    {
        var title = Rect(shop, "ShopTitle", new Vector2(0f, 1f), new Vector2(60f, -40f), new Vector2(400f, 90f));
        Label(title, "ShopTitleText", "SHOP", 76f, Accent, TextAlignment.MiddleLeft, bold: true);
        var coins = Rect(shop, "ShopCoins", new Vector2(1f, 1f), new Vector2(-300f, -40f), new Vector2(420f, 90f));
        var text = Label(coins, "ShopCoinsText", "", 48f, Accent, TextAlignment.MiddleRight, bold: true);
        coins.AddComponent(new MoneyLabel { Target = text });
    }

    private static void PageTabs(GameObject shop, UiManager ui, GameObject combos, GameObject skins)
    {
        var comboTab = Rect(shop, "CombosTab", new Vector2(0.5f, 1f), new Vector2(-170f, -40f), new Vector2(320f, 90f));
        var comboImage = Image(comboTab, ShopPictures.TabSelected, Color.White, raycastTarget: true);
        Label(comboTab, "CombosTabText", "COMBOS", 44f, Ink, bold: true);
        comboTab.AddComponent<Button>().Clicked += ui.ShowCombosPage;
        var skinTab = Rect(shop, "SkinsTab", new Vector2(0.5f, 1f), new Vector2(170f, -40f), new Vector2(320f, 90f));
        var skinImage = Image(skinTab, ShopPictures.TabNormal, Color.White, raycastTarget: true);
        Label(skinTab, "SkinsTabText", "SKINS", 44f, Ink, bold: true);
        skinTab.AddComponent<Button>().Clicked += ui.ShowSkinsPage;
        (ui.CombosPage, ui.SkinsPage, ui.CombosTabImage, ui.SkinsTabImage) = (combos, skins, comboImage, skinImage);
        (ui.ShopTabNormal, ui.ShopTabSelected) = (ShopPictures.TabNormal, ShopPictures.TabSelected);
    }

    private static void CombosPage(GameObject page, UiManager ui)
    {
        (ui.ZeltorManButtonShop_ref, ui.BrannokManButtonShop_ref, ui.GorrumButtonShop_ref) =
            ([ShopPictures.TabNormal, ShopPictures.TabSelected], [ShopPictures.TabNormal, ShopPictures.TabSelected], [ShopPictures.TabNormal, ShopPictures.TabSelected]);
        ui.ZeltorImgShop = HeroTab(page, 0, "ZeltorMan", () => ui.CharacterButton("ZeltorMan"));
        ui.BrannokImgShop = HeroTab(page, 1, "BrannokMan", () => ui.CharacterButton("BrannokMan"));
        ui.GorrumImgShop = HeroTab(page, 2, "Gorrum", () => ui.CharacterButton("Gorrum"));
        (ui.ActiveCombo, ui.ReadyCombo) = (ShopPictures.ActiveEntry, ShopPictures.ReadyEntry);

        var scrolls = new ScrollView[3];
        var selects = new List<GameObject>();
        ui.ZeltorManTree = Tree(page, ui, "ZeltorMan", scrolls, 0, selects, out var zeltor, out _, out _);
        ui.BrannokManTree = Tree(page, ui, "BrannokMan", scrolls, 1, selects, out var brannok, out var brannokBar, out var brannokIcon);
        ui.GorrumTree = Tree(page, ui, "Gorrum", scrolls, 2, selects, out var gorrum, out var gorrumBar, out var gorrumIcon);
        (ui.CombosZeltorMan, ui.CombosBrannokMan, ui.CombosGorrum) = (zeltor, brannok, gorrum);
        (ui.FirstBarBrannok, ui.FirstBarGorrum) = (brannokBar, gorrumBar);
        (ui.BrannokIconOnTree, ui.GorrumIconOnTree) = (brannokIcon, gorrumIcon);
        ui.ScrollCombos = scrolls;
        ui.allselects = [.. selects];
        ui.ZeltorAbillityIcons = Icons("ZeltorMan");
        ui.BrannokAbillityIcons = Icons("BrannokMan");
        ui.GorrumAbillityIcons = Icons("Gorrum");
        ui.BrannokManTree.SetActive(false);
        ui.GorrumTree.SetActive(false);

        Description(page, ui);
    }

    private static Image HeroTab(GameObject page, int slot, string hero, Action pressed)
    {
        var tab = Rect(page, hero + (page.Name == "SkinsPage" ? "SkinTab" : "ComboTab"), new Vector2(0f, 1f), new Vector2(60f, -190f - (slot * 140f)), new Vector2(300f, 120f));
        var image = Image(tab, ShopPictures.TabNormal, Color.White, raycastTarget: true);
        Label(tab, hero + "TabText", HeroName(hero), 40f, Ink, bold: true);
        tab.AddComponent<Button>().Clicked += pressed;
        return image;
    }

    private static string HeroName(string hero) => hero switch
    {
        "ZeltorMan" => "ZELTORMAN",
        "BrannokMan" => "BRANNOKMAN",
        _ => "GORRUM",
    };

    private static Picture[] Icons(string hero) => [.. ComboTrees.Of(hero).Select(entry => ShopPictures.AbilityIcon(hero, entry.Index))];

    private static GameObject Tree(
        GameObject page,
        UiManager ui,
        string hero,
        ScrollView[] scrolls,
        int slot,
        List<GameObject> selects,
        out GameObject[] entries,
        out Image? rootBar,
        out Transform? heroIcon)
    {
        var viewport = Rect(page, hero + "Tree", new Vector2(0f, 0f), new Vector2(400f, 60f), new Vector2(TreeWidth, 860f), Vector2.Zero);
        ReachUnderHeader(viewport);
        Image(viewport, null, new Color(16, 18, 30, 200), raycastTarget: true);
        viewport.GetComponent<UiRect>()!.ClipsChildren = true;

        var table = ComboTrees.Of(hero);
        var depths = Depths(table);
        var rows = depths.Max() + 2;
        var contentHeight = MathF.Max(860f, (rows * RowHeight) + 60f);
        var content = Rect(viewport, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(TreeWidth, contentHeight), new Vector2(0.5f, 1f));
        var scroll = viewport.AddComponent(new ScrollView { Content = content.GetComponent<UiRect>(), Horizontal = false });
        scrolls[slot] = scroll;

        var centres = Centres(table, depths);
        var heroCentre = new Vector2(0f, -110f);
        var bars = Fill(content, "Bars");
        var firstBar = Segment(bars, "FirstBar", heroCentre - new Vector2(0f, (BadgeSize.Y + BarThickness) / 2f), centres[0]);
        rootBar = hero == "ZeltorMan" ? null : firstBar;
        if (hero == "ZeltorMan")
        {
            firstBar.Color = Accent;
        }

        heroIcon = HeroIcon(content, hero, heroCentre);
        entries = new GameObject[table.Length];
        foreach (var entry in table)
        {
            var parents = entry.Prerequisite == ComboUI.Type.One
                ? (entry.Previous >= 0 ? [entry.Previous] : Array.Empty<int>())
                : [entry.First, entry.Second];
            var entryBars = parents.SelectMany(parent => BarBetween(bars, $"Bar{parent}to{entry.Index}", centres[parent], centres[entry.Index], centres)).ToArray();
            entries[entry.Index] = Entry(content, ui, hero, entry, centres[entry.Index], entryBars, selects);
        }

        return viewport;
    }

    /// <summary>Each entry's row: one below the deepest entry it needs.</summary>
    private static int[] Depths(ComboTreeEntry[] table)
    {
        var depths = new int[table.Length];
        foreach (var entry in table.OrderBy(e => e.Index))
        {
            depths[entry.Index] = entry.IsRoot ? 0 : 1 + Parents(entry).Max(parent => depths[parent]);
        }

        return depths;
    }

    private static IEnumerable<int> Parents(ComboTreeEntry entry) =>
        entry.Prerequisite == ComboUI.Type.One ? [entry.Previous] : [entry.First, entry.Second];

    /// <summary>Entry centres in content units (x from the middle, y down from the top), spread evenly along each row.</summary>
    private static Vector2[] Centres(ComboTreeEntry[] table, int[] depths)
    {
        var centres = new Vector2[table.Length];
        foreach (var row in table.GroupBy(entry => depths[entry.Index]))
        {
            var members = row.OrderBy(entry => entry.Index).ToArray();
            var spacing = TreeWidth / members.Length;
            for (var i = 0; i < members.Length; i++)
            {
                var x = (-TreeWidth / 2f) + (spacing * (i + 0.5f));
                centres[members[i].Index] = new Vector2(x, -(RowHeight * (row.Key + 1)) - 110f);
            }
        }

        return centres;
    }

    /// <summary>
    /// The bars from one entry down to another. They leave the upper entry below the name and price printed under it
    /// and turn just above the lower entry, so they never run through letters. An entry more than a row below is
    /// reached down a lane clear of the rows between, so the bar never passes behind an entry it does not join.
    /// </summary>
    private static GameObject[] BarBetween(GameObject parent, string name, Vector2 from, Vector2 to, Vector2[] centres)
    {
        var below = new Vector2(from.X, from.Y - (EntrySize / 2f) - LabelsDepth);
        var aboveTarget = to.Y + (EntrySize / 2f) + TurnGap;
        var lane = Lane(from, to, centres);
        Vector2[] path = lane == from.X
            ? [below, new(from.X, aboveTarget), new(to.X, aboveTarget), to]
            : [below, new(from.X, below.Y - TurnGap), new(lane, below.Y - TurnGap), new(lane, aboveTarget), new(to.X, aboveTarget), to];
        var corners = path.Distinct().ToArray();
        return [.. corners.Zip(corners.Skip(1), (a, b) => Segment(parent, name, a, b).GameObject)];
    }

    /// <summary>
    /// The x of the bar's way down past the rows between two entries: straight below the upper one when that is
    /// clear of every entry and label in those rows, else the nearest clear line.
    /// </summary>
    private static float Lane(Vector2 from, Vector2 to, Vector2[] centres)
    {
        const float clearance = (LabelWidth / 2f) + BarThickness;
        var between = centres.Where(c => c.Y < from.Y - (RowHeight / 2f) && c.Y > to.Y + (RowHeight / 2f)).ToArray();
        var edge = (TreeWidth / 2f) - BarThickness;
        for (var step = 0f; step <= TreeWidth; step += BarThickness)
        {
            foreach (var x in new[] { from.X + step, from.X - step })
            {
                if (MathF.Abs(x) <= edge && between.All(c => MathF.Abs(c.X - x) > clearance))
                {
                    return x;
                }
            }
        }

        return from.X;
    }

    private static Image Segment(GameObject parent, string name, Vector2 a, Vector2 b)
    {
        var centre = (a + b) / 2f;
        var size = new Vector2(MathF.Abs(a.X - b.X) + BarThickness, MathF.Abs(a.Y - b.Y) + BarThickness);
        var segment = Rect(parent, name, new Vector2(0.5f, 1f), centre, size, new Vector2(0.5f));
        return Image(segment, ShopPictures.Bar, BarIdle);
    }

    private static Transform HeroIcon(GameObject content, string hero, Vector2 centre)
    {
        var icon = Rect(content, hero + "IconOnTree", new Vector2(0.5f, 1f), centre, BadgeSize, new Vector2(0.5f));
        var badge = Fill(icon, "Icon");
        Image(badge, ShopPictures.TabSelected, hero == "ZeltorMan" ? Color.White : new Color(90, 90, 100));
        Label(badge, "IconText", HeroName(hero), 38f, Ink, bold: true);
        if (hero != "ZeltorMan")
        {
            // Beside the badge, clear of the hero's name, which fills it.
            var padlock = Rect(icon, "Lock", new Vector2(1f, 0.5f), new Vector2(58f, 0f), new Vector2(70f, 70f));
            Image(padlock, ShopPictures.Padlock, Accent);
        }

        return icon.Transform;
    }

    private static GameObject Entry(GameObject content, UiManager ui, string hero, ComboTreeEntry data, Vector2 centre, GameObject[] bars, List<GameObject> selects)
    {
        var entry = Rect(content, $"{hero}Combo{data.Index}", new Vector2(0.5f, 1f), centre, new Vector2(EntrySize, EntrySize), new Vector2(0.5f));
        Image(entry, ShopPictures.LockedEntry, Color.White, raycastTarget: true);
        entry.AddComponent(new ComboUI
        {
            TypeCombo = data.Prerequisite,
            previousCombo = data.Previous,
            FirstCombo = data.First,
            SecondCombo = data.Second,
            Coin = data.Price,
            Hero = hero,
            ShopIndex = data.Index,
            ComesWithHero = !data.Gated,
        });
        entry.AddComponent(new MyBar { Bars = bars });
        entry.AddComponent<Button>().Clicked += () => ui.ComboButton(hero);

        var icon = Rect(entry, "Icon", new Vector2(0.5f), new Vector2(0f, 8f), new Vector2(96f, 96f));
        Image(icon, null, Color.White);
        // A long name takes two lines, each centred under the entry; the price comes under the last.
        var lines = TextWrap.Wrap(data.Name, NameLineLetters).Split('\n');
        var name = Rect(entry, "Name", new Vector2(0.5f, 0f), new Vector2(0f, -LabelGap), new Vector2(LabelWidth, lines.Length * LabelLineHeight), new Vector2(0.5f, 1f));
        for (var i = 0; i < lines.Length; i++)
        {
            var line = Rect(name, "Line" + i, new Vector2(0.5f, 1f), new Vector2(0f, -i * LabelLineHeight), new Vector2(LabelWidth, LabelLineHeight), new Vector2(0.5f, 1f));
            Label(line, "NameText", lines[i], LabelSize, Ink, bold: true);
        }

        var highlight = Rect(entry, "Selected", new Vector2(0.5f), Vector2.Zero, new Vector2(EntrySize + 34f, EntrySize + 34f));
        Image(highlight, UiPictures.Ring, Accent);
        highlight.SetActive(false);
        selects.Add(highlight);

        var effect = Rect(entry, "Bought", new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 300f));
        Image(effect, ShopPictures.Burst, new Color(255, 210, 60, 200), raycastTarget: true);
        Label(effect, "BoughtText", "LEARNED!", 40f, DarkInk, bold: true);
        effect.AddComponent<Button>().Clicked += ui.HideEffectBuy;
        effect.SetActive(false);

        var price = Rect(entry, "Price", new Vector2(0.5f, 0f), new Vector2(0f, -LabelGap - (lines.Length * LabelLineHeight) - 4f), new Vector2(LabelWidth, LabelLineHeight), new Vector2(0.5f, 1f));
        var priceText = data.Gated && !data.IsRoot ? data.Price.ToString(CultureInfo.InvariantCulture) + " COINS" : "WITH THE HERO";
        Label(price, "PriceText", priceText, LabelSize, Faint);
        return entry;
    }

    /// <summary>Stretches a column standing on the page's bottom edge up to just under the header, so a window taller
    /// than the wide screens (4:3, 16:10) shows more of the tree rather than a band of nothing above it.</summary>
    private static void ReachUnderHeader(GameObject column)
    {
        var rect = column.GetComponent<UiRect>()!;
        rect.AnchorMax = rect.AnchorMax with { Y = 1f };
        rect.SizeDelta = rect.SizeDelta with { Y = -(rect.AnchoredPosition.Y + HeaderHeight) };
    }

    private static void Description(GameObject page, UiManager ui)
    {
        var panel = Rect(page, "Description", new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(500f, 860f), new Vector2(1f, 0f));
        ReachUnderHeader(panel);
        Image(panel, null, InterfaceLook.Banner);
        var hint = Rect(panel, "Hint", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(460f, 160f), new Vector2(0.5f, 1f));
        Label(hint, "HintText", "Pick a combo in the tree\nto see its keys and price.", 34f, Faint);
        // Opaque, so the hint under it does not show through once a combo is described.
        var content = Shade(panel, "DescriptionData", InterfaceLook.Panel with { A = 255 });
        var description = panel.AddComponent(new DescriptionCombos { Data = content });

        var title = Rect(content, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(460f, 80f), new Vector2(0.5f, 1f));
        description.TextTitle = Label(title, "TitleText", "", 46f, Accent, bold: true);

        // The keys to press stand right under the name, and what the combo does under them, however long it is.
        var about = Rect(content, "About", new Vector2(0.5f, 1f), new Vector2(0f, -325f), new Vector2(440f, 220f), new Vector2(0.5f, 1f));
        description.TextAbout = Label(about, "AboutText", "", 34f, Ink, TextAlignment.UpperLeft);

        var slots = new GameObject[4];
        for (var k = 0; k < slots.Length; k++)
        {
            var slot = Rect(content, $"Key{k}", new Vector2(0.5f, 1f), new Vector2(-165f + (k * 110f), -155f), new Vector2(100f, 100f));
            // As wide as the slots' spacing allows, so its word is 14 pixels high in an 800-pixel-wide window.
            var marker = Rect(slot, "Hold", new Vector2(0.5f, 0f), new Vector2(0f, -26f), new Vector2(108f, 44f), new Vector2(0.5f, 0.5f));
            Image(marker, InterfaceLook.ButtonFace, Accent);
            Label(marker, "HoldText", "HOLD", 34f, DarkInk, bold: true);
            var picture = Image(slot, null, Color.White);
            slot.AddComponent(new DescriptionButt { Img = picture });
            slots[k] = slot;
        }

        description.ComboRef = slots;
        foreach (var hero in ComboTrees.Heroes)
        {
            var table = ComboTrees.Of(hero);
            var (sequences, names) = hero switch
            {
                "ZeltorMan" => (description.ZeltorCombos, description.ZeltorNameCombos),
                "BrannokMan" => (description.BrannokCombos, description.BrannokNameCombos),
                _ => (description.GorrumCombos, description.GorrumNameCombos),
            };
            sequences.AddRange(table.Select(entry => entry.Sequence));
            names.AddRange(table.Select(entry => entry.Name));
        }

        // Above BUY; the interface shows and hides the text itself, so its place stays up.
        var locked = Rect(panel, "TreeLocked", new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(460f, 140f), new Vector2(0.5f, 0f));
        ui.TreeLockedText = Label(locked, "TreeLockedText", "", 34f, new Color(255, 140, 120));
        ui.TreeLockedText.GameObject.SetActive(false);

        // One row across the middle of the button, read as one phrase: BUY, the coin, the price.
        var buy = Rect(panel, "BuyButton", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(420f, 120f), new Vector2(0.5f, 0f));
        Image(buy, InterfaceLook.ButtonFace, Accent, raycastTarget: true);
        var word = Rect(buy, "Buy", new Vector2(0.5f), new Vector2(-12f, 0f), new Vector2(180f, 80f), new Vector2(1f, 0.5f));
        Label(word, "BuyLabel", "BUY", 48f, DarkInk, TextAlignment.MiddleRight, bold: true);
        var coin = Rect(buy, "BuyCoin", new Vector2(0.5f), new Vector2(4f, 0f), new Vector2(54f, 54f), new Vector2(0f, 0.5f));
        Image(coin, InterfaceLook.Coin, Color.White);
        var price = Rect(buy, "Price", new Vector2(0.5f), new Vector2(68f, 0f), new Vector2(150f, 80f), new Vector2(0f, 0.5f));
        ui.TextCoinBuy = Label(price, "BuyPrice", "", 48f, DarkInk, TextAlignment.MiddleLeft, bold: true);
        buy.AddComponent<Button>().Clicked += ui.BuyButton;
        buy.SetActive(false);
        ui.BuyButtonRef = buy;
    }

    private static void SkinsPage(GameObject page, UiManager ui)
    {
        ui.ShopIconsCharacters =
        [
            SkinHeroIcon(page, 0, "ZeltorMan", ui),
            SkinHeroIcon(page, 1, "BrannokMan", ui),
            SkinHeroIcon(page, 2, "Gorrum", ui),
        ];
        (ui.BlackBackGroundSkins, ui.BlueBackGroundSkins) = (ShopPictures.SkinBlack, ShopPictures.SkinBlue);
        (ui.ZeltorSkinsListObj, ui.SkinsButtonsZeltor, ui.ZeltorLenght) = SkinList(page, ui, "ZeltorMan", HeroLooks.ZeltorSkins);
        (ui.BrannokSkinsListObj, ui.SkinsButtonsBrannok, ui.BrannokLenght) = SkinList(page, ui, "BrannokMan", HeroLooks.BrannokSkins);
        (ui.GorrumSkinsListObj, ui.SkinsButtonsGorrum, ui.GorrumLenght) = SkinList(page, ui, "Gorrum", HeroLooks.GorrumSkins);
        ui.BrannokSkinsListObj.SetActive(false);
        ui.GorrumSkinsListObj.SetActive(false);
    }

    private static GameObject SkinHeroIcon(GameObject page, int slot, string hero, UiManager ui)
    {
        var image = HeroTab(page, slot, hero, () => ui.ButtonCharacter(hero));
        return image.GameObject;
    }

    /// <summary>A column of skin cards on the right, leaving the middle of the screen to the hero wearing the skin.</summary>
    private static (GameObject List, Image[] Buttons, Text[] Views) SkinList(GameObject page, UiManager ui, string hero, Texture[] skins)
    {
        // Hung under the header, so a taller window leaves its room below the cards rather than above them.
        var list = Rect(page, hero + "Skins", new Vector2(1f, 1f), new Vector2(-60f, -HeaderHeight), new Vector2(560f, 860f), new Vector2(1f, 1f));
        var buttons = new Image[skins.Length];
        var views = new List<Text>();
        for (var i = 0; i < skins.Length; i++)
        {
            var button = Rect(list, $"{hero}Skin{i}", new Vector2(0f, 1f), new Vector2(0f, -i * 290f), new Vector2(560f, 270f), new Vector2(0f, 1f));
            buttons[i] = Image(button, ShopPictures.SkinBlack, Color.White, raycastTarget: true);
            var swatch = Rect(button, "Swatch", new Vector2(0f, 0.5f), new Vector2(25f, 0f), new Vector2(220f, 220f), new Vector2(0f, 0.5f));
            Image(swatch, new Picture(skins[i]), Color.White);
            // A name of two words takes a line each, so its letters stay as large as the prices' in a small window.
            var name = Rect(button, "Name", new Vector2(0f, 1f), new Vector2(265f, -30f), new Vector2(280f, 90f), new Vector2(0f, 1f));
            Label(name, "NameText", TextWrap.Wrap(skins[i].Name.ToUpperInvariant(), SkinNameLineLetters), LabelSize, Ink, TextAlignment.MiddleLeft, bold: true);

            // The mark and its word read as one: the tick and OWNED, the film and the count of ads seen, side by
            // side and clear of the card's rim.
            var owned = Rect(button, "Owned", new Vector2(0f, 0f), new Vector2(265f, 40f), new Vector2(240f, 90f), Vector2.Zero);
            var tick = Rect(owned, "Tick", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(76f, 76f), new Vector2(0f, 0.5f));
            Image(tick, ShopPictures.Tick, new Color(90, 230, 130));
            AfterMark(Label(owned, "OwnedText", "OWNED", 36f, new Color(90, 230, 130), TextAlignment.MiddleLeft, bold: true));

            var ads = Rect(button, "Views", new Vector2(0f, 0f), new Vector2(265f, 40f), new Vector2(240f, 90f), Vector2.Zero);
            var film = Rect(ads, "Film", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(76f, 76f), new Vector2(0f, 0.5f));
            Image(film, ShopPictures.Film, Accent);
            if (i > 0)
            {
                views.Add(AfterMark(Label(ads, "ViewsText", "", 40f, Accent, TextAlignment.MiddleLeft, bold: true)));
            }

            button.AddComponent(new WelcheSkin { TypeName = hero, Index = i, AcquiredObj = owned, AdsObj = ads });
            button.AddComponent<Button>().Clicked += ui.SelectThisSkin;
        }

        return (list, buttons, [.. views]);
    }

    /// <summary>A skin card's word, laid out from just after its mark to the end of the mark's row.</summary>
    private static Text AfterMark(Text word)
    {
        var rect = word.GetComponent<UiRect>()!;
        rect.SizeDelta = new Vector2(-SkinMarkGap, 0f);
        rect.AnchoredPosition = new Vector2(SkinMarkGap / 2f, 0f);
        return word;
    }
}
