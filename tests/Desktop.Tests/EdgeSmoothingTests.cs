using HeroBrawl.Desktop.Rendering;

namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// The window smooths the scene's stair-stepped outlines after drawing it. Against the same fight drawn without the
/// smoothing: the outlines take in-between tones, while every pixel with nothing but its own colour around it (the
/// sky, the floor between its lines, the inside of a panel or a letter) stays exactly as drawn, so nothing is blurred,
/// shifted or flipped.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EdgeSmoothingTests : IDisposable
{
    // A pixel differs when one of its channels moves by more than a tone a player could tell.
    private const int VisibleChange = 24;

    // A pixel stands on an outline when the brightest and darkest of it and its eight neighbours are this far apart.
    private const int OutlineContrast = 60;

    private readonly string _dataDir = Directory.CreateTempSubdirectory("herobrawl-smoothing-").FullName;

    [WindowFact]
    public void TheFightsOutlinesAreSmoothedAndNothingElseMoves()
    {
        using var display = VirtualDisplay.Open();
        var smoothed = Shoot(display, "smoothed", smooth: true);
        var drawn = Shoot(display, "drawn", smooth: false);

        Assert.Equal((drawn.Width, drawn.Height), (smoothed.Width, smoothed.Height));
        var colours = new HashSet<(int, int, int)>();
        var (changed, flat, flatChanged, outline, inBetweenDrawn, inBetweenSmoothed) = (0, 0, 0, 0, 0, 0);
        for (var y = 1; y < drawn.Height - 1; y++)
        {
            for (var x = 1; x < drawn.Width - 1; x++)
            {
                colours.Add(Quantised(drawn[x, y]));
                changed += Difference(drawn[x, y], smoothed[x, y]) > VisibleChange ? 1 : 0;
                var (darkest, brightest, alike) = Neighbourhood(drawn, x, y);
                if (alike)
                {
                    flat++;
                    flatChanged += Difference(drawn[x, y], smoothed[x, y]) > 1 ? 1 : 0;
                }
                else if (brightest - darkest >= OutlineContrast)
                {
                    outline++;
                    inBetweenDrawn += InBetween(Brightness(drawn[x, y]), darkest, brightest) ? 1 : 0;
                    inBetweenSmoothed += InBetween(Brightness(smoothed[x, y]), darkest, brightest) ? 1 : 0;
                }
            }
        }

        // A lit arena in many tones, so two blank frames cannot pass for the same fight.
        Assert.True(colours.Count >= 60, $"only {colours.Count} colours in the picture");
        var pixels = drawn.Width * drawn.Height;
        Assert.True(flat > pixels / 4, $"only {flat} of {pixels} pixels are flat");
        Assert.True(flatChanged == 0, $"{flatChanged} of {flat} pixels in flat places changed");
        Assert.True(outline > pixels / 100, $"only {outline} pixels on outlines");
        Assert.True(changed > outline / 10 && changed < pixels / 20, $"{changed} of {pixels} pixels changed, {outline} on outlines");
        Assert.True(2 * inBetweenSmoothed >= 3 * inBetweenDrawn, $"{inBetweenSmoothed} outline pixels in between their neighbours' tones smoothed, {inBetweenDrawn} as drawn");
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private static (int, int, int) Quantised((byte R, byte G, byte B) c) => (c.R >> 3, c.G >> 3, c.B >> 3);

    private static int Difference((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    private static int Brightness((byte R, byte G, byte B) c) => ((299 * c.R) + (587 * c.G) + (114 * c.B)) / 1000;

    // Strictly inside, by a tenth of the span on each side: a blend of the two sides, not one side's own tone.
    private static bool InBetween(int brightness, int darkest, int brightest) =>
        brightness > darkest + ((brightest - darkest) / 10) && brightness < brightest - ((brightest - darkest) / 10);

    private static (int Darkest, int Brightest, bool Alike) Neighbourhood(PngPicture picture, int x, int y)
    {
        var (darkest, brightest, alike) = (255, 0, true);
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var colour = picture[x + dx, y + dy];
                var brightness = Brightness(colour);
                (darkest, brightest) = (Math.Min(darkest, brightness), Math.Max(brightest, brightness));
                alike &= colour == picture[x, y];
            }
        }

        return (darkest, brightest, alike);
    }

    private PngPicture Shoot(VirtualDisplay display, string name, bool smooth)
    {
        var dataDir = Directory.CreateDirectory(Path.Combine(_dataDir, name)).FullName;
        var shot = Path.Combine(_dataDir, name + ".png");
        var run = DesktopProgram.Run(
            ["--autoplay", "--seed", "3", "--screenshot", shot, "--frames", "240", "--data-dir", dataDir, "--size", "960x540"],
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = display.Name,
                [WindowRenderer.UnsmoothedVariable] = smooth ? null : "1",
            });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");

        // The window found the OpenGL calls it needs, and the lighting and the smoothing compiled.
        var log = File.ReadAllText(Path.Combine(dataDir, GameSession.LogFileName));
        Assert.DoesNotContain("without smoothed edges", log, StringComparison.Ordinal);
        Assert.DoesNotContain("did not compile", log, StringComparison.Ordinal);
        return PngPicture.Read(shot);
    }
}
