namespace HeroBrawl.Engine;

/// <summary>
/// What a frame's keys or gamepad ask of a screen of buttons: Tab and Shift+Tab step through them, the arrows, the
/// D-pad and a flick of the left stick move to the nearest in a direction, Enter, Space and the pad's South press the
/// focused one, Esc and the pad's East back out.
/// </summary>
public enum NavigationPress
{
    None,
    Next,
    Previous,
    Up,
    Down,
    Left,
    Right,
    Submit,
    Cancel,
}
