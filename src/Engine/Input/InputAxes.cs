namespace HeroBrawl.Engine;

/// <summary>The names of the axes <see cref="InputSystem.GetAxisRaw"/> knows.</summary>
public static class InputAxes
{
    /// <summary>A and D, or the left and right arrows: -1, 0 or 1.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>S and W, or the down and up arrows: -1, 0 or 1.</summary>
    public const string Vertical = "Vertical";

    /// <summary>The gamepad's sticks, -1..1, right and up positive.</summary>
    public const string LeftStickX = "LeftStickX";

    public const string LeftStickY = "LeftStickY";

    public const string RightStickX = "RightStickX";

    public const string RightStickY = "RightStickY";
}
