/*
 * Runs small scenes on a headless host and compares journals, the string lists that the Sleepers
 * of one test share and write their steps into. A Sleeper without OnWork logs each step it is
 * given, so a missing entry means it was passed over. One with OnWork logs only the steps in which
 * it had work, so a crowd that rests and one that stays awake can be compared entry by entry. Play
 * builds such a crowd and returns its journal; the other tests use the plain kind and change who
 * rests between frames or from inside an Update.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Scene;

/// <summary>
/// A component that rests while it has nothing to do is passed over by the steps and, woken, takes its old place in
/// their order: the world goes on exactly as if it had been called all along.
/// </summary>
public class RestingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_crowd_whose_idle_members_rest_does_the_same_work_in_the_same_order_as_one_that_never_rests(int seed)
    {
        // Random numbers are drawn mostly from inside the work itself, so a single step missed or
        // called out of order shifts the draws after it and the two strings part.
        Assert.Equal(Play(seed, rests: false), Play(seed, rests: true));
    }

    [Theory]
    [InlineData("a wakes c, ahead of it", "a", "c", new[] { "a", "b", "c" })]
    [InlineData("c wakes a, behind it", "c", "a", new[] { "b", "c" })]
    [InlineData("b wakes c, just ahead of it", "b", "c", new[] { "a", "b", "c" })]
    [InlineData("b wakes a, just behind it", "b", "a", new[] { "b", "c" })]
    public void A_component_woken_during_a_pass_is_called_in_it_only_when_it_stands_ahead_of_the_one_that_woke_it(
        string name, string waker, string woken, string[] firstPass)
    {
        var host = new HeadlessHost(seed: 3);
        var journal = new List<string>();
        var members = new Dictionary<string, Sleeper>();
        foreach (var label in new[] { "a", "b", "c" })
        {
            members[label] = host.World.CreateObject(label).AddComponent(new Sleeper { Label = label, Journal = journal });
        }

        // A first frame with nobody resting gives all three their steps once; its entries are
        // cleared before the pass under test.
        host.RunFrames(1);
        members[woken].Rest(true);
        // The wake comes from inside the waker's Update. When c wakes a, the pass is already
        // beyond a, so only b and c are logged; when a wakes c, c is still to come and is called
        // in the same pass.
        members[waker].OnUpdate = _ => members[woken].Rest(false);
        journal.Clear();

        host.RunFrames(1);
        // Cutting each entry to its first character gives the label only because the labels here
        // are one letter long.
        var passed = journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)).Select(e => e[..1]).ToArray();
        members[waker].OnUpdate = null;
        journal.Clear();
        host.RunFrames(1);

        Assert.True(firstPass.SequenceEqual(passed), $"{name}: {string.Join(" ", passed)}");
        // In the next frame the woken one is back between its old neighbours for both kinds of
        // step. Fixed steps are left out, as the check is on the kinds that run once a frame.
        Assert.Equal(["a.Update", "b.Update", "c.Update", "a.LateUpdate", "b.LateUpdate", "c.LateUpdate"],
            journal.Where(e => !e.EndsWith(".FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void Resting_in_its_own_step_passes_over_none_of_those_after_it_and_rests_from_every_kind_of_step()
    {
        var host = new HeadlessHost(seed: 3);
        var journal = new List<string>();
        var a = host.World.CreateObject("a").AddComponent(new Sleeper { Label = "a", Journal = journal });
        host.World.CreateObject("b").AddComponent(new Sleeper { Label = "b", Journal = journal });
        a.OnUpdate = self => self.Rest(true);

        host.RunFrames(2);

        // The hook runs after a has logged its first Update, so that entry stands, while
        // LateUpdate of the same frame is already skipped. The full counts of b show that its
        // neighbour leaving in the middle of a pass did not cost it a step.
        Assert.Equal(1, journal.Count(e => e == "a.Update"));
        Assert.Equal(0, journal.Count(e => e == "a.LateUpdate"));
        Assert.Equal(2, journal.Count(e => e == "b.Update"));
        Assert.Equal(2, journal.Count(e => e == "b.LateUpdate"));
        Assert.True(journal.Count(e => e == "a.FixedUpdate") <= 1);
    }

    [Fact]
    public void A_component_resting_before_it_starts_joins_the_steps_at_its_own_place_when_woken_and_a_destroyed_one_never()
    {
        var host = new HeadlessHost(seed: 3);
        var journal = new List<string>();
        var early = new Sleeper { Label = "early", Journal = journal };
        // Resting is set before the component is added to an object, so it has had no step when it
        // is woken later.
        early.Rest(true);
        host.World.CreateObject("early").AddComponent(early);
        var gone = host.World.CreateObject("gone").AddComponent(new Sleeper { Label = "gone", Journal = journal });
        host.World.CreateObject("late").AddComponent(new Sleeper { Label = "late", Journal = journal });
        host.RunFrames(1);
        gone.Rest(true);
        host.World.Destroy(gone.GameObject);
        host.RunFrames(1);
        journal.Clear();

        early.Rest(false);
        gone.Rest(false);
        host.RunFrames(1);

        Assert.Equal(["early.Update", "late.Update"], journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Members that hand each other work at random (seeded) from their steps, some made, destroyed, disabled and
    /// enabled on the way; each works only while it has work. The journal of the work done, as a string.
    /// </summary>
    private static string Play(int seed, bool rests)
    {
        var host = new HeadlessHost(seed);
        var world = host.World;
        var random = new GameRandom(seed);
        var journal = new List<string>();
        var crowd = new List<Sleeper>();
        // The label takes the count before the member is added, so crowd[7] is m7. Destroyed
        // members stay in the list, which keeps the indexes steady and lets later draws still pick
        // them.
        Sleeper Make()
        {
            var member = new Sleeper { Label = $"m{crowd.Count}", Journal = journal, Rests = rests };
            world.CreateObject(member.Label).AddComponent(member);
            crowd.Add(member);
            member.OnWork = self =>
            {
                // Both draws come before the switch, so each piece of work uses up at least these
                // two whichever case follows.
                var draw = random.RandomInt(0, 20);
                var other = crowd[random.RandomInt(0, crowd.Count)];
                switch (draw)
                {
                    // Handing on work yields 12/20 of the time 1 to 4 units, about 1.5 for each
                    // unit spent, so without the limit of 5 the work would keep growing. A draw
                    // below 12 that meets a busier member does nothing, as do 16 to 19.
                    case < 12 when other.Work < 5:
                        other.Give(random.RandomInt(1, 5));
                        break;
                    case 12:
                        Make().Give(1);
                        break;
                    case 13:
                        world.Destroy(other.GameObject);
                        break;
                    case 14:
                        other.Enabled = !other.Enabled;
                        break;
                    case 15:
                        other.GameObject.SetActive(!other.GameObject.ActiveSelf);
                        break;
                }
            };
            return member;
        }

        for (var i = 0; i < 24; i++)
        {
            Make();
        }

        crowd[0].Give(3);
        crowd[7].Give(2);
        for (var frame = 0; frame < 300; frame++)
        {
            host.RunFrames(1);
            if (frame % 5 == 0)
            {
                // From outside the steps now and then, so the crowd never falls idle for good.
                crowd[random.RandomInt(0, crowd.Count)].Give(2);
                var member = crowd[random.RandomInt(0, crowd.Count)];
                member.Enabled = true;
                member.GameObject.SetActive(true);
            }
        }

        // Guards against two nearly empty journals passing as equal: more than one entry a frame
        // is asked for on average.
        Assert.True(journal.Count > 300, $"too little work to compare: {journal.Count}");
        return string.Join(" ", journal);
    }

    /// <summary>Works at each kind of step while it has work; rests when it has none, if it is told to.</summary>
    private sealed class Sleeper : Component
    {
        /// <summary>
        /// Units of work left; one is spent by a step of whichever kind comes next.
        /// </summary>
        private int _work;

        public List<string> Journal { get; init; } = [];

        public string Label { get; init; } = "";

        public bool Rests { get; init; }

        public Action<Sleeper>? OnUpdate { get; set; }

        public Action<Sleeper>? OnWork { get; set; }

        public int Work => _work;

        public void Rest(bool resting) => Resting = resting;

        public void Give(int work)
        {
            _work += work;
            Resting = false;
        }

        protected override void FixedUpdate() => Step("FixedUpdate");

        /// <summary>
        /// The step is logged before the hook runs, so a hook that puts the component to rest does
        /// not erase the entry of that step.
        /// </summary>
        protected override void Update()
        {
            Step("Update");
            OnUpdate?.Invoke(this);
        }

        protected override void LateUpdate() => Step("LateUpdate");

        private void Step(string kind)
        {
            if (OnWork == null)
            {
                Journal.Add($"{Label}.{kind}");
                return;
            }

            if (_work > 0)
            {
                // Spent before OnWork, which may hand work back to this same member: with 1 left
                // it falls to 0, a gift of 2 makes it 2, and the check below keeps it awake.
                _work--;
                // The frame number makes work done one frame late differ in the journal, even when
                // the order is the same.
                Journal.Add($"{Label}.{kind}@{Time.FrameCount}");
                OnWork(this);
            }

            if (Rests && _work == 0)
            {
                Resting = true;
            }
        }
    }
}
