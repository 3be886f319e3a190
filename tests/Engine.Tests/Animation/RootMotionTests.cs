using System.Numerics;

namespace HeroBrawl.Engine.Tests.Animation;

public class RootMotionTests
{
    /// <summary>Two metres forward per second, and a quarter turn right per second when turning.</summary>
    private static AnimatorFixture Walker(bool turning = false)
    {
        var clip = new ClipBuilder("Walk", 1f).Looping().Root(1f, new Vector3(0f, 0f, 2f), turning ? 90f : 0f).Build();
        return new AnimatorFixture(AnimatorFixture.With(clip));
    }

    [Fact]
    public void Without_a_receiver_the_clip_moves_the_model_along_its_own_forward()
    {
        var fixture = Walker();
        fixture.Model.Transform.Yaw = 90f;

        fixture.Step(0.25f);

        Assert.True(MathG.SamePoint(new Vector3(0.5f, 0f, 0f), fixture.Animator.DeltaPosition), fixture.Animator.DeltaPosition.ToString());
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0f, 0f), fixture.Model.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Root_turns_are_applied_as_rotation_times_delta()
    {
        var fixture = Walker(turning: true);

        fixture.Step(0.5f);

        Assert.Equal(45f, fixture.Model.Transform.Yaw, 2);
        Assert.Equal(45f, MathG.Yaw(fixture.Animator.DeltaRotation), 2);
    }

    [Fact]
    public void Root_motion_keeps_adding_up_across_the_end_of_a_loop()
    {
        var fixture = Walker();

        fixture.Step(0.9f, 0.3f, 0.9f);

        Assert.Equal(4.2f, fixture.Model.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_receiver_of_the_root_motion_callback_gets_the_deltas_and_the_model_is_left_to_it()
    {
        var fixture = Walker();
        var receiver = fixture.Model.AddComponent<RootMotionReceiver>();

        fixture.Step(0.25f);

        Assert.Equal(Vector3.Zero, fixture.Model.Transform.Position);
        Assert.Equal([0.5f], receiver.ForwardDeltas.Select(z => MathF.Round(z, 4)));
    }

    [Fact]
    public void With_root_motion_switched_off_the_deltas_are_zero_and_a_receiver_is_still_called()
    {
        var fixture = Walker();
        var receiver = fixture.Model.AddComponent<RootMotionReceiver>();
        var plain = Walker();
        fixture.Animator.ApplyRootMotion = false;
        plain.Animator.ApplyRootMotion = false;

        fixture.Step(0.25f);
        plain.Step(0.25f);

        Assert.Equal([0f], receiver.ForwardDeltas);
        Assert.Equal(Vector3.Zero, plain.Model.Transform.Position);
        Assert.Equal(Quaternion.Identity, plain.Animator.DeltaRotation);
    }

    [Fact]
    public void A_cross_fade_mixes_the_root_motion_of_both_states()
    {
        var walk = new ClipBuilder("Walk", 1f).Looping().Root(1f, new Vector3(0f, 0f, 2f)).Build();
        var stand = AnimatorFixture.Clip("Stand", 1f, loop: true);
        var fixture = new AnimatorFixture(AnimatorFixture.With(walk, stand));

        fixture.Animator.CrossFade("Stand", 1f);
        fixture.Step(0.5f);

        // One metre of walking, its share falling from 1 to 0.5 over the frame: three quarters on average.
        Assert.Equal(0.75f, fixture.Animator.DeltaPosition.Z, 3);
    }

    public static TheoryData<string, string[]> ReceiversChanging => new()
    {
        // What the second receiver does to the others as it is called, and who is called at each of two steps.
        { "nothing", ["first", "second", "third", "first", "second", "third"] },
        { "adds one", ["first", "second", "third", "added", "first", "second", "third", "added"] },
        { "removes the third", ["first", "second", "first", "second"] },
        // A receiver destroyed before the one being called shifts the list under the walk: the next one waits a step.
        { "removes the first", ["first", "second", "second", "third"] },
        { "removes itself", ["first", "second", "first", "third"] },
        { "switches the third off", ["first", "second", "first", "second"] },
        { "switches the model off", ["first", "second"] },
    };

    /// <summary>
    /// Every enabled receiver of the root motion is called once a step in the model's order, also as receivers come,
    /// go or are switched off while the model moves.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReceiversChanging))]
    public void Receivers_of_the_root_motion_are_called_in_order_as_they_come_and_go(string change, string[] expected)
    {
        var fixture = Walker();
        var calls = new List<string>();
        var first = fixture.Model.AddComponent(new NamedReceiver("first", calls));
        fixture.Model.AddComponent<EventProbe>();
        var second = fixture.Model.AddComponent(new NamedReceiver("second", calls));
        var third = fixture.Model.AddComponent(new NamedReceiver("third", calls));
        fixture.Step(0.1f);
        calls.Clear();
        second.OnMove = () =>
        {
            second.OnMove = null;
            switch (change)
            {
                case "adds one":
                    fixture.Model.AddComponent(new NamedReceiver("added", calls));
                    break;
                case "removes the third":
                    fixture.World.Destroy(third);
                    break;
                case "removes the first":
                    fixture.World.Destroy(first);
                    break;
                case "removes itself":
                    fixture.World.Destroy(second);
                    break;
                case "switches the third off":
                    third.Enabled = false;
                    break;
                case "switches the model off":
                    fixture.Model.SetActive(false);
                    break;
            }
        };

        fixture.Step(0.1f);
        if (fixture.Animator.IsActiveAndEnabled)
        {
            fixture.Step(0.1f);
        }

        Assert.Equal(expected, calls);
    }

    public static TheoryData<string, string[], float> LoneReceiverChanging => new()
    {
        // What the only receiver does as it is called, who is called at each of two steps, and how far the clip then
        // carried the model by itself (0.2 m a step when no enabled receiver takes the motion).
        { "nothing", ["only", "only"], 0f },
        { "adds one", ["only", "added", "only", "added"], 0f },
        { "removes itself", ["only"], 0.2f },
        { "switches itself off", ["only"], 0.2f },
    };

    /// <summary>A model with a single receiver of the root motion hands it on as receivers come and go, as any model does.</summary>
    [Theory]
    [MemberData(nameof(LoneReceiverChanging))]
    public void A_lone_receiver_of_the_root_motion_is_called_as_receivers_come_and_go(string change, string[] expected, float carried)
    {
        var fixture = Walker();
        var calls = new List<string>();
        var only = fixture.Model.AddComponent(new NamedReceiver("only", calls));
        fixture.Step(0.1f);
        calls.Clear();
        only.OnMove = () =>
        {
            only.OnMove = null;
            switch (change)
            {
                case "adds one":
                    fixture.Model.AddComponent(new NamedReceiver("added", calls));
                    break;
                case "removes itself":
                    fixture.World.Destroy(only);
                    break;
                case "switches itself off":
                    only.Enabled = false;
                    break;
            }
        };

        fixture.Step(0.1f, 0.1f);

        Assert.Equal(expected, calls);
        Assert.Equal(carried, fixture.Model.Transform.Position.Z, 4);
    }

    private sealed class NamedReceiver(string name, List<string> calls) : Component
    {
        public Action? OnMove { get; set; }

        protected override void OnAnimatorMove()
        {
            calls.Add(name);
            OnMove?.Invoke();
        }
    }

    private sealed class RootMotionReceiver : Component
    {
        public List<float> ForwardDeltas { get; } = [];

        protected override void OnAnimatorMove() => ForwardDeltas.Add(GetComponent<Animator>()!.DeltaPosition.Z);
    }
}
