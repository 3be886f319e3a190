namespace HeroBrawl.Engine;

/// <summary>What a synthesizer layer starts from: a periodic wave at its pitch, or noise.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,

    /// <summary>White noise; its pitch is ignored and its colour comes from the layer's filter.</summary>
    Noise,
}
