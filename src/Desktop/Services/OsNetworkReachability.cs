using System.Diagnostics;
using System.Net.NetworkInformation;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Services;

/// <summary>
/// Whether the computer is on a network, asked of the operating system at most once a second and off the main thread:
/// any interface that is up, is not the loopback and has an address counts as the local network.
/// </summary>
internal sealed class OsNetworkReachability : INetworkReachability
{
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);

    private readonly Stopwatch _sinceProbe = new();
    private volatile int _reachability = (int)NetworkReachability.ReachableViaLocalAreaNetwork;
    private int _probing;

    public OsNetworkReachability() => _reachability = (int)Probe();

    public NetworkReachability Reachability
    {
        get
        {
            if ((!_sinceProbe.IsRunning || _sinceProbe.Elapsed >= Interval) && Interlocked.Exchange(ref _probing, 1) == 0)
            {
                _sinceProbe.Restart();
                _ = Task.Run(() =>
                {
                    _reachability = (int)Probe();
                    Volatile.Write(ref _probing, 0);
                });
            }

            return (NetworkReachability)_reachability;
        }
    }

    internal static NetworkReachability Probe()
    {
        try
        {
            var online = NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up &&
                n.NetworkInterfaceType != NetworkInterfaceType.Loopback &&
                n.GetIPProperties().UnicastAddresses.Count > 0);
            return online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }
}
