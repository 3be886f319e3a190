using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>The web hero's rope: a silvery line, thicker at the hand, hidden until a clip shoots it.</summary>
public static class WebRope
{
    public static RopeAnimation Build(World world, GameObject hero)
    {
        var rope = world.CreateObject("WebRope", hero.Transform);
        var line = rope.AddComponent<LineRenderer>();
        line.StartWidth = 0.07f;
        line.EndWidth = 0.04f;
        line.StartColor = new Color(245, 248, 255);
        line.EndColor = new Color(200, 210, 228);
        line.Emission = 0.7f;
        line.Enabled = false;
        var animation = rope.AddComponent<RopeAnimation>();
        animation.line = line;
        return animation;
    }
}
