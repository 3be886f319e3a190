namespace HeroBrawl.Engine;

/// <summary>Draws the world; the window host sets one, a headless world has none.</summary>
public interface IFrameRenderer
{
    void Render(World world);
}
