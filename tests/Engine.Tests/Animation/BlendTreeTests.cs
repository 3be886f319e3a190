/*
 * Checks how a blend tree shares weight between clips, first by calling Weights directly and then
 * by stepping an animator that plays the tree. The direct tests pass in a float array with one
 * slot per clip and read the shares back from it. The stepped tests build a controller, wrap it in
 * an AnimatorFixture and step it, so clip time, events, root motion and joint rotation show which
 * clips the parameter chose. The last test compares a reused BlendShares with fresh Weights calls
 * over random sequences.
 */
using System.Numerics;
using CsCheck;
using HeroBrawl.Tests;

namespace HeroBrawl.Engine.Tests.Animation;

public class BlendTreeTests
{
    /// <summary>
    /// These three clips are alike in length and looping, because a blend refuses to mix looping
    /// and one-shot clips.
    /// </summary>
    private static readonly AnimationClip Idle = AnimatorFixture.Clip("Idle", 1f, loop: true);
    private static readonly AnimationClip Walk = AnimatorFixture.Clip("Walk", 1f, loop: true);
    private static readonly AnimationClip Run = AnimatorFixture.Clip("Run", 1f, loop: true);

    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f)]
    [InlineData(0.5f, 0f, 1f, 0f)]
    [InlineData(0.8f, 0f, 0.4f, 0.6f)]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(3f, 0f, 0f, 1f)]
    public void A_speed_blend_mixes_the_two_clips_around_the_speed(float speed, float idle, float walk, float run)
    {
        // The pairs are out of threshold order, yet the weights come back as idle, walk, run, so
        // slots follow the sorted thresholds. Speed 0.8 lies 0.3 into the 0.5-wide gap from Walk
        // to Run, giving Run 0.3 / 0.5 = 0.6 and Walk 0.4; speeds below 0 or above 1 give the end
        // clip everything.
        var blend = BlendTree.Linear("Speed", (1f, Run), (0f, Idle), (0.5f, Walk));
        var weights = new float[3];

        blend.Weights(speed, 0f, weights);

        Assert.Equal([idle, walk, run], weights.Select(w => MathF.Round(w, 4)));
    }

    public static TheoryData<float, float, string> Directions => new()
    {
        { 0f, 0f, "Centre" },
        { 0f, 1f, "Forward" },
        { 1f, 0f, "Right" },
        { -1f, 0f, "Left" },
        { 0f, -1f, "Back" },
        { 1f, 1f, "ForwardRight" },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void A_directional_blend_plays_only_the_clip_placed_at_the_point(float x, float z, string expected)
    {
        var blend = Strafing();
        var weights = new float[blend.Clips.Count];

        blend.Weights(x, z, weights);

        // Looked up by name, so the order in which the tree keeps its clips does not matter.
        var index = blend.Clips.Select(c => c.Name).ToList().IndexOf(expected);
        Assert.Equal(1f, weights[index], 4);
        Assert.Equal(1f, weights.Sum(), 4);
    }

    [Fact]
    public void Between_positions_a_directional_blend_mixes_only_the_clips_around_the_point()
    {
        var blend = Strafing();
        var weights = new float[blend.Clips.Count];

        blend.Weights(0f, 0.5f, weights);

        // Shares up to 1e-4 count as rounding residue and are dropped. The point is halfway from
        // Centre (0, 0) to Forward (0, 1), so only those two may remain.
        var byName = blend.Clips.Select((c, i) => (c.Name, weights[i])).Where(p => p.Item2 > 1e-4f).ToDictionary();
        Assert.Equal(["Centre", "Forward"], byName.Keys.Order());
        Assert.Equal(0.5f, byName["Forward"], 3);
        Assert.Equal(1f, weights.Sum(), 4);
    }

    [Fact]
    public void Blended_clips_of_different_lengths_stay_in_step()
    {
        // Both clips raise the joint from 0 to 90 degrees over their own length; in step they agree at every moment.
        var short_ = new ClipBuilder("Short", 1f).Key(0f, "Joint", 0f).Key(1f, "Joint", 90f).Looping().Build();
        var long_ = new ClipBuilder("Long", 2f).Key(0f, "Joint", 0f).Key(2f, "Joint", 90f).Looping().Build();
        var controller = new AnimatorController("Legs");
        controller.BaseLayer.AddState("Move", BlendTree.Linear("Speed", (0f, short_), (1f, long_)));
        var fixture = new AnimatorFixture(controller);
        var joint = fixture.World.CreateObject("Joint", fixture.Model.Transform).Transform;
        fixture.Animator.SetFloat("Speed", 0.5f);

        // At Speed 0.5 the blended length is 0.5 × 1 + 0.5 × 2 = 1.5 seconds, so 0.375 seconds is
        // a quarter of a pass, and a quarter of 90 degrees is 22.5.
        fixture.Step(0.375f);

        Assert.Equal(0.25f, fixture.Animator.GetNormalizedTime(0), 4);
        Assert.Equal(22.5f, MathG.Angle(Quaternion.Identity, joint.LocalRotation), 1);
    }

    /// <summary>
    /// A blend of a one-second stand (an event halfway, or none: then standing is only time passing) and a two-second
    /// stride (an event early on, one metre of root motion a second): a step plays by the clip the parameter gives,
    /// and so does the step after the parameter moves to the other clip, whether the parameter is a float or an
    /// integer and whatever value it starts from.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true, new[] { "Mark(stand)", "Mark(stride)" }, 1f, 1.25f)]
    [InlineData(true, 0, true, new[] { "Mark(stand)", "Mark(stride)" }, 1f, 1.25f)]
    [InlineData(false, 1, true, new[] { "Mark(stride)", "Mark(stand)" }, 0.75f, 1.375f)]
    [InlineData(true, 1, true, new[] { "Mark(stride)", "Mark(stand)" }, 0.75f, 1.375f)]
    [InlineData(false, 0, false, new[] { "Mark(stride)" }, 1f, 1.25f)]
    [InlineData(true, 1, false, new[] { "Mark(stride)" }, 0.75f, 1.375f)]
    public void A_blend_plays_by_the_clip_its_parameter_gives_as_the_parameter_moves(bool integer, int start, bool standMarks, string[] events, float metres, float passes)
    {
        var standing = new ClipBuilder("Stand", 1f).Looping();
        var stand = (standMarks ? standing.Event(0.5f, "Mark", "stand") : standing).Build();
        var stride = new ClipBuilder("Stride", 2f).Looping().Root(2f, new Vector3(0f, 0f, 2f)).Event(0.1f, "Mark", "stride").Build();
        var controller = new AnimatorController("Pacing");
        _ = integer ? controller.AddInteger("Pace", start) : controller.AddFloat("Pace", start);
        controller.BaseLayer.AddState("Move", BlendTree.Linear("Pace", (0f, stand), (1f, stride)));
        var fixture = new AnimatorFixture(controller);

        // From start 0, this step takes the one-second stand to 0.75 of a pass, over its event at
        // 0.5. After the switch, one second of the two-second stride adds half a pass, reaching
        // 1.25, crossing the stride event at 1.05 and moving the model one metre.
        fixture.Step(0.75f);
        if (integer)
        {
            fixture.Animator.SetInteger("Pace", 1 - start);
        }
        else
        {
            fixture.Animator.SetFloat("Pace", 1 - start);
        }

        fixture.Step(1f);

        Assert.Equal(events, fixture.Events.Calls);
        Assert.Equal(metres, fixture.Model.Transform.Position.Z, 4);
        Assert.Equal(passes, fixture.Animator.GetNormalizedTime(0), 4);
    }

    [Fact]
    public void A_blend_needs_distinct_thresholds_and_clips_that_all_loop_or_all_play_once()
    {
        Assert.Throws<ArgumentException>(() => BlendTree.Linear("Speed", (0f, Idle), (0f, Walk)));
        // Once is built without the loop argument and so plays a single time, which cannot be
        // blended with the looping Idle.
        Assert.Throws<ArgumentException>(() => BlendTree.Linear("Speed", (0f, Idle), (1f, AnimatorFixture.Clip("Once", 1f))));
        Assert.Throws<ArgumentException>(() => BlendTree.Directional("X", "Z", (Vector2.Zero, Idle), (Vector2.Zero, Walk)));
    }

    /// <summary>
    /// The shares kept from one step to the next, over a run of states and inputs that often repeat (zero of either
    /// sign and values that are not numbers among them), are at every step those worked out afresh, bit for bit.
    /// </summary>
    [Fact]
    public void Shares_kept_between_steps_are_those_worked_out_afresh()
    {
        var states = new[]
        {
            new AnimatorState("Move", 0, null, BlendTree.Linear("Speed", (0f, Idle), (0.5f, Walk), (1f, Run))),
            new AnimatorState("Strafe", 1, null, Strafing()),
            new AnimatorState("Idle", 2, Idle, null),
        };
        // A short list makes repeats likely. Zero and negative zero compare equal though their
        // bits differ, and NaN is not equal to itself, so both test how a repeated input is
        // recognised.
        float[] inputs = [0f, -0f, 0.25f, 0.5f, 1f, -1f, 0.7f, float.NaN, 3f];
        var input = Gen.Int[0, inputs.Length - 1].Select(i => inputs[i]);
        var asks = Gen.Select(Gen.Int[0, states.Length - 1], input, input).Array[1, 40];
        SeededCases.Check(
            asks,
            "1e8wQp2ZkN0a",
            300,
            run =>
            {
                // One instance serves the whole run, so shares kept from an earlier ask can reach
                // a later one; a new one per run keeps the cases independent. Six slots fit the
                // largest state, Strafe.
                var shares = new BlendShares(6);
                foreach (var (which, x, y) in run)
                {
                    var state = states[which];
                    shares.For(state, x, y);
                    var fresh = new float[6];
                    if (state.Blend is { } blend)
                    {
                        blend.Weights(x, y, fresh);
                    }
                    else
                    {
                        // A state without a blend has a single clip, which takes the full weight.
                        fresh[0] = 1f;
                    }

                    var clips = state.ClipArray.Length;
                    // Only the slots of this state's clips are compared. Comparing bits also tells
                    // zero from negative zero, which float equality would not.
                    Assert.Equal(fresh.Take(clips).Select(BitConverter.SingleToUInt32Bits), shares.Values.Take(clips).Select(BitConverter.SingleToUInt32Bits));
                }
            },
            run => string.Join(" ", run));
    }

    /// <summary>
    /// The clip names must match those in Directions, and a seventh clip would need larger arrays
    /// in the kept-shares test.
    /// </summary>
    private static BlendTree Strafing() => BlendTree.Directional(
        "X",
        "Z",
        (new Vector2(0f, 0f), AnimatorFixture.Clip("Centre", 1f, loop: true)),
        (new Vector2(0f, 1f), AnimatorFixture.Clip("Forward", 1f, loop: true)),
        (new Vector2(1f, 0f), AnimatorFixture.Clip("Right", 1f, loop: true)),
        (new Vector2(-1f, 0f), AnimatorFixture.Clip("Left", 1f, loop: true)),
        (new Vector2(0f, -1f), AnimatorFixture.Clip("Back", 1f, loop: true)),
        (new Vector2(1f, 1f), AnimatorFixture.Clip("ForwardRight", 1f, loop: true)));
}
