namespace HeroBrawl.Game;

/// <summary>Counting rewarded views toward a skin in the saved lists, whether or not a shop is on screen to show it.</summary>
public static class SkinViews
{
    /// <summary>
    /// Adds one view toward skin <paramref name="view"/> + 1 of the hero and saves it; true when that view earned the
    /// skin, which is then owned and saved. A skin already owned or a view outside the counters counts nothing.
    /// </summary>
    public static bool Count(string hero, int view, int needed)
    {
        var views = SkinLists.Views(hero);
        var owned = SkinLists.Owned(hero);
        if (view < 0 || view >= views.Count || view + 1 >= owned.Count || owned[view + 1] == 1)
        {
            return false;
        }

        views[view]++;
        Data.SaveSkinsLenght();
        if (views[view] < needed)
        {
            return false;
        }

        owned[view + 1] = 1;
        Data.SaveSkins();
        return true;
    }
}
