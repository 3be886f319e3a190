using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// Input of the built-in player laid over the host's own: a stick deflection and key taps, seen by the game exactly
/// as a gamepad stick and a keyboard would be.
/// </summary>
internal sealed class AutoplayInput(IInputBackend? host) : IInputBackend
{
    private readonly List<Key> _taps = [];

    public IInputBackend? Host { get; } = host;

    public Vector2 Stick { get; set; }

    /// <summary>Presses a key for one frame, typing its letter as a keyboard would.</summary>
    public void Tap(Key key) => _taps.Add(key);

    public void Sample(InputSample sample)
    {
        Host?.Sample(sample);
        if (Stick != Vector2.Zero)
        {
            sample.GamepadConnected = true;
            sample.LeftStick = Stick;
        }

        foreach (var key in _taps)
        {
            sample.HoldKey(key);
            if (key is >= Key.A and <= Key.Z)
            {
                sample.AddText((char)('a' + (key - Key.A)));
            }
        }

        _taps.Clear();
    }
}
