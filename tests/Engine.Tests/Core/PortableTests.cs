/*
 * Holds the Portable functions to several yardsticks. Scalar functions are played over seeded
 * random inputs against Math in double precision, and at edge values against MathF bit for bit;
 * vector and quaternion functions are compared with System.Numerics within a small tolerance
 * through the Near overloads; a hash over a long fixed run of inputs pins the exact bits. The
 * `Scalars` table drives the random test, its keys serving as the theory's cases. SeededCases
 * supplies the random inputs, so a failing case comes back on the next run.
 */
using System.Globalization;
using System.Numerics;
using CsCheck;
using HeroBrawl.Tests;

namespace HeroBrawl.Engine.Tests.Core;

/// <summary>
/// The maths that makes the world's state: as exact as the C library's (within one step of a float of the answer
/// worked out in double precision), with its answers at zeros, infinities and NaNs, the conventions of
/// System.Numerics, and bits that never change, so a replay recorded on one machine plays on another.
/// </summary>
public class PortableTests
{
    public static TheoryData<string> Functions => [.. Scalars.Keys];

    /// <summary>
    /// The ranges mind the limits of a float: Tan stops short of a quarter turn (1.5 against
    /// 1.5708), and Exp from -87 to 88 neither overflows nor drops below the normal floats. Pow
    /// takes the absolute value of its base, since a negative base with a fractional exponent gives
    /// NaN. Rows of one argument ignore the second. A row's position picks its seed, so a row put
    /// in the middle changes the cases of those after it.
    /// </summary>
    private static readonly Dictionary<string, (Func<float, float, float> Portable, Func<double, double, double> Exact, float Low, float High, bool TwoArguments)> Scalars = new()
    {
        ["Sin"] = ((x, _) => Portable.Sin(x), (x, _) => Math.Sin(x), -1e5f, 1e5f, false),
        ["Sin near zero"] = ((x, _) => Portable.Sin(x), (x, _) => Math.Sin(x), -1e-3f, 1e-3f, false),
        ["Cos"] = ((x, _) => Portable.Cos(x), (x, _) => Math.Cos(x), -1e5f, 1e5f, false),
        ["Cos of a turn"] = ((x, _) => Portable.Cos(x), (x, _) => Math.Cos(x), -7f, 7f, false),
        ["Tan"] = ((x, _) => Portable.Tan(x), (x, _) => Math.Tan(x), -1.5f, 1.5f, false),
        ["Atan"] = ((x, _) => Portable.Atan(x), (x, _) => Math.Atan(x), -50f, 50f, false),
        ["Atan2"] = ((y, x) => Portable.Atan2(y, x), (y, x) => Math.Atan2(y, x), -20f, 20f, true),
        ["Acos"] = ((x, _) => Portable.Acos(x), (x, _) => Math.Acos(x), -1f, 1f, false),
        ["Asin"] = ((x, _) => Portable.Asin(x), (x, _) => Math.Asin(x), -1f, 1f, false),
        ["Exp"] = ((x, _) => Portable.Exp(x), (x, _) => Math.Exp(x), -87f, 88f, false),
        ["Log"] = ((x, _) => Portable.Log(x), (x, _) => Math.Log(x), 1e-30f, 1e30f, false),
        ["Log near one"] = ((x, _) => Portable.Log(x), (x, _) => Math.Log(x), 0.5f, 2f, false),
        ["Pow"] = ((x, y) => Portable.Pow(MathF.Abs(x), y), (x, y) => Math.Pow(Math.Abs(x), y), -9f, 9f, true),
        ["Tanh"] = ((x, _) => Portable.Tanh(x), (x, _) => Math.Tanh(x), -12f, 12f, false),
        ["Tanh near zero"] = ((x, _) => Portable.Tanh(x), (x, _) => Math.Tanh(x), -0.01f, 0.01f, false),
    };

    [Theory]
    [MemberData(nameof(Functions))]
    public void Every_function_is_within_a_step_of_a_float_of_the_answer_in_double_precision(string function)
    {
        var (portable, exact, low, high, two) = Scalars[function];
        var gen = Gen.Select(Gen.Float[low, high], two ? Gen.Float[low, high] : Gen.Const(0f));
        // The last letter of the seed comes from the row's index, A for Sin up to O for the
        // fifteenth row, so no two rows share a seed.
        SeededCases.Check(gen, "0N0XIzNsQ0P" + (char)('A' + Scalars.Keys.ToList().IndexOf(function)), 3000, c =>
        {
            var expected = (float)exact(c.Item1, c.Item2);
            var got = portable(c.Item1, c.Item2);
            Assert.True(StepsApart(expected, got) <= 1, $"got {got:R}, expected {expected:R}");
        }, c => $"({c.Item1:R}, {c.Item2:R})");
    }

    /// <summary>
    /// Among the rows, Pow(-0, -1) is minus infinity while Pow(-0, -2) is plus infinity, as an odd
    /// whole exponent keeps the base's sign; Exp(100) passes the largest float and gives infinity,
    /// and Exp(-110) falls below the smallest and gives 0.
    /// </summary>
    [Theory]
    [InlineData("Sin", "0", "0")]
    [InlineData("Sin", "-0", "0")]
    [InlineData("Sin", "Infinity", "0")]
    [InlineData("Sin", "NaN", "0")]
    [InlineData("Cos", "-0", "0")]
    [InlineData("Cos", "-Infinity", "0")]
    [InlineData("Tan", "-0", "0")]
    [InlineData("Atan", "Infinity", "0")]
    [InlineData("Atan", "-0", "0")]
    [InlineData("Atan2", "0", "0")]
    [InlineData("Atan2", "-0", "0")]
    [InlineData("Atan2", "0", "-0")]
    [InlineData("Atan2", "-0", "-0")]
    [InlineData("Atan2", "1", "0")]
    [InlineData("Atan2", "-1", "-0")]
    [InlineData("Atan2", "Infinity", "Infinity")]
    [InlineData("Atan2", "-Infinity", "-Infinity")]
    [InlineData("Atan2", "1", "-Infinity")]
    [InlineData("Atan2", "-1", "-Infinity")]
    [InlineData("Atan2", "1", "Infinity")]
    [InlineData("Atan2", "NaN", "1")]
    [InlineData("Acos", "1", "0")]
    [InlineData("Acos", "-1", "0")]
    [InlineData("Acos", "1.0001", "0")]
    [InlineData("Asin", "-0", "0")]
    [InlineData("Asin", "-1", "0")]
    [InlineData("Exp", "0", "0")]
    [InlineData("Exp", "-Infinity", "0")]
    [InlineData("Exp", "Infinity", "0")]
    [InlineData("Exp", "100", "0")]
    [InlineData("Exp", "-110", "0")]
    [InlineData("Log", "0", "0")]
    [InlineData("Log", "-1", "0")]
    [InlineData("Log", "1", "0")]
    [InlineData("Log", "Infinity", "0")]
    [InlineData("Log", "1E-45", "0")]
    [InlineData("Pow", "0", "-1")]
    [InlineData("Pow", "-0", "-1")]
    [InlineData("Pow", "-0", "-2")]
    [InlineData("Pow", "-0", "3")]
    [InlineData("Pow", "-2", "3")]
    [InlineData("Pow", "-2", "0.5")]
    [InlineData("Pow", "1", "NaN")]
    [InlineData("Pow", "NaN", "0")]
    [InlineData("Pow", "-1", "Infinity")]
    [InlineData("Pow", "0.5", "Infinity")]
    [InlineData("Pow", "2", "-Infinity")]
    [InlineData("Pow", "-Infinity", "3")]
    [InlineData("Pow", "-Infinity", "0.5")]
    [InlineData("Pow", "Infinity", "-2")]
    [InlineData("Pow", "2", "10")]
    [InlineData("Pow", "2", "200")]
    [InlineData("Tanh", "-0", "0")]
    [InlineData("Tanh", "-Infinity", "0")]
    [InlineData("Tanh", "30", "0")]
    [InlineData("Tanh", "NaN", "0")]
    public void The_edge_values_have_the_usual_answers(string function, string xText, string yText)
    {
        // Parsing keeps the sign of "-0", which the bit comparison below relies on. The second
        // value counts for Atan2 and Pow; the other functions ignore it. In Atan2 the first value
        // is the y coordinate.
        var (x, y) = (float.Parse(xText, CultureInfo.InvariantCulture), float.Parse(yText, CultureInfo.InvariantCulture));
        // The last arm catches names without an arm of their own, so a new function needs one, or
        // its rows would test Tanh.
        var (expected, got) = function switch
        {
            "Sin" => (MathF.Sin(x), Portable.Sin(x)),
            "Cos" => (MathF.Cos(x), Portable.Cos(x)),
            "Tan" => (MathF.Tan(x), Portable.Tan(x)),
            "Atan" => (MathF.Atan(x), Portable.Atan(x)),
            "Atan2" => (MathF.Atan2(x, y), Portable.Atan2(x, y)),
            "Acos" => (MathF.Acos(x), Portable.Acos(x)),
            "Asin" => (MathF.Asin(x), Portable.Asin(x)),
            "Exp" => (MathF.Exp(x), Portable.Exp(x)),
            "Log" => (MathF.Log(x), Portable.Log(x)),
            "Pow" => (MathF.Pow(x, y), Portable.Pow(x, y)),
            _ => (MathF.Tanh(x), Portable.Tanh(x)),
        };

        // Any NaN is a NaN; every other answer, its sign of zero with it, is the same float.
        Assert.True(float.IsNaN(expected) ? float.IsNaN(got) : BitConverter.SingleToInt32Bits(expected) == BitConverter.SingleToInt32Bits(got), $"{function}({x:R}, {y:R}): got {got:R}, expected {expected:R}");
    }

    [Theory]
    [InlineData(-7f, 7f)]
    [InlineData(-1e-3f, 1e-3f)]
    [InlineData(-1e7f, 1e7f)]
    public void A_sine_and_cosine_together_are_the_same_bits_as_apart(float low, float high)
    {
        // A draw from a finite range cannot give the infinities or NaN, so they are listed. The
        // tuples compare by float.Equals, which takes NaN as equal to NaN.
        foreach (var x in new[] { 0f, -0f, float.PositiveInfinity, float.NegativeInfinity, float.NaN, MathF.PI, -MathF.PI / 2f })
        {
            Assert.Equal((Portable.Sin(x), Portable.Cos(x)), Portable.SinCos(x));
        }

        SeededCases.Check(Gen.Float[low, high], "0N0XIzNsQ0Pz", 3000, x =>
        {
            var (sin, cos) = Portable.SinCos(x);
            Assert.Equal(BitConverter.SingleToInt32Bits(Portable.Sin(x)), BitConverter.SingleToInt32Bits(sin));
            Assert.Equal(BitConverter.SingleToInt32Bits(Portable.Cos(x)), BitConverter.SingleToInt32Bits(cos));
        }, x => x.ToString("R", CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Vectors_and_rotations_follow_the_conventions_of_System_Numerics()
    {
        var component = Gen.Float[-2f, 2f];
        var vector = Gen.Select(component, component, component, (x, y, z) => new Vector3(x, y, z));
        // The small shift along Z keeps an all-zero axis from normalizing to NaN.
        var rotation = Gen.Select(vector, Gen.Float[-3f, 3f], (axis, angle) => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis + new Vector3(0f, 0f, 0.01f)), angle));
        var gen = Gen.Select(vector, vector, rotation, rotation, Gen.Float[0f, 1f]);
        SeededCases.Check(gen, "0N0XIzNsQ0Oz", 500, c =>
        {
            var (a, b, p, q, t) = c;
            Near(Vector3.Dot(a, b), Portable.Dot(a, b));
            Near(Vector3.Cross(a, b), Portable.Cross(a, b));
            Near(Vector3.Normalize(a), Portable.Normalize(a));
            Near(Vector3.Lerp(a, b, t), Portable.Lerp(a, b, t));
            Near(Vector3.Transform(a, q), Portable.Rotate(a, q));
            Near(p * q, Portable.Multiply(p, q));
            Near(Quaternion.Inverse(q), Portable.Inverse(q));
            Near(Quaternion.Slerp(p, q, t), Portable.Slerp(p, q, t));
            Near(Quaternion.CreateFromYawPitchRoll(a.X, a.Y, a.Z), Portable.FromYawPitchRoll(a.X, a.Y, a.Z));
            Near(Quaternion.CreateFromAxisAngle(Vector3.Normalize(b), t * 6f), Portable.FromAxisAngle(Portable.Normalize(b), t * 6f));
            var turned = Portable.FromAxes(Portable.Rotate(Vector3.UnitX, q), Portable.Rotate(Vector3.UnitY, q), Portable.Rotate(Vector3.UnitZ, q));
            // The three rotated unit axes must build the rotation back. q and -q are the same
            // rotation, so the dot product may be near 1 or near -1, and its absolute value is
            // tested.
            Assert.True(MathF.Abs(Portable.Dot(turned, q)) > 1f - 1e-5f, $"{turned} for {q}");
        }, c => c.ToString());
    }

    [Fact]
    public void A_blend_lands_exactly_on_its_ends()
    {
        var a = new Vector3(0.1f, -3.7f, 1e-3f);
        var b = new Vector3(7.3f, 0.3f, -9f);

        Assert.Equal(a, Portable.Lerp(a, b, 0f));
        Assert.Equal(b, Portable.Lerp(a, b, 1f));
    }

    [Fact]
    public void The_same_inputs_give_the_same_bits_on_every_machine()
    {
        // Inputs from a fixed sequence of integers, so no generator's version can change them.
        var hash = new StateHash();
        // State and hash both depend on order: a call to Next or hash.Add moved, added or dropped
        // changes the final value even when the functions are unchanged.
        var state = 12345UL;
        for (var i = 0; i < 4000; i++)
        {
            var x = Next(ref state, -40f, 40f);
            var y = Next(ref state, -40f, 40f);
            var t = Next(ref state, 0f, 1f);
            hash.Add(Portable.Sin(x));
            hash.Add(Portable.Cos(y));
            hash.Add(Portable.Tan(t));
            hash.Add(Portable.Atan2(x, y));
            hash.Add(Portable.Acos(t));
            hash.Add(Portable.Asin(-t));
            hash.Add(Portable.Exp(x));
            hash.Add(Portable.Log(t));
            hash.Add(Portable.Pow(t * 9f, y / 9f));
            hash.Add(Portable.Tanh(x / 9f));
            var q = Portable.FromYawPitchRoll(x, y, t);
            var p = Portable.FromAxisAngle(Portable.Normalize(new Vector3(x, y, t)), y);
            var v = new Vector3(y, t, x);
            hash.Add(Portable.Rotate(v, q));
            hash.Add(Portable.Slerp(q, p, t));
            hash.Add(Portable.Multiply(q, Portable.Inverse(p)));
            hash.Add(Portable.Lerp(v, Portable.Cross(v, Vector3.UnitY), t));
            hash.Add(MathG.LookRotation(v));
        }

        // One changed bit in one answer all but surely gives another hash, and a replay recorded
        // before the change could then play out differently. A mismatch here is a change of
        // behaviour, not a number to refresh.
        Assert.Equal(0xA6CDE6B15D0E1AEAUL, hash.Value);
    }

    private static float Next(ref ulong state, float low, float high)
    {
        // A linear congruential step that wraps modulo 2^64. The top 24 bits fit a float's
        // significand, so the fraction is exact, from 0 up to but not including 1.
        state = (state * 6364136223846793005UL) + 1442695040888963407UL;
        return low + ((high - low) * ((state >> 40) / (float)(1 << 24)));
    }

    /// <summary>
    /// Counts the steps between neighbouring floats from one value to the other. Two NaNs are 0
    /// apart; a NaN against a number is as far as a long can say, so the one-step check fails.
    /// </summary>
    private static long StepsApart(float a, float b)
    {
        if (float.IsNaN(a) || float.IsNaN(b))
        {
            return float.IsNaN(a) && float.IsNaN(b) ? 0 : long.MaxValue;
        }

        // Floats in order of their bits, negatives mirrored below zero.
        static long Ordered(float f) => BitConverter.SingleToInt32Bits(f) is var bits && bits < 0 ? int.MinValue - (long)bits : bits;
        // With the mirroring, -0 and 0 both map to 0, and the negative float nearest zero maps to
        // -1, two steps from the smallest positive one. The long arithmetic keeps the difference
        // from overflowing an int.
        return Math.Abs(Ordered(a) - Ordered(b));
    }

    /// <summary>
    /// The tolerance is 1e-5 up to a magnitude of 1 and grows with it beyond, 4e-5 at 4. Equals
    /// comes first because equal infinities subtract to NaN, and it lets NaN match NaN.
    /// </summary>
    private static void Near(float expected, float got) => Assert.True(expected.Equals(got) || MathF.Abs(expected - got) <= 1e-5f * MathF.Max(1f, MathF.Abs(expected)), $"got {got:R}, expected {expected:R}");

    private static void Near(Vector3 expected, Vector3 got)
    {
        Near(expected.X, got.X);
        Near(expected.Y, got.Y);
        Near(expected.Z, got.Z);
    }

    private static void Near(Quaternion expected, Quaternion got)
    {
        Near(expected.X, got.X);
        Near(expected.Y, got.Y);
        Near(expected.Z, got.Z);
        Near(expected.W, got.W);
    }
}
