/*
 * Compares the trigger contacts reported by physics steps with lists worked out independently,
 * including their order. Each test fills a PhysicsScene with colliders, attaches journals with
 * Listen, moves things, runs Step and then takes the noted contacts. The journals share one list,
 * which is why the order across different objects can be checked. The first two tests predict
 * contacts from simple geometry, and the last one examines each pair by brute force at every step.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Physics;

/// <summary>Triggers among a crowd of bodies meet exactly those they touch, in the order the colliders came.</summary>
public class CrowdContactTests
{
    private readonly PhysicsScene _scene = new();

    [Fact]
    public void Triggers_in_a_crowd_touch_exactly_the_bodies_they_overlap_in_the_order_the_colliders_were_enabled()
    {
        // A fixed seed places the same crowd on each run, so a failure can be repeated.
        var random = new Random(5);
        var bodies = new List<SphereCollider>();
        for (var i = 0; i < 150; i++)
        {
            bodies.Add(_scene.Add<SphereCollider>($"Body{i}", new Vector3((float)random.NextDouble() * 20f, 0f, (float)random.NextDouble() * 20f), c => c.Radius = 0.4f));
        }

        var triggers = new List<SphereCollider>();
        for (var i = 0; i < 7; i++)
        {
            // The triggers stand 3 apart and reach 1.2 each, so neighbours do not touch (2.4 < 3).
            // The expected list can therefore leave out pairs of triggers.
            var trigger = _scene.Add<SphereCollider>($"Trigger{i}", new Vector3(i * 3f, 0f, 10f), c =>
            {
                c.IsTrigger = true;
                c.Radius = 1.2f;
            });
            _scene.Listen(trigger.GameObject);
            triggers.Add(trigger);
        }

        _scene.Step();

        // The bodies were enabled first, so contacts come body by body, and for one body trigger by trigger.
        var expected = (
            from body in bodies
            from trigger in triggers
            where Vector3.Distance(body.Transform.Position, trigger.Transform.Position) < body.Radius + trigger.Radius
            select $"{trigger.GameObject.Name}<-{body.GameObject.Name}").ToList();
        // Guards against a layout without overlaps, where two empty lists would agree and prove
        // nothing.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, _scene.TakeContacts());
    }

    [Fact]
    public void A_trigger_sweeping_through_a_crowd_meets_each_body_once_as_it_reaches_it()
    {
        // Even bodies lie on the trigger's path and odd ones 3 to the side, beyond the combined
        // radii of 0.2 + 0.5 = 0.7. Only the even ones may be met.
        var bodies = Enumerable.Range(0, 40).Select(i => _scene.Add<SphereCollider>($"Body{i}", new Vector3(i * 0.5f, 0f, i % 2 == 0 ? 0f : 3f), c => c.Radius = 0.2f)).ToList();
        var trigger = _scene.Add<SphereCollider>("Sweep", new Vector3(-2f, 0f, 0f), c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.5f;
        });
        _scene.Listen(trigger.GameObject);

        var met = new List<string>();
        // The sweep starts clear of the first body and ends beyond the last one on the path, at X
        // = 19. Each overlap lasts many steps of 0.1, so a contact that was reported again while
        // it continued would show up as an extra entry.
        for (var x = -2f; x < 22f; x += 0.1f)
        {
            trigger.Transform.Position = new Vector3(x, 0f, 0f);
            _scene.Step();
            met.AddRange(_scene.TakeContacts());
        }

        Assert.Equal(bodies.Where((_, i) => i % 2 == 0).Select(b => $"Sweep<-{b.GameObject.Name}"), met);
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void A_moving_crowd_whose_colliders_become_triggers_and_stop_being_them_makes_the_contacts_a_look_at_every_pair_finds(int seed)
    {
        var random = new Random(seed);
        var colliders = new List<Collider>();
        for (var i = 0; i < 60; i++)
        {
            var place = new Vector3((float)random.NextDouble() * 12f, 0f, (float)random.NextDouble() * 12f);
            Collider collider = i % 3 == 0
                ? _scene.Add<BoxCollider>($"C{i}", place, c => c.Size = new Vector3(0.8f, 1f, 1.4f))
                : _scene.Add<SphereCollider>($"C{i}", place, c => c.Radius = 0.3f + ((float)random.NextDouble() * 0.5f));
            collider.IsTrigger = random.Next(4) == 0;
            _scene.Listen(collider.GameObject);
            colliders.Add(collider);
        }

        // A few parts carried by another body: they never touch it.
        for (var i = 0; i < 6; i++)
        {
            // For example, i = 1 puts C2 under C7. The parents are numbers 0, 7, 14, 21, 28 and
            // 35, none of which is itself a child, so the hierarchy is one level deep.
            colliders[i + 1].Transform.SetParent(colliders[i * 7].Transform);
        }

        // Pairs that overlapped at the previous step, keyed by contact ids with the lower id
        // first. A pair found again here is a continuing contact and is not expected to be
        // reported.
        var touching = new HashSet<(int, int)>();
        var contacts = 0;
        for (var step = 0; step < 80; step++)
        {
            foreach (var collider in colliders)
            {
                // On each step a collider has a 1 in 30 chance of switching its trigger state and
                // the same chance of being enabled or disabled.
                switch (random.Next(30))
                {
                    case 0:
                        collider.IsTrigger = !collider.IsTrigger;
                        break;
                    case 1:
                        collider.Enabled = !collider.Enabled;
                        break;
                }

                collider.Transform.Position += new Vector3((float)random.NextDouble() - 0.5f, 0f, (float)random.NextDouble() - 0.5f);
                collider.Transform.Rotation = MathG.FromYaw(random.Next(360));
            }

            var expected = new List<string>();
            var now = new HashSet<(int, int)>();
            // The scan follows ascending contact id because the comparison below is sensitive to
            // order.
            var tracked = colliders.Where(c => c.IsTracked).OrderBy(c => c.ContactId).ToList();
            for (var a = 0; a < tracked.Count; a++)
            {
                for (var b = a + 1; b < tracked.Count; b++)
                {
                    var (first, second) = (tracked[a], tracked[b]);
                    // A pair counts if at least one side is a trigger, the two do not share a
                    // body, and both their bounds and their exact shapes overlap.
                    if ((first.IsTrigger || second.IsTrigger) && !first.SharesBodyWith(second) &&
                        first.Shape().Bounds.Intersects(second.Shape().Bounds) && ShapeContact.Overlaps(first.Shape(), second.Shape()))
                    {
                        // Each overlap is recorded, even an old one. A pair that separates, or
                        // loses its last trigger, drops out of the set and counts as new when it
                        // comes back.
                        now.Add((first.ContactId, second.ContactId));
                        if (!touching.Contains((first.ContactId, second.ContactId)))
                        {
                            // The trigger's side is notified first. When both are triggers, the
                            // one with the lower id takes that place. Both directions are expected
                            // because every collider here has a journal.
                            var (trigger, other) = first.IsTrigger ? (first, second) : (second, first);
                            expected.Add($"{trigger.GameObject.Name}<-{other.GameObject.Name}");
                            expected.Add($"{other.GameObject.Name}<-{trigger.GameObject.Name}");
                        }
                    }
                }
            }

            touching = now;
            // The prediction has to be made before this call, from the same placement that the
            // step will examine.
            _scene.Step();
            var met = _scene.TakeContacts();
            Assert.True(expected.SequenceEqual(met), $"step {step}: expected {string.Join(" ", expected)}, met {string.Join(" ", met)}");
            contacts += met.Count;
        }

        // Each meeting adds two entries, so this asks for more than 50 meetings over the 80 steps
        // and stops the test from passing on a crowd that hardly touches.
        Assert.True(contacts > 100, $"too few contacts to compare: {contacts}");
    }
}
