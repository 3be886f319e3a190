/*
 * Checks what an open cover takes from the game, namely its time, its keys and its pointer
 * presses, and when time and keys come back.
 */
namespace HeroBrawl.Engine.Tests.Services;

public class ModalLayerTests
{
    [Fact]
    public void Covers_hold_time_and_keys_and_the_last_to_close_puts_back_the_time_scale_it_found()
    {
        var screen = new CoverScreen();
        var input = new ScriptedInputBackend();
        screen.World.Input.Backend = input;
        // Zero, not the usual 1, so a layer that simply restarted time on closing would fail the
        // last check of the scale.
        screen.World.Time.TimeScale = 0f;

        var ad = screen.Modal.Open("ad", new Color(0, 0, 0, 255));
        var question = screen.Modal.Open("question", new Color(0, 0, 0, 100));
        input.Press(Key.E);
        screen.Host.RunFrames(2);
        Assert.False(screen.World.Input.GetKey(Key.E));
        // The lower cover closes first, and the block must last until the other has closed too.
        screen.Modal.Close(ad);
        Assert.True(screen.World.Input.IsBlocked);
        screen.Modal.Close(question);

        Assert.Equal(0f, screen.World.Time.TimeScale);
        Assert.True(screen.World.Input.GetKey(Key.E));
        // E was held all along, so it reads as down again but not as a new press, which would set
        // off an action in the game.
        Assert.False(screen.World.Input.GetKeyDown(Key.E));
    }

    [Fact]
    public void A_cover_takes_every_press_meant_for_what_lies_under_it()
    {
        var screen = new CoverScreen();
        var under = screen.World.CreateObject("Under");
        under.AddComponent<Canvas>().SortOrder = 10;
        var rect = under.AddComponent<UiRect>();
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        under.AddComponent<Image>().RaycastTarget = true;

        var cover = screen.Modal.Open("cover", new Color(0, 0, 0, 255));

        Assert.Same(cover, screen.World.Ui.Raycast(new System.Numerics.Vector2(300f, 300f)));
    }
}
