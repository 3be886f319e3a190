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
        var random = new Random(5);
        var bodies = new List<SphereCollider>();
        for (var i = 0; i < 150; i++)
        {
            bodies.Add(_scene.Add<SphereCollider>($"Body{i}", new Vector3((float)random.NextDouble() * 20f, 0f, (float)random.NextDouble() * 20f), c => c.Radius = 0.4f));
        }

        var triggers = new List<SphereCollider>();
        for (var i = 0; i < 7; i++)
        {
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
        Assert.NotEmpty(expected);
        Assert.Equal(expected, _scene.TakeContacts());
    }

    [Fact]
    public void A_trigger_sweeping_through_a_crowd_meets_each_body_once_as_it_reaches_it()
    {
        var bodies = Enumerable.Range(0, 40).Select(i => _scene.Add<SphereCollider>($"Body{i}", new Vector3(i * 0.5f, 0f, i % 2 == 0 ? 0f : 3f), c => c.Radius = 0.2f)).ToList();
        var trigger = _scene.Add<SphereCollider>("Sweep", new Vector3(-2f, 0f, 0f), c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.5f;
        });
        _scene.Listen(trigger.GameObject);

        var met = new List<string>();
        for (var x = -2f; x < 22f; x += 0.1f)
        {
            trigger.Transform.Position = new Vector3(x, 0f, 0f);
            _scene.Step();
            met.AddRange(_scene.TakeContacts());
        }

        Assert.Equal(bodies.Where((_, i) => i % 2 == 0).Select(b => $"Sweep<-{b.GameObject.Name}"), met);
    }
}
