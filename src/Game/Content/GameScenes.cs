using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>The game's scenes by number: the splash, then one arena per level.</summary>
public static class GameScenes
{
    public const int Splash = 0;

    public const int LevelCount = 4;

    public static void Register(World world)
    {
        world.Scenes.Register(new SceneDefinition(Splash, "Splash", SplashScene.Build));
        for (var level = 1; level <= LevelCount; level++)
        {
            world.Scenes.Register(LevelScene.Define(level));
        }
    }
}
