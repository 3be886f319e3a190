using Raylib_cs;

namespace HeroBrawl.Desktop;

/// <summary>The game's icon, drawn in code: a red fist on a gold-rimmed dark badge, so no image file ships with the game.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    /// <summary>Draws the icon into a new image; the caller unloads it.</summary>
    public static Image Draw()
    {
        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        var centre = Size / 2;
        Raylib.ImageDrawCircle(ref image, centre, centre, centre - 1, new Color(232, 178, 48, 255));
        Raylib.ImageDrawCircle(ref image, centre, centre, centre - 5, new Color(40, 24, 44, 255));

        // The fist: four knuckles over a palm, the thumb folded across, and the wrist below.
        var red = new Color(214, 48, 40, 255);
        var light = new Color(255, 120, 96, 255);
        for (var knuckle = 0; knuckle < 4; knuckle++)
        {
            Raylib.ImageDrawRectangle(ref image, 18 + (knuckle * 7), 16, 6, 12, red);
            Raylib.ImageDrawRectangle(ref image, 19 + (knuckle * 7), 17, 3, 3, light);
        }

        Raylib.ImageDrawRectangle(ref image, 18, 27, 27, 14, red);
        Raylib.ImageDrawRectangle(ref image, 14, 24, 8, 12, red);
        Raylib.ImageDrawRectangle(ref image, 18, 31, 18, 4, light);
        Raylib.ImageDrawRectangle(ref image, 23, 41, 17, 9, new Color(168, 32, 30, 255));
        return image;
    }

    /// <summary>Gives the open window the icon.</summary>
    public static void Apply()
    {
        var image = Draw();
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
