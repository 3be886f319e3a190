using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game;

/// <summary>
/// Every control of the game as the player has it now, read from the bindings: the menu's controls card, the first
/// fight's hints and the README's table all come from here, so a key rebound in the settings is the key they name.
/// </summary>
public static class ControlsGuide
{
    /// <summary>One thing a player does, and how on each device; "-" where a device has no way to do it.</summary>
    /// <param name="OnCard">Whether the menu's card shows the row; the rest are in the full table only.</param>
    public sealed record Row(string What, string Keyboard, string Mouse, string Gamepad, bool OnCard = true);

    /// <summary>The keys the game reads for the actions, in the order their buttons sit round the punch.</summary>
    public static readonly Key Punch = Key.E;
    public static readonly Key[] Abilities = [Key.R, Key.T, Key.Y];
    public static readonly Key Dodge = Key.U;
    public static readonly Key[] Walk = [Key.W, Key.A, Key.S, Key.D];

    /// <summary>Keys with a fixed use that no binding moves.</summary>
    public const Key CameraBehind = Key.B;

    public static IReadOnlyList<Row> Rows(InputBindings bindings) =>
    [
        new("MOVE", Keys(bindings, Walk) + ", ARROWS", "DRAG THE ON-SCREEN STICK", "LEFT STICK, " + WalkButtons(bindings)),
        new("PUNCH", Keys(bindings, [Punch]), "THE FIST BUTTON", Buttons(bindings, [Punch])),
        new("ABILITIES", Keys(bindings, Abilities), "THEIR ROUND BUTTONS", Buttons(bindings, Abilities)),
        new("DODGE", Keys(bindings, [Dodge]), "ITS ROUND BUTTON", Buttons(bindings, [Dodge])),
        new("SHOP COMBOS", "TAP OR HOLD", "TAP OR HOLD", "TAP OR HOLD"),
        new("CAMERA", "DRAG THE MOUSE", "DRAG ACROSS THE ARENA", "RIGHT STICK"),
        new("CAMERA RESET", ControlNames.KeyName(CameraBehind), "-", "-"),
        new("PAUSE", ControlNames.KeyName(Key.Escape), "THE PAUSE BUTTON", ControlNames.ButtonName(GamepadButton.Start)),
        new("MENUS", "TAB, ARROWS, ENTER, SPACE", "CLICK", "D-PAD, " + ControlNames.ButtonName(GamepadButton.South), OnCard: false),
        new("FULLSCREEN", "F11, ALT+ENTER", "-", "-", OnCard: false),
        new("FRAME STATISTICS", "F3", "-", "-", OnCard: false),
    ];

    /// <summary>The rows the menu's card shows.</summary>
    public static IEnumerable<Row> CardRows(InputBindings bindings) => Rows(bindings).Where(row => row.OnCard);

    /// <summary>A key or button as the hints draw it for the device.</summary>
    public static string NameOn(InputDevice device, InputBindings bindings, Key action) =>
        device == InputDevice.Gamepad ? ControlNames.ButtonName(bindings.ButtonOf(action)) : ControlNames.KeyName(bindings.KeyOf(action));

    /// <summary>What an action does for the hero, in a word or two: the punch, the dodge, and the name of each ability's
    /// tap; the hints and the settings' captions both say it so.</summary>
    public static string ActionName(Key action, string hero)
    {
        if (action == Punch)
        {
            return "PUNCH";
        }

        if (action == Dodge)
        {
            return "DODGE";
        }

        var tap = ((char)('a' + (action - Key.A))).ToString();
        var entry = Array.Find(ComboTrees.Of(hero), e => e.Sequence == tap);
        return entry?.Name.ToUpperInvariant() ?? "ABILITY";
    }

    /// <summary>
    /// A text that names the action keys by their letters as words ("Tap T, then hold R"), with each letter put as
    /// the key or pad button that presses the action now, for the device last used.
    /// </summary>
    public static string WithBindings(string text, InputDevice device, InputBindings bindings)
    {
        var words = new System.Text.StringBuilder(text.Length + 8);
        for (var i = 0; i < text.Length; i++)
        {
            var letter = text[i];
            var alone = (i == 0 || !char.IsLetterOrDigit(text[i - 1])) && (i == text.Length - 1 || !char.IsLetterOrDigit(text[i + 1]));
            if (alone && Array.IndexOf(ActionLetters, letter) >= 0)
            {
                words.Append(NameOn(device, bindings, Key.A + (letter - 'A')));
            }
            else
            {
                words.Append(letter);
            }
        }

        return words.ToString();
    }

    private static readonly char[] ActionLetters = ['E', 'R', 'T', 'Y', 'U'];

    private static string Keys(InputBindings bindings, Key[] actions) =>
        string.Join(" ", actions.Select(a => ControlNames.KeyName(bindings.KeyOf(a))));

    /// <summary>The walking buttons; the D-pad as one name while its four arrows walk their own ways.</summary>
    private static string WalkButtons(InputBindings bindings) =>
        Walk.Select(bindings.ButtonOf).SequenceEqual<GamepadButton?>([GamepadButton.DPadUp, GamepadButton.DPadLeft, GamepadButton.DPadDown, GamepadButton.DPadRight])
            ? "D-PAD"
            : Buttons(bindings, Walk);

    private static string Buttons(InputBindings bindings, Key[] actions)
    {
        var names = actions.Select(bindings.ButtonOf).Where(b => b != null).Select(ControlNames.ButtonName).ToList();
        return names.Count == 0 ? "-" : string.Join(" ", names);
    }
}
