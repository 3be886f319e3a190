using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// Input of the built-in player laid over the host's own: a stick deflection and key presses, seen by the game
/// exactly as a gamepad stick and a keyboard would be.
/// </summary>
internal sealed class AutoplayInput(IInputBackend? host) : IInputBackend
{
    private readonly Dictionary<Key, int> _held = [];
    private readonly List<Key> _keys = [];

    public IInputBackend? Host { get; } = host;

    public Vector2 Stick { get; set; }

    /// <summary>Presses a key for one frame, typing its letter as a keyboard would.</summary>
    public void Tap(Key key) => Hold(key, 1);

    /// <summary>Holds a key down for a number of frames, typing its letter in the first.</summary>
    public void Hold(Key key, int frames)
    {
        if (!_held.ContainsKey(key))
        {
            _keys.Add(key);
        }

        _held[key] = -Math.Max(1, frames);
    }

    /// <summary>True while a key of this input is still held down.</summary>
    public bool IsHolding => _keys.Count > 0;

    public void Sample(InputSample sample)
    {
        Host?.Sample(sample);
        if (Stick != Vector2.Zero)
        {
            sample.GamepadConnected = true;
            sample.LeftStick = Stick;
        }

        for (var i = _keys.Count - 1; i >= 0; i--)
        {
            var key = _keys[i];
            var frames = _held[key];
            sample.HoldKey(key);
            if (frames < 0 && key is >= Key.A and <= Key.Z)
            {
                // A negative count marks the first frame of the press: the letter is typed then.
                sample.AddText((char)('a' + (key - Key.A)));
            }

            var left = Math.Abs(frames) - 1;
            if (left <= 0)
            {
                _held.Remove(key);
                _keys.RemoveAt(i);
            }
            else
            {
                _held[key] = left;
            }
        }
    }
}
