using HeroBrawl.Desktop.Rendering;

namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// The window spares the ground and the sky the smoothing of edges to save the software rasteriser's work; the fight
/// must look the same as with every edge smoothed: the creases where walls, crates, figures and painted lines meet the
/// floor stay smooth, and nothing standing on the floor is eaten by it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EdgeSmoothingTests : IDisposable
{
    // A pixel differs when one of its channels moves by more than a tone a player could tell.
    private const int VisibleChange = 24;

    // The floor drawn unsmoothed and not pushed back took the edges of its painted lines and creases: about 1 pixel in
    // 500 changed. Sparing it rightly changes a handful in a frame, where depths tie to the last bit.
    private const int AtMostOneIn = 2000;

    private readonly string _dataDir = Directory.CreateTempSubdirectory("herobrawl-smoothing-").FullName;

    [WindowFact]
    public void TheFightLooksTheSameWhenTheGroundAndSkyAreSparedTheirSmoothing()
    {
        using var display = VirtualDisplay.Open();
        var spared = Shoot(display, "spared", smoothEveryEdge: false);
        var smoothed = Shoot(display, "smoothed", smoothEveryEdge: true);

        Assert.Equal((smoothed.Width, smoothed.Height), (spared.Width, spared.Height));
        var changed = 0;
        var colours = new HashSet<(int, int, int)>();
        for (var y = 0; y < smoothed.Height; y++)
        {
            for (var x = 0; x < smoothed.Width; x++)
            {
                var (r, g, b) = smoothed[x, y];
                var (r2, g2, b2) = spared[x, y];
                changed += Math.Max(Math.Abs(r - r2), Math.Max(Math.Abs(g - g2), Math.Abs(b - b2))) > VisibleChange ? 1 : 0;
                colours.Add((r >> 3, g >> 3, b >> 3));
            }
        }

        // A lit arena in many tones, so two blank frames cannot pass for the same fight.
        Assert.True(colours.Count >= 60, $"only {colours.Count} colours in the picture");
        var pixels = smoothed.Width * smoothed.Height;
        Assert.True(changed <= pixels / AtMostOneIn, $"{changed} of {pixels} pixels look different");
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private PngPicture Shoot(VirtualDisplay display, string name, bool smoothEveryEdge)
    {
        var dataDir = Directory.CreateDirectory(Path.Combine(_dataDir, name)).FullName;
        var shot = Path.Combine(_dataDir, name + ".png");
        var run = DesktopProgram.Run(
            ["--autoplay", "--seed", "3", "--screenshot", shot, "--frames", "240", "--data-dir", dataDir, "--size", "960x540"],
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = display.Name,
                [WindowRenderer.SmoothEveryEdgeVariable] = smoothEveryEdge ? "1" : null,
            });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");

        // The saving was made: the window found the switches it needs, and every variant of the lighting compiled.
        var log = File.ReadAllText(Path.Combine(dataDir, GameSession.LogFileName));
        Assert.DoesNotContain("drawn with smoothed edges", log, StringComparison.Ordinal);
        Assert.DoesNotContain("lighting shader did not compile", log, StringComparison.Ordinal);
        return PngPicture.Read(shot);
    }
}
