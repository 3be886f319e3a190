using System.Numerics;
using CsCheck;
using HeroBrawl.Tests;

namespace HeroBrawl.Engine.Tests.Animation;

/// <summary>
/// Random play of a model with two layers, blends in one and two parameters, fades, triggers, exit times, root
/// motion and events: one copy has its joints read after every step, as a window draws it; the other only now and
/// then, between whatever changes come (the hand taken out of the model and put back among them). At every read both
/// show the very same joint values, bit for bit, each joint's world place is the one worked out afresh from the local
/// poses, and over the run both fire the same events at the same steps and move the same way.
/// </summary>
public class PoseReadTests
{
    // The objects of the model and the one each hangs under (−1: the model itself); the clips key all but the sword.
    private static readonly string[] Joints = ["Hips", "Chest", "Arm", "Hand", "Leg", "Sword"];

    private static readonly int[] Parents = [-1, 0, 1, 2, -1, 3];

    private static readonly string[] States = ["Move", "Punch", "Dodge", "Stagger"];

    private static readonly Gen<Change> GenChange = Gen.Select(Gen.Int[0, 11], Gen.Int[0, 3], Gen.Int[-12, 12], Gen.Int[0, 20], (kind, which, value, time) => new Change(kind, which, value / 8f, time / 40f));

    [Fact]
    public void A_model_read_now_and_then_shows_exactly_what_a_model_read_after_every_step_shows()
    {
        SeededCases.Check(GenChange.Array[30, 160], "4z1Hk3fQ8Rtm", 150, Play, c => string.Join(" ", c));
    }

    private static void Play(Change[] changes)
    {
        var (drawn, unseen) = (new Model(), new Model());
        var frame = 0;
        foreach (var change in changes)
        {
            if (change.Kind <= 2)
            {
                // Most changes are steps, some of them long enough to pass several events or a whole loop.
                var delta = change.Kind == 0 ? 1f / 60f : change.Time;
                frame++;
                drawn.Animator.Step(delta);
                unseen.Animator.Step(delta);
                drawn.Read();
                continue;
            }

            drawn.Apply(change);
            unseen.Apply(change);
            if (change.Kind == 9)
            {
                var (seen, unseenPose) = (drawn.Read(), unseen.Read());
                Assert.True(seen.SequenceEqual(unseenPose), $"frame {frame}: the pose read now and then differs from the one read every step");
            }
        }

        Assert.Equal(drawn.Events.Calls, unseen.Events.Calls);
        Assert.Equal(drawn.Root, unseen.Root);
        Assert.True(drawn.Read().SequenceEqual(unseen.Read()), "the last pose differs");
    }

    private sealed record Change(int Kind, int Which, float Value, float Time)
    {
        public override string ToString() => $"{Kind}/{Which}/{Value}/{Time}";
    }

    private sealed class Model
    {
        private readonly Transform[] _joints;
        private readonly Transform _holder;

        public Model()
        {
            var fixture = new AnimatorFixture(Controller());
            Animator = fixture.Animator;
            Events = fixture.Events;
            Events.OnCall = call => Events.Calls[^1] = $"{Animator.GetCurrentStateName(0)}:{call}";
            _joints = new Transform[Joints.Length];
            for (var i = 0; i < Joints.Length; i++)
            {
                // A chain, so a read of a lower joint works out the ones above it too.
                var parent = Parents[i] < 0 ? fixture.Model.Transform : _joints[Parents[i]];
                _joints[i] = fixture.World.CreateObject(Joints[i], parent).Transform;
                _joints[i].LocalPosition = new Vector3(0f, 0.3f * i, 0f);
            }

            RootTransform = fixture.Model.Transform;
            _holder = fixture.World.CreateObject("Holder").Transform;
            _holder.Position = new Vector3(3f, 1f, 0f);
        }

        public Animator Animator { get; }

        public EventProbe Events { get; }

        public Transform RootTransform { get; }

        public (Vector3, Quaternion) Root => (RootTransform.Position, RootTransform.Rotation);

        /// <summary>Every joint's local and world values, as bits.</summary>
        public uint[] Read()
        {
            // The sword first: reading a joint writes the waiting pose, which would mark the sword moved anyway.
            for (var i = _joints.Length - 1; i >= 0; i--)
            {
                var place = _joints[i].Position;
                Assert.Equal(Fresh(_joints[i]), place);
            }

            var bits = new List<uint>();
            foreach (var joint in _joints)
            {
                foreach (var value in new[] { joint.LocalRotation.X, joint.LocalRotation.Y, joint.LocalRotation.Z, joint.LocalRotation.W, joint.LocalPosition.X, joint.LocalPosition.Y, joint.LocalPosition.Z, joint.Position.X, joint.Position.Y, joint.Position.Z, joint.WorldMatrix.M11 })
                {
                    bits.Add(BitConverter.SingleToUInt32Bits(value));
                }
            }

            return [.. bits];
        }

        /// <summary>The world place from the local poses up the chain, worked out as a transform works it out.</summary>
        private static Vector3 Fresh(Transform t) =>
            t.Parent == null ? t.LocalPosition : Fresh(t.Parent) + Portable.Rotate(t.LocalPosition * FreshScale(t.Parent), FreshRotation(t.Parent));

        private static Quaternion FreshRotation(Transform t) =>
            t.Parent == null ? t.LocalRotation : Portable.Normalize(Portable.Multiply(FreshRotation(t.Parent), t.LocalRotation));

        private static Vector3 FreshScale(Transform t) => t.Parent == null ? t.LocalScale : FreshScale(t.Parent) * t.LocalScale;

        public void Apply(Change change)
        {
            var state = States[change.Which];
            switch (change.Kind)
            {
                case 10:
                    var hand = _joints[3];
                    hand.SetParent(hand.Parent == _joints[2] ? _holder : _joints[2], keepWorldPose: change.Which % 2 == 0);
                    break;
                case 11:
                    RootTransform.Position += new Vector3(change.Value, 0f, change.Time);
                    break;
                case 3:
                    Animator.SetFloat("Speed", change.Value);
                    break;
                case 4:
                    Animator.SetFloat(change.Which % 2 == 0 ? "X" : "Y", change.Value);
                    break;
                case 5:
                    Animator.SetTrigger(change.Which % 2 == 0 ? "Punch" : "Back");
                    break;
                case 6:
                    Animator.CrossFade(state, change.Time);
                    break;
                case 7:
                    Animator.Play(state, 0, change.Time * 2f);
                    break;
                case 8:
                    Animator.SetLayerWeight(1, change.Value);
                    break;
            }
        }

        private static AnimatorController Controller()
        {
            static AnimationClip Clip(string name, float length, bool loop, float pitch, float step)
            {
                var builder = new ClipBuilder(name, length);
                if (loop)
                {
                    builder.Looping();
                }

                return builder
                    .Key(0f, "Hips", 0f, yaw: pitch / 3f).Key(length / 2f, "Hips", pitch / 4f)
                    .Key(0f, "Arm", pitch).Key(length * 0.4f, "Arm", -pitch, roll: 20f)
                    .Key(0f, "Hand", 10f).Key(length * 0.7f, "Hand", pitch / 2f)
                    .Key(0f, "Leg", -pitch).Key(length / 2f, "Leg", pitch)
                    .Root(0f, Vector3.Zero).Root(length, new Vector3(step / 3f, 0f, step), yaw: pitch / 10f)
                    .Event(length * 0.25f, "Mark", name).Event(length * 0.75f, "Count", (int)pitch)
                    .Build();
            }

            var controller = new AnimatorController("Walker").AddFloat("Speed").AddFloat("X").AddFloat("Y").AddTrigger("Punch").AddTrigger("Back");
            controller.BaseLayer
                .AddState("Move", BlendTree.Linear("Speed", (0f, Clip("Idle", 1.2f, true, 5f, 0f)), (0.5f, Clip("Walk", 0.8f, true, 30f, 1f)), (1f, Clip("Run", 0.6f, true, 50f, 2f))))
                .AddState("Punch", Clip("Punch", 0.5f, false, 80f, 0.3f))
                .AddState("Dodge", Clip("Dodge", 0.4f, false, -40f, -1f))
                .AddState("Stagger", Clip("Stagger", 0.7f, false, 25f, -0.5f))
                .AddAnyStateTransition("Punch", 0.1f, "Punch")
                .AddTransition("Punch", "Move", 0.15f, exitTime: 1f)
                .AddTransition("Dodge", "Move", 0.1f, trigger: "Back")
                .AddTransition("Dodge", "Stagger", 0.2f, exitTime: 0.9f)
                .AddTransition("Stagger", "Move", 0.25f, trigger: "Back", exitTime: 0.5f)
                .StartIn("Move");
            controller.AddLayer("Strafe", 0f)
                .AddState("Strafe", BlendTree.Directional(
                    "X",
                    "Y",
                    (Vector2.Zero, Clip("Guard", 1f, true, 15f, 0f)),
                    (new Vector2(-1f, 0f), Clip("Left", 0.9f, true, 35f, 0f)),
                    (new Vector2(1f, 0f), Clip("Right", 0.9f, true, -35f, 0f)),
                    (new Vector2(0f, 1f), Clip("Ahead", 0.8f, true, 45f, 0f))))
                .StartIn("Strafe");
            return controller;
        }
    }
}
