/*
 * Assembles three overlays under a given canvas from the UiBuilder helpers and leaves each one
 * inactive, to be shown later. The pause and settings builders wire clicks to the UiManager they
 * are given and store panels and controls in its fields; the message builder wires its own Message
 * component and returns the panel to the caller. The settings also get a DesktopSettingsPanel,
 * which must exist before the controls that call it and must hold its sliders and texts before
 * Bind runs. The private helpers place one widget each and hand back the part the caller goes on
 * to use. No state is kept here between calls.
 */
using System.Numerics;
using HeroBrawl.Engine;
using static HeroBrawl.Game.Content.UiBuilder;

namespace HeroBrawl.Game.Content;

/// <summary>The panels over everything else: the pause, the settings and the message box.</summary>
public static class PanelLayout
{
    // The settings' game and window columns, and the letter height of their texts: at least 14 pixels in an
    // 800-pixel-wide window, where a reference unit is 0.42 of a pixel.
    private const float SideColumnWidth = 480f;
    /// <summary>
    /// At 0.42 of a pixel per unit, 36 units come to about 15 pixels; anything under 34 would drop
    /// below the 14-pixel minimum.
    /// </summary>
    private const float ReadableSize = 36f;

    public static void BuildPause(GameObject canvas, UiManager ui)
    {
        var pause = Shade(canvas, "PausePanel", InterfaceLook.Dim);
        var box = Rect(pause, "Box", new Vector2(0.5f), Vector2.Zero, new Vector2(760f, 560f));
        Image(box, UiPictures.Card, InterfaceLook.Panel);
        var title = Rect(box, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(700f, 120f), new Vector2(0.5f, 1f));
        Label(title, "Text", "PAUSED", 96f, InterfaceLook.Accent, bold: true);
        ui.ResumeButton = TextButton(box, "ResumeButton", new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(480f, 120f), "RESUME", InterfaceLook.Accent, InterfaceLook.DarkInk, ui.ResumeGame, 60f);
        TextButton(box, "SettingsButton", new Vector2(0.5f), new Vector2(0f, -140f), new Vector2(480f, 110f), "SETTINGS", InterfaceLook.Calm, InterfaceLook.Ink, ui.OpenSettings, 52f);
        var hint = Rect(box, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(700f, 50f), new Vector2(0.5f, 0f));
        Label(hint, "Text", "Esc or Start to resume", 34f, InterfaceLook.Ink);
        // Hidden only once its children are built; ui gets the panel itself, so showing it again
        // brings back the whole tree.
        pause.SetActive(false);
        ui.PausePanel = pause;
    }

    /// <summary>
    /// The settings panel in three columns: the game's own sound, music and sensitivity with camera shake; the volumes
    /// and the window; the keys and gamepad buttons of the actions.
    /// </summary>
    public static void BuildSettings(GameObject canvas, UiManager ui)
    {
        var panel = Shade(canvas, "SettingsPanel", InterfaceLook.Dim);
        var box = Rect(panel, "Box", new Vector2(0.5f), Vector2.Zero, new Vector2(1840f, 1000f));

        // Opaque: it covers nearly the whole window, and the menu's title and buttons showing through it would be noise.
        Image(box, UiPictures.Card, InterfaceLook.Panel with { A = 255 });
        var title = Rect(box, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(900f, 90f), new Vector2(0.5f, 1f));
        Label(title, "Text", "SETTINGS", 72f, InterfaceLook.Accent, bold: true);
        // Added before the columns because their rows and binding buttons take its methods as
        // click handlers.
        var desktop = panel.AddComponent<DesktopSettingsPanel>();

        // The keys' column is the widest, so its names and keys can be set as large as the rest even in a small window.
        var game = Column(box, "Game", -640f, SideColumnWidth, "GAME");
        // Off comes first and on second, in both this pair and the music pair, so index 0 is the
        // off picture.
        ui.SoundSp = [InterfaceLook.SoundOff, InterfaceLook.SoundOn];
        ui.MusicSp = [InterfaceLook.MusicOff, InterfaceLook.MusicOn];
        ui.SoundSource = Toggle(game, "SoundToggle", new Vector2(-120f, -190f), "SOUND", ui.ButtonSound);
        ui.MusicSource = Toggle(game, "MusicToggle", new Vector2(120f, -190f), "MUSIC", ui.ButtonMusic);
        var slider = CaptionedSlider(game, "Sens_Slider", "CAMERA SENSITIVITY", -420f);
        (slider.MinValue, slider.MaxValue) = (0.1f, 2f);
        // Subscribed after the range is set, so a change raised by setting the range could not
        // reach ui before its slider fields are assigned below. The new value is dropped, as
        // SensitivityChange takes no argument.
        slider.ValueChanged += _ => ui.SensitivityChange();
        // Both ui fields refer to this one slider, so a replacement has to be assigned to both.
        ui.Sens_Slider = slider;
        ui.SliderSens = slider;
        desktop.ShakeText = Row(game, "ShakeToggle", -570f, desktop.ToggleShake);

        // Columns are placed by their centres from the box's middle: this one spans -375 to 105,
        // between Game ending at -400 and Controls starting at 125. Widening one means moving its
        // neighbours.
        var window = Column(box, "Window", -135f, SideColumnWidth, "SOUND AND WINDOW");
        desktop.MasterVolume = CaptionedSlider(window, "MasterVolume", "MASTER VOLUME", -95f);
        desktop.MusicVolume = CaptionedSlider(window, "MusicVolume", "MUSIC VOLUME", -200f);
        desktop.EffectsVolume = CaptionedSlider(window, "EffectsVolume", "EFFECTS VOLUME", -305f);
        // Rows here step by 80 units and are 68 high, which leaves 12 between them.
        desktop.FullscreenText = Row(window, "FullscreenToggle", -410f, desktop.ToggleFullscreen);
        desktop.VSyncText = Row(window, "VSyncToggle", -490f, desktop.ToggleVSync);
        desktop.FrameCapText = Row(window, "FrameCapButton", -570f, desktop.NextFrameCap);
        desktop.FrameRateText = Row(window, "FrameRateToggle", -650f, desktop.ToggleFrameRate);

        var controls = Column(box, "Controls", 505f, 760f, "CONTROLS");
        // The three lists grow together, one item per action, so the same index in each belongs to
        // the same entry of GameSettings.Actions.
        var captions = new List<Text>();
        var keys = new List<Text>();
        var pads = new List<Text>();
        for (var i = 0; i < GameSettings.Actions.Count; i++)
        {
            // A for loop has a single i that its lambdas share. Without this copy, every button
            // would pass the final value, Actions.Count, when clicked.
            var index = i;
            var y = -100f - (i * 74f);
            var name = Rect(controls, $"Action{i}", new Vector2(0.5f, 1f), new Vector2(-370f, y), new Vector2(DesktopSettingsPanel.CaptionWidth, 64f), new Vector2(0f, 0.5f));
            captions.Add(Label(name, "Text", "", DesktopSettingsPanel.CaptionSize, InterfaceLook.Ink, TextAlignment.MiddleLeft, bold: true));
            keys.Add(BindingButton(controls, $"Key{i}", new Vector2(-5f, y), () => desktop.CaptureBinding(index, pad: false)));
            // Starts one binding width plus 10 units right of the key button; since both are
            // placed by their left edge, the gap between them is 10.
            pads.Add(BindingButton(controls, $"Pad{i}", new Vector2(-5f + DesktopSettingsPanel.BindingWidth + 10f, y), () => desktop.CaptureBinding(index, pad: true)));
        }

        desktop.CaptionTexts = [.. captions];
        desktop.KeyTexts = [.. keys];
        desktop.PadTexts = [.. pads];
        // Keep this after every assignment to desktop above: a slider or text assigned later would
        // still be unset when Bind runs.
        desktop.Bind();

        TextButton(box, "BackButton", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(360f, 96f), "BACK", InterfaceLook.Accent, InterfaceLook.DarkInk, ui.CloseSettings, 50f);
        panel.SetActive(false);
        ui.SettingsPanel = panel;
        ui.DesktopSettings = desktop;
    }

    /// <summary>
    /// Hangs from 120 units below the box's top, just clear of the title, which ends at 110.
    /// Children anchored to the column's top use negative y, and the heading takes the first 60
    /// units.
    /// </summary>
    private static GameObject Column(GameObject box, string name, float x, float width, string caption)
    {
        var column = Rect(box, name, new Vector2(0.5f, 1f), new Vector2(x, -120f), new Vector2(width, 780f), new Vector2(0.5f, 1f));
        var heading = Rect(column, "Heading", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(width, 60f), new Vector2(0.5f, 1f));
        Label(heading, "Text", caption, 44f, InterfaceLook.Accent, bold: true);
        return column;
    }

    /// <summary>
    /// The y is the caption's centre, and the slider goes 45 units lower: MASTER VOLUME at -95 puts
    /// its slider at -140, above the next caption at -200.
    /// </summary>
    private static Slider CaptionedSlider(GameObject column, string name, string caption, float y)
    {
        var label = Rect(column, name + "Caption", new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(SideColumnWidth, 50f), new Vector2(0.5f, 0.5f));
        Label(label, "Text", caption, ReadableSize, InterfaceLook.Ink, bold: true);
        return Slider(column, name, new Vector2(0.5f, 1f), new Vector2(0f, y - 45f), new Vector2(SideColumnWidth - 40f, 30f), InterfaceLook.Accent);
    }

    /// <summary>A full-width button whose label shows the setting and its state.</summary>
    private static Text Row(GameObject column, string name, float y, Action onClick)
    {
        var button = TextButton(column, name, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(SideColumnWidth - 20f, 68f), "", InterfaceLook.Calm, InterfaceLook.Ink, onClick, ReadableSize);
        // The button is made with an empty label, and the caller keeps this text to fill in. It
        // relies on TextButton putting a Text in the button or its children.
        return button.GetComponentInChildren<Text>()!;
    }

    private static Text BindingButton(GameObject column, string name, Vector2 position, Action onClick)
    {
        var button = TextButton(column, name, new Vector2(0.5f, 1f), position, new Vector2(DesktopSettingsPanel.BindingWidth, 62f), "", InterfaceLook.Calm, InterfaceLook.Ink, onClick, DesktopSettingsPanel.CaptionSize);
        // Moves the pivot to the middle of the left edge, so the given x is where the button
        // starts, whatever BindingWidth is.
        button.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        return button.GetComponentInChildren<Text>()!;
    }

    public static GameObject BuildMessage(GameObject canvas)
    {
        var panel = Shade(canvas, "MessagePanel", InterfaceLook.Dim);
        var box = Rect(panel, "Box", new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 420f));
        Image(box, UiPictures.Card, InterfaceLook.Panel);
        var line = Rect(box, "Line", new Vector2(0.5f), new Vector2(0f, 70f), new Vector2(820f, 150f));
        var text = Label(line, "TextMessage", "", 52f, InterfaceLook.Ink, bold: true);
        // The component sits on the canvas and only refers to the panel, so deactivating the panel
        // does not deactivate it. It must be created before the OK button, which calls its
        // CloseMessage.
        var message = canvas.AddComponent(new Message { TextMessage = text, Data = panel });
        TextButton(box, "OkButton", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(320f, 110f), "OK", InterfaceLook.Accent, InterfaceLook.DarkInk, message.CloseMessage, 56f);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A toggle button showing its picture, with its name under it.</summary>
    private static Image Toggle(GameObject box, string name, Vector2 position, string caption, Action onClick)
    {
        var widget = Rect(box, name, new Vector2(0.5f, 1f), position, new Vector2(170f, 170f), new Vector2(0.5f));
        // The faint disc, with an alpha of 30 out of 255, is the image asked to catch the pointer
        // over the whole 170-unit widget.
        Image(widget, UiPictures.Disc, new Color(255, 255, 255, 30), raycastTarget: true);
        // Starts without a picture; the icon is returned so that the caller can set the one for
        // the current state.
        var icon = Image(Fill(widget, "Icon"), null, InterfaceLook.Ink);
        var label = Rect(widget, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, -20f), new Vector2(300f, 50f), new Vector2(0.5f, 1f));
        Label(label, "Text", caption, 36f, InterfaceLook.Ink, bold: true);
        widget.AddComponent<Button>().Clicked += onClick;
        return icon;
    }
}
