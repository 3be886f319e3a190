using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>The web hero's rope line, shot out in a wave towards its target. Not built yet.</summary>
public sealed class RopeAnimation : Component
{
}
