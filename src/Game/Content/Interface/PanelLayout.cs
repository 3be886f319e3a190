using System.Numerics;
using HeroBrawl.Engine;
using static HeroBrawl.Game.Content.UiBuilder;

namespace HeroBrawl.Game.Content;

/// <summary>The panels over everything else: the pause, the settings and the message box.</summary>
public static class PanelLayout
{
    public static void BuildPause(GameObject canvas, UiManager ui)
    {
        var pause = Shade(canvas, "PausePanel", InterfaceLook.Dim);
        var box = Rect(pause, "Box", new Vector2(0.5f), Vector2.Zero, new Vector2(760f, 560f));
        Image(box, UiPictures.Banner, InterfaceLook.Panel);
        var title = Rect(box, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(700f, 120f), new Vector2(0.5f, 1f));
        Label(title, "Text", "PAUSED", 96f, InterfaceLook.Accent, bold: true);
        TextButton(box, "ResumeButton", new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(480f, 120f), "RESUME", InterfaceLook.Accent, InterfaceLook.DarkInk, ui.ResumeGame, 60f);
        TextButton(box, "SettingsButton", new Vector2(0.5f), new Vector2(0f, -140f), new Vector2(480f, 110f), "SETTINGS", InterfaceLook.Calm, InterfaceLook.Ink, ui.OpenSettings, 52f);
        var hint = Rect(box, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(700f, 50f), new Vector2(0.5f, 0f));
        Label(hint, "Text", "Esc or Start to resume", 32f, InterfaceLook.Ink);
        pause.SetActive(false);
        ui.PausePanel = pause;
    }

    public static void BuildSettings(GameObject canvas, UiManager ui)
    {
        var panel = Shade(canvas, "SettingsPanel", InterfaceLook.Dim);
        var box = Rect(panel, "Box", new Vector2(0.5f), Vector2.Zero, new Vector2(1000f, 760f));
        Image(box, UiPictures.Banner, InterfaceLook.Panel);
        var title = Rect(box, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(900f, 100f), new Vector2(0.5f, 1f));
        Label(title, "Text", "SETTINGS", 80f, InterfaceLook.Accent, bold: true);

        ui.SoundSp = [InterfaceLook.SoundOff, InterfaceLook.SoundOn];
        ui.MusicSp = [InterfaceLook.MusicOff, InterfaceLook.MusicOn];
        ui.SoundSource = Toggle(box, "SoundToggle", new Vector2(-220f, 150f), "SOUND", ui.ButtonSound);
        ui.MusicSource = Toggle(box, "MusicToggle", new Vector2(220f, 150f), "MUSIC", ui.ButtonMusic);

        var caption = Rect(box, "SensitivityCaption", new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(800f, 60f));
        Label(caption, "Text", "CAMERA SENSITIVITY", 40f, InterfaceLook.Ink, bold: true);
        var slider = Slider(box, "Sens_Slider", new Vector2(0.5f), new Vector2(0f, -100f), new Vector2(700f, 40f), InterfaceLook.Accent);
        (slider.MinValue, slider.MaxValue) = (0.1f, 2f);
        slider.ValueChanged += _ => ui.SensitivityChange();
        ui.Sens_Slider = slider;
        ui.SliderSens = slider;

        TextButton(box, "BackButton", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(400f, 110f), "BACK", InterfaceLook.Accent, InterfaceLook.DarkInk, ui.CloseSettings, 56f);
        panel.SetActive(false);
        ui.SettingsPanel = panel;
    }

    public static void BuildMessage(GameObject canvas)
    {
        var panel = Shade(canvas, "MessagePanel", InterfaceLook.Dim);
        var box = Rect(panel, "Box", new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 420f));
        Image(box, UiPictures.Banner, InterfaceLook.Panel);
        var line = Rect(box, "Line", new Vector2(0.5f), new Vector2(0f, 70f), new Vector2(820f, 150f));
        var text = Label(line, "TextMessage", "", 52f, InterfaceLook.Ink, bold: true);
        var message = canvas.AddComponent(new Message { TextMessage = text, Data = panel });
        TextButton(box, "OkButton", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(320f, 110f), "OK", InterfaceLook.Accent, InterfaceLook.DarkInk, message.CloseMessage, 56f);
        panel.SetActive(false);
    }

    /// <summary>A toggle button showing its picture, with its name under it.</summary>
    private static Image Toggle(GameObject box, string name, Vector2 position, string caption, Action onClick)
    {
        var widget = Rect(box, name, new Vector2(0.5f), position, new Vector2(180f, 180f));
        Image(widget, UiPictures.Disc, new Color(255, 255, 255, 30), raycastTarget: true);
        var icon = Image(Fill(widget, "Icon"), null, InterfaceLook.Ink);
        var label = Rect(widget, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, -20f), new Vector2(300f, 50f), new Vector2(0.5f, 1f));
        Label(label, "Text", caption, 36f, InterfaceLook.Ink, bold: true);
        widget.AddComponent<Button>().Clicked += onClick;
        return icon;
    }
}
