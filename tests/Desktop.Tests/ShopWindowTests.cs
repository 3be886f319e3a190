using System.Text.Json;

namespace HeroBrawl.Desktop.Tests;

/// <summary>The shop worked in the real window with real X events: opened from the menu, an ability bought, closed.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShopWindowTests : IDisposable
{
    // Places in a 960x540 window (half the 1920x1080 the interface is laid out in).
    private static readonly (int X, int Y) ShopButton = (150, 437);
    private static readonly (int X, int Y) SpiderUppercut = (420, 468);
    private static readonly (int X, int Y) BuyButton = (805, 475);
    private static readonly (int X, int Y) BackButton = (880, 42);

    private readonly string _dataDir = Directory.CreateTempSubdirectory("herobrawl-shop-").FullName;

    [XdotoolFact]
    public void AnAbilityIsBoughtInTheShopAndStaysBought()
    {
        File.WriteAllText(Path.Combine(_dataDir, "progress.json"), "{\"Money\":{\"int\":300}}");
        var summary = XdotoolPlay.Run(_dataDir, 12, (960, 540), (xdotool, window) =>
        {
            // A click is taken where the pointer is in the frame that reads it, so the pointer stays a while on
            // each; the shop's first opening can take longer than that on a busy machine, so its screen is awaited
            // (the BUY button's place on the menu is PLAY's edge).
            void ClickAt((int X, int Y) place)
            {
                xdotool.PointAt(window, place.X, place.Y);
                xdotool.Click();
                Thread.Sleep(700);
            }

            ClickAt(ShopButton);
            xdotool.WaitForScreen(window, "Shop", TimeSpan.FromSeconds(30));
            ClickAt(SpiderUppercut);
            ClickAt(BuyButton);
            ClickAt(BackButton);
        });

        Assert.False(summary.GetProperty("fightStarted").GetBoolean(), "no press went through the shop to PLAY");
        using var progress = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, "progress.json")));
        var saved = progress.RootElement;
        Assert.Equal(100, saved.GetProperty("Money").GetProperty("int").GetInt32());
        var bought = JsonDocument.Parse(saved.GetProperty("ComboZeltorMan").GetProperty("text").GetString()!);
        Assert.Equal(1, bought.RootElement.GetProperty("list")[2].GetInt32());
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
