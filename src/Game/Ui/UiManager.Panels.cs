using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The panels a desktop player opens over the menu or the pause: the settings panel, and what Esc (or the gamepad's
/// Start) does — close the open panel, else pause or resume a fight.
/// </summary>
public sealed partial class UiManager
{
    /// <summary>The least letter height of the action buttons' key caps.</summary>
    public const float CapLetters = 34f;

    public GameObject? SettingsPanel { get; set; }

    /// <summary>The desktop settings in the settings panel.</summary>
    public DesktopSettingsPanel? DesktopSettings { get; set; }

    /// <summary>Keyboard and gamepad focus in the menus and panels.</summary>
    public MenuFocus? Focus { get; set; }

    /// <summary>The settings panel is open over the menu or the pause panel.</summary>
    public bool IsPanelOpen => SettingsPanel is { ActiveSelf: true } || ShopPanel is { ActiveSelf: true };

    /// <summary>What the player looks at, in a word: the window shows it in its title.</summary>
    public string ScreenName =>
        SettingsPanel is { ActiveInHierarchy: true } ? "Settings"
        : ShopPanel is { ActiveInHierarchy: true } ? "Shop"
        : IsPaused ? "Paused"
        : WinUi is { ActiveInHierarchy: true } ? "Won"
        : LoseUi is { ActiveInHierarchy: true } ? "Lost"
        : ControllerUI is { ActiveInHierarchy: true } ? "Fight"
        : MenuUI is { ActiveInHierarchy: true } ? "Menu"
        : "Starting";

    public void OpenSettings()
    {
        LoadSettings();
        SettingsPanel?.SetActive(true);
    }

    public void CloseSettings() => SettingsPanel?.SetActive(false);

    /// <summary>Each action button shows the key that presses it now, or its pad button once the pad is in use.</summary>
    public void ShowKeyLabels()
    {
        var device = World.Input.LastDevice;
        Label(ButtonE, Key.E);
        Label(ButtonR, Key.R);
        Label(ButtonT, Key.T);
        Label(ButtonY, Key.Y);
        Label(ButtonU, Key.U);

        void Label(Button? button, Key action)
        {
            if (button?.GetComponentInChildren<Text>(includeInactive: true) is not { } text)
            {
                return;
            }

            var name = ControlsGuide.NameOn(device, GameSettings.Bindings, action);
            var (face, ink) = device == InputDevice.Gamepad ? ControlNames.ButtonColours(GameSettings.Bindings.ButtonOf(action)) : ControlNames.KeyColours;
            text.Content = name;
            text.Color = ink;
            SizeKeyCap(text, name.Length);
            if (text.Transform.Parent?.GameObject.GetComponent<Image>() is { } cap)
            {
                cap.Color = face;
            }
        }
    }

    /// <summary>
    /// A cap's letters keep at least <see cref="CapLetters"/> (14 pixels in an 800-pixel-wide window) and the cap
    /// widens along its button's edge for "RB" or "D-UP"; only a longer name the player bound shrinks, so its cap
    /// stays about as wide as its button.
    /// </summary>
    private static void SizeKeyCap(Text text, int length)
    {
        if (text.Transform.Parent?.GameObject.GetComponent<UiRect>() is not { } cap)
        {
            return;
        }

        var height = cap.SizeDelta.Y;
        var letters = length <= 4 ? MathF.Max(CapLetters, height * (length <= 1 ? 0.6f : 0.5f)) : CapLetters * 4f / length;
        text.FontSize = letters;
        cap.SizeDelta = new System.Numerics.Vector2(MathF.Max(height, (length * letters * 0.68f) + (letters * 0.5f)), height);
    }

    /// <summary>
    /// The pad's East backs out of a panel, the controls card or the pause as Esc does; in a fight it dodges, and
    /// while a binding waits (or in the frame it took a button) it is the binding's.
    /// </summary>
    private bool PadBackMayLeave =>
        (IsPanelOpen || IsControlsGuideOpen || IsPaused) &&
        DesktopSettings is not { IsCapturing: true } && DesktopSettings?.CapturedFrame != Time.FrameCount;

    /// <summary>Esc or Start: gives up a binding's wait, else closes the top-most of the settings panel, the shop and the
    /// controls card; otherwise pauses a fight or resumes a paused one.</summary>
    public void BackOrPause()
    {
        if (DesktopSettings is { IsCapturing: true } waiting)
        {
            waiting.CancelCapture();
        }
        else if (SettingsPanel is { ActiveSelf: true })
        {
            CloseSettings();
        }
        else if (ShopPanel is { ActiveSelf: true })
        {
            CloseShop();
        }
        else if (IsControlsGuideOpen)
        {
            CloseControlsGuide();
        }
        else if (IsPaused)
        {
            ResumeGame();
        }
        else if (CanPause)
        {
            PauseGame();
        }
    }
}
