namespace HeroBrawl.Game;

/// <summary>The saved skin lists of a hero by its text, as the skin shop reads them; any other text is the brute's.</summary>
public static class SkinLists
{
    /// <summary>Owned skins: entry i is 1 when skin i is owned.</summary>
    public static List<int> Owned(string hero) => hero switch
    {
        "ZeltorMan" => Data.SkinsZeltor,
        "BrannokMan" => Data.SkinsBrannok,
        _ => Data.SkinsGorrum,
    };

    /// <summary>Rewarded views collected toward skins 1 and 2.</summary>
    public static List<int> Views(string hero) => hero switch
    {
        "ZeltorMan" => Data.SkinsZeltorLenght,
        "BrannokMan" => Data.SkinsBrannokLenght,
        _ => Data.SkinsGorrumLenght,
    };

    /// <summary>The name of the reward that counts a view toward one of the hero's skins.</summary>
    public static string RewardName(string hero) => hero switch
    {
        "ZeltorMan" => "SkinsZeltor",
        "BrannokMan" => "SkinsBrannok",
        _ => "SkinsGorrum",
    };
}
