using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Invariants;

/// <summary>
/// A player who presses anything at any time: taps and holds of the action keys, walking by keys and stick (mostly
/// toward the nearest enemy, so fights happen and rounds end), clicks and holds on whatever the interface draws —
/// menus, the shop, panels, ads and dialogs —, drags, the menu keys, pauses, gamepad buttons, spells of doing
/// nothing, the window losing and regaining focus, and the network dropping. Seeded: one seed, one sequence.
/// </summary>
public sealed class RandomPlayer
{
    private static readonly Key[] ActionKeys = [Key.E, Key.R, Key.T, Key.Y, Key.U];
    private static readonly Key[] MenuKeys = [Key.Enter, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Escape];
    private static readonly Key[] OtherKeys = [Key.K, Key.B, Key.F3, Key.Digit1, Key.LeftShift, Key.Q, Key.Backspace];
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    private static readonly (Action<RandomPlayer> Act, int Weight)[] Acts =
    [
        (p => p.WalkToward(nearest: true), 22),
        (p => p.WalkToward(nearest: false), 5),
        (p => p.Stick(), 5),
        (p => p.Tap(ActionKeys), 20),
        (p => p.HoldAction(), 10),
        (p => p.ClickWidget(holdFrames: 1), 10),
        (p => p.ClickWidget(holdFrames: 10 + p._random.Next(40)), 3),
        (p => p.Drag(), 3),
        (p => p.Tap(MenuKeys), 6),
        (p => p.Tap([Key.Escape]), 2),
        (p => p.PressButton(), 4),
        (p => p.Tap(OtherKeys), 2),
        (p => p.LoseFocus(), 1),
        (p => p.DropNetwork(), 1),
        (p => p.Idle(), 3),
    ];

    private static readonly int TotalWeight = Acts.Sum(a => a.Weight);

    private readonly World _world;
    private readonly ScriptedInputBackend _input;
    private readonly FixedReachability _network;
    private readonly Random _random;
    private readonly HashSet<Key> _pressed = [];
    private int _nextAct;
    private int _stickFrames;
    private int _pointerFrames;
    private Vector2 _pointerFrom;
    private Vector2 _pointerTo;
    private int _pointerTotal;
    private int _pointerId = 1;
    private bool _pointerDown;
    private int _backgroundFrames;
    private int _offlineFrames;
    private int _frame;

    public RandomPlayer(World world, ScriptedInputBackend input, FixedReachability network, int seed)
    {
        _world = world;
        _input = input;
        _network = network;
        _random = new Random(seed);
    }

    /// <summary>How many things the player did.</summary>
    public int ActsDone { get; private set; }

    /// <summary>The widgets pressed, by name, with how often: which menus, shop pages and dialogs the round reached.</summary>
    public Dictionary<string, int> WidgetsPressed { get; } = new(StringComparer.Ordinal);

    /// <summary>Called before each frame: ends what is due and now and then does something new.</summary>
    public void BeforeFrame()
    {
        _frame++;
        if (_offlineFrames > 0 && --_offlineFrames == 0)
        {
            _network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        }

        if (_backgroundFrames > 0)
        {
            if (--_backgroundFrames == 0)
            {
                _world.SetApplicationPaused(false);
            }

            return;
        }

        if (_stickFrames > 0 && --_stickFrames == 0)
        {
            _input.LeftStick = Vector2.Zero;
        }

        MovePointer();
        if (_frame < _nextAct)
        {
            return;
        }

        var roll = _random.Next(TotalWeight);
        foreach (var (act, weight) in Acts)
        {
            if (roll < weight)
            {
                act(this);
                break;
            }

            roll -= weight;
        }

        ActsDone++;
        _nextAct = _frame + 2 + _random.Next(40);
    }

    private void Hold(Key key, int frames)
    {
        _input.Hold(key, frames);
        _pressed.Add(key);
    }

    private void Tap(Key[] keys) => Hold(keys[_random.Next(keys.Length)], 1);

    private void HoldAction() => Hold(ActionKeys[_random.Next(ActionKeys.Length)], 12 + _random.Next(30));

    private void PressButton()
    {
        _input.GamepadConnected = true;
        _input.Hold(Buttons[_random.Next(Buttons.Length)], 1 + _random.Next(20));
    }

    private void Idle() => _nextAct = _frame + 60 + _random.Next(180);

    /// <summary>The walking keys toward the nearest enemy, or toward a random way, held a while.</summary>
    private void WalkToward(bool nearest)
    {
        var frames = 10 + _random.Next(50);
        foreach (var key in WalkKeys(nearest ? null : _random.NextSingle() * 360f))
        {
            Hold(key, frames);
        }
    }

    private void Stick()
    {
        var yaw = _random.NextSingle() * MathF.Tau;
        _input.GamepadConnected = true;
        _input.LeftStick = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * (0.3f + (0.7f * _random.NextSingle()));
        _stickFrames = 10 + _random.Next(60);
    }

    /// <summary>A pointer down on a widget the interface draws (a button most of the time), lifted after a while.</summary>
    private void ClickWidget(int holdFrames)
    {
        if (_pointerDown)
        {
            return;
        }

        var targets = new List<(Vector2, string)>();
        var buttons = new List<(Vector2, string)>();
        foreach (var item in _world.Ui.DrawList)
        {
            var visible = System.Drawing.RectangleF.Intersect(item.Rect, item.Clip);
            if (visible.Width <= 0f || visible.Height <= 0f)
            {
                continue;
            }

            var centre = new Vector2(visible.X + (visible.Width / 2f), visible.Y + (visible.Height / 2f));
            var widget = item.Graphic.GameObject;
            (widget.GetComponent<Selectable>() != null ? buttons : targets).Add((centre, widget.Name));
        }

        var pool = buttons.Count > 0 && _random.Next(5) > 0 ? buttons : targets;
        if (pool.Count == 0)
        {
            return;
        }

        var (at, name) = pool[_random.Next(pool.Count)];
        WidgetsPressed[name] = WidgetsPressed.GetValueOrDefault(name) + 1;
        PointerDown(at, at, holdFrames);
    }

    /// <summary>A pointer pressed somewhere and dragged, as a camera drag or the on-screen joystick takes it.</summary>
    private void Drag()
    {
        if (!_pointerDown)
        {
            PointerDown(RandomPoint(), RandomPoint(), 10 + _random.Next(50));
        }
    }

    private void PointerDown(Vector2 at, Vector2 to, int frames)
    {
        _pointerId = 1 + _random.Next(3);
        _input.PointerDown(_pointerId, at);
        _pointerDown = true;
        (_pointerFrom, _pointerTo) = (at, to);
        (_pointerFrames, _pointerTotal) = (frames, frames);
    }

    private void MovePointer()
    {
        if (!_pointerDown)
        {
            return;
        }

        if (--_pointerFrames > 0)
        {
            if (_pointerFrom != _pointerTo)
            {
                _input.PointerMove(_pointerId, Vector2.Lerp(_pointerFrom, _pointerTo, 1f - ((float)_pointerFrames / _pointerTotal)));
            }

            return;
        }

        _input.PointerUp(_pointerId, _pointerTo);
        _pointerDown = false;
    }

    /// <summary>The window loses focus for a while: what was held is let go, and the world hears it went to the background.</summary>
    private void LoseFocus()
    {
        foreach (var key in _pressed)
        {
            _input.Release(key);
        }

        _pressed.Clear();
        foreach (var button in Buttons)
        {
            _input.Release(button);
        }

        _input.LeftStick = Vector2.Zero;
        _stickFrames = 0;
        if (_pointerDown)
        {
            _input.PointerUp(_pointerId, _pointerTo);
            _pointerDown = false;
        }

        _world.SetApplicationPaused(true);
        _backgroundFrames = 20 + _random.Next(300);
    }

    private void DropNetwork()
    {
        _network.Reachability = NetworkReachability.NotReachable;
        _offlineFrames = 30 + _random.Next(240);
    }

    private Vector2 RandomPoint()
    {
        var size = _world.Input.ScreenSize;
        return new Vector2(_random.NextSingle() * size.X, _random.NextSingle() * size.Y);
    }

    /// <summary>The walking keys for a way (world yaw in degrees), by default toward the nearest living enemy.</summary>
    private IEnumerable<Key> WalkKeys(float? worldYaw)
    {
        var hero = PlayerManager.Instance is { IsAlive: true } h ? h : null;
        var here = hero?.Transform.Position ?? Vector3.Zero;
        var nearest = GameManager.Instance is { IsAlive: true } manager
            ? manager.Enemies.OrderBy(e => TheKing.DistanceWithoutY(e.Position, here)).FirstOrDefault()
            : null;
        var yaw = worldYaw ?? (nearest == null ? _random.NextSingle() * 360f : MathF.Atan2(nearest.Position.X - here.X, nearest.Position.Z - here.Z) * MathG.Rad2Deg);
        var stick = (yaw - _world.Cameras.MainYaw) * MathG.Deg2Rad;
        return WalkingKeys.Toward(stick);
    }
}
