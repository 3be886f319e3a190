/*
 * Pins down the angle, damping, rotation and random-number helpers by worked values. Angles are in
 * degrees, a yaw turns +Z towards +X, and a damping call carries its velocity from step to step
 * through a ref argument. Float comparisons with a digit count allow for rounding; those without
 * one ask for the exact float, where the helper must hand back its target or a plain zero.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Core;

public class MathGTests
{
    /// <summary>
    /// The difference is brought into the half turn either side of zero: 10 - 350 = -340 becomes
    /// 20, 181 becomes -179, and an exact half turn keeps its plus sign.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 181f, -179f)]
    [InlineData(-720f, 45f, 45f)]
    public void DeltaAngle_takes_the_short_way_round(float current, float target, float expected) =>
        Assert.Equal(expected, MathG.DeltaAngle(current, target), 3);

    [Fact]
    public void SmoothDampAngle_turns_across_the_wrap_and_settles_without_overshoot()
    {
        var angle = 350f;
        var velocity = 0f;
        var previous = MathG.DeltaAngle(angle, 20f);
        for (var i = 0; i < 120; i++)
        {
            angle = MathG.SmoothDampAngle(angle, 20f, ref velocity, 0.1f, 1f / 60f);
            var remaining = MathG.DeltaAngle(angle, 20f);
            // The gap starts at 30 degrees and may neither change sign nor grow, but for a
            // rounding of 1e-3; 120 steps of 1/60 s make 20 smoothing times.
            Assert.True(remaining >= -1e-3f && remaining <= previous + 1e-3f, $"step {i}: {remaining} after {previous}");
            previous = remaining;
        }

        Assert.Equal(0f, MathG.DeltaAngle(angle, 20f), 2);
    }

    [Fact]
    public void SmoothDamp_matches_the_closed_form_of_one_step()
    {
        var velocity = 0f;
        var result = MathG.SmoothDamp(0f, 10f, ref velocity, 0.5f, 0.1f);

        // w = 4, x = 0.4, k = 1 / (1 + 0.4 + 0.0768 + 0.01504); t = (0 + 4 * -10) * 0.1 = -4
        var k = 1f / (1f + 0.4f + (0.48f * 0.16f) + (0.235f * 0.064f));
        // k is about 0.6703, so the value lands near 0.616 and the velocity near 10.73.
        Assert.Equal(10f + ((-10f - 4f) * k), result, 4);
        Assert.Equal((0f - (4f * -4f)) * k, velocity, 4);
    }

    [Fact]
    public void SmoothDamp_clamps_to_the_target_when_it_would_overshoot()
    {
        var velocity = 100f;
        // By the closed form above the step would reach about 11.43, past 10, so the result is
        // held at the target and the velocity dropped.
        var result = MathG.SmoothDamp(9.9f, 10f, ref velocity, 0.1f, 0.1f);

        Assert.Equal(10f, result);
        Assert.Equal(0f, velocity);
    }

    [Fact]
    public void RotateTowards_limits_the_turn_and_returns_the_target_when_close()
    {
        var from = MathG.FromYaw(0f);
        var to = MathG.FromYaw(90f);

        Assert.Equal(30f, MathG.Angle(from, MathG.RotateTowards(from, to, 30f)), 2);
        Assert.Equal(0f, MathG.Angle(to, MathG.RotateTowards(from, to, 180f)));
        Assert.Equal(0f, MathG.Angle(to, to));
    }

    /// <summary>
    /// A yaw reads back without its sign: -90 comes out as 270.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(90f, 1f, 0f, 90f)]
    [InlineData(-90f, -1f, 0f, 270f)]
    public void Yaw_zero_faces_forward_and_ninety_faces_right(float yaw, float x, float z, float readBack)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, MathG.FromYaw(yaw));

        Assert.True(MathG.SamePoint(new Vector3(x, 0f, z), forward) || Vector3.Distance(new Vector3(x, 0f, z), forward) < 1e-4f);
        Assert.Equal(readBack, MathG.Yaw(MathG.FromYaw(yaw)), 2);
    }

    [Fact]
    public void LookRotation_points_forward_along_the_direction()
    {
        var direction = Vector3.Normalize(new Vector3(1f, 0f, 1f));

        var forward = Vector3.Transform(Vector3.UnitZ, MathG.LookRotation(direction));

        Assert.True(Vector3.Distance(direction, forward) < 1e-4f);
    }

    /// <summary>
    /// 1e-6 squared is 1e-12, under the bound; 1e-4 squared is 1e-8, over it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0.000001f, true)]
    [InlineData(0f, 0f, 0f, 0.0001f, false)]
    public void SamePoint_uses_a_squared_distance_below_1e_minus_10(float ax, float ay, float az, float dx, bool expected) =>
        Assert.Equal(expected, MathG.SamePoint(new Vector3(ax, ay, az), new Vector3(ax + dx, ay, az)));

    [Fact]
    public void RandomInt_excludes_max_and_RandomFloat_stays_within_both_ends()
    {
        var random = new GameRandom(3);
        var ints = Enumerable.Range(0, 2000).Select(_ => random.RandomInt(3, 5)).ToHashSet();
        var floats = Enumerable.Range(0, 2000).Select(_ => random.RandomFloat(3f, 5f)).ToList();

        Assert.Equal(new HashSet<int> { 3, 4 }, ints);
        Assert.All(floats, f => Assert.InRange(f, 3f, 5f));
        // An empty range gives its lower end and does not throw.
        Assert.Equal(7, random.RandomInt(7, 7));
    }
}
