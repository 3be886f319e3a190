namespace HeroBrawl.Engine;

/// <summary>
/// The clock of the game world. Game time advances by the frame delta (capped at 0.1 s) times <see cref="TimeScale"/>;
/// a time scale of 0 freezes everything that counts game time.
/// </summary>
public sealed class GameTime
{
    public const float MaxFrameDelta = 0.1f;

    /// <summary>Seconds of game time in the current frame; the fixed step while physics steps run.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Seconds of real time in the current frame, capped like the game delta but never scaled.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Seconds of game time since the world started.</summary>
    public double TimeAsDouble { get; internal set; }

    public float Time => (float)TimeAsDouble;

    public double UnscaledTime { get; internal set; }

    public float TimeScale { get; set; } = 1f;

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>Physics steps taken so far.</summary>
    public long PhysicsStepCount { get; internal set; }

    public bool InPhysicsStep { get; internal set; }
}
