using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Replay;

/// <summary>
/// One frame's input as the window reported it, before the player's bindings rewrite it: the keys and gamepad buttons
/// held, the sticks, the window size, the text typed and the pointer events. Written as what changed since the input
/// before it: a byte of change bits, then only the parts that changed (the text and pointer events, which belong to
/// their frame alone, whenever there are any).
/// </summary>
internal sealed class InputRecord
{
    private const byte KeysChanged = 1;
    private const byte ButtonsChanged = 2;
    private const byte SticksChanged = 4;
    private const byte SizeChanged = 8;
    private const byte HasText = 16;
    private const byte HasPointers = 32;
    private const int MaxText = 4096;
    private const int MaxPointers = 4096;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly List<PointerEvent> _pointers = [];
    private UInt128 _keys;
    private uint _buttons;
    private bool _connected;
    private Vector2 _left;
    private Vector2 _right;
    private Vector2 _size;
    private string _text = string.Empty;

    /// <summary>Takes what a backend put in a sample.</summary>
    public void Take(InputSample sample)
    {
        _keys = UInt128.Zero;
        for (var key = 1; key < KeyCount; key++)
        {
            if (sample.IsKeyHeld((Key)key))
            {
                _keys |= UInt128.One << key;
            }
        }

        _buttons = 0;
        for (var button = 0; button < ButtonCount; button++)
        {
            if (sample.IsButtonHeld((GamepadButton)button))
            {
                _buttons |= 1u << button;
            }
        }

        _connected = sample.GamepadConnected;
        (_left, _right, _size, _text) = (sample.LeftStick, sample.RightStick, sample.ScreenSize, sample.Text);
        _pointers.Clear();
        _pointers.AddRange(sample.PointerEvents);
    }

    /// <summary>Puts this input into an emptied sample, as the window's backend would have.</summary>
    public void Give(InputSample sample)
    {
        for (var key = 1; key < KeyCount; key++)
        {
            if ((_keys & (UInt128.One << key)) != UInt128.Zero)
            {
                sample.HoldKey((Key)key);
            }
        }

        for (var button = 0; button < ButtonCount; button++)
        {
            if ((_buttons & (1u << button)) != 0)
            {
                sample.HoldButton((GamepadButton)button);
            }
        }

        sample.GamepadConnected = _connected;
        (sample.LeftStick, sample.RightStick, sample.ScreenSize) = (_left, _right, _size);
        sample.AddText(_text);
        foreach (var pointer in _pointers)
        {
            sample.AddPointer(pointer.PointerId, pointer.Phase, pointer.ScreenPosition);
        }
    }

    /// <summary>Writes this input as its changes from the one before (a fresh record for the first of a block).</summary>
    public void Write(BinaryWriter output, InputRecord before)
    {
        var changes = (byte)((_keys != before._keys ? KeysChanged : 0)
            | (_buttons != before._buttons || _connected != before._connected ? ButtonsChanged : 0)
            | (_left != before._left || _right != before._right ? SticksChanged : 0)
            | (_size != before._size ? SizeChanged : 0)
            | (_text.Length > 0 ? HasText : 0)
            | (_pointers.Count > 0 ? HasPointers : 0));
        output.Write(changes);
        if ((changes & KeysChanged) != 0)
        {
            output.Write((ulong)_keys);
            output.Write((ulong)(_keys >> 64));
        }

        if ((changes & ButtonsChanged) != 0)
        {
            output.Write((ushort)_buttons);
            output.Write(_connected);
        }

        if ((changes & SticksChanged) != 0)
        {
            Write(output, _left);
            Write(output, _right);
        }

        if ((changes & SizeChanged) != 0)
        {
            Write(output, _size);
        }

        if ((changes & HasText) != 0)
        {
            // UTF-16 units as they are, so a character the window gave is typed again exactly.
            output.Write7BitEncodedInt(_text.Length);
            foreach (var unit in _text)
            {
                output.Write((ushort)unit);
            }
        }

        if ((changes & HasPointers) != 0)
        {
            output.Write7BitEncodedInt(_pointers.Count);
            foreach (var pointer in _pointers)
            {
                output.Write7BitEncodedInt(pointer.PointerId);
                output.Write((byte)pointer.Phase);
                Write(output, pointer.ScreenPosition);
            }
        }
    }

    /// <summary>Reads an input written by <see cref="Write"/>, starting from the one before it.</summary>
    public void Read(BinaryReader input, InputRecord before)
    {
        var changes = input.ReadByte();
        if (changes >= HasPointers << 1)
        {
            throw new InvalidDataException("an input with unknown parts");
        }

        if ((changes & KeysChanged) != 0)
        {
            // The low half was written first.
            var low = input.ReadUInt64();
            _keys = new UInt128(input.ReadUInt64(), low);
        }
        else
        {
            _keys = before._keys;
        }

        (_buttons, _connected) = (changes & ButtonsChanged) != 0 ? (input.ReadUInt16(), input.ReadBoolean()) : (before._buttons, before._connected);
        (_left, _right) = (changes & SticksChanged) != 0 ? (ReadVector(input), ReadVector(input)) : (before._left, before._right);
        _size = (changes & SizeChanged) != 0 ? ReadVector(input) : before._size;
        _text = (changes & HasText) != 0 ? ReadText(input) : string.Empty;
        _pointers.Clear();
        if ((changes & HasPointers) != 0)
        {
            var count = input.Read7BitEncodedInt();
            if (count is < 1 or > MaxPointers)
            {
                throw new InvalidDataException("an input with too many pointer events");
            }

            for (var i = 0; i < count; i++)
            {
                var id = input.Read7BitEncodedInt();
                var phase = input.ReadByte();
                if (phase > (byte)PointerPhase.Up)
                {
                    throw new InvalidDataException("a pointer event of no known kind");
                }

                _pointers.Add(new PointerEvent(id, (PointerPhase)phase, new Vector3(ReadVector(input), 0f)));
            }
        }
    }

    /// <summary>Forgets the inputs before, as at the start of a block.</summary>
    public void Reset()
    {
        _keys = UInt128.Zero;
        (_buttons, _connected) = (0, false);
        (_left, _right, _size) = (Vector2.Zero, Vector2.Zero, Vector2.Zero);
        _text = string.Empty;
        _pointers.Clear();
    }

    private static void Write(BinaryWriter output, Vector2 value)
    {
        output.Write(value.X);
        output.Write(value.Y);
    }

    private static Vector2 ReadVector(BinaryReader input)
    {
        var value = new Vector2(input.ReadSingle(), input.ReadSingle());
        return float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : throw new InvalidDataException("an input with a value that is not a number");
    }

    private static string ReadText(BinaryReader input)
    {
        var length = input.Read7BitEncodedInt();
        if (length is < 1 or > MaxText)
        {
            throw new InvalidDataException("an input with text of an impossible length");
        }

        var units = new char[length];
        for (var i = 0; i < length; i++)
        {
            units[i] = (char)input.ReadUInt16();
        }

        return new string(units);
    }
}
