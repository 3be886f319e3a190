using System.Globalization;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game;

/// <summary>
/// The skin shop: each hero's three skins, the first owned with the hero, the others earned by rewarded views.
/// Choosing an owned skin makes it the hero in play at once, and the menu shows it.
/// </summary>
public sealed partial class UiManager
{
    /// <summary>The hero icons of the skin shop: 0 "ZeltorMan", 1 "BrannokMan", 2 "Gorrum".</summary>
    public GameObject[] ShopIconsCharacters { get; set; } = [];

    public GameObject? ZeltorSkinsListObj { get; set; }

    public GameObject? BrannokSkinsListObj { get; set; }

    public GameObject? GorrumSkinsListObj { get; set; }

    public Image[] SkinsButtonsZeltor { get; set; } = [];

    public Image[] SkinsButtonsBrannok { get; set; } = [];

    public Image[] SkinsButtonsGorrum { get; set; } = [];

    /// <summary>Background of a skin button that is not the hero and skin in play.</summary>
    public Picture? BlackBackGroundSkins { get; set; }

    /// <summary>Background of the button of the hero and skin in play.</summary>
    public Picture? BlueBackGroundSkins { get; set; }

    /// <summary>Progress texts of skin 1 (entry 0) and skin 2 (entry 1) of each hero.</summary>
    public Text[] ZeltorLenght { get; set; } = [];

    public Text[] BrannokLenght { get; set; } = [];

    public Text[] GorrumLenght { get; set; } = [];

    /// <summary>Rewarded views needed to earn one skin.</summary>
    public int MaxLenght { get; set; } = 3;

    /// <summary>Shows a hero's skin list with its tab selected.</summary>
    public void ButtonCharacter(string TypeName)
    {
        ShowHeroTab(TypeName);
        for (var i = 0; i < ShopIconsCharacters.Length && i < ComboTrees.Heroes.Length; i++)
        {
            if (ShopIconsCharacters[i].GetComponent<Image>() is { } icon)
            {
                icon.Picture = ComboTrees.Heroes[i] == TypeName ? ShopTabSelected : ShopTabNormal;
            }
        }

        ShowListSkins(TypeName)?.SetActive(true);
    }

    /// <summary>Hides the three skin lists and returns the hero's; any other text gives the brute's.</summary>
    public GameObject? ShowListSkins(string TypeName)
    {
        ZeltorSkinsListObj?.SetActive(false);
        BrannokSkinsListObj?.SetActive(false);
        GorrumSkinsListObj?.SetActive(false);
        return TypeName switch
        {
            "ZeltorMan" => ZeltorSkinsListObj,
            "BrannokMan" => BrannokSkinsListObj,
            _ => GorrumSkinsListObj,
        };
    }

    /// <summary>Chooses the pressed skin when it is owned; otherwise asks for a rewarded view toward it.</summary>
    public void SelectThisSkin()
    {
        var button = World.Ui.Selected?.GetComponent<WelcheSkin>();
        if (button == null)
        {
            return;
        }

        var hero = HeroText(button.TypeName);
        var owned = SkinLists.Owned(hero);
        var index = button.Index;
        if (index < 0 || index >= owned.Count)
        {
            World.Log.Error($"The skin button {index} of {hero} has no skin; nothing is chosen.");
            return;
        }

        if (owned[index] == 1)
        {
            Data.TypeCharacter = hero;
            Data.IndexCharacter = index;
        }
        else if (index == 0)
        {
            // A hero's first skin comes with unlocking the hero and is never earned by views.
            Message.Instance?.ShowMessage("Win rounds to unlock this hero first");
            return;
        }
        else
        {
            ShowRewardedAds("Skins", SkinLists.RewardName(hero), index - 1);
        }

        GameManager.Instance?.addPlayer();
        UpdateButtons();
        LoadSelectSkins();
        Data.SaveSkins();
    }

    /// <summary>Makes skin Index + 1 of the hero the one in play (a skin just earned).</summary>
    public void SuccessButThisSkins(string TypeCharacter, int Index)
    {
        Data.TypeCharacter = TypeCharacter;
        Data.IndexCharacter = Index + 1;
        Data.SaveSkins();
        LoadSelectSkins();
        GameManager.Instance?.addPlayer();
        UpdateButtons();
    }

    /// <summary>The button of the hero and skin in play has the blue background; every other the black one.</summary>
    public void LoadSelectSkins()
    {
        MarkSelection("ZeltorMan", SkinsButtonsZeltor);
        MarkSelection("BrannokMan", SkinsButtonsBrannok);
        MarkSelection("Gorrum", SkinsButtonsGorrum);
    }

    /// <summary>Progress texts "n/Max" of the skins still to be earned, and the ownership marks of every button.</summary>
    public void LoadSkinsLenght()
    {
        ShowViews("ZeltorMan", ZeltorLenght);
        ShowViews("BrannokMan", BrannokLenght);
        ShowViews("Gorrum", GorrumLenght);
        foreach (var button in SkinsButtonsZeltor.Concat(SkinsButtonsBrannok).Concat(SkinsButtonsGorrum))
        {
            button.GetComponent<WelcheSkin>()?.ACquiredObj();
        }
    }

    /// <summary>The second and third heroes' icons show only once the hero is unlocked and the switch offers them.</summary>
    public void UpdateShop()
    {
        var offered = RemoteConfigManager.init?.CanShowCharactersOnShop == true;
        if (ShopIconsCharacters.Length > 1)
        {
            ShopIconsCharacters[1].SetActive(offered && IsHeroUnlocked("BrannokMan"));
        }

        if (ShopIconsCharacters.Length > 2)
        {
            ShopIconsCharacters[2].SetActive(offered && IsHeroUnlocked("Gorrum"));
        }
    }

    private static string HeroText(string hero) => hero is "ZeltorMan" or "BrannokMan" ? hero : "Gorrum";

    private void MarkSelection(string hero, Image[] buttons)
    {
        for (var i = 0; i < buttons.Length && i < SkinLists.Owned(hero).Count; i++)
        {
            buttons[i].Picture = Data.TypeCharacter == hero && Data.IndexCharacter == i ? BlueBackGroundSkins : BlackBackGroundSkins;
        }
    }

    private void ShowViews(string hero, Text[] texts)
    {
        var views = SkinLists.Views(hero);
        var owned = SkinLists.Owned(hero);
        for (var i = 0; i < texts.Length && i < views.Count; i++)
        {
            texts[i].Content = views[i].ToString(CultureInfo.InvariantCulture) + "/" + MaxLenght.ToString(CultureInfo.InvariantCulture);
            texts[i].Enabled = i + 1 < owned.Count && owned[i + 1] == 0;
        }
    }
}
