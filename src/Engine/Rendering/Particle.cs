using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>One live particle of an emitter, in world coordinates.</summary>
public struct Particle
{
    public Vector3 Position;

    public Vector3 Velocity;

    public float Age;

    public float Lifetime;

    /// <summary>How far through its life the particle is, 0 at birth and 1 when it dies.</summary>
    public readonly float Progress => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
