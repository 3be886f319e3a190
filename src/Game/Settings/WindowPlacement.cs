namespace HeroBrawl.Game;

/// <summary>The window's top-left corner on the desktop and its size in pixels, as the player left it.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const int MinWidth = 160;
    public const int MinHeight = 120;
    public const int MaxSide = 16384;

    /// <summary>A size the window can take at a position within any desktop's reach; anything else is a damaged file.</summary>
    public static bool IsSensible(int x, int y, int width, int height) =>
        width is >= MinWidth and <= MaxSide && height is >= MinHeight and <= MaxSide &&
        x is >= -MaxSide and <= 2 * MaxSide && y is >= -MaxSide and <= 2 * MaxSide;
}
