using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// How the interface names keys and pad buttons, and the little caps the hints draw them on: a dark key cap for a
/// key, and for a pad's face buttons the letters and colours most pads print (A green at the bottom, B red on the
/// right, X blue on the left, Y yellow on top).
/// </summary>
public static class ControlNames
{
    private static readonly Color KeyCap = new(12, 14, 24, 210);
    private static readonly Color PadCap = new(70, 76, 96, 230);
    private static readonly Color KeyInk = new(255, 196, 40);
    private static readonly Color PadInk = new(250, 248, 240);

    // Every key's name made once, so the caps relabelled as the player switches devices allocate nothing.
    private static readonly string[] KeyNames = [.. Enum.GetValues<Key>().Select(NameOf)];

    public static string KeyName(Key key) => (int)key >= 0 && (int)key < KeyNames.Length ? KeyNames[(int)key] : NameOf(key);

    private static string NameOf(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "ESC",
        Key.LeftShift or Key.RightShift => "SHIFT",
        Key.LeftControl or Key.RightControl => "CTRL",
        Key.LeftAlt or Key.RightAlt => "ALT",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>A pad button by what pads print on it; "-" for none.</summary>
    public static string ButtonName(GamepadButton? button) => button switch
    {
        null => "-",
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Select => "BACK",
        GamepadButton.Start => "START",
        GamepadButton.LeftStickPress => "L3",
        GamepadButton.RightStickPress => "R3",
        GamepadButton.DPadUp => "D-UP",
        GamepadButton.DPadDown => "D-DOWN",
        GamepadButton.DPadLeft => "D-LEFT",
        _ => "D-RIGHT",
    };

    /// <summary>The cap a key is drawn on.</summary>
    public static (Color Face, Color Ink) KeyColours => (KeyCap, KeyInk);

    /// <summary>The cap a pad button is drawn on: its printed colour for a face button, grey for the rest.</summary>
    public static (Color Face, Color Ink) ButtonColours(GamepadButton? button) => button switch
    {
        GamepadButton.South => (new Color(84, 170, 64), PadInk),
        GamepadButton.East => (new Color(210, 62, 54), PadInk),
        GamepadButton.West => (new Color(58, 112, 212), PadInk),
        GamepadButton.North => (new Color(226, 180, 30), new Color(30, 24, 10)),
        _ => (PadCap, PadInk),
    };
}
