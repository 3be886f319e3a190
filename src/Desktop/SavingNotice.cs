using System.Numerics;
using HeroBrawl.Desktop.Rendering;
using Raylib_cs;

namespace HeroBrawl.Desktop;

/// <summary>A band across the top of the window saying, for the first seconds of play, why progress is not saved
/// this session; nothing when saving works.</summary>
internal sealed class SavingNotice(string? text)
{
    public const double ShownSeconds = 15;

    public void Draw(GameFont font, double now)
    {
        if (text == null || now > ShownSeconds)
        {
            return;
        }

        // A thin band along the very top edge, above the coin counter and the title.
        var width = Raylib.GetRenderWidth();
        var size = MathF.Max(14f, Raylib.GetRenderHeight() / 45f);
        var extent = font.Measure(text, size);
        Raylib.DrawRectangle(0, 0, width, (int)(extent.Y + (size * 0.4f)), new Color(120, 20, 20, 230));
        font.Draw(text, new Vector2((width - extent.X) / 2f, size * 0.2f), size, Color.White);
    }
}
