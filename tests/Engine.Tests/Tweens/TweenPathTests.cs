/*
 * Checks the paths that tweens write: jump arcs, single-axis moves and plain float values. xUnit
 * builds a new instance per test case, so each starts with its own world and a mover at the
 * origin. Tests create a tween, step the world through Frames in 0.05 s frames, then compare
 * positions or recorded values with hand-computed ones.
 */
using System.Numerics;

namespace HeroBrawl.Engine.Tests.Tweens;

public class TweenPathTests
{
    private readonly World _world = new();
    private readonly Transform _mover;

    public TweenPathTests() => _mover = _world.CreateObject("Mover").Transform;

    /// <summary>
    /// With two jumps each arc takes half the time, so 0.25 s is a peak (y = 2) and 0.5 s is the
    /// landing between arcs (y = 0). One jump at a quarter of its arc gives 4 * 2 * 0.25 * 0.75 =
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 2f, 2f)]
    [InlineData(1, 0.25f, 1f, 1.5f)]
    [InlineData(2, 0.25f, 1f, 2f)]
    [InlineData(2, 0.5f, 2f, 0f)]
    [InlineData(2, 0.75f, 3f, 2f)]
    public void A_jump_rises_to_its_height_above_the_path_halfway_through_each_arc(
        int jumps, float time, float expectedX, float expectedY)
    {
        _world.Tweens.Jump(_mover, new Vector3(4f, 0f, 0f), 2f, jumps, 1f).SetEase(Ease.Linear);

        // Rounded because the float quotient may fall just under a whole number, and the cast
        // alone would drop a frame.
        Frames((int)MathF.Round(time / 0.05f));

        Assert.Equal(expectedX, _mover.Position.X, 1e-4f);
        Assert.Equal(expectedY, _mover.Position.Y, 1e-4f);
    }

    [Fact]
    public void A_jump_between_heights_peaks_above_the_sloping_path_and_lands_on_the_point()
    {
        _mover.Position = new Vector3(0f, 1f, 0f);
        var to = new Vector3(-2f, 3f, 6f);
        var landings = 0;
        _world.Tweens.Jump(_mover, to, 4.5f, 1, 1f).SetEase(Ease.Linear).OnComplete(() => landings++);

        Frames(10);
        // The midpoint of the straight path is (-1, 2, 3); the jump height is added to its y.
        Assert.Equal(new Vector3(-1f, 2f + 4.5f, 3f), _mover.Position, new VectorTolerance(1e-4f));

        // One frame beyond the 20 that fill 1 s, which also shows that landing is not reported
        // twice.
        Frames(11);
        Assert.Equal(to, _mover.Position);
        Assert.Equal(1, landings);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Moving_one_coordinate_leaves_the_others_to_whatever_else_moves_them(int axis)
    {
        var walker = _world.CreateObject("Walker").AddComponent<WalksDiagonally>();
        var tweens = _world.Tweens;
        var tween = axis switch
        {
            0 => tweens.MoveX(walker.Transform, 5f, 0.5f),
            1 => tweens.MoveY(walker.Transform, 5f, 0.5f),
            _ => tweens.MoveZ(walker.Transform, 5f, 0.5f),
        };

        Frames(10);

        var position = walker.Transform.Position;
        for (var i = 0; i < 3; i++)
        {
            // The walker adds 1 per frame, hence 10 on the free axes. The tweened axis reads 5
            // only if the tween writes after Update; the other order would leave 6.
            Assert.Equal(i == axis ? 5f : 10f, position[i], 1e-4f);
        }

        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_float_tween_hands_every_value_to_its_setter_and_the_end_value_last()
    {
        var seen = new List<float>();
        _world.Tweens.Float(0.9f, 0.35f, 0.2f, seen.Add);

        Frames(10);

        Assert.Equal(0.35f, seen[^1]);
        Assert.Equal(4, seen.Count);
        // The first of four frames is a quarter of the way in time, where out-quad gives 1 - 0.75
        // * 0.75 = 0.4375.
        Assert.Equal(0.9f - (0.55f * 0.4375f), seen[0], 1e-5f);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second < p.First), "out-quad only ever moves toward the end");
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _world.Frame(0.05f);
        }
    }

    private sealed class WalksDiagonally : Component
    {
        protected override void Update() => Transform.Position += Vector3.One;
    }

    private sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// A constant hash keeps the contract that equal items hash alike, which a hash of the
        /// coordinates would break for vectors within tolerance.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
