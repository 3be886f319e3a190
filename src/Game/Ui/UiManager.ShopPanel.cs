using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>The shop panel over the menu: opened from the menu, it shows the hero in play's tree first.</summary>
public sealed partial class UiManager
{
    /// <summary>The shop with its combo and skin pages, hidden until the menu's shop button opens it.</summary>
    public GameObject? ShopPanel { get; set; }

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
        CharacterButton(Data.TypeCharacter is "BrannokMan" or "Gorrum" ? Data.TypeCharacter : "ZeltorMan");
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
}
