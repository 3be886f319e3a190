/*
 * Checks that a copy handed out by the object pool behaves like a newly built one, however often
 * it was used before. The tests take copies, run frames, return them at once or after a delay, and
 * take them again, then read counters kept by small components on the copies. Those counters run
 * on across uses, so a second use shows as a count of two. Other tests cover copies prepared
 * ahead, growth of an empty pool, and steps being given once per frame after repeated use.
 */
using System.Collections;
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Scene;

public class ObjectPoolTests
{
    private static readonly Vector3 First = new(1f, 0f, 2f);
    private static readonly Vector3 Second = new(-3f, 1f, 5f);

    private readonly HeadlessHost _host = new(seed: 7);

    private World World => _host.World;

    /// <summary>
    /// The child carries the same component as the root, so a test can tell whether putting away
    /// and taking again reaches the whole copy and not just its top object.
    /// </summary>
    private static Prefab SparkTemplate() => new("Spark", w =>
    {
        var root = w.CreateObject("Spark");
        root.AddComponent<Spark>();
        w.CreateObject("Glow", root.Transform).AddComponent<Spark>();
        return root;
    });

    [Fact]
    public void A_copy_put_away_ends_its_routines_and_linked_tweens_and_comes_back_as_a_fresh_copy_would()
    {
        var pool = new ObjectPool(World, SparkTemplate());
        var copy = pool.Take(First, Quaternion.Identity);
        var spark = copy.GetComponent<Spark>()!;
        var glow = copy.Transform.GetChild(0).GameObject.GetComponent<Spark>()!;
        _host.RunFrames(3);
        // Linked to the child and ten seconds long, so in these few frames it can end only through
        // the return of the copy, not by running out.
        var tween = World.Tweens.Float(0f, 1f, 10f, _ => { }, copy.Transform.GetChild(0).GameObject);
        var ticks = spark.Ticks;
        Assert.True(ticks > 0);

        pool.Return(copy);
        _host.RunFrames(3);

        Assert.False(copy.ActiveSelf);
        Assert.False(copy.IsDestroyed);
        Assert.Equal(ticks, spark.Ticks);
        Assert.False(tween.IsActive);
        Assert.Equal(1, pool.IdleCount);

        var again = pool.Take(Second, MathG.FromYaw(90f));

        Assert.Same(copy, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(Second, again.Transform.Position);
        Assert.Equal(0, pool.IdleCount);
        foreach (var part in new[] { spark, glow })
        {
            // Awake and OnEnable have run a second time inside Take, while the second Start is
            // still waiting for a frame.
            Assert.Equal((2, 2, 1), (part.Awakes, part.Enables, part.Starts));
        }

        // The first frame runs Start, which sets the tick count to zero and starts the routine,
        // and the second resumes it once. That gives one tick since the start and ticks + 1 in
        // total; a routine left over from the first use would add more.
        _host.RunFrames(2);
        Assert.Equal(2, spark.Starts);
        Assert.Equal(0, spark.UpdatesBeforeStart);
        Assert.Equal(1, spark.TicksSinceStart);
        Assert.Equal(ticks + 1, spark.Ticks);
    }

    [Fact]
    public void A_delayed_return_waits_its_game_time_and_spares_a_later_take_of_the_same_copy()
    {
        var pool = new ObjectPool(World, SparkTemplate());
        var copy = pool.Take(First, Quaternion.Identity);

        pool.Return(copy, 0.5f);
        // 25 frames are about 0.417 s and 35 about 0.583 s, on either side of the half second.
        _host.RunFrames(25);
        Assert.True(copy.ActiveSelf);
        _host.RunFrames(10);
        Assert.False(copy.ActiveSelf);

        var again = pool.Take(First, Quaternion.Identity);
        pool.Return(again, 0.5f);
        // The copy goes back at once while its delayed return is still pending, and is then taken
        // a third time. The 40 frames below, about 0.667 s, pass the old due time, which must not
        // put the new user's copy away.
        pool.Return(again);
        var third = pool.Take(Second, Quaternion.Identity);
        _host.RunFrames(40);

        Assert.Same(copy, third);
        Assert.True(third.ActiveSelf);
    }

    [Fact]
    public void A_copy_returned_twice_is_kept_once_and_a_destroyed_one_is_never_handed_out()
    {
        var pool = new ObjectPool(World, SparkTemplate());
        var copy = pool.Take(First, Quaternion.Identity);

        pool.Return(copy);
        pool.Return(copy);
        Assert.Equal(1, pool.IdleCount);

        // Destroyed while idle in the pool. The next take has to pass over it and build another,
        // which the single Awake shows, and the idle count of zero shows the dead copy is no
        // longer held.
        World.Destroy(copy);
        _host.RunFrames(1);
        var fresh = pool.Take(Second, Quaternion.Identity);

        Assert.NotSame(copy, fresh);
        Assert.False(fresh.IsDestroyed);
        Assert.Equal(1, fresh.GetComponent<Spark>()!.Awakes);
        Assert.Equal(0, pool.IdleCount);
    }

    [Fact]
    public void A_copy_taken_again_and_again_gets_each_frame_and_physics_step_once()
    {
        var pool = new ObjectPool(World, new Prefab("Stepper", w =>
        {
            var root = w.CreateObject("Stepper");
            root.AddComponent<Stepper>();
            return root;
        }));
        GameObject copy = null!;
        // Four rounds of use give a copy that was entered twice in the step lists the chance to
        // show up: it would count more than one step per frame in the measurement below.
        for (var i = 0; i < 4; i++)
        {
            copy = pool.Take(First, Quaternion.Identity);
            _host.RunFrames(2);
            pool.Return(copy);
        }

        copy = pool.Take(First, Quaternion.Identity);
        // One frame lets the copy start before the counters are read, so the next 30 frames are
        // all full ones.
        _host.RunFrames(1);
        var stepper = copy.GetComponent<Stepper>()!;
        var (updates, lateUpdates, fixedUpdates) = (stepper.Updates, stepper.LateUpdates, stepper.FixedUpdates);
        var physicsBefore = World.Time.PhysicsStepCount;
        _host.RunFrames(30);

        Assert.Equal(30, stepper.Updates - updates);
        Assert.Equal(30, stepper.LateUpdates - lateUpdates);
        // Compared with the world's own step counter and not a fixed number, since how many
        // physics steps fall into 30 frames depends on where game time stood before.
        Assert.Equal(World.Time.PhysicsStepCount - physicsBefore, (long)(stepper.FixedUpdates - fixedUpdates));
    }

    private sealed class Stepper : Component
    {
        public int Updates { get; private set; }

        public int LateUpdates { get; private set; }

        public int FixedUpdates { get; private set; }

        protected override void Update() => Updates++;

        protected override void LateUpdate() => LateUpdates++;

        protected override void FixedUpdate() => FixedUpdates++;
    }

    /// <summary>Counts its steps and ticks a routine every frame; what it counts since its start it sets again there.</summary>
    [Fact]
    public void Copies_prepared_ahead_are_handed_out_first_and_start_only_when_taken_as_new_ones_would()
    {
        var pool = new ObjectPool(World, SparkTemplate());
        pool.Prepare(3);
        _host.RunFrames(2);
        // Counted once the copies exist. An equal count after three takes shows that the takes
        // built nothing new.
        var objects = World.Objects.Count;

        var taken = Enumerable.Range(0, 3).Select(_ => pool.Take(First, Quaternion.Identity)).ToList();
        _host.RunFrames(2);

        Assert.Equal(objects, World.Objects.Count);
        Assert.Equal(3, pool.CopyCount);
        Assert.Equal(3, taken.Distinct().Count());
        foreach (var copy in taken)
        {
            var spark = copy.GetComponent<Spark>()!;
            Assert.True(copy.ActiveInHierarchy);
            Assert.Equal(First, copy.Transform.Position);
            // One Awake and OnEnable come from the preparation and one from the take. Start has
            // run once, so the two frames spent idle did not start the copy.
            Assert.Equal((2, 2, 1), (spark.Awakes, spark.Enables, spark.Starts));
            Assert.Equal(1, spark.TicksSinceStart);
            Assert.Equal(0, spark.UpdatesBeforeStart);
        }

        // The number is a total to reach, not an amount to add: with three copies already made,
        // asking for two makes none.
        pool.Prepare(2);
        Assert.Equal(3, pool.CopyCount);
    }

    [Fact]
    public void A_growing_pool_found_empty_grows_by_half_and_hands_out_a_copy_that_starts_as_a_new_one()
    {
        var pool = new ObjectPool(World, SparkTemplate());
        var first = pool.TakeGrowing(First, Quaternion.Identity);
        Assert.Equal((1, 0), (pool.CopyCount, pool.IdleCount));

        // Raises the total from one to four. The first copy is still out, so three are idle and
        // the three takes below empty the pool.
        pool.Prepare(4);
        var taken = Enumerable.Range(0, 3).Select(_ => pool.TakeGrowing(Second, Quaternion.Identity)).ToList();
        Assert.Equal((4, 0), (pool.CopyCount, pool.IdleCount));

        // With four copies and none idle the pool grows by half of four, making six. One of the
        // two new copies is handed out and the other stays idle, hence (6, 1).
        var fifth = pool.TakeGrowing(First, Quaternion.Identity);
        _host.RunFrames(2);

        Assert.Equal((6, 1), (pool.CopyCount, pool.IdleCount));
        Assert.DoesNotContain(fifth, taken.Append(first));
        Assert.True(fifth.ActiveInHierarchy);
        Assert.Equal(First, fifth.Transform.Position);
        Assert.Equal(1, fifth.GetComponent<Spark>()!.Starts);
    }

    private sealed class Spark : Component
    {
        public int Awakes { get; private set; }

        public int Enables { get; private set; }

        public int Starts { get; private set; }

        public int Ticks { get; private set; }

        public int TicksSinceStart { get; private set; }

        public int UpdatesBeforeStart { get; private set; }

        /// <summary>
        /// Tells whether Start has run in the current use. Awake clears it, so an Update that comes
        /// before the new Start is counted even on a copy that had started in an earlier use.
        /// </summary>
        private bool _started;

        protected override void Awake()
        {
            Awakes++;
            _started = false;
        }

        protected override void OnEnable() => Enables++;

        protected override void Start()
        {
            Starts++;
            _started = true;
            TicksSinceStart = 0;
            StartRoutine(Tick());
        }

        protected override void Update() => UpdatesBeforeStart += _started ? 0 : 1;

        /// <summary>
        /// Yields before it counts, so the frame in which Start runs adds no tick. It has no end of
        /// its own and runs until it is stopped from outside.
        /// </summary>
        private IEnumerator Tick()
        {
            while (true)
            {
                yield return null;
                Ticks++;
                TicksSinceStart++;
            }
        }
    }
}
