using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The panels a desktop player opens over the menu or the pause: the settings panel, and what Esc (or the gamepad's
/// Start) does — close the open panel, else pause or resume a fight.
/// </summary>
public sealed partial class UiManager
{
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

    /// <summary>Each action button shows the key that presses it now.</summary>
    public void ShowKeyLabels()
    {
        Label(ButtonE, Key.E);
        Label(ButtonR, Key.R);
        Label(ButtonT, Key.T);
        Label(ButtonY, Key.Y);
        Label(ButtonU, Key.U);

        static void Label(Button? button, Key action)
        {
            if (button?.GetComponentInChildren<Text>(includeInactive: true) is { } text)
            {
                text.Content = DesktopSettingsPanel.KeyName(GameSettings.Bindings.KeyOf(action));
            }
        }
    }

    /// <summary>Esc or Start: gives up a binding's wait, else closes the settings panel; otherwise pauses a fight or resumes a paused one.</summary>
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
