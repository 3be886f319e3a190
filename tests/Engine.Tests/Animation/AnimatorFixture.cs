namespace HeroBrawl.Engine.Tests.Animation;

/// <summary>A world with one model object carrying an animator, stepped by exact deltas.</summary>
internal sealed class AnimatorFixture
{
    public AnimatorFixture(AnimatorController controller)
    {
        World = new World();
        World.Log.AddSink(Log);
        Model = World.CreateObject("Model");
        Events = Model.AddComponent<EventProbe>();
        Animator = Model.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public World World { get; }

    public MemoryLogSink Log { get; } = new();

    public GameObject Model { get; }

    public Animator Animator { get; }

    public EventProbe Events { get; }

    /// <summary>A controller whose base layer holds one state per clip, the first being where it starts.</summary>
    public static AnimatorController With(params AnimationClip[] clips)
    {
        var controller = new AnimatorController("Test");
        foreach (var clip in clips)
        {
            controller.BaseLayer.AddState(clip.Name, clip);
        }

        return controller;
    }

    /// <summary>A clip whose events each call Mark with their label.</summary>
    public static AnimationClip Clip(string name, float length, bool loop = false, params (float Time, string Label)[] events)
    {
        var builder = new ClipBuilder(name, length);
        if (loop)
        {
            builder.Looping();
        }

        foreach (var (time, label) in events)
        {
            builder.Event(time, "Mark", label);
        }

        return builder.Build();
    }

    public void Step(params float[] deltas)
    {
        foreach (var delta in deltas)
        {
            Animator.Step(delta);
        }
    }
}
