using System.Collections;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The hero's key-sequence recogniser. Each press of an action key is classified as a tap (lower-case letter) or a
/// hold of at least 0.2 s (upper-case letter) and appended to <see cref="Keys"/>; presses more than a second
/// apart start a new sequence. The sequence is the name of the combo the hero plays.
/// </summary>
public sealed class ComboPerfectManager : Component
{
    private const float HoldSeconds = 0.2f;

    /// <summary>Longer than any combo of any hero.</summary>
    internal const int LongestKept = 9;

    // The key being classified and its hold time left, for the classifying steps (one key at a time).
    private readonly RepeatingCall _classifySteps;
    private string _classifying = "";
    private float _holdLeft;
    private bool _holdWaited;

    /// <summary>The classifying steps are made with the hero, not at its first press of a fight.</summary>
    public ComboPerfectManager() => _classifySteps = new RepeatingCall(InputCalculate);

    public float timeLastCombo { get; set; }

    public float delayToResetCombo { get; set; } = 1f;

    /// <summary>The sequence as a text, made when read: the game itself reads <see cref="Keys"/>.</summary>
    public string comboList
    {
        get => Keys.ToString();
        set => Keys = KeySequence.Of(value);
    }

    /// <summary>The sequence typed so far.</summary>
    public KeySequence Keys { get; set; }

    public string LastKey { get; set; } = "";

    public Routine? inputRoutine { get; set; }

    public bool InProgress { get; set; }

    /// <summary>Takes one press of an action key, by its button name "E", "R", "T", "Y" or "U".</summary>
    public void CalculateCombos(string buttonName)
    {
        if (InProgress)
        {
            return;
        }

        InProgress = true;
        if (Time.Time - timeLastCombo > delayToResetCombo)
        {
            Keys = KeySequence.Empty;
        }

        timeLastCombo = Time.Time;
        StopRoutine(inputRoutine);
        (_classifying, _holdLeft, _holdWaited) = (buttonName, HoldSeconds, false);
        inputRoutine = _classifySteps.Start(this);
    }

    /// <summary>Empties the sequence.</summary>
    public void Reset() => Keys = KeySequence.Empty;

    /// <summary>Shortens the sequence to its last letter alone.</summary>
    internal void KeepLastLetter()
    {
        if (Keys.Length > 1)
        {
            Keys = KeySequence.Of(Keys.Last);
        }
    }

    /// <summary>A one-letter text without building a new one.</summary>
    internal static string LastLetterText(char letter) => letter switch
    {
        'e' => "e",
        'r' => "r",
        't' => "t",
        'y' => "y",
        'u' => "u",
        'E' => "E",
        'R' => "R",
        'T' => "T",
        'Y' => "Y",
        'U' => "U",
        _ => letter.ToString(),
    };

    /// <summary>
    /// Classifies the key: released within 0.2 s is a tap, still down after it is a hold. One step a frame, started
    /// at every press.
    /// </summary>
    private object? InputCalculate()
    {
        var buttonName = _classifying;
        if (!(_holdWaited && _holdLeft <= 0f) && !Released(buttonName))
        {
            _holdLeft -= Time.DeltaTime;
            _holdWaited = true;
            return null;
        }

        Classified(buttonName);
        return RepeatingCall.Done;
    }

    private void Classified(string buttonName)
    {
        if (GetKeyCode(buttonName) is not Key.None)
        {
            var letter = buttonName[0];
            Append(IsHeld(buttonName) ? char.ToUpperInvariant(letter) : char.ToLowerInvariant(letter));
        }

        InProgress = false;
        if (Keys.Length > 0 && Keys.Last == 'u' && CombosData.Instance is { IsAlive: true } combos && combos.CheckComboIsAvailable("u"))
        {
            PlayerManager.Instance?.Dodge();
        }
    }

    private bool Released(string buttonName)
    {
        if (GameManager.Instance is not { Platform_: GameManager.Platform.Phone })
        {
            var input = World.Input;
            return input.GetKeyUp(Key.E) || input.GetKeyUp(Key.R) || input.GetKeyUp(Key.T) || input.GetKeyUp(Key.Y) || input.GetKeyUp(Key.U);
        }

        return GetKeyCode(buttonName) is not Key.None && !GetButton(buttonName);
    }

    private bool IsHeld(string buttonName) => GameManager.Instance is { Platform_: GameManager.Platform.Phone }
        ? GetButton(buttonName)
        : World.Input.GetKey(GetKeyCode(buttonName));

    /// <summary>
    /// Adds the letter. A sequence longer than any combo keeps only its last letters: none of its beginnings can
    /// become a combo, and what the game reads of it (no combo, its last letter) stays the same.
    /// </summary>
    private void Append(char letter) => Keys = Keys.Then(letter, LongestKept);

    private static bool GetButton(string buttonName)
    {
        var ui = UiManager.instance;
        return ui != null && buttonName switch
        {
            "E" => ui.E_,
            "R" => ui.R_,
            "T" => ui.T_,
            "Y" => ui.Y_,
            "U" => ui.U_,
            _ => false,
        };
    }

    private static Key GetKeyCode(string buttonName) => buttonName switch
    {
        "E" => Key.E,
        "R" => Key.R,
        "T" => Key.T,
        "Y" => Key.Y,
        "U" => Key.U,
        _ => Key.None,
    };
}
