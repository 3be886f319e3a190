using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The shop panel over the menu, with a page of combo trees and a page of skins: opened from the menu, it shows
/// the hero in play first.
/// </summary>
public sealed partial class UiManager
{
    /// <summary>The shop, hidden until the menu's shop button opens it.</summary>
    public GameObject? ShopPanel { get; set; }

    public GameObject? CombosPage { get; set; }

    public GameObject? SkinsPage { get; set; }

    public Image? CombosTabImage { get; set; }

    public Image? SkinsTabImage { get; set; }

    /// <summary>The shop's backdrop: nearly opaque over the trees, light over the skins so the hero shows through.</summary>
    public Image? ShopBackdrop { get; set; }

    public Picture? ShopTabNormal { get; set; }

    public Picture? ShopTabSelected { get; set; }

    public void OpenShop()
    {
        if (ShopPanel == null || PlayPressed)
        {
            return;
        }

        MenuUI?.SetActive(false);
        ShopPanel.SetActive(true);
        UpdateShop();
        LoadSelectSkins();
        LoadSkinsLenght();
        ShowCombosPage();
    }

    public void CloseShop()
    {
        if (ShopPanel is not { ActiveSelf: true })
        {
            return;
        }

        HideBuyButton();
        HideEffectBuy();
        ShopPanel.SetActive(false);
        MenuUI?.SetActive(true);
        LoadMoney();
    }

    public void ShowCombosPage()
    {
        ShowShopPage(skins: false);
        CharacterButton(HeroInPlay);
    }

    public void ShowSkinsPage()
    {
        ShowShopPage(skins: true);
        HideBuyButton();
        ButtonCharacter(HeroInPlay);
    }

    private static string HeroInPlay => Data.TypeCharacter is "BrannokMan" or "Gorrum" ? Data.TypeCharacter : "ZeltorMan";

    private void ShowShopPage(bool skins)
    {
        if (ShopBackdrop != null)
        {
            ShopBackdrop.Color = ShopBackdrop.Color with { A = skins ? (byte)90 : (byte)235 };
        }

        CombosPage?.SetActive(!skins);
        SkinsPage?.SetActive(skins);
        if (CombosTabImage != null && SkinsTabImage != null)
        {
            (CombosTabImage.Picture, SkinsTabImage.Picture) = skins ? (ShopTabNormal, ShopTabSelected) : (ShopTabSelected, ShopTabNormal);
        }
    }
}
