using System.Collections;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The fight interface: the main menu's play start, the on-screen joystick that the hero walks with, the boss
/// health bar and the end screens. Until the menus are built, Enter presses play; the HUD's bars and the end
/// screens are not built yet, so their requests change nothing on screen.
/// </summary>
public sealed class UiManager : Component
{
    public static UiManager? instance { get; private set; }

    /// <summary>The on-screen stick; its deflections are read when no movement key is held.</summary>
    public Joystick? Joystick { get; set; }

    /// <summary>The in-fight controls layer, shown when the fight begins.</summary>
    public GameObject? ControllerUI { get; set; }

    /// <summary>The main menu layer, hidden by the play button.</summary>
    public GameObject? MenuUI { get; set; }

    /// <summary>True from the press of play on.</summary>
    public bool PlayPressed { get; private set; }

    /// <summary>True while the on-screen E button is held; the key-sequence recogniser reads it on phones.</summary>
    public bool E_ { get; set; }

    public bool R_ { get; set; }

    public bool T_ { get; set; }

    public bool Y_ { get; set; }

    public bool U_ { get; set; }

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        if (!PlayPressed && MenuUI is { ActiveSelf: true } && World.Input.GetKeyDown(Key.Enter))
        {
            PlayButton();
        }
    }

    /// <summary>Hides the menu and hands the camera to the fight; the fight itself begins 1.4 s later.</summary>
    public void PlayButton()
    {
        PlayPressed = true;
        MenuUI?.SetActive(false);
        var levelCam = GameManager.Instance?.LevelCam?.GetComponent<Camera_>();
        if (levelCam?.VirtualCam != null)
        {
            levelCam.VirtualCam.LookAt = null;
        }

        UpdateTextHealth();
        ChangeIconHealth();
        PlayerManager.Instance?.StartGame();
        ShowAvailableButtons();
        InAppReviewManager.Instance?.RequestReview();
        StartRoutine(DelayedStart());
    }

    /// <summary>Asks for the win screen after T seconds.</summary>
    public void ShowWinScreen(float T)
    {
    }

    /// <summary>Asks for the lose screen after T seconds.</summary>
    public void ShowLoseScreen(float T)
    {
    }

    public void ShowHealthBoss()
    {
    }

    /// <summary>Shows the hero's health in numbers.</summary>
    public void UpdateTextHealth()
    {
    }

    /// <summary>Shows the portrait of the hero in play beside its health bar.</summary>
    public void ChangeIconHealth()
    {
    }

    /// <summary>Shows the action buttons of the combos the hero may use.</summary>
    public void ShowAvailableButtons()
    {
    }

    public void UpdateBossHealth(int Health, int MaxHealth)
    {
    }

    /// <summary>Shows the hero's health on its bar.</summary>
    public void UpdatePlayerHealth(int Health, int MaxHealth)
    {
    }

    /// <summary>Shows a short text in the fight, such as the hit streak "3Hits".</summary>
    public void ShowText(string text)
    {
    }

    private IEnumerator DelayedStart()
    {
        yield return Wait.Seconds(1.4f);
        GameManager.Instance?.StartGame();
        ControllerUI?.SetActive(true);
    }
}
