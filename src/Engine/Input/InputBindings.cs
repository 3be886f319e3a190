using System.Text;

namespace HeroBrawl.Engine;

/// <summary>
/// The player's choice of keys and gamepad buttons for the keys the game reads. Each binding names the key the
/// game reads (say E) and the key and button that press it (say J and the pad's South). A key or button is bound to
/// one action at most: binding one that another action has swaps the two. While applied, the game sees each bound
/// key held when its key or button is, and the letters typed are those of the game's keys, so a pad press types
/// its action's letter too. Keys the bindings do not mention pass through unchanged.
/// </summary>
public sealed class InputBindings
{
    private readonly List<Binding> _bindings = [];
    private readonly StringBuilder _text = new();
    private bool[] _held = [];

    /// <summary>While true the input is left as the backend gave it, so the next press can be taken as a new binding.</summary>
    public bool Suspended { get; set; }

    /// <summary>The keys the game reads, in the order they were added.</summary>
    public IEnumerable<Key> Actions => _bindings.Select(b => b.Action);

    public void Add(Key action, Key key, GamepadButton? button)
    {
        if (_bindings.Any(b => b.Action == action))
        {
            throw new ArgumentException($"{action} is bound already", nameof(action));
        }

        _bindings.Add(new Binding { Action = action, Key = key, Button = button });
        _held = new bool[_bindings.Count];
    }

    public Key KeyOf(Key action) => Find(action)?.Key ?? action;

    public GamepadButton? ButtonOf(Key action) => Find(action)?.Button;

    /// <summary>Binds the key to the action; the action that had the key takes the action's old key.</summary>
    public void BindKey(Key action, Key key)
    {
        if (Find(action) is not { } binding || key == Key.None)
        {
            return;
        }

        if (_bindings.FirstOrDefault(b => b.Key == key && b != binding) is { } other)
        {
            other.Key = binding.Key;
        }

        binding.Key = key;
    }

    /// <summary>Binds the button to the action; the action that had the button takes the action's old one.</summary>
    public void BindButton(Key action, GamepadButton button)
    {
        if (Find(action) is not { } binding)
        {
            return;
        }

        if (_bindings.FirstOrDefault(b => b.Button == button && b != binding) is { } other)
        {
            other.Button = binding.Button;
        }

        binding.Button = button;
    }

    /// <summary>Takes every key and button of another set of bindings for the actions both have.</summary>
    public void CopyFrom(InputBindings other)
    {
        foreach (var binding in _bindings)
        {
            if (other.Find(binding.Action) is { } theirs)
            {
                (binding.Key, binding.Button) = (theirs.Key, theirs.Button);
            }
        }
    }

    /// <summary>Rewrites a fresh sample into the keys the game reads; the previous sample was rewritten already.</summary>
    internal void Apply(InputSample sample, InputSample previous)
    {
        if (Suspended || _bindings.Count == 0)
        {
            return;
        }

        var shifted = sample.IsKeyHeld(Key.LeftShift) || sample.IsKeyHeld(Key.RightShift);
        for (var i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            _held[i] = sample.IsKeyHeld(b.Key) || (b.Button is { } button && sample.IsButtonHeld(button));
        }

        _text.Clear();
        foreach (var character in sample.Text)
        {
            if (!IsBoundCharacter(character))
            {
                _text.Append(character);
            }
        }

        for (var i = 0; i < _bindings.Count; i++)
        {
            var action = _bindings[i].Action;
            sample.ReleaseKey(action);
            if (_held[i] && !previous.IsKeyHeld(action) && action is >= Key.A and <= Key.Z)
            {
                _text.Append((char)((shifted ? 'A' : 'a') + (action - Key.A)));
            }
        }

        for (var i = 0; i < _bindings.Count; i++)
        {
            if (_held[i])
            {
                sample.HoldKey(_bindings[i].Action);
            }
        }

        sample.ReplaceText(_text);
    }

    /// <summary>A typed character of a key that an action reads or that presses one; those letters come from the actions.</summary>
    private bool IsBoundCharacter(char character)
    {
        var key = character switch
        {
            >= 'a' and <= 'z' => Key.A + (character - 'a'),
            >= 'A' and <= 'Z' => Key.A + (character - 'A'),
            >= '0' and <= '9' => Key.Digit0 + (character - '0'),
            ' ' => Key.Space,
            _ => Key.None,
        };
        if (key == Key.None)
        {
            return false;
        }

        // Loops rather than queries: typed text and bound keys are read every frame.
        foreach (var binding in _bindings)
        {
            if (binding.Key == key || binding.Action == key)
            {
                return true;
            }
        }

        return false;
    }

    private Binding? Find(Key action)
    {
        foreach (var binding in _bindings)
        {
            if (binding.Action == action)
            {
                return binding;
            }
        }

        return null;
    }

    private sealed class Binding
    {
        public Key Action { get; init; }

        public Key Key { get; set; }

        public GamepadButton? Button { get; set; }
    }
}
