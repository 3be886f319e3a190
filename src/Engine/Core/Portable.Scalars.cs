using System.Runtime.CompilerServices;

namespace HeroBrawl.Engine;

/// <summary>
/// Maths that gives the same bits on every processor and every system, for everything that makes the world's state:
/// a replay recorded on one machine plays on another. The C library's sine, arctangent or power differ between
/// Linux, Windows and macOS in the last digit, and .NET picks fused or separate multiply-adds (and other instruction
/// orders) by the processor it runs on; these are worked out here with additions, multiplications, divisions and
/// square roots alone, which IEEE 754 rounds the same everywhere, in an order written down once.
/// </summary>
public static partial class Portable
{
    // π/2 in three parts (the first two with their low bits clear), so k·π/2 is taken off exactly for |k| < 2^20.
    private const double HalfPi1 = 1.57079632673412561417e+00;
    private const double HalfPi2 = 6.07710050630396597660e-11;
    private const double HalfPi3 = 2.02226624871116645580e-21;
    private const double LargeAngle = 1 << 20;
    private const double TwoOverPi = 6.36619772367581382433e-01;
    private const double HalfPi = Math.PI / 2;
    private const double SixthPi = Math.PI / 6;
    private const double Sqrt3 = 1.73205080756887729353;
    private const double TanTwelfthPi = 0.26794919243112270647;

    // ln 2 in two parts, the first with its low bits clear, so k·ln 2 is taken off exactly.
    private const double Ln2Hi = 6.93147180369123816490e-01;
    private const double Ln2Lo = 1.90821492927058770002e-10;
    private const double Ln2 = 0.69314718055994530942;
    private const double InverseLn2 = 1.44269504088896338700;

    public static float Sin(float x) => (float)SinOf(x);

    public static float Cos(float x) => (float)CosOf(x);

    /// <summary>The sine and cosine of one angle, reduced once: the same bits as Sin and Cos apart.</summary>
    public static (float Sin, float Cos) SinCos(float x)
    {
        // The series would lose the sign of a zero.
        if (x == 0f)
        {
            return (x, 1f);
        }

        var (sin, cos) = SinCosOf(x);
        return ((float)sin, (float)cos);
    }

    public static float Tan(float x)
    {
        if (x == 0f)
        {
            return x;
        }

        var (r, quadrant) = Reduce(x);
        var sin = SinKernel(r);
        var cos = CosKernel(r);
        return (float)((quadrant & 1) == 0 ? sin / cos : -cos / sin);
    }

    public static float Atan(float x) => (float)AtanOf(x);

    /// <summary>The angle of the point (x, y) from the +X axis, in -π..π, with the signed zeros and infinities of
    /// the usual two-argument arctangent.</summary>
    public static float Atan2(float y, float x) => (float)Atan2Of(y, x);

    public static float Acos(float x) => x is >= -1f and <= 1f ? (float)Atan2Of(Math.Sqrt((1.0 - x) * (1.0 + x)), x) : float.NaN;

    public static float Asin(float x) => x is >= -1f and <= 1f ? (float)Atan2Of(x, Math.Sqrt((1.0 - x) * (1.0 + x))) : float.NaN;

    public static float Exp(float x) => (float)ExpOf(x);

    public static float Log(float x) => (float)LogOf(x);

    /// <summary>x to the power y, with the usual answers for zeros, ones, infinities and negative bases.</summary>
    public static float Pow(float x, float y)
    {
        if (y == 0f || x == 1f)
        {
            return 1f;
        }

        if (float.IsNaN(x) || float.IsNaN(y))
        {
            return float.NaN;
        }

        var ax = Math.Abs((double)x);
        if (float.IsInfinity(y) && ax == 1.0)
        {
            return 1f;
        }

        // A negative base has a real power only for whole exponents, negative for odd ones.
        var negate = false;
        if (x < 0f || (x == 0f && float.IsNegative(x)))
        {
            var whole = MathF.Floor(y) == y;
            if (!whole && x != 0f && !float.IsInfinity(x))
            {
                return float.NaN;
            }

            negate = whole && MathF.Abs(y) < 16777216f && ((long)y & 1) == 1;
        }

        double magnitude = ax == 0.0 ? (y > 0f ? 0.0 : double.PositiveInfinity) : ExpOf(y * LogOf(ax));
        return (float)(negate ? -magnitude : magnitude);
    }

    public static float Tanh(float x)
    {
        var ax = Math.Abs((double)x);
        double magnitude;
        if (x == 0f)
        {
            return x;
        }

        if (ax < 1e-3)
        {
            var x2 = ax * ax;
            magnitude = ax * (1.0 + (x2 * ((-1.0 / 3.0) + (x2 * (2.0 / 15.0)))));
        }
        else
        {
            var t = ExpOf(-2.0 * ax);
            magnitude = (1.0 - t) / (1.0 + t);
        }

        return (float)(x < 0f ? -magnitude : magnitude);
    }

    private static double SinOf(double x)
    {
        // The series would lose the sign of a zero.
        return x == 0.0 ? x : SinCosOf(x).Sin;
    }

    private static double CosOf(double x) => SinCosOf(x).Cos;

    /// <summary>
    /// The sine and cosine of x from one reduction. The quadrant says which series gives which and with what sign:
    /// chosen and signed on the bits, so the processor has no branch to guess wrong on angles that come in any order.
    /// </summary>
    private static (double Sin, double Cos) SinCosOf(double x)
    {
        var (r, quadrant) = Reduce(x);
        var sin = BitConverter.DoubleToInt64Bits(SinKernel(r));
        var cos = BitConverter.DoubleToInt64Bits(CosKernel(r));

        // Quadrants 1 and 3 swap the two; 2 and 3 negate the sine, 1 and 2 the cosine.
        var swap = -(quadrant & 1);
        var sinBits = (sin & ~swap) | (cos & swap);
        var cosBits = (cos & ~swap) | (sin & swap);
        return (BitConverter.Int64BitsToDouble(sinBits ^ ((quadrant & 2) << 62)),
            BitConverter.Int64BitsToDouble(cosBits ^ (((quadrant + 1) & 2) << 62)));
    }

    /// <summary>x as r + k·π/2 with |r| ≤ π/4; a NaN or an infinity gives a NaN r.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (double R, long Quadrant) Reduce(double x)
    {
        // Beyond a million radians a float's steps are wider than a degree: an exact remainder of 2π keeps r small.
        if (Math.Abs(x) > LargeAngle)
        {
            x %= 2 * Math.PI;
        }

        var k = Math.Round(x * TwoOverPi);
        var r = x - (k * HalfPi1) - (k * HalfPi2) - (k * HalfPi3);
        return (r, double.IsFinite(k) ? (long)k : 0);
    }

    // Taylor series of sine and cosine to the 13th and 14th powers: within 2e-14 over |r| ≤ π/4.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double SinKernel(double r)
    {
        var r2 = r * r;
        return r + (r * r2 * (-1.0 / 6 + (r2 * ((1.0 / 120) + (r2 * ((-1.0 / 5040) + (r2 * ((1.0 / 362880) + (r2 * ((-1.0 / 39916800) + (r2 * (1.0 / 6227020800))))))))))));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double CosKernel(double r)
    {
        var r2 = r * r;
        return 1.0 + (r2 * (-0.5 + (r2 * ((1.0 / 24) + (r2 * ((-1.0 / 720) + (r2 * ((1.0 / 40320) + (r2 * ((-1.0 / 3628800) + (r2 * ((1.0 / 479001600) + (r2 * (-1.0 / 87178291200))))))))))))));
    }

    private static double AtanOf(double x)
    {
        if (double.IsNaN(x) || x == 0.0)
        {
            return x;
        }

        var ax = Math.Abs(x);
        var inverted = ax > 1.0;
        if (inverted)
        {
            ax = 1.0 / ax;
        }

        // atan t = π/6 + atan((√3·t − 1)/(√3 + t)) brings t down to |t| ≤ tan(π/12), where the series is quick.
        var shifted = ax > TanTwelfthPi;
        if (shifted)
        {
            ax = ((ax * Sqrt3) - 1.0) / (Sqrt3 + ax);
        }

        // The series t − t³/3 + t⁵/5 − … to the 23rd power, summed from its smallest term.
        var t2 = ax * ax;
        var sum = -1.0 / 23;
        sum = (1.0 / 21) + (t2 * sum);
        sum = (-1.0 / 19) + (t2 * sum);
        sum = (1.0 / 17) + (t2 * sum);
        sum = (-1.0 / 15) + (t2 * sum);
        sum = (1.0 / 13) + (t2 * sum);
        sum = (-1.0 / 11) + (t2 * sum);
        sum = (1.0 / 9) + (t2 * sum);
        sum = (-1.0 / 7) + (t2 * sum);
        sum = (1.0 / 5) + (t2 * sum);
        sum = (-1.0 / 3) + (t2 * sum);
        var angle = ax + (ax * t2 * sum);
        if (shifted)
        {
            angle += SixthPi;
        }

        if (inverted)
        {
            angle = HalfPi - angle;
        }

        return x < 0 ? -angle : angle;
    }

    private static double Atan2Of(double y, double x)
    {
        if (double.IsNaN(x) || double.IsNaN(y))
        {
            return double.NaN;
        }

        double angle;
        if (y == 0.0)
        {
            angle = x > 0.0 || (x == 0.0 && !double.IsNegative(x)) ? 0.0 : Math.PI;
        }
        else if (x == 0.0)
        {
            angle = HalfPi;
        }
        else if (double.IsInfinity(x))
        {
            angle = double.IsInfinity(y) ? (x > 0 ? Math.PI / 4 : 3 * Math.PI / 4) : (x > 0 ? 0.0 : Math.PI);
        }
        else if (double.IsInfinity(y))
        {
            angle = HalfPi;
        }
        else
        {
            var a = AtanOf(Math.Abs(y / x));
            angle = x > 0.0 ? a : Math.PI - a;
        }

        return double.IsNegative(y) ? -angle : angle;
    }

    private static double ExpOf(double x)
    {
        if (double.IsNaN(x))
        {
            return x;
        }

        if (x > 710.0)
        {
            return double.PositiveInfinity;
        }

        if (x < -746.0)
        {
            return 0.0;
        }

        // e^x = 2^k · e^r with |r| ≤ ln 2 / 2; the series to the 14th power is within 1e-17 there.
        var k = Math.Round(x * InverseLn2);
        var r = x - (k * Ln2Hi) - (k * Ln2Lo);
        var sum = 1.0;
        for (var n = 14; n >= 1; n--)
        {
            sum = 1.0 + (r * sum / n);
        }

        return Math.ScaleB(sum, (int)k);
    }

    private static double LogOf(double x)
    {
        if (double.IsNaN(x) || x < 0.0)
        {
            return double.NaN;
        }

        if (x == 0.0)
        {
            return double.NegativeInfinity;
        }

        if (double.IsPositiveInfinity(x))
        {
            return x;
        }

        // x = m · 2^e with m in [√½, √2): ln m = 2·atanh s for s = (m − 1)/(m + 1), |s| ≤ 0.172.
        var exponent = Math.ILogB(x);
        var m = Math.ScaleB(x, -exponent);
        if (m > 1.41421356237309504880)
        {
            m *= 0.5;
            exponent++;
        }

        var s = (m - 1.0) / (m + 1.0);
        // The series s + s³/3 + s⁵/5 + … to the 23rd power, summed from its smallest term.
        var s2 = s * s;
        var sum = 1.0 / 23;
        sum = (1.0 / 21) + (s2 * sum);
        sum = (1.0 / 19) + (s2 * sum);
        sum = (1.0 / 17) + (s2 * sum);
        sum = (1.0 / 15) + (s2 * sum);
        sum = (1.0 / 13) + (s2 * sum);
        sum = (1.0 / 11) + (s2 * sum);
        sum = (1.0 / 9) + (s2 * sum);
        sum = (1.0 / 7) + (s2 * sum);
        sum = (1.0 / 5) + (s2 * sum);
        sum = (1.0 / 3) + (s2 * sum);

        return (exponent * Ln2) + (2.0 * (s + (s * s2 * sum)));
    }
}
