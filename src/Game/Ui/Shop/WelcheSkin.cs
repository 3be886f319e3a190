using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>One skin button of the skin shop: which hero and skin it stands for and its ownership marks.</summary>
public sealed class WelcheSkin : Component
{
    public string TypeName { get; set; } = "ZeltorMan";

    /// <summary>The skin index, 0 to 2.</summary>
    public int Index { get; set; }

    /// <summary>Shown when the skin is owned.</summary>
    public GameObject? AcquiredObj { get; set; }

    /// <summary>Shown when the skin is still to be earned by rewarded views.</summary>
    public GameObject? AdsObj { get; set; }

    protected override void OnEnable() => ACquiredObj();

    /// <summary>Shows the owned mark or the views mark by the hero's skin list.</summary>
    public void ACquiredObj()
    {
        var skins = SkinLists.Owned(TypeName);
        var owned = Index >= 0 && Index < skins.Count ? skins[Index] : 0;
        AcquiredObj?.SetActive(owned == 1);
        AdsObj?.SetActive(owned == 0);
    }
}
