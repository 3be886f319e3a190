namespace HeroBrawl.Engine;

/// <summary>One ring an orbit rig can circle on: its height above the followed point and its radius round it.</summary>
public readonly record struct OrbitRing(float Height, float Radius);
