namespace HeroBrawl.Engine;

/// <summary>Steps a world without a window at a fixed 1/60 s, for tests and the headless program.</summary>
public sealed class HeadlessHost(World world)
{
    public const float FrameStep = 1f / 60f;

    public HeadlessHost(int seed = 1)
        : this(new World(new WorldOptions { Seed = seed, Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0)) }))
    {
    }

    public World World { get; } = world;

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.Frame(FrameStep);
        }
    }

    /// <summary>Steps frames until the condition holds (tested after each frame); false when maxFrames ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            World.Frame(FrameStep);
        }

        return condition();
    }

    /// <summary>Steps whole frames covering the given seconds of real time.</summary>
    public void RunSeconds(float seconds) => RunFrames(FramesIn(seconds));

    /// <summary>The whole frames of a fixed step that cover the given seconds.</summary>
    public static int FramesIn(float seconds) => (int)MathF.Ceiling(seconds / FrameStep - 1e-4f);
}
