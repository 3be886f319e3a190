using System.Diagnostics;
using HeroBrawl.Engine;

namespace HeroBrawl.Bench.Campaign;

/// <summary>The process's memory at each minute of game time: resident now and at its peak, the managed heap, and the
/// world's live objects (a leak of game objects shows there first).</summary>
internal sealed class MemorySamples
{
    private readonly Process _process = Process.GetCurrentProcess();

    public List<(int Minute, long Resident, long PeakResident, long Managed, int Objects)> Samples { get; } = [];

    public void Take(int minute, World world)
    {
        _process.Refresh();
        Samples.Add((minute, _process.WorkingSet64, _process.PeakWorkingSet64, GC.GetTotalMemory(forceFullCollection: false), world.Objects.Count));
    }

    /// <summary>The peak resident memory once that many minutes had passed.</summary>
    public long PeakAt(int minute) => Samples.Where(s => s.Minute <= minute).Select(s => s.PeakResident).DefaultIfEmpty(0).Max();
}
