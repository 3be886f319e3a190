using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The controls a new player needs: the menu's controls card, open by itself on the first launch and again from the
/// menu's CONTROLS button, and the key caps of the round buttons and the menu's hints, which show the keys of the
/// device last used (the keyboard's, or the pad's buttons) as the player has bound them.
/// </summary>
public sealed partial class UiManager
{
    /// <summary>The saved-progress key that remembers the controls card was seen.</summary>
    public const string ControlsSeenKey = "ControlsGuideSeen";

    private static readonly string PlayHintForKeyboard = "or press Enter";
    private static readonly string PlayHintForPad = "or press " + ControlNames.ButtonName(GamepadButton.South);

    private InputDevice? _capsDevice;
    private int _capsVersion = -1;

    /// <summary>The controls card over the menu.</summary>
    public GameObject? ControlsGuidePanel { get; set; }

    /// <summary>What the card covers and hides while it is open: the menu's title and round.</summary>
    public GameObject[] ControlsGuideCovers { get; set; } = [];

    /// <summary>Per row of the card: its keyboard and its gamepad cells.</summary>
    public Text[] GuideKeyTexts { get; set; } = [];

    public Text[] GuidePadTexts { get; set; } = [];

    /// <summary>The line under PLAY that names the key that presses it.</summary>
    public Text? PlayHint { get; set; }

    /// <summary>The first fight's hints.</summary>
    public FightHints? Hints { get; set; }

    public bool IsControlsGuideOpen => ControlsGuidePanel is { ActiveSelf: true };

    /// <summary>A round is won or lost: the end screen is on its way.</summary>
    public bool RoundDecided => _outcome != SceneOutcome.Undecided;

    public void OpenControlsGuide()
    {
        if (ControlsGuidePanel == null || PlayPressed)
        {
            return;
        }

        FillControlsGuide();
        ControlsGuidePanel.SetActive(true);
        foreach (var cover in ControlsGuideCovers)
        {
            cover.SetActive(false);
        }
    }

    /// <summary>Closes the card; once closed (or passed by with PLAY) it no longer opens by itself.</summary>
    public void CloseControlsGuide()
    {
        if (!IsControlsGuideOpen)
        {
            return;
        }

        ControlsGuidePanel!.SetActive(false);
        foreach (var cover in ControlsGuideCovers)
        {
            cover.SetActive(true);
        }

        if (Data.Store.GetInt(ControlsSeenKey, 0) == 0)
        {
            Data.Store.SetInt(ControlsSeenKey, 1);
        }
    }

    /// <summary>True while the round button of the action is held down by a pointer.</summary>
    public bool IsActionHeld(Key action) => action switch
    {
        Key.E => E_,
        Key.R => R_,
        Key.T => T_,
        Key.Y => Y_,
        Key.U => U_,
        _ => false,
    };

    /// <summary>On the first launch the card is open over the menu before anything else is pressed.</summary>
    private void OpenControlsGuideOnFirstLaunch()
    {
        if (Data.Store.GetInt(ControlsSeenKey, 0) == 0)
        {
            OpenControlsGuide();
        }
    }

    private void FillControlsGuide()
    {
        var rows = ControlsGuide.CardRows(GameSettings.Bindings).ToList();
        for (var i = 0; i < rows.Count && i < GuideKeyTexts.Length && i < GuidePadTexts.Length; i++)
        {
            GuideKeyTexts[i].Content = rows[i].Keyboard;
            GuidePadTexts[i].Content = rows[i].Gamepad;
        }
    }

    /// <summary>Relabels the caps when the device last used or a binding changed; nothing is done in other frames.</summary>
    private void FollowDevice()
    {
        var device = World.Input.LastDevice;
        if (_capsDevice == device && _capsVersion == GameSettings.Version)
        {
            return;
        }

        (_capsDevice, _capsVersion) = (device, GameSettings.Version);
        ShowKeyLabels();
        if (PlayHint != null)
        {
            PlayHint.Content = device == InputDevice.Gamepad ? PlayHintForPad : PlayHintForKeyboard;
        }

        if (IsControlsGuideOpen)
        {
            FillControlsGuide();
        }
    }
}
