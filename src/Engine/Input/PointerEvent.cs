using System.Numerics;

namespace HeroBrawl.Engine;

public enum PointerPhase
{
    Down,
    Move,
    Up,
}

/// <summary>
/// One pointer event of a frame: the mouse is pointer 0, touch points and the gamepad's virtual pointer follow.
/// Positions are window pixels from the top-left corner.
/// </summary>
public readonly record struct PointerEvent(int PointerId, PointerPhase Phase, Vector3 Position)
{
    /// <summary>Pointers from this id up are driven by a gamepad's stick, not by a hand on the mouse or the screen.</summary>
    public const int FirstGamepadPointer = 100;

    public Vector2 ScreenPosition => new(Position.X, Position.Y);
}
