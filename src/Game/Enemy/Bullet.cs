using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>A projectile in flight. Not built yet.</summary>
public sealed class Bullet : Component
{
    /// <summary>Who fired it.</summary>
    public Transform? Parent { get; set; }
}
