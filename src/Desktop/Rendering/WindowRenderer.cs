using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Rendering;

/// <summary>What the window shows of a world each frame: the 3D scene, then the interface over it.</summary>
internal sealed class WindowRenderer : IFrameRenderer, IDisposable
{
    private readonly GameFont _font;
    private readonly SceneRenderer _scene;

    public WindowRenderer(Log log)
    {
        _font = new GameFont(log);
        _scene = new SceneRenderer(_font, log);
    }

    public GameFont Font => _font;

    public void Render(World world) => _scene.Draw(world);

    public void Dispose()
    {
        _scene.Dispose();
        _font.Dispose();
    }
}
