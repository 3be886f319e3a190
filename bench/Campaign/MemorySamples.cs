using System.Diagnostics;
using HeroBrawl.Engine;

namespace HeroBrawl.Bench.Campaign;

/// <summary>The process's memory at each minute of game time: resident now and at its peak, the managed heap, what of it
/// is still reachable after a full collection (a leak shows there, garbage does not), and the world's live objects.</summary>
internal sealed class MemorySamples
{
    private readonly Process _process = Process.GetCurrentProcess();

    public List<(int Minute, long Resident, long PeakResident, long Managed, long Reachable, int Objects)> Samples { get; } = [];

    public void Take(int minute, World world)
    {
        _process.Refresh();
        var (resident, peak, managed) = (_process.WorkingSet64, _process.PeakWorkingSet64, GC.GetTotalMemory(forceFullCollection: false));
        Samples.Add((minute, resident, peak, managed, GC.GetTotalMemory(forceFullCollection: true), world.Objects.Count));
    }

    /// <summary>The peak resident memory once that many minutes had passed.</summary>
    public long PeakAt(int minute) => Samples.Where(s => s.Minute <= minute).Select(s => s.PeakResident).DefaultIfEmpty(0).Max();
}
