/*
 * Checks the joint rotations and positions an animator leaves on a model after mixing layers,
 * cross fades, interpolated keys and looping curves. A test builds clips with known angles in
 * degrees, hands them to a fixture, and creates child objects named after the joints the clips
 * key. It then steps time and reads the joints back. The joints have to exist under the model
 * before the step that is meant to move them.
 */
using System.Numerics;

namespace HeroBrawl.Engine.Tests.Animation;

public class PoseTests
{
    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(0.5f, 60f)]
    [InlineData(1f, 90f)]
    public void A_higher_layer_overrides_by_its_weight_only_the_joints_it_keys(float weight, float expectedArm)
    {
        var controller = new AnimatorController("Body");
        controller.BaseLayer.AddState("Stand", new ClipBuilder("Stand", 1f).Key(0f, "Arm", 30f).Key(0f, "Leg", 30f).Build());
        // Guard keys the arm but not the leg. At weight 0.5 the arm reaches 30 + (90 - 30) * 0.5 =
        // 60, while the leg keeps the base layer's 30 at each weight tried.
        controller.AddLayer("Arms", 0f).AddState("Guard", new ClipBuilder("Guard", 1f).Key(0f, "Arm", 90f).Build());
        var fixture = new AnimatorFixture(controller);
        var (arm, leg) = (Joint(fixture, "Arm"), Joint(fixture, "Leg"));

        fixture.Animator.SetLayerWeight(1, weight);
        fixture.Step(0.1f);

        Assert.Equal(expectedArm, Pitch(arm), 1);
        Assert.Equal(30f, Pitch(leg), 1);
    }

    [Fact]
    public void A_cross_fade_blends_the_pose_of_the_old_state_into_the_new_one()
    {
        var fixture = new AnimatorFixture(AnimatorFixture.With(
            new ClipBuilder("Down", 1f).Key(0f, "Arm", 0f).Build(),
            new ClipBuilder("Up", 1f).Key(0f, "Arm", 90f).Build()));
        var arm = Joint(fixture, "Arm");

        fixture.Animator.CrossFade("Up", 1f);
        fixture.Step(0.5f);
        Assert.Equal(45f, Pitch(arm), 1);

        // Both steps add up to 1.1 s, past the 1 s fade, so nothing of Down is left.
        fixture.Step(0.6f);
        Assert.Equal(90f, Pitch(arm), 1);
    }

    [Fact]
    public void A_fade_cut_short_by_another_fade_starts_from_the_pose_the_model_had()
    {
        var fixture = new AnimatorFixture(AnimatorFixture.With(
            new ClipBuilder("Down", 1f).Key(0f, "Arm", 0f).Build(),
            new ClipBuilder("Up", 1f).Key(0f, "Arm", 90f).Build(),
            new ClipBuilder("Side", 1f).Key(0f, "Arm", 0f, roll: 90f).Build()));
        var arm = Joint(fixture, "Arm");
        fixture.Animator.CrossFade("Up", 1f);
        fixture.Step(0.5f);
        var halfway = arm.LocalRotation;

        fixture.Animator.CrossFade("Side", 1f);
        // A step of zero poses the model without moving the new fade on, so Side has no share yet.
        // The arm must still stand at its 45 degrees; starting from Down or Up alone would make it
        // jump.
        fixture.Step(0f);

        Assert.Equal(0f, MathG.Angle(halfway, arm.LocalRotation), 1);
        Assert.Equal("Side", fixture.Animator.GetCurrentStateName(0));
    }

    /// <summary>
    /// A model drawn every frame has its joints read after each step; a model nobody draws has them read now and
    /// then, perhaps between a change of parameters, state or layer weight and the next step. Both must show the
    /// same pose at every read, or a run in the window and the same run without one part ways.
    /// </summary>
    [Fact]
    public void What_a_model_shows_never_depends_on_whether_its_joints_were_read_between_steps()
    {
        var (drawn, unseen) = (new AnimatorFixture(Walker()), new AnimatorFixture(Walker()));
        var (drawnArm, unseenArm) = (Joint(drawn, "Arm"), Joint(unseen, "Arm"));
        void Both(Action<Animator> change)
        {
            change(drawn.Animator);
            change(unseen.Animator);
        }

        // Reading the drawn arm here is what sets the two models apart; the unseen arm is read
        // only in SameAsDrawn.
        void Step(float delta)
        {
            drawn.Step(delta);
            unseen.Step(delta);
            _ = drawnArm.LocalRotation;
        }

        void SameAsDrawn(string moment) =>
            Assert.True(MathG.Angle(drawnArm.LocalRotation, unseenArm.LocalRotation) < 0.01f, $"{moment}: {Pitch(drawnArm)} drawn, {Pitch(unseenArm)} unseen");

        Step(0.1f);
        Both(a => a.SetFloat("Speed", 1f));
        SameAsDrawn("after the blend's parameter changed");
        Step(0.1f);
        Both(a => a.CrossFade("Up", 0.5f));
        Step(0.2f);
        Both(a => a.SetFloat("Speed", 0f));
        // The fade to Up is cut at 0.2 of 0.5 s, 40% of the way. Speed was 1 during that step, so
        // the arm stood near 90 - 0.4 * 30 = 78 degrees. A model that worked out this starting
        // pose late, with Speed already 0, would start near 24.
        Both(a => a.CrossFade("Side", 0.5f));
        Step(0.1f);
        SameAsDrawn("after a fade cut short by another");
        Both(a => a.SetLayerWeight(1, 1f));
        SameAsDrawn("after the upper layer's weight changed");
        Step(0.1f);
        Both(a => a.Play("Walk"));
        SameAsDrawn("after a state was played");
        Step(0.1f);
        SameAsDrawn("at the end");

        static AnimatorController Walker()
        {
            var controller = new AnimatorController("Walker");
            controller.AddFloat("Speed");
            controller.BaseLayer
                .AddState("Walk", BlendTree.Linear("Speed", (0f, new ClipBuilder("Slow", 1f).Key(0f, "Arm", 0f).Build()), (1f, new ClipBuilder("Fast", 1f).Key(0f, "Arm", 90f).Build())))
                .AddState("Up", new ClipBuilder("Up", 1f).Key(0f, "Arm", 60f).Build())
                .AddState("Side", new ClipBuilder("Side", 1f).Key(0f, "Arm", 0f, roll: 90f).Build());
            controller.AddLayer("Arms", 0f).AddState("Guard", new ClipBuilder("Guard", 1f).Key(0f, "Arm", 30f).Build());
            return controller;
        }
    }

    [Fact]
    public void Keys_are_interpolated_and_measured_from_the_rest_pose_and_unkeyed_joints_stay_at_rest()
    {
        var clip = new ClipBuilder("Reach", 1f)
            .Key(0f, "Arm", 0f).Key(1f, "Arm", 0f, yaw: 60f)
            .Offset(0f, "Arm", Vector3.Zero).Offset(1f, "Arm", new Vector3(0f, 0.2f, 0f))
            .Key(0f, "Leg", 0f)
            .Build();
        var fixture = new AnimatorFixture(AnimatorFixture.With(clip));
        var arm = Joint(fixture, "Arm");
        var spare = Joint(fixture, "Spare");
        arm.LocalPosition = new Vector3(1f, 0f, 0f);
        arm.LocalRotation = MathG.FromYaw(90f);
        spare.LocalRotation = MathG.FromYaw(10f);

        fixture.Step(0.5f);

        // Halfway through, the clip turns the arm by 30 and lifts it by 0.1, both added to the
        // rest pose set above: 90 + 30 = 120.
        Assert.Equal(120f, MathG.Yaw(arm.LocalRotation), 1);
        Assert.True(MathG.SamePoint(new Vector3(1f, 0.1f, 0f), arm.LocalPosition), arm.LocalPosition.ToString());
        Assert.Equal(10f, MathG.Yaw(spare.LocalRotation), 1);
    }

    [Fact]
    public void A_looping_clip_closes_its_curves_back_to_the_first_key()
    {
        var clip = new ClipBuilder("Swing", 1f).Looping().Key(0f, "Arm", 0f).Key(0.5f, "Arm", 60f).Build();
        var fixture = new AnimatorFixture(AnimatorFixture.With(clip));
        var arm = Joint(fixture, "Arm");

        // With no key at 1 s, the curve has to run from 60 at 0.5 s back to 0 at the loop's end,
        // which gives 30 midway. Holding the last key would give 60.
        fixture.Step(0.75f);

        Assert.Equal(30f, Pitch(arm), 1);
    }

    private static Transform Joint(AnimatorFixture fixture, string name) =>
        fixture.World.CreateObject(name, fixture.Model.Transform).Transform;

    /// <summary>
    /// This angle has no sign and counts a turn about any axis, so it is the pitch only of a joint
    /// that is purely pitched. The rolled Side pose reads as 90 too.
    /// </summary>
    private static float Pitch(Transform joint) => MathG.Angle(Quaternion.Identity, joint.LocalRotation);
}
