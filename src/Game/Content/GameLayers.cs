namespace HeroBrawl.Game.Content;

/// <summary>The physics layers and tags of the game's objects.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Arena = 8;
    public const int Enemy = 9;
    public const int Player = 10;

    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";
}
