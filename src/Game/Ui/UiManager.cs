using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The single interface of a level scene: the in-fight controls and health displays, and the menus, settings and end
/// screens around a fight. Other components reach it through <see cref="instance"/>. Set-up runs when the scene
/// starts, after every component of the scene was created, so the hero and the spawner already exist.
/// </summary>
public sealed partial class UiManager : Component
{
    public static UiManager? instance { get; internal set; }

    /// <summary>What the interface starts in a fight is made with it, so a fight's end makes nothing.</summary>
    public UiManager()
    {
        _endScreenAfterWait = new DelayedCall<(GameObject? Screen, string Sound)>(ShowEndScreen);
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        AddPointerDownEvent(ButtonE, "E");
        AddPointerDownEvent(ButtonR, "R");
        AddPointerDownEvent(ButtonT, "T");
        AddPointerDownEvent(ButtonY, "Y");
        AddPointerDownEvent(ButtonU, "U");
        AddPointerUpEvent(ButtonE, "E");
        AddPointerUpEvent(ButtonR, "R");
        AddPointerUpEvent(ButtonT, "T");
        AddPointerUpEvent(ButtonY, "Y");
        AddPointerUpEvent(ButtonU, "U");

        UpdateFirstBar();
        CheckCombosOnShop();
        GetScrollPos();
        GenereteTimeLineLevel();
        UpdateUiElement();
        GetReadyCombo();
        UpdateIconsAbilities();
        LoadMoney();
        LoadSettings();
        LoadSelectSkins();
        UpdateButtons();
        UpdateTreeIcons();
        UpdateShop();
        LoadSkinsLenght();
        ShowKeyLabels();
        OpenControlsGuideOnFirstLaunch();
        MakeFillSetters();
    }

    protected override void Update()
    {
        var input = World.Input;
        FollowDevice();
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.Start) || (input.GetButtonDown(GamepadButton.East) && PadBackMayLeave))
        {
            BackOrPause();
        }
        else if (!PlayPressed && MenuUI is { ActiveSelf: true } && !IsPanelOpen && (input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.South)) && Focus?.Focused == null)
        {
            PlayButton();
        }
    }

    /// <summary>A release that never comes (the scene goes, the interface is switched off) leaves no key held.</summary>
    protected override void OnDisable() => ClearHeldFlags();

    /// <summary>Going to the background pauses a fight under way; coming back leaves it paused for the player.</summary>
    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus && CanPause)
        {
            PauseGame();
        }
    }
}
