using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Replay;

/// <summary>The window's input while a run is recorded: sampled as always, and written into the frame as it was given.</summary>
internal sealed class RecordedInput(IInputBackend? window, FrameWriter frames) : IInputBackend
{
    public void Sample(InputSample sample)
    {
        window?.Sample(sample);
        frames.Input(sample);
    }
}

/// <summary>The input of a replayed run: the recorded frame's, whatever the window in front of it is given.</summary>
internal sealed class ReplayedInput : IInputBackend
{
    /// <summary>The input of the frame being played; null when the recorded frame sampled none.</summary>
    public InputRecord? Next { get; set; }

    /// <summary>Set when the game sampled input in a frame whose recording had none.</summary>
    public bool SampledUnrecorded { get; set; }

    public void Sample(InputSample sample)
    {
        if (Next == null)
        {
            SampledUnrecorded = true;
            return;
        }

        Next.Give(sample);
        Next = null;
    }
}
