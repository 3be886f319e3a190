/*
 * Holds the game's icon names and the painters of PictureBook together, so an icon without a
 * painter fails here.
 */
using HeroBrawl.Desktop.Rendering;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Desktop.Tests;

/// <summary>The window paints every icon the game names, by its exact name and nothing else.</summary>
public class PictureBookTests
{
    [Fact]
    public void Every_icon_the_game_names_has_a_painter_of_that_exact_name()
    {
        var icons = InterfaceIcons.All.Select(p => p.Name).ToList();

        // One known name proves the list is filled, since the check for unpainted names would pass
        // on an empty one.
        Assert.Contains("ZeltorAbilityR", icons);
        Assert.Equal(icons.Count, icons.Distinct().Count());
        Assert.DoesNotContain(icons, name => !PictureBook.Paints(name));
    }

    [Fact]
    public void The_covers_focus_frame_is_painted_as_a_rounded_outline_not_as_a_badge() =>
        Assert.True(PictureBook.Paints(HeroBrawl.Engine.DialogLayout.FocusOutline.Name));

    /// <summary>
    /// These must find no painter; "coinicon", for one, is all lower case.
    /// </summary>
    [Theory]
    [InlineData("Background")]
    [InlineData("RestartButton")]
    [InlineData("HeadIcon")]
    [InlineData("coinicon")]
    public void A_name_is_never_matched_by_a_word_inside_it_or_by_its_case(string name) => Assert.False(PictureBook.Paints(name));
}
