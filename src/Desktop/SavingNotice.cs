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

        var width = Raylib.GetRenderWidth();
        var size = MathF.Max(16f, Raylib.GetRenderHeight() / 36f);
        var extent = font.Measure(text, size);
        var top = (int)(size * 0.6f);
        Raylib.DrawRectangle(0, top, width, (int)(extent.Y + size * 0.6f), new Color(120, 20, 20, 220));
        font.Draw(text, new Vector2((width - extent.X) / 2f, top + (size * 0.3f)), size, Color.White);
    }
}
