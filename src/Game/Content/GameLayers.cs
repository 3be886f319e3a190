namespace HeroBrawl.Game.Content;

/// <summary>The physics layers and tags of the game's objects.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Arena = 8;
    public const int Enemy = 9;
    public const int Player = 10;

    /// <summary>Projectiles: outside the enemies' mask, so the laser's line cast never stops on a shot in flight.</summary>
    public const int Projectile = 11;

    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";
}
