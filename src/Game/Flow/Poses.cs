using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>The spawn points of one round: where the hero starts, where the opening and the later enemies appear.</summary>
public sealed class Poses
{
    public Transform PosPlayer { get; set; } = null!;

    public Transform[] PosStartEnemy { get; set; } = [];

    public Transform[] PosEnemies { get; set; } = [];
}
