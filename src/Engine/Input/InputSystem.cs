using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// Keys, axes, typed text, pointers and the gamepad, sampled once at the start of each frame. Went-down and
/// went-up edges compare this frame's sample with the previous one, so each lasts exactly one frame.
/// </summary>
public sealed class InputSystem
{
    private readonly World _world;
    private readonly HashSet<string> _reportedAxes = [];
    private readonly HashSet<object> _blockers = [];
    private readonly InputDeviceTracker _devices = new();
    private InputSample _current = new();
    private InputSample _previous = new();
    private StickPush _navigationStick;
    private NavigationPress _stickPress;
    private bool _pressesTaken;

    internal InputSystem(World world) => _world = world;

    /// <summary>Where input comes from; with none, nothing is ever held, typed or pointed.</summary>
    public IInputBackend? Backend { get; set; }

    /// <summary>The player's keys and buttons for the keys the game reads; none leaves the input as sampled.</summary>
    public InputBindings? Bindings { get; set; }

    /// <summary>The pointer events of this frame, in the order they happened.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _current.PointerEvents;

    /// <summary>The size of the window in pixels, which pointer positions refer to.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920f, 1080f);

    /// <summary>
    /// True while something covering the whole window (an ad, a service's dialog, the ad countdown) holds the keys,
    /// the gamepad and the typed text: the game reads them as untouched. Pointers still reach the widgets, and the
    /// covering panel itself takes them.
    /// </summary>
    public bool IsBlocked => _blockers.Count > 0;

    /// <summary>The text typed during this frame; empty when nothing was typed.</summary>
    public string InputString => IsBlocked || _pressesTaken ? string.Empty : _current.Text;

    public bool IsGamepadConnected => _current.GamepadConnected;

    /// <summary>The device the player last pressed something on: the hints show its keys or buttons.</summary>
    public InputDevice LastDevice => _devices.Last;

    /// <summary>The gamepad's left stick, each coordinate in -1..1, right and up positive; zero with no gamepad.</summary>
    public Vector2 LeftStick => IsBlocked ? Vector2.Zero : ReadStick(_current.LeftStick);

    public Vector2 RightStick => IsBlocked ? Vector2.Zero : ReadStick(_current.RightStick);

    /// <summary>Every key press since the world began, so a run can say how many of the player's presses it saw.</summary>
    public int KeyPresses { get; private set; }

    /// <summary>Every press of the mouse or a finger since the world began (the gamepad's stick pointer aside).</summary>
    public int Clicks { get; private set; }

    /// <summary>The key is held this frame.</summary>
    public bool GetKey(Key key) => !IsBlocked && _current.IsKeyHeld(key);

    /// <summary>The key went down this frame (and no cover took this frame's presses).</summary>
    public bool GetKeyDown(Key key) => !IsBlocked && !_pressesTaken && RawKeyDown(key);

    /// <summary>The key went up this frame.</summary>
    public bool GetKeyUp(Key key) => !IsBlocked && !_current.IsKeyHeld(key) && _previous.IsKeyHeld(key);

    public bool GetButton(GamepadButton button) => !IsBlocked && _current.IsButtonHeld(button);

    public bool GetButtonDown(GamepadButton button) => !IsBlocked && !_pressesTaken && RawButtonDown(button);

    public bool GetButtonUp(GamepadButton button) => !IsBlocked && !_current.IsButtonHeld(button) && _previous.IsButtonHeld(button);

    /// <summary>What this frame's presses ask of the menu on screen; nothing while a cover holds the input or took
    /// this frame's press.</summary>
    public NavigationPress Navigation => IsBlocked || _pressesTaken ? NavigationPress.None : RawNavigation;

    /// <summary>Holds the game's input for as long as the blocker is kept; blocking twice with one blocker is one block.</summary>
    public void Block(object blocker) => _blockers.Add(blocker);

    public void Unblock(object blocker) => _blockers.Remove(blocker);

    /// <summary>The key went down this frame, whatever holds the game's input: for the cover that holds it.</summary>
    internal bool RawKeyDown(Key key) => _current.IsKeyHeld(key) && !_previous.IsKeyHeld(key);

    internal bool RawButtonDown(GamepadButton button) => _current.IsButtonHeld(button) && !_previous.IsButtonHeld(button);

    /// <summary>This frame's navigation, whatever holds the game's input: for the cover that holds it.</summary>
    internal NavigationPress RawNavigation =>
        RawKeyDown(Key.Tab) ? (_current.IsKeyHeld(Key.LeftShift) || _current.IsKeyHeld(Key.RightShift) ? NavigationPress.Previous : NavigationPress.Next)
        : RawKeyDown(Key.Up) || RawButtonDown(GamepadButton.DPadUp) ? NavigationPress.Up
        : RawKeyDown(Key.Down) || RawButtonDown(GamepadButton.DPadDown) ? NavigationPress.Down
        : RawKeyDown(Key.Left) || RawButtonDown(GamepadButton.DPadLeft) ? NavigationPress.Left
        : RawKeyDown(Key.Right) || RawButtonDown(GamepadButton.DPadRight) ? NavigationPress.Right
        : RawKeyDown(Key.Enter) || RawKeyDown(Key.Space) || RawButtonDown(GamepadButton.South) ? NavigationPress.Submit
        : RawKeyDown(Key.Escape) || RawButtonDown(GamepadButton.East) ? NavigationPress.Cancel
        : _stickPress;

    /// <summary>
    /// The cover that acted on this frame's press keeps it: nothing else sees a key or button go down this frame,
    /// so the Enter that closed a dialog does not press the menu's button under it as well.
    /// </summary>
    internal void TakePresses() => _pressesTaken = true;

    /// <summary>
    /// The value of a named axis (see <see cref="InputAxes"/>) without smoothing: the key axes give -1, 0 or 1,
    /// 0 when both of their directions are held. An unknown name reads 0 and is reported once in the log.
    /// </summary>
    public float GetAxisRaw(string axisName) => axisName switch
    {
        InputAxes.Horizontal => KeyAxis(Key.A, Key.Left, Key.D, Key.Right),
        InputAxes.Vertical => KeyAxis(Key.S, Key.Down, Key.W, Key.Up),
        InputAxes.LeftStickX => LeftStick.X,
        InputAxes.LeftStickY => LeftStick.Y,
        InputAxes.RightStickX => RightStick.X,
        InputAxes.RightStickY => RightStick.Y,
        _ => UnknownAxis(axisName),
    };

    internal void BeginFrame()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear(ScreenSize);
        Backend?.Sample(_current);
        _devices.Observe(_current);
        Bindings?.Apply(_current, _previous);
        _pressesTaken = false;
        _stickPress = StickNavigation(_current.GamepadConnected ? _current.LeftStick : Vector2.Zero);
        ScreenSize = _current.ScreenSize;
        KeyPresses += _current.KeysWentDownSince(_previous);
        Clicks += CountClicks(_current.PointerEvents);
    }

    private static int CountClicks(IReadOnlyList<PointerEvent> events)
    {
        var clicks = 0;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Phase == PointerPhase.Down && events[i].PointerId < PointerEvent.FirstGamepadPointer)
            {
                clicks++;
            }
        }

        return clicks;
    }

    /// <summary>A flick of the stick, read once a frame: its main direction, in the frame it is pushed from rest.</summary>
    private NavigationPress StickNavigation(Vector2 stick)
    {
        if (!_navigationStick.Update(Portable.Length(stick)))
        {
            return NavigationPress.None;
        }

        return MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? (stick.X > 0f ? NavigationPress.Right : NavigationPress.Left)
            : (stick.Y > 0f ? NavigationPress.Up : NavigationPress.Down);
    }

    private float KeyAxis(Key negative, Key negativeAlternative, Key positive, Key positiveAlternative)
    {
        var value = 0f;
        if (GetKey(positive) || GetKey(positiveAlternative))
        {
            value += 1f;
        }

        if (GetKey(negative) || GetKey(negativeAlternative))
        {
            value -= 1f;
        }

        return value;
    }

    private float UnknownAxis(string axisName)
    {
        if (_reportedAxes.Add(axisName ?? string.Empty))
        {
            _world.Log.Error($"Input axis \"{axisName}\" is not defined; it reads 0.");
        }

        return 0f;
    }

    private Vector2 ReadStick(Vector2 stick) =>
        _current.GamepadConnected ? Vector2.Clamp(stick, -Vector2.One, Vector2.One) : Vector2.Zero;
}
