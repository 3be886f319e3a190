using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game;

/// <summary>
/// The combo-tree shop: a page per hero whose entries are bought with coins once the entries they need are bought.
/// A press selects an entry and describes it; an entry that can be bought offers the buy button with its price.
/// </summary>
public sealed partial class UiManager
{
    private static readonly Color BarGreen = Color.FromFloats(0f, 1f, 0f, 1f);

    public GameObject? ZeltorManTree { get; set; }

    public GameObject? BrannokManTree { get; set; }

    public GameObject? GorrumTree { get; set; }

    /// <summary>The entries of each tree by shop index; child 0 holds the ability icon, child 2 the selection highlight, child 3 the purchase effect.</summary>
    public GameObject[] CombosZeltorMan { get; set; } = [];

    public GameObject[] CombosBrannokMan { get; set; } = [];

    public GameObject[] CombosGorrum { get; set; } = [];

    /// <summary>The scroll view of each tree: 0 "ZeltorMan", 1 "BrannokMan", 2 "Gorrum".</summary>
    public ScrollView[] ScrollCombos { get; set; } = [];

    /// <summary>Each scroll view's content position when the scene started.</summary>
    public Vector3[] PosControlOnScroll { get; set; } = new Vector3[3];

    /// <summary>The state picture of an entry that can be bought now.</summary>
    public Picture? ActiveCombo { get; set; }

    /// <summary>The state picture of a bought entry.</summary>
    public Picture? ReadyCombo { get; set; }

    public Picture[] ZeltorAbillityIcons { get; set; } = [];

    public Picture[] BrannokAbillityIcons { get; set; } = [];

    public Picture[] GorrumAbillityIcons { get; set; } = [];

    public GameObject? BuyButtonRef { get; set; }

    public Text? TextCoinBuy { get; set; }

    public GameObject[] allselects { get; set; } = [];

    /// <summary>The hero of the entry offered for purchase.</summary>
    public string TypeSelect { get; set; } = "";

    public int IndexSelect { get; set; }

    public int MoneySelect { get; set; }

    /// <summary>Hero tab pictures: entry 0 normal, entry 1 selected.</summary>
    public Picture[] ZeltorManButtonShop_ref { get; set; } = [];

    public Picture[] BrannokManButtonShop_ref { get; set; } = [];

    public Picture[] GorrumButtonShop_ref { get; set; } = [];

    public Image? ZeltorImgShop { get; set; }

    public Image? BrannokImgShop { get; set; }

    public Image? GorrumImgShop { get; set; }

    /// <summary>Hero icon on the tree: child 0 the icon, child 1 the lock.</summary>
    public Transform? BrannokIconOnTree { get; set; }

    public Transform? GorrumIconOnTree { get; set; }

    public Image? FirstBarBrannok { get; set; }

    public Image? FirstBarGorrum { get; set; }

    /// <summary>Says why a hero's tree sells nothing yet: the hero cannot be played.</summary>
    public Text? TreeLockedText { get; set; }

    /// <summary>Shows the tree of a hero and puts every tree's scroll back where it started.</summary>
    public void CharacterButton(string TypeName)
    {
        ResetAllCharactersButtonOnShop();
        ZeltorManTree?.SetActive(TypeName == "ZeltorMan");
        BrannokManTree?.SetActive(TypeName == "BrannokMan");
        GorrumTree?.SetActive(TypeName == "Gorrum");
        ShowHeroTab(TypeName);
        ResetScrollCombos();

        // The offer and the description belong to the tree they were made on: a tab switch withdraws both.
        HideAllSelected();
        HideBuyButton();
        DescriptionCombos.Instance?.HideDescription();
        ShowTreeLock(TypeName);
    }

    public void ResetAllCharactersButtonOnShop()
    {
        SetTab(ZeltorImgShop, ZeltorManButtonShop_ref, 0);
        SetTab(BrannokImgShop, BrannokManButtonShop_ref, 0);
        SetTab(GorrumImgShop, GorrumButtonShop_ref, 0);
    }

    /// <summary>Selects the pressed entry: describes it and offers it for purchase when it can be bought.</summary>
    public void ComboButton(string TypeName)
    {
        if (!IsHeroUnlocked(TypeName))
        {
            return;
        }

        var entry = World.Ui.Selected?.GetComponent<ComboUI>();
        if (entry == null || entry.Hero != TypeName)
        {
            return;
        }

        var index = entry.ShopIndex;
        HideAllSelected();
        ChildOf(entry.GameObject, 2)?.SetActive(true);
        if (GetListCombo(TypeName, index) != 0 || entry.ComesWithHero || !CanBePlayed(TypeName))
        {
            HideBuyButton();
        }
        else
        {
            TryToBuyCombo(TypeName, index);
        }

        ShowProporities(TypeName, index);
    }

    /// <summary>Buys the offered entry if the coins allow it.</summary>
    public void BuyButton()
    {
        if (Data.Money < MoneySelect)
        {
            Message.Instance?.ShowMessage("There isn't enough money");
            return;
        }

        if (!IsOnSale(TypeSelect, IndexSelect))
        {
            HideBuyButton();
            return;
        }

        Data.Money -= MoneySelect;
        GetComboFromList(TypeSelect, IndexSelect);
        CheckCombosOnShop();
        CombosData.Instance?.Save();
        Data.Save();
        GetReadyCombo();
        BuyButtonRef?.SetActive(false);
        LoadMoney();
        SoundManager.Instance?.AddSound("Ability", World.Cameras.MainPosition, 0.5f, 1f);
        ShowEffectBuy(TypeSelect, IndexSelect);
    }

    /// <summary>Closes the purchase effect of every entry.</summary>
    public void HideEffectBuy()
    {
        foreach (var entry in AllEntries())
        {
            ChildOf(entry, 3)?.SetActive(false);
        }
    }

    public void ResetScrollCombos()
    {
        for (var i = 0; i < ScrollCombos.Length && i < PosControlOnScroll.Length; i++)
        {
            ScrollCombos[i].ContentPosition = new Vector2(PosControlOnScroll[i].X, PosControlOnScroll[i].Y);
        }
    }

    public void GetScrollPos()
    {
        PosControlOnScroll = new Vector3[ScrollCombos.Length];
        for (var i = 0; i < ScrollCombos.Length; i++)
        {
            var position = ScrollCombos[i].ContentPosition;
            PosControlOnScroll[i] = new Vector3(position.X, position.Y, 0f);
        }
    }

    /// <summary>Bought entries show the bought picture and green bars.</summary>
    public void CheckCombosOnShop()
    {
        foreach (var hero in ComboTrees.Heroes)
        {
            var entries = EntriesOf(hero);
            for (var i = 0; i < entries.Length; i++)
            {
                if (IsBought(hero, i))
                {
                    ActiveThisCombo(hero, i);
                    entries[i].GetComponent<MyBar>()?.changeBarColors();
                }
            }
        }
    }

    /// <summary>Entries whose prerequisites are bought show the picture of an entry that can be bought now.</summary>
    public void GetReadyCombo()
    {
        foreach (var hero in ComboTrees.Heroes)
        {
            if (!IsHeroUnlocked(hero))
            {
                continue;
            }

            var entries = EntriesOf(hero);
            for (var i = 1; i < entries.Length; i++)
            {
                var image = StatePicture(entries[i]);
                if (entries[i].GetComponent<ComboUI>() is { } combo && CheckPreviousCombo(combo, hero) && image != null && image.Picture != ReadyCombo)
                {
                    image.Picture = ActiveCombo;
                }
            }
        }
    }

    public void UpdateFirstBar()
    {
        UpdateRootOf("BrannokMan", FirstBarBrannok, CombosBrannokMan);
        UpdateRootOf("Gorrum", FirstBarGorrum, CombosGorrum);
    }

    public void UpdateTreeIcons()
    {
        UnlockTreeIcon("BrannokMan", BrannokIconOnTree);
        UnlockTreeIcon("Gorrum", GorrumIconOnTree);
    }

    public void UpdateIconsAbilities()
    {
        SetAbilityIcons(CombosZeltorMan, ZeltorAbillityIcons);
        SetAbilityIcons(CombosBrannokMan, BrannokAbillityIcons);
        SetAbilityIcons(CombosGorrum, GorrumAbillityIcons);
    }

    /// <summary>Offers the entry if its prerequisites are bought; otherwise withdraws the offer.</summary>
    public void TryToBuyCombo(string Type, int Index)
    {
        var combo = GetComboObj(Type, Index)?.GameObject.GetComponent<ComboUI>();
        if (combo == null || (combo.previousCombo != -1 && !CheckPreviousCombo(combo, Type)))
        {
            HideBuyButton();
            return;
        }

        TypeSelect = Type;
        IndexSelect = Index;
        ShowBuyButton(combo.Coin);
    }

    /// <summary>True when what the entry needs is bought: one entry, either of two, or both.</summary>
    public bool CheckPreviousCombo(ComboUI combo, string TypeName) => combo.TypeCombo switch
    {
        ComboUI.Type.Two => GetComboFromListInt(TypeName, combo.FirstCombo) == 1 && GetComboFromListInt(TypeName, combo.SecondCombo) == 1,
        ComboUI.Type.Or => GetComboFromListInt(TypeName, combo.FirstCombo) == 1 || GetComboFromListInt(TypeName, combo.SecondCombo) == 1,
        ComboUI.Type.One => GetComboFromListInt(TypeName, combo.previousCombo) == 1,
        _ => false,
    };

    public void ShowBuyButton(int price)
    {
        if (TextCoinBuy != null)
        {
            TextCoinBuy.Content = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        MoneySelect = price;
        BuyButtonRef?.SetActive(true);
    }

    public void HideBuyButton() => BuyButtonRef?.SetActive(false);

    /// <summary>Plays the purchase effect on the bought entry.</summary>
    public void ShowEffectBuy(string Type, int Index)
    {
        if (Type is "ZeltorMan" or "BrannokMan" or "Gorrum")
        {
            ChildOf(GetComboObj(Type, Index)?.GameObject, 3)?.SetActive(true);
        }
    }

    /// <summary>The entry shows the picture of a bought entry.</summary>
    public void ActiveThisCombo(string Type, int Index)
    {
        if (StatePicture(GetComboObj(Type, Index)?.GameObject) is { } image)
        {
            image.Picture = ReadyCombo;
        }
    }

    public void ShowProporities(string TypeName, int Index) => DescriptionCombos.Instance?.ShowDescription(TypeName, Index);

    public void HideAllSelected()
    {
        foreach (var select in allselects)
        {
            select.SetActive(false);
        }
    }

    /// <summary>The entry of a hero's tree at a shop index; any other hero text reads the brute's tree.</summary>
    public Transform? GetComboObj(string Type, int Index)
    {
        var entries = Type switch
        {
            "ZeltorMan" => CombosZeltorMan,
            "BrannokMan" => CombosBrannokMan,
            _ => CombosGorrum,
        };
        return Index >= 0 && Index < entries.Length ? entries[Index].Transform : null;
    }

    /// <summary>Entry Index of the hero's bought-combo list; 0 for an entry beyond the stored list.</summary>
    public int GetComboFromListInt(string Type, int Index)
    {
        var list = BoughtList(Type);
        return list != null && Index >= 0 && Index < list.Count ? list[Index] : 0;
    }

    /// <summary>Marks entry Index of the hero's bought-combo list as bought, growing a stored list that is too short.</summary>
    public void GetComboFromList(string Type, int Index)
    {
        var list = BoughtList(Type);
        if (list == null || Index < 0)
        {
            return;
        }

        if (Index >= list.Count)
        {
            World.Log.Info($"The bought-combo list of {Type} had no entry {Index}; it grows to hold the purchase.");
            while (list.Count <= Index)
            {
                list.Add(0);
            }
        }

        list[Index] = 1;
    }

    /// <summary>Entry Index of a hero's bought-combo list; 0 for an unknown hero or an entry beyond the stored list.</summary>
    public int GetListCombo(string NameType, int Index) =>
        NameType is "ZeltorMan" or "BrannokMan" or "Gorrum" ? GetComboFromListInt(NameType, Index) : 0;

    /// <summary>True when the hero's first skin is owned: the brute and the armoured hero come with unlocking them.</summary>
    internal static bool IsHeroUnlocked(string hero) => hero switch
    {
        "BrannokMan" => Data.SkinsBrannok.Count > 0 && Data.SkinsBrannok[0] == 1,
        "Gorrum" => Data.SkinsGorrum.Count > 0 && Data.SkinsGorrum[0] == 1,
        _ => true,
    };

    /// <summary>
    /// True when the hero can be taken into a fight: the web hero always, the others once unlocked and while the
    /// remote switch offers them, so coins are never spent on a combo no fight can use.
    /// </summary>
    internal static bool CanBePlayed(string hero) =>
        hero == "ZeltorMan" || (IsHeroUnlocked(hero) && RemoteConfigManager.init?.CanShowCharactersOnShop == true);

    private bool IsBought(string hero, int index) => GetComboFromListInt(hero, index) == 1 || ComesWithHero(hero, index);

    private bool ComesWithHero(string hero, int index) =>
        GetComboObj(hero, index)?.GameObject.GetComponent<ComboUI>()?.ComesWithHero == true;

    /// <summary>An entry can be sold when its hero can be played, it is not yet bought and it gates a combo.</summary>
    private bool IsOnSale(string hero, int index) =>
        CanBePlayed(hero) && GetComboObj(hero, index) != null && GetComboFromListInt(hero, index) == 0 && !ComesWithHero(hero, index);

    private static List<int>? BoughtList(string hero) => CombosData.Instance is not { } combos ? null : hero switch
    {
        "ZeltorMan" => combos.CombosZeltorManList,
        "BrannokMan" => combos.CombosBrannokManList,
        _ => combos.CombosGorrumList,
    };

    private GameObject[] EntriesOf(string hero) => hero switch
    {
        "ZeltorMan" => CombosZeltorMan,
        "BrannokMan" => CombosBrannokMan,
        _ => CombosGorrum,
    };

    private IEnumerable<GameObject> AllEntries() => CombosZeltorMan.Concat(CombosBrannokMan).Concat(CombosGorrum);

    private void ShowHeroTab(string hero)
    {
        SetTab(ZeltorImgShop, ZeltorManButtonShop_ref, hero == "ZeltorMan" ? 1 : 0);
        SetTab(BrannokImgShop, BrannokManButtonShop_ref, hero == "BrannokMan" ? 1 : 0);
        SetTab(GorrumImgShop, GorrumButtonShop_ref, hero == "Gorrum" ? 1 : 0);
    }

    // The description panel's width in letters of the lock's text.
    private const int TreeLockedLineLetters = 26;

    private void ShowTreeLock(string hero)
    {
        if (TreeLockedText == null)
        {
            return;
        }

        var locked = !CanBePlayed(hero);
        TreeLockedText.GameObject.SetActive(locked);
        TreeLockedText.Content = TextWrap.Wrap(
            !IsHeroUnlocked(hero)
                ? "Win rounds to unlock this hero; its combos go on sale then."
                : "This hero cannot be played yet, so its combos are not on sale.",
            TreeLockedLineLetters);
    }

    private static void SetTab(Image? tab, Picture[] pictures, int index)
    {
        if (tab != null && index < pictures.Length)
        {
            tab.Picture = pictures[index];
        }
    }

    private void UpdateRootOf(string hero, Image? bar, GameObject[] entries)
    {
        var unlocked = IsHeroUnlocked(hero);
        if (bar != null)
        {
            bar.Color = unlocked ? BarGreen : Color.White;
        }

        if (unlocked && entries.Length > 0 && StatePicture(entries[0]) is { } root)
        {
            root.Picture = ActiveCombo;
        }
    }

    private static void UnlockTreeIcon(string hero, Transform? icon)
    {
        if (icon == null || !IsHeroUnlocked(hero) || icon.ChildCount < 2)
        {
            return;
        }

        if (icon.GetChild(0).GameObject.GetComponent<Image>() is { } picture)
        {
            picture.Color = Color.White;
        }

        if (icon.GetChild(1).GameObject.GetComponent<Image>() is { } padlock)
        {
            padlock.Enabled = false;
        }
    }

    private static void SetAbilityIcons(GameObject[] entries, Picture[] icons)
    {
        for (var i = 0; i < icons.Length && i < entries.Length; i++)
        {
            if (ChildOf(entries[i], 0)?.GetComponent<Image>() is { } image)
            {
                image.Picture = icons[i];
            }
        }
    }

    /// <summary>The state picture of an entry: the first image on it or below it.</summary>
    private static Image? StatePicture(GameObject? entry) => entry?.GetComponentInChildren<Image>(includeInactive: true);

    private static GameObject? ChildOf(GameObject? entry, int index) =>
        entry != null && index < entry.Transform.ChildCount ? entry.Transform.GetChild(index).GameObject : null;
}
