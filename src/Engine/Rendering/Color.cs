/*
 * Holds a colour as four bytes and builds or blends colours from floats and hex text. Float
 * channels run from 0 to 1 and are clamped and rounded in one place, so out-of-range input
 * saturates instead of wrapping.
 */
namespace HeroBrawl.Engine;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(230, 41, 55);
    public static readonly Color Green = new(0, 228, 48);
    public static readonly Color Blue = new(0, 121, 241);
    public static readonly Color Yellow = new(253, 249, 0);
    public static readonly Color Gray = new(130, 130, 130);

    public static Color FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>A colour from a hex text such as "#33AAFF" or "33AAFFCC".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        // Throws on text that is not hex or does not fit 32 bits. Eight digits put red in the top
        // byte and alpha in the lowest; six leave alpha at 255.
        var value = Convert.ToUInt32(h, 16);
        return h.Length == 8
            ? new Color((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value)
            : new Color((byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    public Color WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = MathG.Clamp01(t);
        return new Color(Mix(a.R, b.R), Mix(a.G, b.G), Mix(a.B, b.B), Mix(a.A, b.A));

        // The byte difference is an int, so it may be negative: 200 to 100 at 0.25 gives 175.
        byte Mix(byte x, byte y) => (byte)MathF.Round(x + ((y - x) * t));
    }

    /// <summary>Each channel times the factor, clamped; alpha unchanged.</summary>
    public Color Scaled(float factor) =>
        new(ToByte(R / 255f * factor), ToByte(G / 255f * factor), ToByte(B / 255f * factor), A);

    /// <summary>
    /// Clamping first keeps the product within a byte; 0.5 gives 127.5, which rounds to the even
    /// 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(MathG.Clamp01(v) * 255f);
}
