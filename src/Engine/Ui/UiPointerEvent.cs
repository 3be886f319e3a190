using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// A pointer event as a widget receives it. Positions and the movement since the pointer's previous event are window
/// pixels with y upwards from the bottom-left corner, so an upward drag has a positive <see cref="Delta"/>.Y.
/// </summary>
public readonly record struct UiPointerEvent(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition);
