/*
 * Tests which components the frame steps call and in what order. One test makes random changes to
 * a growing and shrinking set of objects for 200 frames, and before each frame works out with its
 * own rule which components are live; the frame's journal must then match that list exactly. The
 * other uses three components in a fixed order and lets one bring another back during the update
 * pass, to see whether it is still called in that pass. Both rely on a component that writes its
 * label on each step.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Scene;

/// <summary>
/// A component keeps whether it is enabled, on an active object and not destroyed, and only such components stand in
/// the step lists: as objects under others are switched on and off, moved under others, disabled and destroyed, the
/// kept flag is what those say, and each frame's steps call exactly the live components in the order they started.
/// </summary>
public class LiveComponentsTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Every_frame_calls_exactly_the_live_components_in_the_order_they_started(int seed)
    {
        var host = new HeadlessHost(seed);
        var world = host.World;
        // Changes are drawn from a generator with the case's own seed, so a failing case can be
        // run again with the same changes.
        var random = new GameRandom(seed);
        var journal = new List<string>();
        var objects = new List<GameObject>();
        var members = new List<Member>();
        void Make()
        {
            // Some under others, a few levels deep, so switching a parent reaches its children's components.
            var parent = objects.Count > 0 && random.RandomInt(0, 3) > 0 ? objects[random.RandomInt(0, objects.Count)].Transform : null;
            var gameObject = world.CreateObject($"o{objects.Count}", parent);
            objects.Add(gameObject);
            // One or two components per object, labelled from the higher number down, such as
            // "o4.2" and then "o4.1".
            for (var i = random.RandomInt(1, 3); i > 0; i--)
            {
                members.Add(gameObject.AddComponent(new Member { Label = $"{gameObject.Name}.{i}", Journal = journal }));
            }
        }

        for (var i = 0; i < 20; i++)
        {
            Make();
        }

        var checkedFrames = 0;
        for (var frame = 0; frame < 200; frame++)
        {
            for (var change = random.RandomInt(0, 4); change > 0; change--)
            {
                var gameObject = objects[random.RandomInt(0, objects.Count)];
                var member = members[random.RandomInt(0, members.Count)];
                // Of 16 equal draws, three switch an object off, three switch one on, one disables
                // a component, two enable one, two move an object, two destroy something, and the
                // last three make a new object.
                switch (random.RandomInt(0, 16))
                {
                    case < 3:
                        gameObject.SetActive(false);
                        break;
                    case < 6:
                        gameObject.SetActive(true);
                        break;
                    case 6:
                        member.Enabled = false;
                        break;
                    case < 9:
                        member.Enabled = true;
                        break;
                    case < 11:
                        var other = objects[random.RandomInt(0, objects.Count)];
                        // When the chosen parent is the object itself or stands below it, the
                        // object goes to the root instead, as the move would otherwise make a
                        // loop.
                        gameObject.Transform.SetParent(IsUnder(other.Transform, gameObject.Transform) ? null : other.Transform);
                        break;
                    case 11:
                        world.Destroy(member);
                        break;
                    case 12:
                        world.Destroy(gameObject);
                        break;
                    default:
                        Make();
                        break;
                }
            }

            foreach (var member in members)
            {
                // Checked before the frame runs, so the flag must already be right after the
                // changes themselves. Things destroyed in this round are still in the lists, and
                // IsLive counts them as not live.
                Assert.True(member.IsActiveAndEnabled == IsLive(member), $"{member.Label} at frame {frame}: kept {member.IsActiveAndEnabled}");
            }

            // ToList fixes the set now. A query left lazy would be evaluated after the frame and
            // could see a different state.
            var live = members.Where(IsLive).ToList();
            journal.Clear();
            host.RunFrames(1);

            // StepOrder is read after the frame, when components made in this round have started
            // too.
            var order = live.OrderBy(m => m.StepOrder).Select(m => m.Label).ToList();
            // All Updates come before the first LateUpdate, both in the same order. Two live
            // components x and y must give x.Update, y.Update, x.LateUpdate, y.LateUpdate, with
            // nothing missing or extra.
            Assert.Equal(order.Select(l => $"{l}.Update").Concat(order.Select(l => $"{l}.LateUpdate")), journal);
            // Counts the frames with more than five live components. Over half of the 200 must
            // qualify, or the comparison could pass on lists that are nearly empty.
            checkedFrames += live.Count > 5 ? 1 : 0;
            objects.RemoveAll(o => o.IsDestroyed);
            members.RemoveAll(m => m.IsDestroyed || m.GameObject.IsDestroyed);
            if (objects.Count < 20)
            {
                Make();
            }
        }

        Assert.True(checkedFrames > 100, $"too few frames with a crowd to compare: {checkedFrames}");
    }

    [Theory]
    [InlineData("a switches c on, ahead of it", "a", "c", new[] { "a", "b", "c" })]
    [InlineData("c switches a on, behind it", "c", "a", new[] { "b", "c" })]
    [InlineData("a enables c, ahead of it", "a", "c", new[] { "a", "b", "c" })]
    [InlineData("b enables a, behind it", "b", "a", new[] { "b", "c" })]
    public void A_component_brought_back_during_a_pass_is_called_in_it_only_when_it_stands_ahead_of_the_one_that_did_it(
        string name, string doer, string brought, string[] firstPass)
    {
        var host = new HeadlessHost(seed: 3);
        var journal = new List<string>();
        var members = new Dictionary<string, Member>();
        foreach (var label in new[] { "a", "b", "c" })
        {
            members[label] = host.World.CreateObject(label).AddComponent(new Member { Label = label, Journal = journal });
        }

        // All three start in this frame in the order they were made, which fixes a, b, c as their
        // order in the pass.
        host.RunFrames(1);
        // The case name decides how the component is taken out: a name with "switches" deactivates
        // its object, any other disables the component. Rewording a name can therefore change what
        // the case tests.
        var switching = name.Contains("switches", StringComparison.Ordinal);
        if (switching)
        {
            members[brought].GameObject.SetActive(false);
        }
        else
        {
            members[brought].Enabled = false;
        }

        // A whole frame passes with the component out, so its return in the next one is a real
        // re-entry into the pass.
        host.RunFrames(1);
        members[doer].OnUpdate = () =>
        {
            // Both are set whichever was off, so one callback serves both kinds of case; the other
            // assignment repeats the value already there.
            members[brought].GameObject.SetActive(true);
            members[brought].Enabled = true;
        };
        journal.Clear();

        host.RunFrames(1);

        // The dot in the suffix keeps LateUpdate entries out, and taking the first character works
        // because the labels are single letters.
        var passed = journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)).Select(e => e[..1]).ToArray();
        Assert.True(firstPass.SequenceEqual(passed), $"{name}: {string.Join(" ", passed)}");
    }

    /// <summary>
    /// The rule the kept flag is measured against: enabled, neither the component nor its object
    /// destroyed, and each object from its own up to the root switched on.
    /// </summary>
    private static bool IsLive(Member member)
    {
        if (!member.Enabled || member.IsDestroyed || member.GameObject.IsDestroyed)
        {
            return false;
        }

        for (var t = member.Transform; t != null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsUnder(Transform node, Transform ancestor)
    {
        for (var t = node; t != null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private sealed class Member : Component
    {
        public List<string> Journal { get; init; } = [];

        public string Label { get; init; } = "";

        public Action? OnUpdate { get; set; }

        protected override void Update()
        {
            // Written before the hook runs, so the component that brings another back stands ahead
            // of it in the journal.
            Journal.Add($"{Label}.Update");
            OnUpdate?.Invoke();
        }

        protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");
    }
}
