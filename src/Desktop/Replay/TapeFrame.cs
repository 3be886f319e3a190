using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Replay;

/// <summary>One recorded frame as it is played back: its time step, the window's input, and what the world outside
/// the game told it that frame (the window going to the background, the network, the remote configuration).</summary>
internal sealed class TapeFrame
{
    public float Step { get; set; }

    /// <summary>The window's input of the frame; null when the frame sampled none.</summary>
    public InputRecord? Input { get; set; }

    public bool? Background { get; set; }

    public NetworkReachability? Network { get; set; }

    /// <summary>The window settings the window's keys changed before the frame.</summary>
    public WindowSwitches? WindowSettings { get; set; }

    public List<ConfigOrigin> ConfigReports { get; } = [];

    public Queue<bool> ConfigValues { get; } = new();

    public void Clear()
    {
        (Step, Input, Background, Network, WindowSettings) = (0f, null, null, null, null);
        ConfigReports.Clear();
        ConfigValues.Clear();
    }
}
