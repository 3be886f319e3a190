/*
 * Steps a game world without a window and checks the screen name that WindowTitle.ScreenOf reads
 * from it, first during the splash, then in the menu of a loaded level. Covers are opened by name
 * straight on a ModalLayer, and frames run after each opening or closing before the name is read
 * again.
 */
using HeroBrawl.Engine;
using HeroBrawl.Game;

namespace HeroBrawl.Desktop.Tests;

/// <summary>The title names what covers the window: an ad or a prompt over the splash or a level, else the screen.</summary>
[Collection(GameWorldCollection.Name)]
public class WindowTitleTests
{
    [Theory]
    [InlineData("SimulatedAd", "Ad")]
    [InlineData("SimulatedAdQuestion", "Ad")]
    [InlineData("ReviewDialog", "Review")]
    [InlineData("ConsentForm", "Consent")]
    [InlineData("TrackingPrompt", "Tracking")]
    public void A_cover_of_the_services_names_the_title_over_the_splash_and_the_menu_until_it_closes(string cover, string screen)
    {
        var world = GameApp.CreateWorld(new GameAppOptions { Seed = 1 });
        var host = new HeadlessHost(world);
        var modal = new ModalLayer(world);
        host.RunFrames(1);
        Assert.Equal("Splash", WindowTitle.ScreenOf(world));

        var onSplash = modal.Open(cover, Color.Clear);
        host.RunFrames(1);
        Assert.Equal(screen, WindowTitle.ScreenOf(world));
        modal.Close(onSplash);

        Assert.True(host.RunUntil(() => world.Scenes.ActiveSceneIndex > 0 && UiManager.instance != null, 600), "a level loads");
        host.RunFrames(2);
        Assert.Equal("Menu", WindowTitle.ScreenOf(world));
        var overMenu = modal.Open(cover, Color.Clear);
        // The cover opened last names the title, and closing it must bring back the first cover's
        // name, not the menu's. The Review, Consent and Tracking cases show this; in the two ad
        // cases both covers read "Ad".
        var question = modal.Open("SimulatedAdQuestion", Color.Clear);
        host.RunFrames(1);
        Assert.Equal("Ad", WindowTitle.ScreenOf(world));
        modal.Close(question);
        host.RunFrames(1);
        Assert.Equal(screen, WindowTitle.ScreenOf(world));
        modal.Close(overMenu);
        host.RunFrames(1);
        Assert.Equal("Menu", WindowTitle.ScreenOf(world));
    }
}
