using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Replay;

/// <summary>The network as a recorded or replayed run sees it: one state a frame, taken before the frame from the
/// operating system (recording) or from the file (replaying), so every read within a frame agrees with the tape.</summary>
internal sealed class TapedReachability(INetworkReachability? live) : INetworkReachability
{
    /// <summary>The operating system's or the tester's network, when recording.</summary>
    public INetworkReachability? Live { get; } = live;

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}
