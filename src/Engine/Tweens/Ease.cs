namespace HeroBrawl.Engine;

/// <summary>The curve a tween follows from its start to its end value.</summary>
public enum Ease
{
    /// <summary>Fast at first, slowing into the end; the default.</summary>
    OutQuad,

    /// <summary>Even speed from start to end.</summary>
    Linear,
}
