namespace HeroBrawl.Engine;

/// <summary>How the device reaches the network, in the phone platforms' three steps.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

public interface INetworkReachability
{
    NetworkReachability Reachability { get; }
}

/// <summary>A reachability that is whatever it is set to: a tester's override, or a test's.</summary>
public sealed class FixedReachability(NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork) : INetworkReachability
{
    public NetworkReachability Reachability { get; set; } = reachability;
}
