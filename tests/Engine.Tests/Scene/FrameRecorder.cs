using System.Collections;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Scene;

/// <summary>Writes every callback it gets, with its name, into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "probe";

    public Action<Probe>? OnAwake { get; set; }

    public Action<Probe>? OnUpdate { get; set; }

    protected override void Awake()
    {
        Journal.Add($"{Label}.Awake");
        OnAwake?.Invoke(this);
    }

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void Update()
    {
        Journal.Add($"{Label}.Update");
        OnUpdate?.Invoke(this);
    }

    protected override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    /// <summary>A routine that writes its label each time it resumes from the given wait.</summary>
    public IEnumerator Repeat(string label, Func<object?> wait, int times = int.MaxValue)
    {
        for (var i = 0; i < times; i++)
        {
            yield return wait();
            Journal.Add(label);
        }
    }
}

/// <summary>A renderer that only notes when the frame is drawn.</summary>
internal sealed class JournalRenderer(List<string> journal) : IFrameRenderer
{
    public void Render(World world) => journal.Add("Render");
}
