using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The first fight's hints, for a player who has read nothing: beside each round button and above the stick, the
/// key (or pad button) and what it does, for the device the player last used. Each hint fades once the player has
/// used what it names; once all have, or the round is decided, they are not shown again.
/// </summary>
public sealed class FightHints : Component
{
    /// <summary>The saved-progress key that remembers the hints were seen.</summary>
    public const string SeenKey = "FightHintsSeen";

    private const float FadeSeconds = 0.6f;

    // The words and caps are 14 pixels high at least in an 800-pixel-wide window, where a reference unit is 0.42 of
    // a pixel.
    private const float LabelSize = 34f;
    private const float CapLetters = 34f;
    private const float Padding = 16f;

    private InputDevice? _device;
    private int _version = -1;
    private bool _wanted;

    public HintChip[] Chips { get; set; } = [];

    /// <summary>The drag area that turns the camera, whose drag counts as using the camera.</summary>
    public MovCamera? CameraDrag { get; set; }

    /// <summary>The hints belong to the first round of the first level, until they have been seen once.</summary>
    public static bool IsFirstFight => Data.Level == 1 && Data.Round == 0 && Data.Store.GetInt(SeenKey, 0) == 0;

    /// <summary>True while this fight shows hints.</summary>
    public bool Showing => _wanted;

    protected override void OnEnable()
    {
        _wanted = IsFirstFight;
        (_device, _version) = (null, -1);
        foreach (var chip in Chips)
        {
            (chip.Used, chip.Opacity) = (false, 1f);
            chip.Root.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        if (_wanted && UiManager.instance is { RoundDecided: true })
        {
            Seen();
        }
    }

    protected override void Update()
    {
        if (!_wanted)
        {
            return;
        }

        var input = World.Input;
        if (_version != GameSettings.Version)
        {
            _version = GameSettings.Version;
            Word();
            _device = null;
        }

        if (_device != input.LastDevice)
        {
            _device = input.LastDevice;
            Relabel(input.LastDevice);
        }

        var paused = UiManager.instance?.IsPaused == true;
        var left = 0;
        foreach (var chip in Chips)
        {
            chip.Used |= UsedNow(chip);
            if (chip.Used && chip.Opacity > 0f)
            {
                chip.Opacity = MathF.Max(0f, chip.Opacity - (Time.DeltaTime / FadeSeconds));
                Fade(chip);
            }

            // Hidden under the pause panel, where they would peek out round its edges, and back on resuming.
            var present = chip.Button == null || chip.Button.GameObject.ActiveSelf;
            chip.Root.SetActive(present && !paused && chip.Opacity > 0f);
            if (present && chip.Opacity > 0f)
            {
                left++;
            }
        }

        if (left == 0)
        {
            Seen();
        }
    }

    private bool UsedNow(HintChip chip)
    {
        var input = World.Input;
        return chip.Kind switch
        {
            HintChip.Use.Action => input.GetKeyDown(chip.Action) || UiManager.instance?.IsActionHeld(chip.Action) == true,
            HintChip.Use.Move => input.GetAxisRaw(InputAxes.Horizontal) != 0f || input.GetAxisRaw(InputAxes.Vertical) != 0f
                || UiManager.instance?.Joystick is { } stick && (MathF.Abs(stick.Horizontal) > 0.3f || MathF.Abs(stick.Vertical) > 0.3f),
            _ => CameraDrag is { isDragging: true } || input.GetKeyDown(ControlsGuide.CameraBehind),
        };
    }

    /// <summary>Words each hint for both devices from the bindings and the hero in play.</summary>
    private void Word()
    {
        var bindings = GameSettings.Bindings;
        var (keyFace, keyInk) = ControlNames.KeyColours;
        var (padFace, padInk) = ControlNames.ButtonColours(null);
        foreach (var chip in Chips)
        {
            switch (chip.Kind)
            {
                case HintChip.Use.Action:
                    var name = ControlsGuide.ActionName(chip.Action, Data.TypeCharacter);
                    var (face, ink) = ControlNames.ButtonColours(bindings.ButtonOf(chip.Action));
                    chip.OnKeyboard = new(ControlNames.KeyName(bindings.KeyOf(chip.Action)), name, keyFace, keyInk);
                    chip.OnGamepad = new(ControlNames.ButtonName(bindings.ButtonOf(chip.Action)), name, face, ink);
                    break;
                case HintChip.Use.Move:
                    chip.OnKeyboard = new(string.Concat(ControlsGuide.Walk.Select(k => ControlNames.KeyName(bindings.KeyOf(k)))), "MOVE", keyFace, keyInk);
                    chip.OnGamepad = new("LS", "MOVE", padFace, padInk);
                    break;
                default:
                    chip.OnKeyboard = new("MOUSE", "DRAG: TURN THE CAMERA", keyFace, keyInk);
                    chip.OnGamepad = new("RS", "TURN THE CAMERA", padFace, padInk);
                    break;
            }
        }
    }

    /// <summary>Shows each hint as worded for the device: its cap, its word and the width they take.</summary>
    private void Relabel(InputDevice device)
    {
        foreach (var chip in Chips)
        {
            var wording = device == InputDevice.Gamepad ? chip.OnGamepad : chip.OnKeyboard;
            chip.CapText.Content = wording.Cap;
            chip.CapText.FontSize = CapFontSize(wording.Cap.Length);
            chip.Label.Content = wording.Label;
            (chip.Cap.Color, chip.CapText.Color) = (wording.Face, wording.Ink);
            var capWidth = CapWidth(wording.Cap.Length);
            if (chip.Cap.Rect is { } capRect && chip.Label.Transform.Parent?.GameObject.GetComponent<UiRect>() is { } labelRect && chip.Root.GetComponent<UiRect>() is { } rect)
            {
                capRect.SizeDelta = capRect.SizeDelta with { X = capWidth };
                labelRect.AnchoredPosition = labelRect.AnchoredPosition with { X = Padding + capWidth + Padding };
                rect.SizeDelta = rect.SizeDelta with { X = capWidth + (3f * Padding) + (wording.Label.Length * LabelSize * 0.68f) };
            }

            Fade(chip);
        }
    }

    /// <summary>A cap as wide as its name needs: square for a letter, longer for "RB", "WASD" or "MOUSE".</summary>
    private static float CapWidth(int length) => MathF.Max(60f, (length * CapFontSize(length) * 0.72f) + 24f);

    /// <summary>A name's letters keep their height however long it is; a name of a key the player bound, such as
    /// "BACKSPACE", shrinks past six letters so its cap stays within the hint.</summary>
    private static float CapFontSize(int length) => length <= 6 ? CapLetters : CapLetters * 6f / length;

    private static void Fade(HintChip chip)
    {
        var opacity = chip.Opacity;
        chip.Back.Color = chip.Back.Color.WithAlpha(0.72f * opacity);
        chip.Cap.Color = chip.Cap.Color.WithAlpha(opacity);
        chip.CapText.Color = chip.CapText.Color.WithAlpha(opacity);
        chip.Label.Color = chip.Label.Color.WithAlpha(opacity);
    }

    private void Seen()
    {
        _wanted = false;
        foreach (var chip in Chips)
        {
            chip.Root.SetActive(false);
        }

        if (Data.Store.GetInt(SeenKey, 0) == 0)
        {
            Data.Store.SetInt(SeenKey, 1);
        }
    }
}
