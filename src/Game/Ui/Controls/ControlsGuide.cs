using HeroBrawl.Engine;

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
