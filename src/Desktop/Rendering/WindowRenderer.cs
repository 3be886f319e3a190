using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Rendering;

/// <summary>What the window shows of a world each frame: the 3D scene, then the interface over it.</summary>
internal sealed class WindowRenderer : IFrameRenderer, IDisposable
{
    private readonly GameFont _regular;
    private readonly GameFont _bold;
    private readonly TextureCache _textures = new();
    private readonly SceneRenderer _scene;
    private readonly UiPainter _ui;

    public WindowRenderer(Log log)
    {
        _regular = new GameFont(log, bold: false);
        _bold = new GameFont(log, bold: true);
        _scene = new SceneRenderer(_bold, _textures, log, spareGroundSmoothing: Environment.GetEnvironmentVariable(SmoothEveryEdgeVariable) != "1");
        _ui = new UiPainter(_regular, _bold, _textures);
    }

    /// <summary>Set to 1, every pixel of the scene is drawn with smoothed edges: to compare pictures with the savings.</summary>
    public const string SmoothEveryEdgeVariable = "HEROBRAWL_SMOOTH_EVERY_EDGE";

    public GameFont Font => _regular;

    /// <inheritdoc cref="SceneRenderer.MeshesDrawn"/>
    public int MeshesDrawn => _scene.MeshesDrawn;

    public void Render(World world)
    {
        _scene.Draw(world);
        _ui.Draw(world);
    }

    public void Dispose()
    {
        _scene.Dispose();
        _textures.Dispose();
        _regular.Dispose();
        _bold.Dispose();
    }
}
