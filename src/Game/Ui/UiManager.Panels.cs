using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The panels a desktop player opens over the menu or the pause: the settings panel, and what Esc (or the gamepad's
/// Start) does — close the open panel, else pause or resume a fight.
/// </summary>
public sealed partial class UiManager
{
    public GameObject? SettingsPanel { get; set; }

    /// <summary>The settings panel is open over the menu or the pause panel.</summary>
    public bool IsPanelOpen => SettingsPanel is { ActiveSelf: true } || ShopPanel is { ActiveSelf: true };

    public void OpenSettings()
    {
        LoadSettings();
        SettingsPanel?.SetActive(true);
    }

    public void CloseSettings() => SettingsPanel?.SetActive(false);

    /// <summary>Esc or Start: closes the settings panel first; otherwise pauses a fight or resumes a paused one.</summary>
    public void BackOrPause()
    {
        if (SettingsPanel is { ActiveSelf: true })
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
