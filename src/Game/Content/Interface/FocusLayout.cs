using HeroBrawl.Engine;
using static HeroBrawl.Game.Content.UiBuilder;

namespace HeroBrawl.Game.Content;

/// <summary>The keyboard and gamepad focus of the menus, with the frame that shows it.</summary>
public static class FocusLayout
{
    public static void Build(GameObject canvas, UiManager ui, GameObject message)
    {
        var frame = Fill(canvas, "FocusFrame");
        Image(frame, UiPictures.Outline, InterfaceLook.Accent);
        frame.SetActive(false);
        ui.Focus = canvas.AddComponent(new MenuFocus
        {
            Layers = [message, ui.SettingsPanel!, ui.ShopPanel!, ui.PausePanel!, ui.WinUi!, ui.LoseUi!, ui.MenuUI!],
            FirstChoices = [(ui.PausePanel!, ui.ResumeButton!)],
            FocusFrame = frame,
        });
    }
}
