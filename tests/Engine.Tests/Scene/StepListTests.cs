using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Scene;

/// <summary>
/// The list of one kind of step, on its own: components leave and come back at random, between passes and from the
/// calls of a pass (themselves included), with its room just large enough that the gaps they leave must be closed
/// in the middle of a pass; every pass calls, in order, each component there as the pass reaches its place.
/// </summary>
public class StepListTests
{
    [Theory]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(33)]
    [InlineData(34)]
    public void Every_pass_calls_in_order_each_component_there_when_the_pass_reaches_its_place(int seed)
    {
        // Room for as many as exist at once, as the world gives it: those that go for good leave gaps, and those that
        // come new find the list full of them, in the middle of a pass too.
        const int Members = 40;
        var random = new GameRandom(seed);
        var world = new World();
        var members = new List<Member>();
        var lastOrder = 0;
        Member Make() => world.CreateObject("m").AddComponent(new Member { StepOrder = ++lastOrder });
        for (var i = 0; i < Members; i++)
        {
            members.Add(Make());
        }

        var steps = new StepList();
        steps.EnsureCapacity(Members);
        var there = new SortedSet<int>();
        void Change(Member member)
        {
            if (random.RandomInt(0, 6) == 0)
            {
                // Gone for good, and a new one made in its stead.
                if (there.Remove(member.StepOrder))
                {
                    steps.Remove(member);
                }

                var made = Make();
                members[members.IndexOf(member)] = made;
                member = made;
            }

            if (there.Remove(member.StepOrder))
            {
                steps.Remove(member);
            }
            else
            {
                there.Add(member.StepOrder);
                steps.Insert(member);
            }
        }

        var calls = 0;
        for (var pass = 0; pass < 300; pass++)
        {
            for (var change = random.RandomInt(0, 10); change > 0; change--)
            {
                Change(members[random.RandomInt(0, Members)]);
            }

            // What the pass must call: the next one there after the last called, until none is left.
            var expected = new List<int>();
            var called = new List<int>();
            Action<Member> onCall = self =>
            {
                called.Add(self.StepOrder);
                for (var change = random.RandomInt(0, 4); change > 0; change--)
                {
                    Change(random.RandomInt(0, 4) == 0 && members.Contains(self) ? self : members[random.RandomInt(0, Members)]);
                }

                if (there.GetViewBetween(self.StepOrder + 1, int.MaxValue).Min is var next and > 0)
                {
                    expected.Add(next);
                }
            };

            var first = there.Count > 0 ? there.Min : 0;
            steps.Call(c => onCall((Member)c));
            Assert.Equal(first > 0 ? [first, .. expected] : expected, called);
            Assert.Equal(there.Count, steps.Count);
            calls += called.Count;
        }

        Assert.True(calls > 3000, $"too few calls to compare: {calls}");
    }

    [Fact]
    public void A_component_that_rests_and_wakes_in_its_own_step_is_called_once_in_that_pass()
    {
        var world = new World();
        var steps = new StepList();
        var journal = new List<string>();
        var members = Enumerable.Range(1, 3).Select(i => world.CreateObject($"m{i}").AddComponent(new Member { StepOrder = i })).ToList();
        foreach (var member in members)
        {
            steps.Add(member);
            member.OnCall = self => journal.Add(self.GameObject.Name);
        }

        members[1].OnCall = self =>
        {
            journal.Add(self.GameObject.Name);
            steps.Remove(self);
            steps.Insert(self);
        };

        steps.Call(static c => ((Member)c).OnCall!((Member)c));

        Assert.Equal(["m1", "m2", "m3"], journal);
    }

    private sealed class Member : Component
    {
        public Action<Member>? OnCall { get; set; }
    }
}
