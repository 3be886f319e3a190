using System.Numerics;

namespace HeroBrawl.Desktop.Rendering;

/// <summary>Engine colours as raylib sees them.</summary>
internal static class Colors
{
    public static Raylib_cs.Color ToRaylib(this Engine.Color c) => new(c.R, c.G, c.B, c.A);

    public static Vector3 ToVector3(this Engine.Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    /// <summary>Multiplies two colours channel by channel, as a tint over a surface colour.</summary>
    public static Engine.Color Times(this Engine.Color a, Engine.Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
