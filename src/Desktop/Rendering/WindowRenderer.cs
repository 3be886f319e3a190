using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Rendering;

/// <summary>What the window shows of a world each frame: the 3D scene with its edges smoothed, then the interface over it.</summary>
internal sealed class WindowRenderer : IFrameRenderer, IDisposable
{
    private readonly GameFont _regular;
    private readonly GameFont _bold;
    private readonly TextureCache _textures = new();
    private readonly SceneRenderer _scene;
    private readonly EdgeSmoothing? _smoothing;
    private readonly UiPainter _ui;

    public WindowRenderer(Log log)
    {
        var gl = GlCalls.Open();
        if (gl == null)
        {
            log.Info("The OpenGL library's calls were not found; the scene is drawn without smoothed edges");
        }

        _regular = new GameFont(log, bold: false, gl);
        _bold = new GameFont(log, bold: true, gl);

        _scene = new SceneRenderer(_bold, _textures, log, gl);
        if (Environment.GetEnvironmentVariable(UnsmoothedVariable) != "1")
        {
            _smoothing = EdgeSmoothing.Create(gl);
            if (gl != null && _smoothing == null)
            {
                log.Info("The edge smoothing shader did not compile; the scene is drawn without smoothed edges");
            }
        }

        _ui = new UiPainter(_regular, _bold, _textures);
    }

    /// <summary>Set to 1, the scene's edges are left as drawn: to compare pictures and times with the smoothing.</summary>
    public const string UnsmoothedVariable = "HEROBRAWL_UNSMOOTHED";

    public GameFont Font => _regular;

    /// <inheritdoc cref="SceneRenderer.MeshesDrawn"/>
    public int MeshesDrawn => _scene.MeshesDrawn;

    /// <summary>True when the scene's edges are smoothed (the OpenGL calls were found and the shader compiled).</summary>
    public bool SmoothsEdges => _smoothing != null;

    public void Render(World world)
    {
        _scene.Draw(world);

        // A screen with nothing of the world on it (the splash, the menus over the fog) has no edge to smooth.
        if (_scene.MeshesDrawn > 0)
        {
            SmoothEdges();
        }

        _scene.DrawTexts(world);
        _ui.Draw(world);
    }

    /// <summary>Smooths the edges of everything drawn so far this frame, as the scene's are.</summary>
    public void SmoothEdges() => _smoothing?.Apply();

    public void Dispose()
    {
        _smoothing?.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        _regular.Dispose();
        _bold.Dispose();
    }
}
