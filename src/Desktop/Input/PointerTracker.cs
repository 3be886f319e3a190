using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Input;

/// <summary>
/// Turns what the window reports each frame (which pointers are pressed, and where) into pointer events: a down when
/// a pointer appears, a move when a pressed pointer changes place, an up where it was last seen when it is gone.
/// </summary>
internal sealed class PointerTracker
{
    private readonly Dictionary<int, Vector2> _pressed = [];
    private readonly HashSet<int> _seen = [];
    private readonly List<int> _gone = [];

    /// <summary>Reports one pressed pointer of this frame.</summary>
    public void Pressed(int pointerId, Vector2 position, InputSample sample)
    {
        _seen.Add(pointerId);
        if (!_pressed.TryGetValue(pointerId, out var before))
        {
            sample.AddPointer(pointerId, PointerPhase.Down, position);
        }
        else if (before != position)
        {
            sample.AddPointer(pointerId, PointerPhase.Move, position);
        }

        _pressed[pointerId] = position;
    }

    /// <summary>Ends the frame: pointers pressed before and not reported since are released.</summary>
    public void EndFrame(InputSample sample)
    {
        _gone.Clear();
        foreach (var id in _pressed.Keys)
        {
            if (!_seen.Contains(id))
            {
                _gone.Add(id);
            }
        }

        foreach (var id in _gone)
        {
            sample.AddPointer(id, PointerPhase.Up, _pressed[id]);
            _pressed.Remove(id);
        }

        _seen.Clear();
    }
}
