namespace HeroBrawl.Desktop.Input;

/// <summary>
/// Which of the connected gamepads the game reads. The pad last pressed wins, so a second pad (or a device that
/// merely looks like a pad, as some touchpads do) never keeps a player's own pad from working; without a press the
/// pad in use stays, and when it goes the first connected one is taken, or none.
/// </summary>
internal static class GamepadChoice
{
    /// <summary>How many pads raylib follows.</summary>
    public const int Slots = 4;

    public const int None = -1;

    /// <param name="current">The pad read until now, or <see cref="None"/>.</param>
    /// <param name="connected">Per slot: a pad is connected there.</param>
    /// <param name="pressed">Per slot: a button of the pad went down, or a stick was pushed, this frame.</param>
    public static int Choose(int current, ReadOnlySpan<bool> connected, ReadOnlySpan<bool> pressed)
    {
        var currentConnected = current >= 0 && current < connected.Length && connected[current];
        if (currentConnected && pressed[current])
        {
            return current;
        }

        for (var slot = 0; slot < connected.Length; slot++)
        {
            if (connected[slot] && pressed[slot])
            {
                return slot;
            }
        }

        if (currentConnected)
        {
            return current;
        }

        return connected.IndexOf(true);
    }
}
