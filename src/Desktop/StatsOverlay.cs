using System.Globalization;
using System.Numerics;
using HeroBrawl.Desktop.Rendering;
using HeroBrawl.Engine;
using Raylib_cs;

namespace HeroBrawl.Desktop;

/// <summary>The frame-rate overlay: frames per second, frame time and the number of objects, refreshed twice a second.</summary>
internal sealed class StatsOverlay
{
    private const double RefreshSeconds = 0.5;
    private double _windowStart;
    private int _windowFrames;
    private double _windowWorst;
    private string _line = "measuring...";

    /// <summary>Shown while the player's frame-rate setting (toggled with F3) is on.</summary>
    public bool Visible { get; set; }

    public void Update(World world, double now, double frameSeconds)
    {
        _windowFrames++;
        _windowWorst = Math.Max(_windowWorst, frameSeconds);
        var elapsed = now - _windowStart;
        if (elapsed < RefreshSeconds)
        {
            return;
        }

        // Formatted only on refresh, so the overlay costs no allocation on the frames between.
        _line = string.Create(
            CultureInfo.InvariantCulture,
            $"{_windowFrames / elapsed:0} fps   {elapsed * 1000.0 / _windowFrames:0.0} ms avg   {_windowWorst * 1000.0:0.0} ms worst   {world.Objects.Count} objects");
        _windowStart = now;
        _windowFrames = 0;
        _windowWorst = 0;
    }

    public void Draw(GameFont font)
    {
        if (!Visible)
        {
            return;
        }

        var size = MathF.Max(16f, Raylib.GetRenderHeight() / 40f);
        var extent = font.Measure(_line, size);
        Raylib.DrawRectangle(8, 8, (int)extent.X + 16, (int)extent.Y + 8, new Raylib_cs.Color(0, 0, 0, 160));
        font.Draw(_line, new Vector2(16, 12), size, new Raylib_cs.Color(140, 255, 140, 255));
    }
}
