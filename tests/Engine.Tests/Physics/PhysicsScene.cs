using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Physics;

/// <summary>A headless world with helpers to place colliders and to run whole physics steps.</summary>
internal sealed class PhysicsScene
{
    private readonly HeadlessHost _host = new(seed: 3);

    public World World => _host.World;

    /// <summary>Every trigger callback of every <see cref="TriggerJournal"/>, as "receiver<-other".</summary>
    public List<string> Contacts { get; } = [];

    public T Add<T>(string name, Vector3 position, Action<T>? configure = null, int layer = 0)
        where T : Collider, new()
    {
        var body = World.CreateObject(name);
        body.Layer = layer;
        body.Transform.Position = position;
        var collider = body.AddComponent<T>();
        configure?.Invoke(collider);
        return collider;
    }

    /// <summary>Gives the object a journal of its trigger callbacks, with an optional reaction to each.</summary>
    public TriggerJournal Listen(GameObject body, Action<Collider>? onEnter = null) =>
        body.AddComponent(new TriggerJournal { Contacts = Contacts, OnEnter = onEnter });

    /// <summary>Runs frames until the given number of physics steps have run.</summary>
    public void Step(int steps = 1)
    {
        var target = World.Time.PhysicsStepCount + steps;
        Assert.True(_host.RunUntil(() => World.Time.PhysicsStepCount >= target, steps * 4));
    }

    /// <summary>Takes the contacts noted so far and starts a fresh list.</summary>
    public List<string> TakeContacts()
    {
        var taken = Contacts.ToList();
        Contacts.Clear();
        return taken;
    }
}

internal sealed class TriggerJournal : Component
{
    public List<string> Contacts { get; init; } = [];

    public Action<Collider>? OnEnter { get; init; }

    protected override void OnTriggerEnter(Collider other)
    {
        Contacts.Add($"{GameObject.Name}<-{other.GameObject.Name}");
        OnEnter?.Invoke(other);
    }
}
