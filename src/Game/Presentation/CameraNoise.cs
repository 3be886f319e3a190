using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>Turns the "Noise" clip of a camera rig into a shake of that rig.</summary>
public sealed class CameraNoise : Component
{
    public float Duration { get; set; } = 0.28f;

    /// <summary>Called by the clip: shakes the rig on this object by the amplitude.</summary>
    public void StartNoise(float amplitude) => GetComponent<VirtualCamera>()?.Shake(amplitude, Duration);
}
