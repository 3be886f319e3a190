using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Input;

/// <summary>
/// The gamepad's right stick as a finger dragging across the right half of the screen, where the game turns its
/// camera by dragging: the pointer goes down when the stick leaves its dead zone, moves with the stick, and goes up
/// when the stick is let go. Before it would leave the screen it lifts and presses again where it started.
/// </summary>
internal sealed class StickPointer
{
    public const int PointerId = PointerEvent.FirstGamepadPointer;
    public const float DeadZone = 0.2f;

    /// <summary>Where the finger goes down, as fractions of the window: right of centre, clear of the bars and buttons.</summary>
    public static readonly Vector2 Anchor = new(0.62f, 0.45f);

    /// <summary>Screen heights per second at full deflection.</summary>
    public const float Speed = 0.8f;

    private Vector2? _at;

    public void Update(Vector2 stick, float deltaTime, Vector2 screenSize, InputSample sample)
    {
        if (stick.Length() < DeadZone)
        {
            if (_at is { } last)
            {
                sample.AddPointer(PointerId, PointerPhase.Up, last);
                _at = null;
            }

            return;
        }

        var start = Anchor * screenSize;
        if (_at is not { } at)
        {
            _at = start;
            sample.AddPointer(PointerId, PointerPhase.Down, start);
            return;
        }

        // Window pixels grow downward; the stick's y grows upward.
        var next = at + (new Vector2(stick.X, -stick.Y) * (Speed * screenSize.Y * deltaTime));
        if (next.X < 0f || next.Y < 0f || next.X > screenSize.X || next.Y > screenSize.Y)
        {
            sample.AddPointer(PointerId, PointerPhase.Up, at);
            sample.AddPointer(PointerId, PointerPhase.Down, start);
            _at = start;
            return;
        }

        sample.AddPointer(PointerId, PointerPhase.Move, next);
        _at = next;
    }
}
