using System.Globalization;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game;

/// <summary>
/// The desktop half of the settings panel: the three volumes, fullscreen, vsync, the frame-rate cap, the frame-rate
/// overlay, camera shake, and the keys and gamepad buttons of the actions. Pressing a binding waits for the next key
/// (or pad button) and binds it, swapping with the action that had it; Esc, closing the panel or five seconds
/// without a press give up the wait. Every change is applied at once and written to the settings file.
/// </summary>
public sealed class DesktopSettingsPanel : Component
{
    private const double CaptureSeconds = 5;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    private (Key Action, bool Pad)? _capture;
    private double _captureStarted;
    private int _captureFrame = -1;

    public Slider? MasterVolume { get; set; }

    public Slider? MusicVolume { get; set; }

    public Slider? EffectsVolume { get; set; }

    public Text? FullscreenText { get; set; }

    public Text? VSyncText { get; set; }

    public Text? FrameCapText { get; set; }

    public Text? FrameRateText { get; set; }

    public Text? ShakeText { get; set; }

    /// <summary>The width of an action's caption and its largest letters, in reference units; a longer name is set smaller to fit.</summary>
    public const float CaptionWidth = 350f;
    public const float CaptionSize = 34f;

    /// <summary>The width of an action's key and pad buttons; a longer name, or a wait's prompt, is set smaller to fit.</summary>
    public const float BindingWidth = 180f;

    // The room kept free at the two ends of a binding button's text.
    private const float BindingPadding = 16f;

    /// <summary>What a binding button shows while it waits for the press to bind.</summary>
    public const string WaitingMark = "?";

    /// <summary>Per action of <see cref="GameSettings.Actions"/>: what it does, as the fight's hints say it for the hero.</summary>
    public Text[] CaptionTexts { get; set; } = [];

    /// <summary>Per action of <see cref="GameSettings.Actions"/>: the texts of its key and of its pad button.</summary>
    public Text[] KeyTexts { get; set; } = [];

    public Text[] PadTexts { get; set; } = [];

    /// <summary>True while a binding waits for its key or button.</summary>
    public bool IsCapturing => _capture != null;

    /// <summary>The frame a binding took its key in; that press does nothing else.</summary>
    public int CapturedFrame { get; private set; } = -1;

    /// <summary>Hooks the widgets to the settings; the content calls it once the widgets exist.</summary>
    public void Bind()
    {
        Hook(MasterVolume, v => GameSettings.MasterVolume = v);
        Hook(MusicVolume, v => GameSettings.MusicVolume = v);
        Hook(EffectsVolume, v => GameSettings.EffectsVolume = v);

        static void Hook(Slider? slider, Action<float> set)
        {
            if (slider != null)
            {
                slider.ValueChanged += v =>
                {
                    set(v);
                    GameSettings.Changed();
                    GameSettings.ApplyTo(slider.World);
                };
            }
        }
    }

    public void ToggleFullscreen() => Change(() => GameSettings.Fullscreen = !GameSettings.Fullscreen);

    public void ToggleVSync() => Change(() => GameSettings.VSync = !GameSettings.VSync);

    public void ToggleFrameRate() => Change(() => GameSettings.ShowFrameRate = !GameSettings.ShowFrameRate);

    public void ToggleShake() => Change(() => GameSettings.CameraShake = !GameSettings.CameraShake);

    /// <summary>Steps to the next frame-rate cap of the offered ones.</summary>
    public void NextFrameCap() => Change(() =>
    {
        var at = Array.IndexOf(GameSettings.FrameCaps, GameSettings.FrameCap);
        GameSettings.FrameCap = GameSettings.FrameCaps[(at + 1) % GameSettings.FrameCaps.Length];
    });

    /// <summary>Waits for the key (or pad button) that is to press the action with this index.</summary>
    public void CaptureBinding(int index, bool pad)
    {
        if (index < 0 || index >= GameSettings.Actions.Count)
        {
            return;
        }

        _capture = (GameSettings.Actions[index].Action, pad);
        _captureStarted = Time.UnscaledTime;
        _captureFrame = Time.FrameCount;
        GameSettings.Bindings.Suspended = true;
        Refresh();
    }

    /// <summary>Gives up waiting for a binding; Esc does this before it closes the panel.</summary>
    public void CancelCapture()
    {
        _capture = null;
        GameSettings.Bindings.Suspended = false;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => CancelCapture();

    protected override void Update()
    {
        // The Space or pad button that pressed the binding's button is not the one to bind.
        if (_capture is not { } capture || Time.FrameCount == _captureFrame)
        {
            return;
        }

        if (Time.UnscaledTime - _captureStarted > CaptureSeconds)
        {
            CancelCapture();
            return;
        }

        var input = World.Input;
        if (capture.Pad)
        {
            foreach (var button in AllButtons)
            {
                if (button != GamepadButton.Start && input.GetButtonDown(button))
                {
                    GameSettings.Bindings.BindButton(capture.Action, button);
                    Captured();
                    return;
                }
            }

            return;
        }

        foreach (var key in AllKeys)
        {
            if (GameSettings.CanBind(key) && input.GetKeyDown(key))
            {
                GameSettings.Bindings.BindKey(capture.Action, key);
                Captured();
                return;
            }
        }
    }

    /// <summary>Shows every setting as it stands.</summary>
    public void Refresh()
    {
        MasterVolume?.SetValueWithoutNotify(GameSettings.MasterVolume);
        MusicVolume?.SetValueWithoutNotify(GameSettings.MusicVolume);
        EffectsVolume?.SetValueWithoutNotify(GameSettings.EffectsVolume);
        SetText(FullscreenText, "FULLSCREEN", OnOff(GameSettings.Fullscreen));
        SetText(VSyncText, "VSYNC", OnOff(GameSettings.VSync));
        SetText(FrameCapText, "FRAME CAP", GameSettings.FrameCap == 0 ? "NONE" : GameSettings.FrameCap.ToString(CultureInfo.InvariantCulture));
        SetText(FrameRateText, "SHOW FPS", OnOff(GameSettings.ShowFrameRate));
        SetText(ShakeText, "CAMERA SHAKE", OnOff(GameSettings.CameraShake));
        for (var i = 0; i < GameSettings.Actions.Count; i++)
        {
            var action = GameSettings.Actions[i].Action;
            var waitingKey = _capture is { Pad: false } k && k.Action == action;
            var waitingPad = _capture is { Pad: true } p && p.Action == action;
            // A waiting binding asks for its press in the caption's room, where the request reads at full size, and
            // the button it will fill lights up with a question mark.
            if (i < CaptionTexts.Length)
            {
                var caption = waitingKey ? "PRESS A KEY" : waitingPad ? "PRESS A BUTTON" : Caption(i);
                CaptionTexts[i].Content = caption;
                CaptionTexts[i].FontSize = FittedSize(caption, CaptionWidth);
                CaptionTexts[i].Color = waitingKey || waitingPad ? InterfaceLook.Accent : InterfaceLook.Ink;
            }

            if (i < KeyTexts.Length)
            {
                ShowBinding(KeyTexts[i], waitingKey, ControlNames.KeyName(GameSettings.Bindings.KeyOf(action)));
            }

            if (i < PadTexts.Length)
            {
                ShowBinding(PadTexts[i], waitingPad, ControlNames.ButtonName(GameSettings.Bindings.ButtonOf(action)));
            }
        }

        UiManager.instance?.ShowKeyLabels();
    }

    /// <summary>A binding button's label: the bound name, or while it waits for its press a question mark on a lit face.</summary>
    private static void ShowBinding(Text label, bool waiting, string bound)
    {
        label.Content = waiting ? WaitingMark : bound;
        label.FontSize = FittedSize(label.Content, BindingWidth - BindingPadding);
        label.Color = waiting ? InterfaceLook.DarkInk : InterfaceLook.Ink;
        if (label.Transform.Parent?.GameObject.GetComponent<Image>() is { } face)
        {
            face.Color = waiting ? InterfaceLook.Accent : InterfaceLook.Calm;
        }
    }

    /// <summary>The letter height at which a bold text of the settings fills no more than the width, up to <see cref="CaptionSize"/>.</summary>
    private static float FittedSize(string text, float width) => MathF.Min(CaptionSize, width / (Math.Max(1, text.Length) * 0.64f));

    /// <summary>The walks by their way; the round buttons' actions by what they do for the hero in play, never by a
    /// letter that a rebinding would leave wrong.</summary>
    private static string Caption(int index) => GameSettings.Actions[index].Name switch
    {
        "WalkUp" => "WALK UP",
        "WalkDown" => "WALK DOWN",
        "WalkLeft" => "WALK LEFT",
        "WalkRight" => "WALK RIGHT",
        _ => ControlsGuide.ActionName(GameSettings.Actions[index].Action, Data.TypeCharacter),
    };

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    private static void SetText(Text? text, string name, string value)
    {
        if (text != null)
        {
            text.Content = $"{name}: {value}";
        }
    }

    private void Captured()
    {
        CapturedFrame = Time.FrameCount;
        _capture = null;
        GameSettings.Bindings.Suspended = false;
        GameSettings.Changed();
        Refresh();
    }

    private void Change(Action change)
    {
        change();
        GameSettings.Changed();
        GameSettings.ApplyTo(World);
        Refresh();
    }
}
