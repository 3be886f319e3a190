namespace HeroBrawl.Engine;

/// <summary>The kind of device the player last pressed something on, whose keys the on-screen hints show.</summary>
public enum InputDevice
{
    /// <summary>The keyboard, the mouse or a touch screen.</summary>
    KeyboardMouse,

    Gamepad,
}
