namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// The tests that make a game world in this process run one at a time: the game's saved progress, settings and
/// singletons are the process's own, and a world made on another thread at the same moment resets them under the
/// first one's feet (a hero gone from under a walking test, the list of covers changed during a title test).
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameWorldCollection
{
    public const string Name = "Game world";
}
