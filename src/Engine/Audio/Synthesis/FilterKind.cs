namespace HeroBrawl.Engine;

/// <summary>The response of a layer's resonant filter.</summary>
public enum FilterKind
{
    None,
    LowPass,
    HighPass,
    BandPass,
}
